using Freewheel.Controls;
using Freewheel.Engine.Input;

namespace Freewheel.Platform;

/// <summary>Texts that name the player's keys, built when a scene is built or the bindings change, never per frame.</summary>
public static class KeyNames
{
    /// <summary>The first bound key of an action on the keyboard (or its pad button), as the player reads it.</summary>
    public static string Of(ControlBindings b, RideAction a, bool pad = false)
    {
        if (pad) return b.Get(a, BindingSlot.Pad) is var p && p != ControlBindings.Unbound ? KeyCodes.Label(p) : "-";
        int k = b.Get(a, BindingSlot.Key);
        if (k == ControlBindings.Unbound) k = b.Get(a, BindingSlot.AltKey);
        return k == ControlBindings.Unbound ? "-" : KeyCodes.Label(k);
    }

    /// <summary>The fallen rider's prompt: "press R to get up" with the bound key.</summary>
    public static string GetUpPrompt(ControlBindings b) => $"press {Of(b, ControlAction.GetUp)} to get up";
}
