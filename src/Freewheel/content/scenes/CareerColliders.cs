using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Scenes;

/// <summary>The physics side of course objects: trigger boxes, solid pieces and the falling boxes' bodies.</summary>
public static class CareerColliders
{
    /// <summary>A trigger box centred at <paramref name="centre"/> in the object's own axes.</summary>
    public static void Trigger(GameObject o, Vector3 size, Vector3 centre)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centre;
    }

    /// <summary>A static body for a solid piece of the course: its box, its triangles, or the collider size it names.</summary>
    public static void Solid(GameObject o, LayoutPiece piece)
    {
        if (!piece.Solid) return;
        if (piece.Shape.Kind == ShapeKind.Box)
            o.AddComponent<BoxCollider>().Size = piece.Shape.Size;
        else if (piece.Shape.Mesh is { } mesh)
            o.AddComponent<MeshCollider>().Mesh = mesh;
        else if (piece.ColliderSize is { } size)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = piece.ColliderCentre;
        }
    }

    /// <summary>A hanging box: a simulated body with gravity off until its drop trigger releases it.</summary>
    public static void FallingBody(GameObject o, Vector3 size)
    {
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 20f; // kg: a crate that a bicycle does not shove aside
        body.UseGravity = false;
    }
}
