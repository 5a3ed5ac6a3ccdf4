using System.Globalization;
using System.Numerics;
using Freewheel.State;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// Checks that a track is ridable and its objects leave a clear line: segment geometry, ramp ballistics, the
/// ridden line, and the placement of every object. Each fault is a <see cref="ContentException"/> naming the
/// field to change; each segment, the line and each object are checked on their own, so one fault does not
/// hide the next.
/// </summary>
internal sealed class TrackChecker
{
    // Metres. The ridden line keeps this far inside the road's edge: half a bicycle's width and a wobble.
    public const float LineEdgeMargin = 0.6f;
    // Metres between the line and the side of an obstacle, hazard or falling box: half a handlebar and room.
    public const float ObstacleClearance = 0.9f;
    // Metres above the ground a bridge deck or a hazard-covered gap needs, so a "Fail" volume fits below it
    // without touching a rider on the road.
    public const float HazardDeckHeight = 1.2f;
    // Lowest road surface above the ground, metres.
    public const float MinRoadHeight = 0.05f;
    // Metres of flat or falling road before a kicker: a rider slowed by a climb is back to speed by then.
    public const float MinRunUp = 15f;
    // km/h below the clearing speed a slow rider may reach a kicker with after a climb.
    public const float ClimbLossKmh = 1.5f;
    // Steepest slope grade (rise per metre) a loaded rider can pedal.
    public const float MaxGrade = 0.2f;
    // Fastest sideways drift of the ridden line, metres per metre: about 19°, an easy lean at 25 km/h.
    public const float MaxLineSlope = 0.35f;
    // The switch's trigger reaches this far from its centre; the line must pass within it.
    public const float SwitchReach = 0.8f;
    private const float SampleStep = 0.5f;
    // Metres of track at most: far beyond any course (a ride may last five minutes at 20 km/h, about 1.7 km),
    // and what keeps checking a file of any size quick, since the checks sample the track along its length.
    public const float MaxTrackLength = 10_000f;

    private readonly TrackData track;
    private readonly TrackPath path;
    private readonly Platform.RidingSurface roadSurface;
    // Force over weight the road's surface takes from the free bicycle, over what asphalt takes: a climb on
    // loose ground is as hard as a steeper one on asphalt.
    private readonly float extraRolling;
    private readonly List<(float Distance, Vector3 Point)> linePoints = [];
    private readonly PlanarIndex lineIndex = new(4f);
    private readonly List<int> near = [];

    /// <param name="roadSurface">What the road is made of; null: asphalt.</param>
    public TrackChecker(TrackData track, TrackPath path, Platform.RidingSurface? roadSurface = null)
    {
        this.track = track;
        this.path = path;
        this.roadSurface = roadSurface ??= Platform.RidingSurfaces.Asphalt;
        extraRolling = MathF.Max(0f, Rolling(roadSurface) - Rolling(Platform.RidingSurfaces.Asphalt));
        if (TooLong(path)) return;
        for (float d = 0f; d <= path.Length; d += SampleStep)
        {
            var p = path.LinePoint(d);
            lineIndex.Add(linePoints.Count, p.X, p.Z);
            linePoints.Add((d, p));
        }
    }

    /// <summary>A track longer than <see cref="MaxTrackLength"/>: reported once, and its sampled checks are skipped.</summary>
    public static bool TooLong(TrackPath path) => path.Length > MaxTrackLength;

    /// <summary>Throws the first fault.</summary>
    public void Check()
    {
        var problems = new ContentProblems();
        Check(problems);
        problems.ThrowFirst();
    }

    /// <summary>Records every fault, in the order the checks run.</summary>
    public void Check(ContentProblems problems)
    {
        for (int i = 0; i < path.Spans.Count; i++)
        {
            var span = path.Spans[i];
            string field = $"segments[{i}]";
            problems.Run(() => CheckSpan(span, field));
        }
        if (TooLong(path))
        {
            problems.Run(() => throw new ContentException("segments", $"the track is {F(path.Length / 1000f)} km long; a course has at most {F(MaxTrackLength / 1000f)} km"));
            return;
        }
        problems.Run(CheckSelfCrossing);
        problems.Run(CheckLine);
        CheckObjects(problems);
    }

    private void CheckSpan(TrackSpan span, string field)
    {
        var seg = span.Segment;
        float y0 = span.BaseHeight;
        switch (seg.Kind)
        {
            case SegmentKind.Turn:
                float minRadius = seg.Width / 2f + 1f;
                if (seg.Radius < minRadius)
                    throw new ContentException($"{field}.radius", $"must be at least {F(minRadius)} for a road {F(seg.Width)} m wide (found {F(seg.Radius)})");
                break;
            case SegmentKind.Slope:
                float grade = 1.5f * MathF.Abs(seg.Rise) / seg.Length;
                float steepest = seg.Rise > 0f ? MaxGrade - extraRolling : MaxGrade;
                if (grade > steepest)
                    throw new ContentException($"{field}.rise", seg.Rise > 0f && extraRolling > 0f
                        ? $"too steep to climb on {roadSurface.Name}: {F(grade * 100f)} % at its steepest (at most {F(steepest * 100f)} %; lengthen the slope)"
                        : $"too steep: {F(grade * 100f)} % at its steepest (at most {F(MaxGrade * 100f)} %; lengthen the slope)");
                if (y0 + seg.Rise < MinRoadHeight)
                    throw Underground($"{field}.rise", y0 + seg.Rise);
                break;
            case SegmentKind.Drop:
                if (y0 - seg.Height < MinRoadHeight)
                    throw Underground($"{field}.height", y0 - seg.Height);
                CheckDrop(seg, field);
                CheckApproach(span, field);
                break;
            case SegmentKind.Bridge:
                if (seg.Hazard is not null && y0 < HazardDeckHeight)
                    throw new ContentException(field, $"a bridge over a hazard needs its deck at least {F(HazardDeckHeight)} m above the ground (this one is at {F(y0)} m): climb with a slope first");
                break;
            case SegmentKind.Ramp:
                CheckRamp(seg, y0, field);
                CheckRunUp(span, field);
                CheckClimbedTo(span, field);
                CheckApproach(span, field);
                break;
        }
    }

    /// <summary>
    /// Two stretches of road far apart along the track must not come within a metre of each other: the
    /// course would run into itself. Nearby stretches are skipped: a tight hairpin's ends sit close by design.
    /// </summary>
    private void CheckSelfCrossing()
    {
        const float step = 2f;
        var frames = new List<TrackFrame>();
        var index = new PlanarIndex(16f);
        float widest = 0f;
        for (float d = 0f; d <= path.Length; d += step)
        {
            var f = path.Sample(d);
            index.Add(frames.Count, f.Centre.X, f.Centre.Z);
            frames.Add(f);
            widest = MathF.Max(widest, f.Width);
        }
        // The first pair in order (earlier stretch, then later), as a pass over every pair would find it.
        for (int i = 0; i < frames.Count; i++)
        {
            var a = frames[i];
            index.Near(a.Centre.X, a.Centre.Z, (a.Width + widest) / 2f + 1f, near);
            foreach (int j in near)
            {
                if (j <= i) continue;
                var b = frames[j];
                if (b.Distance - a.Distance < 3f * MathF.Max(a.Width, b.Width) + 10f)
                    continue;
                float dx = a.Centre.X - b.Centre.X, dz = a.Centre.Z - b.Centre.Z;
                float apart = MathF.Sqrt(dx * dx + dz * dz);
                if (apart < (a.Width + b.Width) / 2f + 1f && MathF.Abs(a.Centre.Y - b.Centre.Y) < 4f)
                    throw new ContentException($"segments[{path.Spans[b.SpanIndex].SegmentIndex}]",
                        $"the road runs into itself at {F(b.Distance)} m, over the road of segments[{a.SpanIndex}] at {F(a.Distance)} m");
            }
        }
    }

    /// <summary>
    /// A climb just before a kicker costs the speed the jump is worked out for, so a kicker needs a run-up
    /// of flat or falling road since the last climb (or the start).
    /// </summary>
    private void CheckRunUp(TrackSpan ramp, string field)
    {
        float flat = ramp.StartDistance - RunUpStart(ramp);
        if (flat < MinRunUp && ramp.SegmentIndex > 0 && flat < ramp.StartDistance)
            throw new ContentException(field, $"a kicker needs {F(MinRunUp)} m of flat or falling road before it, after any climb (this one has {F(flat)} m)");
    }

    /// <summary>Where the flat or falling road before a jump begins: after the last climb or kicker, or at the start.</summary>
    private float RunUpStart(TrackSpan jump)
    {
        for (int i = jump.SegmentIndex - 1; i >= 0; i--)
        {
            var before = path.Spans[i];
            if (before.Kind == SegmentKind.Slope && before.Segment.Rise > 0f || before.Kind == SegmentKind.Ramp)
                return before.EndDistance;
        }
        return 0f;
    }

    private float[]? freeSpeeds, slowSpeeds;

    private float FreeSpeed(float distance) => At(freeSpeeds ??= RideSpeeds.Free(path), distance);

    private float SlowSpeed(float distance) => At(slowSpeeds ??= RideSpeeds.Slow(path, extraRolling), distance);

    /// <summary>Rolling resistance of the free bicycle on a road surface.</summary>
    private static float Rolling(Platform.RidingSurface surface) => surface.For(Platform.BicycleStyle.City).RollingResistance;

    private static float At(float[] speeds, float distance) =>
        speeds[Math.Clamp((int)MathF.Round(distance / RideSpeeds.Step), 0, speeds.Length - 1)];

    /// <summary>
    /// A climb before a kicker costs speed that a short run-up does not give back. The clearing check flies a
    /// coasting rider at <see cref="RampJump.ClearingSpeedKmh"/> with room to spare; a slow rider may reach the
    /// kicker up to <see cref="ClimbLossKmh"/> below that, no more.
    /// </summary>
    private void CheckClimbedTo(TrackSpan ramp, string field)
    {
        if (ramp.SegmentIndex == 0 || TooLong(path)) return;
        float kmh = SlowSpeed(ramp.StartDistance - RideSpeeds.Step) * 3.6f;
        if (kmh < RampJump.ClearingSpeedKmh - ClimbLossKmh)
            throw new ContentException(field,
                $"after the climb before it a rider who holds {F(RampJump.ClearingSpeedKmh)} km/h on the flat reaches the kicker at only {F(kmh)} km/h (at least {F(RampJump.ClearingSpeedKmh - ClimbLossKmh)}): give it a longer flat run-up or a gentler climb");
    }

    /// <summary>
    /// A jump reached downhill flies further. A rider who never brakes reaches it at the free speed; when that
    /// is past the jump's safe range, the run-up must leave room to brake down to it at the steady braking a
    /// rider can be asked for, once the jump is plainly ahead and after the last climb.
    /// </summary>
    private void CheckApproach(TrackSpan jump, string field)
    {
        if (TooLong(path)) return;
        float fastest = RideSpeeds.SafeSpeeds(jump).FastestKmh / 3.6f;
        float at = jump.StartDistance;
        float arriving = FreeSpeed(at - RideSpeeds.Step);
        if (arriving <= fastest) return;
        float height = path.Sample(at).Centre.Y;
        float from = MathF.Max(RunUpStart(jump), at - RideSpeeds.BrakeSightMetres);
        for (float d = at - RideSpeeds.Step; d >= from; d -= RideSpeeds.Step)
        {
            if (FreeSpeed(d) <= RideSpeeds.BrakeFrom(fastest, at - d, path.Sample(d).Centre.Y - height))
                return;
        }
        throw new ContentException(field,
            $"reached downhill at {F(arriving * 3.6f)} km/h, a rider flies past its landing (it is safe up to {F(fastest * 3.6f)} km/h), " +
            $"and braking at {F(RideSpeeds.BrakeDeceleration)} m/s² over the last {F(RideSpeeds.BrakeSightMetres)} m does not get down to that: give it a longer flat run-up, a gentler descent or a longer landing");
    }

    /// <summary>
    /// A drop must be landable: a step to flat ground of at most about 2.5 m (7 m/s into the ground), or a
    /// landing slope that meets a rider rolling off between the clearing and the top speed softly enough.
    /// </summary>
    private static void CheckDrop(SegmentData seg, string field)
    {
        float clearing = RampJump.ClearingSpeedKmh, top = RampJump.TopSpeedKmh;
        if (seg.Landing <= 0f)
        {
            float impact = DropJump.ImpactSpeed(seg, clearing);
            if (impact > DropJump.MaxLandingSpeed)
                throw new ContentException($"{field}.height",
                    $"a {F(seg.Height)} m step to flat ground lands at {F(impact)} m/s, more than a rider takes ({F(DropJump.MaxLandingSpeed)} m/s, a 2.5 m step): make it lower or give it a landing slope (landing, landingRise)");
            return;
        }
        var (slowest, fastest) = DropJump.SafeSpeeds(seg);
        if (slowest > clearing)
            throw new ContentException($"{field}.landingRise",
                $"a rider rolling off at {F(clearing)} km/h lands at {F(DropJump.ImpactSpeed(seg, clearing))} m/s (at most {F(DropJump.MaxLandingSpeed)}): a steeper landing slope or a lower step");
        if (fastest < top)
            throw new ContentException($"{field}.landing",
                $"too short: at {F(top)} km/h a rider flies past the landing slope and lands at {F(DropJump.ImpactSpeed(seg, top))} m/s (at most {F(DropJump.MaxLandingSpeed)})");
    }

    private static void CheckRamp(SegmentData seg, float y0, string field)
    {
        if (y0 + seg.ExitRise < MinRoadHeight)
            throw Underground($"{field}.exitRise", y0 + seg.ExitRise);
        if (y0 + seg.LandingRise < MinRoadHeight)
            throw Underground($"{field}.landingRise", y0 + seg.LandingRise);
        float lowest = y0 + MathF.Min(0f, MathF.Min(seg.LandingRise, seg.ExitRise));
        if (seg.Hazard is not null && lowest < HazardDeckHeight)
            throw new ContentException($"{field}.hazard", $"a hazard under the gap needs the road at least {F(HazardDeckHeight)} m above the ground around it (lowest is {F(lowest)} m)");
        float slow = RampJump.LandingDistance(seg, RampJump.ClearingSpeedKmh, coasting: true);
        if (slow < seg.Gap + RampJump.ClearMargin)
            throw new ContentException($"{field}.gap", $"too wide to clear at {F(RampJump.ClearingSpeedKmh)} km/h: a coasting rider lands {F(slow)} m past the lip, needs {F(seg.Gap + RampJump.ClearMargin)}");
        float fast = RampJump.LandingDistance(seg, RampJump.TopSpeedKmh, coasting: false);
        if (fast > seg.Gap + seg.Landing + RampJump.OvershootAllowance)
            throw new ContentException($"{field}.landing", $"too short: at {F(RampJump.TopSpeedKmh)} km/h a rider lands {F(fast)} m past the lip, beyond the landing ({F(seg.Gap + seg.Landing)} m)");
    }

    private void CheckLine()
    {
        var line = track.Line;
        for (int i = 0; i < line.Count; i++)
        {
            if (line[i].At > path.Length)
                throw new ContentException($"line[{i}].at", $"is beyond the end of the track ({F(path.Length)} m)");
            if (i > 0 && line[i].At <= line[i - 1].At)
                throw new ContentException($"line[{i}].at", $"must come after line[{i - 1}] (at {F(line[i - 1].At)} m)");
        }
        foreach (var (d, _) in linePoints)
        {
            var frame = path.Sample(d);
            float offset = path.LineOffset(d);
            if (MathF.Abs(offset) > frame.Width / 2f - LineEdgeMargin)
                throw new ContentException(LineField(d, "offset"), $"takes the ridden line off the road at {F(d)} m (offset {F(offset)} on a road {F(frame.Width)} m wide)");
            if (MathF.Abs(path.LineSlope(d)) > MaxLineSlope)
                throw new ContentException(LineField(d, "at"), $"the line shifts sideways too fast at {F(d)} m (more than {F(MaxLineSlope)} m per metre); spread the waypoints");
        }
    }

    private string LineField(float distance, string name)
    {
        var line = track.Line;
        for (int i = 0; i < line.Count; i++)
        {
            if (line[i].At >= distance)
                return $"line[{i}].{name}";
        }
        return line.Count == 0 ? "line" : $"line[{line.Count - 1}].{name}";
    }

    private void CheckObjects(ContentProblems problems)
    {
        var objects = track.Objects;
        float lastGate = -1f;
        var seen = new HashSet<string>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            string field = $"objects[{i}]";
            problems.Run(() =>
            {
                if (o.At > path.Length)
                    throw new ContentException($"{field}.at", $"is beyond the end of the track ({F(path.Length)} m)");
                switch (o.Tag)
                {
                    case ObjectTags.Checkpoint:
                    case ObjectTags.RevivePoint:
                        if (o.At <= lastGate)
                            throw new ContentException($"{field}.at", $"route order: must come after the previous gate at {F(lastGate)} m");
                        lastGate = o.At;
                        OnSolidRoad(o.At, $"{field}.at");
                        break;
                    case ObjectTags.Coin:
                        for (int c = 0; c < o.Count; c++)
                        {
                            float d = o.At + c * o.Spacing;
                            if (d > path.Length)
                                throw new ContentException($"{field}.count", $"coin {c + 1} of the row would be beyond the end of the track ({F(path.Length)} m)");
                            OnRoadSurface(d, Lateral(o, d), $"{field}.offset", "a coin");
                        }
                        break;
                    case ObjectTags.Magnet:
                    case ObjectTags.MagnetOne:
                        OnRoadSurface(o.At, Lateral(o, o.At), $"{field}.offset", "the pickup");
                        break;
                    case ObjectTags.Marker:
                        if (!seen.Add(o.Tag))
                            throw new ContentException($"{field}.tag", "a track holds one \"M\" switch");
                        OnRoadSurface(o.At, Lateral(o, o.At), $"{field}.offset", "the switch");
                        float miss = MathF.Abs(Lateral(o, o.At) - path.LineOffset(o.At));
                        if (miss > SwitchReach)
                            throw new ContentException($"{field}.offset", $"the ridden line passes {F(miss)} m from the switch; it must run through it (within {F(SwitchReach)} m)");
                        break;
                    case ObjectTags.FailOne:
                        OnSolidRoad(o.At, $"{field}.at");
                        KeepLineClear(o.At, Lateral(o, o.At), o.Size.X, o.Size.Z, $"{field}", "this obstacle");
                        break;
                    case ObjectTags.Fail:
                        KeepLineClear(o.At, o.Offset, o.Width, o.Length, $"{field}", "this hazard");
                        break;
                    case ObjectTags.Hidden1:
                    case ObjectTags.Hidden2:
                        OnSolidRoad(o.At, $"{field}.at");
                        if (!seen.Add(o.Tag))
                            throw new ContentException($"{field}.tag", $"a track holds one \"{o.Tag}\" object");
                        break;
                    case ObjectTags.Drop:
                    case ObjectTags.Drop1:
                    case ObjectTags.Drop2:
                        if (!seen.Add(o.Tag))
                            throw new ContentException($"{field}.tag", $"a track holds one \"{o.Tag}\" trigger (it releases its one falling box)");
                        CheckFallingBox(o, field);
                        break;
                }
            });
        }
    }

    private void CheckFallingBox(CourseObjectData o, string field)
    {
        var box = o.Box!;
        if (box.At < o.At)
            throw new ContentException($"{field}.box.at", $"the box must hang ahead of its trigger (trigger at {F(o.At)} m)");
        if (box.At > path.Length)
            throw new ContentException($"{field}.box.at", $"is beyond the end of the track ({F(path.Length)} m)");
        OnSolidRoad(box.At, $"{field}.box.at");
        var frame = path.Sample(box.At);
        if (MathF.Abs(box.Offset) > frame.Width / 2f + 3f)
            throw new ContentException($"{field}.box.offset", "the box must fall near the road (within 3 m of its edge)");
        KeepLineClear(box.At, box.Offset, box.Size.X, box.Size.Z, $"{field}.box.offset", "the falling box");
    }

    private float Lateral(CourseObjectData o, float distance) => o.OnLine ? path.LineOffset(distance) + o.Offset : o.Offset;

    private void OnSolidRoad(float distance, string field)
    {
        if (!path.Sample(distance).OnRoad)
            throw new ContentException(field, $"stands over a ramp gap at {F(distance)} m");
    }

    private void OnRoadSurface(float distance, float lateral, string field, string what)
    {
        float half = path.Sample(distance).Width / 2f;
        if (MathF.Abs(lateral) > half - 0.3f)
            throw new ContentException(field, $"puts {what} off the road at {F(distance)} m (offset {F(lateral)} on a road {F(half * 2f)} m wide)");
    }

    /// <summary>Throws when any ridden-line point comes within the clearance of a footprint laid on the track.</summary>
    private void KeepLineClear(float at, float lateral, float across, float along, string field, string what)
    {
        var frame = path.Sample(at);
        var centre = frame.SurfacePoint(lateral);
        var right = frame.Right;
        var forward = frame.Forward;
        float halfX = across / 2f + ObstacleClearance;
        float halfZ = along / 2f + ObstacleClearance;
        // Only line points near the footprint can be in it: within its half diagonal, and a little more for a slope.
        lineIndex.Near(centre.X, centre.Z, MathF.Sqrt(halfX * halfX + halfZ * halfZ) + 4f, near);
        foreach (int i in near)
        {
            var (d, p) = linePoints[i];
            var rel = p - centre;
            float x = Vector3.Dot(rel, right), z = Vector3.Dot(rel, forward);
            if (MathF.Abs(x) < halfX && MathF.Abs(z) < halfZ && MathF.Abs(rel.Y) < 4f)
            {
                float gap = MathF.Abs(x) - across / 2f;
                string passes = gap <= 0f ? $"runs into {what}" : $"passes {F(gap)} m from {what}";
                throw new ContentException(field, $"the ridden line {passes} at {F(d)} m; keep it {F(ObstacleClearance)} m clear (move it or add line waypoints)");
            }
        }
    }

    private static ContentException Underground(string field, float height) =>
        new(field, $"the road would go below the ground (its surface at {F(height)} m; at least {F(MinRoadHeight)})");

    internal static string F(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);
}
