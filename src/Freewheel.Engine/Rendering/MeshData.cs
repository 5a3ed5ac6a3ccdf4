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

    /// <summary>
    /// Where each vertex lies on a road, in metres: x across from the centre line, y along it. Set on road
    /// meshes, whose textures and lane paint then follow the road round its bends.
    /// </summary>
    public Vector2[]? RoadCoordinates { get; init; }

    /// <summary>Half the road's width in metres, where the edge lines go (with <see cref="RoadCoordinates"/>).</summary>
    public float RoadHalfWidth { get; init; }
}
