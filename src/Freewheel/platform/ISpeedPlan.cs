namespace Freewheel.Platform;

/// <summary>What the course ahead lets the autopilot ride at: whoever aims it works this out from the line's limits.</summary>
public interface ISpeedPlan
{
    /// <summary>km/h the rider may go now and still brake in time for every limit ahead; infinity for none.</summary>
    float LimitKmh { get; }
}
