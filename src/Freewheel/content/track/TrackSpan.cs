using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// One segment laid in world space: where it starts (centre of the road surface at entry), its heading in
/// and out, and its horizontal length. A drop's step is at its start: it starts at the upper road's height
/// and everything after the step is lower (a landing slope, when it has one, takes part of the height below a shorter step).
/// </summary>
public sealed class TrackSpan
{
    // Turns bank in and out over this share of their arc at each end, so a banked turn meets flat road flush.
    private const float BankEaseShare = 0.3f;

    internal TrackSpan(int segmentIndex, SegmentData segment, float startDistance, Vector3 startCentre, float startHeading)
    {
        SegmentIndex = segmentIndex;
        Segment = segment;
        StartDistance = startDistance;
        StartCentre = startCentre;
        StartHeading = startHeading;
        Length = segment.Kind switch
        {
            SegmentKind.Turn => segment.Radius * MathF.Abs(segment.Angle) * TrackMath.DegToRad,
            SegmentKind.Ramp => segment.Length + segment.Gap + segment.Landing,
            SegmentKind.Drop => segment.Landing + segment.Length,
            _ => segment.Length,
        };
        var end = SampleLocal(Length);
        EndCentre = end.Centre;
        EndHeading = end.Heading;
    }

    public int SegmentIndex { get; }
    public SegmentData Segment { get; }
    public SegmentKind Kind => Segment.Kind;
    public float StartDistance { get; }
    public float Length { get; }
    public float EndDistance => StartDistance + Length;
    public Vector3 StartCentre { get; }
    public float StartHeading { get; }
    public Vector3 EndCentre { get; }
    public float EndHeading { get; }

    /// <summary>Road height at entry, before any bank or drop (the base the segment's heights are measured from).</summary>
    public float BaseHeight => StartCentre.Y;

    public TrackFrame Sample(float distance) => SampleLocal(Math.Clamp(distance - StartDistance, 0f, Length));

    private TrackFrame SampleLocal(float s)
    {
        var seg = Segment;
        float y0 = StartCentre.Y;
        var fwd = TrackMath.Forward(StartHeading);
        var flat = new Vector3(StartCentre.X, 0f, StartCentre.Z) + fwd * s;
        float d = StartDistance + s;
        switch (seg.Kind)
        {
            case SegmentKind.Turn:
                return SampleTurn(s, d);
            case SegmentKind.Slope:
            {
                float t = Length > 0 ? s / Length : 1f;
                float y = y0 + seg.Rise * TrackMath.Smooth(t);
                float grade = seg.Rise * TrackMath.SmoothSlope(t) / Length;
                return Frame(d, flat with { Y = y }, StartHeading, 0f, grade, true);
            }
            case SegmentKind.Ramp:
                return SampleRamp(s, d, flat, y0);
            case SegmentKind.Drop:
            {
                // Below the step a landing slope, when there is one, takes the rest of the height; then the run is flat.
                bool landing = s < seg.Landing;
                float y = y0 - seg.Height - (landing ? seg.LandingRise * (1f - s / seg.Landing) : 0f);
                return Frame(d, flat with { Y = y }, StartHeading, 0f, landing ? seg.LandingRise / seg.Landing : 0f, true);
            }
            default:
                return Frame(d, flat with { Y = y0 }, StartHeading, 0f, 0f, true);
        }
    }

    private TrackFrame SampleTurn(float s, float d)
    {
        var seg = Segment;
        float t = Length > 0 ? s / Length : 1f;
        float sign = MathF.Sign(seg.Angle);
        float heading = StartHeading + seg.Angle * t;
        var p0 = new Vector3(StartCentre.X, 0f, StartCentre.Z);
        var pivot = p0 + TrackMath.Right(StartHeading) * (sign * seg.Radius);
        var flat = pivot - TrackMath.Right(heading) * (sign * seg.Radius);

        float ease = TrackMath.Smooth(MathF.Min(1f, MathF.Min(t, 1f - t) / BankEaseShare));
        float bank = seg.Bank * ease * TrackMath.DegToRad;
        // The inner edge keeps the road's height and the outer edge rises, so the road never dips below
        // the ground and the centre rises by half the width's lift.
        float y = StartCentre.Y + 0.5f * seg.Width * MathF.Sin(bank);
        float easeSlope = MathF.Min(t, 1f - t) < BankEaseShare
            ? TrackMath.SmoothSlope(MathF.Min(t, 1f - t) / BankEaseShare) / BankEaseShare * (t < 0.5f ? 1f : -1f)
            : 0f;
        float grade = Length > 0
            ? 0.5f * seg.Width * MathF.Cos(bank) * seg.Bank * TrackMath.DegToRad * easeSlope / Length
            : 0f;
        return Frame(d, flat with { Y = y }, heading, sign * seg.Bank * ease, grade, true);
    }

    private TrackFrame SampleRamp(float s, float d, Vector3 flat, float y0)
    {
        var seg = Segment;
        float lip = seg.Length;
        float landingStart = lip + seg.Gap;
        if (s < lip)
            return Frame(d, flat with { Y = y0 + seg.Rise * s / lip }, StartHeading, 0f, seg.Rise / lip, true);
        if (s < landingStart)
        {
            float t = (s - lip) / seg.Gap;
            float y = y0 + seg.Rise + (seg.LandingRise - seg.Rise) * t;
            return Frame(d, flat with { Y = y }, StartHeading, 0f, (seg.LandingRise - seg.Rise) / seg.Gap, false);
        }
        float u = Math.Clamp((s - landingStart) / seg.Landing, 0f, 1f);
        float yl = y0 + seg.LandingRise + (seg.ExitRise - seg.LandingRise) * u;
        return Frame(d, flat with { Y = yl }, StartHeading, 0f, (seg.ExitRise - seg.LandingRise) / seg.Landing, true);
    }

    private TrackFrame Frame(float d, Vector3 centre, float heading, float roll, float grade, bool onRoad) =>
        new(d, SegmentIndex, centre, heading, roll, grade, Segment.Width, onRoad);
}
