using System.Numerics;

namespace Freewheel.Content.Layout;

/// <summary>How to build a track: where it starts, which way it faces, and whether to lay a ground under it.</summary>
public sealed record TrackBuildOptions
{
    public Vector3 Origin { get; init; }

    /// <summary>Heading of the track's start in degrees.</summary>
    public float Heading { get; init; }

    /// <summary>Lay a ground box under the whole track (career courses); endless pieces leave it to the scene.</summary>
    public bool IncludeGround { get; init; } = true;

    /// <summary>Metres of ground beyond the road's bounds on every side.</summary>
    public float GroundMargin { get; init; } = 80f;
}
