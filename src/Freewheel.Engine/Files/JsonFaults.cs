using System.Text;
using System.Text.Json;

namespace Freewheel.Engine.Files;

/// <summary>
/// What is wrong with a JSON file, told in the file's own terms (its line and column, counted from 1) rather
/// than in the parser's: no exception names, nothing raw from the file.
/// </summary>
public static class JsonFaults
{
    /// <summary>"not valid JSON at line 3, column 7 (reason)", from the parser's complaint.</summary>
    public static string NotValid(JsonException e)
    {
        // The parser's first sentence names the fault; the rest repeats the position in its own words.
        string reason = LogText.Escape(e.Message.Split(". ")[0].TrimEnd('.'), 120);
        string where = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
        return $"not valid JSON{where} ({reason})";
    }

    /// <summary>Line and column (from 1, the column in characters) of a byte offset of UTF-8 text.</summary>
    public static string Where(ReadOnlySpan<byte> utf8, long offset)
    {
        var before = utf8[..(int)Math.Min(offset, utf8.Length)];
        int line = 1 + before.Count((byte)'\n');
        int lineStart = before.LastIndexOf((byte)'\n') + 1;
        int column = 1 + Encoding.UTF8.GetCharCount(before[lineStart..]);
        return $"line {line}, column {column}";
    }

    /// <summary>
    /// Whether the string or property name the reader stands on cannot be read as text: an escape that is half
    /// of a surrogate pair (<c>"\ud800"</c>) is valid JSON syntax but no text. <paramref name="problem"/> says so.
    /// </summary>
    public static bool IsBrokenString(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, out string problem)
    {
        problem = "";
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) return false;
        try
        {
            reader.GetString();
            return false;
        }
        catch (InvalidOperationException)
        {
            string escape = HalfPair(reader.HasValueSequence ? [] : reader.ValueSpan);
            problem = $"{(reader.TokenType == JsonTokenType.PropertyName ? "a key" : "a string")} holds {escape}, which is half of a pair and no text, at {Where(utf8, reader.TokenStartIndex)}";
            return true;
        }
    }

    /// <summary>The first string of the text that cannot be read, told as <see cref="IsBrokenString"/> does; null when every one can.</summary>
    public static string? FirstBrokenString(ReadOnlySpan<byte> utf8, JsonReaderOptions options)
    {
        // Only an escape can make a broken string: text without "\u" needs no walk.
        if (utf8.IndexOf("\\u"u8) < 0) return null;
        var reader = new Utf8JsonReader(utf8, options);
        try
        {
            while (reader.Read())
                if (IsBrokenString(ref reader, utf8, out string problem)) return problem;
        }
        catch (JsonException)
        {
            // A syntax fault is the parser's to report.
        }
        return null;
    }

    private static string HalfPair(ReadOnlySpan<byte> escaped)
    {
        for (int i = 0; i + 5 < escaped.Length; i++)
        {
            if (escaped[i] != '\\' || escaped[i + 1] != 'u') continue;
            string hex = Encoding.ASCII.GetString(escaped.Slice(i + 2, 4));
            if (int.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out int unit) && unit is >= 0xD800 and <= 0xDFFF)
                return "the escape \\u" + hex.ToLowerInvariant();
        }
        return "an escape";
    }
}
