using System.Text;
using Freewheel.Engine;

namespace Freewheel.Platform;

/// <summary>
/// A riding scene's session: its control hub and its bicycles, handed over once by its builder. The one ridden is the one
/// whose rig runs; the runner's "autopilot" switches that bicycle's built-in rider.
/// </summary>
public sealed class RidingSession : IRidingSession
{
    private readonly BicycleRig[] rigs;
    private readonly bool keepsAutopilotWish;

    /// <param name="keepsAutopilotWish">
    /// True where the runner's "autopilot" may come before a bicycle is chosen and must wait for it (the endless
    /// run); elsewhere the switch answers "no rider here" until the ridden bicycle's autopilot has started.
    /// </param>
    public RidingSession(controlHub hub, IReadOnlyList<GameObject> bicycles, bool keepsAutopilotWish = false)
    {
        Hub = hub;
        rigs = new BicycleRig[bicycles.Count];
        for (int i = 0; i < rigs.Length; i++)
            rigs[i] = bicycles[i].GetComponent<BicycleRig>() ?? throw new ArgumentException($"{bicycles[i].Name} has no bicycle rig", nameof(bicycles));
        this.keepsAutopilotWish = keepsAutopilotWish;
        lastSpeed = hub.Game.Services.Get<LastRiddenSpeed>();
        speed = lastSpeed.Kmh;
    }

    // Until this scene's rig first steps, the speed carries over from the game's last ridden bicycle: the first
    // frames after a scene change read it, and so does a state line dumped in them, which recorded traces hold.
    private readonly LastRiddenSpeed lastSpeed;
    private float speed;

    /// <summary>
    /// The ridden bicycle's speed, km/h, never negative, to one decimal: written by its rig every physics step, read
    /// by everything that follows the speed (controls, sounds, camera, HUD, records, the state line).
    /// </summary>
    public float Speed
    {
        get => speed;
        internal set => speed = lastSpeed.Kmh = value;
    }

    /// <summary>
    /// The scene's one way back to its recovery point (the last checkpoint or revive point), taken by every watch
    /// that brings a rider back (off the course, lying still, the built-in rider stuck); false when there is no
    /// point yet. Null where the ride has none (the test track): the bicycle goes back to where it started.
    /// </summary>
    public Func<bool>? BackToPoint { get; init; }

    /// <summary>The course's road, one for all the bicycles; null where the ride has no road to keep to (the test track).</summary>
    public ICourseEdge? Edge { get; init; }

    /// <summary>The scene's record of the rider's driving input, shared by the bicycles' controls and rigs.</summary>
    public controlHub Hub { get; }

    /// <summary>The riding session of the scene, or null where nobody rides.</summary>
    public static RidingSession? Of(Scene scene) => scene.Riding as RidingSession;

    public GameObject? Rider => RiddenRig?.GameObject;

    /// <summary>The rig of the bicycle being ridden now, or null.</summary>
    public BicycleRig? RiddenRig
    {
        get
        {
            foreach (var rig in rigs)
                if (rig.IsActiveAndEnabled) return rig;
            return null;
        }
    }

    /// <summary>The autopilot switch given before any bicycle was ridden, for the scene to pass on; null once taken.</summary>
    public bool? AutopilotWish { get; set; }

    public bool SetAutopilot(bool on)
    {
        if (RiddenRig?.GameObject.GetComponent<Autopilot>() is { } pilot && (keepsAutopilotWish || pilot.Switchable))
        {
            pilot.Riding = on;
            return true;
        }
        if (!keepsAutopilotWish) return false;
        AutopilotWish = on;
        return true;
    }

    /// <summary>True once a bicycle of the scene has been ridden; the riding keys appear in the state line from then on.</summary>
    public bool EverRidden { get; private set; }

    /// <summary>Called by a rig when its bicycle starts being ridden.</summary>
    internal void RiddenNow() => EverRidden = true;

    public void AppendState(StringBuilder sb)
    {
        if (EverRidden) RidingState.Append(Rider, speed, sb);
    }
}
