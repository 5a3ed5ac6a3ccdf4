using System.Numerics;

namespace Freewheel.Platform.Rider;

/// <summary>
/// Two-bone reach for the rider's legs and arms: where the knee or elbow goes so the foot lands on its pedal
/// and the hand on its grip, and the world rotation of a bone that hangs along its local -y.
/// </summary>
public static class LimbSolver
{
    /// <summary>
    /// The middle joint of a limb from <paramref name="root"/> towards <paramref name="target"/>, bending towards
    /// <paramref name="pole"/>. A target out of reach is met as far as the limb stretches, along the same line.
    /// </summary>
    public static Vector3 Joint(Vector3 root, Vector3 target, float upper, float lower, Vector3 pole)
    {
        Vector3 line = target - root;
        float d = line.Length();
        if (d < 1e-5f) return root + Vector3.Normalize(pole) * upper;
        Vector3 dir = line / d;
        d = Math.Clamp(d, MathF.Abs(upper - lower) + 1e-4f, (upper + lower) * 0.9999f);
        float cos = Math.Clamp((upper * upper + d * d - lower * lower) / (2f * upper * d), -1f, 1f);
        Vector3 bend = pole - Vector3.Dot(pole, dir) * dir;
        if (bend.LengthSquared() < 1e-8f) bend = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        bend = Vector3.Normalize(bend);
        return root + upper * (cos * dir + MathF.Sqrt(1f - cos * cos) * bend);
    }

    /// <summary>The rotation that hangs a bone from <paramref name="from"/> to <paramref name="to"/> (its local -y) with its front (+z) turned towards <paramref name="front"/>.</summary>
    public static Quaternion Bone(Vector3 from, Vector3 to, Vector3 front)
    {
        Vector3 y = from - to;
        float l = y.Length();
        y = l < 1e-6f ? Vector3.UnitY : y / l;
        Vector3 z = front - Vector3.Dot(front, y) * y;
        if (z.LengthSquared() < 1e-8f) z = Vector3.Cross(Vector3.UnitX, y);
        z = Vector3.Normalize(z);
        Vector3 x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
