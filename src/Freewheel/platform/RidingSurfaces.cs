using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Platform;

/// <summary>
/// The surfaces the courses name, one row each: texture, and rolling resistance (force over weight) and grip (a
/// share of the tyre's grip on asphalt) by bicycle style. Narrow hard tyres win on smooth ground and sink into
/// soft ground; wide knobbly ones keep their speed and grip off the road. The resistances are stronger than a
/// real bicycle's because the rig's pedalling pushes harder at low speed than a rider's legs do: these give,
/// pedalling steadily on the flat, the shares of asphalt speed in docs/riding.md. Anything else a wheel stands
/// on (a plain surface) rides as asphalt.
/// </summary>
public static class RidingSurfaces
{
    // Feel columns in BicycleStyle order: city, bmx, road, mountain, fat.
    public static readonly RidingSurface Asphalt = new("asphalt", SurfaceKind.Asphalt,
        [F(0.008f, 1f), F(0.010f, 1f), F(0.005f, 1f), F(0.012f, 1f), F(0.016f, 1f)]) { LaneMarkings = true };

    public static readonly KindTable<RidingSurface> Shipped = new(
    [
        Asphalt,
        new("grass", SurfaceKind.Grass, [F(0.117f, 0.47f), F(0.175f, 0.54f), F(0.182f, 0.42f), F(0.118f, 0.58f), F(0.141f, 0.60f)]),
        new("dirt", SurfaceKind.Dirt, [F(0.037f, 0.68f), F(0.055f, 0.72f), F(0.094f, 0.60f), F(0.041f, 0.76f), F(0.052f, 0.76f)]),
        new("sand", SurfaceKind.Sand, [F(0.157f, 0.40f), F(0.234f, 0.48f), F(0.230f, 0.34f), F(0.159f, 0.52f), F(0.193f, 0.58f)]),
        new("gravel", SurfaceKind.Gravel, [F(0.038f, 0.60f), F(0.060f, 0.66f), F(0.100f, 0.55f), F(0.044f, 0.70f), F(0.054f, 0.70f)]),
        new("wood", SurfaceKind.Wood, [F(0.018f, 0.78f), F(0.026f, 0.80f), F(0.019f, 0.75f), F(0.020f, 0.82f), F(0.026f, 0.82f)]),
        new("stone", SurfaceKind.Stone, [F(0.020f, 0.75f), F(0.029f, 0.78f), F(0.022f, 0.72f), F(0.023f, 0.80f), F(0.030f, 0.80f)]),
        // Painted patterns that ride as the asphalt under them.
        new("checker", SurfaceKind.Checker, Asphalt.Feel),
        new("stripes", SurfaceKind.Stripes, Asphalt.Feel),
    ]);

    /// <summary>How a wheel rides on a body that names no surface.</summary>
    public static SurfaceFeel Plain(BicycleStyle style) => Asphalt.For(style);

    private static SurfaceFeel F(float rollingResistance, float grip) => new(rollingResistance, grip);
}
