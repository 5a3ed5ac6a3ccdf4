using System.Numerics;

namespace Freewheel.Records;

/// <summary>One moment of a ridden run: the bicycle's pose, the rider's torso and the speed.</summary>
public struct GhostSample
{
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>The rider's torso in the bicycle's axes (leaning, tucking in a stunt).</summary>
    public Quaternion Torso;
    public float SpeedKmh;
}
