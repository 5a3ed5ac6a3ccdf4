/*
 * Converts a RecordSet to and from its JSON bytes, leaving the disk work to RecordBook, which
 * hands Parse to DurableFile.Load at start-up and writes Serialize's bytes after each new best.
 * Times are whole hundredths in memory and seconds in the file, so both directions must keep the
 * same factor of 100.
 */
using Freewheel.Engine.Store;

using System.Text.Json;

namespace Freewheel.Records;

/// <summary>
/// records.json: <c>{ "courses": { "level00": { "best": 83.45 } }, "endless": { "bestDistance": 1234 } }</c>,
/// times in seconds to the hundredth. An entry that cannot be read is dropped and the rest kept.
/// </summary>
public static class RecordsFile
{
    public const string FileName = "records.json";
    public const string Label = "Records file";

    // The longest time worth keeping: a day, far past any ride.
    private const double MaxSeconds = 86_400;

    /// <summary>
    /// Damaged comes with an empty set, Partial with whatever was readable and a note naming the
    /// rest, Sound with an empty note. A missing section is not an error.
    /// </summary>
    public static ParseOutcome Parse(ReadOnlySpan<byte> bytes, out RecordSet records, out string note)
    {
        records = new RecordSet();
        note = "";
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) { note = DurableJson.Empty; return ParseOutcome.Damaged; }
        var doc = DurableJson.OpenObject(bytes, default, out note);
        if (doc is null) return ParseOutcome.Damaged;
        using (doc)
        {
            var root = doc.RootElement;
            var dropped = new List<string>();
            if (root.TryGetProperty("courses", out var courses))
            {
                if (courses.ValueKind != JsonValueKind.Object) dropped.Add("\"courses\"");
                else
                    foreach (var course in courses.EnumerateObject())
                    {
                        // Both bounds are exclusive, so 0 and 86400 are dropped. 83.45 is stored
                        // as 8345; if a name occurs twice, the later readable entry wins.
                        if (course.Value.ValueKind == JsonValueKind.Object && course.Value.TryGetProperty("best", out var best)
                            && best.ValueKind == JsonValueKind.Number && best.TryGetDouble(out double s) && s > 0 && s < MaxSeconds)
                            records.BestTimes[course.Name] = RideTime.Centiseconds(s);
                        else dropped.Add($"\"{course.Name}\"");
                    }
            }
            if (root.TryGetProperty("endless", out var endless))
            {
                // A fraction such as 12.5 fails TryGetInt32, leaving the distance at 0.
                if (endless.ValueKind == JsonValueKind.Object && endless.TryGetProperty("bestDistance", out var d)
                    && d.ValueKind == JsonValueKind.Number && d.TryGetInt32(out int metres) && metres >= 0)
                    records.BestDistance = metres;
                else dropped.Add("\"endless\"");
            }
            if (dropped.Count == 0) return ParseOutcome.Sound;
            note = "dropped the unreadable " + string.Join(", ", dropped);
            return ParseOutcome.Partial;
        }
    }

    public static byte[] Serialize(RecordSet records)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so it must be disposed before the final newline is added, or that
        // byte would precede the JSON.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("courses");
            var keys = records.BestTimes.Keys.ToList();
            // Sorting makes equal records give equal bytes, whatever order the courses were added
            // in.
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                w.WriteStartObject(key);
                // Decimal division keeps the hundredths exact: 8345 becomes 83.45.
                w.WriteNumber("best", records.BestTimes[key] / 100m);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartObject("endless");
            w.WriteNumber("bestDistance", records.BestDistance);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
