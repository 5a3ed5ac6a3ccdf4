using System.Numerics;
using Freewheel.Engine.Physics;

namespace Freewheel.Controls;

/// <summary>What a stunt's routine works through: the pedal drive of the ridden bicycle.</summary>
public interface IStuntDrive
{
    /// <summary>The crank's own x axis in world space: the bicycle's sideways axle, taken anew at each push.</summary>
    Vector3 Axle { get; }

    /// <summary>Pushes the bicycle body during the next physics step (plain force mode).</summary>
    void Push(PushKind kind, Vector3 amount);

    /// <summary>While set, the bicycle rig leaves out its hands-off resets.</summary>
    bool StuntIsOn { get; set; }

    /// <summary>A long stunt is running (the hold stunt's guard).</summary>
    bool InStunt { get; set; }

    /// <summary>Sets the centre-of-mass marker's local height to the axle line, keeping its x and z.</summary>
    void LowerCentreOfMass();
}
