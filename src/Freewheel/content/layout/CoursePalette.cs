/*
 * Keeps one shared set of colours for course parts, each parsed from its hex string once, when the
 * class is initialised, and read-only afterwards, so a change here reaches every piece of code
 * that reads the field.
 */
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>Fixed colours of course parts the theme does not set (obstacles have theirs in their rows).</summary>
internal static class CoursePalette
{
    /// <summary>
    /// Rgba.Hex runs at run time, so these cannot be const or serve as default parameter values.
    /// </summary>
    public static readonly Rgba Kicker = Rgba.Hex("#D08A3C");
    public static readonly Rgba Deck = Rgba.Hex("#9B6B3F");
    public static readonly Rgba Pillar = Rgba.Hex("#6B4A2B");
    public static readonly Rgba Pit = Rgba.Hex("#1C1714");
    public static readonly Rgba Kerb = Rgba.Hex("#B9B5AC");
    public static readonly Rgba Gate = Rgba.Hex("#E8B52A");
    public static readonly Rgba GatePost = Rgba.Hex("#3B3B3B");
    public static readonly Rgba Switch = Rgba.Hex("#28C8E8");
    public static readonly Rgba SwitchLamp = Rgba.Hex("#9AF4FF");
    public static readonly Rgba Crate = Rgba.Hex("#B5835A");
    public static readonly Rgba FinishBanner = Rgba.Hex("#F4F4F4");
    public static readonly Rgba FinishPost = Rgba.Hex("#202020");
}
