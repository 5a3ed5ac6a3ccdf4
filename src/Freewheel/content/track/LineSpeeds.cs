using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// The fastest a rider should be going at each point of the ridden line, for the autopilot's braking: at a
/// kicker's foot the middle of its safe range, at the edge of a drop onto a landing slope the middle of the
/// slope's, and where the line bends (a turn, a swerve round an obstacle) what the bend allows at
/// <see cref="TurnAcceleration"/>. Elsewhere
/// there is no limit (infinity). The autopilot brakes early enough for the limits ahead.
/// </summary>
public static class LineSpeeds
{
    /// <summary>m/s² of sideways pull the autopilot takes a turn with on asphalt: a lean of about 22°, well inside the tyres' grip.</summary>
    public const float TurnAcceleration = 4f;

    /// <summary>km/h limits for the line points, one for each; bends on a road of looser surface are taken slower, by its grip.</summary>
    public static float[] Limits(TrackPath path, IReadOnlyList<LinePoint> line, Platform.RidingSurface roadSurface)
    {
        float pull = TurnAcceleration * roadSurface.For(Platform.BicycleStyle.City).Grip;
        var limits = new float[line.Count];
        var aims = new float[path.Spans.Count];
        for (int i = 0; i < aims.Length; i++) aims[i] = JumpAim(path.Spans[i]);
        for (int i = 0; i < line.Count; i++)
        {
            float d = line[i].Distance;
            float limit = float.PositiveInfinity;
            int index = path.SpanIndexAt(d);
            var span = path.Spans[index];
            if (span.Kind == SegmentKind.Ramp && d <= span.StartDistance + span.Segment.Length)
                limit = aims[index];
            // The drop's edge is the last point before its step, which lies at the drop's start.
            if (index + 1 < path.Spans.Count && path.Spans[index + 1].Kind == SegmentKind.Drop && path.Spans[index + 1].StartDistance - d < 1f)
                limit = MathF.Min(limit, aims[index + 1]);
            if (span.Kind == SegmentKind.Drop && d <= span.StartDistance + 0.01f)
                limit = MathF.Min(limit, aims[index]);
            float bend = Curvature(line, i);
            if (bend > 1e-4f)
                limit = MathF.Min(limit, MathF.Sqrt(pull / bend) * 3.6f);
            limits[i] = limit;
        }
        return limits;
    }

    /// <summary>m on either side of a point over which the line's bend is measured: the road's turns and the line's swerves alike.</summary>
    private const float BendReach = 3f;

    /// <summary>1/m: how sharply the line bends at point <paramref name="i"/>, seen from above.</summary>
    private static float Curvature(IReadOnlyList<LinePoint> line, int i)
    {
        float d = line[i].Distance;
        int before = i, after = i;
        while (before > 0 && d - line[before].Distance < BendReach) before--;
        while (after < line.Count - 1 && line[after].Distance - d < BendReach) after++;
        if (before == i || after == i) return 0f;
        var p = line[i].Position;
        Vector2 a = new(p.X - line[before].Position.X, p.Z - line[before].Position.Z);
        Vector2 b = new(line[after].Position.X - p.X, line[after].Position.Z - p.Z);
        float la = a.Length(), lb = b.Length();
        if (la < 0.5f || lb < 0.5f) return 0f;
        float turn = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
        return MathF.Abs(turn) / ((la + lb) / 2f);
    }

    private static float JumpAim(TrackSpan span)
    {
        if (span.Kind == SegmentKind.Ramp) return RampJump.AimKmh(span.Segment);
        if (span.Kind != SegmentKind.Drop || span.Segment.Landing <= 0f) return float.PositiveInfinity;
        var (slowest, fastest) = DropJump.SafeSpeeds(span.Segment);
        return (slowest + MathF.Min(fastest, RampJump.MaxKmh)) / 2f;
    }
}
