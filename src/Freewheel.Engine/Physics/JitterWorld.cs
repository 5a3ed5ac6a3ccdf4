using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Freewheel.Engine.Physics;

/// <summary>
/// The Jitter2 world of one scene: stepped on the calling thread only (its threaded step does not repeat
/// exactly), static bodies asleep, an angular-speed cap on dynamic bodies, trigger entries reported once
/// per entry and solid contacts once per first touch.
/// </summary>
public sealed partial class JitterWorld : IDisposable
{
    /// <summary>The fixed physics step, s.</summary>
    public const float StepSeconds = 0.02f;

    /// <summary>rad/s. A usual game-engine default; it also lets big stunt torques saturate into a readable spin.</summary>
    public const float DefaultMaxAngularSpeed = 7f;

    private readonly World world;
    private readonly TriggerFilter triggers = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> movers = new();
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost sweepSteepness;
    private PhysicsBody? raySkip;
    private Vector3 sweepDirection;
    private float sweepMinFacing;
    private bool disposed;
    // Bodies are numbered in the order this world made them; a pair of bodies is keyed by their numbers.
    private int bodyCount;

    internal int NextBodyId() => Interlocked.Increment(ref bodyCount);

    public JitterWorld()
    {
        world = new World { Gravity = new JVector(0, -9.81f, 0), AllowDeactivation = true };
        world.NarrowPhaseFilter = triggers;
        // With Jitter's regular solving, even on one thread, a ride could end on either of two traces from run to run
        // (the autopilot's ride of level 12 did, half the time, after a hard landing); deterministic solving repeats.
        world.SolveMode = SolveMode.Deterministic;
        JitterReserve.World(world);
        rayFilter = AcceptForRay;
        sweepFilter = AcceptForRay;
        sweepSteepness = FacesSweep;
    }

    /// <summary>m/s².</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Every body in the world now, in the order they joined (benchmarks rebuild them in a bare world).</summary>
    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Called after a step for each body that entered a trigger: (trigger, body).</summary>
    public Action<PhysicsBody, PhysicsBody>? TriggerEntered { get; set; }

    /// <summary>Called after a step for each pair of bodies that started touching.</summary>
    public Action<PhysicsBody, PhysicsBody>? ContactBegan { get; set; }

    /// <summary>Called after the simulation of a step and before its reports (the engine writes poses back here).</summary>
    public Action? Simulated { get; set; }

    /// <summary>Milliseconds spent in Jitter's last step, for benchmarks.</summary>
    public ReadOnlySpan<double> DebugTimings => world.DebugTimings;

    /// <summary>Makes a body and puts it in the world. Add shapes before the first step.</summary>
    public PhysicsBody CreateBody(BodyMotion motion, object? owner = null, bool join = true)
    {
        var body = new PhysicsBody(this, motion, false, owner);
        if (join) Attach(body);
        return body;
    }

    /// <summary>A trigger volume: a static body that records entries and is passed through.</summary>
    public PhysicsBody CreateTrigger(object? owner = null, bool join = true)
    {
        var body = new PhysicsBody(this, BodyMotion.Static, true, owner);
        if (join) Attach(body);
        return body;
    }

    /// <summary>A static box of full size <paramref name="size"/>, rotated about its centre (a tilted box makes a ramp).</summary>
    public PhysicsBody AddStaticBox(Vector3 center, Vector3 size, Quaternion rotation, object? owner = null) =>
        AddStatic(ColliderShape.Box(size), center, rotation, owner);

    /// <summary>Static triangles; see <see cref="TriangleMeshData"/> for which side is solid.</summary>
    public PhysicsBody AddStaticMesh(TriangleMeshData mesh, Vector3 position, Quaternion rotation, object? owner = null) =>
        AddStatic(ColliderShape.FromMesh(mesh), position, rotation, owner);

    private PhysicsBody AddStatic(ColliderShape shape, Vector3 position, Quaternion rotation, object? owner)
    {
        var body = new PhysicsBody(this, BodyMotion.Static, false, owner);
        body.AddShape(shape);
        body.SetPose(position, rotation);
        Attach(body);
        return body;
    }

    /// <summary>Puts a body (back) into the world.</summary>
    public void Attach(PhysicsBody body)
    {
        if (body.InWorld || disposed) return;
        if (body.Parked) body.Unpark();
        else body.Build(world.CreateRigidBody());
        bodies.Add(body);
        if (body.Motion != BodyMotion.Static) movers.Add(body);
        if (!body.IsTrigger) JitterReserve.SolidBody(body.Rigid!);
    }

    /// <summary>Takes a body out of the world, keeping its settings so <see cref="Attach"/> can bring it back.</summary>
    public void Detach(PhysicsBody body)
    {
        if (!body.InWorld) return;
        var rigid = body.Rigid!;
        // A trigger keeps its Jitter body, shapeless and asleep, so lighting it again allocates nothing.
        if (body.IsTrigger && !disposed) body.Park();
        else
        {
            body.Unbuild();
            if (!disposed) world.Remove(rigid);
        }
        bodies.Remove(body);
        movers.Remove(body);
        ForgetPairs(body);
    }

    /// <summary>Gives a trigger that starts out of the world its Jitter body now, so its first entry builds nothing.</summary>
    public void Prepare(PhysicsBody trigger)
    {
        if (trigger.IsTrigger && !trigger.InWorld && !trigger.Parked && !disposed) trigger.BuildParked(world.CreateRigidBody());
    }

    internal void OnMotionChanged(PhysicsBody body)
    {
        bool listed = movers.Contains(body);
        if (body.Motion == BodyMotion.Static) { if (listed) movers.Remove(body); }
        else if (!listed) movers.Add(body);
    }

    /// <summary>One step of the simulation, then the trigger and contact reports.</summary>
    public void Step(float dt = StepSeconds)
    {
        if (disposed) return;
        StepCount++;
        triggers.BeginStep();
        ApplyPushes(dt);
        world.Step(dt, multiThread: false);
        CapAngularSpeeds();
        CollectTriggerEntries();
        CollectContacts();
        Simulated?.Invoke();
        Dispatch();
    }

    private void ApplyPushes(float dt)
    {
        for (int i = 0; i < movers.Count; i++) movers[i].ApplyPushes(dt);
    }

    private void CapAngularSpeeds()
    {
        for (int i = 0; i < movers.Count; i++)
            if (movers[i].Motion == BodyMotion.Dynamic) movers[i].CapSpin();
    }

    /// <summary>
    /// The nearest solid surface along a ray, passing through trigger volumes and <paramref name="skip"/>.
    /// Triangles are solid from their front only, so a ray from below the ground finds nothing.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out PhysicsRayHit hit, PhysicsBody? skip = null)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f || disposed) return false;
        Vector3 dir = direction / len;
        raySkip = skip;
        bool found = Cast(origin, dir, maxDistance, ref hit);
        if (!found)
        {
            // A ray exactly along an edge shared by two triangles can slip between them: look again a hair aside.
            Vector3 aside = Vector3.Cross(dir, new Vector3(0.36f, 0.48f, 0.8f));
            if (aside.LengthSquared() < 1e-6f) aside = Vector3.Cross(dir, Vector3.UnitX);
            found = Cast(origin + Vector3.Normalize(aside) * 1e-3f, dir, maxDistance, ref hit);
        }
        raySkip = null;
        return found;
    }

    private bool Cast(Vector3 origin, Vector3 dir, float maxDistance, ref PhysicsRayHit hit)
    {
        if (!world.DynamicTree.RayCast(origin, dir, maxDistance, rayFilter, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda))
            return false;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        Vector3 n = normal;
        hit.Normal = n == Vector3.Zero ? -dir : n; // the origin was inside the shape
        hit.Body = (proxy as RigidBodyShape)?.RigidBody.Tag as PhysicsBody;
        return true;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> and finds the first solid
    /// surface it meets whose normal faces back along the sweep by at least <paramref name="minFacing"/> (the
    /// cosine of the angle; −1 takes every surface). A wheel uses it to find the ground while passing over
    /// the walls beside it. Distance is how far the centre moved; Point is where the sphere touched. A sphere
    /// that starts inside something reports distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out PhysicsRayHit hit,
        PhysicsBody? skip = null, float minFacing = -1f)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f || disposed) return false;
        Vector3 dir = direction / len;
        raySkip = skip;
        sweepDirection = dir;
        sweepMinFacing = minFacing;
        JVector o = origin, d = dir;
        bool found = world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, sweepFilter, sweepSteepness,
            out IDynamicTreeProxy? proxy, out JVector pointA, out JVector pointB, out JVector normal, out float lambda);
        raySkip = null;
        if (!found) return false;
        Vector3 n = normal;
        hit.Distance = lambda;
        hit.Normal = n == Vector3.Zero ? -dir : -Vector3.Normalize(n); // Jitter's normal points from the sphere to the surface
        hit.Point = lambda > 0f ? (Vector3)pointB : origin + dir * radius;
        hit.Body = (proxy as RigidBodyShape)?.RigidBody.Tag as PhysicsBody;
        return true;
    }

    private bool FacesSweep(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda <= 0f || sweepMinFacing <= -1f) return true;
        Vector3 n = result.Normal;
        return Vector3.Dot(-n, -sweepDirection) >= sweepMinFacing * n.Length();
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && s.RigidBody.Tag is PhysicsBody b && !b.IsTrigger && b != raySkip;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var b in bodies) b.Unbuild();
        bodies.Clear();
        movers.Clear();
        world.Dispose();
    }

    internal static long PairKey(PhysicsBody a, PhysicsBody b) => ((long)a.Id << 32) | (uint)b.Id;
}
