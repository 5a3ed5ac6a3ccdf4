using System.Text;
using System.Text.Json;
using Freewheel.Engine;
using Freewheel.Engine.Files;

namespace Freewheel.Content.Data;

/// <summary>
/// Parses content JSON (comments and trailing commas allowed). A syntax error, or a string that is no text, is
/// reported with the JSON path where the text broke and its line and column, found by a second pass that
/// tracks the path token by token.
/// </summary>
internal static class JsonText
{
    /// <summary>
    /// LocateBreak repeats these settings for its own reader. The two must agree, or the second
    /// pass could stop at a different place than the first, or find no break.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    public static JsonDocument Parse(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8, DocumentOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(Walk(utf8, out _), $"not valid JSON{where}{Reason(text)}");
        }
        // Valid syntax can still hold no text: an escape that is half of a surrogate pair. Named here, at its
        // field, line and column, before any reader meets it.
        if (JsonFaults.FirstBrokenString(utf8, ReaderOptions) is not null)
        {
            doc.Dispose();
            string field = Walk(utf8, out string? broken);
            throw new ContentException(field, broken!);
        }
        return doc;
    }

    private static string Reason(string text) =>
        text.TrimEnd().Length == 0 ? " (the file is empty)" : "";

    /// <summary>
    /// The path of the last value the reader reached before the text broke, or of the first string that is no
    /// text (then <paramref name="broken"/> says what is wrong with it).
    /// </summary>
    private static string Walk(byte[] utf8, out string? broken)
    {
        broken = null;
        var frames = new List<(bool Array, int Index, string? Property)>();
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                if (JsonFaults.IsBrokenString(ref reader, utf8, out string problem))
                {
                    // A broken key is told at the object that holds it.
                    if (reader.TokenType == JsonTokenType.PropertyName) frames[^1] = frames[^1] with { Property = null };
                    else CountArrayItem(frames);
                    broken = problem;
                    break;
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        CountArrayItem(frames);
                        frames.Add((reader.TokenType == JsonTokenType.StartArray, -1, null));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        var top = frames[^1];
                        frames[^1] = top with { Property = LogText.Escape(reader.GetString()!) };
                        break;
                    default:
                        CountArrayItem(frames);
                        break;
                }
            }
        }
        catch (JsonException)
        {
        }
        return FormatPath(frames);
    }

    private static void CountArrayItem(List<(bool Array, int Index, string? Property)> frames)
    {
        if (frames.Count > 0 && frames[^1].Array)
            frames[^1] = frames[^1] with { Index = frames[^1].Index + 1 };
    }

    private static string FormatPath(List<(bool Array, int Index, string? Property)> frames)
    {
        var sb = new StringBuilder();
        // For {"segments": [{}, {"length": x the entries hold segments, index 1 and length, which
        // gives "segments[1].length". An array that broke before its first item adds no index.
        foreach (var (array, index, property) in frames)
        {
            if (array)
            {
                if (index >= 0)
                    sb.Append('[').Append(index).Append(']');
            }
            else if (property is not null)
            {
                if (sb.Length > 0)
                    sb.Append('.');
                sb.Append(property);
            }
        }
        return sb.ToString();
    }
}
