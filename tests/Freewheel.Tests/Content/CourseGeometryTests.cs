/*
 * Builds course layouts and checks their geometry with plain vector arithmetic, without running a
 * ride. Tests that take a level run over the courses listed by ShippedCourses; the others use the
 * small fixture course, whose known lengths and angles give exact expected values. Most compare
 * points sampled along the path or the ridden line with the pieces and triggers placed around it.
 * Inside decides whether a point lies in a rotated box, and the gate, hazard and water checks all
 * rest on it.
 */
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.State;

namespace Freewheel.Tests.Content;

/// <summary>
/// Built geometry joins up and carries the ridden line: every line point has solid road under it except over
/// ramp gaps, the line passes every gate and stays out of every hazard, and meshes face outwards.
/// </summary>
public class CourseGeometryTests
{
    /// <summary>
    /// Parses and builds the fixture anew on each call. Tests below pick spans by position, 1 for
    /// the turn and 3 for the bridge, so reordering its segments breaks them.
    /// </summary>
    private static CourseLayout Fixture() => CourseBuilder.Build(CourseLoader.Parse(CourseFixtures.Valid, "fixture.json").Value!);

    public static TheoryData<int> Levels() => ShippedCourses.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Segments_join_where_the_previous_one_ended(int level)
    {
        var spans = ShippedCourses.Built(level).Track!.Path.Spans;
        for (int i = 1; i < spans.Count; i++)
        {
            // Both spans are sampled at the same route distance, the later one's start, which
            // gives the end of one and the beginning of the next.
            var before = spans[i - 1].Sample(spans[i].StartDistance);
            var after = spans[i].Sample(spans[i].StartDistance);
            // A drop steps down by its height, less what its landing slope takes of it.
            float step = spans[i].Kind == SegmentKind.Drop ? spans[i].Segment.Height + spans[i].Segment.LandingRise : 0f;
            Assert.True(Vector3.Distance(before.Centre - new Vector3(0f, step, 0f), after.Centre) < 0.01f,
                $"level {level}: segment {i} starts at {after.Centre}, segment {i - 1} ended at {before.Centre}");
            Assert.True(MathF.Abs(TrackMath.NormalizeHeading(before.Heading - after.Heading)) < 0.01f, $"level {level}: heading jumps at segment {i}");
            // Roll must be back at zero at each join, so a banked turn has to ease in and out
            // within its own length or the road edges would not meet.
            Assert.Equal(0f, after.Roll, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ridden_line_has_solid_road_under_it_except_over_ramp_gaps(int level) =>
        TrackAssert.LineOnRoad(ShippedCourses.Built(level).Track!, $"level {level}");

    /// <summary>
    /// The fixture holds a straight, turn, slope, bridge, ramp and drop, so these stay covered even
    /// if no shipped level uses one of them.
    /// </summary>
    [Fact]
    public void Fixture_line_has_solid_road_under_it_on_every_kind_of_segment() => TrackAssert.LineOnRoad(Fixture().Track!, "fixture");

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ridden_line_passes_every_gate_and_the_switch_and_keeps_out_of_hazards(int level)
    {
        var course = ShippedCourses.Built(level);
        var track = course.Track!;
        // A rider's body is about a metre above the wheels' contact.
        var body = track.Line.Select(p => p.Position + Vector3.UnitY).ToList();

        // One sampled point inside the box is enough. A gate thinner than the spacing of the
        // line's points could fall between two of them and be reported as missed.
        foreach (var gate in track.Checkpoints.Select(c => c.Trigger).Append(course.Finish))
            Assert.True(body.Any(b => Inside(gate.WorldCentre, gate.Rotation, gate.Size, b)), $"level {level}: the line misses {gate.Name}");
        foreach (var t in track.Triggers.Where(t => t.Tag is ObjectTags.Marker || ObjectTags.IsDrop(t.Tag)))
            Assert.True(body.Any(b => Inside(t.Position, t.Rotation, t.Size, b)), $"level {level}: the line misses {t.Name}");
        foreach (var fail in track.Triggers.Where(t => t.Tag == ObjectTags.Fail))
            Assert.DoesNotContain(body, b => Inside(fail.Position, fail.Rotation, fail.Size, b));
        // The added size gives half a metre on each side and one metre above and below. The body
        // point rides a metre up, so a rock 0.5 m high would otherwise be passed over unnoticed;
        // widened, it reaches 1.5 m.
        foreach (var obstacle in track.Pieces.Where(p => p.Tag == ObjectTags.FailOne))
            Assert.DoesNotContain(body, b => Inside(obstacle.Position, obstacle.Rotation, obstacle.Size + new Vector3(1f, 2f, 1f), b));
        foreach (var box in track.FallingBoxes)
        {
            // The box falls straight down: its column, widened by a handlebar, stays off the line.
            var column = new Vector3(box.Size.X + 1f, 40f, box.Size.Z + 1f);
            Assert.DoesNotContain(body, b => Inside(box.Position, box.Rotation, column, b));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Checkpoints_come_in_route_order_along_the_line_between_start_and_finish(int level)
    {
        var course = ShippedCourses.Built(level);
        var line = course.Track!.Line;
        // Turns a position into a route distance by taking the closest line point. Squared
        // distance gives the same order as distance. Closeness is measured in space, so a route
        // passing near itself could match the wrong stretch.
        float NearestDistance(Vector3 p) => line.MinBy(l => Vector3.DistanceSquared(l.Position, p)).Distance;

        var along = course.Track!.Checkpoints.Select(c => NearestDistance(c.Pose.Position)).ToList();
        Assert.NotEmpty(along);
        Assert.True(NearestDistance(course.Start.Position) < along[0], $"level {level}: the first checkpoint is behind the start");
        for (int i = 1; i < along.Count; i++)
            Assert.True(along[i] > along[i - 1], $"level {level}: checkpoint {i + 1} comes before checkpoint {i}");
        Assert.True(NearestDistance(course.Finish.Position) > along[^1], $"level {level}: the finish is before the last checkpoint");
        // Each checkpoint's Index must equal its place in the list, counting from 0 without gaps.
        Assert.Equal(Enumerable.Range(0, along.Count), course.Track!.Checkpoints.Select(c => c.Index));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Coins_float_just_above_the_road(int level)
    {
        var track = ShippedCourses.Built(level).Track!;
        // Only untagged pieces are probed, so a tagged obstacle under a coin is not taken for the
        // road.
        var probe = new SurfaceProbe(track.Pieces.Where(p => p.Tag is null));
        foreach (var coin in track.Coins)
        {
            var frame = track.Path.Sample(coin.Distance);
            // Where the frame has no road there is nothing to probe, so the path's own height
            // serves as reference; on the road, a null from the probe fails the next check.
            float? road = frame.OnRoad ? probe.HeightBelow(coin.Position) : frame.Centre.Y;
            Assert.True(road is not null, $"level {level}: {coin.Name} has no road under it");
            Assert.InRange(coin.Position.Y - road!.Value, 0.3f, 3f);
        }
    }

    [Fact]
    public void Start_pose_faces_along_the_road_and_the_finish_view_looks_at_the_finish()
    {
        var course = Fixture();
        // The 2 is the fixture's start distance and must change with it. A dot product above 0.999
        // allows under 3 degrees of difference.
        var startFrame = course.Track!.Path.Sample(2f);
        Assert.True(Vector3.Dot(course.Start.Forward, startFrame.Forward) > 0.999f);
        Assert.Equal(startFrame.Centre.Y, course.Start.Position.Y, 3);

        var toFinish = Vector3.Normalize(course.Finish.WorldCentre - course.FinishView.Position);
        var forward = Vector3.Transform(Vector3.UnitZ, course.FinishView.Rotation);
        // The view aims at the lookAt point, while this measures towards the centre of the finish
        // box, so the limit is looser: 0.95 allows about 18 degrees.
        Assert.True(Vector3.Dot(forward, toFinish) > 0.95f, $"the finish view looks along {forward}, the finish is along {toFinish}");
        Assert.True(forward.Y < 0f, "the finish view looks down from above the road");
    }

    [Fact]
    public void A_right_turn_turns_clockwise_and_banks_towards_its_centre()
    {
        var path = Fixture().Track!.Path;
        var turn = path.Spans[1];
        Assert.Equal(SegmentKind.Turn, turn.Kind);
        // Enters at (0, 0.15, 30) facing +z; a 90° right turn of radius 20 ends at (20, 0.15, 50) facing +x.
        Assert.True(Vector3.Distance(new Vector3(20f, 0.15f, 50f), turn.EndCentre) < 0.01f, $"ended at {turn.EndCentre}");
        Assert.Equal(90f, turn.EndHeading, 3);

        // A quarter circle of radius 20 is about 31.4 long, so from its start at 30 the middle
        // lies near 45.7, where the full bank of 10 degrees is expected.
        var middle = turn.Sample(turn.StartDistance + turn.Length / 2f);
        Assert.Equal(10f, middle.Roll, 3);
        // Positive offsets lie to the right, the inner side of a right turn. The inner edge keeps
        // the road's height and the outer one is lifted: 8 m of width at 10 degrees gives about
        // 1.39 m, above the 1 m asked for.
        var inner = middle.SurfacePoint(middle.Width / 2f);
        var outer = middle.SurfacePoint(-middle.Width / 2f);
        Assert.Equal(0.15f, inner.Y, 3);
        Assert.True(outer.Y > inner.Y + 1f, "the outer edge rises");
        // The turn's centre is 20 to the right of its entry at (0, 30), so at (20, 30). Heights
        // are zeroed to leave a level direction; a 10 degree bank tilts the normal by sin 10°,
        // about 0.17, towards it.
        var towardsCentre = new Vector3(20f, 0f, 30f) - middle.Centre with { Y = 0f };
        Assert.True(Vector3.Dot(middle.Normal, Vector3.Normalize(towardsCentre)) > 0.15f, "the surface leans towards the turn's centre");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Mesh_triangles_face_out_of_the_solid(int level)
    {
        foreach (var piece in ShippedCourses.Built(level).Track!.Pieces.Where(p => p.Mesh is not null))
        {
            var m = piece.Mesh!;
            // The mean of the vertices serves as a point inside the solid, from which the wedge's
            // faces must point away.
            var centroid = m.Vertices.Aggregate(Vector3.Zero, (a, v) => a + v) / m.Vertices.Length;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                var (a, b, c) = (m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]]);
                // The cross product follows the winding order, and its length is twice the
                // triangle's area. A triangle with no area gives zero and fails the check below.
                var n = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(n, m.Normals[m.Indices[i]]) > 0f, $"{piece.Name}: triangle {i / 3} is wound against its normal");
                if (piece.Look is "kicker" or "landing")
                    Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centroid) > 0f, $"{piece.Name}: triangle {i / 3} faces into the wedge");
                else if (MathF.Abs(n.Y) > 0.5f * n.Length())
                    Assert.True(n.Y > 0f, $"{piece.Name}: a road surface triangle faces down");
            }
        }
    }

    [Fact]
    public void Bridges_and_hazard_gaps_have_a_fail_volume_below_that_a_rider_on_the_road_never_touches()
    {
        var track = Fixture().Track!;
        // Span 3 is the fixture's bridge, 4 wide, so the point 5 to the right of its middle is 3 m
        // beyond the edge.
        var bridge = track.Path.Spans[3];
        var mid = bridge.Sample(bridge.StartDistance + bridge.Length / 2f);
        // Assert.Single also requires the fixture to have exactly one fail volume.
        var fail = Assert.Single(track.Triggers, t => t.Tag == ObjectTags.Fail);
        var fallen = mid.Centre with { Y = 0.5f } + mid.Right * 5f;
        Assert.True(Inside(fail.Position, fail.Rotation, fail.Size, fallen), "a rider fallen off the bridge lands in the water volume");
        float top = fail.Position.Y + fail.Size.Y / 2f;
        // Half a metre of clearance below the deck keeps the volume from reaching a rider who is
        // still on the bridge.
        Assert.True(top <= mid.Centre.Y - 0.5f, $"the volume's top {top} is too close to the deck at {mid.Centre.Y}");
    }

    /// <summary>
    /// Moves the point into the box's own axes by undoing its rotation, then compares each
    /// coordinate with half the size; a point on a face counts as inside. The centre must be the
    /// middle of the box, which is why gates pass WorldCentre.
    /// </summary>
    private static bool Inside(Vector3 centre, Quaternion rotation, Vector3 size, Vector3 point)
    {
        var local = Vector3.Transform(point - centre, Quaternion.Inverse(rotation));
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f && MathF.Abs(local.Z) <= size.Z / 2f;
    }
}
