using System.Numerics;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// The built-in rider: while riding it writes only the control hub, pedalling towards <see cref="Target"/>
/// (which other components set: the active checkpoint, the finish, a point ahead) and steering at it,
/// easing off before sharp turns, steering no harder than the ground's grip holds and braking to the
/// slowest of what the grip holds for the turn it is in and what its <see cref="Plan"/> allows (for the jumps
/// and bends ahead, a descent's speed counted in). The runner's "autopilot on/off" switches it.
/// </summary>
public sealed class Autopilot : Component
{
    public controlHub? Hub;
    public BicycleRig? Bicycle;
    /// <summary>Where to ride; null stops pedalling.</summary>
    public Transform? Target;
    /// <summary>Degrees of heading error that take full steering.</summary>
    public float FullLockDegrees = 35f;
    /// <summary>km/h the autopilot slows to for a turn of 90° or more.</summary>
    public float TurnSpeedKmh = 12f;
    /// <summary>The speed the course ahead allows; none rides at full pedal.</summary>
    public ISpeedPlan? Plan;

    /// <summary>km/h under the plan's limit at which the autopilot stops pedalling, so it reaches the limit coasting.</summary>
    private const float CoastBelowKmh = 1.5f;
    /// <summary>km/h over the limit that take full brakes; a little over brakes about as hard as the plan counts on.</summary>
    private const float FullBrakeOverKmh = 3f;
    /// <summary>Share of the tyres' grip on the ground under them that the autopilot's turns ask for at most.</summary>
    public const float GripShare = 0.8f;

    public bool Riding { get; set; }

    private RidingSession? session;

    /// <summary>True once started: from then on the runner's "autopilot" reaches it.</summary>
    public bool Switchable { get; private set; }

    protected override void Start()
    {
        session = RidingSession.Of(Scene);
        Hub ??= session?.Hub;
        Bicycle ??= GameObject.GetComponent<BicycleRig>();
        Switchable = true;
    }

    protected override void Update()
    {
        if (!Riding || Hub is null) return;
        var hub = Hub;
        hub.VerticalMassShift = 0f;
        hub.HorizontalMassShift = 0f;
        hub.restartBike = false;
        if (Target is null) { hub.Vertical = 0f; hub.Horizontal = 0f; return; }
        Vector3 to = Target.Position - Transform.Position;
        to.Y = 0f;
        Vector3 fwd = Transform.Forward;
        fwd.Y = 0f;
        if (to.LengthSquared() < 0.25f || fwd.LengthSquared() < 1e-4f) { hub.Vertical = 0f; hub.Horizontal = 0f; return; }
        // Positive: the target lies to the right (clockwise seen from above).
        float error = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * EulerMath.Rad2Deg;
        hub.Horizontal = Math.Clamp(error / FullLockDegrees, -1f, 1f);
        float speed = session?.Speed ?? 0f;
        bool sharp = MathF.Abs(error) > 90f;
        float wanted = sharp ? TurnSpeedKmh + 3f : float.MaxValue;
        if (Plan is { } plan) wanted = MathF.Min(wanted, plan.LimitKmh);
        if (Bicycle?.Dynamics is { } d)
        {
            // Turn no harder than the ground under the wheels holds, and slow for a turn it does not hold at
            // this speed: the circle through the target with the present heading needs v² × curvature of pull.
            float within = d.SteeringWithinGrip(GripShare);
            hub.Horizontal = Math.Clamp(hub.Horizontal, -within, within);
            float curvature = 2f * MathF.Sin(MathF.Min(MathF.Abs(error), 90f) * EulerMath.Deg2Rad) / MathF.Sqrt(to.LengthSquared());
            if (curvature > 1e-4f) wanted = MathF.Min(wanted, MathF.Sqrt(GripShare * d.GripAcceleration / curvature) * 3.6f);
        }
        float over = speed - wanted;
        hub.Vertical = over > 0f ? -Math.Clamp(0.7f + over / FullBrakeOverKmh, 0f, 1f) : over > -CoastBelowKmh ? 0f : 1f;
        if (Bicycle?.Dynamics is { Fallen: true }) hub.restartBike = true;
    }
}
