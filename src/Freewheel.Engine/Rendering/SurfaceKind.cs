namespace Freewheel.Engine.Rendering;

/// <summary>
/// The ground materials a renderer can be drawn in: the renderer's colour tints a detail texture of this kind
/// (grain, tufts, pebbles, planks). <see cref="None"/> draws the plain colour.
/// </summary>
public enum SurfaceKind
{
    None,
    Asphalt,
    Grass,
    Dirt,
    Sand,
    Gravel,
    Wood,
    Stone,
    /// <summary>Black and white squares: the finish banner.</summary>
    Checker,
    /// <summary>Red and white diagonal bands: barriers and other things to keep clear of.</summary>
    Stripes,
}
