namespace Freewheel.Content.Data;

/// <summary>A point given by distance along the track, lateral offset and height above the road surface.</summary>
public readonly record struct TrackPoint(float At, float Offset, float Height);
