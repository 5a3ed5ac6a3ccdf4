namespace Freewheel.Engine;

/// <summary>The game log: each line goes to the trace and to any listener (the desktop prints it).</summary>
public sealed class GameLog
{
    private readonly Trace trace;

    internal GameLog(Trace trace) => this.trace = trace;

    public event Action<string>? Written;

    /// <summary>Whether a line written now reaches anyone (the trace or a listener): check before building one that costs.</summary>
    public bool Heard => trace.Enabled || Written is not null;

    /// <summary>Writes a line; a control character that slipped in from outside text is written as an escape, never raw.</summary>
    public void Write(string line)
    {
        line = LogText.Controls(line);
        trace.Event("log", line);
        Written?.Invoke(line);
    }
}
