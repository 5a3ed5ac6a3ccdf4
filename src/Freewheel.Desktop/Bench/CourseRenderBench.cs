using System.Diagnostics;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// The <c>render fps</c> figure of <c>freewheel --bench</c>: the heaviest career level ridden by the built-in
/// rider in a real window (1280×720 unless --size says otherwise, no vsync), every frame drawn as in play.
/// Without a display (no Xvfb) it says why on standard error and adds nothing.
/// </summary>
internal static class CourseRenderBench
{
    private const double WarmUpSeconds = 2;
    private const double MeasureSeconds = 6;

    public static void Add(BenchReport report, int level, DesktopOptions options, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine($"freewheel: render fps not measured: {why}");
            return;
        }
        var ride = new CareerRide(level); // past the help panel and the countdown, headless
        using var window = new DesktopWindow(options.Width, options.Height, vsync: false, options.Quality ?? QualityChoice.Auto, options.Msaa, options.Shadows, stderr.WriteLine);
        window.Attach(ride.Game, fixedSize: true);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmUpSeconds && !window.CloseRequested) window.Frame(null, null, out _);
        int frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds && !window.CloseRequested)
        {
            window.Frame(null, null, out _);
            frames++;
        }
        report.Add($"render fps at {options.Width}x{options.Height}, level {level}", frames / clock.Elapsed.TotalSeconds, "fps");
    }
}
