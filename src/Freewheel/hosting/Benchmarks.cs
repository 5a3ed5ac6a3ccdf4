using System.Diagnostics;
using System.Globalization;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Hosting;

/// <summary>Figures for the frame budget (not tests): cost and allocations of a frame of game logic and physics.</summary>
public static class Benchmarks
{
    /// <summary>What one benchmark measured over its steady-state frames.</summary>
    /// <remarks><see cref="AllocatingFrames"/>: frames that allocated at all (a coin or a checkpoint taken, say).</remarks>
    public readonly record struct Result(string Name, int Frames, double MicrosecondsPerFrame, double BytesPerFrame, int AllocatingFrames);

    /// <summary>Runs every benchmark and prints one line each; exit code 0.</summary>
    public static int Run(TextWriter output)
    {
        foreach (var r in new[] { CareerRide(HeaviestLevel) })
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name}: {r.MicrosecondsPerFrame:0.0} us/frame, {r.BytesPerFrame:0.0} bytes/frame over {r.Frames} frames, {r.AllocatingFrames} frames allocated"));
        return HeadlessHost.ExitOk;
    }

    /// <summary>The career level with the most pieces, coins and gates to simulate and draw.</summary>
    public static int HeaviestLevel
    {
        get
        {
            int best = 0, most = -1;
            for (int level = 0; level < ProgressKeys.LevelCount; level++)
            {
                var course = Content.CareerCourses.Load(level);
                int weight = course.Pieces.Count + course.Coins.Count + course.Checkpoints.Count + course.Triggers.Count;
                if (weight > most) (best, most) = (level, weight);
            }
            return best;
        }
    }

    /// <summary>
    /// A career level ridden by the autopilot at 60 frames a second, headless and without a trace: after a
    /// warm-up, the mean wall time of a frame (input, physics steps, components, routines, late work) and the
    /// bytes allocated on this thread per frame.
    /// </summary>
    public static Result CareerRide(int level, int warmupFrames = 600, int frames = 1800)
    {
        var game = FreewheelGame.Create(new GameOptions());
        game.Store.Write(ProgressKeys.Level, level);
        game.Store.Write(ProgressKeys.LevelPassed, ProgressKeys.LevelCount);
        game.Boot(SceneNames.GamePlay);
        const float dt = 1f / 60f;
        game.Frame(dt);
        StartRiding(game);
        for (int i = 0; i < warmupFrames; i++) game.Frame(dt);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame(dt);
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result($"career level {level}", frames, seconds * 1e6 / frames, (double)allocated / frames, allocating);
    }

    // Past the intro or the help panel and countdown, then the built-in rider takes over.
    private static void StartRiding(Game game)
    {
        var scene = game.ActiveScene!;
        foreach (var name in new[] { "Start_btn", "Skip" })
            if (Engine.Ui.UiSystem.FindButtons(scene, name) is { Count: > 0 } b) b[^1].Press();
        for (int i = 0; i < 5 * 60; i++) game.Frame(1f / 60f);
        game.Autopilot?.Invoke(true);
    }
}
