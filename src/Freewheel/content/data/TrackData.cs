namespace Freewheel.Content.Data;

/// <summary>
/// A track as loaded: its default road width, the road's height above the ground at its start, the segments
/// in riding order, the ridden line's lateral offsets and the placed objects.
/// </summary>
public sealed record TrackData(
    float Width,
    float Height,
    IReadOnlyList<SegmentData> Segments,
    IReadOnlyList<LineWaypoint> Line,
    IReadOnlyList<CourseObjectData> Objects);

/// <summary>A lateral offset (metres, positive to the right) of the ridden line at a distance along the track.</summary>
public readonly record struct LineWaypoint(float At, float Offset);
