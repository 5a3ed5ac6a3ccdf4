using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>Small maths shared by the track geometry: headings, eases and rotations in the game's frame.</summary>
public static class TrackMath
{
    public const float DegToRad = MathF.PI / 180f;

    /// <summary>Horizontal forward for a heading in degrees (0 = +z, 90 = +x: clockwise seen from above).</summary>
    public static Vector3 Forward(float headingDeg)
    {
        float h = headingDeg * DegToRad;
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }

    /// <summary>Horizontal right for a heading in degrees.</summary>
    public static Vector3 Right(float headingDeg)
    {
        float h = headingDeg * DegToRad;
        return new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
    }

    /// <summary>Rotation from Euler degrees applied Z, then X, then Y (positive x tips the front down).</summary>
    public static Quaternion Euler(float xDeg, float yDeg, float zDeg) =>
        Quaternion.CreateFromYawPitchRoll(yDeg * DegToRad, xDeg * DegToRad, zDeg * DegToRad);

    public static Quaternion Yaw(float headingDeg) => Euler(0f, headingDeg, 0f);

    /// <summary>Rotation whose forward (+z) points along <paramref name="direction"/>, with no roll.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z) / DegToRad;
        float pitch = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) / DegToRad;
        return Euler(pitch, yaw, 0f);
    }

    /// <summary>3t² − 2t³ on [0, 1]: eases in and out with zero slope at both ends.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Derivative of <see cref="Smooth"/> with respect to t.</summary>
    public static float SmoothSlope(float t) => t is <= 0f or >= 1f ? 0f : 6f * t * (1f - t);

    public static float NormalizeHeading(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg <= -180f) deg += 360f;
        return deg;
    }
}
