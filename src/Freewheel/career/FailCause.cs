using Freewheel.Engine;

namespace Freewheel.Career;

/// <summary>On a "Fail" volume: what riding into it means, for the failed panel.</summary>
public sealed class FailCause : Component
{
    public string Why = FailReasons.Crash;
}
