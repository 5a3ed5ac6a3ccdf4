using System.Diagnostics;
using Freewheel.Engine.Store;

namespace Freewheel.Desktop.Tests;

/// <summary>A terminal's Ctrl+C, a kill and a logout end the game through its orderly quit: saved, trace written out.</summary>
public class QuitSignalTests
{
    private static string Executable => typeof(Program).Assembly.Location;

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_quits_in_order_saving_unsaved_coins_and_writing_the_whole_trace(string signal)
    {
        string dir = Path.Combine(Path.GetTempPath(), "fw-signal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "ride.txt");
        string trace = Path.Combine(dir, "trace.txt");
        // Coins go into the store without a save; a long ride follows, cut short by the signal.
        File.WriteAllText(script, "set Points 45\nwait 100000\n");
        string data = Path.Combine(dir, "data");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { Executable, "--headless", "--scene", "Endless", "--script", script, "--data-dir", data, "--trace", trace }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        try
        {
            // The folder's lock is taken after the signals are heard: from then on a signal means the orderly quit.
            var sw = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, DataFolderLock.FileName)) && sw.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Thread.Sleep(500);
            Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
        var lines = File.ReadAllLines(trace);
        Assert.EndsWith(" quit", lines[^2]);
        Assert.EndsWith(" store.save", lines[^1]);
        Assert.Contains(lines, l => l.EndsWith(" store.write Points 45", StringComparison.Ordinal));
        Assert.Contains("\"Points\": 45", File.ReadAllText(Path.Combine(data, ProgressStore.FileName)));
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
