using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// A falling box ("Box", "Box1" or "Box2") hanging in world space with gravity off until its drop trigger
/// (<see cref="TriggerTag"/>) is touched; the box itself is solid but not a hazard.
/// </summary>
public sealed record FallingBox(string Name, string TriggerTag, Vector3 Position, Quaternion Rotation, Vector3 Size, ColorRgba Color);
