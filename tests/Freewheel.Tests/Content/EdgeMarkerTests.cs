using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Layout;
using Freewheel.Content.Track;
using Freewheel.Platform;

namespace Freewheel.Tests.Content;

/// <summary>The posts along the off-course line: they stand where the line is, and never near another stretch of road.</summary>
public class EdgeMarkerTests
{
    private static TrackPath Path(string segments)
    {
        using var doc = JsonText.Parse($$"""{ "width": 8, "segments": [ {{segments}} ] }""");
        return TrackPath.Lay(TrackReader.Read(new JsonObjectReader(doc.RootElement, ""), []));
    }

    /// <summary>m from a point across the ground to the nearest edge of the road, sampled every 10 cm.</summary>
    private static float ToRoad(TrackPath path, Vector3 at)
    {
        float best = float.MaxValue;
        for (float d = 0f; d <= path.Length; d += 0.1f)
        {
            var f = path.Sample(d);
            best = MathF.Min(best, new Vector2(at.X - f.Centre.X, at.Z - f.Centre.Z).Length() - f.Width / 2f);
        }
        return best;
    }

    [Fact]
    public void On_a_hairpin_no_post_stands_between_the_two_stretches_and_the_others_stand_on_the_line()
    {
        // The stretches' edges are 16 m apart across the bend: a post 15 m past one edge would stand a metre from the other.
        var path = Path("""{ "kind": "straight", "length": 60 }, { "kind": "turn", "angle": 180, "radius": 12 }, { "kind": "straight", "length": 60 }""");
        var markers = EdgeMarkers.Build(path, [], "EdgeMarkers");

        var vertices = markers!.Shape.Mesh!.Vertices;
        float nearest = vertices.Min(v => ToRoad(path, v));
        float furthest = vertices.Max(v => ToRoad(path, v));
        // A post is 0.2 m across (its cap): its corners lie within 0.15 m of its foot across the ground.
        Assert.InRange(nearest, OffCourseCatch.EdgeMetres - 1.15f, OffCourseCatch.EdgeMetres + 0.15f);
        Assert.InRange(furthest, OffCourseCatch.EdgeMetres - 0.15f, OffCourseCatch.EdgeMetres + 0.15f);
    }
}
