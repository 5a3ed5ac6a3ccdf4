using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>A decoration standing on the ground: kind, base position, rotation, size factor and colour.</summary>
public sealed record PropPlacement(string Name, PropKind Kind, Vector3 Position, Quaternion Rotation, float Scale, Rgba Color, bool Solid)
{
    /// <summary>Signs: the words painted on them.</summary>
    public string? Text { get; init; }

    /// <summary>Lamps, windows and clock faces glow (the course is ridden at dusk or by night).</summary>
    public bool Lit { get; init; }
}
