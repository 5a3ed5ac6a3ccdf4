using Freewheel.Engine;

namespace Freewheel.Riding;

/// <summary>The endless scene's coin magnet: while on, its coin flies to the endless bicycle when within reach.</summary>
public sealed class AttachedEndless : Component
{
    // Never set: kept so both magnets share one shape. Thread-static as every class-wide instance here.
    [ThreadStatic] public static AttachedEndless? _instance;

    public bool canAttract;
    public List<GameObject> player = new();
    public float coinSpeed;

    // The scene's, if it has one; found once, at start.
    private EndlessMagnetTarget? followed;

    protected override void Start()
    {
        coinSpeed = CoinMagnetLaw.Speed;
        followed = Scene.Services.Find<EndlessMagnetTarget>();
    }

    protected override void Update()
    {
        if (!canAttract || followed?.Cycle is not { } cycle) return;
        var target = cycle.Transform.Position;
        if (!CoinMagnetLaw.InReach(Transform.Position, target)) return;
        Game.Log.Info("Endless");
        CoinMagnetLaw.Pull(Transform, target, coinSpeed, Game.Time.DeltaTime);
    }

    public void CanAttract()
    {
        Game.Log.Info("Open");
        canAttract = true;
    }
}
