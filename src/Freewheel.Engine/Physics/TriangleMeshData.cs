using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Freewheel.Engine.Physics;

/// <summary>
/// Triangles for static collision. A triangle is solid from its front only: its front is the side
/// its normal (v1 − v0) × (v2 − v0) points to, so that normal must point into open space (for ground,
/// up). A ray or a body coming from behind passes through. <see cref="DoubleSided"/> adds every
/// triangle a second time, reversed, for thin pieces that can be met from both sides.
/// </summary>
public sealed class TriangleMeshData
{
    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public bool DoubleSided { get; }
    private TriangleMesh? built;

    public TriangleMeshData(Vector3[] vertices, int[] indices, bool doubleSided = false)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is past the {vertices.Length} vertices.", nameof(indices));
        Vertices = vertices;
        Indices = indices;
        DoubleSided = doubleSided;
    }

    /// <summary>The Jitter mesh, built once and shared by every body made from this data.</summary>
    internal TriangleMesh Build(Matrix4x4 placement)
    {
        if (placement.IsIdentity && built != null) return built;
        var v = new JVector[Vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(Vertices[i], placement);
        int[] idx = Indices;
        if (DoubleSided)
        {
            idx = new int[Indices.Length * 2];
            Indices.CopyTo(idx, 0);
            for (int t = 0; t < Indices.Length; t += 3)
            {
                idx[Indices.Length + t] = Indices[t];
                idx[Indices.Length + t + 1] = Indices[t + 2];
                idx[Indices.Length + t + 2] = Indices[t + 1];
            }
        }
        var mesh = new TriangleMesh(v, idx, ignoreDegenerated: true);
        if (placement.IsIdentity) built = mesh;
        return mesh;
    }

    /// <summary>A flat grid of nx × nz cells centred on the origin, wound so its front faces up.</summary>
    public static TriangleMeshData Grid(int nx, int nz, float cell, Func<float, float, float>? height = null)
    {
        var v = new Vector3[(nx + 1) * (nz + 1)];
        for (int i = 0; i < v.Length; i++)
        {
            float px = (i % (nx + 1) - nx / 2f) * cell, pz = (i / (nx + 1) - nz / 2f) * cell;
            v[i] = new Vector3(px, height?.Invoke(px, pz) ?? 0f, pz);
        }
        var idx = new int[nx * nz * 6];
        int k = 0;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                int i0 = z * (nx + 1) + x;
                idx[k++] = i0; idx[k++] = i0 + nx + 1; idx[k++] = i0 + 1;
                idx[k++] = i0 + 1; idx[k++] = i0 + nx + 1; idx[k++] = i0 + nx + 2;
            }
        return new TriangleMeshData(v, idx);
    }

    /// <summary>
    /// A jump ramp: its foot on the ground at the origin, its riding surface curving up along +z from level
    /// to <paramref name="lipAngleDegrees"/> at its lip, <paramref name="height"/> high, with a vertical back
    /// and closed sides. The curve matters: a sharp kink stops a wheel dead. Turned round (180° about y) it
    /// is a landing, steepest at its top.
    /// </summary>
    public static TriangleMeshData CurvedRamp(float width, float height, float lipAngleDegrees, int segments = 8)
    {
        float angle = Math.Clamp(lipAngleDegrees, 1f, 80f) * MathF.PI / 180f;
        float radius = height / (1f - MathF.Cos(angle));
        float w = width / 2f;
        var profile = new Vector2[segments + 1]; // (z, y)
        for (int i = 0; i <= segments; i++)
        {
            float a = angle * i / segments;
            profile[i] = new Vector2(radius * MathF.Sin(a), radius * (1f - MathF.Cos(a)));
        }
        float back = profile[segments].X;
        var v = new List<Vector3>();
        var idx = new List<int>();
        var shared = new Dictionary<Vector3, int>(); // neighbouring triangles share vertices, so Jitter knows their edges are inner
        int At(Vector3 p)
        {
            if (!shared.TryGetValue(p, out int i)) { i = v.Count; v.Add(p); shared[p] = i; }
            return i;
        }
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f) return;
            idx.Add(At(a)); idx.Add(At(b)); idx.Add(At(c));
        }
        for (int i = 0; i < segments; i++)
        {
            var p0 = profile[i]; var p1 = profile[i + 1];
            Vector3 a = new(-w, p0.Y, p0.X), b = new(w, p0.Y, p0.X), c = new(-w, p1.Y, p1.X), d = new(w, p1.Y, p1.X);
            Tri(a, c, b); Tri(b, c, d);                       // riding surface, facing up and back
            Vector3 fl = new(-w, 0, p0.X), fl1 = new(-w, 0, p1.X), fr = new(w, 0, p0.X), fr1 = new(w, 0, p1.X);
            Tri(fl, fl1, c); Tri(fl, c, a);                   // left side, facing −x
            Tri(fr, d, fr1); Tri(fr, b, d);                   // right side, facing +x
        }
        float top = profile[segments].Y;
        Tri(new(-w, 0, back), new(w, 0, back), new(-w, top, back)); // back, facing +z
        Tri(new(w, 0, back), new(w, top, back), new(-w, top, back));
        return new TriangleMeshData(v.ToArray(), idx.ToArray());
    }
}
