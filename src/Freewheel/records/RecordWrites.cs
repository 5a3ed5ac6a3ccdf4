using Freewheel.Engine;
using Freewheel.Engine.Store;

namespace Freewheel.Records;

/// <summary>
/// The record book's durable writes, off the frame that made the record: a worker serialises the ghost and
/// writes it, then records.json (so a kill between the two leaves the old best beside the new, faster ghost,
/// never a new best beside the old ghost). The outcome is traced as <c>records.save</c> (or
/// <c>records.save failed</c>, with a log line) a fixed <see cref="TraceAfterFrames"/> frames later, waiting
/// for the worker there if it has not finished, so the trace is the same in every run. Anything that reads or
/// replaces what the worker uses (the next write, the next ride's ghost, a quit, the end of the run) waits
/// for it first.
/// </summary>
internal sealed class RecordWrites
{
    /// <summary>Frames between the record and its trace: a quarter of a second at 60 fps, time for a few flushes to disk.</summary>
    public const int TraceAfterFrames = 15;

    private readonly Game game;
    private Task<List<(string File, string Error)>>? pending;
    private long traceFrame;
    // A failing disk is named once until a save works again; the records stay in memory meanwhile.
    private bool saveFailing;

    /// <summary>How a file is written; tests stand in a writer that fails or dies part way.</summary>
    internal Action<string, byte[]> WriteFile = static (path, bytes) => DurableFile.Write(path, bytes);

    public RecordWrites(Game game)
    {
        this.game = game;
        game.FrameEnding += OnFrameEnding;
        game.Quitting += Settle;
        game.RunEnding += Settle;
    }

    public bool Busy => pending is not null;

    /// <summary>
    /// Writes the ghost (when there is one) and then the records on the worker. The ghost track must not change
    /// until <see cref="Settle"/>; the records come as a copy taken on the main thread.
    /// </summary>
    public void Start(string? ghostPath, GhostTrack? ghost, string recordsPath, RecordSet records, (string Path, Func<byte[]> Bytes)? replay = null)
    {
        Settle();
        traceFrame = game.Time.FrameCount + TraceAfterFrames;
        var write = WriteFile;
        pending = Task.Run(() =>
        {
            var failures = new List<(string, string)>();
            if (ghostPath is not null && ghost is not null) Write(write, ghostPath, GhostFile.Serialize(ghost), failures);
            // The replay goes with the ghost, before the records that name the best it rode.
            if (replay is { } r) Write(write, r.Path, r.Bytes(), failures);
            Write(write, recordsPath, RecordsFile.Serialize(records), failures);
            return failures;
        });
    }

    private static void Write(Action<string, byte[]> write, string path, byte[] bytes, List<(string, string)> failures)
    {
        try
        {
            write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failures.Add((path, e.Message));
        }
    }

    private void OnFrameEnding()
    {
        if (pending is not null && game.Time.FrameCount >= traceFrame) Settle();
    }

    /// <summary>Waits for the writes under way, if any, and traces their outcome.</summary>
    public void Settle()
    {
        if (pending is null) return;
        var task = pending;
        pending = null;
        var failures = task.GetAwaiter().GetResult(); // a fault that is no disk error surfaces here, on the main thread
        if (failures.Count == 0)
        {
            saveFailing = false;
            game.Trace.Event("records.save");
            return;
        }
        if (!saveFailing)
            foreach (var (file, error) in failures)
                game.Log.Write($"Could not save {file} ({error}); the records are kept until the next save works");
        saveFailing = true;
        game.Trace.Event("records.save", "failed");
    }
}
