using System.Globalization;

namespace Freewheel.Engine.Store;

/// <summary>The persistent map of string keys to 32-bit integers. Values live in memory; only Save touches the disk.</summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Trace trace;
    private readonly GameLog log;
    private readonly string? path;
    private bool saveFailing;

    /// <summary>A store kept in <paramref name="directory"/>, or in memory only when it is null.</summary>
    internal ProgressStore(string? directory, Trace trace, GameLog log)
    {
        this.trace = trace;
        this.log = log;
        if (directory is null) return;
        path = Path.Combine(directory, FileName);
        foreach (var (k, v) in StoreFile.LoadWithRecovery(path, log)) values[k] = v;
    }

    /// <summary>The progress file, or null for a store that lives in memory only.</summary>
    public string? FilePath => path;

    /// <summary>The stored value, 0 when the key was never written.</summary>
    public int Read(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>Puts every value back as a replay found them, untraced: the ride that made it traced none of this.</summary>
    public void Restore(IEnumerable<KeyValuePair<string, int>> snapshot)
    {
        values.Clear();
        foreach (var (k, v) in snapshot) values[k] = v;
    }

    public void Write(string key, int value)
    {
        values[key] = value;
        if (trace.Enabled) trace.Event("store.write", key + " " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Makes every write so far durable. A failure is logged (once until a save works again) and the values stay in memory.</summary>
    public bool Save()
    {
        // Traced once the file is on disk, so a bare "store.save" in the trace means the save completed.
        if (path is null)
        {
            trace.Event("store.save");
            return true;
        }
        try
        {
            DurableFile.Write(path, StoreFile.Serialize(values));
            trace.Event("store.save");
            saveFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trace.Event("store.save", "failed");
            // Once for a run of failures: a read-only data directory would otherwise fill the log at every save.
            if (!saveFailing) log.Write($"Could not save progress to {path}: {e.Message}; progress is kept in memory and saved again later");
            saveFailing = true;
            return false;
        }
    }

    /// <summary>Every key and value, keys in the order the state dump prints them.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        var list = values.ToList();
        list.Sort(static (a, b) => KeyOrder(a.Key, b.Key));
        return list;
    }

    /// <summary>Case-insensitive order, ties broken by exact order, so "Points" sorts among the p's.</summary>
    public static int KeyOrder(string a, string b)
    {
        int c = StringComparer.OrdinalIgnoreCase.Compare(a, b);
        return c != 0 ? c : string.CompareOrdinal(a, b);
    }
}
