using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.State;

namespace Freewheel.Platform;

public sealed partial class pedalControls
{
    /// <summary>Told when one of the four pushing stunts has done its pushes, with the stunt's name; the scene's stunt landing listens.</summary>
    public Action<pedalControls, string>? StuntEnded;

    /// <summary>The crank's own x axis in world space: the bicycle's sideways axle, taken anew at each push.</summary>
    private Vector3 Axle => Transform.Right;

    private RigidBody? Body => stuntBike?.GetComponent<RigidBody>();

    /// <summary>A hop with a nose-up then nose-down kick; 0.3 s, no animation, no flags.</summary>
    public IEnumerator<float> StuntBunnyHope()
    {
        Body?.AddForce(new Vector3(0f, 40000f, 0f));
        yield return 0.1f;
        Body?.AddTorque(-14000f * Axle);
        yield return 0.2f;
        Body?.AddTorque(20000f * Axle);
        StuntEnded?.Invoke(this, StuntNames.BunnyHop);
    }

    /// <summary>A hop with a jump to the right; 0.5 s, "bannyhope".</summary>
    public IEnumerator<float> StuntBunnyShiftRight()
    {
        linkToRider?.PlayStuntAnimation("bannyhope");
        Body?.AddForce(new Vector3(0f, 45000f, 0f));
        yield return 0.1f;
        Body?.AddRelativeTorque(new Vector3(-4000f, 0f, 0f));
        yield return 0.1f;
        Body?.AddRelativeTorque(new Vector3(0f, 1000f, 0f));
        yield return 0.1f;
        Body?.AddRelativeForce(new Vector3(24000f, 0f, 0f));
        yield return 0.2f;
        Body?.AddRelativeTorque(new Vector3(0f, -3000f, 0f));
        StuntEnded?.Invoke(this, StuntNames.HopRight);
    }

    /// <summary>A back flip: eleven equal torques 0.1 s apart, then 0.7 s of free turning; 1.7 s, "backflip360", both flags.</summary>
    public IEnumerator<float> StuntBackFlip360() =>
        Spin("backflip360", 11, static p => p.Body?.AddTorque(-2500000f * p.Axle), StuntNames.BackFlip);

    /// <summary>A half turn about the bicycle's up axis: six torques 0.1 s apart, then 0.7 s; 1.2 s, "rightflip180", both flags.</summary>
    public IEnumerator<float> StuntTurnLeft180() =>
        Spin("rightflip180", 6, static p => p.Body?.AddRelativeTorque(new Vector3(0f, 10000f, 0f)), StuntNames.HalfTurn);

    /// <summary>A spinning stunt: its animation, both flags, the centre of mass lowered, then the pushes 0.1 s apart and 0.7 s of free turning.</summary>
    private IEnumerator<float> Spin(string animation, int pushes, Action<pedalControls> push, string stunt)
    {
        linkToRider?.PlayStuntAnimation(animation);
        stuntIsOn = true;
        inStunt = true;
        LowerCentreOfMass();
        for (int i = 1; i <= pushes; i++)
        {
            push(this);
            yield return i < pushes ? 0.1f : 0.7f;
        }
        inStunt = false;
        stuntIsOn = false;
        StuntEnded?.Invoke(this, stunt);
    }

    /// <summary>Keeps the rig from its hands-off resets for half a second, unless a long stunt owns the flag.</summary>
    public IEnumerator<float> StuntHoldForOneSecond()
    {
        stuntIsOn = true;
        yield return 0.5f;
        if (!inStunt) stuntIsOn = false;
    }

    /// <summary>Only the rider's "manual" animation: no push, no flag.</summary>
    public void StuntManual() => linkToRider?.PlayStuntAnimation("manual");

    private void LowerCentreOfMass()
    {
        if (CoM is null) return;
        Vector3 p = CoM.Transform.LocalPosition;
        CoM.Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
    }
}
