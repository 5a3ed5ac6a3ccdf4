using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Platform;

/// <summary>How a surface rides for one style of bicycle: its rolling resistance and the share of the tyre's own grip it leaves.</summary>
public readonly record struct SurfaceFeel(float RollingResistance, float Grip);

/// <summary>
/// One kind of ground, every fact of it: the name course files give it, the detail texture the piece's colour
/// tints (<see cref="SurfaceKind.None"/>: the plain colour), and how it rides, one <see cref="SurfaceFeel"/>
/// per bicycle style in <see cref="BicycleStyle"/> order.
/// </summary>
public sealed record RidingSurface(string Name, SurfaceKind Texture, IReadOnlyList<SurfaceFeel> Feel) : IKind
{
    /// <summary>A road of it gets lane paint: centre dashes and edge lines.</summary>
    public bool LaneMarkings { get; init; }

    public SurfaceFeel For(BicycleStyle style) => Feel[(int)style];
}
