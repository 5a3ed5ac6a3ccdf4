using System.Globalization;
using Freewheel.Desktop.Rendering;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// The window figures of <c>freewheel --bench</c>, each from fresh <c>--bench-window</c> processes (a window
/// opens once per process): three at the default quality at 1280×720 give the window start, the peak memory,
/// the frame rate and the bare raylib figure (medians); one at 1920×1080; one for each preset. Without a
/// display (no Xvfb) it says why on standard error and adds nothing.
/// </summary>
internal static class CourseRenderBench
{
    private const int DefaultRuns = 3;

    public static void Add(BenchReport report, int level, DesktopOptions options, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine($"freewheel: render fps not measured: {why}");
            return;
        }
        LoadAverage(report);
        var defaults = new List<string>();
        for (int i = 0; i < DefaultRuns; i++)
            if (Ride(1280, 720, options.Quality, options, stderr) is { } output) defaults.Add(output);
        if (defaults.Count == 0) return;
        report.Note("default quality on this machine", WindowRideBench.Read(defaults[0], WindowRideBench.PresetName) ?? "unknown");
        report.Add(WindowRideBench.StartName, Median(defaults, WindowRideBench.StartName), "ms", "0");
        report.Add(WindowRideBench.MemoryName, Median(defaults, WindowRideBench.MemoryName), "MB", "0");
        double ours = Median(defaults, WindowRideBench.OursName), bare = Median(defaults, WindowRideBench.BareName);
        report.Add($"render fps at 1280x720, level {level}", ours, "fps");
        report.Add("bare raylib, same meshes", bare, "fps");
        report.Add("render against bare raylib", 100 * ours / bare, "%", "0");
        if (Ride(1920, 1080, options.Quality, options, stderr) is { } large)
            report.Add($"render fps at 1920x1080, level {level}", Number(large, WindowRideBench.OursName), "fps");
        CappedFigures(report, level, options, stderr);
        foreach (var preset in QualityPreset.All)
        {
            QualityNames.TryParse(preset.Name, out var q);
            if (Ride(1280, 720, q, options, stderr) is { } output)
                report.Add($"render fps at 1280x720, level {level}, {preset.Name} quality", Number(output, WindowRideBench.OursName), "fps");
        }
        LoadAverage(report);
    }

    /// <summary>Threads the bench keeps busy itself for the figures under load, so they need no noisy machine to show it.</summary>
    public const int BusyThreads = 12;

    // At the shipped cap, 1280x720: the CPU time a frame costs and how evenly frames come, on the machine as it is
    // and with the bench's own busy threads. Without sound: a silent sound card (ALSA's null device) takes every
    // buffer at once, so its mixing thread would spin a core no real card does; that figure comes once, apart.
    private static void CappedFigures(BenchReport report, int level, DesktopOptions options, TextWriter stderr)
    {
        report.Note("cpu and frame time figures", "at the 60 fps cap, Auto render scale, without sound unless named");
        if (Capped(options, stderr, busy: 0, sound: false) is { } quiet)
        {
            report.Add($"cpu per frame at 60 fps, level {level}, 1280x720", Number(quiet, WindowRideBench.CpuName), "ms");
            report.Add($"frame time p99 at 1280x720, level {level}", Number(quiet, WindowRideBench.P99Name), "ms");
            report.Add("render scale at the end of the capped ride", Number(quiet, WindowRideBench.ScaleName), "", "0.00");
        }
        LoadAverage(report);
        if (Capped(options, stderr, busy: BusyThreads, sound: false) is { } busy)
        {
            report.Add($"cpu per frame at 60 fps, level {level}, 1280x720, with {BusyThreads} busy threads", Number(busy, WindowRideBench.CpuName), "ms");
            report.Add($"frame time p99 at 1280x720, level {level}, with {BusyThreads} busy threads", Number(busy, WindowRideBench.P99Name), "ms");
            report.Add($"frame time median at 1280x720, level {level}, with {BusyThreads} busy threads", Number(busy, WindowRideBench.MedianName), "ms");
            report.Add($"render scale at the end of the capped ride with {BusyThreads} busy threads", Number(busy, WindowRideBench.ScaleName), "", "0.00");
        }
        LoadAverage(report);
        if (Capped(options, stderr, busy: 0, sound: true) is { } sounding)
            report.Add($"cpu per frame at 60 fps, level {level}, 1280x720, with sound", Number(sounding, WindowRideBench.CpuName), "ms");
    }

    private static string? Capped(DesktopOptions options, TextWriter stderr, int busy, bool sound)
    {
        using var load = new BusyThreads(busy);
        var extra = new List<string> { "--bench-capped" };
        if (!sound) extra.Add("--no-sound");
        return Ride(1280, 720, options.Quality, options, stderr, extra, WindowRideBench.CpuName);
    }

    private static string? Ride(int width, int height, QualityChoice? quality, DesktopOptions options, TextWriter stderr,
        List<string>? extra = null, string expect = WindowRideBench.OursName)
    {
        var args = new List<string> { "--bench-window", "--size", $"{width}x{height}" };
        if (extra is not null) args.AddRange(extra);
        if (options.RenderScaleGiven) args.AddRange(new[] { "--render-scale", options.RenderScale is { } rs ? rs.ToString(CultureInfo.InvariantCulture) : RenderScaleNames.Auto });
        if (quality is { } q) args.AddRange(new[] { "--quality", QualityNames.Of(q) });
        if (!options.Msaa) args.Add("--no-msaa");
        if (!options.Shadows) args.Add("--no-shadows");
        var (output, exit, _) = SelfCommand.Run(SelfCommand.With(args.ToArray()));
        if (exit == HeadlessHost.ExitOk && WindowRideBench.TryNumber(output, expect, out _)) return output;
        stderr.WriteLine($"freewheel: the window run at {width}x{height} failed (exit {exit})");
        return null;
    }

    private static double Number(string output, string name) => WindowRideBench.TryNumber(output, name, out double v) ? v : double.NaN;

    private static double Median(List<string> outputs, string name)
    {
        var values = outputs.Select(o => Number(o, name)).Where(double.IsFinite).OrderBy(v => v).ToList();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    // The render figures move with the machine's load (a software renderer uses every free core): printed beside them.
    internal static void LoadAverage(BenchReport report)
    {
        try
        {
            string[] parts = File.ReadAllText("/proc/loadavg").Split(' ');
            if (double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double load))
                report.Add("load average over the last minute", load, "", "0.00");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux: no load figure.
        }
    }
}
