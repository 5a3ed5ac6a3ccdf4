using System.Diagnostics;
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using Freewheel.Hosting;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// The bodies of a scene's physics rebuilt in a plain Jitter2 world, written the way the library's own
/// examples are (default settings, single-threaded 0.02 s steps, static bodies put to sleep, trigger pairs
/// dropped by the narrow phase) and given the same room in Jitter's lists as ours (<see cref="JitterReserve"/>),
/// then stepped from the states our world had: a recorder at the end of each fixed step notes the bodies that
/// joined or left our world and copies our moving bodies, and <see cref="Replay"/> makes the same changes in the
/// bare world and puts each recorded state straight into the body's simulation data before its step. Not
/// through the property setters: those move the body's bounds and drop its kept contacts, which our world
/// never does between steps, and would time a different (heavier, or, with fewer contacts, lighter) step. The
/// steps our world took before its timing began are replayed untimed, so both worlds are warmed alike. The
/// difference to our step is what our layer costs.
/// </summary>
internal sealed class BareJitterReplay : IDisposable
{
    private static readonly object Sensor = new();

    private readonly World world;
    private readonly JitterWorld ours;
    private readonly Dictionary<PhysicsBody, JRigidBody> bare = new();
    private readonly HashSet<PhysicsBody> present = new();
    private readonly List<PhysicsBody> gone = new();
    private readonly List<(int Step, PhysicsBody Body, bool Joined, Vector3 Position, Quaternion Rotation)> changes = new();
    private readonly List<(PhysicsBody Body, State State)> states = new();
    private readonly List<int> stepStarts = new();

    private struct State
    {
        public Vector3 Position, Velocity, AngularVelocity;
        public Quaternion Rotation;
        public bool Awake;
    }

    public BareJitterReplay(JitterWorld ours)
    {
        this.ours = ours;
        world = new World { Gravity = ours.Gravity, SolveMode = SolveMode.Deterministic }; // as ours solves
        world.NarrowPhaseFilter = new SensorFilter();
        JitterReserve.World(world);
        foreach (var body in ours.Bodies)
        {
            bare[body] = Rebuild(body, body.WorldCenterOfMass, body.Rotation);
            present.Add(body);
        }
    }

    public int RecordedSteps => stepStarts.Count;

    /// <summary>Keeps which bodies are in our world and how the moving ones stand, as the coming step starts from them.</summary>
    public void Record()
    {
        int step = stepStarts.Count;
        foreach (var b in ours.Bodies)
            if (present.Add(b)) changes.Add((step, b, true, b.WorldCenterOfMass, b.Rotation));
        gone.Clear();
        foreach (var b in present)
            if (!b.InWorld) gone.Add(b);
        foreach (var b in gone)
        {
            present.Remove(b);
            changes.Add((step, b, false, default, default));
        }
        stepStarts.Add(states.Count);
        foreach (var b in ours.Bodies)
            if (b.Motion != BodyMotion.Static)
                states.Add((b, new State
                {
                    Position = b.WorldCenterOfMass, Rotation = b.Rotation, Velocity = b.Velocity,
                    AngularVelocity = b.AngularVelocity, Awake = b.IsAwake,
                }));
    }

    /// <summary>
    /// Steps the bare world once from each recorded state; the mean time of a step, µs, over the steps after the
    /// first <paramref name="untimed"/> (those our world took before its own timing began).
    /// </summary>
    public double Replay(int untimed = 0)
    {
        var clock = new Stopwatch();
        int change = 0;
        for (int s = 0; s < stepStarts.Count; s++)
        {
            for (; change < changes.Count && changes[change].Step == s; change++)
            {
                var (_, body, joined, position, rotation) = changes[change];
                if (joined) bare[body] = Rebuild(body, position, rotation);
                else if (bare.Remove(body, out var left)) world.Remove(left);
            }
            int end = s + 1 < stepStarts.Count ? stepStarts[s + 1] : states.Count;
            for (int i = stepStarts[s]; i < end; i++)
            {
                var (body, st) = states[i];
                if (!st.Awake || !bare.TryGetValue(body, out var b)) continue;
                if (!b.IsActive) b.SetActivationState(true);
                ref var data = ref b.Data;
                data.Orientation = st.Rotation;
                data.Position = st.Position;
                data.Velocity = st.Velocity;
                data.AngularVelocity = st.AngularVelocity;
            }
            bool timed = s >= untimed;
            if (timed) clock.Start();
            world.Step(JitterWorld.StepSeconds, multiThread: false);
            if (timed) clock.Stop();
        }
        return clock.Elapsed.TotalMicroseconds / Math.Max(1, stepStarts.Count - untimed);
    }

    public void Dispose() => world.Dispose();

    private JRigidBody Rebuild(PhysicsBody body, Vector3 centreOfMass, Quaternion rotation)
    {
        var bare = world.CreateRigidBody();
        bare.Tag = body.IsTrigger ? Sensor : null;
        if (!body.IsTrigger) JitterReserve.SolidBody(bare);
        bool moving = body.Motion != BodyMotion.Static;
        var shapes = new List<RigidBodyShape>();
        foreach (var s in body.Shapes) AddShapes(s, body.CenterOfMass, shapes);
        if (shapes.Count > 0) bare.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        bare.Friction = body.Friction;
        bare.Restitution = body.Restitution;
        bare.Damping = body.Damping;
        bare.AffectedByGravity = body.UseGravity;
        bare.DeactivationTime = body.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (moving && shapes.Count > 0) bare.SetMassInertia(body.Mass);
        bare.Orientation = rotation;
        bare.Position = centreOfMass;
        switch (body.Motion)
        {
            case BodyMotion.Static:
                bare.MotionType = MotionType.Static;
                bare.SetActivationState(false);
                break;
            case BodyMotion.Kinematic:
                bare.MotionType = MotionType.Kinematic;
                break;
            default:
                bare.MotionType = MotionType.Dynamic;
                bare.Velocity = body.Velocity;
                bare.AngularVelocity = body.AngularVelocity;
                break;
        }
        return bare;
    }

    private static void AddShapes(ColliderShape s, Vector3 centreOfMass, List<RigidBodyShape> into)
    {
        if (s.Kind == ColliderKind.Mesh)
        {
            var data = s.Mesh!;
            var placement = Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(s.Center);
            var vertices = new JVector[data.Vertices.Length];
            for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(data.Vertices[i], placement);
            var indices = data.Indices;
            if (data.DoubleSided)
            {
                indices = new int[data.Indices.Length * 2];
                data.Indices.CopyTo(indices, 0);
                for (int t = 0; t < data.Indices.Length; t += 3)
                {
                    indices[data.Indices.Length + t] = data.Indices[t];
                    indices[data.Indices.Length + t + 1] = data.Indices[t + 2];
                    indices[data.Indices.Length + t + 2] = data.Indices[t + 1];
                }
            }
            into.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, indices, ignoreDegenerated: true)));
            return;
        }
        float x = Positive(s.Size.X), y = Positive(s.Size.Y), z = Positive(s.Size.Z);
        RigidBodyShape core = s.Kind switch
        {
            ColliderKind.Box => new BoxShape(x, y, z),
            ColliderKind.Sphere => new SphereShape(x),
            ColliderKind.Capsule => new CapsuleShape(x, y),
            _ => new PointCloudShape(new JVector[]
            {
                new(-x / 2, -y / 2, -z / 2), new(x / 2, -y / 2, -z / 2), new(-x / 2, -y / 2, z / 2), new(x / 2, -y / 2, z / 2),
                new(-x / 2, y / 2, z / 2), new(x / 2, y / 2, z / 2),
            }),
        };
        Vector3 offset = s.Center - centreOfMass;
        if (offset == Vector3.Zero && s.Rotation.IsIdentity) into.Add(core);
        else into.Add(new TransformedShape(core, offset, JMatrix.CreateFromQuaternion(s.Rotation)));
    }

    private static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);

    /// <summary>Pairs with a trigger make no contact; the rest go to Jitter's default filter.</summary>
    private sealed class SensorFilter : INarrowPhaseFilter
    {
        private readonly TriangleEdgeCollisionFilter inner = new();

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector normal, ref float penetration)
        {
            if (a.RigidBody.Tag == Sensor || b.RigidBody.Tag == Sensor) return false;
            return inner.Filter(a, b, ref pA, ref pB, ref normal, ref penetration);
        }
    }
}

/// <summary>Records the scene's moving bodies at the end of each fixed step, just before the physics step (it ticks last).</summary>
internal sealed class StepRecorder : Component
{
    public BareJitterReplay? Replay;

    protected override void FixedUpdate() => Replay?.Record();
}
