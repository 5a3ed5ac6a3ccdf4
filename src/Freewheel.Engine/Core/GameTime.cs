namespace Freewheel.Engine;

/// <summary>
/// The one game clock: game time is real time times the global time scale, counted in whole nanosecond
/// ticks so that sums of frame lengths do not drift (twelve frames of 1/60 s are exactly 0.2 s).
/// </summary>
public sealed class GameTime
{
    /// <summary>Physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most fixed steps one frame may take, so a long stall cannot spiral (0.1 s of game time).</summary>
    public const int MaxStepsPerFrame = 5;

    public const long TicksPerSecond = 1_000_000_000;

    /// <summary>
    /// A due time within this much of the clock has passed: 50 µs, far below a frame (4.2 ms at 240 fps) and
    /// far above the binary noise of a wait written as a float (0.1f is 1.5 ns more than 0.1 s).
    /// </summary>
    public const long ToleranceTicks = 50_000;

    internal static readonly long FixedStepTicks = ToTicks(FixedStep);

    /// <summary>Global time scale; outlives scene loads.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game time since the game started, in ticks.</summary>
    public long Ticks { get; private set; }

    /// <summary>Game seconds since the game started (the trace's clock).</summary>
    public double Now => Ticks / (double)TicksPerSecond;

    /// <summary>Game seconds of the current frame; inside a fixed step it reads the step length.</summary>
    public float DeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    public float FrameDeltaTime { get; private set; }

    /// <summary>Game time the current frame took, in whole ticks: what a clock that must not drift adds up.</summary>
    public long FrameTicks { get; private set; }

    /// <summary>Frame time not yet taken by fixed steps, in ticks.</summary>
    internal long AccumulatorTicks { get; set; }

    // What rounding each frame to whole ticks left over, carried into the next frame so nothing is lost.
    private double carry;

    /// <summary>
    /// A length in game seconds as ticks, to the whole microsecond: waits are written in decimal seconds,
    /// and a float's binary noise lies below a microsecond up to waits of about 16 s.
    /// </summary>
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * 1_000_000.0) * (TicksPerSecond / 1_000_000);

    /// <summary>True once the clock has reached <paramref name="dueTicks"/> (within <see cref="ToleranceTicks"/>).</summary>
    public bool HasPassed(long dueTicks) => Ticks >= dueTicks - ToleranceTicks;

    /// <summary>The clock as it stands between frames: what a replay starts from to run the same frames at the same times.</summary>
    public readonly record struct Reading(long Ticks, long FrameCount, long Accumulator, double Carry);

    public Reading Read() => new(Ticks, FrameCount, AccumulatorTicks, carry);

    public void Set(Reading r)
    {
        Ticks = r.Ticks;
        FrameCount = r.FrameCount;
        AccumulatorTicks = r.Accumulator;
        carry = r.Carry;
    }

    internal long BeginFrame(double realSeconds)
    {
        // The very first frame takes no time, so set-up and start-up read time 0.
        double seconds = FrameCount == 0 || !(realSeconds > 0) ? 0 : realSeconds * TimeScale;
        double exact = seconds * TicksPerSecond + carry;
        long ticks = Math.Max(0L, (long)Math.Round(exact));
        carry = seconds > 0 ? exact - ticks : carry;
        FrameCount++;
        Ticks += ticks;
        FrameTicks = ticks;
        FrameDeltaTime = (float)seconds;
        DeltaTime = FrameDeltaTime;
        return ticks;
    }
}
