using System.Numerics;
using Freewheel.Engine;
using Freewheel.Riding;

namespace Freewheel.Platform;

/// <summary>
/// The rider's animation: legs follow the crank, the body leans with steering and weight shift, and the
/// four stunt animations play by name. It moves only the limbs and torso; the rider's body object itself
/// (veloMan) is the pedal drive's to sway and slide.
/// </summary>
public sealed class RiderRig : Component
{
    /// <summary>The names the game sends; any other is ignored.</summary>
    public static readonly string[] StuntNames = { "manual", "bannyhope", "backflip360", "rightflip180" };

    public GameObject? Torso, Head, LeftThigh, RightThigh, LeftShin, RightShin, LeftArm, RightArm;
    public GameObject? Crank;
    public BicycleRig? Bicycle;

    private string? playing;
    private float playedFor;
    private float fallBlend;

    /// <summary>The stunt animation now playing, or null.</summary>
    public string? Playing => playing;

    /// <summary>The last stunt animation started, even once it has finished.</summary>
    public string? LastStarted { get; private set; }

    /// <summary>How many stunt animations have been started (tests and the HUD's trick counter).</summary>
    public int Started { get; private set; }

    /// <summary>Shows the rider on the ground beside the bicycle.</summary>
    public bool ShowsFall => fallBlend > 0.5f;

    /// <summary>Starts the named stunt animation; names other than the four are ignored.</summary>
    public void PlayStuntAnimation(string name)
    {
        if (Array.IndexOf(StuntNames, name) < 0) return;
        playing = name;
        LastStarted = name;
        playedFor = 0f;
        Started++;
    }

    private static float Length(string name) => name switch
    {
        "manual" => 1.5f,
        "bannyhope" => 0.6f,
        "backflip360" => 1.7f,
        _ => 1.2f,
    };

    protected override void LateUpdate()
    {
        float dt = Game.Time.DeltaTime;
        if (playing != null)
        {
            playedFor += dt;
            if (playedFor >= Length(playing)) playing = null;
        }
        var hub = Bicycle?.Hub;
        bool fallen = Bicycle?.Dynamics?.Fallen ?? false;
        fallBlend = Math.Clamp(fallBlend + (fallen ? dt : -dt) * 3f, 0f, 1f);

        // Legs: each thigh swings with its crank arm, the shin folds back as the foot comes up.
        float crank = Crank is null ? 0f : CrankAngle(Crank.Transform.LocalRotation);
        Leg(LeftThigh, LeftShin, crank);
        Leg(RightThigh, RightShin, crank + MathF.PI);

        float steer = hub?.Horizontal ?? 0f;
        float shiftAlong = hub?.VerticalMassShift ?? 0f;
        float shiftSide = hub?.HorizontalMassShift ?? 0f;
        float pitch = 15f + 20f * shiftAlong;      // leaning over the bars, more when the weight goes forward
        float roll = -8f * steer - 12f * shiftSide; // into the turn and the side shift
        float twist = 0f, crouch = 0f;
        switch (playing)
        {
            case "manual": pitch = -25f * Bell(playedFor / 1.5f); break;                         // weight back, front wheel light
            case "bannyhope": crouch = Bell(playedFor / 0.6f); break;                               // crouch and spring
            case "backflip360": pitch = -35f; crouch = 0.8f; break;                                 // tucked, head back
            case "rightflip180": twist = 40f * MathF.Sin(MathF.PI * playedFor / 1.2f); crouch = 0.5f; break;
        }
        if (fallBlend > 0f) { roll = roll * (1 - fallBlend) + 70f * fallBlend; pitch *= 1 - fallBlend; }
        if (Torso != null)
            Torso.Transform.LocalRotation = EulerMath.FromEuler(pitch + 20f * crouch, twist, roll);
        if (Head != null)
            Head.Transform.LocalRotation = EulerMath.FromEuler(-pitch * 0.6f, twist * 0.5f, 0f);
        float arms = -50f - 20f * crouch;
        if (LeftArm != null) LeftArm.Transform.LocalRotation = EulerMath.FromEuler(arms, 0f, -8f + 6f * steer);
        if (RightArm != null) RightArm.Transform.LocalRotation = EulerMath.FromEuler(arms, 0f, 8f + 6f * steer);
    }

    private static void Leg(GameObject? thigh, GameObject? shin, float crank)
    {
        if (thigh != null) thigh.Transform.LocalRotation = EulerMath.FromEuler(-55f + 22f * MathF.Sin(crank), 0f, 0f);
        if (shin != null) shin.Transform.LocalRotation = EulerMath.FromEuler(55f + 30f * MathF.Cos(crank), 0f, 0f);
    }

    private static float CrankAngle(Quaternion q) => 2f * MathF.Atan2(q.X, q.W);

    private static float Bell(float t) => t <= 0f || t >= 1f ? 0f : MathF.Sin(MathF.PI * t);
}
