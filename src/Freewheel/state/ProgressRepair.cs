using System.Globalization;
using Freewheel.Engine;
using Freewheel.Engine.Store;

namespace Freewheel.State;

/// <summary>
/// The one rule for stored values no writer of the game produces (a hand-edited progress file, a script's
/// <c>set</c>): each is put back in its range before a scene reads it, and one log line names every value
/// repaired. "Cycle" has its own rule (<see cref="ChosenBicycle"/>): its range is the scene's bicycle list.
/// </summary>
public static class ProgressRepair
{
    private readonly record struct Row(string Key, int Min, int Max, Func<int, int> Repaired);

    /// <summary>Each key with its range and the value that stands in for one outside it.</summary>
    private static readonly Row[] Rows =
    [
        // Below 1 would lock every level; beyond the career there is nothing more to unlock.
        new(ProgressKeys.LevelPassed, 1, ProgressKeys.LevelCount, v => Math.Clamp(v, 1, ProgressKeys.LevelCount)),
        // Outside the career the scene would ride level 0 while the HUD named another: level 0 it is, for both.
        new(ProgressKeys.Level, 0, ProgressKeys.LastLevel, _ => 0),
        // Anything but a plain request is none: a wrong value must not move the player on a level.
        new(ProgressKeys.IsNext, 0, 1, _ => 0),
        new(ProgressKeys.Points, 0, int.MaxValue, _ => 0),
    ];

    /// <summary>Repairs every stored value outside its range (keys never written are left alone); no save of its own.</summary>
    public static void Apply(ProgressStore store, GameLog log)
    {
        List<string>? repaired = null;
        foreach (var row in Rows)
        {
            if (!store.Has(row.Key)) continue;
            int value = store.Read(row.Key);
            if (value >= row.Min && value <= row.Max) continue;
            int fixedValue = row.Repaired(value);
            store.Write(row.Key, fixedValue);
            (repaired ??= new()).Add(string.Create(CultureInfo.InvariantCulture,
                $"\"{row.Key}\" {value} is outside {row.Min} to {row.Max}, now {fixedValue}"));
        }
        if (repaired is not null) log.Write("Progress repaired: " + string.Join("; ", repaired));
    }
}
