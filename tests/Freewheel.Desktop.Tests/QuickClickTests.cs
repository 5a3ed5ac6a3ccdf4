using System.Diagnostics;

namespace Freewheel.Desktop.Tests;

/// <summary>
/// A press and its release inside one frame (a touchpad tap, a synthetic click) is a click like any other,
/// on the real window: the button transitions come from the window system's reports, not Raylib's state.
/// </summary>
public sealed class QuickClickTests
{
    /// <summary>
    /// The real window on a screen of its own, clicked by xdotool: its click presses and releases with no
    /// pause between, so both reach the window before the next frame reads them.
    /// </summary>
    [Fact]
    public void An_xdotool_click_on_the_real_window_presses_the_button_under_it()
    {
        if (!OperatingSystem.IsLinux() || Which("Xvfb") is null || Which("xdotool") is null) return; // needs both; CI installs them
        using var screen = OwnScreen.Start();
        if (screen is null) return;
        using var data = new TempFolder();
        string script = Path.Combine(data.Path, "script.txt");
        File.WriteAllText(script, "wait 10\ndump\nquit\n");
        string trace = Path.Combine(data.Path, "trace.txt");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { WindowRun.Executable, "--scene", "MainMenu", "--size", "1280x720", "--data-dir", data.Path, "--no-ads", "--script", script, "--trace", trace })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen.Display;
        psi.Environment["ALSA_CONFIG_PATH"] = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") ?? "";
        using var game = Process.Start(psi)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            string? window = null;
            for (int i = 0; i < 200 && window is null && !game.HasExited; i++)
            {
                window = Xdotool(screen.Display, "search", "--name", "^Freewheel$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
                if (window is null) Thread.Sleep(100);
            }
            Assert.True(window is not null, "the window did not appear: " + (game.HasExited ? stderr.Result : ""));
            Thread.Sleep(1500); // a few frames in, past the pointer's settling
            // Play's centre on the 1280×720 reference canvas, which a 1280×720 window shows 1:1.
            Xdotool(screen.Display, "mousemove", "--window", window!, "260", "350");
            Thread.Sleep(300);
            Xdotool(screen.Display, "click", "1");
            Assert.True(game.WaitForExit(60_000), "the game did not finish its script");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        string? state = File.ReadAllLines(trace).LastOrDefault(l => l.Contains(" state ", StringComparison.Ordinal));
        Assert.True(state is not null, "no state line: " + stderr.Result);
        Assert.Contains("panels=CycleSelection_Panel", state); // the click opened the garage
    }

    private static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    private static string? Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return p.ExitCode == 0 ? output : null;
    }

    /// <summary>An X screen for this test alone, so the pointer it moves is no one else's.</summary>
    private sealed class OwnScreen : IDisposable
    {
        private readonly Process server;

        private OwnScreen(Process server, string display) => (this.server, Display) = (server, display);

        public string Display { get; }

        public static OwnScreen? Start()
        {
            // -displayfd writes the free display number Xvfb picked to its standard output.
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            var line = p.StandardOutput.ReadLineAsync();
            if (!line.Wait(10_000) || line.Result is not { Length: > 0 } number)
            {
                p.Kill();
                p.Dispose();
                return null;
            }
            return new OwnScreen(p, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
            server.Dispose();
        }
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("freewheel-click-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }
}
