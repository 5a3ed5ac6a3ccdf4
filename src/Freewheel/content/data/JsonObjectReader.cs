/*
 * Gives loaders typed, checked values out of one JSON object, by field name. A present field
 * passes through TryGet, which notes its name and refuses null; the typed method then checks its
 * kind and range. Object and Objects hand out child readers with a longer path and their own set
 * of asked names, so a parent's Done does not look inside a child and each reader needs its own
 * call. The readers only view the JsonElement, so its JsonDocument must stay undisposed until
 * reading ends.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Data;

/// <summary>
/// Reads the fields of one JSON object with range checks, tracking the JSON path for messages; the first
/// problem throws a <see cref="ContentException"/> naming the field. <see cref="Done"/> rejects fields the
/// reader was never asked for, so a misspelt field is reported instead of silently ignored.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly JsonElement element;
    /// <summary>
    /// Names requested so far, whether or not the object holds them. Matching is case-sensitive, as
    /// in JSON lookup, so "Width" does not count as "width".
    /// </summary>
    private readonly HashSet<string> asked = [];

    public JsonObjectReader(JsonElement element, string path)
    {
        Path = path;
        // Property lookup and enumeration throw InvalidOperationException on other kinds; checking
        // here lets the other methods rely on an object.
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(path, $"must be an object (found {Describe(element)})");
        this.element = element;
    }

    public string Path { get; }

    /// <summary>
    /// An empty path marks the root: "at" stays "at" there, and becomes "start.at" under "start".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// Does not note the name, so a field that is only probed here is still rejected by Done. True
    /// for an explicit null as well.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>
    /// Without a fallback the field is required. A fallback is returned as given, without the range
    /// check.
    /// </summary>
    public float Number(string name, float? fallback = null, float min = float.MinValue, float max = float.MaxValue,
        bool aboveMin = false)
    {
        if (!TryGet(name, out var value))
            return fallback ?? throw Missing(name);
        // A literal such as 1e999 can parse to infinity instead of failing, hence the finite
        // check.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d))
            throw new ContentException(FieldPath(name), $"must be a number (found {Describe(value)})");
        // Narrowed before comparing, so a value equal to a float limit passes: 0.3 as a double
        // lies below 0.3f, but as a float equals it. A double too large for float becomes infinity
        // and fails the range check.
        float f = (float)d;
        if (aboveMin ? f <= min : f < min)
            throw new ContentException(FieldPath(name), $"must be {(aboveMin ? "greater than" : "at least")} {Num(min)} (found {Num(f)})");
        if (f > max)
            throw new ContentException(FieldPath(name), $"must be at most {Num(max)} (found {Num(f)})");
        return f;
    }

    public int Integer(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(name, out var value))
            return fallback ?? throw Missing(name);
        // Fails on fractions and on values outside 32 bits, so both are reported as not whole.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
            throw new ContentException(FieldPath(name), $"must be a whole number (found {Describe(value)})");
        if (i < min)
            throw new ContentException(FieldPath(name), $"must be at least {min} (found {i})");
        if (i > max)
            throw new ContentException(FieldPath(name), $"must be at most {max} (found {i})");
        return i;
    }

    public string Text(string name, string? fallback = null, IReadOnlyList<string>? allowed = null, bool allowEmpty = false)
    {
        if (!TryGet(name, out var value))
            return fallback ?? throw Missing(name);
        if (value.ValueKind != JsonValueKind.String)
            throw new ContentException(FieldPath(name), $"must be a string (found {Describe(value)})");
        string s = value.GetString()!;
        // Blanks alone count as empty; accepted text is returned untrimmed.
        if (!allowEmpty && string.IsNullOrWhiteSpace(s))
            throw new ContentException(FieldPath(name), "must not be empty");
        if (allowed is not null && !allowed.Contains(s, StringComparer.Ordinal))
            throw new ContentException(FieldPath(name), $"unknown value {LogText.Quote(s)} (expected one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))})");
        return s;
    }

    public bool Flag(string name, bool fallback = false)
    {
        // A flag can't be required: absence gives the fallback.
        if (!TryGet(name, out var value))
            return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentException(FieldPath(name), $"must be true or false (found {Describe(value)})"),
        };
    }

    public Rgba Color(string name, Rgba? fallback = null)
    {
        // Checked first because Text is called without a fallback and would throw for an absent
        // field. Skipping the note in asked is harmless then, as Done looks only at fields
        // present.
        if (!Has(name))
            return fallback ?? throw Missing(name);
        string s = Text(name);
        return Rgba.TryParse(s, out var c)
            ? c
            : throw new ContentException(FieldPath(name), $"must be a colour \"#RRGGBB\" or \"#RRGGBBAA\" (found {LogText.Quote(s)})");
    }

    /// <summary>A size: [across, up, along] in metres, or one number for a cube; each part above 0.</summary>
    public Vector3 Size(string name, Vector3? fallback = null, float max = 100f)
    {
        if (!TryGet(name, out var value))
            return fallback ?? throw Missing(name);
        if (value.ValueKind == JsonValueKind.Number)
        {
            // Looks the same field up again to reuse Number's range check; 1.2 gives (1.2, 1.2,
            // 1.2).
            float f = Number(name, min: 0, max: max, aboveMin: true);
            return new Vector3(f);
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw new ContentException(FieldPath(name), $"must be a number or an array of 3 numbers (found {Describe(value)})");
        // The length check above keeps the index inside these three slots.
        Span<float> parts = stackalloc float[3];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            string path = $"{FieldPath(name)}[{i}]";
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !double.IsFinite(d))
                throw new ContentException(path, $"must be a number (found {Describe(item)})");
            if (d <= 0 || d > max)
                throw new ContentException(path, $"must be greater than 0 and at most {Num(max)} (found {Num((float)d)})");
            parts[i++] = (float)d;
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>
    /// Null comes back only for an absent optional field, which is why callers passing required:
    /// true may use "!". A present value that is no object throws, optional or not.
    /// </summary>
    public JsonObjectReader? Object(string name, bool required)
    {
        if (!TryGet(name, out var value))
            return required ? throw Missing(name) : null;
        return new JsonObjectReader(value, FieldPath(name));
    }

    /// <summary>An array of objects; each item comes back as a reader whose path is <c>name[i]</c>.</summary>
    public List<JsonObjectReader> Objects(string name, bool required, int minCount = 0)
    {
        // An absent optional array gives an empty list without the minCount check, which applies
        // only to an array that is present.
        var items = new List<JsonObjectReader>();
        if (!TryGet(name, out var value))
            return required ? throw Missing(name) : items;
        if (value.ValueKind != JsonValueKind.Array)
            throw new ContentException(FieldPath(name), $"must be an array (found {Describe(value)})");
        int i = 0;
        foreach (var item in value.EnumerateArray())
            items.Add(new JsonObjectReader(item, $"{FieldPath(name)}[{i++}]"));
        if (items.Count < minCount)
            throw new ContentException(FieldPath(name), $"needs at least {minCount} entr{(minCount == 1 ? "y" : "ies")} (found {items.Count})");
        return items;
    }

    /// <summary>Rejects any field that was not asked for; <paramref name="what"/> names the thing in the message.</summary>
    public void Done(string what = "here")
    {
        // Call it after the last read, optional fields included, or valid fields are reported as
        // unknown.
        foreach (var property in element.EnumerateObject())
        {
            if (!asked.Contains(property.Name))
                throw new ContentException(FieldPath(LogText.Escape(property.Name)), $"unknown field {what}");
        }
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // Noted before the lookup, so asking for an optional field is enough to make it known. If
        // a name occurs twice in the object, the lookup takes the last one.
        asked.Add(name);
        if (!element.TryGetProperty(name, out value))
            return false;
        // Null is refused instead of treated as absent, so fallbacks apply only when the field is
        // left out.
        if (value.ValueKind == JsonValueKind.Null)
            throw new ContentException(FieldPath(name), "must not be null");
        return true;
    }

    /// <summary>
    /// Returns the exception without throwing, so callers can write "?? throw Missing(name)".
    /// </summary>
    private ContentException Missing(string name) => new(FieldPath(name), "is missing");

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine; at most three decimals
    /// are shown, so 1.23456 reads 1.235.
    /// </summary>
    private static string Num(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Numbers are quoted from their raw text, since they may be ones that failed to parse. The
    /// last case serves null items inside arrays, as TryGet has already refused null fields.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the string " + LogText.Quote(e.GetString()!),
        JsonValueKind.Number => "the number " + LogText.Escape(e.GetRawText(), 24),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };
}
