namespace Freewheel.Controls;

/// <summary>
/// One thing a key can be bound to while riding: its key in the settings file, the player's name for it (the
/// keys panel, the messages and, for a stunt, its pop-up) and its default keys and pad button.
/// </summary>
public sealed class RideAction(string fileName, string label, int key, int altKey = ControlBindings.Unbound, int pad = ControlBindings.Unbound)
{
    /// <summary>Name of the action in the settings file ("backFlip"); also names its keys-panel and help rows.</summary>
    public string FileName { get; } = fileName;

    /// <summary>The player's name for it: "Back flip".</summary>
    public string Label { get; } = label;

    public int DefaultKey { get; } = key;
    public int DefaultAltKey { get; } = altKey;
    public int DefaultPad { get; } = pad;

    public int Default(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => DefaultKey,
        BindingSlot.AltKey => DefaultAltKey,
        _ => DefaultPad,
    };

    /// <summary>A fixed riding action's row.</summary>
    public static implicit operator RideAction(ControlAction a) => RideActions.Of(a);

    public override string ToString() => FileName;
}
