/*
 * Gives engine tests a small game they can fill, run and inspect. A test registers scenes with
 * AddScene, calls Boot to build one, then steps time with Frames or Until; these methods return
 * the same object, so the calls chain. Trace lines the game emits collect in Lines, in order, for
 * assertions. Recorder complements this by writing the component callbacks it receives to a
 * journal.
 */
using Freewheel.Engine;

namespace Freewheel.Engine.Tests;

/// <summary>A game with scenes built by the test, stepped at 60 frames a second, its trace kept.</summary>
internal sealed class TestWorld
{
    public TestWorld(string? dataDirectory = null)
    {
        Game = new Game(new GameOptions { DataDirectory = dataDirectory, TraceListener = Lines.Add });
    }

    public Game Game { get; }
    public List<string> Lines { get; } = new();
    /// <summary>
    /// Suppresses the null check, so read it only once Boot has made a scene active.
    /// </summary>
    public Scene Scene => Game.ActiveScene!;

    public TestWorld AddScene(string name, Action<Scene> build)
    {
        Game.Scenes.Register(name, build);
        return this;
    }

    public TestWorld Boot(string? name = null)
    {
        Game.Boot(name);
        return this;
    }

    public TestWorld Frames(int n)
    {
        for (int i = 0; i < n; i++) Game.Frame(1f / 60f);
        return this;
    }

    /// <summary>
    /// Steps whole frames until the clock reaches the given time, and none if it is already there.
    /// The 1e-9 slack stops rounding in the summed 1/60 s steps from costing an extra frame.
    /// </summary>
    public TestWorld Until(double seconds)
    {
        while (Game.Time.Now < seconds - 1e-9) Game.Frame(1f / 60f);
        return this;
    }
}

/// <summary>Records every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Assign one list to several recorders and their callbacks interleave in call order, told
    /// apart by the Id prefix, as in "a.Awake".
    /// </summary>
    public List<string> Journal = new();
    public string Id = "";

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(GameObject other) => Note("Trigger:" + other.Name);

    public void Ping() => Note("Ping");
}
