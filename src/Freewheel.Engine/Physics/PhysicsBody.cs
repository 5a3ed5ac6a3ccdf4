using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace Freewheel.Engine.Physics;

/// <summary>
/// A body of the physics world, posed by its origin (its object's transform) rather than by its centre
/// of mass. Jitter's body position is the centre of mass, so the shapes are carried shifted by the
/// centre-of-mass offset and every pose read or written here converts between the two.
/// </summary>
public sealed class PhysicsBody
{
    private JRigidBody? rigid;
    // A trigger out of the world keeps its Jitter body here with no shapes, so coming back builds nothing.
    private JRigidBody? parked;
    private readonly List<RigidBodyShape> built = new();
    private readonly List<ColliderShape> shapes = new();
    private readonly List<TransformedShape> shifted = new();
    private Vector3 centerOfMass;
    private BodyMotion motion;
    private bool useGravity = true;
    private float mass = 1f;
    private Vector3? inertia;
    private float friction = 0.6f;
    private float restitution;
    private bool canSleep = true;
    private (float Linear, float Angular) damping = (DefaultLinearDamping, DefaultAngularDamping);
    // The pose and motion kept while the body is out of the world.
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 velocity, angularVelocity;

    internal PhysicsBody(JitterWorld world, BodyMotion motion, bool isTrigger, object? owner)
    {
        World = world;
        this.motion = isTrigger ? BodyMotion.Static : motion;
        IsTrigger = isTrigger;
        Owner = owner;
        Id = world.NextBodyId();
    }

    public JitterWorld World { get; }
    /// <summary>The object this body stands for (the engine puts its game object here).</summary>
    public object? Owner { get; set; }
    /// <summary>A trigger volume: reports entries, never pushes back.</summary>
    public bool IsTrigger { get; }
    /// <summary>What the body's surface is made of, as the game names it (see <see cref="Collider.Surface"/>); null: a plain hard surface.</summary>
    public object? Surface { get; set; }
    internal int Id { get; }
    internal JRigidBody? Rigid => rigid;
    /// <summary>True while the body takes part in the simulation.</summary>
    public bool InWorld => rigid != null;
    public bool IsAwake => rigid?.IsActive ?? false;

    /// <summary>Angular speed cap in rad/s, applied after every step (dynamic bodies only).</summary>
    public float MaxAngularSpeed { get; set; } = JitterWorld.DefaultMaxAngularSpeed;

    public BodyMotion Motion
    {
        get => motion;
        set
        {
            if (IsTrigger || value == motion) return;
            motion = value;
            if (rigid == null) return;
            ApplyMotion();
            World.OnMotionChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => motion == BodyMotion.Kinematic;
        set { if (motion != BodyMotion.Static) Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic; }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (rigid == null) return;
            rigid.AffectedByGravity = value;
            if (value && motion == BodyMotion.Dynamic) rigid.SetActivationState(true);
        }
    }

    /// <summary>kg. Without explicit inertia the inertia follows the shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); ApplyMass(); }
    }

    /// <summary>Sets the mass and the principal moments of inertia (kg·m², about the body's x, y, z axes through the centre of mass).</summary>
    public void SetMassInertia(float kg, Vector3 principalMoments)
    {
        mass = MathF.Max(kg, 1e-4f);
        inertia = principalMoments;
        ApplyMass();
    }

    public float Friction
    {
        get => friction;
        set { friction = value; if (rigid != null) rigid.Friction = value; }
    }

    public float Restitution
    {
        get => restitution;
        set { restitution = value; if (rigid != null) rigid.Restitution = value; }
    }

    /// <summary>False keeps the body awake for good (the ridden bicycle must never sleep).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set { canSleep = value; if (rigid != null) rigid.DeactivationTime = value ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue; }
    }

    /// <summary>Fraction of linear velocity lost per step. None: coasting is slowed by the rig's own rolling and air drag.</summary>
    public const float DefaultLinearDamping = 0f;
    /// <summary>Fraction of angular velocity lost per step: about 5 % a second, so free spins die out slowly.</summary>
    public const float DefaultAngularDamping = 0.001f;

    /// <summary>Fractions of linear and angular velocity lost per step.</summary>
    public (float Linear, float Angular) Damping
    {
        get => damping;
        set { damping = value; if (rigid != null) rigid.Damping = value; }
    }

    public IReadOnlyList<ColliderShape> Shapes => shapes;

    /// <summary>Replaces every shape; a body in the world is rebuilt.</summary>
    public void SetShapes(IEnumerable<ColliderShape> newShapes)
    {
        shapes.Clear();
        shapes.AddRange(newShapes);
        built.Clear();
        if (rigid != null) { World.Detach(this); World.Attach(this); }
    }

    /// <summary>Adds a shape; a body in the world is rebuilt, so add shapes before it joins when you can.</summary>
    public void AddShape(ColliderShape shape)
    {
        if (shape.Kind == ColliderKind.Mesh && motion != BodyMotion.Static && !IsTrigger)
            throw new InvalidOperationException("Triangle meshes have no volume and can only be static.");
        shapes.Add(shape);
        built.Clear();
        if (rigid != null) { World.Detach(this); World.Attach(this); }
    }

    // ---- pose -------------------------------------------------------------------------------

    /// <summary>World position of the body's origin (not of its centre of mass).</summary>
    public Vector3 Position
    {
        get
        {
            if (rigid == null) return position;
            Quaternion q = rigid.Orientation;
            return (Vector3)rigid.Position - Vector3.Transform(centerOfMass, q);
        }
        set => SetPose(value, Rotation);
    }

    public Quaternion Rotation
    {
        get => rigid == null ? rotation : rigid.Orientation;
        set => SetPose(Position, value);
    }

    /// <summary>Puts the body there at once (a teleport); its velocity is kept.</summary>
    public void SetPose(Vector3 origin, Quaternion q)
    {
        q = Quaternion.Normalize(q);
        position = origin;
        rotation = q;
        if (rigid == null) return;
        rigid.Orientation = q;
        rigid.Position = origin + Vector3.Transform(centerOfMass, q);
        if (motion == BodyMotion.Static) rigid.SetActivationState(false);
    }

    /// <summary>The centre of mass in the body's own axes, relative to its origin.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            Vector3 delta = value - centerOfMass;
            if (delta == Vector3.Zero) return;
            centerOfMass = value;
            if (rigid == null) return;
            for (int i = 0; i < shifted.Count; i++) shifted[i].Translation -= (JVector)delta;
            Quaternion q = rigid.Orientation;
            rigid.Position += (JVector)Vector3.Transform(delta, q);
        }
    }

    public Vector3 WorldCenterOfMass => rigid == null ? position + Vector3.Transform(centerOfMass, rotation) : (Vector3)rigid.Position;

    /// <summary>Velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => rigid == null ? velocity : rigid.Velocity;
        set { velocity = value; if (rigid != null && motion != BodyMotion.Static) { rigid.Velocity = value; Wake(); } }
    }

    /// <summary>rad/s in world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => rigid == null ? angularVelocity : rigid.AngularVelocity;
        set { angularVelocity = value; if (rigid != null && motion != BodyMotion.Static) { rigid.AngularVelocity = value; Wake(); } }
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint)
    {
        if (rigid == null) return velocity;
        return (Vector3)rigid.Velocity + Vector3.Cross(rigid.AngularVelocity, worldPoint - (Vector3)rigid.Position);
    }

    /// <summary>
    /// The mass a push along <paramref name="direction"/> at <paramref name="worldPoint"/> meets, counting the
    /// turn it causes: what an impulse must be divided by to get the point's change of speed.
    /// </summary>
    public float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (rigid == null || motion != BodyMotion.Dynamic) return float.PositiveInfinity;
        JSymmetricMatrix invI = rigid.Data.InverseInertiaWorld;
        Vector3 r = worldPoint - (Vector3)rigid.Position;
        Vector3 rn = Vector3.Cross(r, direction);
        Vector3 turned = JVector.Transform((JVector)rn, invI);
        float inv = 1f / mass + Vector3.Dot(Vector3.Cross(turned, r), direction);
        return inv > 1e-9f ? 1f / inv : float.PositiveInfinity;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    // ---- forces (force mode: they act during the next step) ---------------------------------

    // Pushes are gathered here and turned into velocity just before the next step, so the angular-speed cap
    // holds within that step too: Jitter would otherwise turn the body through one step at the full,
    // uncapped spin of a big torque (a stunt's 2.5 MN·m spins a bicycle half round in a single step).
    private Vector3 pendingForce, pendingTorque;

    public void AddForce(Vector3 force)
    {
        if (!Pushable) return;
        pendingForce += force;
    }

    public void AddRelativeForce(Vector3 localForce) => AddForce(TransformDirection(localForce));

    /// <summary>A world force at a world point: pushes and turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!Pushable) return;
        pendingForce += force;
        pendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    public void AddTorque(Vector3 torque)
    {
        if (!Pushable) return;
        pendingTorque += torque;
    }

    /// <summary>Turns the pushes gathered since the last step into velocity, then caps the spin.</summary>
    internal void ApplyPushes(float dt)
    {
        if (pendingForce == Vector3.Zero && pendingTorque == Vector3.Zero) return;
        if (Pushable)
        {
            JRigidBody b = rigid!;
            if (!b.IsActive) b.SetActivationState(true);
            b.Velocity += (JVector)(pendingForce * (dt / mass));
            JSymmetricMatrix invI = b.Data.InverseInertiaWorld;
            b.AngularVelocity += JVector.Transform((JVector)(pendingTorque * dt), invI);
            CapSpin();
        }
        pendingForce = pendingTorque = Vector3.Zero;
    }

    internal void CapSpin()
    {
        JRigidBody b = rigid!;
        JVector w = b.AngularVelocity;
        float sq = w.LengthSquared();
        if (sq > MaxAngularSpeed * MaxAngularSpeed) b.AngularVelocity = w * (MaxAngularSpeed / MathF.Sqrt(sq));
    }

    public void AddRelativeTorque(Vector3 localTorque) => AddTorque(TransformDirection(localTorque));

    /// <summary>Changes the velocity now (N·s at a world point); for wheel and suspension forces, which must not lag a step.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (!Pushable) return;
        JVector j = impulse, p = worldPoint;
        rigid!.ApplyImpulse(j, p);
    }

    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (!Pushable) return;
        JSymmetricMatrix invI = rigid!.Data.InverseInertiaWorld;
        rigid.AngularVelocity += JVector.Transform(angularImpulse, invI);
        Wake();
    }

    private bool Pushable => rigid != null && motion == BodyMotion.Dynamic;

    private void Wake()
    {
        if (rigid != null && !rigid.IsActive) rigid.SetActivationState(true);
    }

    // ---- building the Jitter body ------------------------------------------------------------

    /// <summary>The Jitter body kept out of the world, shapeless, for <see cref="Unpark"/>.</summary>
    internal bool Parked => parked != null;

    internal void Build(JRigidBody body)
    {
        rigid = body;
        body.Tag = this;
        shifted.Clear();
        bool moving = motion != BodyMotion.Static;
        built.Clear();
        foreach (ColliderShape s in shapes) AddJitterShapes(s, moving, built);
        if (built.Count > 0) body.AddShapes(built, MassInertiaUpdateMode.Preserve);
        Configure(body);
    }

    /// <summary>Makes the Jitter body of a trigger that starts out of the world, with no shapes in the world yet.</summary>
    internal void BuildParked(JRigidBody body)
    {
        body.Tag = this;
        built.Clear();
        foreach (ColliderShape s in shapes) AddJitterShapes(s, false, built);
        rigid = body;
        Configure(body);
        rigid = null;
        parked = body;
    }

    /// <summary>Takes a trigger's shapes out of the world and keeps its Jitter body asleep for later.</summary>
    internal void Park()
    {
        JRigidBody body = rigid!;
        Unbuild();
        for (int i = built.Count - 1; i >= 0; i--) body.RemoveShape(built[i], MassInertiaUpdateMode.Preserve);
        parked = body;
    }

    /// <summary>Brings a parked trigger back: the same Jitter body and shapes, in the world again.</summary>
    internal void Unpark()
    {
        JRigidBody body = parked!;
        parked = null;
        rigid = body;
        if (built.Count == 0) foreach (ColliderShape s in shapes) AddJitterShapes(s, false, built);
        for (int i = 0; i < built.Count; i++) body.AddShape(built[i], MassInertiaUpdateMode.Preserve);
        Configure(body);
    }

    private void Configure(JRigidBody body)
    {
        body.Friction = friction;
        body.Restitution = restitution;
        body.Damping = damping;
        body.DeactivationTime = canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        body.AffectedByGravity = useGravity;
        ApplyMass();
        body.Orientation = rotation;
        body.Position = position + Vector3.Transform(centerOfMass, rotation);
        ApplyMotion();
        if (motion != BodyMotion.Static)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>Keeps the pose and motion, then forgets the Jitter body (the world removes it).</summary>
    internal void Unbuild()
    {
        pendingForce = pendingTorque = Vector3.Zero;
        if (rigid == null) return;
        position = Position;
        rotation = rigid.Orientation;
        velocity = rigid.Velocity;
        angularVelocity = rigid.AngularVelocity;
        rigid = null;
        shifted.Clear();
    }

    private void ApplyMotion()
    {
        JRigidBody b = rigid!;
        switch (motion)
        {
            case BodyMotion.Static:
                b.MotionType = MotionType.Static;
                b.SetActivationState(false);
                break;
            case BodyMotion.Kinematic:
                b.MotionType = MotionType.Kinematic;
                pendingForce = pendingTorque = Vector3.Zero;
                // Held means held: Jitter would otherwise keep a kinematic body gliding at its last velocity.
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                break;
            default:
                b.MotionType = MotionType.Dynamic;
                ApplyMass();
                b.SetActivationState(true);
                break;
        }
    }

    private void ApplyMass()
    {
        if (rigid == null || motion == BodyMotion.Static || IsTrigger) return;
        if (inertia is Vector3 i)
        {
            var tensor = new JSymmetricMatrix(i.X, 0, 0, i.Y, 0, i.Z);
            rigid.SetMassInertia(in tensor, mass, false);
        }
        else if (rigid.Shapes.Count > 0) rigid.SetMassInertia(mass);
        else
        {
            var tensor = new JSymmetricMatrix(mass / 6f, 0, 0, mass / 6f, 0, mass / 6f);
            rigid.SetMassInertia(in tensor, mass, false);
        }
    }

    private void AddJitterShapes(ColliderShape s, bool moving, List<RigidBodyShape> into)
    {
        if (s.Kind == ColliderKind.Mesh)
        {
            Matrix4x4 placement = Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(s.Center);
            into.AddRange(TriangleShape.CreateAllShapes(s.Mesh!.Build(placement)));
            return;
        }
        RigidBodyShape core = s.Kind switch
        {
            ColliderKind.Box => new BoxShape(Positive(s.Size.X), Positive(s.Size.Y), Positive(s.Size.Z)),
            ColliderKind.Sphere => new SphereShape(Positive(s.Size.X)),
            ColliderKind.Capsule => new CapsuleShape(Positive(s.Size.X), Positive(s.Size.Y)),
            _ => Wedge(s.Size),
        };
        bool placed = s.Center != Vector3.Zero || !s.Rotation.IsIdentity;
        if (!moving && !placed) { into.Add(core); return; }
        var t = new TransformedShape(core, (JVector)(s.Center - centerOfMass), JMatrix.CreateFromQuaternion(s.Rotation));
        if (moving) shifted.Add(t);
        into.Add(t);
    }

    private static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);

    private static PointCloudShape Wedge(Vector3 size)
    {
        float x = Positive(size.X) / 2, y = Positive(size.Y) / 2, z = Positive(size.Z) / 2;
        var points = new JVector[]
        {
            new(-x, -y, -z), new(x, -y, -z), new(-x, -y, z), new(x, -y, z),
            new(-x, y, z), new(x, y, z),
        };
        return new PointCloudShape(points);
    }
}
