using System.Numerics;

namespace Freewheel.Platform;

public sealed partial class BicycleDynamics
{
    private float fallenSeconds;
    private float airSeconds;
    private bool stuntHeld;

    /// <summary>
    /// Off a jump with no stunt running, the rider brings the nose round to follow the flight, so the wheels
    /// meet a landing slope together instead of the rear wheel slamming down first.
    /// </summary>
    private void LevelForLanding(float dt)
    {
        Vector3 v = Body.Velocity;
        float horizontal = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (horizontal < 3f) return;
        Vector3 forward = Body.TransformDirection(Vector3.UnitZ);
        Vector3 right = Body.TransformDirection(Vector3.UnitX);
        float flight = MathF.Atan2(-v.Y, horizontal);                     // nose down positive, as the axes have it
        float pitch = MathF.Atan2(-forward.Y, MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z));
        if (Vector3.Dot(new Vector3(v.X, 0, v.Z), forward) < 0f) flight = -flight; // flying backwards
        float rate = Vector3.Dot(Body.AngularVelocity, right);
        float wn = AirPitchFrequency;
        float torque = Inertia.X * (wn * wn * (flight - pitch) - wn * rate);
        Body.ApplyAngularImpulse(right * (torque * dt));
    }

    /// <summary>
    /// The rider's balance: on the ground, lean to the angle the turn asks for (so gravity and the tyres'
    /// pull cancel, as on a real bicycle) and no further; in the air, level the lean gently. Pitch is left
    /// alone so wheelies, landings and flips stay physical.
    /// </summary>
    private void Balance(float dt)
    {
        Vector3 right = Body.TransformDirection(Vector3.UnitX);
        Vector3 forward = Body.TransformDirection(Vector3.UnitZ);
        Vector3 up = Body.TransformDirection(Vector3.UnitY);
        float lean = -MathF.Asin(Math.Clamp(right.Y, -1f, 1f));
        LeanDegrees = lean * 180f / MathF.PI;
        Vector3 w = Body.AngularVelocity;
        float leanRate = -Vector3.Dot(w, forward);

        airSeconds = GroundedWheels == 0 ? airSeconds + dt : 0f;
        bool lying = MathF.Abs(LeanDegrees) > FallLeanDegrees || up.Y < 0.25f;
        fallenSeconds = lying ? fallenSeconds + dt : 0f;
        if (fallenSeconds > 1f) Fallen = true;
        if (Fallen || MathF.Abs(LeanDegrees) > FallLeanDegrees) return;

        StickLanding(up);

        float mass = Body.Mass;
        float torque;
        if (GroundedWheels > 0)
        {
            float yawRate = w.Y;
            float target = MathF.Atan(ForwardSpeed * yawRate / 9.81f);
            float maxLean = MaxLeanDegrees * MathF.PI / 180f;
            target = Math.Clamp(target, -maxLean, maxLean);
            float height = CenterOfMassAtRest.Y + RideHeight; // m, over the tyres' contact line
            float inertia = Inertia.Z + mass * height * height;
            float wn = BalanceFrequency;
            float accel = wn * wn * (target - lean) - 2f * BalanceDampingRatio * wn * leanRate;
            torque = inertia * accel + mass * 9.81f * height * MathF.Sin(target - lean);
        }
        else
        {
            float wn = AirBalanceFrequency;
            torque = Inertia.Z * (wn * wn * -lean - 2f * wn * leanRate);
            if (!stuntHeld && airSeconds > AirPitchDelay) LevelForLanding(dt);
        }
        // A torque about −forward leans the top to the right.
        Body.ApplyAngularImpulse(-forward * (torque * dt));
    }

    /// <summary>
    /// A rider lands a flip or a half turn by taking the spin out through arms and legs: once a wheel is down
    /// with the bicycle the right way up, pitch spin beyond a hard wheelie's and yaw spin beyond what the
    /// steering asks for lose most of their excess each step. Without it the spin left over from a stunt
    /// cartwheels the bicycle, or pivots it round on one wheel.
    /// </summary>
    private void StickLanding(Vector3 up)
    {
        if (GroundedWheels == 0 || up.Y < 0.5f) return;
        Vector3 right = Body.TransformDirection(Vector3.UnitX);
        Vector3 w = Body.AngularVelocity;
        float pitchRate = Vector3.Dot(w, right);
        float excess = MathF.Abs(pitchRate) - LandingPitchRate;
        if (excess > 0f) w -= right * (MathF.CopySign(excess, pitchRate) * LandingSpinLoss);

        float steered = SteeredYawRate();
        float yawRate = Vector3.Dot(w, up);
        float yawExcess = MathF.Abs(yawRate) - steered - LandingYawAllowance;
        // A held stunt's turn (the half turn on flat ground) is meant: only what is left after it goes.
        if (yawExcess > 0f && !stuntHeld) w -= up * (MathF.CopySign(yawExcess, yawRate) * LandingYawLoss);
        if (w != Body.AngularVelocity) Body.AngularVelocity = w;
    }
}
