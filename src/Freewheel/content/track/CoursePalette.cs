/*
 * Keeps the colours that stay the same whatever the theme, as shared read-only values that code
 * building course parts reads directly, as CourseBuilder does for the finish arch; Obstacle
 * instead picks one from a kind's name.
 */
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>Fixed colours of course parts the theme does not set.</summary>
internal static class CoursePalette
{
    public static readonly ColorRgba Kicker = ColorRgba.Hex("#D08A3C");
    public static readonly ColorRgba Deck = ColorRgba.Hex("#9B6B3F");
    public static readonly ColorRgba Pillar = ColorRgba.Hex("#6B4A2B");
    public static readonly ColorRgba Pit = ColorRgba.Hex("#1C1714");
    public static readonly ColorRgba Kerb = ColorRgba.Hex("#B9B5AC");
    public static readonly ColorRgba Rock = ColorRgba.Hex("#7D7A75");
    /// <summary>Near white: the stripes surface paints its red bands.</summary>
    public static readonly ColorRgba Barrier = ColorRgba.Hex("#EDEDED");
    public static readonly ColorRgba Log = ColorRgba.Hex("#6E4B2A");
    public static readonly ColorRgba Cone = ColorRgba.Hex("#F07A1A");
    public static readonly ColorRgba Gate = ColorRgba.Hex("#E8B52A");
    public static readonly ColorRgba GatePost = ColorRgba.Hex("#3B3B3B");
    public static readonly ColorRgba Switch = ColorRgba.Hex("#28C8E8");
    public static readonly ColorRgba SwitchLamp = ColorRgba.Hex("#9AF4FF");
    public static readonly ColorRgba Crate = ColorRgba.Hex("#B5835A");
    public static readonly ColorRgba FinishBanner = ColorRgba.Hex("#F4F4F4");
    public static readonly ColorRgba FinishPost = ColorRgba.Hex("#202020");

    /// <summary>
    /// Matching is exact and case-sensitive. A kind without its own case gets the grey of Rock
    /// instead of an error, so a new obstacle kind needs a case here to have its own colour.
    /// </summary>
    public static ColorRgba Obstacle(string kind) => kind switch
    {
        "barrier" => Barrier,
        "log" => Log,
        "cone" => Cone,
        _ => Rock,
    };
}
