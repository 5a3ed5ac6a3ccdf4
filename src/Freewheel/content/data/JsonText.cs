/*
 * Parses JSON text for content loading and turns a syntax error into a ContentException that
 * carries a path, a line and a column. Good text goes through the library parser once and is
 * returned as a document. When that parser throws, the text is read again token by token with a
 * stack of open objects and arrays, and what the stack holds at the break is written out as the
 * path.
 */
using System.Text;
using System.Text.Json;

namespace Freewheel.Content.Data;

/// <summary>
/// Parses content JSON (comments and trailing commas allowed). A syntax error is reported with the JSON path
/// where the text broke, found by a second pass that tracks the path token by token.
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

    public static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            // The exception counts from zero, so 1 is added to both. The column counts UTF-8
            // bytes, so it runs ahead of the visible one after an accented letter.
            string where = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(LocateBreak(text), $"not valid JSON{where}{Reason(text)}");
        }
    }

    private static string Reason(string text) =>
        text.TrimEnd().Length == 0 ? " (the file is empty)" : "";

    /// <summary>The path of the last value the reader reached before the text broke.</summary>
    private static string LocateBreak(string text)
    {
        // One entry per open container, outermost first. Index stays -1 until an array's first
        // item, Property null until an object's first name.
        var frames = new List<(bool Array, int Index, string? Property)>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 32,
        });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        // Counted before the push, because the new container is itself an item of
                        // the array around it.
                        CountArrayItem(frames);
                        frames.Add((reader.TokenType == JsonTokenType.StartArray, -1, null));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        var top = frames[^1];
                        frames[^1] = top with { Property = reader.GetString() };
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
