namespace Freewheel.Content.Data;

/// <summary>Which surface (a row of the surfaces table, by name) each kind of built piece of road wears.</summary>
public static class CourseSurfaces
{
    public const string Wood = "wood";

    /// <summary>The surface of a piece by its look ("road", "ground", "kicker", ...); null: plain colour (or the surface it was placed with).</summary>
    public static string? For(string pieceLook, CourseTheme theme) => pieceLook switch
    {
        "road" => theme.RoadSurface,
        "ground" or "hills" => theme.GroundSurface,
        "kicker" or "landing" or "deck" or "pillar" => Wood,
        "pit" => "dirt",
        "kerb" => "stone",
        "finishbanner" => "checker",
        "gate" => "stripes",
        _ => null,
    };
}
