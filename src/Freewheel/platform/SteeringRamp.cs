namespace Freewheel.Platform;

/// <summary>
/// Digital steering made gentle: a key held turns the bars in over <see cref="RampSeconds"/>, letting go
/// brings them back faster, and the full lock shrinks with speed, so a short tap is a small correction
/// rather than a swerve off the road.
/// </summary>
public struct SteeringRamp
{
    /// <summary>s from straight to full lock with a key held (quick enough to dodge, slow enough to tap).</summary>
    public const float RampSeconds = 0.2f;

    /// <summary>s from full lock back to straight once the key is let go (or the other one pressed).</summary>
    public const float CentreSeconds = 0.08f;

    /// <summary>km/h at which the keys' lock has shrunk to <see cref="FastLock"/>; above it stays there.</summary>
    public const float FastKmh = 40f;

    /// <summary>Share of the full lock the keys give at <see cref="FastKmh"/> and above.</summary>
    public const float FastLock = 0.45f;

    /// <summary>The bars' travel toward the held key, −1 to 1, before the speed limit.</summary>
    public float Travel { get; private set; }

    /// <summary>One frame: <paramref name="held"/> is −1, 0 or 1; returns the steering to give the bicycle.</summary>
    public float Step(int held, float dt, float speedKmh)
    {
        float target = held;
        // Going back toward the centre (let go, or the other way pressed) is faster than turning in.
        bool centring = target == 0f || MathF.Sign(target) != MathF.Sign(Travel) && Travel != 0f;
        float rate = (centring ? 1f / CentreSeconds : 1f / RampSeconds) * dt;
        float aim = centring && target != 0f ? 0f : target;
        Travel = MathF.Abs(aim - Travel) <= rate ? aim : Travel + MathF.Sign(aim - Travel) * rate;
        return Travel * LockAt(speedKmh);
    }

    /// <summary>The share of full lock the keys reach at a speed.</summary>
    public static float LockAt(float speedKmh) => 1f - (1f - FastLock) * Math.Clamp(speedKmh / FastKmh, 0f, 1f);

    public void Reset() => Travel = 0f;
}
