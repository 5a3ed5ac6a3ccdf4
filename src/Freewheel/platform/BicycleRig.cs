using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// The bicycle's physics on its object: every physics step it reads the control hub and the pedal drive's
/// stunt flag, places the centre-of-mass marker, drives the wheels, publishes the speed on the scene's riding
/// session and keeps the hub's reverse flag. Also turns the visible wheels, fork and crank to match.
/// </summary>
public sealed class BicycleRig : Component
{
    private bool reverse;

    /// <summary>m between the transform and the body that show the transform was written.</summary>
    private const float MovedMetres = 0.01f;

    /// <summary>The hub's reverse flag as the rig last copied it.</summary>
    public bool Reverse => reverse;

    public BicycleHandling Handling = BicycleHandling.Default;
    /// <summary>The centre-of-mass marker; its local position becomes the body's centre of mass every step.</summary>
    public GameObject? CoM;
    public GameObject? FrontWheel, RearWheel, Fork;

    private RidingSession? riding;
    private controlHub? hub;
    private Vector3 frontWheelRest, rearWheelRest;
    private Vector3? resetPosition;
    private Quaternion resetRotation = Quaternion.Identity;

    public controlHub? Hub => hub;
    /// <summary>The pedal drive on the bicycle's crank, set by the prefab; the rig takes it up when it starts.</summary>
    public pedalControls? PedalDrive;
    private pedalControls? pedals;

    public pedalControls? Pedals => pedals;
    public BicycleDynamics? Dynamics { get; private set; }

    /// <summary>Where a full restart puts the bicycle (defaults to where it started).</summary>
    public void SetResetPose(Vector3 position, Quaternion rotation)
    {
        resetPosition = position;
        resetRotation = rotation;
        Dynamics?.SetResetPose(position, rotation);
    }

    protected override void OnEnable() => RidingSession.Of(Scene)?.RiddenNow();

    protected override void Start()
    {
        riding = RidingSession.Of(Scene);
        hub = riding?.Hub;
        pedals = PedalDrive;
        if (FrontWheel != null) frontWheelRest = FrontWheel.Transform.LocalPosition;
        if (RearWheel != null) rearWheelRest = RearWheel.Transform.LocalPosition;
        var body = GameObject.GetComponent<RigidBody>()?.Body;
        if (body != null)
        {
            Dynamics = new BicycleDynamics(Scene.Physics.World, body, Handling);
            Dynamics.SetResetPose(resetPosition ?? Transform.Position, resetPosition.HasValue ? resetRotation : Transform.Rotation);
        }
    }

    protected override void FixedUpdate()
    {
        if (Dynamics == null) return;
        var input = new BicycleInput();
        if (hub != null)
        {
            input.Vertical = hub.Vertical;
            input.Horizontal = hub.Horizontal;
            input.VerticalMassShift = hub.VerticalMassShift;
            input.HorizontalMassShift = hub.HorizontalMassShift;
            input.RearBrake = hub.rearBrakeOn;
            input.Restart = hub.restartBike;
            input.FullRestart = hub.fullRestartBike;
            reverse = hub.reverse;
        }
        input.Reverse = reverse;
        input.StuntIsOn = pedals?.stuntIsOn ?? false;
        // A transform written since the last world step (a respawn) is a move the body has yet to take up.
        if (Vector3.DistanceSquared(Transform.Position, Dynamics.Body.Position) > MovedMetres * MovedMetres) Dynamics.Moved();
        Vector3 marker = CoM?.Transform.LocalPosition ?? BicycleDynamics.CenterOfMassAtRest;
        Dynamics.Step(input, ref marker);
        if (CoM != null && CoM.Transform.LocalPosition != marker) CoM.Transform.LocalPosition = marker;
        if (riding != null) riding.Speed = Dynamics.SpeedKmh;
    }

    protected override void LateUpdate()
    {
        if (Dynamics == null) return;
        // Wheels hang from the fork on their springs and spin with the ground; the bars turn with the steering.
        float sag = BicycleDynamics.SpringFreeLength - BicycleDynamics.StaticSag;
        if (FrontWheel != null)
        {
            FrontWheel.Transform.LocalPosition = frontWheelRest + new Vector3(0, sag - Dynamics.FrontSuspensionLength, 0);
            FrontWheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Dynamics.FrontWheelAngle * EulerMath.Deg2Rad);
        }
        if (RearWheel != null)
        {
            RearWheel.Transform.LocalPosition = rearWheelRest + new Vector3(0, sag - Dynamics.RearSuspensionLength, 0);
            RearWheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Dynamics.RearWheelAngle * EulerMath.Deg2Rad);
        }
        if (Fork != null) Fork.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Dynamics.SteerDegrees * EulerMath.Deg2Rad);
    }
}
