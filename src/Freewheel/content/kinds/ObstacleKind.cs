using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>
/// One kind of obstacle a course file may put on the road ("FailOne"), every fact of it: its name in files, its
/// standard size (across, up, along, metres), colour and surface, and what it looks like inside that box. It
/// collides as its box whatever it looks like: what a rider hits is what the course file says.
/// </summary>
public sealed record ObstacleKind(string Name, Vector3 Size, Rgba Colour, string? Surface) : IKind
{
    /// <summary>Its look inside the box (centred on the origin) from the box's size and a seed of its spot; null: the box itself.</summary>
    public Func<Vector3, int, MeshData>? Mesh { get; init; }

    /// <summary>A second look drawn over the first, not solid (a cone's reflective band); null: none.</summary>
    public ObstacleTrim? Trim { get; init; }
}

/// <summary>A part an obstacle wears over its own look: its name after the obstacle's, its colour and its mesh from the box's size.</summary>
public sealed record ObstacleTrim(string Suffix, string Look, Rgba Colour, Func<Vector3, MeshData> Mesh);
