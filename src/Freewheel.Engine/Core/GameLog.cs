namespace Freewheel.Engine;

/// <summary>The game log: each line goes to the trace and to any listener (the desktop prints it).</summary>
public sealed class GameLog
{
    private readonly Trace trace;

    internal GameLog(Trace trace) => this.trace = trace;

    public event Action<string>? Written;

    /// <summary>Whether a line written now reaches anyone (the trace or a listener): check before building one that costs.</summary>
    public bool Heard => trace.Enabled || Written is not null;

    public void Write(string line)
    {
        trace.Event("log", line);
        Written?.Invoke(line);
    }
}
