using Freewheel.Engine.Input;
using static Freewheel.Controls.RiderPose;

namespace Freewheel.Controls;

/// <summary>
/// The game's six stunts, each one row (see <see cref="Stunt"/>), with the rider's four stunt poses. The six
/// keys keep the codes the stunts were first given: space, b, n, m, slash, 2.
/// </summary>
public static class Stunts
{
    /// <summary>Weight back, arms straight: 1.5 s.</summary>
    public static readonly RiderPose ManualPose = new("manual", 1.5f, static (float t, ref RiderStance s) =>
    {
        s.Pitch -= 16f * Bell(t / 1.5f);
        s.Crouch = 0.3f;
    });

    /// <summary>Crouch, then spring up: 0.6 s.</summary>
    public static readonly RiderPose HopPose = new("bannyhope", 0.6f, static (float playedFor, ref RiderStance s) =>
    {
        float t = playedFor / 0.6f;
        s.Crouch = t < 0.4f ? Bell(t / 0.8f) : 0f;
        s.Stand = t >= 0.4f ? Bell((t - 0.4f) / 0.6f) : 0f;
    });

    /// <summary>Tucked, head back: 1.7 s.</summary>
    public static readonly RiderPose FlipPose = new("backflip360", 1.7f, static (float t, ref RiderStance s) =>
    {
        s.Pitch = 10f;
        s.Crouch = 0.9f;
        s.Stand = 0f;
    });

    /// <summary>The body twists into the half turn and back: 1.2 s.</summary>
    public static readonly RiderPose TurnPose = new("rightflip180", 1.2f, static (float t, ref RiderStance s) =>
    {
        s.Twist = 35f * MathF.Sin(MathF.PI * t / 1.2f);
        s.Crouch = 0.5f;
    });

    public static readonly Stunt Hop = new("hop", "Bunny hop", KeyCodes.Space, KeyCodes.PadA, "StuntHop", "Hop", StuntRoutines.StuntBunnyHope, pose: null, lands: true);
    public static readonly Stunt HopRight = new("hopRight", "Hop right", KeyCodes.B, KeyCodes.PadB, "StuntHopRight", "Hop >", StuntRoutines.StuntBunnyShiftRight, HopPose, lands: true);
    public static readonly Stunt BackFlip = new("backFlip", "Back flip", KeyCodes.N, KeyCodes.PadX, "StuntFlip", "Flip", StuntRoutines.StuntBackFlip360, FlipPose, lands: true);
    public static readonly Stunt HalfTurn = new("halfTurn", "Half turn", KeyCodes.M, KeyCodes.PadY, "StuntTurn", "Turn", StuntRoutines.StuntTurnLeft180, TurnPose, lands: true);
    public static readonly Stunt Hold = new("hold", "Hold", KeyCodes.Slash, KeyCodes.PadLB, "StuntHold", "Hold", StuntRoutines.StuntHoldForOneSecond, pose: null, lands: false);
    public static readonly Stunt Manual = new("manual", "Manual", KeyCodes.Digit2, KeyCodes.PadRB, "StuntManual", "Manual", routine: null, ManualPose, lands: false);
}
