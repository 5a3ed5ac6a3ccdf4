using System.Globalization;
using System.Text.Json;

namespace Freewheel.State;

/// <summary>
/// One setting, every fact of it in one row: its key in the settings file, the range or names it takes, how
/// its value is read and written, and (for a setting the settings panel shows) the panel line's name, label
/// and the values it steps through. The file's reader and writer and the settings panel all walk
/// <see cref="SettingsTable.Rows"/>, so a new setting is its property in <see cref="GameSettings"/> (with its
/// default) and one row there. A value a row cannot use leaves that setting at its default and says why in
/// <see cref="SettingNotes"/>; the other keys stand.
/// </summary>
public sealed class SettingRow
{
    /// <summary>Reads the key's value into the settings; an unusable value gives the default and a note.</summary>
    public delegate GameSettings Reader(JsonElement value, GameSettings settings, SettingNotes notes);

    public delegate bool TryParse<T>(string? text, out T value);

    private static readonly string[] OnOff = ["Off", "On"];

    private readonly Func<GameSettings, int>? valueIndex;
    private readonly Func<GameSettings, int, GameSettings>? choose;

    private SettingRow(string key, Reader read, Action<Utf8JsonWriter, GameSettings> write,
        string? name = null, string? label = null, string[]? values = null,
        Func<GameSettings, int>? valueIndex = null, Func<GameSettings, int, GameSettings>? choose = null, bool toggle = false)
    {
        Key = key;
        Read = read;
        Write = write;
        Name = name ?? "";
        Label = label ?? "";
        Values = values ?? [];
        this.valueIndex = valueIndex;
        this.choose = choose;
        Toggle = toggle;
    }

    /// <summary>The key in the file, exact letters.</summary>
    public string Key { get; }

    public Reader Read { get; }

    public Action<Utf8JsonWriter, GameSettings> Write { get; }

    /// <summary>
    /// The panel line's object name: a stepped line has buttons <c>NAMEDown</c> and <c>NAMEUp</c> around the text
    /// <c>NAMEText</c>, a toggle line is one button <c>NAME</c> showing its value; empty for a setting the panel
    /// does not show (the bindings have a panel of their own).
    /// </summary>
    public string Name { get; }

    /// <summary>What the panel calls it: "Master volume".</summary>
    public string Label { get; }

    /// <summary>The values the panel line steps through, as it shows them.</summary>
    public string[] Values { get; }

    /// <summary>A toggle line moves to the next value on each press and wraps; a stepped line stops at its ends.</summary>
    public bool Toggle { get; }

    public bool OnPanel => Name.Length > 0;

    /// <summary>Which of <see cref="Values"/> the settings hold now.</summary>
    public int ValueIndex(GameSettings s) => valueIndex!(s);

    /// <summary>The setting moved by <paramref name="by"/> steps: a stepped line stops at its ends, a toggle line wraps.</summary>
    public GameSettings Step(GameSettings s, int by)
    {
        int n = Values.Length;
        int i = Toggle ? ((ValueIndex(s) + by) % n + n) % n : Math.Clamp(ValueIndex(s) + by, 0, n - 1);
        return choose!(s, i);
    }

    /// <summary>This row shown on the settings panel as a line of its own.</summary>
    public SettingRow Shown(string name, string label, string[] values, Func<GameSettings, int> valueIndex, Func<GameSettings, int, GameSettings> choose, bool toggle = false) =>
        new(Key, Read, Write, name, label, values, valueIndex, choose, toggle);

    /// <summary>A row whose reading and writing are its own (the bindings, the links).</summary>
    public static SettingRow Custom(string key, Reader read, Action<Utf8JsonWriter, GameSettings> write) => new(key, read, write);

    /// <summary>Whether the value is a finite number from <paramref name="min"/> to <paramref name="max"/>, and which.</summary>
    internal static bool InRange(JsonElement e, float min, float max, out float value)
    {
        value = 0f;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value) && value >= min && value <= max;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, written as the step the panel shows (0.8, not 0.800000011920929).</summary>
    private static SettingRow Number(string key, float min, float max, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set)
    {
        string expected = string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}");
        return new(key,
            (e, s, notes) => InRange(e, min, max, out float v)
                ? set(s, v)
                : notes.Bad(key, expected, set(s, get(GameSettings.Defaults))),
            (w, s) => w.WriteNumber(key, Math.Round((double)get(s), 3)));
    }

    /// <summary>
    /// A number from <paramref name="min"/> to <paramref name="max"/>; the panel steps it by <paramref name="step"/>,
    /// each value shown by <paramref name="show"/>. The file takes any number in the range.
    /// </summary>
    public static SettingRow Number(string key, string name, string label, float min, float max, float step, Func<float, string> show,
        Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set)
    {
        int steps = (int)MathF.Round((max - min) / step);
        var values = new string[steps + 1];
        for (int i = 0; i <= steps; i++) values[i] = show(min + i * step);
        return Number(key, min, max, get, set).Shown(name, label, values,
            s => Math.Clamp((int)MathF.Round((get(s) - min) / step), 0, steps), (s, i) => set(s, min + i * step));
    }

    /// <summary>A loudness from 0 to 1, stepped on the panel by tenths shown as percentages.</summary>
    public static SettingRow Volume(string key, string name, string label, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set)
    {
        var values = new string[11];
        for (int i = 0; i <= 10; i++) values[i] = (i * 10).ToString(CultureInfo.InvariantCulture) + "%";
        return Number(key, 0f, 1f, get, set).Shown(name, label, values,
            s => (int)MathF.Round(Math.Clamp(get(s), 0f, 1f) * 10f), (s, i) => set(s, i / 10f));
    }

    /// <summary>true or false; not on the panel.</summary>
    public static SettingRow Flag(string key, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(key,
            (e, s, notes) => e.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? set(s, e.ValueKind == JsonValueKind.True)
                : notes.Bad(key, "true or false", set(s, get(GameSettings.Defaults))),
            (w, s) => w.WriteBoolean(key, get(s)));

    /// <summary>true or false, an Off / On toggle on the panel; <paramref name="chosen"/> is what choosing it there does, when more than setting it.</summary>
    public static SettingRow Flag(string key, string name, string label, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set,
        Func<GameSettings, bool, GameSettings>? chosen = null)
    {
        var pick = chosen ?? set;
        return Flag(key, get, set).Shown(name, label, OnOff, s => get(s) ? 1 : 0, (s, i) => pick(s, i == 1), toggle: true);
    }

    /// <summary>One of a few names; <paramref name="parse"/> reads a name, <paramref name="write"/> writes one.</summary>
    public static SettingRow Choice<T>(string key, string expected, TryParse<T> parse, Func<T, string> write,
        Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set) =>
        new(key,
            (e, s, notes) => e.ValueKind == JsonValueKind.String && parse(e.GetString(), out T v)
                ? set(s, v)
                : notes.Bad(key, expected, set(s, get(GameSettings.Defaults))),
            (w, s) => w.WriteString(key, write(get(s))));

    /// <summary>One of <paramref name="choices"/>, a stepped line on the panel showing each by <paramref name="show"/>.</summary>
    public static SettingRow Choice<T>(string key, string name, string label, T[] choices, Func<T, string> show, string expected, TryParse<T> parse,
        Func<T, string> write, Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set) =>
        Choice(key, expected, parse, write, get, set).Shown(name, label, Array.ConvertAll(choices, c => show(c)),
            s => Math.Max(0, Array.IndexOf(choices, get(s))), (s, i) => set(s, choices[i]));
}
