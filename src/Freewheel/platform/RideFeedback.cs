using System.Numerics;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// What the desktop's effects show on the ridden bicycle: a burst where each coin was taken, a puff of dust
/// at each landing, and whether the rear wheel is kicking up dust under hard braking now. It listens to the
/// same trigger entries as the contact handlers and reads the rig; it changes nothing in the game.
/// </summary>
public sealed class RideFeedback : Component
{
    /// <summary>Recent events kept; the effects read each one once, long before it is overwritten.</summary>
    public const int Capacity = 16;

    // Seconds in the air before touching down counts as a landing; braking input and speed that raise dust.
    private const float LandingAfter = 0.3f;
    private const float HardBrake = -0.4f;
    private const float DustKmh = 8f;

    /// <summary>An event: where, when (game seconds) and how strong (0..1).</summary>
    public readonly record struct Moment(Vector3 Position, double Time, float Strength);

    private readonly Moment[] coins = new Moment[Capacity];
    private readonly Moment[] landings = new Moment[Capacity];
    private BicycleRig? rig;
    private RidingSession? riding;
    private float airborneFor;

    /// <summary>Coins taken so far; the last <see cref="Capacity"/> can be read with <see cref="Coin"/>.</summary>
    public int CoinCount { get; private set; }

    /// <summary>Landings so far; the last <see cref="Capacity"/> can be read with <see cref="Landing"/>.</summary>
    public int LandingCount { get; private set; }

    public Moment Coin(int index) => coins[index % Capacity];
    public Moment Landing(int index) => landings[index % Capacity];

    /// <summary>The rear wheel is braking hard on the ground: dust comes off it.</summary>
    public bool Skidding { get; private set; }

    /// <summary>Where the rear tyre meets the ground.</summary>
    public Vector3 RearContact { get; private set; }

    protected override void Awake() => rig = GameObject.GetComponent<BicycleRig>();

    protected override void Start() => riding = RidingSession.Of(Scene);

    protected override void LateUpdate()
    {
        if (rig?.Dynamics is not { } dynamics) return;
        var t = Transform;
        RearContact = t.Position + Vector3.Transform(new Vector3(0f, -BicycleDynamics.WheelRadius, -BicycleDynamics.HalfWheelbase), t.Rotation);
        bool grounded = dynamics.GroundedWheels > 0;
        float speed = riding?.Speed ?? 0f;
        Skidding = grounded && speed > DustKmh && ((rig.Hub?.Vertical ?? 0f) < HardBrake || (rig.Hub?.rearBrakeOn ?? false));
        if (!grounded)
        {
            airborneFor += Game.Time.DeltaTime;
            return;
        }
        if (airborneFor > LandingAfter)
        {
            landings[LandingCount % Capacity] = new Moment(RearContact, Game.Time.Now, Math.Clamp(airborneFor / 1.2f, 0.3f, 1f));
            LandingCount++;
        }
        airborneFor = 0f;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.Tag != ObjectTags.Coin) return;
        coins[CoinCount % Capacity] = new Moment(other.Transform.Position, Game.Time.Now, 1f);
        CoinCount++;
    }
}
