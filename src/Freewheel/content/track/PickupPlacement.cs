using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>A magnet pickup ("Magnatic" or "MagnaticOne") in world space.</summary>
public sealed record PickupPlacement(string Name, string Tag, Vector3 Position, float Distance);
