using System.Globalization;
using Freewheel.State;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// <c>headless run</c>: the scripted runner as a whole new process, start-up and compiling included, riding
/// the level from the help panel to past its finish with the built-in rider; game seconds over wall seconds.
/// </summary>
internal static class HeadlessRunBench
{
    /// <summary>Game seconds the script rides after the countdown: the built-in rider finishes level 19 in about 154.</summary>
    private const int RideSeconds = 160;
    private const int CountdownSeconds = 4;
    private const int Runs = 3;

    public static void Add(BenchReport report, int level)
    {
        string script = string.Create(CultureInfo.InvariantCulture,
            $"set level {level}\nset levelpassed {ProgressKeys.LevelCount}\nframes 1\ntap Skip\nwait {CountdownSeconds}\nautopilot on\nwait {RideSeconds}\nquit\n");
        double gameSeconds = 1.0 / 60 + CountdownSeconds + RideSeconds;
        string data = Directory.CreateTempSubdirectory("freewheel-bench-").FullName;
        try
        {
            var walls = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                var (_, exit, wall) = SelfCommand.Run(SelfCommand.With("--headless", "--scene", "GamePlay", "--no-ads", "--data-dir", data, "--script", "-"), script);
                if (exit != HeadlessHost.ExitOk) return; // nothing honest to print
                walls.Add(wall.TotalSeconds);
            }
            walls.Sort();
            report.Add("headless run", gameSeconds / walls[Runs / 2], "x real time", "0");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
