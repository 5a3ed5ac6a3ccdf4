using System.Diagnostics;
using System.Globalization;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// <c>freewheel --bench-window</c>, one fresh process of the window figures: it opens the window as a player's
/// start does (splash scene) and notes the time from the process's start to that first frame on screen; then it
/// rides the bench level with the built-in rider in the same window (no vsync), in turns with the bare raylib
/// loop drawing the same meshes, so the machine's load weighs on both alike; and the most memory the process
/// held resident while it was only the game (splash, level load, the ride warmed up). Prints each as "name: value unit".
/// </summary>
internal static class WindowRideBench
{
    public const string StartName = "window start to first frame";
    public const string MemoryName = "peak resident memory";
    public const string OursName = "render fps";
    public const string BareName = "bare raylib fps";
    public const string PresetName = "quality";
    public const string CpuName = "cpu per frame";
    public const string P99Name = "frame time p99";
    public const string MedianName = "frame time median";
    public const string ScaleName = "scene scale";

    /// <summary>Wall seconds of the capped ride timed for the CPU and frame-time figures, after its warm-up.</summary>
    private const double CappedSeconds = 10;

    /// <summary>Capped riding before the timing: Auto's scale settles to the machine's load.</summary>
    private const double CappedWarmUpSeconds = 4;

    private const double WarmUpSeconds = 1.5;
    private const int Turns = 4;
    private const double TurnSeconds = 1;

    public static int Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine("freewheel: " + why);
            return HeadlessHost.ExitFailed;
        }
        var game = FreewheelGame.Create(new GameOptions());
        var quality = options.Quality ?? game.Services.Get<PlayerSettings>().Current.Quality;
        using var window = new DesktopWindow(options.Width, options.Height, vsync: options.BenchCapped, quality, options.Msaa, options.Shadows, (_, line) => stderr.WriteLine(line),
            renderScale: options.RenderScaleGiven ? options.RenderScale : null, sound: options.Sound);
        if (options.BenchCapped) return Capped(window, game, stdout);
        window.Attach(game, fixedSize: true);
        game.Boot();
        window.Frame(null, null, out _); // on screen when the frame ends
        using var self = Process.GetCurrentProcess();
        double startMs = (DateTime.Now - self.StartTime).TotalMilliseconds;

        var ride = new CareerRide(Benchmarks.Level);
        window.Attach(ride.Game, fixedSize: true);
        Frames(window, ride, WarmUpSeconds);
        // The game's peak, read before the bare loop's own shaders and buffers add to the process.
        self.Refresh();
        long peak = self.PeakWorkingSet64;
        using var bare = new BareRaylib();
        int ours = 0, plain = 0;
        double oursSeconds = 0, plainSeconds = 0;
        for (int turn = 0; turn < Turns && !window.CloseRequested; turn++)
        {
            var clock = Stopwatch.StartNew();
            ours += Frames(window, ride, TurnSeconds);
            oursSeconds += clock.Elapsed.TotalSeconds;
            bare.Take(window.Renderer);
            clock.Restart();
            while (clock.Elapsed.TotalSeconds < TurnSeconds)
            {
                bare.Frame();
                plain++;
            }
            plainSeconds += clock.Elapsed.TotalSeconds;
        }
        var report = new BenchReport(stdout);
        report.Note(PresetName, $"{window.Renderer.Preset.Name} (renderer: {window.GlRenderer ?? "unknown"})");
        report.Add(StartName, startMs, "ms", "0");
        report.Add(OursName, ours / oursSeconds, "fps");
        report.Add(BareName, plain / plainSeconds, "fps");
        report.Add(MemoryName, peak / 1048576.0, "MB", "0");
        return HeadlessHost.ExitOk;
    }

    // At the shipped cap: the process's CPU time (every thread: the game's and the software renderer's) over the
    // frames presented, and the times between presents.
    private static int Capped(DesktopWindow window, Game game, TextWriter stdout)
    {
        window.Attach(game, fixedSize: true);
        game.Boot();
        window.Frame(null, null, out _);
        var ride = new CareerRide(Benchmarks.Level);
        window.Attach(ride.Game, fixedSize: true);
        window.Capped = true;
        Frames(window, ride, CappedWarmUpSeconds);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpuBefore = self.TotalProcessorTime;
        var gaps = new List<double>(1024);
        var clock = Stopwatch.StartNew();
        long last = window.LastPresentTicks;
        while (clock.Elapsed.TotalSeconds < CappedSeconds && !window.CloseRequested)
        {
            window.Frame(null, null, out _);
            if (ride.Over) ride.Restart();
            gaps.Add((window.LastPresentTicks - last) * 1000.0 / Stopwatch.Frequency);
            last = window.LastPresentTicks;
        }
        self.Refresh();
        double cpuMs = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        gaps.Sort();
        var report = new BenchReport(stdout);
        report.Add(CpuName, cpuMs / Math.Max(1, gaps.Count), "ms");
        report.Add(P99Name, gaps[Math.Min(gaps.Count - 1, (int)(gaps.Count * 0.99))], "ms");
        report.Add(MedianName, gaps[gaps.Count / 2], "ms");
        report.Add(ScaleName, window.Scale.Value, "", "0.00");
        return HeadlessHost.ExitOk;
    }

    /// <summary>Draws the ride for that many wall seconds (restarting it if it ends); the frames drawn.</summary>
    private static int Frames(DesktopWindow window, CareerRide ride, double seconds)
    {
        int frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !window.CloseRequested)
        {
            window.Frame(null, null, out _);
            if (ride.Over) ride.Restart();
            frames++;
        }
        return frames;
    }

    /// <summary>Reads one "name: value unit" line of a run's output; the text after the name.</summary>
    public static string? Read(string output, string name)
    {
        foreach (string line in output.Split('\n'))
            if (line.StartsWith(name + ": ", StringComparison.Ordinal)) return line[(name.Length + 2)..].TrimEnd('\r');
        return null;
    }

    public static bool TryNumber(string output, string name, out double value)
    {
        value = 0;
        string? rest = Read(output, name);
        if (rest is null) return false;
        // The number ends where its unit starts, spaced ("12.3 ms") or stuck to it ("2.59x").
        int end = 0;
        while (end < rest.Length && (char.IsAsciiDigit(rest[end]) || rest[end] is '.' or '-' or '+')) end++;
        return double.TryParse(rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
