using System.Numerics;

namespace Freewheel.Content.Data;

/// <summary>
/// One tagged object placed by distance along the track (<see cref="At"/>, metres) and lateral offset
/// (<see cref="Offset"/>, metres, positive to the right of the centre line, or of the ridden line when
/// <see cref="OnLine"/>). Fields that do not apply to the tag keep their defaults.
/// </summary>
public sealed record CourseObjectData(string Tag, float At)
{
    public float Offset { get; init; }

    /// <summary>Offset is measured from the ridden line instead of the centre line.</summary>
    public bool OnLine { get; init; }

    /// <summary>Height of the object's centre above the road surface (coins, pickups, obstacles' base is 0).</summary>
    public float Height { get; init; }

    /// <summary>Coins: how many in a row along the track, and their spacing in metres.</summary>
    public int Count { get; init; } = 1;
    public float Spacing { get; init; }

    /// <summary>Obstacles: the name of their kind (a row of <see cref="Kinds.CourseKinds.Obstacles"/>); hazards: the name of theirs (a row of <see cref="Kinds.CourseKinds.Hazards"/>); hidden objects: "gate".</summary>
    public string Kind { get; init; } = "";

    /// <summary>Obstacles, gates: box size (across, up, along).</summary>
    public Vector3 Size { get; init; }

    /// <summary>"Fail" volumes: length along the track and width across it.</summary>
    public float Length { get; init; }
    public float Width { get; init; }

    /// <summary>Drop triggers: the falling box they release.</summary>
    public FallingBoxData? Box { get; init; }
}
