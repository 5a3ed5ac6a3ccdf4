using System.Globalization;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Scenes;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Records;
using Freewheel.State;
using Freewheel.Content.Data;

namespace Freewheel.Hosting;

/// <summary>
/// Rides a career course with the built-in rider on the first bicycle, headless, and suggests its medal
/// times from the ride: gold a little slower than the built-in rider, silver and bronze further out for
/// players still learning the course. Whoever changes a course runs this and copies the times into its file.
/// </summary>
public static class MedalRides
{
    /// <summary>Gold over the built-in rider's time: room for a good player, not for a sloppy one.</summary>
    public const float GoldMargin = 1.05f;
    public const float SilverOverGold = 1.25f;
    public const float BronzeOverGold = 1.6f;

    private const float FrameSeconds = 1f / 60f;

    /// <summary>Seconds after the bicycle is let go before its speed counts for <see cref="RideRun.SlowestKmh"/>: the start's pull-away.</summary>
    public const float StartSeconds = 10f;

    /// <summary>A ride of the built-in rider: its time in hundredths (-1 when it did not finish), its speed and place, sampled from the let-go...</summary>
    /// <summary>...each fall on the way (its cause and when, in seconds from the let-go), and the fastest it braked at (km/h).</summary>
    public sealed record RideRun(int Time, float[] SpeedsKmh, System.Numerics.Vector3[] Positions, IReadOnlyList<string> Falls, float BrakedFromKmh)
    {
        public float FastestKmh => SpeedsKmh.Length == 0 ? 0f : SpeedsKmh.Max();

        /// <summary>The slowest after the start's pull-away, so the standing start does not count.</summary>
        public float SlowestKmh => SpeedsKmh.Skip((int)(StartSeconds * GhostTrack.Rate)).DefaultIfEmpty(0f).Min();
    }

    /// <summary>The built-in rider's ride time on the level's file in hundredths, or -1 when it did not finish.</summary>
    public static int Ride(int level, string? contentDirectory = null) => RideWithSpeeds(level, contentDirectory).Time;

    /// <summary>Rides the level's file with the built-in rider on the first bicycle.</summary>
    public static RideRun RideWithSpeeds(int level, string? contentDirectory = null)
    {
        var loaded = CourseLoader.LoadFile(Path.Combine(contentDirectory ?? ContentFolder.Default, "courses", CourseLoader.LevelFileName(level)));
        if (!loaded.Ok) throw new InvalidOperationException(loaded.Error);
        return RideWithSpeeds(loaded.Value, level);
    }

    /// <summary>
    /// Rides a checked course with the built-in rider on the first bicycle, with level <paramref name="level"/>'s
    /// rules, headless in a game of its own. The riding scene keeps its managers in thread statics: call it on a
    /// thread where no other scene runs (see <see cref="RiderStack"/>).
    /// </summary>
    public static RideRun RideWithSpeeds(CheckedCourse course, int level)
    {
        var layout = CourseBuilder.Build(course) with { Medals = course.Course.Medals };
        var game = FreewheelGame.Create(new GameOptions(), scene =>
            GamePlaySceneBuilder.Build(scene, (_, _) => layout, CareerBicycles.Catalogue(scene.Game)));
        var ride = StartWithAutopilot(game, level);
        var scene = game.ActiveScene!;
        var failed = scene.Find(ObjectNames.FailedPanel)!;
        var falls = new List<string>();
        float brakedAt = 0f;
        bool down = false;
        for (int frame = 0; frame < CareerClock.LevelSeconds / FrameSeconds && !ride.Finished && !failed.ActiveSelf; frame++)
        {
            game.Frame(FrameSeconds);
            var session = scene.Riding as Platform.RidingSession;
            var dynamics = session?.RiddenRig?.Dynamics;
            bool fallen = dynamics is { Fallen: true };
            if (session is { Hub.Vertical: < 0f } && !fallen) brakedAt = MathF.Max(brakedAt, session.Speed);
            if (fallen && !down)
                falls.Add(string.Create(CultureInfo.InvariantCulture, $"{dynamics!.Crash} at {ride.Elapsed:0.0} s"));
            down = fallen;
        }
        var samples = ride.Book.Recording.Samples;
        var speeds = new float[samples.Length];
        var positions = new System.Numerics.Vector3[samples.Length];
        for (int i = 0; i < speeds.Length; i++) (speeds[i], positions[i]) = (samples[i].SpeedKmh, samples[i].Position);
        return new RideRun(ride.Finished ? ride.FinishTime : -1, speeds, positions, falls, brakedAt);
    }

    /// <summary>
    /// The built-in rider's ride of <paramref name="course"/> as level <paramref name="level"/>, headless in a game of
    /// its own, sampled as a ghost: the ride the gold time is set from, for "Race gold". Up to the finish or the fall
    /// that failed it; the same course always gives the same ride.
    /// </summary>
    public static GhostTrack GoldGhost(CourseLayout course, int level)
    {
        // On a thread of its own: the riding scene keeps its managers in thread statics, which the player's
        // scene on this thread must keep.
        GhostTrack? track = null;
        Exception? failure = null;
        var rider = new Thread(() =>
        {
            try { track = RideGold(course, level); }
            catch (Exception e) { failure = e; }
        }, RiderStack) { Name = "gold ride" };
        rider.Start();
        rider.Join();
        if (failure is not null) throw new InvalidOperationException("The built-in rider's ride failed", failure);
        return track!;
    }

    /// <summary>Bytes of stack a thread that rides a course needs: the physics step runs deep.</summary>
    public const int RiderStack = 16 << 20;

    private static GhostTrack RideGold(CourseLayout course, int level)
    {
        var game = FreewheelGame.Create(new GameOptions(), scene =>
            GamePlaySceneBuilder.Build(scene, (_, _) => course, CareerBicycles.Catalogue(scene.Game)));
        var ride = StartWithAutopilot(game, level);
        var failed = game.ActiveScene!.Find(ObjectNames.FailedPanel)!;
        for (int frame = 0; frame < CareerClock.LevelSeconds / FrameSeconds && !ride.Finished && !failed.ActiveSelf; frame++)
            game.Frame(FrameSeconds);
        var track = new GhostTrack();
        track.CopyFrom(ride.Book.Recording);
        return track;
    }

    /// <summary>Gold, silver and bronze in whole seconds for a ride of <paramref name="centiseconds"/>.</summary>
    public static (int Gold, int Silver, int Bronze) Suggest(int centiseconds)
    {
        int gold = (int)MathF.Ceiling(centiseconds / 100f * GoldMargin);
        return (gold, (int)MathF.Ceiling(gold * SilverOverGold), (int)MathF.Ceiling(gold * BronzeOverGold));
    }

    public static readonly string Usage = $"Usage: freewheel medals [--speeds] [LEVEL...]   levels 0 to {ProgressKeys.LevelCount - 1}, all of them without any; --speeds also prints the ride's speed and height each second";

    /// <summary><c>freewheel medals [LEVEL...]</c>: rides the levels named (all without any); 2 for a word that is not a level.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            stdout.WriteLine(Usage);
            return HeadlessHost.ExitOk;
        }
        var levels = new List<int>();
        bool speeds = false;
        foreach (string a in args)
        {
            if (a == "--speeds") { speeds = true; continue; }
            if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level >= ProgressKeys.LevelCount)
            {
                stderr.WriteLine($"freewheel: medals: {a} is not a career level");
                stderr.WriteLine(Usage);
                return HeadlessHost.ExitBadCommandLine;
            }
            levels.Add(level);
        }
        return Print(levels.Count > 0 ? levels : Enumerable.Range(0, ProgressKeys.LevelCount), stdout, speeds);
    }

    /// <summary>Rides the levels and prints one line each; returns 0, or 1 when a level was not finished.</summary>
    public static int Print(IEnumerable<int> levels, TextWriter output, bool speeds = false)
    {
        int exit = 0;
        foreach (int level in levels)
        {
            string file = CourseLoader.LevelFileName(level);
            var run = RideWithSpeeds(level);
            int time = run.Time;
            if (time < 0)
            {
                output.WriteLine($"{file}: the built-in rider did not finish");
                exit = 1;
                continue;
            }
            if (speeds)
                for (int i = 0; i < run.SpeedsKmh.Length; i += GhostTrack.Rate)
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{file}: {i / GhostTrack.Rate,4} s {run.SpeedsKmh[i],5:0.0} km/h {run.Positions[i].Y,6:0.0} m up"));
            foreach (string fall in run.Falls) output.WriteLine($"{file}: fell: {fall}");
            var (g, s, b) = Suggest(time);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{file}: built-in rider {time / 100.0:0.00} s at {run.SlowestKmh:0.0}-{run.FastestKmh:0.0} km/h; \"medals\": {{ \"gold\": {g}, \"silver\": {s}, \"bronze\": {b} }}"));
        }
        return exit;
    }

    /// <summary>
    /// Boots the game on the level (every level unlocked), presses through its start and countdown and hands the
    /// bicycle to the built-in rider the moment it is let go; the level's ride recorder.
    /// </summary>
    public static RideRecorder StartWithAutopilot(Game game, int level)
    {
        game.Store.Write(ProgressKeys.Level, level);
        game.Store.Write(ProgressKeys.LevelPassed, ProgressKeys.LevelCount);
        game.Boot(SceneNames.GamePlay);
        game.Frame(FrameSeconds);
        var scene = game.ActiveScene!;
        Press(scene, ObjectNames.StartButton);
        Press(scene, ObjectNames.SkipButton);
        var ride = scene.Services.Get<RideRecorder>();
        for (int frame = 0; frame < 10f / FrameSeconds && !ride.Released; frame++) game.Frame(FrameSeconds);
        scene.Riding?.SetAutopilot(true);
        return ride;
    }

    private static void Press(Scene scene, string name)
    {
        if (UiSystem.FindButtons(scene, name) is { Count: > 0 } buttons) buttons[^1].Press();
    }
}
