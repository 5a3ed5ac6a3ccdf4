using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>A physics world without bodies: it only delivers scripted touches. For scenes and tests without riding.</summary>
public sealed class TouchOnlyPhysicsWorld : IPhysicsWorld
{
    private readonly List<(GameObject Rider, GameObject Target)> touches = new();
    private readonly List<(GameObject Rider, GameObject Target)> delivering = new();

    /// <summary>Whether a touched object counts as a trigger (default: every touched object does).</summary>
    public Func<GameObject, bool> IsTrigger { get; set; } = static _ => true;

    public void Step(float dt)
    {
        if (touches.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(touches);
        touches.Clear();
        foreach (var (rider, target) in delivering)
        {
            if (!rider.ActiveInHierarchy || !target.ActiveInHierarchy) continue;
            if (IsTrigger(target)) rider.NotifyTriggerEnter(target);
            else rider.NotifyCollisionEnter(target);
        }
        delivering.Clear();
    }

    public void QueueTouch(GameObject rider, GameObject target) => touches.Add((rider, target));

    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        return false;
    }

    public void Dispose() => touches.Clear();
}
