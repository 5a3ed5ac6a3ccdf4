using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Physics;

namespace Freewheel.Platform;

/// <summary>The stunts of the game's table, started from their keys and worked through this drive (<see cref="IStuntDrive"/>).</summary>
public sealed partial class pedalControls : IStuntDrive
{
    /// <summary>Told when a stunt that counts when landed has done its pushes, with the stunt's name; the scene's stunt landing listens.</summary>
    public Action<pedalControls, string>? StuntEnded;

    /// <summary>The crank's own x axis in world space: the bicycle's sideways axle, taken anew at each push.</summary>
    public Vector3 Axle => Transform.Right;

    private RigidBody? Body => stuntBike?.GetComponent<RigidBody>();

    /// <summary>
    /// Starts a stunt as a new, independent run (runs of the same or other stunts may overlap): its pose, then its
    /// routine timed from the press, so every push comes at the press plus its place in the stunt's timetable.
    /// </summary>
    public void Perform(Stunt stunt)
    {
        if (stunt.Routine is null)
        {
            if (stunt.Pose is { } pose) linkToRider?.Play(pose);
            return;
        }
        StartTimedRoutine(Run(stunt));
    }

    private IEnumerator<float> Run(Stunt stunt)
    {
        if (stunt.Pose is { } pose) linkToRider?.Play(pose);
        var steps = stunt.Routine!(this);
        while (steps.MoveNext()) yield return steps.Current;
        if (stunt.Lands) StuntEnded?.Invoke(this, stunt.Name);
    }

    void IStuntDrive.Push(PushKind kind, Vector3 amount)
    {
        var body = Body;
        if (body is null) return;
        switch (kind)
        {
            case PushKind.Force: body.AddForce(amount); break;
            case PushKind.RelativeForce: body.AddRelativeForce(amount); break;
            case PushKind.Torque: body.AddTorque(amount); break;
            default: body.AddRelativeTorque(amount); break;
        }
    }

    bool IStuntDrive.StuntIsOn { get => stuntIsOn; set => stuntIsOn = value; }

    bool IStuntDrive.InStunt { get => inStunt; set => inStunt = value; }

    public void LowerCentreOfMass()
    {
        if (CoM is null) return;
        Vector3 p = CoM.Transform.LocalPosition;
        CoM.Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
    }
}
