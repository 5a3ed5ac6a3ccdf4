using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>
/// A tagged box the bicycle rides into: checkpoints, the finish, revive points, hazards, drop triggers, switches.
/// <see cref="Position"/> and <see cref="Rotation"/> are its object's pose (for gates, the respawn pose on the
/// road); the box of <see cref="Size"/> (across, up, along) sits at <see cref="Centre"/> in that pose's axes.
/// </summary>
public sealed record TriggerVolume(string Name, string Tag, Vector3 Position, Quaternion Rotation, Vector3 Size)
{
    public Vector3 Centre { get; init; }

    /// <summary>What a "Fail" volume is (a row of the hazards table), for the failed panel's reason; null for other volumes.</summary>
    public HazardKind? Hazard { get; init; }

    /// <summary>The box's centre in the space <see cref="Position"/> is given in.</summary>
    public Vector3 WorldCentre => Position + Vector3.Transform(Centre, Rotation);

    /// <summary>The same box with its object moved <paramref name="height"/> up its own axis (where a respawned bicycle's origin rests).</summary>
    public TriggerVolume Raised(float height) => this with
    {
        Position = Position + Vector3.Transform(new Vector3(0, height, 0), Rotation),
        Centre = Centre - new Vector3(0, height, 0),
    };

    /// <summary>A box standing on <paramref name="foot"/>, rising from it.</summary>
    public static TriggerVolume Standing(string name, string tag, Pose foot, Vector3 size) =>
        new(name, tag, foot.Position, foot.Rotation, size) { Centre = new Vector3(0, size.Y / 2f, 0) };
}
