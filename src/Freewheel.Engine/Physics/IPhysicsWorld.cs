using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>The seam through which the engine steps a scene's physics.</summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>One fixed step: advance the world, then report trigger entries and first solid contacts.</summary>
    void Step(float dt);

    /// <summary>
    /// Reports the target's trigger entry (or, for a solid object, its first contact) to the rider in the
    /// next step, as if the physics had found it: the scripted runner's "touch".
    /// </summary>
    void QueueTouch(GameObject rider, GameObject target);

    /// <summary>Casts a ray against the course; <paramref name="direction"/> need not be unit length.</summary>
    bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit);
}
