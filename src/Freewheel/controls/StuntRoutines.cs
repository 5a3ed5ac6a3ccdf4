using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Controls;

/// <summary>
/// The timed pushes of the game's stunts, under the names the pedal drive has always given them. Every force
/// and torque acts during the next physics step; waits are game seconds counted from the press. The pose is
/// played by the drive as the routine starts.
/// </summary>
public static class StuntRoutines
{
    /// <summary>A hop with a nose-up then nose-down kick; 0.3 s, no flags.</summary>
    public static IEnumerator<float> StuntBunnyHope(IStuntDrive d)
    {
        d.Push(PushKind.Force, new Vector3(0f, 40000f, 0f));
        yield return 0.1f;
        d.Push(PushKind.Torque, -14000f * d.Axle);
        yield return 0.2f;
        d.Push(PushKind.Torque, 20000f * d.Axle);
    }

    /// <summary>A hop with a jump to the right; 0.5 s.</summary>
    public static IEnumerator<float> StuntBunnyShiftRight(IStuntDrive d)
    {
        d.Push(PushKind.Force, new Vector3(0f, 45000f, 0f));
        yield return 0.1f;
        d.Push(PushKind.RelativeTorque, new Vector3(-4000f, 0f, 0f));
        yield return 0.1f;
        d.Push(PushKind.RelativeTorque, new Vector3(0f, 1000f, 0f));
        yield return 0.1f;
        d.Push(PushKind.RelativeForce, new Vector3(24000f, 0f, 0f));
        yield return 0.2f;
        d.Push(PushKind.RelativeTorque, new Vector3(0f, -3000f, 0f));
    }

    /// <summary>A back flip: eleven equal torques 0.1 s apart, then 0.7 s of free turning; 1.7 s, both flags.</summary>
    public static IEnumerator<float> StuntBackFlip360(IStuntDrive d) =>
        Spin(d, 11, static d => d.Push(PushKind.Torque, -2500000f * d.Axle));

    /// <summary>A half turn about the bicycle's up axis: six torques 0.1 s apart, then 0.7 s; 1.2 s, both flags.</summary>
    public static IEnumerator<float> StuntTurnLeft180(IStuntDrive d) =>
        Spin(d, 6, static d => d.Push(PushKind.RelativeTorque, new Vector3(0f, 10000f, 0f)));

    /// <summary>Keeps the rig from its hands-off resets for half a second, unless a long stunt owns the flag.</summary>
    public static IEnumerator<float> StuntHoldForOneSecond(IStuntDrive d)
    {
        d.StuntIsOn = true;
        yield return 0.5f;
        if (!d.InStunt) d.StuntIsOn = false;
    }

    /// <summary>A spinning stunt: both flags, the centre of mass lowered, then the pushes 0.1 s apart and 0.7 s of free turning.</summary>
    private static IEnumerator<float> Spin(IStuntDrive d, int pushes, Action<IStuntDrive> push)
    {
        d.StuntIsOn = true;
        d.InStunt = true;
        d.LowerCentreOfMass();
        for (int i = 1; i <= pushes; i++)
        {
            push(d);
            yield return i < pushes ? 0.1f : 0.7f;
        }
        d.InStunt = false;
        d.StuntIsOn = false;
    }
}
