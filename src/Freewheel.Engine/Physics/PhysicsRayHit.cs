using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>What a ray cast against the physics world found.</summary>
public struct PhysicsRayHit
{
    public Vector3 Point;
    /// <summary>Surface normal at the hit; points against the ray for a front-facing surface.</summary>
    public Vector3 Normal;
    /// <summary>Metres from the ray's origin.</summary>
    public float Distance;
    public PhysicsBody? Body;
}
