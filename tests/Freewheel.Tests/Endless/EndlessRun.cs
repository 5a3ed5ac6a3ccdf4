using System.Numerics;
using Freewheel.Career;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Riding;

namespace Freewheel.Tests.Endless;

/// <summary>A headless "Endless" scene with handles on its controller, handler, HUD and course.</summary>
internal sealed class EndlessRun
{
    public EndlessRun(Action<Game>? beforeBoot = null, int fps = 60, string? dataDirectory = null)
    {
        Session = new HeadlessSession(SceneNames.Endless, dataDirectory, fps: fps, beforeBoot: beforeBoot);
        Session.Frames(1);
    }

    public HeadlessSession Session { get; }
    public Game Game => Session.Game;
    public Scene Scene => Session.Scene;
    public EndlessGameManager Manager => EndlessGameManager._instance!;
    public EndlessCycleCollision Handler => EndlessCycleCollision._ints!;
    public GP_UIManager Hud => GP_UIManager._instance!;
    public EndlessTrack Track => Session.Component<EndlessTrack>("EndlessCourse");
    public GameObject Bicycle => Manager.Cycle;
    public double Now => Session.Now;

    /// <summary>Reports the object's trigger entry to the bicycle in the next physics step, as the runner's touch does.</summary>
    public EndlessRun Touch(GameObject target)
    {
        Scene.Physics.QueueTouch(Bicycle, target);
        return this;
    }

    /// <summary>Runs frames until the queued touches have been delivered (the next physics step).</summary>
    public EndlessRun Step()
    {
        Session.Wait(GameTime.FixedStep);
        return this;
    }

    public EndlessRun Wait(double seconds)
    {
        Session.Wait(seconds);
        return this;
    }

    /// <summary>The active objects bearing the tag, nearest the bicycle first.</summary>
    public List<GameObject> Active(string tag)
    {
        var found = Scene.FindAllByTag(tag);
        Vector3 at = Bicycle.Transform.Position;
        found.Sort((a, b) => Vector3.Distance(a.Transform.Position, at).CompareTo(Vector3.Distance(b.Transform.Position, at)));
        return found;
    }

    /// <summary>A tagged object of the test's own at a world pose, its activation traced (a coin gets its magnet, switched off).</summary>
    public GameObject Spawn(string name, string tag, Vector3 position, Vector3? euler = null)
    {
        Game.Trace.Watch(name);
        var o = Scene.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler ?? Vector3.Zero;
        if (tag == "dollar") o.AddComponent<AttachedEndless>().Enabled = false;
        return o;
    }

    public int Points => Game.Store.Read(ProgressKeys.Points);

    public int Count(string logLine) => Session.Events("log", logLine).Count(l => l.EndsWith(" log " + logLine, StringComparison.Ordinal));

    /// <summary>Game time at which the object was last switched off.</summary>
    public double OffAt(string name) => Activations(name).Last(a => !a.On).At;

    /// <summary>Game time of each "active NAME on/off" line for the object.</summary>
    public List<(double At, bool On)> Activations(string name) =>
        Session.Events("active", name + " ").Select(l =>
        {
            return (TraceLine.TimeOf(l), l.EndsWith(" on", StringComparison.Ordinal));
        }).ToList();
}
