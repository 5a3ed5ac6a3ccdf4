using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>The looks of the pieces the track builder lays that the theme does not colour.</summary>
public static class PieceKinds
{
    private static PieceKind P(string name, string hex, string? surface = null) => new(name, Rgba.Hex(hex), surface);

    public static readonly KindTable<PieceKind> Shipped = new(
    [
        P("kicker", "#D08A3C", "wood"),
        P("landing", "#D08A3C", "wood"),
        P("deck", "#9B6B3F", "wood"),
        P("pillar", "#6B4A2B", "wood"),
        P("kerb", "#B9B5AC", "stone"),
        P("gate", "#E8B52A", "stripes"),
        P("gatepost", "#3B3B3B"),
        P("switch", "#28C8E8"),
        P("switchpost", "#28C8E8"),
        P("switchlamp", "#9AF4FF"),
        // A falling box's crate.
        P("crate", "#B5835A"),
        P("finishbanner", "#F4F4F4", "checker"),
        P("finishpost", "#202020"),
    ]);
}
