using System.Numerics;

namespace Freewheel.Content;

/// <summary>A tagged trigger box in world space: centre, upright rotation and full size (across, up, along).</summary>
public sealed record TriggerVolume(string Name, string Tag, Vector3 Position, Quaternion Rotation, Vector3 Size);
