using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>
/// Triangles of a course piece in its local space, one normal per vertex. Each triangle (a, b, c) is wound
/// so that (b − a) × (c − a), computed with <see cref="Vector3.Cross"/>, points out of the solid: up for road
/// surfaces, outwards for side walls (the front-face rule both the physics and the renderer use).
/// </summary>
public sealed record PieceMesh(Vector3[] Vertices, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Per vertex on a road: metres across from the centre line and along it; null off the road.</summary>
    public Vector2[]? RoadCoordinates { get; init; }

    public float RoadHalfWidth { get; init; }
}
