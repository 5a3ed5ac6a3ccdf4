using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Content;

/// <summary>
/// The physics side of course objects: trigger boxes, solid pieces and the falling boxes' bodies. Scenes without
/// a physics world only need the falling boxes' gravity switch.
/// </summary>
public static class CareerColliders
{
    /// <summary>A trigger box rising from the object's origin (or centred on it).</summary>
    public static void Trigger(GameObject o, Vector3 size, bool centred = false) { }

    /// <summary>A static body for a solid piece of the course.</summary>
    public static void Solid(GameObject o, LayoutPiece piece) { }

    /// <summary>A hanging box: a body with gravity off until its drop trigger releases it.</summary>
    public static void FallingBody(GameObject o, Vector3 size) => o.AddComponent(new CareerBody { UseGravity = false });
}
