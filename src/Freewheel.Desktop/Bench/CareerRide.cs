using System.Diagnostics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// A career level ridden headless at 60 frames a second, without a trace: past the help panel and the
/// countdown, then the built-in rider rides it (or, where the level has none, the rider pedals straight on),
/// and the level is restarted whenever it has been completed or failed.
/// </summary>
public sealed class CareerRide
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Game seconds from pressing Skip to the end of the countdown, with a margin.</summary>
    private const int CountdownFrames = 5 * 60;

    private GameObject? completePanel, failedPanel;

    public CareerRide(int level, Action<Scene>? gamePlay = null)
    {
        Game = FreewheelGame.Create(new GameOptions(), gamePlay);
        Game.Store.Write(ProgressKeys.Level, level);
        Game.Store.Write(ProgressKeys.LevelPassed, ProgressKeys.LevelCount);
        Game.Boot(SceneNames.GamePlay);
        StartRiding();
    }

    public Game Game { get; }
    public int Restarts { get; private set; }
    public ScenePhysics Physics => Game.ActiveScene!.Physics;
    public bool Over => completePanel is { ActiveInHierarchy: true } || failedPanel is { ActiveInHierarchy: true };

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Game.Frame(FrameSeconds);
    }

    /// <summary>Rides on for that many frames, restarting the level each time it ends.</summary>
    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.Frame(FrameSeconds);
            if (Over) Restart();
        }
    }

    /// <summary>What <see cref="Measure"/> found: mean wall time and bytes allocated on this thread per frame, and how many frames allocated at all.</summary>
    public readonly record struct FrameCost(double Microseconds, double Bytes, int AllocatingFrames, int Frames);

    public FrameCost Measure(int frames)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread(), before = bytes;
        int allocating = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Game.Frame(FrameSeconds);
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != before) allocating++;
            before = now;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new FrameCost(seconds * 1e6 / frames, (double)(before - bytes) / frames, allocating, frames);
    }

    /// <summary>Wall time of the restarts so far: the frame that reloads the level and the new level's first frame.</summary>
    public TimeSpan ReloadTime { get; private set; }

    /// <summary>Presses Restart, as the player does on the complete or failed panel, and rides the level again.</summary>
    public void Restart()
    {
        long start = Stopwatch.GetTimestamp();
        Press("Restart");
        Game.Frame(FrameSeconds); // the reload happens at the end of this frame
        Game.Frame(FrameSeconds);
        ReloadTime += Stopwatch.GetElapsedTime(start);
        Restarts++;
        StartRiding();
    }

    private void StartRiding()
    {
        var scene = Game.ActiveScene!;
        completePanel = scene.Find(ObjectNames.CompletePanel);
        failedPanel = scene.Find(ObjectNames.FailedPanel);
        if (Game.Time.FrameCount == 0) Game.Frame(FrameSeconds);
        Press(ObjectNames.StartButton);
        Press(ObjectNames.SkipButton);
        Frames(CountdownFrames);
        if (Game.ActiveScene!.Riding?.SetAutopilot(true) != true) Game.Input.SetAxis(VirtualInput.Vertical, 1f);
    }

    private void Press(string name)
    {
        if (UiSystem.FindButtons(Game.ActiveScene!, name) is { Count: > 0 } buttons) buttons[^1].Press();
    }
}
