using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// Ballistics of a ramp jump, measured from the kicker's lip. The rider leaves the lip along the kicker's
/// angle θ = atan(rise / length) at speed v and flies x(t) = v cosθ t, y(t) = rise + v sinθ t − g t²/2
/// (heights above the approach road; drag is left out, it changes the range by about 1 % at these speeds).
/// Flight ends where y meets the landing slope, or the flat road after it. A rider who stops pedalling on the
/// kicker loses speed to the climb: v² = v₀² − 2 g rise. Worked example, a 20° kicker (length 2.2 m, rise
/// 0.8 m) with a 2 m gap and a landing from 0.2 m down to 0 over 6 m: at 25 km/h (6.94 m/s) coasting, the lip
/// speed is √(48.2 − 15.7) = 5.70 m/s, vx = 5.36, vy = 1.95, the landing is met after 0.61 s at 3.3 m, so
/// the bicycle's centre lands 1.3 m past the gap and its rear wheel (about 0.55 m behind) clears it; at
/// 30 km/h at full speed it lands at 6.1 m, still on the 8 m of landing.
/// </summary>
public static class RampJump
{
    public const float Gravity = 9.81f;

    /// <summary>The slowest approach a ramp must clear, coasting up the kicker (km/h).</summary>
    public const float ClearingSpeedKmh = 25f;

    /// <summary>The fastest approach whose flight must still end on the landing, pedalling up the kicker (km/h).</summary>
    public const float TopSpeedKmh = 30f;

    /// <summary>How far past the gap the bicycle's centre must land (m): its rear wheel is about 0.55 m behind.</summary>
    public const float ClearMargin = 0.9f;

    /// <summary>How far past the end of the landing slope a fast rider may come down on the flat (m).</summary>
    public const float OvershootAllowance = 1f;

    /// <summary>Speed at the lip in m/s for an approach in km/h; coasting loses the climb's energy.</summary>
    public static float LipSpeed(SegmentData ramp, float approachKmh, bool coasting)
    {
        float v0 = approachKmh / 3.6f;
        float v2 = v0 * v0 - (coasting ? 2f * Gravity * ramp.Rise : 0f);
        return v2 > 0f ? MathF.Sqrt(v2) : 0f;
    }

    /// <summary>Horizontal distance from the lip to where the flight meets the landing or the road after it.</summary>
    public static float LandingDistance(SegmentData ramp, float approachKmh, bool coasting)
    {
        float v = LipSpeed(ramp, approachKmh, coasting);
        float angle = MathF.Atan2(ramp.Rise, ramp.Length);
        float vx = v * MathF.Cos(angle), vy = v * MathF.Sin(angle);
        const float dt = 0.0005f; // s; fine enough for centimetres at these speeds
        float lowest = MathF.Min(ramp.LandingRise, ramp.ExitRise) - 5f;
        for (float t = dt; t < 10f; t += dt)
        {
            float x = vx * t;
            float y = ramp.Rise + vy * t - 0.5f * Gravity * t * t;
            if (x >= ramp.Gap && y <= LandingHeight(ramp, x))
                return x;
            if (y < lowest)
                return x;
        }
        return 0f;
    }

    /// <summary>
    /// The approach speeds at the kicker's foot (km/h) between which the jump is safe: from the slowest that
    /// still clears the gap coasting up the kicker to the fastest that still comes down on the landing
    /// pedalling up it. A rider reaching the kicker downhill above the fastest must brake first.
    /// </summary>
    public static (float SlowestKmh, float FastestKmh) SafeSpeeds(SegmentData ramp)
    {
        float slowest = Bisect(v => LandingDistance(ramp, v, coasting: true) >= ramp.Gap + ClearMargin);
        float fastest = Bisect(v => LandingDistance(ramp, v, coasting: false) > ramp.Gap + ramp.Landing + OvershootAllowance);
        return (slowest, fastest);
    }

    /// <summary>The speed (km/h, to a hundredth) a rider aims to reach a kicker at: the middle of its safe range.</summary>
    public static float AimKmh(SegmentData ramp)
    {
        var (slowest, fastest) = SafeSpeeds(ramp);
        return (slowest + fastest) / 2f;
    }

    // The lowest speed in 0..MaxKmh at which `reached` turns true (flights only grow with speed), or MaxKmh.
    private static float Bisect(Func<float, bool> reached)
    {
        float lo = 0f, hi = MaxKmh;
        if (!reached(hi)) return hi;
        while (hi - lo > 0.01f)
        {
            float mid = (lo + hi) / 2f;
            if (reached(mid)) hi = mid; else lo = mid;
        }
        return hi;
    }

    /// <summary>km/h; no rider goes faster, so a range ending here has no upper end.</summary>
    public const float MaxKmh = 120f;

    /// <summary>Height above the approach road of the landing surface at a distance past the lip.</summary>
    public static float LandingHeight(SegmentData ramp, float x)
    {
        float u = Math.Clamp((x - ramp.Gap) / ramp.Landing, 0f, 1f);
        return ramp.LandingRise + (ramp.ExitRise - ramp.LandingRise) * u;
    }
}
