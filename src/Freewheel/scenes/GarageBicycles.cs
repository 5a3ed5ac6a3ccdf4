using Freewheel.Engine;
using Freewheel.Content.Data;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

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
        "road" => "Fast on tarmac, slow off it",
        "mountain" => "Sure-footed on dirt and grass",
        "fat" => "Huge tyres that float on sand",
        _ => "",
    };

    /// <summary>
    /// Handling bars from 0 to 1, each placed between the garage's lowest and highest value: top speed,
    /// acceleration (drive force over mass), grip and weight. The lowest shows a fifth of a bar, so it still reads as a bar.
    /// </summary>
    public static float[] HandlingOf(BicycleDefinition b, IReadOnlyList<BicycleDefinition> all)
    {
        static float Accel(BicycleDefinition x) => x.DriveForce / x.MassKg;
        static float Place(float v, IEnumerable<float> values)
        {
            float min = values.Min(), max = values.Max();
            return max - min < 1e-6f ? 0.6f : 0.2f + 0.8f * (v - min) / (max - min);
        }
        return new[]
        {
            Place(b.TopSpeedKmh, all.Select(x => x.TopSpeedKmh)), Place(Accel(b), all.Select(Accel)),
            Place(b.Grip, all.Select(x => x.Grip)), Place(b.MassKg, all.Select(x => x.MassKg)),
        };
    }
}
