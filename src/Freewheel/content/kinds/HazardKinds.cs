using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>The hazards the shipped courses use; the first is what a "Fail" object naming no kind is, and what lies under a bridge naming none.</summary>
public static class HazardKinds
{
    /// <summary>The word a bridge or a ramp names for "nothing under it".</summary>
    public const string None = "none";

    public static readonly KindTable<HazardKind> Shipped = new(
    [
        new("water", 3f, 6f, "You rode into the water", "Pond"),
        new("pit", 3f, 6f, "You fell into a pit", "Pit") { Colour = Rgba.Hex("#1C1714"), Surface = "dirt" },
    ]);
}
