/*
 * Each frame, pulls the coin toward the level's bicycle by CoinMagnetLaw, once
 * CycleCollision.CoinDelay has enabled the component and set its flag.
 */
using Freewheel.Engine;
using Freewheel.Riding;

namespace Freewheel.Career;

/// <summary>The career coin magnet: while on, its coin flies to the level's bicycle when within reach.</summary>
public sealed class Attracted : Component
{
    [ThreadStatic] public static Attracted? _instance;

    /// <summary>
    /// Stays true once set; CoinDelay ends the pull by clearing Enabled instead.
    /// </summary>
    public bool canAttract;
    public Transform? player;
    public float coinSpeed;

    protected override void Start()
    {
        // Replaces any speed assigned before Start.
        coinSpeed = CoinMagnetLaw.Speed;
        if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
    }

    protected override void Update()
    {
        // Cycle is null until GameManager.Start picks the bicycle.
        if (!canAttract || GameManager._instance is not { } level || !level.IsLiveIn(Game) || level.Cycle is null) return;
        var target = level.Cycle.Transform.Position;
        if (!CoinMagnetLaw.InReach(Transform.Position, target)) return;
        Game.Log.Info("aaa");
        CoinMagnetLaw.Pull(Transform, target, coinSpeed, Game.Time.DeltaTime);
    }

    public void CanAttract() => canAttract = true;
}
