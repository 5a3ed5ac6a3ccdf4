using System.Numerics;

namespace Freewheel.Engine.Physics;

/// <summary>
/// Makes its object a simulated (or kinematic) body of the scene's physics, shaped by the colliders on the
/// same object. The body joins the world while the object is active; the transform follows the body after
/// every step, and writing the transform moves the body (a teleport).
/// </summary>
public sealed class RigidBody : Component
{
    private PhysicsBody? body;
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;

    /// <summary>The physics body, once the object has joined a Jitter world.</summary>
    public PhysicsBody? Body => body;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body != null) body.IsKinematic = value;
            if (Scene.Started && Game.Trace.Enabled) Game.Trace.Event("body", GameObject.Name + (value ? " kinematic on" : " kinematic off"));
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            if (body != null) body.UseGravity = value;
            if (Scene.Started && Game.Trace.Enabled) Game.Trace.Event("body", GameObject.Name + (value ? " gravity on" : " gravity off"));
        }
    }

    /// <summary>kg.</summary>
    public float Mass
    {
        get => body?.Mass ?? mass;
        set { mass = value; if (body != null) body.Mass = value; }
    }

    public Vector3 Velocity
    {
        get => body?.Velocity ?? Vector3.Zero;
        set { if (body != null) body.Velocity = value; }
    }

    /// <summary>rad/s in world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity ?? Vector3.Zero;
        set { if (body != null) body.AngularVelocity = value; }
    }

    /// <summary>The centre of mass in the object's own axes.</summary>
    public Vector3 CenterOfMass
    {
        get => body?.CenterOfMass ?? Vector3.Zero;
        set { if (body != null) body.CenterOfMass = value; }
    }

    /// <summary>Told of every push given to this body (tests and tools); null costs nothing.</summary>
    public Action<PushKind, Vector3>? PushRecorder { get; set; }

    /// <summary>A world-space force acting during the next step.</summary>
    public void AddForce(Vector3 force) { PushRecorder?.Invoke(PushKind.Force, force); body?.AddForce(force); }

    /// <summary>A force in the body's own axes, acting during the next step.</summary>
    public void AddRelativeForce(Vector3 force) { PushRecorder?.Invoke(PushKind.RelativeForce, force); body?.AddRelativeForce(force); }

    public void AddTorque(Vector3 torque) { PushRecorder?.Invoke(PushKind.Torque, torque); body?.AddTorque(torque); }

    public void AddRelativeTorque(Vector3 torque) { PushRecorder?.Invoke(PushKind.RelativeTorque, torque); body?.AddRelativeTorque(torque); }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) { PushRecorder?.Invoke(PushKind.Force, force); body?.AddForceAtPosition(force, worldPoint); }

    protected internal override void OnEnable()
    {
        var physics = Scene.Physics;
        if (body == null)
        {
            body = physics.World.CreateBody(isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic, GameObject, join: false);
            body.UseGravity = useGravity;
            body.Mass = mass;
        }
        body.SetShapes(Collider.ShapesOf(GameObject));
        physics.Join(this);
    }

    protected internal override void OnDisable()
    {
        Scene.Physics.Leave(this);
    }

    /// <summary>The colliders on the object changed: reshape the body.</summary>
    internal void Reshape()
    {
        if (body != null && IsActiveAndEnabled) body.SetShapes(Collider.ShapesOf(GameObject));
    }

    internal int SyncedVersion { get; set; } = -1;
}
