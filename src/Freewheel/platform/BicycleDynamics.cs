using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Platform;

/// <summary>
/// The physics of one bicycle: a single rigid body on two ray-cast wheels with suspension, tyre grip,
/// rear-wheel drive, brakes, speed-sensitive steering and a balance assist that rides it like a rider
/// (upright when straight, leaning into turns). Knows nothing of scene objects; the rig component
/// feeds it every physics step.
/// </summary>
public sealed partial class BicycleDynamics
{
    private readonly JitterWorld world;
    private readonly Wheel front, rear;
    private float driveCommand, brakeCommand;
    private float steerDegrees;
    private Vector3 resetPosition;
    private Quaternion resetRotation = Quaternion.Identity;

    public BicycleDynamics(JitterWorld world, PhysicsBody body, BicycleHandling handling)
    {
        this.world = world;
        Body = body;
        Handling = handling;
        front = new Wheel(new Vector3(0, MountHeight, HalfWheelbase), steered: true);
        rear = new Wheel(new Vector3(0, MountHeight, -HalfWheelbase), steered: false);
        ConfigureBody(body, handling);
        resetPosition = body.Position;
        resetRotation = body.Rotation;
    }

    public PhysicsBody Body { get; }
    public BicycleHandling Handling { get; }

    /// <summary>Current speed in km/h, never negative, to one decimal; updated every step.</summary>
    public float SpeedKmh { get; private set; }
    /// <summary>Signed speed along the bicycle, m/s (negative when rolling backwards).</summary>
    public float ForwardSpeed { get; private set; }
    /// <summary>Wheels touching the ground, 0 to 2.</summary>
    public int GroundedWheels => (front.Grounded ? 1 : 0) + (rear.Grounded ? 1 : 0);
    /// <summary>Front wheel steering angle, degrees (positive to the right).</summary>
    public float SteerDegrees => steerDegrees;
    /// <summary>Lean from upright, degrees (positive to the right).</summary>
    public float LeanDegrees { get; private set; }
    /// <summary>The bicycle lies on its side or its back: the balance assist has let go.</summary>
    public bool Fallen { get; private set; }
    /// <summary>How far each wheel hangs below its mount, for drawing: metres from the mount to the axle.</summary>
    public float FrontSuspensionLength => front.Length;
    public float RearSuspensionLength => rear.Length;
    /// <summary>Wheel spin, degrees, for drawing.</summary>
    public float FrontWheelAngle => front.SpinDegrees;
    public float RearWheelAngle => rear.SpinDegrees;

    /// <summary>Weight the wheels carry as a share of the bicycle's weight (1 standing, more in a landing).</summary>
    public float LoadFactor => (front.NormalForce + rear.NormalForce) / (Body.Mass * 9.81f);

    /// <summary>Where a full restart puts the bicycle.</summary>
    public void SetResetPose(Vector3 position, Quaternion rotation)
    {
        resetPosition = position;
        resetRotation = rotation;
    }

    /// <summary>
    /// One physics step's work before the world steps: restart requests, the centre-of-mass marker
    /// (mass shifts and hands-off centring; the marker's local position becomes the body's centre of mass),
    /// wheel forces, steering and balance.
    /// </summary>
    public void Step(in BicycleInput input, ref Vector3 comMarker, float dt = JitterWorld.StepSeconds)
    {
        // Speed as the last step left it: mid-step the wheels' impulses hold the weight gravity has yet to pull.
        UpdateSpeed();
        if (input.Restart) { Restart(input.FullRestart); comMarker = CenterOfMassAtRest; UpdateSpeed(); }

        bool handsOff = input.Vertical == 0f && !input.RearBrake;
        if (input.Vertical > 0f) { driveCommand = MathF.Min(input.Vertical, 1f); brakeCommand = 0f; }
        else if (input.Vertical < 0f) { brakeCommand = MathF.Min(-input.Vertical, 1f); driveCommand = 0f; }
        else if (!input.StuntIsOn) { driveCommand = 0f; brakeCommand = 0f; }
        PlaceCenterOfMass(input, handsOff, ref comMarker, dt);
        Body.CenterOfMass = comMarker;

        if (Body.Motion != BodyMotion.Dynamic)
        {
            front.Grounded = rear.Grounded = false;
            pushed = false;
            return;
        }

        CheckHeadOn(dt);
        stuntHeld = input.StuntIsOn;
        bool wasFlying = airSeconds > LandingAirSeconds;
        Vector3 flight = Body.Velocity; // before the springs take the landing
        UpdateSteering(input.Horizontal, dt);
        UpdateWheels(input, dt);
        CheckLanding(wasFlying, flight);
        CheckSlide(dt);
        Balance(dt);
        AirDrag(dt);
        AfterPushes();
    }

    private void UpdateSpeed()
    {
        Vector3 v = Body.Velocity;
        Vector3 forward = Body.TransformDirection(Vector3.UnitZ);
        ForwardSpeed = Vector3.Dot(v, forward);
        SpeedKmh = MathF.Round(v.Length() * 3.6f * 10f, MidpointRounding.AwayFromZero) / 10f;
    }

    private void PlaceCenterOfMass(in BicycleInput input, bool handsOff, ref Vector3 marker, float dt)
    {
        float step = MassShiftSpeed * dt;
        Vector3 rest = CenterOfMassAtRest;
        if (input.HorizontalMassShift != 0f)
            marker.X = Approach(marker.X, rest.X + MassShiftSideways * Math.Clamp(input.HorizontalMassShift, -1f, 1f), step);
        if (input.VerticalMassShift != 0f)
            marker.Z = Approach(marker.Z, rest.Z + MassShiftAlong * Math.Clamp(input.VerticalMassShift, -1f, 1f), step);
        if (handsOff && !input.StuntIsOn)
        {
            if (input.HorizontalMassShift == 0f) marker.X = Approach(marker.X, rest.X, step);
            if (input.VerticalMassShift == 0f) marker.Z = Approach(marker.Z, rest.Z, step);
            marker.Y = Approach(marker.Y, rest.Y, step);
        }
        else if (input.VerticalMassShift == 0f && !input.StuntIsOn)
            marker.Z = Approach(marker.Z, rest.Z, step); // the weight comes back along the frame as the stick is let go
    }

    /// <summary>Stands the bicycle up where it is (or at its reset pose first) and stops it.</summary>
    public void Restart(bool full)
    {
        Vector3 at = full ? resetPosition : Body.Position;
        Quaternion turn = full ? resetRotation : HeadingOnly(Body.Rotation);
        if (world.RayCast(at + new Vector3(0, 2f, 0), -Vector3.UnitY, 6f, out PhysicsRayHit ground, Body))
            at.Y = ground.Point.Y + RideHeight + 0.02f;
        Body.SetPose(at, turn);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        driveCommand = brakeCommand = 0f;
        steerDegrees = 0f;
        Fallen = false;
        ClearCrash();
    }

    private static Quaternion HeadingOnly(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        if (f.X * f.X + f.Z * f.Z < 1e-6f) f = Vector3.Transform(Vector3.UnitY, q) * -MathF.Sign(f.Y);
        float yaw = MathF.Atan2(f.X, f.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private static float Approach(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);
}
