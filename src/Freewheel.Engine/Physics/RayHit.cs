using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>Where a ray met the course.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, GameObject? Object);
