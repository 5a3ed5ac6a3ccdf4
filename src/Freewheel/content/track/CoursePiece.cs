using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// One built piece of road, ground or scenery in world space: its shape, pose, size, colour, whether it has a
/// solid static body, and its tag for the contact handlers ("FailOne", "H1", "H2"; null when untagged).
/// <see cref="Look"/> tells the renderer what it is ("road", "ground", "kicker", "deck", "water", "rock", ...).
/// </summary>
public sealed record CoursePiece(
    string Name,
    string Look,
    PieceShape Shape,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Size,
    ColorRgba Color,
    bool Solid)
{
    public string? Tag { get; init; }

    /// <summary>Drawn unlit at full brightness (lamps).</summary>
    public bool Emissive { get; init; }

    /// <summary>What it is made of, for the renderer's textures ("asphalt", "grass", "wood", ...); null: plain colour.</summary>
    public string? Surface { get; init; }

    /// <summary>The triangles of Mesh and Ramp pieces, local to <see cref="Position"/> and <see cref="Rotation"/>.</summary>
    public PieceMesh? Mesh { get; init; }
}
