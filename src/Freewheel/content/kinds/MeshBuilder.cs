using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// Collects the triangles of a course piece's <see cref="MeshData"/>, one normal per vertex. Each triangle is wound from the outward normal it is
/// given, so callers cannot get the front face wrong.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];
    private readonly List<Vector2> road = [];
    private readonly List<Rgba> colours = [];
    private Vector2 ra, rb, rc, rd;
    private bool painted;

    public int VertexCount => vertices.Count;

    /// <summary>The colour of the vertices added from now on; a mesh given any carries them, multiplied by its renderer's colour.</summary>
    public Rgba Paint
    {
        get => paint;
        set
        {
            paint = value;
            painted = true;
        }
    }

    private Rgba paint = Rgba.White;

    /// <summary>When set, each vertex added takes its colour from its normal instead of <see cref="Paint"/> (light baked into a mesh drawn unlit).</summary>
    public Func<Vector3, Rgba>? Shade
    {
        get => shade;
        set
        {
            shade = value;
            painted = true;
        }
    }

    private Func<Vector3, Rgba>? shade;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var outward = na + nb + nc;
        Vector2 ua = ra, ub = rb, uc = rc;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (ub, uc) = (uc, ub);
        }
        Add(a, na, ua);
        Add(b, nb, ub);
        Add(c, nc, uc);
    }

    /// <summary>
    /// The road coordinates (metres across, metres along) of the next quad's corners a, b, c, d; a mesh given
    /// them for every quad carries them, so its texture and paint follow the road.
    /// </summary>
    public MeshBuilder OnRoad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        (ra, rb, rc, rd) = (a, b, c, d);
        return this;
    }

    /// <summary>A quad a-b-c-d going round its edge, split along a-c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        var (ua, ub, uc, ud) = (ra, rb, rc, rd);
        Triangle(a, b, c, na, nb, nc);
        (rb, rc) = (uc, ud);
        Triangle(a, c, d, na, nc, nd);
        (ra, rb, rc, rd) = (ua, ub, uc, ud);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => Quad(a, b, c, d, normal, normal, normal, normal);

    /// <summary>
    /// A box of half size <paramref name="half"/> turned by <paramref name="rotation"/> about its centre at
    /// <paramref name="centre"/>; without its <paramref name="underside"/> when it stands on the road.
    /// </summary>
    public void Box(Vector3 centre, Vector3 half, Quaternion rotation, bool underside = true)
    {
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * half.X, y * half.Y, z * half.Z), rotation);
        Vector3 N(Vector3 n) => Vector3.Transform(n, rotation);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitY));
        if (underside) Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), N(-Vector3.UnitY));
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitZ));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), N(-Vector3.UnitZ));
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), N(Vector3.UnitX));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), N(-Vector3.UnitX));
    }

    /// <summary>
    /// A surface of revolution about its own y axis, turned by <paramref name="rotation"/> about its origin at
    /// <paramref name="centre"/>: the profile's points (radius, height) from one end to the other, swept round
    /// in <paramref name="segments"/>. Smooth round the axis, one normal per step of the profile along it.
    /// <paramref name="inward"/> faces it inwards: drawn a little larger behind a part, it shows as its outline.
    /// </summary>
    public void Lathe(Vector3 centre, Quaternion rotation, ReadOnlySpan<Vector2> profile, int segments, bool inward = false)
    {
        float flip = inward ? -1f : 1f;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1], along = p1 - p0;
            if (along.LengthSquared() < 1e-10f) continue;
            // Outward in the (radius, height) plane, square to the step.
            Vector2 n = Vector2.Normalize(new Vector2(along.Y, -along.X)) * flip;
            for (int k = 0; k < segments; k++)
            {
                var (s0, c0) = MathF.SinCos(MathF.Tau * k / segments);
                var (s1, c1) = MathF.SinCos(MathF.Tau * (k + 1) / segments);
                Vector3 P(Vector2 p, float c, float sn) => centre + Vector3.Transform(new Vector3(p.X * c, p.Y, p.X * sn), rotation);
                Vector3 N(float c, float sn) => Vector3.Transform(new Vector3(n.X * c, n.Y, n.X * sn), rotation);
                Quad(P(p0, c0, s0), P(p1, c0, s0), P(p1, c1, s1), P(p0, c1, s1), N(c0, s0), N(c0, s0), N(c1, s1), N(c1, s1));
            }
        }
    }

    /// <summary>The mesh; with <paramref name="roadHalfWidth"/> above 0 it carries the road coordinates given by <see cref="OnRoad"/>.</summary>
    public MeshData Build(float roadHalfWidth = 0f)
    {
        // The renderer draws a mesh with 16-bit indices.
        if (vertices.Count > ushort.MaxValue)
            throw new InvalidOperationException($"a piece mesh has {vertices.Count} vertices; split it");
        return new MeshData([.. vertices], [.. normals], [.. indices], painted ? [.. colours] : null)
        {
            RoadCoordinates = roadHalfWidth > 0f ? [.. road] : null,
            RoadHalfWidth = roadHalfWidth,
        };
    }

    private void Add(Vector3 v, Vector3 n, Vector2 onRoad)
    {
        indices.Add(vertices.Count);
        vertices.Add(v);
        normals.Add(Vector3.Normalize(n));
        road.Add(onRoad);
        colours.Add(shade is null ? paint : shade(normals[^1]));
    }
}
