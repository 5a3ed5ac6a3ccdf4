using Freewheel.Engine;

namespace Freewheel.Riding;

/// <summary>The endless scene's coin magnet: while on, its coin flies to the endless bicycle when within reach.</summary>
public sealed class AttachedEndless : Component
{
    // Never set: kept so both magnets share one shape. Thread-static as every class-wide instance here.
    [ThreadStatic] public static AttachedEndless? _instance;

    [ThreadStatic] private static Component? followedController;
    [ThreadStatic] private static GameObject? followedCycle;

    public bool canAttract;
    public List<GameObject> player = new();
    public float coinSpeed;

    /// <summary>
    /// The endless controller registers its chosen bicycle here at setup; magnets follow it only while that
    /// controller's scene is live, and do nothing otherwise (a career scene has no endless bicycle).
    /// </summary>
    public static void Follow(Component controller, GameObject cycle)
    {
        followedController = controller;
        followedCycle = cycle;
    }

    /// <summary>The bicycle the endless magnets follow now, or null when no live endless controller registered one.</summary>
    public static GameObject? FollowedCycle => followedController is { IsLive: true } ? followedCycle : null;

    protected override void Start() => coinSpeed = CoinMagnetLaw.Speed;

    protected override void Update()
    {
        if (!canAttract || FollowedCycle is not { } cycle) return;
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
