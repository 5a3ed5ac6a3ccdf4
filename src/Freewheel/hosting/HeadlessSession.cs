using Freewheel.Engine;
using Freewheel.Engine.Scripting;

namespace Freewheel.Hosting;

/// <summary>
/// A headless game for tests and tools: boots a scene, steps it by frames or game seconds, runs script
/// lines, and keeps the trace lines. Progress lives in memory unless a data directory is given.
/// </summary>
public sealed class HeadlessSession
{
    private readonly ScriptRunner runner;

    /// <param name="configDirectory">Where the settings live; null keeps them in the data directory.</param>
    /// <param name="liveWork">Take in a worker's results as they come, as a window does (<see cref="GameOptions.LiveWork"/>).</param>
    /// <param name="stunts">The stunts the game binds and rides, the game's own unless given.</param>
    public HeadlessSession(string? scene = null, string? dataDirectory = null, int fps = 60, Action<Game>? beforeBoot = null, string? configDirectory = null,
        bool liveWork = false, Controls.StuntTable? stunts = null)
    {
        Game = FreewheelGame.Create(new GameOptions { DataDirectory = dataDirectory, ConfigDirectory = configDirectory, TraceListener = Lines.Add, LiveWork = liveWork },
            stunts: stunts);
        runner = new ScriptRunner(Game, fps);
        beforeBoot?.Invoke(Game);
        Game.Boot(scene);
    }

    public Game Game { get; }
    public List<string> Lines { get; } = new();
    public Scene Scene => Game.ActiveScene!;
    public double Now => Game.Time.Now;

    public HeadlessSession Frames(int count)
    {
        runner.RunFrames(count);
        return this;
    }

    public HeadlessSession Wait(double seconds)
    {
        runner.RunFor(seconds);
        return this;
    }

    /// <summary>Runs script lines (one command a line) against this game.</summary>
    public HeadlessSession Script(string text)
    {
        var commands = ScriptParser.Parse(text);
        ScriptRunner.WatchNames(Game, commands);
        runner.Run(commands);
        return this;
    }

    public GameObject Object(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no object named {name} in {Scene.Name}");

    public T Component<T>(string objectName) where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");

    /// <summary>Trace lines whose event (and optional argument prefix) match, e.g. Events("scene").</summary>
    public List<string> Events(string name, string? argsPrefix = null)
    {
        string head = name + (argsPrefix is null ? "" : " " + argsPrefix);
        return Lines.Where(l => TraceLine.TextOf(l).StartsWith(head, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Game time of the first trace line of that event and argument prefix, or null.</summary>
    public double? TimeOf(string name, string? argsPrefix = null)
    {
        var first = Events(name, argsPrefix).FirstOrDefault();
        return first is null ? null : TraceLine.TimeOf(first);
    }
}
