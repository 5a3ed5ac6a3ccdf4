namespace Freewheel.Desktop.Tests;

/// <summary>The same script gives the same trace in every new process, line for line.</summary>
public class RepeatRideTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "fw-repeat-" + Guid.NewGuid().ToString("N"));

    public RepeatRideTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void An_autopilot_ride_gives_the_same_trace_in_every_new_process()
    {
        // Level 12 under the autopilot lands hard at about 26 s: a solver that does not repeat parted the traces
        // there in about half the processes, never within one.
        string script = Path.Combine(dir, "ride.txt");
        File.WriteAllText(script, "set level 12\nset levelpassed 20\nframes 2\ntap Skip\nwait 5\nautopilot on\nwait 30\ndump\nquit\n");
        const int Processes = 6;
        var runs = Enumerable.Range(0, Processes).AsParallel().Select(i =>
            WindowRun.Run(["--headless", "--scene", "GamePlay", "--script", script, "--data-dir", Path.Combine(dir, "data" + i)])).ToArray();
        foreach (var run in runs) Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        string[] first = runs[0].Stdout.Split('\n');
        Assert.Contains(first, l => l.Contains(" state "));
        for (int p = 1; p < Processes; p++)
        {
            string[] again = runs[p].Stdout.Split('\n');
            int at = Enumerable.Range(0, Math.Min(first.Length, again.Length)).FirstOrDefault(i => first[i] != again[i], -1);
            Assert.True(at < 0 && first.Length == again.Length,
                at < 0 ? $"process {p} gave {again.Length} lines, the first {first.Length}" : $"process {p} parted at line {at}: '{first[at]}' then '{again[at]}'");
        }
    }
}
