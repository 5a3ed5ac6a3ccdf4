using System.Numerics;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Platform;

public sealed partial class BicycleDynamics
{
    /// <summary>One ray-cast wheel: its suspension, its contact and what it pushed this step.</summary>
    private sealed class Wheel
    {
        public readonly Vector3 Mount;
        public readonly bool Steered;
        public bool Grounded;
        public float Length = SpringFreeLength;
        public float NormalForce;
        public Vector3 Contact, Normal;
        public float SpinDegrees;
        /// <summary>What the wheel stands on (kept while it is in the air: the last ground it touched); null: a plain surface.</summary>
        public RidingSurface? Surface;
        public SurfaceFeel Feel;

        public Wheel(Vector3 mount, bool steered) { Mount = mount; Steered = steered; }
    }

    /// <summary>The tyres' side friction on asphalt, from the definition, kept within what a tyre can have.</summary>
    private float TyreGrip => Math.Clamp(Handling.Grip, 0.3f, 1.5f);

    /// <summary>What the rear wheel stands on, or last stood on; null: a plain surface.</summary>
    public RidingSurface? Surface => rear.Surface;

    /// <summary>m/s² of sideways pull the tyres hold on the ground under them now (the least of the two wheels' grounds).</summary>
    public float GripAcceleration => TyreGrip * MathF.Min(GripOf(front), GripOf(rear)) * 9.81f;

    private static float GripOf(Wheel w) => w.Feel.Grip == 0f ? 1f : w.Feel.Grip;

    private void UpdateSteering(float horizontal, float dt)
    {
        float v = MathF.Abs(ForwardSpeed);
        float maxSteer = FullLockDegrees(v);
        float target = Math.Clamp(horizontal, -1f, 1f) * maxSteer + HoldHeading(horizontal, v);
        steerDegrees = Approach(steerDegrees, target, SteerRate * dt);
    }

    /// <summary>
    /// Degrees of full lock at a speed (m/s): whatever turn gives <see cref="TurnAccelerationPerGrip"/> of
    /// sideways pull per unit of tyre grip, never more than at walking pace. The ground is not asked: on
    /// loose ground full lock at speed asks more than the tyres hold.
    /// </summary>
    private float FullLockDegrees(float v)
    {
        float aim = TurnAccelerationPerGrip * TyreGrip;
        return v > 0.5f ? MathF.Min(MaxSteerDegrees, MathF.Atan(2f * HalfWheelbase * aim / (v * v)) * 180f / MathF.PI) : MaxSteerDegrees;
    }

    private float heldHeading;
    private bool holdingHeading;

    /// <summary>
    /// With the stick let go a rider keeps riding where they were heading: once the bicycle has come out of
    /// its turn, small steering corrections hold that heading against the sway of the pedalling and slopes.
    /// Returns the correction in degrees.
    /// </summary>
    private float HoldHeading(float horizontal, float speed)
    {
        Vector3 f = Body.TransformDirection(Vector3.UnitZ);
        float heading = MathF.Atan2(f.X, f.Z);
        float yawRate = Body.AngularVelocity.Y;
        if (MathF.Abs(horizontal) > 0.01f || GroundedWheels < 2 || speed < 1f || MathF.Abs(yawRate) > 0.25f || MathF.Abs(f.Y) > 0.5f)
        {
            holdingHeading = false;
            return 0f;
        }
        if (!holdingHeading) { heldHeading = heading; holdingHeading = true; }
        float error = heading - heldHeading;
        if (error > MathF.PI) error -= 2f * MathF.PI;
        if (error < -MathF.PI) error += 2f * MathF.PI;
        float correction = (-HeadingHoldGain * error - HeadingHoldDamping * yawRate) * 180f / MathF.PI;
        return Math.Clamp(correction, -MaxHeadingCorrectionDegrees, MaxHeadingCorrectionDegrees);
    }

    private void UpdateWheels(in BicycleInput input, float dt)
    {
        Vector3 up = Body.TransformDirection(Vector3.UnitY);
        if (LiesOnItsSide())
        {
            // Lying down, the wheels' probes start inside the ground and meet it sideways: they would drive
            // the bicycle across the ground. No wheel stands on anything; the frame slides to rest.
            LetGo(front, dt);
            LetGo(rear, dt);
            return;
        }
        float mass = Body.Mass;
        float massScale = mass / FeltMass(Handling);
        float springRate = mass * 9.81f * 0.5f / StaticSag;
        float damping = 2f * SuspensionDamping * MathF.Sqrt(springRate * mass * 0.5f);

        // Suspension first, so grip knows each wheel's load.
        Suspension(front, up, springRate, damping, dt);
        Suspension(rear, up, springRate, damping, dt);

        float topSpeed = MathF.Max(Handling.TopSpeedKmh, 5f) / 3.6f;
        float drive = 0f;
        if (driveCommand > 0f)
        {
            float direction = input.Reverse ? -1f : 1f;
            float limit = input.Reverse ? topSpeed * ReverseSpeedShare : topSpeed;
            float along = ForwardSpeed * direction; // speed in the direction we pedal
            float curve = along <= 0f ? 1f : MathF.Max(0f, 1f - along / limit);
            drive = direction * driveCommand * Handling.DriveForce * massScale * curve;
        }
        float brake = brakeCommand * MaxBrakeDeceleration * mass;
        float frontBrake = brake * FrontBrakeShare;
        float rearBrake = MathF.Max(brake * (1f - FrontBrakeShare), input.RearBrake ? MaxBrakeDeceleration * mass * (1f - FrontBrakeShare) : 0f);

        pivoting = stuntHeld && MathF.Abs(Vector3.Dot(Body.AngularVelocity, up)) - SteeredYawRate() > PivotYawExcess;
        Grip(front, 0f, frontBrake, dt);
        Grip(rear, drive, rearBrake, dt);
    }

    // A held stunt turning the bicycle faster than its steering would: the tyres skid round.
    private bool pivoting;

    /// <summary>rad/s of yaw the steering asks for at this speed.</summary>
    private float SteeredYawRate() => MathF.Abs(ForwardSpeed * MathF.Tan(steerDegrees * MathF.PI / 180f)) / (2f * HalfWheelbase);

    /// <summary>Fallen, or leaning past the lean at which a bicycle counts as fallen.</summary>
    private bool LiesOnItsSide()
    {
        float rightUp = Body.TransformDirection(Vector3.UnitX).Y;
        return Fallen || MathF.Abs(MathF.Asin(Math.Clamp(rightUp, -1f, 1f))) * 180f / MathF.PI > FallLeanDegrees;
    }

    private void LetGo(Wheel wheel, float dt)
    {
        wheel.Grounded = false;
        wheel.NormalForce = 0f;
        wheel.Length = Approach(wheel.Length, SpringFreeLength, 2f * dt);
    }

    private void Suspension(Wheel wheel, Vector3 up, float springRate, float damping, float dt)
    {
        Vector3 mount = Body.TransformPoint(wheel.Mount);
        Vector3 down = -up;
        bool wasGrounded = wheel.Grounded;
        float lastLength = wheel.Length;
        wheel.Grounded = false;
        wheel.NormalForce = 0f;
        // The wheel is swept as a ball of its own radius along the fork: it meets a ramp's foot or a kerb with
        // its front, where a single ray under the axle would let the frame run into them first.
        // A probe that starts inside a surface takes whatever normal the overlap gives, often sideways: a
        // contact that does not face roughly up (a wall, a cone's side) is nothing to stand on.
        if (!world.SphereCast(mount, WheelRadius, down, SpringFreeLength, out PhysicsRayHit hit, Body, MinGroundFacing)
            || hit.Normal.Y < MinGroundUp)
        {
            wheel.Length = Approach(wheel.Length, SpringFreeLength, 2f * dt);
            return;
        }
        wheel.Grounded = true;
        var surface = hit.Body?.Surface as RidingSurface;
        if (!ReferenceEquals(surface, wheel.Surface) || wheel.Feel.Grip == 0f)
        {
            wheel.Surface = surface;
            wheel.Feel = surface?.For(Handling.Style) ?? RidingSurfaces.Plain(Handling.Style);
        }
        wheel.Length = hit.Distance;
        wheel.Contact = hit.Point;
        wheel.Normal = hit.Normal;
        float compression = SpringFreeLength - wheel.Length;
        // How fast the spring shortens. From its own change while it stays on the ground: the mount's
        // velocity would also count the sideways sweep of a leaning bicycle's yaw as compression.
        float closing = wasGrounded ? (lastLength - wheel.Length) / dt : Vector3.Dot(Body.PointVelocity(mount), down);
        float force = springRate * compression + damping * closing;
        // The axle bottoms out well before the ray runs out: the bump-stop spheres take the rest.
        force = Math.Clamp(force, 0f, 12f * Body.Mass * 9.81f);
        wheel.NormalForce = force;
        if (force > 0f) Body.ApplyImpulse(hit.Normal * (force * dt), hit.Point);
    }

    private void Grip(Wheel wheel, float driveForce, float brakeForce, float dt)
    {
        Vector3 forward = Body.TransformDirection(Vector3.UnitZ);
        if (wheel.Steered)
            forward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Body.TransformDirection(Vector3.UnitY), steerDegrees * MathF.PI / 180f));
        if (!wheel.Grounded)
        {
            wheel.SpinDegrees += ForwardSpeed / WheelRadius * dt * 180f / MathF.PI;
            return;
        }
        Vector3 n = wheel.Normal;
        Vector3 along = forward - n * Vector3.Dot(forward, n);
        if (along.LengthSquared() < 1e-6f) return;
        along = Vector3.Normalize(along);
        Vector3 side = Vector3.Cross(n, along);
        Vector3 point = wheel.Contact;
        Vector3 pv = Body.PointVelocity(point);
        float vLong = Vector3.Dot(pv, along);
        float vSide = Vector3.Dot(pv, side);
        wheel.SpinDegrees += vLong / WheelRadius * dt * 180f / MathF.PI;

        float limit = TyreGrip * wheel.Feel.Grip * wheel.NormalForce * dt;
        float sideMass = Body.EffectiveMass(point, side);
        float longMass = Body.EffectiveMass(point, along);
        float jSide = -vSide * sideMass * LateralStiffness;
        if (pivoting) jSide *= PivotSideGrip;

        // Rolling resistance and brakes oppose the rolling but can at most stop it; the drive pushes on.
        float resist = wheel.Feel.RollingResistance * wheel.NormalForce * dt + brakeForce * dt;
        float stop = MathF.Abs(vLong) * longMass;
        float jLong = -MathF.Sign(vLong) * MathF.Min(resist, stop) + driveForce * dt;

        float total = MathF.Sqrt(jSide * jSide + jLong * jLong);
        if (total > limit && total > 0f)
        {
            float k = limit / total;
            jSide *= k;
            jLong *= k;
        }
        Body.ApplyImpulse(side * jSide + along * jLong, point);
    }

    private void AirDrag(float dt)
    {
        Vector3 v = Body.Velocity;
        float speed = v.Length();
        if (speed < 0.1f) return;
        float massScale = Body.Mass / FeltMass(Handling);
        float drag = 0.5f * AirDensity * DragArea * speed * speed * massScale;
        Body.ApplyImpulse(-v / speed * (drag * dt), Body.WorldCenterOfMass);
    }
}
