
namespace Freewheel.Content.Data;

/// <summary>The surface names the renderer textures by, and which surface each kind of built piece wears.</summary>
public static class CourseSurfaces
{
    public const string Wood = "wood";
    public const string Asphalt = "asphalt";

    public static readonly IReadOnlyList<string> Names = Engine.Rendering.SurfaceNames.All;

    /// <summary>The surface of a piece by its look ("road", "ground", "kicker", ...); null: plain colour.</summary>
    public static string? For(string pieceLook, CourseTheme theme) => pieceLook switch
    {
        "road" => theme.RoadSurface,
        "ground" or "hills" => theme.GroundSurface,
        "kicker" or "landing" or "deck" or "pillar" => Wood,
        "pit" => "dirt",
        "rock" or "kerb" => "stone",
        "finishbanner" => "checker",
        "barrier" or "gate" => "stripes",
        "log" => Wood,
        _ => null,
    };
}
