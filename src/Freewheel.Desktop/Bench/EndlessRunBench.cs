/*
 * Boots one headless game, puts its rider on autopilot and samples that same run twice, so the
 * second sample can be compared with the first. Run calls Mark for each sample; Mark rides untimed
 * up to its window through RideUntil, times the window frame by frame, prints a row and hands its
 * Figures back for the closing comparison. Game time only moves forward, so the marks must be
 * taken in ascending order.
 */
using System.Diagnostics;
using System.Globalization;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// Rides the endless run on autopilot for a number of game minutes at 60 frames a second and reports the
/// frame cost and the managed memory at minute 1 and at the last minute.
/// </summary>
internal static class EndlessRunBench
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Game seconds timed at each mark: long enough to cover many piece changes.</summary>
    private const int SampleSeconds = 20;

    public static int Run(int minutes)
    {
        // With one minute both marks would coincide, leaving no ride between them to compare.
        if (minutes < 2) { Console.Error.WriteLine("ride at least 2 minutes"); return 2; }
        var game = FreewheelGame.Create(new GameOptions());
        game.Boot(SceneNames.Endless);
        game.Frame(FrameSeconds);
        game.ActiveScene!.Riding!.SetAutopilot(true);
        var track = game.ActiveScene!.Find(ObjectNames.EndlessCourse)!.GetComponent<EndlessTrack>()!;

        Console.WriteLine($"endless run, {minutes} game minutes on autopilot ({game.ActiveScene!.Riding?.Rider?.Name}), {Environment.ProcessorCount} cores, {RuntimeDescription()}");
        Console.WriteLine("minute  frame-median-ms  frame-p99-ms  frame-max-ms  managed-MB  pieces-placed  copies  metres  allocating-frames  allocated-KB");
        var first = Mark(game, track, 1);
        var last = Mark(game, track, minutes);
        Console.WriteLine();
        // The cost change is relative to the first median: 0.20 ms rising to 0.25 ms prints +25.0
        // %.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory growth {last.MegaBytes - first.MegaBytes:+0.00;-0.00} MB, median frame cost {100.0 * (last.MedianMs / first.MedianMs - 1):+0.0;-0.0} % (the machine's load moves it too)"));
        return 0;
    }

    private readonly record struct Figures(double MedianMs, double P99Ms, double MaxMs, double MegaBytes, int AllocatingFrames, long AllocatedBytes);

    // Rides until the mark, then times the following sample and weighs the heap after it.
    private static Figures Mark(Game game, EndlessTrack track, int minute)
    {
        // The sample ends on the mark: minute 1 rides to 40 s, then times 1200 frames up to 60 s.
        RideUntil(game, minute * 60.0 - SampleSeconds);
        int frames = SampleSeconds * 60;
        var costs = new double[frames];
        var clock = new Stopwatch();
        int allocating = 0;
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // Read outside the stopwatch's span, and after the costs array is allocated, so
            // neither distorts the frame's figures.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Frame(FrameSeconds);
            costs[i] = clock.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) { allocating++; allocated += bytes; }
        }
        Array.Sort(costs);
        // The second collection reclaims objects whose finalizers have only just run, so the heap
        // figure reflects what is still reachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // In the 1200 sorted costs the median is index 600 and p99 is index 1188, with 11 slower
        // frames above it.
        var f = new Figures(costs[frames / 2], costs[(int)(frames * 0.99)], costs[^1], GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), allocating, allocated);
        float metres = track.RiddenMetres;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minute,6}  {f.MedianMs,15:0.0000}  {f.P99Ms,12:0.0000}  {f.MaxMs,12:0.0000}  {f.MegaBytes,10:0.00}  {track.PiecesPlaced,13}  {track.CopiesMade,6}  {metres,6:0}  {f.AllocatingFrames,17}  {f.AllocatedBytes / 1024.0,12:0.0}"));
        return f;
    }

    /// <summary>
    /// The small tolerance keeps rounding in the summed clock from costing an extra frame.
    /// </summary>
    private static void RideUntil(Game game, double seconds)
    {
        while (game.Time.Now < seconds - 1e-9) game.Frame(FrameSeconds);
    }

    private static string RuntimeDescription() => System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription;
}
