using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Platform;

public sealed partial class BicycleDynamics
{
    // Geometry, in the bicycle's own axes. The origin is midway between the axles at axle height.

    /// <summary>m. A 26-inch wheel with its tyre.</summary>
    public const float WheelRadius = 0.34f;
    /// <summary>m; the wheelbase is 1.08 m, a city bicycle's.</summary>
    public const float HalfWheelbase = 0.54f;
    /// <summary>m above the axle line where each suspension ray starts.</summary>
    public const float MountHeight = 0.25f;
    /// <summary>m from mount to axle with the spring unloaded.</summary>
    public const float SpringFreeLength = 0.33f;
    /// <summary>m the spring sits down under the bicycle's weight; with it the axles rest at the origin's height.</summary>
    public const float StaticSag = 0.08f;
    /// <summary>m from the ground to the origin when standing.</summary>
    public const float RideHeight = WheelRadius;

    /// <summary>How high over the road a bicycle's origin is put at a start or a respawn point, m: resting just above its wheels.</summary>
    public const float SpawnHeight = RideHeight + 0.02f;
    /// <summary>Centre of mass of bicycle and rider at rest: 0.8 m above the ground, a little behind the middle (the rider sits back).</summary>
    public static readonly Vector3 CenterOfMassAtRest = new(0f, 0.45f, -0.05f);

    // Mass. The stunts push with fixed forces and torques that are far too big for a 90 kg bicycle and
    // rider, so the body carries a heavier "stunt mass" while the handling (drive, brakes, drag) is worked
    // out for the felt mass of rider plus bicycle and scaled up, so the bicycle rides like a real one.

    /// <summary>
    /// kg of the simulated body for a rider and bicycle of <see cref="RiderMass"/>. The definitions give
    /// 80–100 kg of rider with bicycle, which puts the body at 245–305 kg: the hop's 800 N·s up push then
    /// lifts it 0.35–0.55 m (both wheels clear, not into the sky), and the side jump's 480 N·s moves it
    /// sideways at about 1.7 m/s.
    /// </summary>
    public const float StuntBaseMass = 230f;
    /// <summary>Each kg the definition weighs over <see cref="RiderMass"/> adds this much stunt mass, so heavier bicycles hop lower.</summary>
    public const float StuntMassPerKg = 3f;
    /// <summary>kg of a typical rider with a light bicycle: the definition weight at which the body has its base mass.</summary>
    public const float RiderMass = 75f;

    /// <summary>
    /// kg·m² about the body's right (pitch), up (yaw) and forward (roll) axes. Pitch 300: the hop's nose-up
    /// kick of 280 N·m·s turns it at about 1 rad/s (a visible wheelie kick) while the back flip's 50,000 N·m·s
    /// pushes saturate at the angular-speed cap. Yaw 300: the half turn's six pushes of 200 N·m·s add up to
    /// about 180° over the second a drop jump lasts ((1.5 + 6 × 0.5) × 0.67 rad), while
    /// the tyres still turn it readily on the ground. Roll 60: light enough for the balance assist to lean it
    /// into a turn within a few tenths of a second.
    /// </summary>
    public static readonly Vector3 Inertia = new(300f, 300f, 60f);

    /// <summary>
    /// rad/s. The back flip's pushes drive the pitch rate straight to this cap, so the flip turns at it for
    /// as long as the bicycle flies: 5.5 rad/s is one full turn in a little over a second, the air time of
    /// a drop jump (a 1 m kicker to a landing 2 m lower) started just after the lip. Faster overturns and
    /// cartwheels on landing; slower lands short of the turn.
    /// </summary>
    public const float MaxSpin = 5.5f;

    // Tyres and suspension.

    /// <summary>Fraction of a tyre's sideways slip cancelled per step; below 1 so the two tyres together do not overshoot.</summary>
    public const float LateralStiffness = 0.6f;
    /// <summary>Cosine: surfaces steeper than about 70° to the fork are walls the wheel rubs, not ground it stands on.</summary>
    public const float MinGroundFacing = 0.35f;
    /// <summary>Cosine: ground whose normal leans more than 60° from straight up (twice the steepest kicker lip or bank) carries no wheel.</summary>
    public const float MinGroundUp = 0.5f;
    /// <summary>m² of drag area (drag coefficient × frontal area) of an upright rider.</summary>
    public const float DragArea = 0.4f;
    /// <summary>kg/m³.</summary>
    public const float AirDensity = 1.2f;
    /// <summary>m/s² of the strongest braking, felt; strong but short of going over the bars.</summary>
    public const float MaxBrakeDeceleration = 4.5f;
    /// <summary>Share of the braking on the front wheel (the rear alone locks and skids early).</summary>
    public const float FrontBrakeShare = 0.6f;
    /// <summary>Reverse pedalling is a slow push backwards, as a share of the top speed.</summary>
    public const float ReverseSpeedShare = 0.3f;
    /// <summary>Spring damping ratio: no bouncing after a landing, and enough left over to calm the slow pitching of the heavy body.</summary>
    public const float SuspensionDamping = 0.8f;

    // Steering and balance.

    /// <summary>Degrees of handlebar turn at walking speed.</summary>
    public const float MaxSteerDegrees = 35f;
    /// <summary>Degrees per second the handlebar turns towards the stick.</summary>
    public const float SteerRate = 140f;
    /// <summary>
    /// m/s² of sideways acceleration a full turn aims for, per unit of grip: the steering lessens with speed
    /// so that full lock at speed gives about a 30° lean instead of a crash.
    /// </summary>
    public const float TurnAccelerationPerGrip = 6.5f;
    /// <summary>Degrees; the assist never leans the bicycle further into a turn than this.</summary>
    public const float MaxLeanDegrees = 40f;
    /// <summary>Degrees of lean past which the bicycle is falling and the assist lets it go.</summary>
    public const float FallLeanDegrees = 65f;
    /// <summary>rad/s and damping ratio of the balance assist on the ground: upright in about half a second.</summary>
    public const float BalanceFrequency = 5f, BalanceDampingRatio = 0.9f;
    /// <summary>rad/s of the gentler mid-air levelling of the lean.</summary>
    public const float AirBalanceFrequency = 3f;
    /// <summary>Degrees of handlebar per radian of heading error, and per rad/s of yaw, when holding a heading hands-off.</summary>
    public const float HeadingHoldGain = 0.5f, HeadingHoldDamping = 0.3f;
    /// <summary>Degrees: the hands-off heading hold only nudges, it never steers a turn.</summary>
    public const float MaxHeadingCorrectionDegrees = 2f;
    /// <summary>rad/s of pitch a grounded bicycle may keep (a hard wheelie or a fast ramp transition)...</summary>
    public const float LandingPitchRate = 1.5f;
    /// <summary>...and the share of any spin beyond it taken out each step once a wheel is down.</summary>
    public const float LandingSpinLoss = 0.7f;
    /// <summary>rad/s of yaw beyond the steering's that a grounded bicycle may keep (a skid)...</summary>
    public const float LandingYawAllowance = 0.6f;
    /// <summary>...and the share of the rest taken out each step: a half turn stops within a few tenths of a second of touching down.</summary>
    public const float LandingYawLoss = 0.25f;

    /// <summary>
    /// rad/s of yaw beyond the steering's at which a held stunt counts as a pivot on the ground (one push of
    /// the half turn gives about 0.5): the tyres skid round instead of stopping the turn within a step.
    /// </summary>
    public const float PivotYawExcess = 0.2f;

    /// <summary>Share of the tyres' sideways grip left while pivoting: enough to keep the bicycle from drifting off its spot.</summary>
    public const float PivotSideGrip = 0.05f;
    /// <summary>s in the air before the rider starts lining the bicycle up with its flight: a hop's kicks play out first.</summary>
    public const float AirPitchDelay = 0.3f;
    /// <summary>rad/s of that lining up: gentle, about a second to follow the curve of a jump.</summary>
    public const float AirPitchFrequency = 2.5f;
    /// <summary>m/s the centre-of-mass marker moves when weight is shifted or comes back.</summary>
    public const float MassShiftSpeed = 1.5f;
    /// <summary>m the weight moves along the bicycle at full shift (rider over the bars or over the rear wheel).</summary>
    public const float MassShiftAlong = 0.3f;
    /// <summary>m the weight moves sideways at full shift.</summary>
    public const float MassShiftSideways = 0.12f;

    /// <summary>kg of the simulated body for a bicycle definition.</summary>
    public static float StuntMass(BicycleHandling h) => StuntBaseMass + StuntMassPerKg * (FeltMass(h) - RiderMass);

    /// <summary>kg the rider feels: the definition's rider with bicycle, kept to what a person on a bicycle can weigh.</summary>
    public static float FeltMass(BicycleHandling h) => Math.Clamp(h.MassKg, 60f, 140f);

    /// <summary>Shapes, mass, inertia and spin cap of the bicycle body. The wheels themselves are rays.</summary>
    public static void ConfigureBody(PhysicsBody body, BicycleHandling handling)
    {
        if (body.Shapes.Count == 0)
        {
            // Bump stops at the axles, the frame, and the rider: what hits the ground in a crash or a bad landing.
            body.AddShape(ColliderShape.Sphere(0.2f, new Vector3(0, 0, HalfWheelbase)));
            body.AddShape(ColliderShape.Sphere(0.2f, new Vector3(0, 0, -HalfWheelbase)));
            body.AddShape(ColliderShape.Box(new Vector3(0.16f, 0.3f, 0.9f), new Vector3(0, 0.3f, 0)));
            body.AddShape(ColliderShape.Box(new Vector3(0.4f, 0.7f, 0.4f), new Vector3(0, 0.95f, -0.15f)));
        }
        body.SetMassInertia(StuntMass(handling), Inertia);
        body.MaxAngularSpeed = MaxSpin;
        body.CanSleep = false;
        body.Friction = 0.5f;
        body.CenterOfMass = CenterOfMassAtRest;
    }
}
