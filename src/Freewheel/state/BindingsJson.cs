/*
 * Turns the key and button bindings of the settings JSON into a ControlBindings and back. Read
 * fills a flat array of codes with the defaults, overwrites what the JSON names through TryAction
 * and TryCode, and lets ControlBindings.FromCodes judge the finished array. Write must produce a
 * form from which Read rebuilds unbound slots too, so the two have to agree on names and on the
 * meaning of null and of an empty list.
 */
using System.Text.Json;
using Freewheel.Engine.Input;

namespace Freewheel.State;

/// <summary>
/// The "bindings" object of the settings file: <c>{"keyboard": {"pedal": ["up", "w"], ...}, "gamepad": {"hop": "pad-a", ...}}</c>,
/// key names as the script runner writes them. Actions left out keep their default bindings.
/// </summary>
public static class BindingsJson
{
    public static bool Read(JsonElement e, out ControlBindings bindings, out string problem)
    {
        bindings = ControlBindings.Defaults;
        if (e.ValueKind != JsonValueKind.Object) { problem = "not an object"; return false; }
        // Laid out as FromCodes expects, action * 3 + slot: Hop is action 8, so its key, second
        // key and pad button sit at 24, 25 and 26.
        var codes = new int[ControlBindings.ActionCount * 3];
        // Defaults also take part in the duplicate check: a file that only binds hop to "w" is
        // refused, because pedal still holds w as its second key.
        foreach (var a in Enum.GetValues<ControlAction>())
            for (int s = 0; s < 3; s++) codes[(int)a * 3 + s] = ControlBindings.Defaults.Get(a, (BindingSlot)s);
        foreach (var device in e.EnumerateObject())
        {
            bool pad = device.Name == "gamepad";
            if (!pad && device.Name != "keyboard") continue;
            if (device.Value.ValueKind != JsonValueKind.Object) { problem = $"\"{device.Name}\" must be an object"; return false; }
            foreach (var entry in device.Value.EnumerateObject())
            {
                if (!TryAction(entry.Name, out var action)) { problem = $"no action \"{entry.Name}\""; return false; }
                int at = (int)action * 3;
                if (pad)
                {
                    if (!TryCode(entry.Value, out codes[at + 2])) { problem = $"gamepad.{entry.Name}: not a button name"; return false; }
                    continue;
                }
                if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() > 2) { problem = $"keyboard.{entry.Name}: a list of up to two keys"; return false; }
                // Clearing both keys first lets a short list unbind: ["space"] leaves no second
                // key, [] leaves neither.
                codes[at] = codes[at + 1] = ControlBindings.Unbound;
                int i = 0;
                foreach (var key in entry.Value.EnumerateArray())
                    if (!TryCode(key, out codes[at + i++])) { problem = $"keyboard.{entry.Name}: not a key name"; return false; }
            }
        }
        // Reserved keys and duplicates are judged on the whole set, so a file may swap the keys of
        // two actions in any order.
        if (ControlBindings.FromCodes(codes, out string? why) is not { } read) { problem = why!; return false; }
        bindings = read;
        problem = "";
        return true;
    }

    public static void Write(Utf8JsonWriter w, ControlBindings b)
    {
        // Writes a named property, so the writer must stand inside an open object.
        w.WriteStartObject("bindings");
        w.WriteStartObject("keyboard");
        foreach (var a in Enum.GetValues<ControlAction>())
        {
            w.WriteStartArray(ControlBindings.FileName(a));
            foreach (var slot in new[] { BindingSlot.Key, BindingSlot.AltKey })
                if (KeyCodes.NameOf(b.Get(a, slot)) is { } name) w.WriteStringValue(name);
            w.WriteEndArray();
        }
        w.WriteEndObject();
        w.WriteStartObject("gamepad");
        foreach (var a in Enum.GetValues<ControlAction>())
        {
            // An action left out would get its default button back in Read, so an empty pad slot
            // is written as null.
            if (KeyCodes.NameOf(b.Get(a, BindingSlot.Pad)) is { } name) w.WriteString(ControlBindings.FileName(a), name);
            else w.WriteNull(ControlBindings.FileName(a));
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static bool TryAction(string name, out ControlAction action)
    {
        foreach (var a in Enum.GetValues<ControlAction>())
            if (ControlBindings.FileName(a) == name) { action = a; return true; }
        action = default;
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
