using Freewheel.Engine.Input;

namespace Freewheel.Controls;

/// <summary>
/// Which keys and gamepad buttons do what while riding: two keys and one pad button per action (the riding
/// actions and the game's stunts, <see cref="BindingLayout"/>), none of them used twice on its device.
/// Immutable; a change gives a new set. The sticks and triggers steer, pedal and brake on their own, so the pad
/// slots of those actions are extras.
/// </summary>
public sealed class ControlBindings : IEquatable<ControlBindings>
{
    public const int Unbound = -1;
    private const int SlotCount = 3;

    private readonly int[] codes;

    private ControlBindings(BindingLayout layout, int[] codes)
    {
        Layout = layout;
        this.codes = codes;
    }

    /// <summary>The default keys of the game's own stunts.</summary>
    public static readonly ControlBindings Defaults = DefaultsOf(BindingLayout.Default);

    /// <summary>The default keys of a game with these stunts.</summary>
    public static ControlBindings For(StuntTable stunts) => ReferenceEquals(stunts, StuntTable.Default) ? Defaults : DefaultsOf(BindingLayout.Of(stunts));

    private static ControlBindings DefaultsOf(BindingLayout layout)
    {
        var c = new int[layout.Actions.Length * SlotCount];
        for (int i = 0; i < layout.Actions.Length; i++)
            for (int s = 0; s < SlotCount; s++) c[i * SlotCount + s] = layout.Actions[i].Default((BindingSlot)s);
        return new ControlBindings(layout, c);
    }

    /// <summary>The actions these bindings are for, and the stunts among them.</summary>
    public BindingLayout Layout { get; }

    public StuntTable Stunts => Layout.Stunts;

    /// <summary>Every binding back to its default, for the same actions.</summary>
    public ControlBindings Reset() => ReferenceEquals(Layout, BindingLayout.Default) ? Defaults : DefaultsOf(Layout);

    /// <summary>No action bound, for the same actions: where a set read from a file starts.</summary>
    public ControlBindings Cleared()
    {
        var c = new int[codes.Length];
        Array.Fill(c, Unbound);
        return new ControlBindings(Layout, c);
    }

    /// <summary>The slot's place in the codes, or -1 for an action these bindings do not hold.</summary>
    private int Index(RideAction a, BindingSlot s) => Layout.IndexOf(a) is var i && i >= 0 ? i * SlotCount + (int)s : -1;

    public int Get(RideAction action, BindingSlot slot) => Index(action, slot) is var i && i >= 0 ? codes[i] : Unbound;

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
    public bool TryBind(RideAction action, BindingSlot slot, int code, out ControlBindings result, out string? refusal)
    {
        result = this;
        int at = Index(action, slot);
        if (at < 0) throw new ArgumentException($"{action.Label} is no action of these bindings", nameof(action));
        bool padSlot = slot == BindingSlot.Pad;
        if (code < 0 || code >= KeyCodes.ActionBase || KeyCodes.IsPad(code) != padSlot)
        {
            refusal = padSlot ? "Press a gamepad button" : "Press a key on the keyboard";
            return false;
        }
        if (Reserved(code) is { } kept) { refusal = kept; return false; }
        for (int i = 0; i < codes.Length; i++)
        {
            if (codes[i] != code || i == at) continue;
            refusal = $"{KeyCodes.Label(code)} is already bound to {Layout.Actions[i / SlotCount].Label}";
            return false;
        }
        refusal = null;
        if (codes[at] == code) return true;
        var next = (int[])codes.Clone();
        next[at] = code;
        result = new ControlBindings(Layout, next);
        return true;
    }

    /// <summary>Whether a slot may be cleared: every action keeps at least one key on the keyboard.</summary>
    public bool CanClear(RideAction action, BindingSlot slot) =>
        slot == BindingSlot.Pad || Get(action, slot == BindingSlot.Key ? BindingSlot.AltKey : BindingSlot.Key) != Unbound;

    public ControlBindings Cleared(RideAction action, BindingSlot slot)
    {
        if (Get(action, slot) == Unbound) return this;
        var next = (int[])codes.Clone();
        next[Index(action, slot)] = Unbound;
        return new ControlBindings(Layout, next);
    }

    /// <summary>
    /// Held on any of its bindings, or by its on-screen button; while a panel has the focus its menu keys do not
    /// count, unless <paramref name="throughMenus"/> (the start of a ride, which the keys of the focused Start take).
    /// </summary>
    public bool Held(VirtualInput input, RideAction a, bool throughMenus = false)
    {
        int at = Layout.IndexOf(a);
        if (at < 0) return false;
        int i = at * SlotCount;
        return Key(input, codes[i], throughMenus) || Key(input, codes[i + 1], throughMenus) || Key(input, codes[i + 2], throughMenus)
            || input.GetKey(KeyCodes.ActionBase + at);
    }

    /// <summary>Pressed this frame on any of its bindings, or by its on-screen button; not by a menu key while a panel has the focus.</summary>
    public bool Pressed(VirtualInput input, RideAction a)
    {
        int at = Layout.IndexOf(a);
        if (at < 0) return false;
        int i = at * SlotCount;
        return input.RideKeyDown(codes[i]) || input.RideKeyDown(codes[i + 1]) || input.RideKeyDown(codes[i + 2]) || input.GetKeyDown(KeyCodes.ActionBase + at);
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
    public int TouchCode(RideAction a) => KeyCodes.ActionBase + Layout.IndexOf(a);

    /// <summary>How the binding reads on a settings button: "Space", "A", or a dash when unbound.</summary>
    public string Label(RideAction a, BindingSlot s) => Get(a, s) is var c && c == Unbound ? "-" : KeyCodes.Label(c);

    public bool Equals(ControlBindings? other) => other is not null && Layout.SameAs(other.Layout) && codes.AsSpan().SequenceEqual(other.codes);

    public override bool Equals(object? obj) => Equals(obj as ControlBindings);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (int c in codes) h.Add(c);
        return h.ToHashCode();
    }
}
