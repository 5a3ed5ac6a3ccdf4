using System.Numerics;
using Freewheel.Content.Layout;
using Freewheel.Engine.Rendering;

namespace Freewheel.Tests.Content;

/// <summary>
/// Casts rays straight down onto the solid pieces of a built track, front faces only, the way wheels and the
/// physics see them: a mesh with its winding reversed is not found.
/// </summary>
internal sealed class SurfaceProbe
{
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = [];

    public SurfaceProbe(IEnumerable<CoursePiece> pieces)
    {
        foreach (var p in pieces.Where(p => p.Solid))
            triangles.AddRange(WorldTriangles(p));
    }

    /// <summary>Height of the highest upward-facing surface at or below <paramref name="from"/>, or null.</summary>
    public float? HeightBelow(Vector3 from)
    {
        float? best = null;
        foreach (var (a, b, c) in triangles)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.Y <= 1e-6f || !InsideXZ(from, a, b, c))
                continue;
            float y = a.Y - (n.X * (from.X - a.X) + n.Z * (from.Z - a.Z)) / n.Y;
            if (y <= from.Y + 1e-4f && (best is null || y > best))
                best = y;
        }
        return best;
    }

    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> WorldTriangles(CoursePiece p)
    {
        if (p.Shape.Kind == ShapeKind.Box)
        {
            foreach (var t in BoxTriangles(p.Size))
                yield return (World(p, t.A), World(p, t.B), World(p, t.C));
            yield break;
        }
        var m = p.Mesh!;
        for (int i = 0; i < m.Indices.Length; i += 3)
            yield return (World(p, m.Vertices[m.Indices[i]]), World(p, m.Vertices[m.Indices[i + 1]]), World(p, m.Vertices[m.Indices[i + 2]]));
    }

    private static Vector3 World(CoursePiece p, Vector3 local) => p.Position + Vector3.Transform(local, p.Rotation);

    /// <summary>A box's twelve triangles, each wound to face away from the centre.</summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> BoxTriangles(Vector3 size)
    {
        var h = size / 2f;
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float sign in new[] { -1f, 1f })
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                Vector3 Corner(float su, float sv) => (normal + u * su + v * sv) * h;
                var q = new[] { Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1) };
                foreach (var (a, b, c) in new[] { (q[0], q[1], q[2]), (q[0], q[2], q[3]) })
                    yield return Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0 ? (a, b, c) : (a, c, b);
            }
        }
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static bool InsideXZ(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // A millimetre either side of an edge counts as on it: far from the origin floats are that coarse,
        // and a line point at the very end of the road lies on a box's edge.
        const float eps = 1e-3f;
        float d1 = Edge(p, a, b), d2 = Edge(p, b, c), d3 = Edge(p, c, a);
        bool hasNeg = d1 < -eps || d2 < -eps || d3 < -eps;
        bool hasPos = d1 > eps || d2 > eps || d3 > eps;
        return !(hasNeg && hasPos);
    }

    /// <summary>Signed distance in metres of <paramref name="p"/> from the edge a–b, seen from above.</summary>
    private static float Edge(Vector3 p, Vector3 a, Vector3 b)
    {
        float length = MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
        return length < 1e-6f ? 0f : ((p.X - b.X) * (a.Z - b.Z) - (a.X - b.X) * (p.Z - b.Z)) / length;
    }
}
