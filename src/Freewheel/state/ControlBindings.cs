using Freewheel.Engine.Input;

namespace Freewheel.State;

/// <summary>
/// Which keys and gamepad buttons do what while riding: two keys and one pad button per action, none of
/// them used twice on its device. Immutable; a change gives a new set. The sticks and triggers steer,
/// pedal and brake on their own, so the pad slots of those actions are extras.
/// </summary>
public sealed class ControlBindings : IEquatable<ControlBindings>
{
    public const int Unbound = -1;
    public static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;
    private const int SlotCount = 3;

    private readonly int[] codes;

    private ControlBindings(int[] codes) => this.codes = codes;

    public static readonly ControlBindings Defaults = Make(
        (ControlAction.Pedal, KeyCodes.Up, 'w', Unbound), (ControlAction.Brake, KeyCodes.Down, 's', Unbound),
        (ControlAction.SteerLeft, KeyCodes.Left, 'a', Unbound), (ControlAction.SteerRight, KeyCodes.Right, 'd', Unbound),
        (ControlAction.LeanForward, 'i', Unbound, Unbound), (ControlAction.LeanBack, 'k', Unbound, Unbound),
        (ControlAction.LeanLeft, 'j', Unbound, Unbound), (ControlAction.LeanRight, 'l', Unbound, Unbound),
        // The six stunt keys keep the codes the stunts were first given: space, b, n, m, slash, 2.
        (ControlAction.Hop, KeyCodes.Space, Unbound, KeyCodes.PadA), (ControlAction.HopRight, KeyCodes.B, Unbound, KeyCodes.PadB),
        (ControlAction.BackFlip, KeyCodes.N, Unbound, KeyCodes.PadX), (ControlAction.HalfTurn, KeyCodes.M, Unbound, KeyCodes.PadY),
        (ControlAction.Hold, KeyCodes.Slash, Unbound, KeyCodes.PadLB), (ControlAction.Manual, KeyCodes.Digit2, Unbound, KeyCodes.PadRB),
        (ControlAction.GetUp, KeyCodes.R, Unbound, KeyCodes.PadBack));

    /// <summary>No action bound: where a set read from a file starts.</summary>
    public static readonly ControlBindings None = Make();

    private static ControlBindings Make(params (ControlAction Action, int Key, int Alt, int Pad)[] rows)
    {
        var c = new int[ActionCount * SlotCount];
        Array.Fill(c, Unbound);
        foreach (var (a, k, alt, pad) in rows)
        {
            c[Index(a, BindingSlot.Key)] = k;
            c[Index(a, BindingSlot.AltKey)] = alt;
            c[Index(a, BindingSlot.Pad)] = pad;
        }
        return new ControlBindings(c);
    }

    private static int Index(ControlAction a, BindingSlot s) => (int)a * SlotCount + (int)s;

    public int Get(ControlAction action, BindingSlot slot) => codes[Index(action, slot)];

    /// <summary>The player's name for an action, as the settings and the hints write it.</summary>
    public static string ActionLabel(ControlAction a) => a switch
    {
        ControlAction.Pedal => "Pedal", ControlAction.Brake => "Brake",
        ControlAction.SteerLeft => "Steer left", ControlAction.SteerRight => "Steer right",
        ControlAction.LeanForward => "Lean forward", ControlAction.LeanBack => "Lean back",
        ControlAction.LeanLeft => "Lean left", ControlAction.LeanRight => "Lean right",
        ControlAction.Hop => "Bunny hop", ControlAction.HopRight => "Hop right",
        ControlAction.BackFlip => "Back flip", ControlAction.HalfTurn => "Half turn",
        ControlAction.Hold => "Hold", ControlAction.Manual => "Manual",
        _ => "Get up",
    };

    /// <summary>Name of an action in the settings file.</summary>
    public static string FileName(ControlAction a) => a switch
    {
        ControlAction.SteerLeft => "steerLeft", ControlAction.SteerRight => "steerRight",
        ControlAction.LeanForward => "leanForward", ControlAction.LeanBack => "leanBack",
        ControlAction.LeanLeft => "leanLeft", ControlAction.LeanRight => "leanRight",
        ControlAction.HopRight => "hopRight", ControlAction.BackFlip => "backFlip",
        ControlAction.HalfTurn => "halfTurn", ControlAction.GetUp => "getUp",
        _ => a.ToString().ToLowerInvariant(),
    };

    /// <summary>Why a key cannot be bound at all, or null: menus, pause and the window keep theirs.</summary>
    public static string? Reserved(int code) => code switch
    {
        KeyCodes.Escape => "Esc is kept for pause and going back",
        KeyCodes.Enter or KeyCodes.Tab or KeyCodes.Backspace => KeyCodes.Label(code) + " is kept for the menus",
        KeyCodes.P => "P is kept for photo mode",
        KeyCodes.PadStart => "Start is kept for pause",
        >= KeyCodes.F1 and < KeyCodes.F1 + 12 => KeyCodes.Label(code) + " is kept for the window",
        _ => null,
    };

    /// <summary>
    /// Binds a key (or, for <see cref="BindingSlot.Pad"/>, a pad button) to an action's slot. Refused with a
    /// message when the key belongs to the other device, is kept for the menus, or already does something else.
    /// </summary>
    public bool TryBind(ControlAction action, BindingSlot slot, int code, out ControlBindings result, out string? refusal)
    {
        result = this;
        bool padSlot = slot == BindingSlot.Pad;
        if (code < 0 || code >= KeyCodes.ActionBase || KeyCodes.IsPad(code) != padSlot)
        {
            refusal = padSlot ? "Press a gamepad button" : "Press a key on the keyboard";
            return false;
        }
        if (Reserved(code) is { } kept) { refusal = kept; return false; }
        for (int i = 0; i < codes.Length; i++)
        {
            if (codes[i] != code || i == Index(action, slot)) continue;
            var other = (ControlAction)(i / SlotCount);
            refusal = $"{KeyCodes.Label(code)} is already bound to {ActionLabel(other)}";
            return false;
        }
        refusal = null;
        if (Get(action, slot) == code) return true;
        var next = (int[])codes.Clone();
        next[Index(action, slot)] = code;
        result = new ControlBindings(next);
        return true;
    }

    /// <summary>Whether a slot may be cleared: every action keeps at least one key on the keyboard.</summary>
    public bool CanClear(ControlAction action, BindingSlot slot) =>
        slot == BindingSlot.Pad || Get(action, slot == BindingSlot.Key ? BindingSlot.AltKey : BindingSlot.Key) != Unbound;

    public ControlBindings Cleared(ControlAction action, BindingSlot slot)
    {
        if (Get(action, slot) == Unbound) return this;
        var next = (int[])codes.Clone();
        next[Index(action, slot)] = Unbound;
        return new ControlBindings(next);
    }

    /// <summary>
    /// Held on any of its bindings, or by its on-screen button; while a panel has the focus its menu keys do not
    /// count, unless <paramref name="throughMenus"/> (the start of a ride, which the keys of the focused Start take).
    /// </summary>
    public bool Held(VirtualInput input, ControlAction a, bool throughMenus = false)
    {
        int i = (int)a * SlotCount;
        return Key(input, codes[i], throughMenus) || Key(input, codes[i + 1], throughMenus) || Key(input, codes[i + 2], throughMenus)
            || input.GetKey(KeyCodes.ActionBase + (int)a);
    }

    /// <summary>Pressed this frame on any of its bindings, or by its on-screen button; not by a menu key while a panel has the focus.</summary>
    public bool Pressed(VirtualInput input, ControlAction a)
    {
        int i = (int)a * SlotCount;
        return input.RideKeyDown(codes[i]) || input.RideKeyDown(codes[i + 1]) || input.RideKeyDown(codes[i + 2]) || input.GetKeyDown(KeyCodes.ActionBase + (int)a);
    }

    private static bool Key(VirtualInput input, int code, bool throughMenus) => throughMenus ? input.GetKey(code) : input.RideKey(code);

    /// <summary>
    /// A movement axis from the keys (+1, −1, or 0 when both or neither are held) or, with no key held,
    /// the virtual axis of that name (stick, on-screen controls, scripts).
    /// </summary>
    public float Axis(VirtualInput input, ControlAction plus, ControlAction minus, string axis)
    {
        int k = (Held(input, plus) ? 1 : 0) - (Held(input, minus) ? 1 : 0);
        return k != 0 ? k : Math.Clamp(input.GetAxis(axis), -1f, 1f);
    }

    /// <summary>The key code that stands for the action's on-screen button.</summary>
    public static int TouchCode(ControlAction a) => KeyCodes.ActionBase + (int)a;

    /// <summary>How the binding reads on a settings button: "Space", "A", or a dash when unbound.</summary>
    public string Label(ControlAction a, BindingSlot s) => Get(a, s) is var c && c == Unbound ? "-" : KeyCodes.Label(c);

    public bool Equals(ControlBindings? other) => other is not null && codes.AsSpan().SequenceEqual(other.codes);

    public override bool Equals(object? obj) => Equals(obj as ControlBindings);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (int c in codes) h.Add(c);
        return h.ToHashCode();
    }
}
