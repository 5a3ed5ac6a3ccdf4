using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>The endless coin magnet: while switched on, a coin within reach flies to the ridden bicycle.</summary>
public sealed class AttachedEndless : Component
{
    /// <summary>Metres; a coin at exactly this distance stays put.</summary>
    private const float Radius = 12f;

    /// <summary>Metres per second of game time, set at start whatever the scene said.</summary>
    private const float Speed = 15f;

    // Declared as the career magnet declares it; nothing registers here or reads it.
    [ThreadStatic] public static AttachedEndless? _instance;

    public bool canAttract;
    public List<GameObject> player = new();
    public float coinSpeed;

    protected override void Start() => coinSpeed = Speed;

    protected override void Update()
    {
        if (!canAttract) return;
        // The flag stays set once raised: switching off disables this component instead.
        var controller = EndlessGameManager._instance;
        if (controller is null || !controller.IsLive || controller.Cycle is null) return;
        Vector3 target = controller.Cycle.Transform.Position;
        Vector3 here = Transform.Position;
        float d = Vector3.Distance(here, target);
        if (d >= Radius) return;
        Game.Log.Write("Endless");
        float step = coinSpeed * Game.Time.DeltaTime;
        Transform.Position = d <= step ? target : here + (target - here) * (step / d);
    }

    public void CanAttract()
    {
        Game.Log.Write("Open");
        canAttract = true;
    }
}
