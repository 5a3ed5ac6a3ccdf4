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
