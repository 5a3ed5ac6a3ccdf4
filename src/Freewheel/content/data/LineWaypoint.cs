namespace Freewheel.Content.Data;

/// <summary>A lateral offset (metres, positive to the right) of the ridden line at a distance along the track.</summary>
public readonly record struct LineWaypoint(float At, float Offset);
