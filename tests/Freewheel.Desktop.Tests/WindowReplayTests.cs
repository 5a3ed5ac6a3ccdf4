using Freewheel.Hosting;
using Freewheel.Replays;

namespace Freewheel.Desktop.Tests;

/// <summary>A replay played in the window: the recorded ride drawn, with its progress bar along the bottom.</summary>
public sealed class WindowReplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [NeedsDisplayFact]
    public void A_replay_plays_in_the_window_with_its_progress_bar()
    {
        var ride = new HeadlessSession(State.SceneNames.GamePlay, beforeBoot: g => { g.Store.Write("level", 0); g.Store.Write("levelpassed", 1); });
        ride.Script("wait 1\nclick Start_btn\nwait 0.5\nautopilot on\nwait 4");
        string file = Path.Combine(dir, "ride" + ReplayFile.Extension);
        File.WriteAllBytes(file, ReplayRecorder.Of(ride.Game)!.Snapshot()!());

        string png = Path.Combine(dir, "replay.png");
        var run = WindowRun.Run(["--replay", file, "--screenshot", png, "--at", "4", "--size", "1280x720"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        var shot = new Screenshot(png);
        Assert.True(shot.DistinctColours() >= 12, "the replay looks blank");
        // The bar's played part, in the best-run blue, along the bottom edge.
        Assert.True(shot.ShareNear(110, 200, 255, tolerance: 8) > 0.001, "no progress bar");
    }
}
