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
        foreach (var preset in QualityPreset.All)
        {
            QualityNames.TryParse(preset.Name, out var q);
            if (Ride(1280, 720, q, options, stderr) is { } output)
                report.Add($"render fps at 1280x720, level {level}, {preset.Name} quality", Number(output, WindowRideBench.OursName), "fps");
        }
        LoadAverage(report);
    }

    private static string? Ride(int width, int height, QualityChoice? quality, DesktopOptions options, TextWriter stderr)
    {
        var args = new List<string> { "--bench-window", "--size", $"{width}x{height}" };
        if (quality is { } q) args.AddRange(new[] { "--quality", QualityNames.Of(q) });
        if (!options.Msaa) args.Add("--no-msaa");
        if (!options.Shadows) args.Add("--no-shadows");
        var (output, exit, _) = SelfCommand.Run(SelfCommand.With(args.ToArray()));
        if (exit == HeadlessHost.ExitOk && WindowRideBench.TryNumber(output, WindowRideBench.OursName, out _)) return output;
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
