using Freewheel.Editor;

namespace Freewheel.Tests.Editor;

/// <summary>A point on or beside the road turns into its place along the road and back, in turns and on slopes too.</summary>
public class RoadPlaceTests
{
    [Theory]
    // at, offset on the example: a straight, inside and outside the 60° turn, on the climb, on the ramp, beside the road, the last metre
    [InlineData(20f, 0f)]
    [InlineData(70f, 3.5f)]
    [InlineData(70f, -3.5f)]
    [InlineData(100f, 2f)]
    [InlineData(137f, -1f)]
    [InlineData(150f, 14f)]
    [InlineData(229f, -6f)]
    public void A_place_along_the_road_comes_back_from_its_world_point(float at, float offset)
    {
        var path = Drafts.Example().Path;
        var p = RoadPlace.Point(path, at, offset);

        var (backAt, backOffset) = RoadPlace.Locate(path, p.X, p.Z, out float apart);

        Assert.Equal(at, backAt, 2);
        Assert.Equal(offset, backOffset, 2);
        Assert.Equal(MathF.Abs(offset), apart, 2);
    }

    [Fact]
    public void A_point_past_the_end_of_the_road_is_held_to_its_end()
    {
        var path = Drafts.Example().Path;
        var end = path.Sample(path.Length);
        var past = end.Centre + end.Forward * 10f + end.Right * 2f;

        var (at, offset) = RoadPlace.Locate(path, past.X, past.Z, out float apart);

        Assert.Equal(path.Length, at, 2);
        Assert.Equal(2f, offset, 2);
        Assert.True(apart > 10f);
    }

    [Fact]
    public void On_the_road_a_point_is_on_its_surface_and_beside_it_level_with_the_centre()
    {
        var path = Drafts.Example().Path;
        var frame = path.Sample(100f);
        Assert.Equal(frame.SurfacePoint(2f), RoadPlace.Point(path, 100f, 2f));
        Assert.Equal(frame.Centre.Y + 1f, RoadPlace.Point(path, 100f, 20f, height: 1f).Y, 3);
    }
}
