using System.Diagnostics;
using Freewheel.Scenes;
using Freewheel.Engine;
using Freewheel.State;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// <c>freewheel --bench</c>: whole-game figures measured headless on this machine, one a line as
/// "name: value unit", each a ratio or a cost per unit so that runs on different machines compare.
/// Benchmarks, not tests: nothing here passes or fails.
/// </summary>
public static class Benchmarks
{
    private const float FrameSeconds = CareerRide.FrameSeconds;

    /// <summary>Frames timed for each frame-cost figure: a minute of play.</summary>
    private const int TimedFrames = 60 * 60;

    /// <summary>Frames ridden before timing, so the bicycle is under way.</summary>
    private const int SettleFrames = 10 * 60;

    /// <summary>Rides of each kind whose best is kept: the machine's noise only ever adds time.</summary>
    private const int Rounds = 4;

    /// <summary>Wall seconds of riding before any timing, so the runtime has compiled the frame fully.</summary>
    private const double WarmUpSeconds = 2.0;

    /// <summary>Runs every benchmark and prints its figures; exit code 0.</summary>
    /// <param name="more">Adds figures measured outside the game assembly (the desktop's drawing), last.</param>
    public static int Run(TextWriter output, Action<BenchReport, int>? more = null)
    {
        var report = new BenchReport(output);
        StartUp(report); // first, while nothing is compiled yet
        int level = Level;
        HeadlessRunBench.Add(report, level);
        CourseLoad(report, level);
        CourseCheckBench.Add(report);
        EditorCheckBench.Add(report);
        EditorRedrawBench.Add(report);
        var (asItIs, crowded) = CrowdedCourse.Of(level);
        Action<Scene> plainScene = s => GamePlaySceneBuilder.Build(s, (_, _) => asItIs, CareerBicycles.Catalogue(s.Game));
        Action<Scene> crowdedScene = s => GamePlaySceneBuilder.Build(s, (_, _) => crowded, CareerBicycles.Catalogue(s.Game));
        WarmUp(level, crowdedScene);
        FrameCosts(report, level, plainScene, crowdedScene);
        PhysicsOverhead(report, level);
        TenMinutes(report, level);
        more?.Invoke(report, level);
        return HeadlessHost.ExitOk;
    }

    /// <summary>The level every figure rides: the Grand Tour, the last and longest career level.</summary>
    public const int Level = ProgressKeys.LevelCount - 1;

    // From the process's start to the end of the first splash frame, headless: the game's own share of a start.
    private static void StartUp(BenchReport report)
    {
        var game = FreewheelGame.Create(new GameOptions());
        game.Boot();
        game.Frame(FrameSeconds);
        using var self = Process.GetCurrentProcess();
        report.Add("headless start to first splash frame", (DateTime.Now - self.StartTime).TotalMilliseconds, "ms", "0");
    }

    // The first build of the heaviest course: reading and building its file, then its first frame.
    private static void CourseLoad(BenchReport report, int level)
    {
        var game = FreewheelGame.Create(new GameOptions());
        game.Store.Write(ProgressKeys.Level, level);
        long start = Stopwatch.GetTimestamp();
        game.Boot(SceneNames.GamePlay);
        game.Frame(FrameSeconds);
        report.Add($"level {level} load to first frame", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", "0");
    }

    private static void WarmUp(int level, Action<Scene> crowdedScene)
    {
        var clock = Stopwatch.StartNew();
        var ride = new CareerRide(level);
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds * 0.75) ride.Play(600);
        var crowded = new CareerRide(level, crowdedScene);
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds) crowded.Play(600);
    }

    private static CareerRide.FrameCost Timed(int level, Action<Scene>? scene)
    {
        var ride = new CareerRide(level, scene);
        ride.Frames(SettleFrames);
        return ride.Measure(TimedFrames);
    }

    // The course as the game builds it, then the same course as a fixture and crowded, in turns; best of each.
    private static void FrameCosts(BenchReport report, int level, Action<Scene> plainScene, Action<Scene> crowdedScene)
    {
        double game = double.MaxValue, plain = double.MaxValue, crowded = double.MaxValue, bytes = 0, allocating = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var g = Timed(level, null);
            game = Math.Min(game, g.Microseconds);
            bytes = Math.Max(bytes, g.Bytes);
            allocating = Math.Max(allocating, g.AllocatingFrames * 3600.0 / g.Frames);
            plain = Math.Min(plain, Timed(level, plainScene).Microseconds);
            crowded = Math.Min(crowded, Timed(level, crowdedScene).Microseconds);
        }
        report.Add($"game frame on level {level}", game, "us/frame");
        report.Add("headless frame rate, steady state", FrameSeconds * 1e6 / game, "x real time", "0");
        report.Add("alloc per frame", bytes, "B", "0.##");
        // Picking up a coin (its new score text) and lighting the next checkpoint (a new Jitter body) allocate; riding does not.
        report.Add("frames that allocate", allocating, "per minute of play", "0");
        report.Add($"frame with {CrowdedCourse.Factor}x coins and props", crowded / plain, "x the course as it is", "0.00");
    }

    private static void PhysicsOverhead(BenchReport report, int level)
    {
        double ours = double.MaxValue, plain = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            // Recorded from the start, so the bare world is warmed by the same steps as ours before either is timed.
            var ride = new CareerRide(level);
            var physics = ride.Physics;
            using var bare = new BareJitterReplay(physics.World);
            ride.Game.ActiveScene!.CreateObject("BenchStepRecorder").AddComponent<StepRecorder>().Replay = bare;
            ride.Frames(SettleFrames);
            int untimed = bare.RecordedSteps;
            var clock = physics.StepClock = new Stopwatch();
            long firstStep = physics.World.StepCount;
            ride.Frames(TimedFrames);
            physics.StepClock = null;
            ours = Math.Min(ours, clock.Elapsed.TotalMicroseconds / Math.Max(1, physics.World.StepCount - firstStep));
            plain = Math.Min(plain, bare.Replay(untimed));
        }
        report.Add("physics step", ours, "us/step");
        report.Add("bare Jitter2 step, same bodies", plain, "us/step");
        report.Add("physics overhead over bare Jitter2", 100 * (ours / plain - 1), "%", "+0;-0;0");
    }

    // Ten minutes of game time on the heaviest level, restarted each time it ends: collections and memory.
    private static void TenMinutes(BenchReport report, int level)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int[] before = { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var ride = new CareerRide(level);
        while (ride.Game.Time.Now < 600 - 1e-6) ride.Play(1);
        double minutes = ride.Game.Time.Now / 60.0;
        for (int gen = 0; gen < 3; gen++)
            report.Add($"gen{gen} collections", (GC.CollectionCount(gen) - before[gen]) / minutes, "per minute of play", "0.00");
        report.Add("managed memory after ten minutes of play", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, "MB");
        report.Add("working set after ten minutes of headless play", Environment.WorkingSet / 1048576.0, "MB");
        if (ride.Restarts > 0)
            report.Add($"level {level} restart to first frame", ride.ReloadTime.TotalMilliseconds / ride.Restarts, "ms", "0.0");
    }
}
