namespace Freewheel.Engine;

/// <summary>How much a log line matters to the player: the desktop prints warnings, and keeps the rest in its log file.</summary>
public enum LogLevel
{
    /// <summary>What the game is doing: a checkpoint passed, a picture saved, a course reloaded.</summary>
    Info,

    /// <summary>Something went wrong or was repaired: a damaged file, a failed save, a course that did not load.</summary>
    Warning,
}

/// <summary>The game log: each line goes to the trace (whatever its level, as "log LINE") and to any listener.</summary>
public sealed class GameLog
{
    private readonly Trace trace;

    internal GameLog(Trace trace) => this.trace = trace;

    public event Action<LogLevel, string>? Written;

    /// <summary>Whether a line written now reaches anyone (the trace or a listener): check before building one that costs.</summary>
    public bool Heard => trace.Enabled || Written is not null;

    /// <summary>A warning: the player may need to know (a damaged file, a save that failed).</summary>
    public void Write(string line) => Add(LogLevel.Warning, line);

    /// <summary>A line for the log file only: what happened, when nothing went wrong.</summary>
    public void Info(string line) => Add(LogLevel.Info, line);

    /// <summary>
    /// A control character that slipped in from outside text is written as an escape, never raw, and a line
    /// past <see cref="LogText.MaxLine"/> characters is cut there.
    /// </summary>
    private void Add(LogLevel level, string line)
    {
        line = LogText.Cut(LogText.Controls(line), LogText.MaxLine);
        trace.Event("log", line);
        Written?.Invoke(level, line);
    }
}
