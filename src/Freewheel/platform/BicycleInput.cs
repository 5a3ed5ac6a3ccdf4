namespace Freewheel.Platform;

/// <summary>What the rider asks of the bicycle in one physics step (a copy of the control hub plus the stunt flag).</summary>
public struct BicycleInput
{
    /// <summary>Above 0 pedals (drive in proportion), below 0 brakes in proportion.</summary>
    public float Vertical;
    /// <summary>Steering, −1 full left to 1 full right.</summary>
    public float Horizontal;
    /// <summary>Weight along the bicycle, −1 back to 1 forward.</summary>
    public float VerticalMassShift;
    /// <summary>Weight sideways, −1 left to 1 right.</summary>
    public float HorizontalMassShift;
    public bool RearBrake;
    public bool Reverse;
    /// <summary>A stunt holds the bicycle: the hands-off resets are left out.</summary>
    public bool StuntIsOn;
    public bool Restart;
    public bool FullRestart;
}
