using System.Numerics;

namespace Freewheel.Engine.Rendering;

/// <summary>Explicit triangles (counter-clockwise seen from the front), shared by renderer and physics.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] vertices, Vector3[] normals, int[] indices, Rgba[]? colors = null)
    {
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
    }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Rgba[]? Colors { get; }
}
