using System.Text.Json;

namespace Freewheel.Engine.Store;

/// <summary>What the game's own JSON files share: how a file that is no JSON object is named, and opening one.</summary>
public static class DurableJson
{
    public const string Empty = "the file is empty";
    public const string NotAnObject = "not a JSON object";

    /// <summary>The parser's complaint, its first sentence only (the rest repeats the position).</summary>
    public static string NotValid(JsonException e) => "not valid JSON: " + e.Message.Split('.')[0];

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
