using System.Diagnostics;
using System.Text;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Tests;

/// <summary>The progress and settings files survive the process being killed at any moment of a save.</summary>
public class SaveKillTests
{
    private static string Executable => typeof(Program).Assembly.Location;

    [Fact]
    public void A_save_killed_at_random_moments_always_leaves_files_that_load_with_the_last_completed_save()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fw-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Progress saves, each followed by a settings save from the menu's volume buttons.
        var script = new StringBuilder("frames 1\ntap Settings\n");
        for (int i = 1; i <= 20000; i++) script.Append("set Points ").Append(i).Append("\nsave\ntap ").Append(i % 2 == 0 ? "VolumeUp" : "VolumeDown").Append('\n');
        string scriptPath = Path.Combine(dir, "saves.txt");
        File.WriteAllText(scriptPath, script.ToString());

        var random = new Random(7);
        int lastLoaded = 0;
        for (int round = 0; round < 12; round++)
        {
            int lastCompleted = 0;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { Executable, "--headless", "--scene", "MainMenu", "--script", scriptPath, "--data-dir", dir }) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            int pending = 0;
            var reader = new Thread(() =>
            {
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    if (line.Contains(" store.write Points ")) pending = int.Parse(line[(line.LastIndexOf(' ') + 1)..]);
                    else if (line.EndsWith(" store.save")) Volatile.Write(ref lastCompleted, pending);
                }
            });
            reader.Start();
            // Kill once saves are under way, at a random moment.
            var sw = Stopwatch.StartNew();
            while (Volatile.Read(ref lastCompleted) == 0 && sw.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
            Thread.Sleep(random.Next(1, 60));
            try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            child.WaitForExit();
            reader.Join();

            var session = new HeadlessSession(dataDirectory: dir);
            // Neither file is damaged: a damaged one would be named in a log line.
            Assert.DoesNotContain(session.Lines, l => l.Contains(" log ") && !l.EndsWith(" log Not_ok", StringComparison.Ordinal));
            int loaded = session.Game.Store.Read("Points");
            int completed = Volatile.Read(ref lastCompleted);
            // The trace line follows the save, so the file may hold one save more than was seen.
            Assert.True(loaded == completed || loaded == completed + 1, $"round {round}: loaded {loaded}, last completed save {completed}");
            Assert.True(loaded >= 1);
            lastLoaded = loaded;
        }
        Assert.True(lastLoaded > 0);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
