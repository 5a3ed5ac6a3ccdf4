using System.Numerics;

namespace Freewheel.Content;

/// <summary>
/// Collects triangles for a <see cref="PieceMesh"/>. Each triangle is wound from the outward normal it is
/// given, so callers cannot get the front face wrong.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => vertices.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var outward = na + nb + nc;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        Add(a, na);
        Add(b, nb);
        Add(c, nc);
    }

    /// <summary>A quad a-b-c-d going round its edge, split along a-c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        Triangle(a, b, c, na, nb, nc);
        Triangle(a, c, d, na, nc, nd);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => Quad(a, b, c, d, normal, normal, normal, normal);

    public PieceMesh Build()
    {
        if (vertices.Count > ushort.MaxValue)
            throw new InvalidOperationException($"a piece mesh has {vertices.Count} vertices; split it");
        return new PieceMesh([.. vertices], [.. normals], [.. indices]);
    }

    private void Add(Vector3 v, Vector3 n)
    {
        indices.Add((ushort)vertices.Count);
        vertices.Add(v);
        normals.Add(Vector3.Normalize(n));
    }
}
