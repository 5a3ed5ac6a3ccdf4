using System.Text.Json;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;

namespace Freewheel.State;

/// <summary>
/// The "bindings" object of the settings file: <c>{"keyboard": {"pedal": ["up", "w"], ...}, "gamepad": {"hop": "pad-a", ...}}</c>,
/// key names as the script runner writes them. Actions left out keep their default bindings.
/// </summary>
public static class BindingsJson
{
    /// <summary>
    /// Reads the bindings action by action: an action whose entry cannot be used (not a key name, no key at all,
    /// a key kept for the menus, a key another action has) gets its default keys on that device and is named in
    /// <paramref name="notes"/>; every other action keeps what the file says. The actions are those of
    /// <paramref name="defaults"/> (the game's stunts among them), and so are the keys an action goes back to.
    /// </summary>
    public static ControlBindings Read(JsonElement e, SettingNotes notes, ControlBindings defaults)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            notes.Add("\"bindings\" must be an object; every action gets its default keys");
            return defaults;
        }
        var d = defaults;
        var actions = d.Layout.Actions;
        // What the file asks for, slot by slot (action * 3 + slot); an action the file leaves out asks for its defaults.
        var wanted = new int[actions.Length * 3];
        for (int a = 0; a < actions.Length; a++)
            for (int s = 0; s < 3; s++) wanted[a * 3 + s] = d.Get(actions[a], (BindingSlot)s);
        // Why an action's keys (even index) or pad button (odd index) went back to the defaults.
        var bad = new string?[actions.Length * 2];
        foreach (var device in e.EnumerateObject())
        {
            bool pad = device.Name == "gamepad";
            if (!pad && device.Name != "keyboard") continue;
            if (device.Value.ValueKind != JsonValueKind.Object)
            {
                notes.Add($"\"bindings.{device.Name}\" must be an object; its actions keep their default keys");
                continue;
            }
            foreach (var entry in device.Value.EnumerateObject())
            {
                string where = $"\"bindings.{device.Name}.{LogText.Escape(entry.Name)}\"";
                if (!TryAction(actions, entry.Name, out int action)) { notes.Add($"{where} is no action"); continue; }
                int at = action * 3;
                if (pad)
                {
                    if (TryCode(entry.Value, out int button) && Usable(button, pad: true)) wanted[at + 2] = button;
                    else bad[action * 2 + 1] = $"{where} must be a gamepad button name or null";
                }
                else if (TryKeys(entry.Value, out int key, out int alt))
                {
                    wanted[at] = key;
                    wanted[at + 1] = alt;
                }
                else bad[action * 2] = $"{where} must be a list of one or two key names, none kept for the menus";
            }
        }
        for (int i = 0; i < bad.Length; i++)
            if (bad[i] is not null) Reset(wanted, i, d);

        // A key asked for twice stays with the action whose default it is, else with the earlier action; the
        // other gets its defaults, which may clash again, so this runs until nothing clashes (all defaults never do).
        for (bool clash = true; clash;)
        {
            clash = false;
            for (int i = 0; i < wanted.Length && !clash; i++)
            {
                if (wanted[i] == ControlBindings.Unbound) continue;
                for (int j = i + 1; j < wanted.Length && !clash; j++)
                {
                    if (wanted[j] != wanted[i]) continue;
                    bool iOwns = d.Get(actions[i / 3], (BindingSlot)(i % 3)) == wanted[i];
                    bool jOwns = d.Get(actions[j / 3], (BindingSlot)(j % 3)) == wanted[j];
                    int loser = iOwns || !jOwns ? j : i, keeper = loser == j ? i : j;
                    var lost = actions[loser / 3];
                    int group = loser / 3 * 2 + (loser % 3 == 2 ? 1 : 0);
                    bad[group] = $"\"bindings.{(loser % 3 == 2 ? "gamepad" : "keyboard")}.{lost.FileName}\": "
                        + $"{KeyCodes.Label(wanted[loser])} is already bound to {actions[keeper / 3].Label}";
                    Reset(wanted, group, d);
                    clash = true;
                }
            }
        }

        var set = d.Cleared();
        for (int i = 0; i < wanted.Length; i++)
            if (wanted[i] != ControlBindings.Unbound && set.TryBind(actions[i / 3], (BindingSlot)(i % 3), wanted[i], out var next, out _)) set = next;
        for (int g = 0; g < bad.Length; g++)
            if (bad[g] is { } why) notes.Add($"{why}; {actions[g / 2].Label} gets its default {(g % 2 == 0 ? "keys" : "button")}");
        return set;
    }

    /// <summary>Puts one action's keys (even group) or pad button (odd group) back to the defaults.</summary>
    private static void Reset(int[] wanted, int group, ControlBindings defaults)
    {
        int at = group / 2 * 3;
        var a = defaults.Layout.Actions[group / 2];
        if (group % 2 == 1) { wanted[at + 2] = defaults.Get(a, BindingSlot.Pad); return; }
        wanted[at] = defaults.Get(a, BindingSlot.Key);
        wanted[at + 1] = defaults.Get(a, BindingSlot.AltKey);
    }

    /// <summary>A code of the right device that the menus do not keep.</summary>
    private static bool Usable(int code, bool pad) =>
        code == ControlBindings.Unbound || code >= 0 && code < KeyCodes.ActionBase && KeyCodes.IsPad(code) == pad && ControlBindings.Reserved(code) is null;

    /// <summary>A keyboard entry: a list of one or two key names (an action without any key could not be ridden).</summary>
    private static bool TryKeys(JsonElement e, out int key, out int alt)
    {
        key = alt = ControlBindings.Unbound;
        if (e.ValueKind != JsonValueKind.Array) return false;
        int n = e.GetArrayLength();
        if (n is < 1 or > 2) return false;
        if (!TryCode(e[0], out key) || key == ControlBindings.Unbound || !Usable(key, pad: false)) return false;
        return n == 1 || TryCode(e[1], out alt) && Usable(alt, pad: false) && alt != key;
    }

    public static void Write(Utf8JsonWriter w, ControlBindings b)
    {
        w.WriteStartObject("bindings");
        w.WriteStartObject("keyboard");
        foreach (var a in b.Layout.Actions)
        {
            w.WriteStartArray(a.FileName);
            foreach (var slot in new[] { BindingSlot.Key, BindingSlot.AltKey })
                if (KeyCodes.NameOf(b.Get(a, slot)) is { } name) w.WriteStringValue(name);
            w.WriteEndArray();
        }
        w.WriteEndObject();
        w.WriteStartObject("gamepad");
        foreach (var a in b.Layout.Actions)
        {
            if (KeyCodes.NameOf(b.Get(a, BindingSlot.Pad)) is { } name) w.WriteString(a.FileName, name);
            else w.WriteNull(a.FileName);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static bool TryAction(RideAction[] actions, string name, out int action)
    {
        for (action = 0; action < actions.Length; action++)
            if (actions[action].FileName == name) return true;
        return false;
    }

    /// <summary>
    /// A JSON null is a valid entry meaning unbound; a number, list or object gives false.
    /// </summary>
    private static bool TryCode(JsonElement e, out int code)
    {
        code = ControlBindings.Unbound;
        if (e.ValueKind == JsonValueKind.Null) return true;
        return e.ValueKind == JsonValueKind.String && KeyCodes.TryParse(e.GetString()!, out code);
    }
}
