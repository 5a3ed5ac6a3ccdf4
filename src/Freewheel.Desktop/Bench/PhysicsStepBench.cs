using System.Diagnostics;
using System.Globalization;
using Freewheel.Scenes;
using Freewheel.State;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// Rides the test track with one bicycle (pedalling, weaving, hopping) and reports the cost of one physics
/// step (the scene's world step: the Jitter step, the pose write-back and the reports), the cost of a whole
/// fixed step with the rig's wheel and balance work, and how many times faster than real time the whole
/// headless game loop runs.
/// </summary>
internal static class PhysicsStepBench
{
    private const float FrameSeconds = 1f / 60f;

    public static int Run(int gameSeconds)
    {
        var game = FreewheelGame.Create(new GameOptions());
        game.Boot(SceneNames.TestTrack);
        // Timed from inside: a wrapper around the world would hide it from the bodies, which join only a Jitter world.
        var physics = game.ActiveScene!.Physics;
        var clock = physics.StepClock = new Stopwatch();
        Console.WriteLine($"test track, one bicycle, {gameSeconds} game seconds, {Environment.ProcessorCount} cores, {Environment.Version}");

        // Warm up (JIT, caches), then time.
        Ride(game, 10f);
        clock.Reset();
        long firstStep = physics.World.StepCount;
        long fixedTicks = 0, fixedSteps = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var frame = Stopwatch.StartNew();
        int frames = (int)(gameSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Drive(game, i * FrameSeconds);
            long steps = physics.World.StepCount;
            long t0 = Stopwatch.GetTimestamp();
            game.Frame(FrameSeconds);
            long spent = Stopwatch.GetTimestamp() - t0;
            if (physics.World.StepCount > steps) { fixedTicks += spent; fixedSteps += physics.World.StepCount - steps; }
        }
        frame.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        long stepCount = physics.World.StepCount - firstStep;
        double stepMs = clock.Elapsed.TotalMilliseconds / Math.Max(1, stepCount);
        double frameMs = frame.Elapsed.TotalMilliseconds / frames;
        double realTime = gameSeconds / frame.Elapsed.TotalSeconds;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ci, $"physics step (world + write-back + reports): {stepMs * 1000:0.0} µs mean over {stepCount} steps, {physics.World.Bodies.Count} bodies"));
        Console.WriteLine(string.Create(ci, $"whole frame with its fixed steps:             {frameMs * 1000:0.0} µs mean ({fixedTicks * 1e6 / Stopwatch.Frequency / Math.Max(1, fixedSteps):0.0} µs per fixed step incl. frame work)"));
        Console.WriteLine(string.Create(ci, $"headless game loop: {realTime:0} × real time; {allocated / (double)frames:0} bytes allocated per frame"));
        return 0;
    }

    private static void Ride(Game game, float seconds)
    {
        for (float t = 0; t < seconds; t += FrameSeconds) { Drive(game, t); game.Frame(FrameSeconds); }
    }

    /// <summary>Pedal all the time, weave every few seconds, hop now and then: the wheels meet flat, kerb and cones.</summary>
    private static void Drive(Game game, float t)
    {
        game.Input.SetAxis("Vertical", 1f);
        game.Input.SetAxis("Horizontal", MathF.Sin(t * 0.7f) * 0.6f);
        if ((int)(t * 60) % 300 == 0) game.Input.PressKey(32);
    }
}
