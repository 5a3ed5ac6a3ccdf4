using Freewheel.Engine;

namespace Freewheel.Platform;

/// <summary>
/// The shared record of the rider's driving input, on the scene object "gameScenario": the driving
/// controls write it every frame, the bicycle rig, the rider rig and the pedal drive read it.
/// </summary>
public sealed class controlHub : Component
{
    /// <summary>Above 0 pedals, below 0 brakes, each in proportion.</summary>
    public float Vertical;
    /// <summary>Steering, −1 to 1.</summary>
    public float Horizontal;
    public float VerticalMassShift;
    public float HorizontalMassShift;
    /// <summary>Carried for the driving controls only.</summary>
    public bool ESPMode;
    public bool rearBrakeOn;
    /// <summary>While true the rig stands the bicycle up where it is and stops it.</summary>
    public bool restartBike;
    /// <summary>With <see cref="restartBike"/>: first back to the rig's reset position.</summary>
    public bool fullRestartBike;
    /// <summary>Pedalling drives backwards; cleared only by the driving controls.</summary>
    public bool reverse;

    /// <summary>The reverse button's message (sent by method name).</summary>
    public void sss()
    {
        Game.Log.Info("Hi SendMessage............");
        reverse = true;
    }
}
