using Freewheel.Desktop.Rendering;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Tests;

/// <summary>Which shader paths a draw gets: the costly ones only where what they draw can be seen.</summary>
public sealed class LitVariantTests
{
    // Pixels a metre spans at a metre's distance: 720 rows under a 60° field of view.
    private const float PixelScale = 623.5f;

    private static int Surface(SurfaceKind kind) => (int)kind << ShaderSources.SurfaceShift;

    private const int Asphalt = 1 << ShaderSources.SurfaceShift;

    [Theory]
    // flags, bounding radius m, distance m, expected paths
    [InlineData(0, 1f, 10f, 0)]
    [InlineData(Asphalt, 1f, 10f, LitVariant.Surface)]                               // close by: its tiles show
    [InlineData(Asphalt, 1f, 2000f, 0)]                                              // far away: faded to its colour
    [InlineData(Asphalt | ShaderSources.FlagRoadMarkings, 1f, 2000f, LitVariant.Surface | LitVariant.Markings)] // lane paint still shows
    [InlineData(ShaderSources.FlagShiny, 0.3f, 8f, LitVariant.Shiny)]                // a coin near the rider glints
    [InlineData(ShaderSources.FlagShiny, 0.3f, 60f, 0)]                              // a few pixels far off: no glint to see
    [InlineData(ShaderSources.FlagEmissive | ShaderSources.FlagShiny, 0.3f, 8f, 0)] // unlit: no lighting paths at all
    public void Paths_follow_what_shows(int flags, float radius, float distance, int expected) =>
        Assert.Equal(expected, SceneRenderer.Variant(flags, radius, distance, PixelScale));

    [Fact]
    public void A_large_piece_keeps_its_tiles_while_any_part_of_it_is_near()
    {
        // A 200 m field whose centre is far: its near edge is under the camera.
        Assert.Equal(LitVariant.Surface, SceneRenderer.Variant(Surface(SurfaceKind.Grass), 200f, 210f, PixelScale));
        Assert.Equal(0, SceneRenderer.Variant(Surface(SurfaceKind.Grass), 2f, 600f, PixelScale));
    }
}
