using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Scripting;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Replays;

/// <summary>Rides a replay again headless: a fresh game set up as the ride began, fed the recorded input frame by frame.</summary>
public static class ReplayRide
{
    /// <summary>Why the replay cannot be ridden on this build and these files, or null when it can.</summary>
    public static string? Refusal(ReplayHeader h)
    {
        if (h.Version != ReplayRecorder.GameVersion) return $"recorded on version {h.Version}, this is {ReplayRecorder.GameVersion}; not re-ridden";
        if (h.Endless) return null;
        string digest;
        if (h.CourseFile is { } file)
        {
            var course = Custom.CustomCourse.Load(file);
            if (!course.Ok) return $"the course file {file} cannot be ridden now; not re-ridden";
            digest = course.Key.Content;
        }
        else digest = Scenes.CareerCourses.Card(Math.Clamp(h.Level, 0, ProgressKeys.LastLevel)).Key.Content;
        return digest == h.CourseDigest ? null : "the course file changed since the ride; not re-ridden";
    }

    /// <summary>
    /// Rides it (after <see cref="Refusal"/> said it may) and gives what the ride came to: the finish time in
    /// hundredths (-1: not finished) or the endless distance. The trace goes to <paramref name="trace"/>.
    /// Throws <see cref="FormatException"/> for a tape that is not whole.
    /// </summary>
    public static int Ride(ReplayHeader h, byte[] tape, TextWriter? trace)
    {
        var game = Prepare(h, trace);
        try
        {
            Start(game, h);
            InputTape.Play(tape, game, new ScriptRunner(game));
            return game.Services.Find<ReplayRecorder>()!.Result;
        }
        finally
        {
            game.EndRun();
            trace?.Flush();
        }
    }

    /// <summary>A game set up as the ride began, keeping no files; <see cref="Start"/> boots its scene (after a window is attached).</summary>
    public static Game Prepare(ReplayHeader h, TextWriter? trace, Action<LogLevel, string>? log = null)
    {
        var game = FreewheelGame.Create(new GameOptions { TraceSink = trace, NoAds = h.NoAds, LogListener = log });
        var player = game.Services.Get<PlayerSettings>();
        if (SettingsFile.TryParse(h.Settings, out var settings, out _, out _, GameSettings.For(game.Services.Get<Controls.StuntTable>()))) player.Preview(settings);
        game.Store.Restore(h.Store);
        game.Services.Get<Endless.EndlessSeed>().Fixed = h.Seed;
        if (h.CourseFile is { } file) game.Services.Get<Custom.CustomRide>().Choose(game.Services.Get<Custom.CourseFileReader>().Read(file));
        foreach (var name in h.Watched) game.Trace.Watch(name);
        return game;
    }

    /// <summary>Puts the clock and the random source where the ride found them and builds its scene.</summary>
    public static void Start(Game game, ReplayHeader h)
    {
        game.Random.State = h.Random;
        game.Time.Set(new GameTime.Reading(h.ClockTicks, h.ClockFrames, h.ClockAccumulator, h.ClockCarry));
        game.Boot(h.Scene);
    }

    /// <summary><c>--replay FILE --headless</c>: rides the file with the trace written as a script's would be.</summary>
    public static int RunFile(string path, string? tracePath, TextWriter stdout, TextWriter stderr)
    {
        if (!ReplayVerify.TryRead(path, out var h, out var tape, out string problem))
        {
            stderr.WriteLine($"freewheel: {path}: damaged: {problem}");
            return HeadlessHost.ExitBadCommandLine;
        }
        if (Refusal(h) is { } refused)
        {
            stderr.WriteLine($"freewheel: {path}: {refused}");
            return HeadlessHost.ExitBadCommandLine;
        }
        TextWriter? file = null;
        try
        {
            if (tracePath is not null) file = new StreamWriter(tracePath, append: false);
            Ride(h, tape, file ?? stdout);
            return HeadlessHost.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"freewheel: cannot write trace {tracePath}: {e.Message}");
            return HeadlessHost.ExitBadCommandLine;
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"freewheel: {path}: damaged: {e.Message}");
            return HeadlessHost.ExitFailed;
        }
        finally
        {
            file?.Dispose();
        }
    }
}
