using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>A world position with a rotation; <see cref="Heading"/> is the yaw in degrees.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation, float Heading)
{
    public static Pose Upright(Vector3 position, float heading) => new(position, TrackMath.Yaw(heading), heading);

    /// <summary>A pose at <paramref name="eye"/> looking at <paramref name="target"/> (z forward, y up, no roll).</summary>
    public static Pose LookingAt(Vector3 eye, Vector3 target)
    {
        Vector3 d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)); // positive x tips the front down
        return new(eye, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch), yaw / TrackMath.DegToRad);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point given in this pose's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>A pose given in this pose's local space, in world space.</summary>
    public Pose TransformPose(Pose local) =>
        new(TransformPoint(local.Position), Quaternion.Normalize(Rotation * local.Rotation), Heading + local.Heading);

    /// <summary>The same pose moved <paramref name="height"/> along its own up.</summary>
    public Pose Raised(float height) => this with { Position = TransformPoint(new Vector3(0, height, 0)) };
}
