namespace Freewheel.Engine;

/// <summary>The game log: each line goes to the trace and to any listener (the desktop prints it).</summary>
public sealed class GameLog
{
    private readonly Trace trace;

    internal GameLog(Trace trace) => this.trace = trace;

    public event Action<string>? Written;

    public void Write(string line)
    {
        trace.Event("log", line);
        Written?.Invoke(line);
    }
}
