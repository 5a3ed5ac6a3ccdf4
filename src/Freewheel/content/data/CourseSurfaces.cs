using Freewheel.Content.Kinds;

namespace Freewheel.Content.Data;

/// <summary>Which surface (a row of the surfaces table, by name) each built piece wears, by its look.</summary>
public static class CourseSurfaces
{
    /// <summary>
    /// The road and the ground wear the theme's surfaces, the rest their piece's row; null: plain colour (or the
    /// surface it was placed with, as an obstacle is).
    /// </summary>
    public static string? For(string pieceLook, CourseTheme theme, CourseKinds kinds) => pieceLook switch
    {
        "road" => theme.RoadSurface,
        "ground" or "hills" => theme.GroundSurface,
        _ => kinds.Pieces.TryGet(pieceLook, out var piece) ? piece.Surface
            : kinds.Hazards.TryGet(pieceLook, out var hazard) ? hazard.Surface : null,
    };
}
