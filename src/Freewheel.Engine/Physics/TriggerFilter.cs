using JRigidBody = Jitter2.Dynamics.RigidBody;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Freewheel.Engine.Physics;

/// <summary>
/// Turns contacts with trigger bodies into overlap records (no push-back) and hands every other contact
/// to Jitter's default triangle-edge filter, which keeps bodies from snagging on a mesh's inner edges.
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter inner = new TriangleEdgeCollisionFilter();
    private readonly HashSet<long> seen = new(64);

    /// <summary>Trigger–body pairs found overlapping in the current step, in the order found.</summary>
    public readonly List<(PhysicsBody Trigger, PhysicsBody Other)> Overlaps = new(64);

    public void BeginStep()
    {
        seen.Clear();
        Overlaps.Clear();
    }

    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector normal, ref float penetration)
    {
        var ba = a.RigidBody.Tag as PhysicsBody;
        var bb = b.RigidBody.Tag as PhysicsBody;
        bool ta = ba?.IsTrigger == true, tb = bb?.IsTrigger == true;
        if (!ta && !tb) return inner.Filter(a, b, ref pA, ref pB, ref normal, ref penetration);
        if (ta != tb && ba != null && bb != null)
        {
            PhysicsBody trigger = ta ? ba : bb, other = ta ? bb : ba;
            if (seen.Add(JitterWorld.PairKey(trigger, other))) Overlaps.Add((trigger, other));
        }
        return false;
    }
}
