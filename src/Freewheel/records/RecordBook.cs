using Freewheel.Engine;
using Freewheel.Engine.Store;

namespace Freewheel.Records;

/// <summary>
/// The player's records for one run of the game: best times and the best endless distance in records.json,
/// each course's best run as a ghost in ghosts/, both beside the progress file and written the same durable
/// way. Without a data directory they live in memory only. It also owns the two ghost buffers the riding
/// scenes record into and play back from, made once for the whole run.
/// </summary>
public sealed class RecordBook
{
    public const string GhostFolder = "ghosts";

    private readonly Game game;
    private readonly string? path;
    private readonly string? ghostDirectory;
    private readonly RecordSet records;
    // Without a data directory, ghosts are kept here as their file bytes.
    private readonly Dictionary<string, byte[]> ghostsInMemory = new(StringComparer.Ordinal);
    private readonly RecordWrites writes;

    /// <summary>Reads the records of the game's data directory (made on first use: the menu's cards or a ride).</summary>
    public RecordBook(Game game)
    {
        this.game = game;
        writes = new RecordWrites(game);
        string? dir = game.Options.DataDirectory;
        if (dir is null)
        {
            records = new RecordSet();
            return;
        }
        path = Path.Combine(dir, RecordsFile.FileName);
        ghostDirectory = Path.Combine(dir, GhostFolder);
        records = DurableFile.Load(path, RecordsFile.Label, RecordsFile.Parse, new RecordSet(), "starting with no records", game.Log);
    }

    /// <summary>The run being ridden now.</summary>
    public GhostTrack Recording { get; } = new();

    /// <summary>The course's best run, loaded for the ride.</summary>
    public GhostTrack Playback { get; } = new();

    /// <summary>
    /// Hundredths of a second, or -1 when the course has not been finished yet. A best faster than the course
    /// allows (<see cref="CourseKey.Shortest"/>: a hand-edited or damaged file) could never be beaten and would
    /// keep every ghost out; it is dropped with one log line.
    /// </summary>
    public int BestTime(CourseKey key)
    {
        if (key.IsEmpty || !records.BestTimes.TryGetValue(key.Id, out int t)) return -1;
        if (t >= key.Shortest) return t;
        records.BestTimes.Remove(key.Id);
        records.Splits.Remove(key.Id);
        Changes++;
        game.Log.Write($"Records file: the best time {RideTime.Format(t)} of {key.Id} is faster than the course can be ridden " +
            $"({RideTime.Format(key.Shortest)} at the least); dropped it");
        return -1;
    }

    /// <summary>The best run's splits (hundredths at each checkpoint), empty when none are kept.</summary>
    public IReadOnlyList<int> BestSplits(CourseKey key) =>
        BestTime(key) >= 0 && records.Splits.TryGetValue(key.Id, out var splits) ? splits : Array.Empty<int>();

    public int BestDistance => records.BestDistance;

    /// <summary>Counts the records kept this run, so what shows them redraws only when it moves.</summary>
    public int Changes { get; private set; }

    /// <summary>The best run's replay beside its ghost: <c>ghosts/level07.replay</c>.</summary>
    public static string ReplayNameFor(CourseKey key) => key.Id + Replays.ReplayFile.Extension;

    /// <summary>Keeps a finished ride's time and, when it is the best yet, the run as the course's ghost. True for a new best.</summary>
    /// <param name="replay">Makes the ride's replay bytes (on the writer's worker), kept beside the ghost.</param>
    public bool SubmitTime(CourseKey key, int centiseconds, GhostTrack run, IReadOnlyList<int>? splits = null, Func<byte[]>? replay = null)
    {
        if (key.IsEmpty) return false;
        int best = BestTime(key);
        if (best >= 0 && centiseconds >= best) return false;
        records.BestTimes[key.Id] = centiseconds;
        if (splits is { Count: > 0 }) records.Splits[key.Id] = splits.ToArray();
        else records.Splits.Remove(key.Id);
        Changes++;
        run.Content = key.Content;
        var ghost = run.Count > 0 ? run : null;
        if (ghostDirectory is null)
        {
            if (ghost is not null) ghostsInMemory[key.Id] = GhostFile.Serialize(ghost);
            return true;
        }
        writes.Start(ghost is null ? null : Path.Combine(ghostDirectory, GhostFile.NameFor(key)), ghost, path!, records.Copy(),
            replay is null ? null : (Path.Combine(ghostDirectory, ReplayNameFor(key)), replay));
        return true;
    }

    /// <summary>Keeps an endless distance when it beats the best. True for a new best.</summary>
    public bool SubmitDistance(int metres)
    {
        if (metres <= records.BestDistance) return false;
        records.BestDistance = metres;
        Changes++;
        if (path is not null) writes.Start(null, null, path, records.Copy());
        return true;
    }

    /// <summary>
    /// Loads the course's ghost into <see cref="Playback"/>. A ghost ridden on another version of the course is
    /// dropped with one log line, and a damaged one set aside; both leave no ghost.
    /// </summary>
    public bool LoadGhost(CourseKey key)
    {
        Settle(); // the ghost on disk may be the one being written
        Playback.Clear();
        if (key.IsEmpty) return false;
        bool loaded;
        string where;
        if (ghostDirectory is null)
        {
            where = GhostFile.NameFor(key);
            loaded = ghostsInMemory.TryGetValue(key.Id, out var bytes) && GhostFile.TryParse(bytes, Playback, out _);
        }
        else
        {
            where = Path.Combine(ghostDirectory, GhostFile.NameFor(key));
            loaded = DurableFile.Load(where, "Ghost file", ParseInto(Playback), false, "riding without a ghost", game.Log);
        }
        if (!loaded) { Playback.Clear(); return false; }
        if (Playback.Content == key.Content) return true;
        game.Log.Info($"Ghost {where} was ridden on another version of the course; dropped it");
        Playback.Clear();
        if (ghostDirectory is null) ghostsInMemory.Remove(key.Id);
        else TryDelete(where);
        return false;
    }

    private static DurableParser<bool> ParseInto(GhostTrack track) => (ReadOnlySpan<byte> bytes, out bool ok, out string note) =>
    {
        ok = GhostFile.TryParse(bytes, track, out note);
        return ok ? ParseOutcome.Sound : ParseOutcome.Damaged;
    };

    /// <summary>
    /// Waits for the records and ghost being written, if any, and traces how it went. A new ride calls it
    /// before it clears <see cref="Recording"/>, which the writer may still be reading.
    /// </summary>
    public void Settle() => writes.Settle();

    /// <summary>A new best is still being written (until the frame its outcome is traced).</summary>
    public bool Saving => writes.Busy;

    /// <summary>The writer of this book's files (tests stand in a failing disk).</summary>
    internal RecordWrites Writes => writes;

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            File.Delete(file + ".bak");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A ghost that stays is checked again, and dropped again, on the next ride.
        }
    }
}
