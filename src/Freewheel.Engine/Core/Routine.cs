namespace Freewheel.Engine;

/// <summary>A running stepwise routine or delayed call, owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<float>? steps, string? method, Action<Component>? call, bool timed = false)
    {
        Timed = timed;
        Owner = owner;
        Steps = steps;
        Method = method;
        Call = call;
    }

    public Component Owner { get; }
    internal IEnumerator<float>? Steps { get; }
    internal string? Method { get; }
    internal Action<Component>? Call { get; }
    /// <summary>Game time in ticks at which the next step or the call is due.</summary>
    internal long Due { get; set; }
    /// <summary>Each wait counts from the previous due time rather than from the frame that ran the step.</summary>
    internal bool Timed { get; }
    internal long Sequence { get; set; }
    internal long ScheduledFrame { get; set; }
    internal bool InPending { get; set; }

    /// <summary>False once the routine has ended, been stopped or its delayed call has fired or been cancelled.</summary>
    public bool Running { get; internal set; } = true;
}
