using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Tests.Content;

/// <summary>What each course piece is drawn in: asphalt roads with lane paint, grass ground, wooden decks and ramps; road meshes know where they lie on the road.</summary>
public class CourseSurfaceTests
{
    private static CourseLayout Fixture() => CourseBuilder.Build(CourseLoader.Parse(CourseFixtures.Valid, "fixture.json").Value!);

    [Theory]
    [InlineData("road", SurfaceKind.Asphalt, true)]
    [InlineData("ground", SurfaceKind.Grass, false)]
    [InlineData("deck", SurfaceKind.Wood, false)]
    [InlineData("kicker", SurfaceKind.Wood, false)]
    [InlineData("water", SurfaceKind.None, false)]
    public void Pieces_take_the_usual_surface_of_their_look(string look, SurfaceKind surface, bool markings)
    {
        var piece = Fixture().Track!.Pieces.First(p => p.Look == look);
        var laid = piece;
        Assert.Equal(surface, laid.Surface?.Texture ?? SurfaceKind.None);
        Assert.Equal(markings, laid.RoadMarkings);
    }

    [Fact]
    public void A_named_surface_wins_and_only_asphalt_roads_get_lane_paint()
    {
        var road = Fixture().Track!.Pieces.First(p => p.Look == "road");
        var dirt = road with { Surface = RidingSurfaces.Shipped["dirt"] };
        Assert.Equal("dirt", dirt.Surface?.Name);
        Assert.False(dirt.RoadMarkings);
    }

    [Fact]
    public void Turn_and_slope_meshes_carry_where_each_vertex_lies_across_and_along_the_road()
    {
        var track = Fixture().Track!;
        var meshes = track.Pieces.Where(p => p.Look == "road" && p.Mesh is not null).ToList();
        Assert.NotEmpty(meshes);
        foreach (var piece in meshes)
        {
            var m = piece.Mesh!;
            Assert.NotNull(m.RoadCoordinates);
            Assert.Equal(m.Vertices.Length, m.RoadCoordinates!.Length);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                var (across, along) = (m.RoadCoordinates[i].X, m.RoadCoordinates[i].Y);
                Assert.InRange(MathF.Abs(across), 0f, m.RoadHalfWidth + 1e-3f);
                // The coordinates name the same point the path gives at that distance and offset.
                var onPath = track.Path.Sample(along).SurfacePoint(across);
                var world = piece.Position + Vector3.Transform(m.Vertices[i], piece.Rotation);
                Assert.True(Vector2.Distance(new(onPath.X, onPath.Z), new(world.X, world.Z)) < 0.05f,
                    $"{piece.Name}: vertex {i} at {world} but its road coordinates ({across}, {along}) point at {onPath}");
                if (m.Normals[i].Y > 0.5f) Assert.True(MathF.Abs(onPath.Y - world.Y) < 0.05f, $"{piece.Name}: vertex {i} off the surface");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Road_boxes_know_the_track_distance_along_them_so_their_dashes_meet_the_meshes(int level)
    {
        var track = ShippedCourses.Built(level).Track!;
        var boxes = track.Pieces.Where(p => p.Look == "road" && p.Mesh is null).ToList();
        Assert.NotEmpty(boxes);
        foreach (var box in boxes)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, box.Rotation);
            // Both ends and the middle: the distance the box names there is where the path says that point is.
            foreach (float share in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
            {
                float along = box.RoadAlong + share * box.Size.Z;
                var onPath = track.Path.Sample(along).Centre;
                var onBox = box.Position + forward * (share * box.Size.Z);
                Assert.True(Vector2.Distance(new(onPath.X, onPath.Z), new(onBox.X, onBox.Z)) < 0.05f,
                    $"level {level}: {box.Name} at {onBox} names {along:0.00} m, where the path is at {onPath}");
            }
        }
    }
}

/// <summary>The skyline round a course: hills all the way round, rising only outside its ground, never in the way.</summary>
public class HorizonHillsTests
{
    [Fact]
    public void Hills_ring_the_ground_and_rise_only_beyond_its_edge()
    {
        var track = CourseBuilder.Build(CourseLoader.Parse(CourseFixtures.Valid, "fixture.json").Value!).Track!;
        var ground = track.Pieces.Single(p => p.Look == "ground");
        var hills = track.Pieces.Single(p => p.Look == "hills");
        Assert.False(hills.Solid);
        Vector2 half = new(ground.Size.X / 2f, ground.Size.Z / 2f);
        var quarters = new HashSet<int>();
        foreach (var v in hills.Mesh!.Vertices)
        {
            var w = hills.Position + v;
            var off = new Vector2(w.X - ground.Position.X, w.Z - ground.Position.Z);
            bool inside = MathF.Abs(off.X) < half.X - 0.01f && MathF.Abs(off.Y) < half.Y - 0.01f;
            Assert.False(inside && w.Y > 0f, $"a hill rises at {w}, over the course's own ground");
            if (w.Y > 3f) quarters.Add((off.X > 0 ? 1 : 0) + (off.Y > 0 ? 2 : 0));
        }
        Assert.Equal(4, quarters.Count); // seen whichever way the rider looks
    }
}

/// <summary>Every course's props stand on its ground; a harbour's quay ends near the road, where its sea begins.</summary>
public class GroundTests
{
    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Every_prop_stands_on_the_ground_and_a_harbour_sea_comes_close(int level)
    {
        var course = ShippedCourses.Built(level);
        var track = course.Track!;
        var ground = track.Pieces.Single(p => p.Look == "ground");
        Vector2 low = new(ground.Position.X - ground.Size.X / 2f, ground.Position.Z - ground.Size.Z / 2f);
        Vector2 high = new(ground.Position.X + ground.Size.X / 2f, ground.Position.Z + ground.Size.Z / 2f);
        foreach (var prop in track.Props)
        {
            float r = prop.Kind.Radius(prop.Scale);
            Assert.True(prop.Position.X - r >= low.X && prop.Position.X + r <= high.X && prop.Position.Z - r >= low.Y && prop.Position.Z + r <= high.Y,
                $"level {level}: {prop.Name} at {prop.Position} stands past the ground's edge");
        }
        // Seen from the road, the sea lies within a short ride of it, not past a desert of sand.
        if (ShippedCourses.Data(level).Theme.Setting.Hills == 0f)
            Assert.True(MathF.Min(high.X - track.BoundsMax.X, track.BoundsMin.X - low.X) < 40f, $"level {level}: the sea is far from the road");
    }
}

/// <summary>Parapets keep riders on raised roads, but bridges keep their open edges.</summary>
public class KerbTests
{
    [Fact]
    public void Raised_roads_get_kerbs_along_both_edges_and_bridges_none()
    {
        var track = CourseBuilder.Build(CourseLoader.Parse(CourseFixtures.Valid, "fixture.json").Value!).Track!;
        var path = track.Path;
        var kerbs = track.Pieces.Where(p => p.Look == "kerb").ToList();
        Assert.NotEmpty(kerbs);
        var bridge = path.Spans.Single(s => s.Kind == SegmentKind.Bridge);
        var sides = new HashSet<int>();
        foreach (var k in kerbs)
        {
            Assert.True(k.Solid, $"{k.Name} does not hold a rider");
            var points = k.Mesh is { } m ? m.Vertices.Where(v => v.Y > 0.1f).Select(v => k.Position + v) : [k.Position];
            foreach (var p in points)
            {
                // The nearest centre-line point: the kerb stands just beyond the edge of road raised there.
                float best = float.MaxValue, at = 0f;
                for (float d = 0f; d <= path.Length; d += 0.25f)
                {
                    var c = path.Sample(d).Centre;
                    float dist = Vector2.Distance(new(c.X, c.Z), new(p.X, p.Z));
                    if (dist < best) { best = dist; at = d; }
                }
                var f = path.Sample(at);
                Assert.True(f.Centre.Y >= 0.69f, $"{k.Name} stands beside road only {f.Centre.Y:0.00} m up");
                Assert.False(at > bridge.StartDistance + 0.5f && at < bridge.EndDistance - 0.5f, $"{k.Name} stands on the bridge");
                bool nearJoin = path.Spans.Any(s => MathF.Abs(s.StartDistance - at) < 1f); // where the width changes
                if (!nearJoin) Assert.InRange(best, f.Width / 2f - 0.01f, f.Width / 2f + 0.3f);
                sides.Add(Vector3.Dot(p - f.Centre, f.Right) > 0 ? 1 : -1);
            }
        }
        Assert.Equal(2, sides.Count);
    }
}

/// <summary>The endless run's skyline goes with the rider, so it never comes closer or runs out.</summary>
public class EndlessHorizonTests
{
    [Fact]
    public void The_hills_stay_centred_on_the_rider_however_far_the_run_goes()
    {
        var s = new Freewheel.Hosting.HeadlessSession("Endless");
        s.Script("wait 0.5\nautopilot on\nwait 30");
        var rider = s.Scene.Riding!.Rider!.Transform.Position;
        Assert.True(new Vector2(rider.X, rider.Z).Length() > 100f, "the run did not get far enough to tell");
        var hills = s.Object("Hills").Transform.Position;
        Assert.True(Vector2.Distance(new(hills.X, hills.Z), new(rider.X, rider.Z)) < 0.5f, $"hills at {hills}, rider at {rider}");
    }
}
