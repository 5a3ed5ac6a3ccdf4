using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Engine.Physics;

/// <summary>
/// Static triangles (course pieces, ramps). Give it <see cref="Triangles"/> wound the physics way, or a
/// render <see cref="Mesh"/>: each of its triangles is then turned to face the way its vertex normals do,
/// so the solid side is the side the mesh is lit from, whichever winding the mesh was written in.
/// </summary>
public sealed class MeshCollider : Collider
{
    private TriangleMeshData? fromMesh;

    public TriangleMeshData? Triangles { get; set; }
    public MeshData? Mesh { get; set; }

    protected internal override ColliderShape MakeShape(Vector3 scale)
    {
        TriangleMeshData data = Triangles ?? (fromMesh ??= FromRenderMesh(Mesh ?? throw new InvalidOperationException($"{GameObject.Name}: mesh collider without triangles")));
        if (scale != Vector3.One)
        {
            var v = new Vector3[data.Vertices.Length];
            for (int i = 0; i < v.Length; i++) v[i] = data.Vertices[i] * scale;
            data = new TriangleMeshData(v, data.Indices, data.DoubleSided);
        }
        return ColliderShape.FromMesh(data, Center * scale);
    }

    /// <summary>Physics triangles from render triangles, each wound so its front faces along its vertex normals.</summary>
    public static TriangleMeshData FromRenderMesh(MeshData mesh)
    {
        var idx = (int[])mesh.Indices.Clone();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[idx[t]], b = mesh.Vertices[idx[t + 1]], c = mesh.Vertices[idx[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 lit = mesh.Normals.Length == mesh.Vertices.Length
                ? mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]]
                : face;
            if (Vector3.Dot(face, lit) < 0f) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        return new TriangleMeshData(mesh.Vertices, idx);
    }
}
