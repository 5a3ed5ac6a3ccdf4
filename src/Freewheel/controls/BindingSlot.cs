namespace Freewheel.Controls;

/// <summary>The three bindings of an action: a key, a second key, a gamepad button.</summary>
public enum BindingSlot { Key, AltKey, Pad }
