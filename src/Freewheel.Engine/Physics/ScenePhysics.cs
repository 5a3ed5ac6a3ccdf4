using System.Diagnostics;
using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>
/// A scene's physics on Jitter2: keeps the bodies of <see cref="RigidBody"/> and <see cref="Collider"/>
/// components in step with their objects' transforms and turns the world's reports into the objects'
/// trigger-entry and collision callbacks. A scripted touch is reported through the same two callbacks.
/// </summary>
public sealed class ScenePhysics : IDisposable
{
    private readonly Scene scene;
    private readonly List<RigidBody> rigidBodies = new();
    private readonly List<(GameObject Rider, GameObject Target)> touches = new();
    private readonly List<(GameObject Rider, GameObject Target)> delivering = new();

    public ScenePhysics(Scene scene)
    {
        this.scene = scene;
        World = new JitterWorld
        {
            TriggerEntered = OnTriggerEntered,
            ContactBegan = OnContactBegan,
        };
        World.Simulated = WriteBack;
    }

    /// <summary>The wrapped world, for ray and sphere casts that skip a body (wheels).</summary>
    public JitterWorld World { get; }

    /// <summary>Runs during every step when set, so a benchmark can time the steps alone; null costs nothing.</summary>
    public Stopwatch? StepClock { get; set; }

    /// <summary>One fixed step: advance the world, then report trigger entries and first solid contacts.</summary>
    public void Step(float dt)
    {
        StepClock?.Start();
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            RigidBody rb = rigidBodies[i];
            int v = VersionOf(rb.Transform);
            if (v == rb.SyncedVersion) continue;
            rb.Body!.SetPose(rb.Transform.Position, rb.Transform.Rotation);
            rb.SyncedVersion = v;
        }
        // Only static colliders under a transform written since the last step can have moved: a coin pulled
        // by a magnet, a lifted gate, an endless piece laid anew. The rest of the course stays unvisited.
        var moved = scene.MovedTransforms;
        for (int i = 0; i < moved.Count; i++)
        {
            moved[i].ListedAsMoved = false;
            FollowTransforms(moved[i].GameObject);
        }
        moved.Clear();
        World.Step(dt);
        DeliverTouches();
        StepClock?.Stop();
    }

    /// <summary>
    /// Reports the target's trigger entry (or, for a solid object, its first contact) with the rider after the
    /// next step, as if the world had found it: the scripted runner's "touch".
    /// </summary>
    public void QueueTouch(GameObject rider, GameObject target) => touches.Add((rider, target));

    /// <summary>Casts a ray against the course; <paramref name="direction"/> need not be unit length.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        bool found = World.RayCast(origin, direction, maxDistance, out PhysicsRayHit h);
        hit = found ? new RayHit(h.Point, h.Normal, h.Distance, h.Body?.Owner as GameObject) : default;
        return found;
    }

    public void Dispose()
    {
        rigidBodies.Clear();
        touches.Clear();
        World.Dispose();
    }

    internal void Join(RigidBody rb)
    {
        var body = rb.Body!;
        body.SetPose(rb.Transform.Position, rb.Transform.Rotation);
        World.Attach(body);
        rb.SyncedVersion = VersionOf(rb.Transform);
        if (!rigidBodies.Contains(rb)) rigidBodies.Add(rb);
    }

    internal void Leave(RigidBody rb)
    {
        if (rb.Body != null) World.Detach(rb.Body);
        rigidBodies.Remove(rb);
    }

    internal void Join(Collider c)
    {
        var body = c.OwnBody!;
        body.SetPose(c.Transform.Position, c.Transform.Rotation);
        World.Attach(body);
        c.SyncedVersion = VersionOf(c.Transform);
        if (c.Placed) return;
        c.Placed = true;
        for (Transform? t = c.Transform; t != null; t = t.Parent) t.PlacedBelow++;
    }

    internal void Leave(Collider c)
    {
        if (c.OwnBody != null) World.Detach(c.OwnBody);
        if (!c.Placed) return;
        c.Placed = false;
        for (Transform? t = c.Transform; t != null; t = t.Parent) t.PlacedBelow--;
    }

    /// <summary>Re-poses the placed colliders at and below the object whose transform has changed.</summary>
    private static void FollowTransforms(GameObject o)
    {
        if (o.Transform.PlacedBelow == 0) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Placed: true } c) continue;
            int v = VersionOf(c.Transform);
            if (v == c.SyncedVersion) continue;
            c.OwnBody!.SetPose(c.Transform.Position, c.Transform.Rotation);
            c.SyncedVersion = v;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) FollowTransforms(children[i]);
    }

    /// <summary>Changes with any write to the transform or to one of its parents (each write bumps a version).</summary>
    private static int VersionOf(Transform t)
    {
        int v = 0;
        for (Transform? p = t; p != null; p = p.Parent) v += p.Version;
        return v;
    }

    private void WriteBack()
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            RigidBody rb = rigidBodies[i];
            PhysicsBody body = rb.Body!;
            if (body.Motion != BodyMotion.Dynamic) continue;
            rb.Transform.SetPositionAndRotation(body.Position, body.Rotation);
            rb.SyncedVersion = VersionOf(rb.Transform);
        }
    }

    private void OnTriggerEntered(PhysicsBody trigger, PhysicsBody other)
    {
        if (trigger.Owner is GameObject t && other.Owner is GameObject o) ReportTriggerEntry(t, o);
    }

    private void OnContactBegan(PhysicsBody a, PhysicsBody b)
    {
        if (a.Owner is GameObject ga && b.Owner is GameObject gb) ReportContact(ga, gb);
    }

    private void ReportTriggerEntry(GameObject trigger, GameObject other)
    {
        // Triggers report the ridden bicycle's entries; falling crates and the like pass unheard.
        if (scene.Riding?.Rider is { } rider && rider != other) return;
        if (!trigger.ActiveInHierarchy || !other.ActiveInHierarchy) return;
        other.NotifyTriggerEnter(trigger);
        if (trigger.ActiveInHierarchy) trigger.NotifyTriggerEnter(other);
    }

    private static void ReportContact(GameObject a, GameObject b)
    {
        if (!a.ActiveInHierarchy || !b.ActiveInHierarchy) return;
        a.NotifyCollisionEnter(b);
        if (b.ActiveInHierarchy && a.ActiveInHierarchy) b.NotifyCollisionEnter(a);
    }

    private void DeliverTouches()
    {
        if (touches.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(touches);
        touches.Clear();
        foreach (var (rider, target) in delivering)
        {
            if (IsSolid(target)) ReportContact(rider, target);
            else ReportTriggerEntry(target, rider);
        }
        delivering.Clear();
    }

    /// <summary>A touched object with only solid colliders is met as a collision; anything else as a trigger.</summary>
    private static bool IsSolid(GameObject o)
    {
        bool anyCollider = false;
        foreach (var c in o.Components)
        {
            if (c is not Collider col) continue;
            if (col.IsTrigger) return false;
            anyCollider = true;
        }
        return anyCollider;
    }
}
