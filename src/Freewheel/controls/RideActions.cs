using Freewheel.Engine.Input;

namespace Freewheel.Controls;

/// <summary>The rows of the fixed riding actions, in <see cref="ControlAction"/> order.</summary>
public static class RideActions
{
    private static readonly RideAction[] Rows =
    [
        new("pedal", "Pedal", KeyCodes.Up, 'w'),
        new("brake", "Brake", KeyCodes.Down, 's'),
        new("steerLeft", "Steer left", KeyCodes.Left, 'a'),
        new("steerRight", "Steer right", KeyCodes.Right, 'd'),
        new("leanForward", "Lean forward", 'i'),
        new("leanBack", "Lean back", 'k'),
        new("leanLeft", "Lean left", 'j'),
        new("leanRight", "Lean right", 'l'),
        new("getUp", "Get up", KeyCodes.R, pad: KeyCodes.PadBack),
    ];

    public static RideAction Of(ControlAction a) => Rows[(int)a];

    /// <summary>The actions before the stunts in the bindings (every one but "get up", which comes after them).</summary>
    public static ReadOnlySpan<RideAction> BeforeStunts => Rows.AsSpan(0, (int)ControlAction.GetUp);

    public static ReadOnlySpan<RideAction> AfterStunts => Rows.AsSpan((int)ControlAction.GetUp);
}
