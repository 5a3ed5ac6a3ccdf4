using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>
/// A point of the ridden line on the road surface, at a distance along the track. Over a ramp gap
/// (<see cref="OverGap"/>) it lies on the straight from the lip to the landing's top edge.
/// </summary>
public readonly record struct LinePoint(float Distance, Vector3 Position, bool OverGap);
