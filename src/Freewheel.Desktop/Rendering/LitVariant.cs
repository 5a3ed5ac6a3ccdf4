namespace Freewheel.Desktop.Rendering;

/// <summary>
/// Which paths of the lit shader a draw needs, as bits: each combination is its own compiled shader, so a
/// software renderer (which runs every branch for every pixel) pays only for what the draw shows.
/// </summary>
internal static class LitVariant
{
    /// <summary>The surface's detail tile from the atlas.</summary>
    public const int Surface = 1;

    /// <summary>Lane paint and worn edges on asphalt roads (with <see cref="Surface"/> only).</summary>
    public const int Markings = 2;

    /// <summary>Polished metal's glint and rim.</summary>
    public const int Shiny = 4;

    /// <summary>The lookup in the sun's shadow map.</summary>
    public const int Shadow = 8;

    /// <summary>Every path: for the few see-through draws, which are not sorted by kind.</summary>
    public const int All = Surface | Markings | Shiny | Shadow;

    public const int Count = 16;

    /// <summary>Whether the combination is drawn at all (lane paint goes with a surface).</summary>
    public static bool Valid(int variant) => (variant & Markings) == 0 || (variant & Surface) != 0;
}
