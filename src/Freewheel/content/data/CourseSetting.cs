namespace Freewheel.Content.Data;

/// <summary>
/// Where a course is set ("meadow", "forest", "desert", "harbour", "town", "autumn"): the colours and surfaces
/// its ground and road take unless the file says otherwise, how it tints the sky and thickens the fog, the
/// props scattered beside the road, the colours those props wear, and the landmark that suits it.
/// </summary>
public sealed record CourseSetting(
    string Name,
    ColorRgba Ground,
    ColorRgba Road,
    ColorRgba Water,
    string GroundSurface,
    string RoadSurface,
    ColorRgba Haze,
    float FogScale,
    IReadOnlyList<PropScatterData> Scatter,
    string Landmark)
{
    /// <summary>Crowns of trees and bushes; each prop takes one, so a wood is not one flat colour.</summary>
    public required IReadOnlyList<ColorRgba> Foliage { get; init; }
    public required ColorRgba Needles { get; init; }
    public required ColorRgba Stone { get; init; }
    /// <summary>Walls of houses and sheds.</summary>
    public required IReadOnlyList<ColorRgba> Walls { get; init; }

    /// <summary>Height of the hills round the course against the usual (0.5 dunes, 0 a flat sea in the water's colour).</summary>
    public float Hills { get; init; } = 1f;
}
