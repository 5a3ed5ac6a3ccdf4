namespace Freewheel.Records;

/// <summary>What records.json holds: each course's best time and the endless run's best distance.</summary>
public sealed class RecordSet
{
    /// <summary>Best times in hundredths of a second, by course key.</summary>
    public Dictionary<string, int> BestTimes { get; } = new(StringComparer.Ordinal);

    /// <summary>The best run's time at each checkpoint in route order (hundredths), by course key; absent for a best kept before splits were.</summary>
    public Dictionary<string, int[]> Splits { get; } = new(StringComparer.Ordinal);

    /// <summary>Whole metres; 0 before the first endless run.</summary>
    public int BestDistance { get; set; }

    /// <summary>A copy a writer on another thread can read while the game keeps this one.</summary>
    public RecordSet Copy()
    {
        var copy = new RecordSet { BestDistance = BestDistance };
        foreach (var (course, time) in BestTimes) copy.BestTimes[course] = time;
        foreach (var (course, splits) in Splits) copy.Splits[course] = splits;
        return copy;
    }
}
