using System.Diagnostics;

namespace Freewheel.Desktop.Tests;

/// <summary>
/// A press and its release inside one frame (a touchpad tap, a synthetic click) is a click like any other,
/// on the real window: xdotool's click presses and releases with no pause between, so both reach the window
/// before the next frame reads them, and only the window system's own reports (not Raylib's state) hold both.
/// </summary>
public sealed class QuickClickTests
{
    [NeedsScreenToolsFact]
    public void An_xdotool_click_on_the_real_window_presses_the_button_under_it()
    {
        using var data = new ClickRun.Folder();
        string state = ClickRun.ClickPlay("dotnet", [WindowRun.Executable], data.Path, p => p, _ => { });
        Assert.Contains("panels=CycleSelection_Panel", state); // the click opened the garage
    }
}

/// <summary>Skipped, with the reason, where Xvfb or xdotool is missing (CI installs both).</summary>
public sealed class NeedsScreenToolsFactAttribute : FactAttribute
{
    public NeedsScreenToolsFactAttribute()
    {
        if (ClickRun.MissingTools() is { } why) Skip = why;
    }
}

/// <summary>The game in a real window on an X screen of its own, so the pointer the test moves is no one else's.</summary>
internal static class ClickRun
{
    public static string? MissingTools()
    {
        if (!OperatingSystem.IsLinux()) return "needs Linux with Xvfb and xdotool";
        string[] missing = new[] { "Xvfb", "xdotool" }.Where(t => Which(t) is null).ToArray();
        return missing.Length > 0 ? $"needs {string.Join(" and ", missing)} on the PATH (apt install xvfb xdotool)" : null;
    }

    /// <summary>
    /// Starts the game on the main menu, clicks Play's centre once the window is up, and gives the state line
    /// the script dumps before it quits. <paramref name="path"/> turns a file path into the one the program reads.
    /// </summary>
    public static string ClickPlay(string program, string[] before, string folder, Func<string, string> path, Action<ProcessStartInfo> tweak)
    {
        using var screen = Screen.Start();
        string script = Path.Combine(folder, "script.txt"), trace = Path.Combine(folder, "trace.txt");
        File.WriteAllText(script, "wait 12\ndump\nquit\n");
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in before.Concat(["--scene", "MainMenu", "--size", "1280x720", "--data-dir", path(folder), "--no-ads", "--script", path(script), "--trace", path(trace)]))
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen.Display;
        tweak(psi);
        using var game = Process.Start(psi)!;
        _ = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            string? window = null;
            for (int i = 0; i < 1200 && window is null && !game.HasExited; i++)
            {
                window = Xdotool(screen.Display, "search", "--name", "^Freewheel$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
                if (window is null) Thread.Sleep(100);
            }
            Assert.True(window is not null, "the window did not appear: " + (game.HasExited ? stderr.Result : ""));
            Thread.Sleep(2000); // a few frames in, past the pointer's settling
            // Play's centre on the 1280×720 reference canvas, which a 1280×720 window shows 1:1.
            Xdotool(screen.Display, "mousemove", "--window", window!, "260", "350");
            Thread.Sleep(300);
            Xdotool(screen.Display, "click", "1");
            Assert.True(game.WaitForExit(120_000), "the game did not finish its script");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        string? state = File.Exists(trace) ? File.ReadAllLines(trace).LastOrDefault(l => l.Contains(" state ", StringComparison.Ordinal)) : null;
        Assert.True(state is not null, "no state line: " + stderr.Result);
        return state!;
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

    private sealed class Screen : IDisposable
    {
        private readonly Process server;

        private Screen(Process server, string display) => (this.server, Display) = (server, display);

        public string Display { get; }

        public static Screen Start()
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
                throw new InvalidOperationException("Xvfb gave no display number");
            }
            return new Screen(p, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
            server.Dispose();
        }
    }

    public sealed class Folder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("freewheel-click-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }
}
