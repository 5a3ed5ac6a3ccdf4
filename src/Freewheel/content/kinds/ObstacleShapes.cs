using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// What an obstacle looks like inside its box (centred on the origin, size across, up and along): a lumpy
/// rock, a traffic cone, a log lying across the road. They collide as their box, whatever they look like.
/// </summary>
internal static class ObstacleShapes
{
    private const int ConeSides = 16, LogSides = 14;

    /// <summary>A boulder: a sphere of flat facets pushed in and out by <paramref name="seed"/>, resting on a flat underside.</summary>
    public static MeshData Rock(Vector3 size, int seed)
    {
        var random = new SeededRandom(seed);
        var points = (Vector3[])Sphere.Points.Clone();
        var half = size / 2f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i] * (0.78f + 0.22f * random.NextFloat());
            // Flat-bottomed, so it sits on the road instead of balancing on a point: the cut at −0.55 is the
            // box's floor, the top of the sphere its top.
            float y = MathF.Max(p.Y, -0.55f);
            points[i] = new Vector3(p.X * half.X, (2f * (y + 0.55f) / 1.55f - 1f) * half.Y, p.Z * half.Z);
        }
        var mesh = new MeshBuilder();
        foreach (var (a, b, c) in Sphere.Faces)
        {
            Vector3 pa = points[a], pb = points[b], pc = points[c];
            var n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            if (Vector3.Dot(n, pa + pb + pc) < 0f) n = -n;
            // The underside lies on the road, where nobody sees it.
            if (n.Y < -0.5f) continue;
            mesh.Triangle(pa, pb, pc, n, n, n);
        }
        return mesh.Build();
    }

    /// <summary>A cone on a square foot, to its tip at the top of the box; <paramref name="band"/>: the reflective ring round its middle alone.</summary>
    public static MeshData Cone(Vector3 size, bool band = false)
    {
        float radius = MathF.Min(size.X, size.Z) * 0.45f, bottom = -size.Y / 2f, foot = size.Y * 0.08f;
        var mesh = new MeshBuilder();
        if (band)
        {
            // A touch proud of the cone, so the ring is drawn over it, not into it.
            Frustum(mesh, Radius(0.42f) * 1.04f, bottom + foot + (size.Y - foot) * 0.42f, Radius(0.62f) * 1.04f, bottom + foot + (size.Y - foot) * 0.62f, ConeSides);
            return mesh.Build();
        }
        Frustum(mesh, radius, bottom + foot, radius * 0.12f, size.Y / 2f, ConeSides);
        mesh.Box(new Vector3(0f, bottom + foot / 2f, 0f), new Vector3(size.X / 2f, foot / 2f, size.Z / 2f), Quaternion.Identity, underside: false);
        return mesh.Build();

        float Radius(float up) => radius + (radius * 0.12f - radius) * up;
    }

    /// <summary>A round log lying across the road, the length of the box's width, with flat sawn ends.</summary>
    public static MeshData Log(Vector3 size)
    {
        float radius = MathF.Min(size.Y, size.Z) / 2f, half = size.X / 2f;
        var mesh = new MeshBuilder();
        for (int i = 0; i < LogSides; i++)
        {
            Vector3 n0 = Round(i), n1 = Round(i + 1);
            Vector3 a = n0 * radius, b = n1 * radius;
            mesh.Quad(a with { X = -half }, b with { X = -half }, b with { X = half }, a with { X = half }, n0, n1, n1, n0);
            mesh.Triangle(new Vector3(-half, 0f, 0f), a with { X = -half }, b with { X = -half }, -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX);
            mesh.Triangle(new Vector3(half, 0f, 0f), a with { X = half }, b with { X = half }, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
        }
        return mesh.Build();

        static Vector3 Round(int i)
        {
            float a = 2f * MathF.PI * i / LogSides;
            return new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>The side of a cone cut off at <paramref name="top"/>, smooth-shaded round, open at both ends.</summary>
    private static void Frustum(MeshBuilder mesh, float r0, float y0, float r1, float y1, int sides)
    {
        float slope = (r0 - r1) / (y1 - y0);
        for (int i = 0; i < sides; i++)
        {
            Vector3 d0 = Across(i), d1 = Across(i + 1);
            Vector3 n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope), n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            mesh.Quad(d0 * r0 + Vector3.UnitY * y0, d1 * r0 + Vector3.UnitY * y0, d1 * r1 + Vector3.UnitY * y1, d0 * r1 + Vector3.UnitY * y1, n0, n1, n1, n0);
        }

        Vector3 Across(int i)
        {
            float a = 2f * MathF.PI * i / sides;
            return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
    }

    private static readonly float Golden = (1f + MathF.Sqrt(5f)) / 2f;

    private static readonly (float, float, float)[] Corners =
    [
        (-1, Golden, 0), (1, Golden, 0), (-1, -Golden, 0), (1, -Golden, 0),
        (0, -1, Golden), (0, 1, Golden), (0, -1, -Golden), (0, 1, -Golden),
        (Golden, 0, -1), (Golden, 0, 1), (-Golden, 0, -1), (-Golden, 0, 1),
    ];

    private static readonly (int, int, int)[] Faces =
    [
        (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
        (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
        (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
        (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
    ];

    /// <summary>
    /// An icosahedron with each face split in four at its edges' midpoints, on the unit sphere: its corners
    /// and then one midpoint per edge, and its faces. Laid out once; every rock pushes its own copy about.
    /// </summary>
    private static readonly (Vector3[] Points, (int, int, int)[] Faces) Sphere = SplitIcosahedron();

    private static (Vector3[], (int, int, int)[]) SplitIcosahedron()
    {
        var points = new List<Vector3>();
        foreach (var (x, y, z) in Corners)
            points.Add(Vector3.Normalize(new Vector3(x, y, z)));
        var midpoints = new Dictionary<(int, int), int>();
        int Mid(int p, int q)
        {
            var edge = (Math.Min(p, q), Math.Max(p, q));
            if (!midpoints.TryGetValue(edge, out int at))
            {
                at = points.Count;
                points.Add(Vector3.Normalize(points[p] + points[q]));
                midpoints.Add(edge, at);
            }
            return at;
        }
        var faces = new List<(int, int, int)>();
        foreach (var (a, b, c) in Faces)
        {
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            faces.Add((a, ab, ca));
            faces.Add((b, bc, ab));
            faces.Add((c, ca, bc));
            faces.Add((ab, bc, ca));
        }
        return ([.. points], [.. faces]);
    }
}
