using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>A world position with an upright rotation; <see cref="Heading"/> is the yaw in degrees.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation, float Heading)
{
    public static Pose Upright(Vector3 position, float heading) => new(position, TrackMath.Yaw(heading), heading);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point given in this pose's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>A pose given in this pose's local space, in world space.</summary>
    public Pose TransformPose(Pose local) =>
        new(TransformPoint(local.Position), Quaternion.Normalize(Rotation * local.Rotation), Heading + local.Heading);
}
