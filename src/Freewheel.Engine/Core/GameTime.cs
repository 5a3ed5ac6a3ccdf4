namespace Freewheel.Engine;

/// <summary>The one game clock: game time is real time times the global time scale.</summary>
public sealed class GameTime
{
    /// <summary>Physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most fixed steps one frame may take, so a long stall cannot spiral (0.1 s of game time).</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Global time scale; outlives scene loads.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds since the game started (the trace's clock).</summary>
    public double Now { get; private set; }

    /// <summary>Game seconds of the current frame; inside a fixed step it reads the step length.</summary>
    public float DeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    public float FrameDeltaTime { get; private set; }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        // The very first frame takes no time, so set-up and start-up read time 0.
        float dt = FrameCount == 0 ? 0f : Math.Max(0f, realSeconds) * TimeScale;
        FrameCount++;
        Now += dt;
        FrameDeltaTime = dt;
        DeltaTime = dt;
    }
}
