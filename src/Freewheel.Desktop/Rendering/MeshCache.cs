using System.Numerics;
using Freewheel.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// Uploaded meshes, built once per shape and kept for the run. Boxes, ramps, cylinders and spheres share
/// one unit mesh per kind, scaled by the shape's size in the model matrix, so differently sized pieces still
/// draw as one instanced batch; tori and capsules (whose proportions change with size) and explicit meshes
/// get their own.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Shape, DrawBatch> byShape = new();
    private readonly Dictionary<ShapeKind, DrawBatch> unitByKind = new();
    private readonly List<DrawBatch> all = new();

    public IReadOnlyList<DrawBatch> Batches => all;

    /// <summary>The batch that draws a shape, and the scale that turns its mesh into the shape's size.</summary>
    public DrawBatch Get(Shape shape, out Vector3 preScale)
    {
        if (IsScalable(shape.Kind))
        {
            preScale = Vector3.Max(shape.Size, new Vector3(1e-4f)); // a zero extent would make the normal matrix singular
            if (!unitByKind.TryGetValue(shape.Kind, out var unit))
            {
                unit = Make(shape with { Size = Vector3.One });
                unitByKind[shape.Kind] = unit;
            }
            return unit;
        }
        preScale = Vector3.One;
        if (!byShape.TryGetValue(shape, out var batch))
        {
            batch = Make(shape);
            byShape[shape] = batch;
        }
        return batch;
    }

    public static bool IsScalable(ShapeKind kind) => kind is ShapeKind.Box or ShapeKind.Ramp or ShapeKind.Cylinder or ShapeKind.Sphere;

    /// <summary>Forgets meshes of explicit triangles no longer drawn (a new scene brings new ones); keeps the rest.</summary>
    public void DropUnusedMeshData(HashSet<MeshData> stillUsed)
    {
        List<Shape>? gone = null;
        foreach (var (shape, batch) in byShape)
            if (shape.Mesh is { } m && !stillUsed.Contains(m)) (gone ??= new()).Add(shape);
        if (gone is null) return;
        foreach (var s in gone)
        {
            var b = byShape[s];
            byShape.Remove(s);
            all.Remove(b);
            b.Dispose();
            if (b.Coarse is { } coarse)
            {
                all.Remove(coarse);
                coarse.Dispose();
            }
        }
    }

    private DrawBatch Make(Shape shape)
    {
        var batch = Upload(ShapeMeshBuilder.Build(shape, ShapeMeshBuilder.Detail.Full));
        if (ShapeMeshBuilder.IsRound(shape.Kind)) batch.Coarse = Upload(ShapeMeshBuilder.Build(shape, ShapeMeshBuilder.Detail.Coarse));
        return batch;
    }

    private DrawBatch Upload(List<MeshGeometry> pieces)
    {
        var meshes = new Mesh[pieces.Count];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < pieces.Count; i++)
        {
            meshes[i] = Upload(pieces[i]);
            min = Vector3.Min(min, pieces[i].BoundsMin);
            max = Vector3.Max(max, pieces[i].BoundsMax);
        }
        if (pieces.Count == 0) min = max = Vector3.Zero;
        var batch = new DrawBatch(meshes, min, max) { OnRoad = pieces.Count > 0 && pieces[0].RoadCoordinates is not null };
        all.Add(batch);
        return batch;
    }

    private static Mesh Upload(MeshGeometry g)
    {
        var mesh = new Mesh(g.Positions.Length, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        g.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        g.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        g.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (g.Colors is { } colors)
        {
            mesh.AllocColors();
            var dst = mesh.ColorsAs<Color>();
            for (int i = 0; i < colors.Length; i++) dst[i] = new Color(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        }
        if (g.RoadCoordinates is { } road)
        {
            // Texture coordinates carry where each vertex is on the road; the second set its half width.
            mesh.AllocTexCoords();
            mesh.AllocTexCoords2();
            road.CopyTo(mesh.TexCoordsAs<Vector2>());
            mesh.TexCoords2As<Vector2>().Fill(new Vector2(g.RoadHalfWidth, 0f));
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var b in all) b.Dispose();
        all.Clear();
        byShape.Clear();
        unitByKind.Clear();
    }
}
