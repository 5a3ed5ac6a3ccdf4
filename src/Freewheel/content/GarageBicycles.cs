using Freewheel.Engine;

namespace Freewheel.Content;

/// <summary>
/// The bicycles of the content file, read once for the whole run: the garage, the career and the endless
/// run all take their bicycle lists from here, so "Cycle" names the same bicycle in all three.
/// </summary>
public static class GarageBicycles
{
    private static readonly Lazy<ContentLoadResult<IReadOnlyList<BicycleDefinition>>> Loaded = new(() => BicycleLoader.LoadDefault());

    /// <summary>The bicycles in garage order; the single free fallback bicycle when the file cannot be used.</summary>
    public static IReadOnlyList<BicycleDefinition> All => Loaded.Value.Ok ? Loaded.Value.Value : BicycleLoader.Fallback;

    /// <summary>What was wrong with the file, or null when it loaded.</summary>
    public static string? LoadError => Loaded.Value.Error;

    /// <summary>Writes the load error to the game's log, so a scene that falls back says why.</summary>
    public static void ReportProblem(Game game)
    {
        if (LoadError is { } error) game.Log.Write($"Bicycles {error}; the garage offers only the free bicycle");
    }

    /// <summary>How a style looks in the showroom: wheel size, tyre width, frame shape.</summary>
    public static BicycleLook LookOf(BicycleDefinition b)
    {
        var frame = new Engine.Rendering.Rgba(b.FrameColor.R, b.FrameColor.G, b.FrameColor.B);
        var accent = new Engine.Rendering.Rgba(b.AccentColor.R, b.AccentColor.G, b.AccentColor.B);
        return b.Style switch
        {
            "city" => new BicycleLook(frame, accent, TopTubeDrop: 0.55f),
            "bmx" => new BicycleLook(frame, accent, WheelDiameter: 0.52f, TyreWidth: 0.06f, SeatHeight: 0.78f),
            "road" => new BicycleLook(frame, accent, WheelDiameter: 0.7f, TyreWidth: 0.03f, SeatHeight: 0.98f),
            "mountain" => new BicycleLook(frame, accent, TyreWidth: 0.065f),
            "fat" => new BicycleLook(frame, accent, WheelDiameter: 0.72f, TyreWidth: 0.1f),
            _ => new BicycleLook(frame, accent),
        };
    }

    /// <summary>The garage's line under the name, by style.</summary>
    public static string TaglineOf(BicycleDefinition b) => b.Style switch
    {
        "city" => "Comfortable, steady, forgiving",
        "bmx" => "Small, tough, made for stunts",
        "road" => "Light and fast; mind the corners",
        "mountain" => "Sure-footed on rough ground",
        "fat" => "Huge tyres that grip anything",
        _ => "",
    };

    /// <summary>
    /// Handling bars from 0 to 1, each relative to the best of the garage: top speed, acceleration (drive force
    /// over mass), grip and weight. A tenth is kept as a floor so the weakest bicycle still shows a bar.
    /// </summary>
    public static float[] HandlingOf(BicycleDefinition b, IReadOnlyList<BicycleDefinition> all)
    {
        static float Relative(float v, float max) => max <= 0f ? 0f : Math.Clamp(0.1f + 0.9f * v / max, 0f, 1f);
        float speed = all.Max(x => x.TopSpeedKmh), accel = all.Max(x => x.DriveForce / x.MassKg), grip = all.Max(x => x.Grip), mass = all.Max(x => x.MassKg);
        return new[] { Relative(b.TopSpeedKmh, speed), Relative(b.DriveForce / b.MassKg, accel), Relative(b.Grip, grip), Relative(b.MassKg, mass) };
    }
}
