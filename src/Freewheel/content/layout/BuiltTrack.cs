using System.Numerics;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// A track built into world-space pieces: road and ground, trigger volumes ("Fail", "Hit", "Hit1", "Hit2",
/// "M"), gates (checkpoints, revive points), coins, pickups, falling boxes, props, and the ridden line.
/// </summary>
public sealed record BuiltTrack
{
    public required TrackPath Path { get; init; }
    public required IReadOnlyList<CoursePiece> Pieces { get; init; }
    public required IReadOnlyList<TriggerVolume> Triggers { get; init; }
    public required IReadOnlyList<CheckpointGate> Checkpoints { get; init; }
    public required IReadOnlyList<CheckpointGate> RevivePoints { get; init; }
    public required IReadOnlyList<ItemPlacement> Coins { get; init; }
    public required IReadOnlyList<ItemPlacement> Pickups { get; init; }
    public required IReadOnlyList<FallingBox> FallingBoxes { get; init; }
    public required IReadOnlyList<PropPlacement> Props { get; init; }

    /// <summary>The ridden line every metre (and at each segment's ends), on the road surface.</summary>
    public required IReadOnlyList<LinePoint> Line { get; init; }

    /// <summary>The positions of <see cref="Line"/>, for the autopilot's aim.</summary>
    public required Vector3[] LinePositions { get; init; }

    /// <summary>The fastest to ride each point of <see cref="Line"/>, km/h (infinity for no limit), for the autopilot's braking.</summary>
    public required float[] LineLimits { get; init; }

    /// <summary>Where the road ends: centre of the surface and heading; the next endless piece starts here.</summary>
    public required Pose End { get; init; }

    /// <summary>Smallest and largest x and z of the road, for sizing the ground and the camera's far plane.</summary>
    public required Vector2 BoundsMin { get; init; }
    public required Vector2 BoundsMax { get; init; }

    public float Length => Path.Length;
}
