using System.Reflection;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.State;

namespace Freewheel.Replays;

/// <summary>
/// Records every ride (career, a course of the player's, endless) as a replay: when a riding scene is about to
/// be built it notes how the ride begins (<see cref="ReplayHeader"/>), then keeps each frame's input on an
/// <see cref="InputTape"/> until the next scene. The last ride stays until the next one starts.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>This build's version, the commit included: a replay rides again only on the build that made it.</summary>
    public static readonly string GameVersion =
        typeof(ReplayRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private readonly Game game;
    private InputTape? tape;
    private bool taping;
    private ReplayHeader? header;
    // The tape up to the frame in progress: what a save from a panel keeps, so the click that saved is not in it.
    private (byte[] Bytes, int Length, int Frames) saved;
    private Records.RideRecorder? ride;
    private Endless.EndlessDistance? distance;

    /// <summary>Makes the recorder; make it before anything else hears of scene builds, so it notes the state they start from.</summary>
    public ReplayRecorder(Game game)
    {
        this.game = game;
        game.Scenes.Building += OnBuilding;
        game.Scenes.Loaded += OnLoaded;
        game.FrameStarting += seconds =>
        {
            if (!taping) return;
            saved = tape!.Contents;
            tape.Frame(seconds, game.Input);
        };
        game.Commanded += c => { if (taping) tape!.Command(c); };
    }

    /// <summary>Whether there is a ride to save.</summary>
    public bool HasRide => header is not null && tape is not null;

    private void OnBuilding()
    {
        var scene = game.ActiveScene!;
        taping = scene.Name is SceneNames.GamePlay or SceneNames.Endless;
        if (!taping) return;
        var clock = game.Time.Read();
        var settings = game.Services.Get<PlayerSettings>().Current;
        var custom = scene.Name == SceneNames.GamePlay ? game.Services.Get<Custom.CustomRide>().Course : null;
        int cycle = game.Store.Read(ProgressKeys.Cycle);
        var bicycles = Scenes.GarageBicycles.All;
        header = new ReplayHeader
        {
            Version = GameVersion,
            Scene = scene.Name,
            System = ReplayHeader.ThisSystem,
            ClockTicks = clock.Ticks,
            ClockFrames = clock.FrameCount,
            ClockAccumulator = clock.Accumulator,
            ClockCarry = clock.Carry,
            Random = game.Random.State,
            Settings = SettingsFile.Serialize(settings),
            Seed = game.Services.Get<Endless.EndlessSeed>().Fixed,
            Watched = game.Trace.WatchedNames.ToList(),
            NoAds = game.Options.NoAds,
            CourseFile = custom is null ? null : Path.GetFullPath(custom.Path), // verify may run from another folder
            Level = Career.CareerLevel.Chosen(game.Store),
            Bicycle = bicycles[Math.Clamp(cycle, 0, bicycles.Count - 1)].DisplayName,
        };
        foreach (var (k, v) in game.Store.Snapshot()) header.Store[k] = v;
        tape = new InputTape();
        saved = tape.Contents;
        ride = null;
        distance = null;
    }

    private void OnLoaded(Scene scene)
    {
        if (!taping || header is null) return;
        ride = scene.Services.Find<Records.RideRecorder>();
        distance = scene.Services.Find<Endless.EndlessDistance>();
        if (ride is not null)
        {
            header.CourseId = ride.Key.Id;
            header.CourseDigest = ride.Key.Content;
        }
        var custom = game.Services.Get<Custom.CustomRide>().Course;
        header.CourseName = header.CourseFile is not null && custom is not null ? custom.Name
            : header.Endless ? "endless" : "level " + header.Level;
    }

    /// <summary>What the ride came to so far: the finish time in hundredths (-1 before), or the endless distance.</summary>
    public int Result => header?.Endless == true ? distance?.Metres ?? 0 : ride?.FinishTime ?? -1;

    /// <summary>
    /// The last ride as it stands, to be written later (off this frame): the tape's bytes so far are fixed, so
    /// the serialising may run on a worker while the ride goes on.
    /// </summary>
    /// <param name="beforeThisFrame">Leave out the frame in progress (a save from a panel: the click that saved).</param>
    public Func<byte[]>? Snapshot(bool beforeThisFrame = false)
    {
        if (header is null || tape is null) return null;
        var (bytes, length, frames) = beforeThisFrame && taping ? saved : tape.Contents;
        var trailing = beforeThisFrame && taping ? tape.LastFrameCommands.ToArray() : tape.Trailing.ToArray();
        var h = header.WithResult(Result);
        return () => ReplayFile.Serialize(h, InputTape.Serialize(bytes, length, frames, trailing));
    }

    /// <summary>A file name for the last ride: the course, the time and the date ("level03-01.04.92-20270102-1315.replay").</summary>
    public string FileName(DateTime now)
    {
        string course = header?.CourseId is { Length: > 0 } id ? id : header?.Endless == true ? "endless" : "ride";
        int result = Result;
        string what = header?.Endless == true ? result + "m" : result >= 0 ? Records.RideTime.Format(result).Replace(':', '.') : "unfinished";
        return $"{course}-{what}-{now:yyyyMMdd-HHmmss}{ReplayFile.Extension}";
    }
}
