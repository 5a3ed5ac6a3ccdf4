namespace Freewheel.Engine.Rendering;

/// <summary>The names course files give surfaces ("asphalt", "grass", ...), each mapped to its kind.</summary>
public static class SurfaceNames
{
    public static readonly IReadOnlyList<string> All = ["asphalt", "grass", "dirt", "sand", "gravel", "wood", "stone", "checker", "stripes"];

    /// <summary>The kind a name stands for; false (and <see cref="SurfaceKind.None"/>) for a name that is not one.</summary>
    public static bool TryParse(string? name, out SurfaceKind kind)
    {
        kind = name switch
        {
            "asphalt" => SurfaceKind.Asphalt,
            "grass" => SurfaceKind.Grass,
            "dirt" => SurfaceKind.Dirt,
            "sand" => SurfaceKind.Sand,
            "gravel" => SurfaceKind.Gravel,
            "wood" => SurfaceKind.Wood,
            "stone" => SurfaceKind.Stone,
            "checker" => SurfaceKind.Checker,
            "stripes" => SurfaceKind.Stripes,
            _ => SurfaceKind.None,
        };
        return kind != SurfaceKind.None;
    }

    public static SurfaceKind Parse(string? name) => TryParse(name, out var kind) ? kind : SurfaceKind.None;
}
