using System.Globalization;

namespace Freewheel.Desktop.Tests;

/// <summary>The real executable in a real window under a virtual X screen: it opens, draws the splash and the menu, saves and quits.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // The house accent (Play button, splash title) and the secondary blue (Exit button).
    private static readonly (byte R, byte G, byte B) Accent = (255, 176, 32);
    private static readonly (byte R, byte G, byte B) Secondary = (70, 130, 220);

    [NeedsDisplayTheory]
    [InlineData(1.0, 1280, 720, "splash")]
    [InlineData(4.0, 1280, 720, "menu")]
    [InlineData(4.0, 800, 600, "menu")]
    [InlineData(4.0, 1920, 1080, "menu")]
    public void Screenshot_shows_the_screen_of_that_moment(double at, int width, int height, string screen)
    {
        string png = Path.Combine(dir, $"{screen}-{width}x{height}.png");
        var run = WindowRun.Run(
        [
            "--screenshot", png, "--at", at.ToString(CultureInfo.InvariantCulture),
            "--size", $"{width}x{height}", "--data-dir", Path.Combine(dir, "data"),
        ]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        var shot = new Screenshot(png);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() >= 12, $"the {screen} looks blank: {shot.DistinctColours()} colours");
        // The splash title and the menu's Play button are both in the accent colour; only the menu has the blue Exit button.
        Assert.True(shot.ShareNear(Accent.R, Accent.G, Accent.B) > 0.005, $"no accent colour on the {screen}");
        double blue = shot.ShareNear(Secondary.R, Secondary.G, Secondary.B, tolerance: 12);
        if (screen == "menu") Assert.True(blue > 0.005, "the menu's Exit button is missing");
        else Assert.True(blue < 0.002, "the splash shows menu buttons");
    }

    [NeedsDisplayFact]
    public void A_script_taps_through_the_menu_in_the_window_and_quitting_saves_the_store()
    {
        string script = Path.Combine(dir, "garage.txt");
        File.WriteAllText(script, "wait 3.5\ntap Play\nwait 0.5\nset Points 1234\nquit\n");
        string data = Path.Combine(dir, "data");
        string trace = Path.Combine(dir, "trace.txt");

        var run = WindowRun.Run(["--script", script, "--data-dir", data, "--trace", trace]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        string lines = File.ReadAllText(trace);
        Assert.Contains("scene MainMenu 1", lines);
        Assert.Contains("active CycleSelection_Panel on", lines);
        Assert.Contains("quit", lines);
        // "set" does not save; only the quit on the way out can have written the 1234.
        Assert.Contains("1234", File.ReadAllText(Path.Combine(data, "progress.json")));
        // The game log goes to the log file; the terminal gets only warnings.
        Assert.Contains(" Not_ok", File.ReadAllText(Path.Combine(data, "freewheel.log")));
        Assert.DoesNotContain("Not_ok", run.Stderr);
    }

    [NeedsDisplayFact]
    public void Store_lines_at_the_top_of_a_script_act_before_the_first_scene_in_the_window_as_headless()
    {
        string script = Path.Combine(dir, "level12.txt");
        File.WriteAllText(script, "set level 12\nset levelpassed 20\nwait 1\ndump\nquit\n");
        string State(params string[] mode)
        {
            string trace = Path.Combine(dir, $"trace{mode.Length}.txt");
            var run = WindowRun.Run([.. mode, "--script", script, "--scene", "GamePlay", "--no-ads", "--data-dir", Path.Combine(dir, "data" + mode.Length), "--trace", trace]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
            string line = File.ReadAllLines(trace).Single(l => l.Contains(" state "));
            return line[(line.IndexOf(" state ", StringComparison.Ordinal) + 1)..]; // the held bicycle: no part of it depends on frame timing
        }

        string headless = State("--headless");
        Assert.Contains("panels=Help_Panel", headless); // level 12 opens on help and countdown
        Assert.Equal(headless, State());
    }

    [NeedsDisplayFact]
    public void Without_a_sound_card_it_plays_silently_and_says_so_once()
    {
        // An ALSA configuration whose default device is a card that does not exist.
        string conf = Path.Combine(dir, "no-card.conf");
        File.WriteAllText(conf, "</usr/share/alsa/alsa.conf>\npcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n");
        string png = Path.Combine(dir, "silent.png");

        var run = WindowRun.Run(["--screenshot", png, "--at", "0.5", "--data-dir", Path.Combine(dir, "data")],
            psi => psi.Environment["ALSA_CONFIG_PATH"] = conf);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        Assert.True(File.Exists(png));
        var noise = run.Stderr.Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.StartsWith("ALSA")).ToList();
        Assert.Equal(new[] { "freewheel: no audio device found; playing without sound" }, noise);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        if (!OperatingSystem.IsLinux()) return; // other desktops always have a display
        var run = WindowRun.Run(["--data-dir", Path.Combine(dir, "data")], psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, run.ExitCode);
        string[] lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    [NeedsDisplayFact]
    public void A_display_that_does_not_answer_is_reported_too()
    {
        // A display number no X server on this machine holds (another test screen may sit on any fixed one).
        int free = Enumerable.Range(87, 400).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var run = WindowRun.Run(["--data-dir", Path.Combine(dir, "data")], psi => psi.Environment["DISPLAY"] = $":{free}");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"cannot open the display ':{free}'", run.Stderr);
    }

    [NeedsDisplayFact]
    public void A_course_file_saved_while_riding_in_the_window_reloads()
    {
        string course = Path.Combine(dir, "garden.json");
        string example = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "docs", "example-course.json"));
        File.WriteAllText(course, example);
        string script = Path.Combine(dir, "ride.txt");
        File.WriteAllText(script, "wait 0.5\nkey escape\nwait 10\nquit\n");

        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // --verbose: the ride's notices ("riding", "course reloaded") are not warnings, so only it prints them.
        foreach (var a in new[] { WindowRun.Executable, "--course", course, "--script", script, "--data-dir", Path.Combine(dir, "data"), "--verbose" }) psi.ArgumentList.Add(a);
        using var crash = new CrashReport(psi);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var errors = new System.Text.StringBuilder();
        var opened = new ManualResetEventSlim();
        p.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
            if (e.Data?.StartsWith("riding garden.json", StringComparison.Ordinal) == true) opened.Set();
        };
        p.BeginErrorReadLine();
        try
        {
            // The ride says so in the log once its scene runs; then the author saves. A loaded machine can take a
            // while to open the window, so wait as long as the other window runs do, but stop early if it exits.
            var deadline = DateTime.UtcNow.AddSeconds(120);
            while (!opened.Wait(TimeSpan.FromMilliseconds(200)) && !p.HasExited && DateTime.UtcNow < deadline) { }
            lock (errors) Assert.True(opened.IsSet, $"the ride never started (exited: {p.HasExited}); stderr:\n{errors}{(p.HasExited ? crash.Summary() : "")}");
            File.WriteAllText(course, example.Replace("Back Garden Loop", "Back Garden Loop II"));
            Assert.True(p.WaitForExit(120_000), "the window did not quit");
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}{crash.Summary()}");
        lock (errors) Assert.Contains("course reloaded: garden.json", errors.ToString());
    }
}
