using Freewheel.Hosting;
using Freewheel.Replays;

namespace Freewheel.Desktop.Tests;

/// <summary>A replay played in the window: the recorded ride drawn, with its progress bar along the bottom.</summary>
public sealed class WindowReplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static byte[] ShortRide(double seconds)
    {
        var ride = new HeadlessSession(State.SceneNames.GamePlay, beforeBoot: g => { g.Store.Write("level", 0); g.Store.Write("levelpassed", 1); });
        ride.Script($"wait 1\nclick Start_btn\nwait 0.5\nautopilot on\nwait {seconds}");
        return ride.Game.Services.Find<ReplayRecorder>()!.Snapshot()!();
    }

    [NeedsDisplayFact]
    public void A_replay_plays_in_the_window_with_its_progress_bar()
    {
        string file = Path.Combine(dir, "ride" + ReplayFile.Extension);
        File.WriteAllBytes(file, ShortRide(4));

        string png = Path.Combine(dir, "replay.png");
        var run = WindowRun.Run(["--replay", file, "--screenshot", png, "--at", "4", "--size", "1280x720"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        var shot = new Screenshot(png);
        Assert.True(shot.DistinctColours() >= 12, "the replay looks blank");
        // The bar's played part, in the best-run blue, along the bottom edge.
        Assert.True(shot.ShareNear(110, 200, 255, tolerance: 8) > 0.001, "no progress bar");
    }

    [NeedsDisplayFact]
    public void A_card_of_the_replays_list_plays_its_replay_in_the_same_window_and_the_list_comes_back()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(Path.Combine(data, ReplayFile.Folder));
        File.WriteAllBytes(Path.Combine(data, ReplayFile.Folder, "level00-unfinished-20270102-131500" + ReplayFile.Extension), ShortRide(1));
        string script = Path.Combine(dir, "menu.txt"), trace = Path.Combine(dir, "menu.trace"), png = Path.Combine(dir, "after.png");
        File.WriteAllText(script, "wait 0.5\nclick Play\nwait 0.3\nclick select_btn\nwait 0.3\nclick Replays\nwait 0.3\nclick Replay0\nwait 0.5\n");

        var run = WindowRun.Run(["--scene", "MainMenu", "--data-dir", data, "--script", script, "--trace", trace, "--screenshot", png, "--at", "2.3", "--size", "1280x720"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        var lines = File.ReadAllLines(trace);
        Assert.Contains(lines, l => l.EndsWith(" replay.play level00-unfinished-20270102-131500" + ReplayFile.Extension, StringComparison.Ordinal));
        // The menu's own game took the window back: its scene went on, no ride scene was built in it.
        Assert.DoesNotContain(lines, l => l.Contains(" scene GamePlay", StringComparison.Ordinal));
        // Back on the list, its orange cards on the dark panel, and no progress bar left over.
        var shot = new Screenshot(png);
        Assert.True(shot.ShareNear(255, 176, 32, tolerance: 8) > 0.005, "the list is not back");
        Assert.True(shot.ShareNear(110, 200, 255, tolerance: 8) < 0.0005, "the replay's bar stayed");
    }
}
