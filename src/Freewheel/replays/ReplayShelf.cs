using Freewheel.Engine;
using Freewheel.Engine.Store;

namespace Freewheel.Replays;

/// <summary>
/// The "SaveReplay" buttons of the end panels: the last ride into <c>&lt;data dir&gt;/replays/</c>, named after the
/// course, the time and the date. Traced as <c>replay.save</c> (or <c>replay.save failed</c> with a log line);
/// the name stays out of the trace, which must not depend on the date.
/// </summary>
public static class ReplayShelf
{
    public const string SaveButton = "SaveReplay";

    public static void SaveLastRide(Game game)
    {
        var recorder = game.Services.Find<ReplayRecorder>();
        var replay = recorder?.Snapshot(beforeThisFrame: true);
        string? dir = game.Options.DataDirectory;
        if (recorder is null || replay is null || dir is null)
        {
            game.Log.Write(dir is null ? "Replay not saved: this run keeps no files" : "Replay not saved: there is no ride to keep");
            game.Trace.Event("replay.save", "failed");
            return;
        }
        string path = Path.Combine(dir, ReplayFile.Folder, recorder.FileName(DateTime.Now));
        try
        {
            DurableFile.Write(path, replay());
            game.Trace.Event("replay.save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Log.Write(LogTextOf($"Replay not saved to {path}: {e.Message}"));
            game.Trace.Event("replay.save", "failed");
        }
    }

    private static string LogTextOf(string s) => s.ReplaceLineEndings(" ");
}
