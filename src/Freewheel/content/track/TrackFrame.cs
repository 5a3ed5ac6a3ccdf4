using System.Numerics;

namespace Freewheel.Content.Track;

/// <summary>
/// The road at one distance along a track: the centre of its surface, heading (degrees, clockwise from +z),
/// roll (degrees, positive when the right edge is lower), grade (rise per metre), width, and whether there is
/// road under the centre (false over a ramp gap).
/// </summary>
public readonly record struct TrackFrame(
    float Distance,
    int SpanIndex,
    Vector3 Centre,
    float Heading,
    float Roll,
    float Grade,
    float Width,
    bool OnRoad)
{
    public Vector3 Forward => TrackMath.Forward(Heading);

    public Vector3 Right => TrackMath.Right(Heading);

    /// <summary>Direction across the (possibly banked) surface towards the right edge.</summary>
    public Vector3 SurfaceRight
    {
        get
        {
            float r = Roll * TrackMath.DegToRad;
            return Right * MathF.Cos(r) - Vector3.UnitY * MathF.Sin(r);
        }
    }

    /// <summary>Unit direction of travel along the surface, grade included.</summary>
    public Vector3 Tangent => Vector3.Normalize(Forward + new Vector3(0f, Grade, 0f));

    /// <summary>The surface's up normal, grade and bank included.</summary>
    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(Tangent, SurfaceRight));

    /// <summary>The surface point <paramref name="offset"/> metres right of the centre (left when negative).</summary>
    public Vector3 SurfacePoint(float offset) => Centre + SurfaceRight * offset;

    /// <summary>Upright rotation facing along the track (heading only).</summary>
    public Quaternion Rotation => TrackMath.Yaw(Heading);

    /// <summary>Rotation lying on the surface: heading, then the grade's pitch and the bank's roll.</summary>
    public Quaternion SurfaceRotation =>
        TrackMath.Euler(-MathF.Atan(Grade) / TrackMath.DegToRad, Heading, -Roll);
}
