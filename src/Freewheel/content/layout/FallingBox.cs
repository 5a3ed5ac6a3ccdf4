using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>
/// A falling box ("Box", "Box1" or "Box2") hanging with gravity off until its drop trigger
/// (<see cref="TriggerTag"/>) is ridden through; the box itself is solid but not a hazard.
/// </summary>
public sealed record FallingBox(string Name, string TriggerTag, Vector3 Position, Quaternion Rotation, Vector3 Size, Rgba Color);
