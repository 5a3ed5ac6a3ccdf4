namespace Freewheel.State;

/// <summary>What a key or a gamepad button can be bound to while riding.</summary>
public enum ControlAction
{
    Pedal, Brake, SteerLeft, SteerRight,
    LeanForward, LeanBack, LeanLeft, LeanRight,
    Hop, HopRight, BackFlip, HalfTurn, Hold, Manual,
    GetUp,
}
