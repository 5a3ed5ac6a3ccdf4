namespace Freewheel.Controls;

/// <summary>
/// The riding actions every game has, bound to keys beside the stunts (each stunt is an action of its own row,
/// <see cref="Stunt"/>). Their names, file keys and default keys are rows of <see cref="RideActions"/>.
/// </summary>
public enum ControlAction
{
    Pedal, Brake, SteerLeft, SteerRight,
    LeanForward, LeanBack, LeanLeft, LeanRight,
    GetUp,
}
