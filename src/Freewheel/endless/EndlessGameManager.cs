using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Riding;

namespace Freewheel.Endless;

/// <summary>Sets the endless run up: the chosen bicycle, the camera on it, the sky steps and the jump back to a revive point.</summary>
public sealed class EndlessGameManager : Component
{
    // Thread-static: the game runs on one thread, and parallel test runs each get their own.
    [ThreadStatic] public static EndlessGameManager? _instance;

    public GameObject[] Cycles = Array.Empty<GameObject>();
    /// <summary>The chosen bicycle, picked from <see cref="Cycles"/> at start.</summary>
    public GameObject Cycle { get; private set; } = null!;
    public int Cycleno;
    public SkyMaterial[] Skyboxes = Array.Empty<SkyMaterial>();
    private int Skyno;

    /// <summary>The rig camera, pointed at the chosen bicycle.</summary>
    public ChaseCamera RigCam = null!;

    private RigidBody cycleBody = null!;

    /// <summary>The physics body on the chosen bicycle, the one <see cref="LocatePoint"/> lets go.</summary>
    internal RigidBody CycleBody => cycleBody;

    protected override void Start()
    {
        if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
        // A store from another build (or edited by hand) may name a bicycle this scene does not have.
        Cycleno = ChosenBicycle.Read(Game.Store, Cycles.Length, Game.Log);
        Cycle = Cycles[Cycleno];
        if (_instance == this && Scene.Services.Find<EndlessMagnetTarget>() is { } magnets) magnets.Cycle = Cycle;
        cycleBody = Cycle.GetComponent<RigidBody>()!;
        RigCam.Target = Cycle.Transform;
        Cycle.SetActive(true);
    }

    public void SkyChngeEndless()
    {
        Skyno = Skyno + 1 == 3 ? 0 : Skyno + 1;
        Scene.Sky = Skyboxes[Skyno];
    }

    public void LocatePoint() => TryLocatePoint();

    /// <summary>Back to the last revive point; false before the first one, when there is nowhere to go back to.</summary>
    public bool TryLocatePoint()
    {
        var handler = EndlessCycleCollision._ints;
        if (handler is null || !handler.IsLiveIn(Game) || handler.TempLocalive is null) return false;
        var revive = handler.TempLocalive.Transform;
        Cycle.Transform.Position = revive.Position;
        Cycle.Transform.Rotation = revive.Rotation;
        cycleBody.IsKinematic = false;
        // The view jumps with the bicycle instead of flying after it.
        RigCam.Snap();
        return true;
    }
}
