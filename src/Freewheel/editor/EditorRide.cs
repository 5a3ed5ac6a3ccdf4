using Freewheel.Engine;

namespace Freewheel.Editor;

/// <summary>Rides the course being edited, from its start or from a point along it, and comes back.</summary>
public static class EditorRide
{
    public static string? Start(Game game, EditorSession session, float? from) => "Riding is not ready yet";
}
