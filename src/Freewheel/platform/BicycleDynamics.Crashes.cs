using System.Numerics;

namespace Freewheel.Platform;

/// <summary>Why the rider last came off (the bicycle lying over on its own has no rule of its own).</summary>
public enum CrashCause
{
    None,
    /// <summary>Came down nose or tail first, leaned over, or too hard.</summary>
    Landing,
    /// <summary>Turned harder than the tyres held on that ground: the wheels slid out.</summary>
    SlideOut,
    /// <summary>Rode head-on into something solid.</summary>
    HeadOn,
}

public sealed partial class BicycleDynamics
{
    // Landings.

    /// <summary>s in the air before touching down counts as a landing: a bump or a kerb is no flight.</summary>
    public const float LandingAirSeconds = 0.2f;
    /// <summary>Degrees between the bicycle and the ground it lands on, nose or tail first, that throw the rider.</summary>
    public const float LandingPitchDegrees = 35f;
    /// <summary>Degrees of lean against the ground at touch-down that throw the rider.</summary>
    public const float LandingRollDegrees = 30f;
    /// <summary>
    /// Degrees more of both that a rider still riding out a stunt lands, braced for it: the half turn comes
    /// down part way round, sideways on a landing slope.
    /// </summary>
    public const float StuntLandingAllowanceDegrees = 15f;
    /// <summary>m/s into the ground at touch-down that no rider holds: a 2.5 m drop to flat ground.</summary>
    public const float LandingCrashSpeed = 7f;

    // Slides.

    /// <summary>s of sliding that bring the bicycle down: a brief skid on a landing or a kerb is caught.</summary>
    public const float SlideOutSeconds = 0.35f;
    /// <summary>m/s under which a slide is a slow scrabble and nobody falls.</summary>
    public const float SlideMinSpeed = 3f;

    // Head-on hits.

    /// <summary>m/s of speed along the bicycle lost to a hit within <see cref="HeadOnWindowSeconds"/> that throw the rider: about 12 km/h.</summary>
    public const float HeadOnCrashSpeed = 12f / 3.6f;
    /// <summary>s over which a hit's loss of speed is summed: a crate or a wall stops the bicycle within a few steps.</summary>
    public const float HeadOnWindowSeconds = 0.1f;
    /// <summary>s after a hazard's contact in which a hit throws nobody: the hazard's own rule ends the ride.</summary>
    public const float HazardHitSeconds = 0.3f;
    /// <summary>rad/s of roll a crash starts the bicycle falling over with.</summary>
    public const float CrashRollRate = 2f;

    /// <summary>What threw the rider last, until the bicycle is stood up again.</summary>
    public CrashCause Crash { get; private set; }

    private float slideSeconds;
    private float headOnLoss;
    private float hazardExcuse;
    private Vector3 velocityAfterPushes, positionAfterPushes;
    /// <summary>m a body may move in a step beyond its speed before it counts as put somewhere else.</summary>
    private const float TeleportMetres = 0.5f;
    private bool pushed;

    /// <summary>
    /// The bicycle met a hazard that ends the ride by its own rule: the stop it causes is not a head-on crash
    /// as well.
    /// </summary>
    public void HitHazard() => hazardExcuse = HazardHitSeconds;

    /// <summary>
    /// Something put the bicycle somewhere else (a respawn writing its transform, which the body takes up
    /// only at the next world step): the speed that goes with the move is no hit.
    /// </summary>
    public void Moved()
    {
        pushed = false;
        setDown = true;
    }

    // Put down by a respawn or a restart, from whatever height the spot gives: the first touch is no landing.
    private bool setDown;

    /// <summary>The rider comes off: no more drive, balance or grip, and the bicycle starts going over.</summary>
    private void Throw(CrashCause why)
    {
        if (Fallen) return;
        Fallen = true;
        Crash = why;
        slideSeconds = headOnLoss = 0f;
        Vector3 forward = Body.TransformDirection(Vector3.UnitZ);
        float side = LeanDegrees >= 0f ? 1f : -1f;
        // A torque about −forward leans the top to the right (as the balance has it).
        Body.AngularVelocity += -forward * (side * CrashRollRate);
    }

    private void ClearCrash()
    {
        Crash = CrashCause.None;
        slideSeconds = headOnLoss = hazardExcuse = 0f;
        pushed = false;
        setDown = true;
    }

    /// <summary>
    /// Speed lost along the bicycle between the end of our pushes last step and now is what the world's
    /// contacts took: summed over a short window, a head-on hit shows as a loss no brake can make.
    /// </summary>
    private void CheckHeadOn(float dt)
    {
        hazardExcuse = MathF.Max(0f, hazardExcuse - dt);
        Vector3 v = Body.Velocity;
        // Put somewhere else (a respawn, a test's hand): that is no hit.
        if (pushed && Vector3.DistanceSquared(Body.Position, positionAfterPushes + velocityAfterPushes * dt) > TeleportMetres * TeleportMetres)
            Moved();
        if (pushed)
        {
            Vector3 before = velocityAfterPushes;
            Vector3 heading = new(before.X, 0f, before.Z);
            float speed = heading.Length();
            float loss = 0f;
            if (speed > 0.5f)
            {
                heading /= speed;
                loss = speed - Vector3.Dot(new Vector3(v.X, 0f, v.Z), heading);
            }
            headOnLoss = MathF.Max(0f, headOnLoss * (1f - dt / HeadOnWindowSeconds) + MathF.Max(0f, loss));
        }
        if (headOnLoss > HeadOnCrashSpeed && hazardExcuse <= 0f && !Fallen) Throw(CrashCause.HeadOn);
    }

    /// <summary>Remembers the velocity our pushes leave, for the next step's head-on check.</summary>
    private void AfterPushes()
    {
        velocityAfterPushes = Body.Velocity;
        positionAfterPushes = Body.Position;
        pushed = true;
    }

    /// <summary>
    /// The first touch after a flight: the bicycle must meet the ground roughly square (nose, tail and lean)
    /// and not too fast into it, or the rider is thrown.
    /// </summary>
    private void CheckLanding(bool wasFlying, Vector3 flight)
    {
        if (setDown && GroundedWheels > 0) { setDown = false; return; }
        if (!wasFlying || GroundedWheels == 0 || Fallen) return;
        Vector3 n = front.Grounded && rear.Grounded ? Vector3.Normalize(front.Normal + rear.Normal) : front.Grounded ? front.Normal : rear.Normal;
        Vector3 up = Body.TransformDirection(Vector3.UnitY);
        Vector3 forward = Body.TransformDirection(Vector3.UnitZ);
        Vector3 right = Body.TransformDirection(Vector3.UnitX);
        float square = Vector3.Dot(up, n);
        float pitch = MathF.Atan2(MathF.Abs(Vector3.Dot(forward, n)), square) * 180f / MathF.PI;
        float roll = MathF.Atan2(MathF.Abs(Vector3.Dot(right, n)), square) * 180f / MathF.PI;
        float into = -Vector3.Dot(flight, n);
        LastLanding = new LandingFigures(pitch, roll, into);
        float braced = stuntHeld ? StuntLandingAllowanceDegrees : 0f;
        if (pitch > LandingPitchDegrees + braced || roll > LandingRollDegrees + braced || into > LandingCrashSpeed) Throw(CrashCause.Landing);
    }

    /// <summary>How the last landing met the ground: degrees nose or tail and of lean from it, and m/s into it.</summary>
    public readonly record struct LandingFigures(float PitchDegrees, float RollDegrees, float IntoGround);

    public LandingFigures LastLanding { get; private set; }

    /// <summary>
    /// A turn asks the tyres for the sideways pull of its speed round the steered circle; asked for more than
    /// the ground under them holds for longer than a skid, the wheels slide out and the bicycle goes down.
    /// Stunts that pivot the bicycle skid on purpose and are left alone.
    /// </summary>
    private void CheckSlide(float dt)
    {
        bool sliding = !stuntHeld && !pivoting && GroundedWheels == 2 && MathF.Abs(ForwardSpeed) > SlideMinSpeed
            && SteeredPull > GripAcceleration;
        slideSeconds = sliding ? slideSeconds + dt : MathF.Max(0f, slideSeconds - dt);
        if (slideSeconds > SlideOutSeconds) Throw(CrashCause.SlideOut);
    }

    /// <summary>m/s² of sideways pull the steering asks for now: speed squared over the radius of the steered circle.</summary>
    public float SteeredPull => MathF.Abs(ForwardSpeed) * SteeredYawRate();

    /// <summary>
    /// The share of full steering whose turn asks the tyres for <paramref name="gripShare"/> of the grip under
    /// them at the present speed (1 when even full lock asks for less): how hard a careful rider may turn.
    /// </summary>
    public float SteeringWithinGrip(float gripShare)
    {
        float v = MathF.Abs(ForwardSpeed);
        if (v < 0.5f) return 1f;
        float maxSteer = FullLockDegrees(v);
        float pull = gripShare * GripAcceleration;
        float steer = MathF.Atan(pull * 2f * HalfWheelbase / (v * v)) * 180f / MathF.PI;
        return Math.Clamp(steer / maxSteer, 0f, 1f);
    }
}
