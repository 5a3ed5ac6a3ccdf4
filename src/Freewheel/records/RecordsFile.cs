using Freewheel.Engine.Store;

using System.Text.Json;

namespace Freewheel.Records;

/// <summary>
/// records.json: <c>{ "courses": { "level00": { "best": 83.45, "splits": [20.1, 51.62] } }, "endless": { "bestDistance": 1234 } }</c>,
/// times in seconds to the hundredth, the splits being the best run's time at each checkpoint (a file from
/// before splits has none). An entry that cannot be read is dropped and the rest kept; splits that cannot be
/// read are dropped alone, keeping the best time.
/// </summary>
public static class RecordsFile
{
    public const string FileName = "records.json";
    public const string Label = "Records file";

    // The longest time worth keeping: a day, far past any ride.
    private const double MaxSeconds = 86_400;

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
                        if (course.Value.ValueKind == JsonValueKind.Object && course.Value.TryGetProperty("best", out var best)
                            && best.ValueKind == JsonValueKind.Number && best.TryGetDouble(out double s) && s > 0 && s < MaxSeconds)
                        {
                            records.BestTimes[course.Name] = RideTime.Centiseconds(s);
                            if (!course.Value.TryGetProperty("splits", out var splits)) continue;
                            if (ReadSplits(splits, records.BestTimes[course.Name]) is { } read) records.Splits[course.Name] = read;
                            else dropped.Add($"the splits of \"{course.Name}\"");
                        }
                        else dropped.Add($"\"{course.Name}\"");
                    }
            }
            if (root.TryGetProperty("endless", out var endless))
            {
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

    // Splits rise along the route and come before the finish; anything else is no run that was ridden.
    private static int[]? ReadSplits(JsonElement splits, int best)
    {
        if (splits.ValueKind != JsonValueKind.Array || splits.GetArrayLength() > MaxSplits) return null;
        var read = new int[splits.GetArrayLength()];
        int i = 0, last = 0;
        foreach (var split in splits.EnumerateArray())
        {
            if (split.ValueKind != JsonValueKind.Number || !split.TryGetDouble(out double s) || s < 0) return null;
            int t = RideTime.Centiseconds(s);
            if (t < last || t > best) return null;
            read[i++] = last = t;
        }
        return read;
    }

    /// <summary>More checkpoints than any course has; a longer list is no course's.</summary>
    public const int MaxSplits = 256;

    public static byte[] Serialize(RecordSet records)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("courses");
            var keys = records.BestTimes.Keys.ToList();
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                w.WriteStartObject(key);
                w.WriteNumber("best", records.BestTimes[key] / 100m);
                if (records.Splits.TryGetValue(key, out var splits))
                {
                    w.WriteStartArray("splits");
                    foreach (int t in splits) w.WriteNumberValue(t / 100m);
                    w.WriteEndArray();
                }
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
