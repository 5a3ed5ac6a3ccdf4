using System.Diagnostics;
using System.Globalization;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// The soak: hours of endless riding on autopilot at 60 frames a second, restarted whenever the run fails.
/// Every ten game minutes it weighs the managed heap after a full collection; memory should stay flat,
/// so the figure is the heap's growth per game hour from the first sample on (the warm-up lies before it).
/// The course's piece pools may still grow now and then (a kind drawn more often in a row than ever
/// before needs one more copy), which the copies column shows; they are bounded by the pieces laid out at once.
/// </summary>
internal static class EndlessSoakBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int SampleMinutes = 10;

    public static int Run(int minutes)
    {
        if (minutes < 2 * SampleMinutes) { Console.Error.WriteLine($"soak at least {2 * SampleMinutes} minutes"); return 2; }
        var game = FreewheelGame.Create(new GameOptions());
        game.Boot(SceneNames.Endless);
        int restarts = 0;
        GameObject? failed = null;
        void StartRun()
        {
            game.Frame(FrameSeconds);
            failed = game.ActiveScene!.Find(ObjectNames.FailedPanel);
            game.ActiveScene!.Riding!.SetAutopilot(true);
        }
        StartRun();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"endless soak, {minutes} game minutes on autopilot, {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}"));
        Console.WriteLine("minute  frame-mean-us  managed-MB  working-set-MB  scene-objects  piece-copies  metres  restarts");
        var samples = new List<(double Minute, double MegaBytes, double FrameUs)>();
        var wall = Stopwatch.StartNew();
        for (int mark = SampleMinutes; mark <= minutes; mark += SampleMinutes)
        {
            long frames = 0;
            var clock = Stopwatch.StartNew();
            while (game.Time.Now < mark * 60.0 - 1e-6)
            {
                game.Frame(FrameSeconds);
                frames++;
                if (failed is not { ActiveInHierarchy: true }) continue;
                // A failed run goes back to its start, as a player pressing Restart does.
                if (UiSystem.FindButtons(game.ActiveScene!, "Restart") is { Count: > 0 } b) b[^1].Press();
                game.Frame(FrameSeconds);
                StartRun();
                restarts++;
            }
            double frameUs = clock.Elapsed.TotalMicroseconds / Math.Max(1, frames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            double mb = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            var scene = game.ActiveScene!;
            var track = scene.Find(ObjectNames.EndlessCourse)?.GetComponent<EndlessTrack>();
            samples.Add((mark, mb, frameUs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{mark,6}  {frameUs,13:0.0}  {mb,10:0.00}  {Environment.WorkingSet / 1048576.0,14:0.0}  {scene.AllObjects().Count(),13}  {track?.CopiesMade ?? 0,12}  {track?.RiddenMetres ?? 0,6:0}  {restarts,8}"));
        }

        Console.WriteLine();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"soak memory growth: {Slope(samples) * 60:+0.000;-0.000} MB per game hour"));
        Console.WriteLine(string.Create(inv, $"soak frame cost, last ten minutes against the first: {samples[^1].FrameUs / samples[0].FrameUs:0.00}x"));
        Console.WriteLine(string.Create(inv, $"soak speed: {game.Time.Now / wall.Elapsed.TotalSeconds:0}x real time"));
        return 0;
    }

    /// <summary>Least-squares slope of the heap against game minutes, MB per minute.</summary>
    private static double Slope(List<(double Minute, double MegaBytes, double FrameUs)> s)
    {
        double mx = s.Average(p => p.Minute), my = s.Average(p => p.MegaBytes);
        double num = s.Sum(p => (p.Minute - mx) * (p.MegaBytes - my)), den = s.Sum(p => (p.Minute - mx) * (p.Minute - mx));
        return den == 0 ? 0 : num / den;
    }
}
