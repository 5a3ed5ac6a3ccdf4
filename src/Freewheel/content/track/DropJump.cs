using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// Rolling off a drop: the rider leaves the step's edge level at speed v and falls y(x) = −g x² / (2 v²)
/// until the road below meets them: the foot of the step, or, when the drop has a landing slope, the slope
/// (which takes −<c>landingRise</c> of the drop's height over <c>landing</c> metres, below a shorter step)
/// or the flat after it. What a rider feels is the speed into
/// the surface met, along its normal: on flat ground that is √(2 g h) whatever the speed, so a 2.5 m step
/// lands at 7 m/s, the most a rider takes; on a landing slope of angle α it is g t cos α − v sin α, so a
/// rider carrying speed down a slope lands softly from higher up, and one who overshoots it lands hard.
/// </summary>
public static class DropJump
{
    /// <summary>m/s into the ground: the hardest landing a rider takes (a 2.5 m step to flat ground), the rider's own crash rule.</summary>
    public const float MaxLandingSpeed = Platform.BicycleDynamics.LandingCrashSpeed;

    /// <summary>Speed into the surface met (m/s, along its normal) for a rider rolling off at <paramref name="kmh"/>.</summary>
    public static float ImpactSpeed(SegmentData drop, float kmh)
    {
        float v = kmh / 3.6f;
        float grade = drop.Landing > 0f ? drop.LandingRise / drop.Landing : 0f;
        if (v < 0.01f) return MathF.Sqrt(2f * RampJump.Gravity * drop.Height);
        const float dt = 0.0005f;
        for (float t = dt; t < 10f; t += dt)
        {
            float x = v * t, y = -0.5f * RampJump.Gravity * t * t;
            bool onSlope = x < drop.Landing;
            float surface = onSlope ? -drop.Height - drop.LandingRise + grade * x : -drop.Height;
            if (y > surface) continue;
            float vy = RampJump.Gravity * t;
            if (!onSlope) return vy;
            float angle = MathF.Atan(-grade);
            return vy * MathF.Cos(angle) - v * MathF.Sin(angle);
        }
        return MathF.Sqrt(2f * RampJump.Gravity * drop.Height);
    }

    /// <summary>
    /// The speeds (km/h) at the step's edge that land at most <see cref="MaxLandingSpeed"/> into the ground: the
    /// first run of such speeds from standing still up. (<see cref="RampJump.MaxKmh"/>, 0) when none does.
    /// </summary>
    public static (float SlowestKmh, float FastestKmh) SafeSpeeds(SegmentData drop)
    {
        const float step = 0.5f;
        float slowest = -1f;
        for (float kmh = 0f; kmh <= RampJump.MaxKmh; kmh += step)
        {
            bool soft = ImpactSpeed(drop, kmh) <= MaxLandingSpeed;
            if (soft && slowest < 0f) slowest = kmh;
            if (!soft && slowest >= 0f) return (slowest, kmh - step);
        }
        return slowest < 0f ? (RampJump.MaxKmh, 0f) : (slowest, RampJump.MaxKmh);
    }
}
