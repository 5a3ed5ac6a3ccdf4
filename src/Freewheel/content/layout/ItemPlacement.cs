using System.Numerics;

namespace Freewheel.Content.Layout;

/// <summary>A coin ("dollar") or a magnet pickup ("Magnatic", "MagnaticOne"), floating at its position.</summary>
public sealed record ItemPlacement(string Name, string Tag, Vector3 Position)
{
    /// <summary>How far along the track it stands, m.</summary>
    public float Distance { get; init; }

    /// <summary>Whether it lies on the ridden line.</summary>
    public bool OnLine { get; init; }
}
