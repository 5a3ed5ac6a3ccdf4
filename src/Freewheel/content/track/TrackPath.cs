using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// A track's segments laid end to end in world space from a start pose, with the ridden line: the centre
/// line shifted sideways by the track's line waypoints, eased between them so steering stays smooth.
/// </summary>
public sealed class TrackPath
{
    private readonly TrackSpan[] spans;
    private readonly LineWaypoint[] line;

    private TrackPath(TrackSpan[] spans, LineWaypoint[] line)
    {
        this.spans = spans;
        this.line = line;
        Length = spans.Length == 0 ? 0f : spans[^1].EndDistance;
    }

    public IReadOnlyList<TrackSpan> Spans => spans;

    /// <summary>Horizontal length of the centre line in metres.</summary>
    public float Length { get; }

    public TrackSpan LastSpan => spans[^1];

    /// <summary>
    /// The track laid out from the origin, facing +z, with its road at the track's start height. A path never
    /// changes once laid: the course loader hands the one it checked to the builder (<see cref="CheckedCourse"/>).
    /// </summary>
    public static TrackPath Lay(TrackData track) => Build(track, Vector3.Zero, 0f);

    private static TrackPath Build(TrackData track, Vector3 origin, float heading)
    {
        var list = new TrackSpan[track.Segments.Count];
        var centre = origin with { Y = origin.Y + track.Height };
        float distance = 0f;
        for (int i = 0; i < list.Length; i++)
        {
            var span = new TrackSpan(i, track.Segments[i], distance, centre, heading);
            list[i] = span;
            centre = span.EndCentre;
            heading = span.EndHeading;
            distance = span.EndDistance;
        }
        var waypoints = track.Line.OrderBy(w => w.At).ToList();
        if (waypoints.Count == 0 || waypoints[0].At > 0f)
            waypoints.Insert(0, new LineWaypoint(0f, 0f));
        return new TrackPath(list, waypoints.ToArray());
    }

    /// <summary>Index of the span that holds <paramref name="distance"/>; a boundary belongs to the later span.</summary>
    public int SpanIndexAt(float distance)
    {
        int lo = 0, hi = spans.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (spans[mid].StartDistance <= distance)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    public TrackFrame Sample(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        return spans[SpanIndexAt(distance)].Sample(distance);
    }

    /// <summary>Lateral offset of the ridden line from the centre line at a distance (metres, right positive).</summary>
    public float LineOffset(float distance)
    {
        if (distance <= line[0].At)
            return line[0].Offset;
        int i = WaypointAfter(distance);
        if (i == line.Length)
            return line[^1].Offset;
        var a = line[i - 1];
        var b = line[i];
        return a.Offset + (b.Offset - a.Offset) * TrackMath.Smooth((distance - a.At) / (b.At - a.At));
    }

    /// <summary>Steepest sideways drift of the ridden line, metres across per metre along.</summary>
    public float LineSlope(float distance)
    {
        int i = WaypointAfter(distance);
        if (i == line.Length || distance < line[i - 1].At)
            return 0f;
        var a = line[i - 1];
        var b = line[i];
        float span = b.At - a.At;
        return (b.Offset - a.Offset) * TrackMath.SmoothSlope((distance - a.At) / span) / span;
    }

    /// <summary>The first waypoint after the first whose distance lies beyond <paramref name="distance"/>, or the count; a binary search.</summary>
    private int WaypointAfter(float distance)
    {
        int lo = 1, hi = line.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (distance < line[mid].At) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>The ridden line's point on the road surface at a distance.</summary>
    public Vector3 LinePoint(float distance) => Sample(distance).SurfacePoint(LineOffset(distance));
}
