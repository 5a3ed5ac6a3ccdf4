using Freewheel.Engine;
using Freewheel.Engine.Physics;

namespace Freewheel.Tests.Resilience;

/// <summary>What the scene's physics world should hold: one body per active rigid body, trigger and bodiless collider.</summary>
internal static class PhysicsBodies
{
    /// <summary>Bodies in the world less the bodies the scene's active components stand for: 0 unless one leaked or went missing.</summary>
    public static int Unaccounted(Scene scene)
    {
        var physics = scene.Physics;
        int expected = 0;
        foreach (var o in scene.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            bool rigid = o.GetComponent<RigidBody>() is not null;
            foreach (var c in o.Components)
                if (c.IsActiveAndEnabled && (c is RigidBody || c is Collider { IsTrigger: true } || c is Collider && !rigid)) expected++;
        }
        return physics.World.Bodies.Count - expected;
    }
}
