using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// Triangles in the engine's own axes, ready to upload: counter-clockwise seen from outside, so
/// (v1 - v0) × (v2 - v0) points along the outward normal. At most 65,535 vertices (16-bit indices).
/// </summary>
internal sealed class MeshGeometry
{
    public const int MaxVertices = ushort.MaxValue;

    public MeshGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices, Rgba[]? colors = null)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = positions.Length > 0 ? max : Vector3.Zero;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Rgba[]? Colors { get; }

    /// <summary>Metres across and along a road per vertex (uploaded as texture coordinates), or null.</summary>
    public Vector2[]? RoadCoordinates { get; init; }
    public float RoadHalfWidth { get; init; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public int TriangleCount => Indices.Length / 3;
}
