using Freewheel.Engine.Rendering;

namespace Freewheel.Platform;

/// <summary>How a surface rides for one style of bicycle: its rolling resistance and the share of the tyre's own grip it leaves.</summary>
public readonly record struct SurfaceFeel(float RollingResistance, float Grip);

/// <summary>
/// The one table of how the ground rides: rolling resistance (force over weight) and grip (a share of the
/// tyre's grip on asphalt) for every surface the courses name, by bicycle style. Narrow hard tyres win on
/// smooth ground and sink into soft ground; wide knobbly ones keep their speed and grip off the road. The
/// resistances are stronger than a real bicycle's because the rig's pedalling pushes harder at low speed than
/// a rider's legs do: these give, pedalling steadily on the flat, the shares of asphalt speed in docs/riding.md.
/// Anything else a wheel stands on (a plain or painted surface) rides as asphalt.
/// </summary>
public static class RidingSurfaces
{
    // Columns in BicycleStyle order: city, bmx, road, mountain, fat.
    private static readonly SurfaceFeel[] Asphalt = [F(0.008f, 1f), F(0.010f, 1f), F(0.005f, 1f), F(0.012f, 1f), F(0.016f, 1f)];
    private static readonly SurfaceFeel[] Wood = [F(0.018f, 0.78f), F(0.026f, 0.80f), F(0.019f, 0.75f), F(0.020f, 0.82f), F(0.026f, 0.82f)];
    private static readonly SurfaceFeel[] Stone = [F(0.020f, 0.75f), F(0.029f, 0.78f), F(0.022f, 0.72f), F(0.023f, 0.80f), F(0.030f, 0.80f)];
    private static readonly SurfaceFeel[] Gravel = [F(0.038f, 0.60f), F(0.060f, 0.66f), F(0.100f, 0.55f), F(0.044f, 0.70f), F(0.054f, 0.70f)];
    private static readonly SurfaceFeel[] Dirt = [F(0.037f, 0.68f), F(0.055f, 0.72f), F(0.094f, 0.60f), F(0.041f, 0.76f), F(0.052f, 0.76f)];
    private static readonly SurfaceFeel[] Grass = [F(0.117f, 0.47f), F(0.175f, 0.54f), F(0.182f, 0.42f), F(0.118f, 0.58f), F(0.141f, 0.60f)];
    private static readonly SurfaceFeel[] Sand = [F(0.157f, 0.40f), F(0.234f, 0.48f), F(0.230f, 0.34f), F(0.159f, 0.52f), F(0.193f, 0.58f)];

    private static SurfaceFeel F(float rollingResistance, float grip) => new(rollingResistance, grip);

    /// <summary>The surfaces the table holds, in the order docs/riding.md lists them.</summary>
    public static readonly IReadOnlyList<SurfaceKind> Ridden =
        [SurfaceKind.Asphalt, SurfaceKind.Wood, SurfaceKind.Stone, SurfaceKind.Gravel, SurfaceKind.Dirt, SurfaceKind.Grass, SurfaceKind.Sand];

    public static SurfaceFeel For(SurfaceKind surface, BicycleStyle style) => Row(surface)[(int)style];

    private static SurfaceFeel[] Row(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Wood => Wood,
        SurfaceKind.Stone => Stone,
        SurfaceKind.Gravel => Gravel,
        SurfaceKind.Dirt => Dirt,
        SurfaceKind.Grass => Grass,
        SurfaceKind.Sand => Sand,
        _ => Asphalt,
    };
}
