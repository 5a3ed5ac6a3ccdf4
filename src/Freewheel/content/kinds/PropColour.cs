using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>Where a prop's colour comes from: the setting's colours of that sort, or its own; shaded: each prop a little lighter or darker.</summary>
public readonly record struct PropColour(PropPalette From, Rgba Own, bool Shaded)
{
    /// <summary>One of the setting's colours of that sort (a neighbour may get another of them).</summary>
    public static PropColour Setting(PropPalette from, bool shaded) => new(from, default, shaded);

    public static PropColour Of(string hex, bool shaded) => new(PropPalette.Own, Rgba.Hex(hex), shaded);
}

/// <summary>The colours a course's setting gives its props.</summary>
public enum PropPalette
{
    /// <summary>The prop's own colour, whatever the setting.</summary>
    Own,
    Foliage,
    Needles,
    Stone,
    Walls,
}
