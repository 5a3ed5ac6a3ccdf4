using Freewheel.Engine;

namespace Freewheel.Platform;

/// <summary>Obstacle boxes that travel with what carries them (the endless course's pieces), each set in its carrier's own axes.</summary>
public interface ICameraObstacleSource
{
    /// <summary>How many carriers there are now.</summary>
    int ObstacleSets { get; }

    /// <summary>Carrier <paramref name="index"/>'s boxes, in the axes of <paramref name="frame"/>; null when it has none.</summary>
    CameraObstacles? ObstaclesOf(int index, out Transform frame);
}
