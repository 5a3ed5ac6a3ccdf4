using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>
/// A collision shape on an object. With a <see cref="RigidBody"/> on the same object it shapes that body;
/// without one it is static course geometry, or a trigger volume when <see cref="IsTrigger"/> is set.
/// Trigger colliders always make their own body, so a moving object can carry one.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsBody? own;

    /// <summary>Passed through, reporting entries instead of pushing back. Set it before the object starts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; }
    }

    /// <summary>Offset of the shape from the object's origin, in its own (unscaled) axes.</summary>
    public Vector3 Center { get; set; }

    internal PhysicsBody? OwnBody => own;

    private object? surface;

    /// <summary>
    /// What a static collider's surface is made of (the ground, a road), as the game names it: the engine only
    /// hands it to whoever casts a ray or a sphere at the body (a wheel rolls and grips by it).
    /// </summary>
    public object? Surface
    {
        get => surface;
        set { surface = value; if (own != null) own.Surface = value; }
    }

    /// <summary>The shape in the object's axes, with the object's scale applied.</summary>
    protected internal abstract ColliderShape MakeShape(Vector3 scale);

    internal static List<ColliderShape> ShapesOf(GameObject o)
    {
        var list = new List<ColliderShape>();
        Vector3 scale = o.Transform.LossyScale;
        foreach (var c in o.Components)
            if (c is Collider col && col.IsActiveAndEnabled && !col.IsTrigger) list.Add(col.MakeShape(scale));
        return list;
    }

    protected internal override void OnEnable()
    {
        var physics = Scene.Physics;
        var rb = GameObject.GetComponent<RigidBody>();
        if (rb != null && !isTrigger) { rb.Reshape(); return; }
        MakeOwnBody(physics.World);
        physics.Join(this);
    }

    /// <summary>Builds a trigger's body ahead of its first enable, out of the world.</summary>
    internal void Prepare()
    {
        if (own != null) return;
        var world = Scene.Physics.World;
        MakeOwnBody(world);
        world.Prepare(own!);
    }

    private void MakeOwnBody(JitterWorld world)
    {
        if (own != null) return;
        own = isTrigger ? world.CreateTrigger(GameObject, join: false) : world.CreateBody(BodyMotion.Static, GameObject, join: false);
        own.AddShape(MakeShape(Transform.LossyScale));
        own.Surface = surface;
    }

    protected internal override void OnDisable()
    {
        var rb = GameObject.GetComponent<RigidBody>();
        if (own == null) { rb?.Reshape(); return; }
        Scene.Physics.Leave(this);
    }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Its own body is in the world (it is one of the world's placed colliders).</summary>
    internal bool Placed { get; set; }
}
