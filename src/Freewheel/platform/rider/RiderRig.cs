using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;

namespace Freewheel.Platform.Rider;

/// <summary>
/// The rider's animation, a jointed figure on the bicycle: the feet stay on the pedals as the crank turns and
/// the hands on the grips as the bars steer (two-bone reach for each limb), the body leans into turns and with
/// the weight shift, stands up on the pedals to climb, in the air and on landing, and the stunts' poses
/// (<see cref="RiderPose"/>, from the game's stunt table) play on the same rig. It moves only the pelvis, torso, head and limbs; the
/// rider's body object itself (veloMan) is the pedal drive's to sway and slide. Nothing it moves collides,
/// so the ride is the same whatever it shows.
/// </summary>
public sealed class RiderRig : Component
{
    /// <summary>Bone lengths in metres: thigh and shin from hip to ankle, upper arm and forearm from shoulder to hand.</summary>
    public const float Thigh = 0.44f, Shin = 0.45f, UpperArm = 0.31f, Forearm = 0.29f;

    // Metres the pelvis rises (and moves forward) standing on the pedals, and drops crouching.
    private const float StandRise = 0.13f, StandForward = 0.1f, CrouchDrop = 0.14f;
    // 1/s: how quickly the body settles into a new stance.
    private const float StanceRate = 7f;
    // The foot's ankle sits this far above the pedal's middle (the shoe's sole on the pedal).
    private const float AnkleAbovePedal = 0.05f;
    // Degrees: the most upright the torso sits; any further back and the hands could not reach the grips.
    private const float MinPitch = 17f;
    // Seconds after touching down that the legs soak up the landing.
    private const float LandingSoak = 0.45f;

    public GameObject? Pelvis, Torso, Head, LeftThigh, RightThigh, LeftShin, RightShin, LeftArm, RightArm, LeftForearm, RightForearm;
    public GameObject? Crank, LeftPedal, RightPedal, LeftGrip, RightGrip;
    public BicycleRig? Bicycle;

    private RiderPose? playing;
    private float playedFor;
    private float fallBlend;
    private float stand, crouch, airborneFor, sinceLanding = 10f;

    /// <summary>The name of the stunt pose now playing, or null.</summary>
    public string? Playing => playing?.Name;

    /// <summary>The last stunt animation started, even once it has finished.</summary>
    public string? LastStarted { get; private set; }

    /// <summary>How many stunt animations have been started (tests and the HUD's trick counter).</summary>
    public int Started { get; private set; }

    /// <summary>Shows the rider on the ground beside the bicycle.</summary>
    public bool ShowsFall => fallBlend > 0.5f;

    /// <summary>How far the rider stands on the pedals now, 0 seated to 1 standing.</summary>
    public float Standing => stand;

    /// <summary>Starts the named stunt pose; a name that no stunt of the game's table has is ignored.</summary>
    public void PlayStuntAnimation(string name)
    {
        if (Game.Services.Get<StuntTable>().PoseNamed(name) is { } pose) Play(pose);
    }

    /// <summary>Starts a stunt's pose from its beginning, over whatever was playing.</summary>
    public void Play(RiderPose pose)
    {
        playing = pose;
        LastStarted = pose.Name;
        playedFor = 0f;
        Started++;
    }

    protected override void LateUpdate()
    {
        float dt = Game.Time.DeltaTime;
        if (playing != null)
        {
            playedFor += dt;
            if (playedFor >= playing.Seconds) playing = null;
        }
        var hub = Bicycle?.Hub;
        var dynamics = Bicycle?.Dynamics;
        bool fallen = dynamics?.Fallen ?? false;
        fallBlend = Math.Clamp(fallBlend + (fallen ? dt : -dt) * 3f, 0f, 1f);

        float steer = hub?.Horizontal ?? 0f;
        float shiftAlong = hub?.VerticalMassShift ?? 0f;
        float shiftSide = hub?.HorizontalMassShift ?? 0f;
        bool pedalling = (hub?.Vertical ?? 0f) > 0f;
        float crankAngle = Crank is null ? 0f : CrankAngle(Crank.Transform.LocalRotation);

        // Stance: stand to climb and in the air, soak up the landing, then sit back down.
        bool inAir = dynamics is not null && dynamics.GroundedWheels == 0;
        if (inAir) { airborneFor += dt; }
        else
        {
            if (airborneFor > 0.25f) sinceLanding = 0f;
            airborneFor = 0f;
            sinceLanding += dt;
        }
        float climb = Bicycle is null ? 0f : Bicycle.Transform.Forward.Y;
        float wantStand = inAir ? 0.8f : pedalling && climb > 0.07f ? 1f : 0f;
        float wantCrouch = sinceLanding < LandingSoak ? RiderPose.Bell(sinceLanding / LandingSoak) : 0f;
        float pitch = 34f + 18f * shiftAlong;       // over the bars, further with the weight forward
        float roll = -9f * steer - 12f * shiftSide;  // into the turn and the side shift
        float twist = 0f;
        if (playing is not null)
        {
            var stance = new RiderStance { Pitch = pitch, Twist = twist, Crouch = wantCrouch, Stand = wantStand };
            playing.Apply(playedFor, ref stance);
            (pitch, twist, wantCrouch, wantStand) = (stance.Pitch, stance.Twist, stance.Crouch, stance.Stand);
        }
        float approach = 1f - MathF.Exp(-StanceRate * dt);
        stand += (wantStand - stand) * approach;
        crouch += (wantCrouch - crouch) * approach;
        // Standing on the pedals the body rocks over the foot that pushes.
        if (stand > 0.5f && pedalling && !inAir) roll += 7f * stand * MathF.Sin(crankAngle);
        pitch += 10f * stand + 14f * crouch;
        // Sitting up further back would take the hands off the grips: the arms are only so long.
        pitch = MathF.Max(pitch, MinPitch);
        if (fallBlend > 0f) { roll = roll * (1 - fallBlend) + 70f * fallBlend; pitch *= 1 - fallBlend; }

        if (Pelvis != null)
            Pelvis.Transform.LocalPosition = new Vector3(0f, StandRise * stand - CrouchDrop * crouch, StandForward * stand);
        if (Torso != null) Torso.Transform.LocalRotation = EulerMath.FromEuler(pitch, twist, roll);
        if (Head != null) Head.Transform.LocalRotation = EulerMath.FromEuler(-pitch * 0.7f, twist * 0.5f, -roll * 0.5f);

        if (Bicycle is null) return;
        var bike = Bicycle.Transform;
        Vector3 forward = bike.Forward, up = bike.Up, right = bike.Right;
        Leg(LeftThigh, LeftShin, LeftPedal, forward, up);
        Leg(RightThigh, RightShin, RightPedal, forward, up);
        Arm(LeftArm, LeftForearm, LeftGrip, forward, up, -right);
        Arm(RightArm, RightForearm, RightGrip, forward, up, right);
    }

    /// <summary>Hip to ankle on the pedal, the knee out in front.</summary>
    private static void Leg(GameObject? thigh, GameObject? shin, GameObject? pedal, Vector3 forward, Vector3 up)
    {
        if (thigh is null || shin is null || pedal is null) return;
        Vector3 hip = thigh.Transform.Position;
        Vector3 ankle = pedal.Transform.Position + up * AnkleAbovePedal;
        Vector3 knee = LimbSolver.Joint(hip, ankle, Thigh, Shin, forward + up * 0.3f);
        thigh.Transform.Rotation = LimbSolver.Bone(hip, knee, forward);
        shin.Transform.Rotation = LimbSolver.Bone(knee, ankle, forward);
    }

    /// <summary>Shoulder to hand on the grip, the elbow out to the side and down.</summary>
    private static void Arm(GameObject? arm, GameObject? forearm, GameObject? grip, Vector3 forward, Vector3 up, Vector3 outward)
    {
        if (arm is null || forearm is null || grip is null) return;
        Vector3 shoulder = arm.Transform.Position;
        Vector3 hand = grip.Transform.Position;
        Vector3 elbow = LimbSolver.Joint(shoulder, hand, UpperArm, Forearm, outward * 0.7f - up * 0.6f - forward * 0.2f);
        arm.Transform.Rotation = LimbSolver.Bone(shoulder, elbow, forward);
        forearm.Transform.Rotation = LimbSolver.Bone(elbow, hand, forward);
    }

    private static float CrankAngle(Quaternion q) => 2f * MathF.Atan2(q.X, q.W);
}
