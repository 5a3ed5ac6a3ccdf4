/*
 * Ties each prop and landmark name to its footprint, its colour source and the PropShapes method
 * that draws it. A row holds that method as a delegate, so building the table draws nothing; parts
 * are added only when Draw is called with a PropDrawing. The two colour helpers keep the rows
 * short and differ in their shading default.
 */
using Freewheel.Engine;

namespace Freewheel.Content.Kinds;

/// <summary>The props and landmarks the shipped courses use, in the order the theme reader names them.</summary>
public static class PropKinds
{
    /// <summary>
    /// Shaded unless a row says otherwise, so trees and rocks vary from one to the next while house
    /// and barn pass false to keep the setting's wall colour exact.
    /// </summary>
    private static PropColour Setting(PropPalette from, bool shaded = true) => PropColour.Setting(from, shaded);
    /// <summary>
    /// Unshaded unless asked, the reverse of Setting: only cactus, crate and haybale opt in.
    /// </summary>
    private static PropColour Own(string hex, bool shaded = false) => PropColour.Of(hex, shaded);
    // The landmarks' whitewash.
    private static readonly PropColour Whitewash = Own("#F2EEE4");

    /// <summary>
    /// Must stay below Whitewash: static fields initialise in textual order, so landmarks built
    /// earlier would copy a default PropColour. A row without Facing gets Along, the enum's zero
    /// value; Landmark does not imply Road, so landmark rows set both. Footprints scale linearly: a
    /// tree at scale 2 has a radius of 3.2 m.
    /// </summary>
    public static readonly KindTable<PropKind> Shipped = new(
    [
        new("tree", 1.6f, Setting(PropPalette.Foliage), PropShapes.Tree),
        new("pine", 1.3f, Setting(PropPalette.Needles), PropShapes.Pine),
        new("bush", 1.0f, Setting(PropPalette.Foliage), PropShapes.Bush),
        new("rock", 1.1f, Setting(PropPalette.Stone), PropShapes.Rock),
        new("flag", 0.3f, Own("#E04848"), PropShapes.Flag),
        new("sign", 0.7f, Own("#F2E9D0"), PropShapes.Sign) { Facing = PropFacing.Rider, Lettered = true },
        new("lamp", 0.3f, Own("#F6E7A0"), PropShapes.Lamp),
        new("cactus", 0.6f, Own("#4F7F3A", shaded: true), PropShapes.Cactus),
        new("house", 3.2f, Setting(PropPalette.Walls, shaded: false), PropShapes.House) { Facing = PropFacing.Street },
        new("crate", 0.9f, Own("#A87848", shaded: true), PropShapes.Crate),
        new("bollard", 0.3f, Own("#2E3136"), PropShapes.Bollard),
        new("haybale", 0.9f, Own("#D8B55A", shaded: true), PropShapes.HayBale),
        new("windmill", 4.5f, Whitewash, PropShapes.Windmill) { Landmark = true, Facing = PropFacing.Road },
        new("lookout", 3.5f, Whitewash, PropShapes.Lookout) { Landmark = true, Facing = PropFacing.Road },
        new("watertower", 4.5f, Whitewash, PropShapes.WaterTower) { Landmark = true, Facing = PropFacing.Road },
        new("lighthouse", 3.5f, Whitewash, PropShapes.Lighthouse) { Landmark = true, Facing = PropFacing.Road },
        new("clocktower", 3.5f, Whitewash, PropShapes.ClockTower) { Landmark = true, Facing = PropFacing.Road },
        new("barn", 7f, Setting(PropPalette.Walls, shaded: false), PropShapes.Barn) { Landmark = true, Facing = PropFacing.Road },
    ]);
}
