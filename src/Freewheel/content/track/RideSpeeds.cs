namespace Freewheel.Content.Track;

/// <summary>
/// The speeds riders carry along a track, pedalling all the way: v dv/ds = a(v) − g·grade − c·g − k v², with
/// the pedalling push a(v) fading to nothing above what holds their flat speed, so that a descent carries
/// them past it until air drag and rolling hold them, and a climb slows them. The fast rider holds
/// <see cref="RampJump.TopSpeedKmh"/> on the flat and never brakes: the checker asks how fast a jump is
/// reached. The slow one, weaker, holds <see cref="RampJump.ClearingSpeedKmh"/>: the checker asks whether a
/// climb leaves them the speed to clear a jump. The autopilot plans its braking with
/// <see cref="BrakeDeceleration"/>, which the checker also takes for the braking a rider can be asked for.
/// </summary>
public static class RideSpeeds
{
    /// <summary>m between samples.</summary>
    public const float Step = 0.5f;

    /// <summary>m/s² of steady braking a rider is asked for, well short of the hardest (about 4.5).</summary>
    public const float BrakeDeceleration = 2.5f;

    /// <summary>m of line ahead the autopilot's plans search for limits: enough to brake from a descent's fastest.</summary>
    public const float PlanAheadMetres = 150f;

    /// <summary>m before a jump from which a rider has it plainly ahead and brakes for it.</summary>
    public const float BrakeSightMetres = 40f;

    // Pedalling push per kg at a standstill of a light, strong rider and of a heavy, weaker one; rolling
    // resistance on tarmac; drag area over mass.
    private const float StrongPush = 3.2f;
    private const float WeakPush = 2.4f;
    private const float Rolling = 0.008f;
    private const float DragPerKg = 0.5f * 1.2f * 0.4f / 84f;

    /// <summary>
    /// Speed in m/s every <see cref="Step"/> metres from the track's start, starting at the flat speed. After a
    /// kicker or a drop the rider goes on at the fastest speed it takes at most: whoever came faster braked.
    /// </summary>
    public static float[] Free(TrackPath path) => Pedalled(path, RampJump.TopSpeedKmh / 3.6f, StrongPush, 0f, braking: true);

    /// <summary>
    /// Speed in m/s every <see cref="Step"/> metres of the slow rider, who never needs to brake, on a road that
    /// takes <paramref name="extraRolling"/> more of their weight than asphalt when they climb.
    /// </summary>
    public static float[] Slow(TrackPath path, float extraRolling = 0f) => Pedalled(path, RampJump.ClearingSpeedKmh / 3.6f, WeakPush, extraRolling, braking: false);

    private static float[] Pedalled(TrackPath path, float flat, float strength, float extraRolling, bool braking)
    {
        // The push is gone at the speed that leaves just enough of it to hold the flat speed.
        float pushFadesAt = flat / (1f - (Rolling * RampJump.Gravity + DragPerKg * flat * flat) / strength);
        int count = (int)(path.Length / Step) + 1;
        var speeds = new float[count];
        float v = flat;
        float y = path.Sample(0f).Centre.Y;
        int span = 0;
        speeds[0] = v;
        for (int i = 1; i < count; i++)
        {
            float d = i * Step;
            var frame = path.Sample(d);
            if (frame.SpanIndex != span)
            {
                span = frame.SpanIndex;
                // A drop's step is no slope to roll down: the fall is the jump's, taken up by its landing.
                if (path.Spans[span].Kind == Data.SegmentKind.Drop) y = frame.Centre.Y;
            }
            float push = MathF.Max(0f, strength * (1f - v / pushFadesAt));
            // The surface's extra rolling counts on climbs: on the flat the rider's own flat speed already holds it.
            float rolling = Rolling + (frame.Grade > 0f ? extraRolling : 0f);
            float v2 = v * v + 2f * Step * (push - rolling * RampJump.Gravity - DragPerKg * v * v) - 2f * RampJump.Gravity * (frame.Centre.Y - y);
            v = MathF.Sqrt(MathF.Max(v2, 0.25f));
            y = frame.Centre.Y;
            var seg = path.Spans[span];
            if (braking && seg.Kind is Data.SegmentKind.Ramp or Data.SegmentKind.Drop && d - seg.StartDistance < Step)
                v = MathF.Min(v, FastestKmh(seg) / 3.6f);
            speeds[i] = v;
        }
        return speeds;
    }

    /// <summary>The safe range of approach speeds (km/h) of a ramp or drop span.</summary>
    public static (float SlowestKmh, float FastestKmh) SafeSpeeds(TrackSpan jump) =>
        jump.Kind == Data.SegmentKind.Ramp ? RampJump.SafeSpeeds(jump.Segment) : DropJump.SafeSpeeds(jump.Segment);

    private static float FastestKmh(TrackSpan jump) => SafeSpeeds(jump).FastestKmh;

    /// <summary>
    /// The highest speed (m/s) a rider may have at <paramref name="from"/> and still be down to
    /// <paramref name="wanted"/> at <paramref name="at"/> by braking at <see cref="BrakeDeceleration"/> on the
    /// way, with the height between (dropping to there adds speed) and leaving drag out.
    /// </summary>
    public static float BrakeFrom(float wanted, float metres, float heightAbove)
    {
        float v2 = wanted * wanted + 2f * BrakeDeceleration * metres - 2f * RampJump.Gravity * heightAbove;
        return v2 > 0f ? MathF.Sqrt(v2) : 0f;
    }

    /// <summary>
    /// One step of an autopilot's plan: the lower of <paramref name="bestKmh"/> and the most (km/h) a rider may go
    /// now to be down to <paramref name="limitKmh"/> (infinity for none) <paramref name="metres"/> ahead by
    /// braking, <paramref name="heightAbove"/> m above it.
    /// </summary>
    public static float PlanStep(float bestKmh, float limitKmh, float metres, float heightAbove) =>
        float.IsPositiveInfinity(limitKmh) ? bestKmh : MathF.Min(bestKmh, BrakeFrom(limitKmh / 3.6f, metres, heightAbove) * 3.6f);
}
