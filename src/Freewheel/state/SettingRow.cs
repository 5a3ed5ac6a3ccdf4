using System.Globalization;
using System.Text.Json;

namespace Freewheel.State;

/// <summary>
/// One key of the settings file: how its value is read and how it is written. The file's reader and writer
/// both walk <see cref="SettingsFile.Rows"/>, so a new setting is one row there. A value a row cannot use
/// leaves that setting at its default and says why in <see cref="SettingNotes"/>; the other keys stand.
/// </summary>
public sealed class SettingRow
{
    /// <summary>Reads the key's value into the settings; an unusable value gives the default and a note.</summary>
    public delegate GameSettings Reader(JsonElement value, GameSettings settings, SettingNotes notes);

    private SettingRow(string key, Reader read, Action<Utf8JsonWriter, GameSettings> write)
    {
        Key = key;
        Read = read;
        Write = write;
    }

    /// <summary>The key in the file, exact letters.</summary>
    public string Key { get; }

    public Reader Read { get; }

    public Action<Utf8JsonWriter, GameSettings> Write { get; }

    /// <summary>A row whose reading and writing are its own (the bindings, the links).</summary>
    public static SettingRow Custom(string key, Reader read, Action<Utf8JsonWriter, GameSettings> write) => new(key, read, write);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, written as the step the panel shows (0.8, not 0.800000011920929).</summary>
    public static SettingRow Number(string key, float min, float max, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set)
    {
        string expected = string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}");
        return new(key,
            (e, s, notes) => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && float.IsFinite(v) && v >= min && v <= max
                ? set(s, v)
                : notes.Bad(key, expected, set(s, get(GameSettings.Defaults))),
            (w, s) => w.WriteNumber(key, Math.Round((double)get(s), 3)));
    }

    /// <summary>true or false.</summary>
    public static SettingRow Flag(string key, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(key,
            (e, s, notes) => e.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? set(s, e.ValueKind == JsonValueKind.True)
                : notes.Bad(key, "true or false", set(s, get(GameSettings.Defaults))),
            (w, s) => w.WriteBoolean(key, get(s)));

    /// <summary>One of a few names; <paramref name="parse"/> reads a name, <paramref name="name"/> writes one.</summary>
    public static SettingRow Choice<T>(string key, string expected, TryParse<T> parse, Func<T, string> name,
        Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set) =>
        new(key,
            (e, s, notes) => e.ValueKind == JsonValueKind.String && parse(e.GetString(), out T v)
                ? set(s, v)
                : notes.Bad(key, expected, set(s, get(GameSettings.Defaults))),
            (w, s) => w.WriteString(key, name(get(s))));

    public delegate bool TryParse<T>(string? text, out T value);
}
