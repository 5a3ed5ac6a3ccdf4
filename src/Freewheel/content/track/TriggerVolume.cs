using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>A tagged trigger box in world space: centre, upright rotation and full size (across, up, along).</summary>
public sealed record TriggerVolume(string Name, string Tag, Vector3 Position, Quaternion Rotation, Vector3 Size)
{
    /// <summary>What a "Fail" volume is, for the failed panel's reason; null for other volumes.</summary>
    public HazardKind? Hazard { get; init; }
}
