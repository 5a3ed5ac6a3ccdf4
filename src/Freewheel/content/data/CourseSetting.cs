using Freewheel.Engine.Rendering;
namespace Freewheel.Content.Data;

/// <summary>
/// Where a course is set ("meadow", "forest", "desert", "harbour", "town", "autumn"): the colours and surfaces
/// its ground and road take unless the file says otherwise, how it tints the sky and thickens the fog, the
/// props scattered beside the road, the colours those props wear, and the landmark that suits it.
/// </summary>
public sealed record CourseSetting(
    string Name,
    Rgba Ground,
    Rgba Road,
    Rgba Water,
    string GroundSurface,
    string RoadSurface,
    Rgba Haze,
    float FogScale,
    IReadOnlyList<PropScatterData> Scatter,
    string Landmark)
{
    /// <summary>Crowns of trees and bushes; each prop takes one, so a wood is not one flat colour.</summary>
    public required IReadOnlyList<Rgba> Foliage { get; init; }
    public required Rgba Needles { get; init; }
    public required Rgba Stone { get; init; }
    /// <summary>Walls of houses and sheds.</summary>
    public required IReadOnlyList<Rgba> Walls { get; init; }

    /// <summary>Height of the hills round the course against the usual (0.5 dunes, 0 a flat sea in the water's colour).</summary>
    public float Hills { get; init; } = 1f;
}
