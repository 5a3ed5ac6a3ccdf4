using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Rendering;

/// <summary>Builds the triangles of every <see cref="ShapeKind"/> at its size, in the engine's axes (no drawing).</summary>
internal static class ShapeMeshBuilder
{
    /// <summary>How finely round shapes are cut: segments round the axis, rings of a sphere, segments round a torus's tube.</summary>
    public readonly record struct Detail(int Segments, int Rings, int TubeSegments)
    {
        /// <summary>Enough that a wheel near the camera reads round.</summary>
        public static readonly Detail Full = new(24, 12, 8);

        /// <summary>For round things a few pixels across: software GL shades vertices on one thread, so far coins and trees must be cheap.</summary>
        public static readonly Detail Coarse = new(10, 6, 5);
    }

    /// <summary>Whether a kind has a coarse version worth drawing from afar.</summary>
    public static bool IsRound(ShapeKind kind) => kind is ShapeKind.Cylinder or ShapeKind.Sphere or ShapeKind.Torus or ShapeKind.Capsule;

    /// <summary>The pieces of a shape; only explicit meshes above 65,535 vertices make more than one.</summary>
    public static List<MeshGeometry> Build(Shape shape) => Build(shape, Detail.Full);

    public static List<MeshGeometry> Build(Shape shape, Detail d) => shape.Kind switch
    {
        ShapeKind.Box => [Box(shape.Size)],
        ShapeKind.Cylinder => [Cylinder(shape.Size, d)],
        ShapeKind.Sphere => [Sphere(shape.Size, d)],
        ShapeKind.Torus => [Torus(shape.Size, d)],
        ShapeKind.Capsule => [Capsule(shape.Size, d)],
        ShapeKind.Ramp => [Ramp(shape.Size)],
        ShapeKind.Mesh => shape.Mesh is { } m ? FromMeshData(m) : [Box(Vector3.One)],
        _ => [Box(shape.Size)],
    };

    public static MeshGeometry Box(Vector3 size)
    {
        var h = size / 2f;
        var w = new GeometryWriter();
        // Each face counter-clockwise seen from outside.
        w.Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        w.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX);
        w.Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY);
        w.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), -Vector3.UnitY);
        w.Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        w.Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        return w.Build();
    }

    /// <summary>A wedge centred on its bounds: the slope rises along +z from the bottom at -z/2 to the top at +z/2.</summary>
    public static MeshGeometry Ramp(Vector3 size)
    {
        var h = size / 2f;
        Vector3 bl = new(-h.X, -h.Y, -h.Z), br = new(h.X, -h.Y, -h.Z);
        Vector3 fl = new(-h.X, -h.Y, h.Z), fr = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        var w = new GeometryWriter();
        w.Quad(bl, tl, tr, br, Vector3.Normalize(new Vector3(0f, size.Z, -size.Y)));
        w.Quad(bl, br, fr, fl, -Vector3.UnitY);
        w.Quad(fl, fr, tr, tl, Vector3.UnitZ);
        int a = w.Vertex(bl, -Vector3.UnitX), b = w.Vertex(fl, -Vector3.UnitX), c = w.Vertex(tl, -Vector3.UnitX);
        w.Triangle(a, b, c);
        a = w.Vertex(br, Vector3.UnitX); b = w.Vertex(tr, Vector3.UnitX); c = w.Vertex(fr, Vector3.UnitX);
        w.Triangle(a, b, c);
        return w.Build();
    }

    public static MeshGeometry Cylinder(Vector3 size, Detail d)
    {
        float rx = size.X / 2f, rz = size.Z / 2f, hy = size.Y / 2f;
        var w = new GeometryWriter();
        w.Grid(d.Segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var (s, c) = MathF.SinCos(a);
            return (new Vector3(rx * c, -hy + v * size.Y, rz * s), EllipseNormal(c, s, rx, rz));
        });
        Cap(w, hy, rx, rz, Vector3.UnitY, d.Segments);
        Cap(w, -hy, rx, rz, -Vector3.UnitY, d.Segments);
        return w.Build();
    }

    private static Vector3 EllipseNormal(float c, float s, float rx, float rz) =>
        Vector3.Normalize(new Vector3(c / MathF.Max(rx, 1e-6f), 0f, s / MathF.Max(rz, 1e-6f)));

    private static void Cap(GeometryWriter w, float y, float rx, float rz, Vector3 normal, int segments)
    {
        int centre = w.Vertex(new Vector3(0, y, 0), normal);
        int first = w.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            w.Vertex(new Vector3(rx * c, y, rz * s), normal);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i, b = first + (i + 1) % segments;
            // Angle grows from +x towards +z: seen from above (+y) in these axes that runs clockwise.
            if (normal.Y > 0) w.Triangle(centre, b, a);
            else w.Triangle(centre, a, b);
        }
    }

    public static MeshGeometry Sphere(Vector3 size, Detail d)
    {
        var r = size / 2f;
        var w = new GeometryWriter();
        w.Grid(d.Segments, d.Rings, (u, v) => EllipsoidPoint(u, v, r, 0f));
        return w.Build();
    }

    /// <summary>A point of an ellipsoid of radii r, latitude from the south pole (v = 0) to the north (v = 1), lifted by dy.</summary>
    private static (Vector3, Vector3) EllipsoidPoint(float u, float v, Vector3 r, float dy)
    {
        float lat = (v - 0.5f) * MathF.PI, lon = u * MathF.Tau;
        var (sl, cl) = MathF.SinCos(lat);
        var (so, co) = MathF.SinCos(lon);
        var unit = new Vector3(cl * co, sl, cl * so);
        var p = unit * r + new Vector3(0, dy, 0);
        var n = Vector3.Normalize(unit / Vector3.Max(r, new Vector3(1e-6f)));
        return (p, n);
    }

    /// <summary>A ring in the y-z plane about the x axis, like a wheel rolling along z.</summary>
    public static MeshGeometry Torus(Vector3 size, Detail d)
    {
        float tube = MathF.Min(size.Y, size.X) / 2f;
        float major = MathF.Max(size.X / 2f - tube, 0f);
        var w = new GeometryWriter();
        w.Grid(d.Segments, d.TubeSegments, (u, v) =>
        {
            var (st, ct) = MathF.SinCos(u * MathF.Tau);
            var (sp, cp) = MathF.SinCos(v * MathF.Tau);
            var radial = new Vector3(0f, ct, st);
            var n = radial * cp + Vector3.UnitX * sp;
            return (radial * major + n * tube, n);
        });
        return w.Build();
    }

    public static MeshGeometry Capsule(Vector3 size, Detail d)
    {
        float rx = size.X / 2f, rz = size.Z / 2f;
        float r = MathF.Max(rx, rz);
        float straight = MathF.Max(size.Y - 2f * r, 0f) / 2f;
        var radii = new Vector3(rx, r, rz);
        var w = new GeometryWriter();
        int half = d.Rings / 2;
        // South cap, the straight side, north cap: one grid each so the normals stay smooth.
        w.Grid(d.Segments, half, (u, v) => EllipsoidPoint(u, v * 0.5f, radii, -straight));
        if (straight > 0f)
            w.Grid(d.Segments, 1, (u, v) =>
            {
                var (s, c) = MathF.SinCos(u * MathF.Tau);
                return (new Vector3(rx * c, -straight + v * 2f * straight, rz * s), EllipseNormal(c, s, rx, rz));
            });
        w.Grid(d.Segments, half, (u, v) => EllipsoidPoint(u, 0.5f + v * 0.5f, radii, straight));
        return w.Build();
    }

    /// <summary>Copies explicit triangles, splitting meshes too big for 16-bit indices into pieces.</summary>
    public static List<MeshGeometry> FromMeshData(MeshData mesh)
    {
        var pieces = new List<MeshGeometry>();
        var verts = mesh.Vertices;
        var norms = mesh.Normals;
        var cols = mesh.Colors;
        bool hasNormals = norms.Length == verts.Length;
        bool hasColors = cols is not null && cols.Length == verts.Length;
        var onRoad = mesh.RoadCoordinates;
        bool hasRoad = onRoad is not null && onRoad.Length == verts.Length;

        var remap = new Dictionary<int, ushort>();
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Rgba>();
        var r = new List<Vector2>();
        var idx = new List<ushort>();

        void Flush()
        {
            if (idx.Count == 0) return;
            pieces.Add(new MeshGeometry(p.ToArray(), n.ToArray(), idx.ToArray(), hasColors ? c.ToArray() : null)
            {
                RoadCoordinates = hasRoad ? r.ToArray() : null,
                RoadHalfWidth = mesh.RoadHalfWidth,
            });
            remap.Clear(); p.Clear(); n.Clear(); c.Clear(); r.Clear(); idx.Clear();
        }

        var ind = mesh.Indices;
        for (int t = 0; t + 2 < ind.Length; t += 3)
        {
            if (p.Count + 3 > MeshGeometry.MaxVertices) Flush();
            int a = ind[t], b = ind[t + 1], d = ind[t + 2];
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)d >= verts.Length) continue;
            Vector3 face = Vector3.Cross(verts[b] - verts[a], verts[d] - verts[a]);
            face = face.LengthSquared() > 0 ? Vector3.Normalize(face) : Vector3.UnitY;
            foreach (int v in (ReadOnlySpan<int>)[a, b, d])
            {
                if (!remap.TryGetValue(v, out ushort local))
                {
                    local = (ushort)p.Count;
                    remap[v] = local;
                    p.Add(verts[v]);
                    n.Add(hasNormals && norms[v].LengthSquared() > 0 ? Vector3.Normalize(norms[v]) : face);
                    if (hasColors) c.Add(cols![v]);
                    if (hasRoad) r.Add(onRoad![v]);
                }
                idx.Add(local);
            }
        }
        Flush();
        return pieces;
    }
}
