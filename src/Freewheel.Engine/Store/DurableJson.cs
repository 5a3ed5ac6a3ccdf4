using System.Text.Json;
using Freewheel.Engine.Files;

namespace Freewheel.Engine.Store;

/// <summary>What the game's own JSON files share: how a file that is no JSON object is named, and opening one.</summary>
public static class DurableJson
{
    public const string Empty = "the file is empty";
    public const string NotAnObject = "not a JSON object";

    /// <summary>The parser's complaint in the file's terms: its line and column, and what is wrong there.</summary>
    public static string NotValid(JsonException e) => JsonFaults.NotValid(e);

    /// <summary>The bytes as a JSON document whose root is an object; null and the problem otherwise.</summary>
    public static JsonDocument? OpenObject(ReadOnlySpan<byte> bytes, JsonDocumentOptions options, out string problem)
    {
        if (bytes.IsEmpty) { problem = Empty; return null; }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), options);
        }
        catch (JsonException e)
        {
            problem = NotValid(e);
            return null;
        }
        // Valid syntax that is still no text (an escape that is half of a surrogate pair) would throw on reading.
        if (JsonFaults.FirstBrokenString(bytes, new JsonReaderOptions { CommentHandling = options.CommentHandling, AllowTrailingCommas = options.AllowTrailingCommas }) is { } broken)
        {
            doc.Dispose();
            problem = "not valid JSON: " + broken;
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            problem = NotAnObject;
            return null;
        }
        problem = "";
        return doc;
    }
}
