using System.Numerics;

namespace Freewheel.Platform;

/// <summary>Where the course's road lies, for the rules that keep a rider on the course.</summary>
public interface ICourseEdge
{
    /// <summary>
    /// Metres from the nearest edge of the road out to <paramref name="at"/> across the ground (0 or less on
    /// the road). Called once a frame with the ridden bicycle's position, which moves a little at a time.
    /// </summary>
    float MetresOutsideRoad(Vector3 at);
}
