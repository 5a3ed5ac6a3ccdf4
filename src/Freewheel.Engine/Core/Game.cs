using System.Numerics;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Input;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Services;
using Freewheel.Engine.Store;
using Freewheel.Engine.Ui;

namespace Freewheel.Engine;

/// <summary>One run of the game: the clock, the services that outlive scene loads, and the frame.</summary>
public sealed class Game
{
    public Game(GameOptions? options = null)
    {
        options ??= new GameOptions();
        Time = new GameTime();
        Trace = new Trace(() => Time.Now) { Sink = options.TraceSink };
        if (options.TraceListener is { } listener) Trace.Line += listener;
        Log = new GameLog(Trace);
        if (options.LogListener is { } logListener) Log.Written += logListener;
        Input = new VirtualInput();
        Audio = new AudioSystem(Trace);
        Urls = new UrlOpener(Trace, Log);
        Ads = new TracingAdService(Trace);
        Random = new DeterministicRandom(options.Seed);
        Options = options;
        Scenes = new SceneManager(this);
        Store = new ProgressStore(options.DataDirectory, Trace, Log);
        Focus = new UiFocus(this);
    }

    /// <summary>What the game owns for the whole run (the record book, the player settings, ...), filled once at set-up.</summary>
    public ServiceContainer Services { get; } = new("the game");

    public GameOptions Options { get; }
    public GameTime Time { get; }
    public Trace Trace { get; }
    public GameLog Log { get; }
    public VirtualInput Input { get; }
    public AudioSystem Audio { get; }
    public UrlOpener Urls { get; }
    public IAdService Ads { get; set; }
    public DeterministicRandom Random { get; }
    public SceneManager Scenes { get; }
    public ProgressStore Store { get; }

    /// <summary>Keyboard and gamepad focus on the panel in front.</summary>
    public UiFocus Focus { get; }

    /// <summary>Canvas size used for clicks; the desktop updates it from the window.</summary>
    public Vector2 CanvasSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Set by the game to ask the desktop for a picture of the next drawn frame; the desktop clears it.</summary>
    public bool ScreenshotRequested { get; set; }

    public bool QuitRequested { get; private set; }

    private volatile bool quitAsked;

    /// <summary>
    /// Asks for the orderly quit from any thread (a terminal's Ctrl+C, a kill, a logout): the next frame quits
    /// as the window's close button does, so the store is saved and the trace written out.
    /// </summary>
    public void AskToQuit() => quitAsked = true;

    /// <summary>Whether the orderly quit was asked for from outside and not yet carried out.</summary>
    public bool QuitAsked => quitAsked && !QuitRequested;

    /// <summary>Raised when the game asks to quit, after the scene's components heard of it, before the run ends (the store is saved by the host).</summary>
    public event Action? Quitting;

    /// <summary>
    /// Raised at the end of every frame, before a requested scene load: for work that must land on a frame of
    /// its own choosing, such as taking in what a worker thread has done.
    /// </summary>
    public event Action? FrameEnding;

    /// <summary>Raised at the start of every frame with its real length, before the frame reads its input (a replay records it here).</summary>
    public event Action<double>? FrameStarting;

    /// <summary>Raised for a script command that acts between frames (a tap, a touch, the autopilot switch), before it acts.</summary>
    public event Action<Scripting.ScriptCommand>? Commanded;

    internal void NoteCommand(Scripting.ScriptCommand c) => Commanded?.Invoke(c);

    /// <summary>Raised once when the run ends (after a quit, or when a script runs out): wait here for work still under way.</summary>
    public event Action? RunEnding;

    private bool runEnded;

    /// <summary>The host's last word: the run is over, whether or not it quit.</summary>
    public void EndRun()
    {
        if (runEnded) return;
        runEnded = true;
        RunEnding?.Invoke();
    }

    /// <summary>Called during the frame after late work, for drawing (desktop only; must not change game state).</summary>
    public Action<Scene>? Draw { get; set; }

    public Scene? ActiveScene => Scenes.Active;

    /// <summary>Loads the first scene (or a named one) before the first frame.</summary>
    public void Boot(string? sceneName = null)
    {
        int index = sceneName is null ? 0 : Scenes.IndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"unknown scene '{sceneName}'", nameof(sceneName));
        Scenes.LoadNow(index);
    }

    /// <summary>Runs the start-up of every component enabled since the last frame; scripted input calls it before acting.</summary>
    public void RunPendingStarts()
    {
        if (Scenes.Active is { Ended: false } scene) scene.RunStarts();
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Trace.Event("quit");
        if (Scenes.Active is { Ended: false } scene) scene.NotifyQuit();
        Quitting?.Invoke();
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> in the engine's fixed order.</summary>
    public void Frame(double realSeconds)
    {
        var scene = Scenes.Active ?? throw new InvalidOperationException("no scene loaded; call Boot first");
        if (QuitAsked)
        {
            Quit();
            return;
        }
        FrameStarting?.Invoke(realSeconds);
        long frameTicks = Time.BeginFrame(realSeconds);

        // 0. start-up of what the last scene load (or last frame's late work) enabled, so input never
        //    reaches a component that has not started
        scene.RunStarts();
        // 1. input: clicks go through the same hit testing as scripted taps
        for (int i = 0; i < Input.Clicks.Count && !scene.Ended; i++) UiSystem.Click(scene, Input.Clicks[i], CanvasSize);
        if (!scene.Ended) Focus.Frame(scene);

        // 2. fixed steps
        float frameDt = Time.DeltaTime;
        Time.AccumulatorTicks += frameTicks;
        int steps = 0;
        while (Time.AccumulatorTicks >= GameTime.FixedStepTicks - GameTime.ToleranceTicks && !scene.Ended)
        {
            if (steps == GameTime.MaxStepsPerFrame) { Time.AccumulatorTicks = 0; break; }
            Time.DeltaTime = GameTime.FixedStep;
            scene.RunFixedUpdate();
            if (!scene.Ended) scene.Physics.Step(GameTime.FixedStep);
            Time.AccumulatorTicks -= GameTime.FixedStepTicks;
            steps++;
        }
        Time.DeltaTime = frameDt;

        // 3. frame work
        if (!scene.Ended) scene.RunStarts();
        if (!scene.Ended) scene.RunUpdate();
        // 4. routines and delayed calls
        if (!scene.Ended) scene.Scheduler.RunDue();
        // 5. late work
        if (!scene.Ended) scene.RunLateUpdate();
        if (!scene.Ended) scene.Cameras.ReportChange();
        // 6. drawing
        if (!scene.Ended) Draw?.Invoke(scene);

        Input.EndFrame();
        FrameEnding?.Invoke();
        // 7. end of frame: a requested load replaces the whole scene
        Scenes.ApplyPending();
    }
}
