using System.Diagnostics;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.Records;
using Freewheel.State;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// <c>freewheel --bench-finish</c>: the frames a finish adds work to, against the ride's median frame, in the
/// window at 1280×720 without vsync, with the records on disk (a fresh data directory, so the finish is a new
/// best with its ghost): the frame the bicycle crosses the finish, the frame the complete panel opens (the
/// records are handed to the writer) and the frame the write's outcome is traced. The ride is taken headless
/// to a few seconds before its finish (a first ride of the same inputs finds when that is), then drawn; the
/// median is of the frames drawn before the finish. Headless frames are too cheap (tens of µs) to say
/// anything about a frame the player sees.
/// </summary>
internal static class FinishFrameBench
{
    public const string MedianName = "median frame riding to the finish";
    public const string WorstName = "worst finish frame over the median frame";
    private static readonly string[] Names = { MedianName, "finish frame", "complete panel frame", "records traced frame", WorstName };

    private const float FrameSeconds = CareerRide.FrameSeconds;

    /// <summary>Game seconds drawn before the finish: the median's frames, the course's look at its end.</summary>
    private const float DrawnBeforeFinish = 6f;

    /// <summary>Game seconds the built-in rider may take; it finishes level 19 in about 154.</summary>
    private const float MostSeconds = 300f;

    /// <summary>Fresh processes run, each one first finish; the figures are their medians.</summary>
    private const int Runs = 3;

    /// <summary>Runs <c>--bench-finish</c> in fresh processes and adds the median of each figure, with the load average.</summary>
    public static void Add(BenchReport report, DesktopOptions options, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoDisplay() is not null) return; // the render figures said why
        var args = new List<string> { "--bench-finish" };
        if (options.Quality is { } q) args.AddRange(new[] { "--quality", QualityNames.Of(q) });
        var outputs = new List<string>();
        for (int i = 0; i < Runs; i++)
        {
            var (output, exit, _) = SelfCommand.Run(SelfCommand.With(args.ToArray()));
            if (exit == HeadlessHost.ExitOk && WindowRideBench.TryNumber(output, WorstName, out _)) outputs.Add(output);
            else stderr.WriteLine($"freewheel: a finish frames run failed (exit {exit})");
        }
        if (outputs.Count == 0) return;
        foreach (string name in Names)
        {
            var values = outputs.Select(o => WindowRideBench.TryNumber(o, name, out double v) ? v : double.NaN).Where(double.IsFinite).Order().ToList();
            if (values.Count > 0)
                report.Add($"{name}, level {Benchmarks.Level}, 1280x720", values[values.Count / 2], name == WorstName ? "x" : "ms", "0.00");
        }
        CourseRenderBench.LoadAverage(report);
    }

    public static int Run(DesktopOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            stderr.WriteLine("freewheel: " + why);
            return HeadlessHost.ExitFailed;
        }
        int level = Benchmarks.Level;
        double finishAt = Start(level, null, out _, out _).RideToFinish();
        if (finishAt < 0)
        {
            stderr.WriteLine($"freewheel: the built-in rider did not finish level {level}");
            return HeadlessHost.ExitFailed;
        }

        string data = Directory.CreateTempSubdirectory("freewheel-bench-").FullName;
        try
        {
            var ride = Start(level, data, out var game, out var recorder);
            while (game.Time.Now < finishAt - DrawnBeforeFinish) game.Frame(FrameSeconds);
            var quality = options.Quality ?? game.Services.Get<PlayerSettings>().Current.Quality;
            using var window = new DesktopWindow(1280, 720, vsync: false, quality, options.Msaa, options.Shadows, (_, line) => stderr.WriteLine(line),
                renderScale: options.RenderScaleGiven ? options.RenderScale : null, sound: options.Sound);
            window.Attach(game, fixedSize: true);
            var complete = game.ActiveScene!.Find(ObjectNames.CompletePanel)!;
            var book = game.Services.Get<RecordBook>();
            var riding = new List<double>();
            double finish = -1, opened = -1, traced = -1;
            while (traced < 0 && game.Time.Now < MostSeconds && !window.CloseRequested)
            {
                bool wasFinished = recorder.Finished, wasOpen = complete.ActiveSelf, wasSaving = book.Saving;
                long start = Stopwatch.GetTimestamp();
                window.Frame(null, null, out _);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!wasFinished && recorder.Finished) finish = ms;
                else if (!wasOpen && complete.ActiveSelf) opened = ms;
                else if (wasSaving && !book.Saving) traced = ms;
                else if (!recorder.Finished && riding.Count < 100_000) riding.Add(ms);
            }
            game.EndRun();
            if (traced < 0 || finish < 0 || riding.Count == 0)
            {
                stderr.WriteLine("freewheel: the drawn ride did not reach its finish and its records");
                return HeadlessHost.ExitFailed;
            }
            riding.Sort();
            double median = riding[riding.Count / 2];
            var report = new BenchReport(stdout);
            report.Add(MedianName, median, "ms", "0.00");
            report.Add("finish frame", finish, "ms", "0.00");
            report.Add("complete panel frame", opened, "ms", "0.00");
            report.Add("records traced frame", traced, "ms", "0.00");
            report.Add(WorstName, Math.Max(finish, Math.Max(opened, traced)) / median, "x", "0.00");
            return HeadlessHost.ExitOk;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A game on the level, through the countdown to the moment the built-in rider takes over.</summary>
    private static Session Start(int level, string? data, out Game game, out RideRecorder recorder)
    {
        game = FreewheelGame.Create(new GameOptions { DataDirectory = data, NoAds = true });
        recorder = MedalRides.StartWithAutopilot(game, level);
        return new Session(game, recorder);
    }

    private sealed record Session(Game Game, RideRecorder Recorder)
    {
        /// <summary>Rides headless to the finish; the game time it was crossed, or -1.</summary>
        public double RideToFinish()
        {
            while (!Recorder.Finished && Game.Time.Now < MostSeconds) Game.Frame(FrameSeconds);
            return Recorder.Finished ? Game.Time.Now : -1;
        }
    }
}
