using Freewheel.Content.Track;
namespace Freewheel.Content.Layout;

/// <summary>
/// One piece of an endless run: its position in the run (0 for the start piece), which piece it is, the world
/// pose of its origin (on the ground, facing along its start) and the run's distance at its start.
/// </summary>
public readonly record struct EndlessPlacement(int Number, int PieceIndex, Pose Start, float Distance);
