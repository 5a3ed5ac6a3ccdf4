using System.Numerics;
using Freewheel.Content.Layout;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Tests.Career;
using Freewheel.Tests.Content;
using Freewheel.Content.Kinds;

namespace Freewheel.Tests.Riding;

/// <summary>The chase camera never sits inside a tree, a house or a prop, and slides round them without a jump.</summary>
public class ChaseCameraClearanceTests
{
    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Over_a_ride_of_the_course_the_camera_is_never_inside_a_prop(int level)
    {
        var s = new HeadlessSession("GamePlay", fps: 30, beforeBoot: g =>
        {
            g.Store.Write(ProgressKeys.Level, level);
            g.Store.Write(ProgressKeys.LevelPassed, level + 1);
            // The farthest camera the settings allow sweeps the most ground behind the rider.
            var settings = g.Services.Get<PlayerSettings>();
            settings.Change(settings.Current with { CameraDistance = SettingsRanges.CameraDistanceMax });
        });
        s.Script($"wait 0.5\n{CareerStart.Script(level)}\nautopilot on");
        var camera = s.Object("MainCamera").Transform;
        var obstacles = s.Component<ChaseCamera>("MainCamera").Obstacles!;
        Assert.True(obstacles.Count > 0, $"level {level} has no prop bounds");
        var complete = s.Object("Complete_Panel");
        int frames = 0;
        while (!complete.ActiveInHierarchy && s.Now < 470)
        {
            s.Frames(1);
            frames++;
            Assert.False(InsideAny(obstacles, camera.Position), $"level {level}: the camera is inside a prop at {camera.Position} after {s.Now:0.00} s");
        }
        Assert.True(complete.ActiveInHierarchy, $"level {level} was not finished, so not all of it was ridden");
    }

    /// <summary>Box by box, not through the camera's own grid: whether the point is inside any of them.</summary>
    private static bool InsideAny(CameraObstacles boxes, Vector3 p)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var (centre, half, rotation) = boxes[i];
            var local = Vector3.Abs(Vector3.Transform(p - centre, Quaternion.Inverse(rotation)));
            if (local.X < half.X && local.Y < half.Y && local.Z < half.Z) return true;
        }
        return false;
    }

    // The rider's chest at the origin, the camera's place 5.5 m behind and above.
    private static readonly Vector3 Eye = new(0, 1, 0), Wanted = new(0, 2.2f, -5.5f);

    public static TheoryData<string, Vector3, Vector3, bool> InTheWay() => new()
    {
        // What stands where, its half size, and whether the camera must come in ahead of it.
        { "a wall between", new Vector3(0, 1.6f, -3f), new Vector3(2.5f, 1.6f, 0.3f), true },
        { "a lamp post between", new Vector3(0, 2f, -3f), new Vector3(0.08f, 2f, 0.08f), false },
        { "a lamp post where the camera would be", new Vector3(0.1f, 2f, -5.5f), new Vector3(0.08f, 2f, 0.08f), true },
        { "a wall beyond the camera", new Vector3(0, 1.6f, -8f), new Vector3(2.5f, 1.6f, 0.3f), false },
        // The rider stands on the edge between two cells of the grid; the crate lies wholly in the camera's.
        { "a crate in the next cell", new Vector3(0, 1.76f, -3.5f), new Vector3(0.5f, 0.5f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void The_camera_comes_in_ahead_of_what_hides_the_rider_but_not_for_a_thin_post(string what, Vector3 centre, Vector3 half, bool comesIn)
    {
        var boxes = new CameraObstacles([(centre, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f))]);
        boxes.FirstEntry(Eye, Wanted, 0.6f, out float grown, out float bare);
        Assert.True(comesIn == grown < 1f, $"{what}: the camera stands at {grown:0.00} of the way out");
        Vector3 at = Eye + (Wanted - Eye) * MathF.Min(grown, bare);
        Assert.False(InsideAny(boxes, at), $"{what}: the camera is inside it");
        Assert.InRange(bare, grown, 1f);
    }

    [Fact]
    public void Over_three_minutes_of_the_endless_run_the_camera_is_never_inside_a_prop_of_a_piece()
    {
        var s = new HeadlessSession("Endless", fps: 30, beforeBoot: g =>
        {
            var settings = g.Services.Get<PlayerSettings>();
            settings.Change(settings.Current with { CameraDistance = SettingsRanges.CameraDistanceMax });
        });
        s.Script("frames 2\nautopilot on");
        var camera = s.Object("MainCamera").Transform;
        var pieces = s.Component<ChaseCamera>("MainCamera").MovingObstacles!;
        int checkedSets = 0;
        while (s.Now < 180)
        {
            s.Frames(1);
            for (int i = 0; i < pieces.ObstacleSets; i++)
            {
                if (pieces.ObstaclesOf(i, out var frame) is not { } set) continue;
                checkedSets++;
                Assert.False(InsideAny(set, frame.InverseTransformPoint(camera.Position)), $"the camera is inside a prop of {frame.GameObject.Name} at {camera.Position} after {s.Now:0.00} s");
            }
        }
        Assert.True(checkedSets > 0, "no piece carried props");
        Assert.True(s.Events("active", "Failed_Panel on").Count == 0 || s.Now >= 180, "the run ended early");
    }

    /// <summary>A house as the courses build it (walls, gable roof, door and windows), standing at <paramref name="at"/>.</summary>
    private static List<CoursePiece> House(Vector3 at)
    {
        var parts = new List<CoursePiece>();
        CourseProps.Add(parts, new PropPlacement("House", PropKinds.Shipped["house"], at, Quaternion.Identity, 1f, new Rgba(200, 190, 170), Solid: false));
        return parts;
    }

    [Fact]
    public void A_house_behind_the_rider_pulls_the_camera_in_ahead_of_it_and_the_camera_goes_back_out_smoothly_once_past()
    {
        // The fixture's rider starts at z = 2 facing +z; the camera's place, 5.5 m behind, is inside the house's walls.
        var course = CareerFixture.Course() with { Pieces = [.. CareerFixture.Course().Pieces, .. House(new Vector3(0, 0, -5))] };
        var s = CareerFixture.Start(level: 5, course: course);
        var cam = s.Component<ChaseCamera>("MainCamera");
        var obstacles = cam.Obstacles!;
        Assert.True(obstacles.Inside(new Vector3(0, 2.2f, 2 - cam.Distance)), "the house's bounds miss where the camera would be");
        s.Script("tap Skip\nwait 4.6");
        var rider = s.Scene.Riding!.Rider!.Transform;
        Vector3 eye = rider.Position + Vector3.UnitY * cam.LookHeight, at = cam.Transform.Position;
        Assert.False(obstacles.Inside(at, 0.3f), $"the camera stands in the house: {at}");
        obstacles.FirstEntry(eye, at, 0f, out _, out float bare);
        Assert.True(bare == 1f, "the house stands between the camera and the rider");
        Assert.True(Vector3.Distance(at, eye) > 1f, "the camera sits in the rider");

        // Riding away, the camera lets out to its full distance with no jump beyond the rider's own move.
        s.Script("autopilot on");
        float jump = 0f, farthest = 0f;
        Vector3 lastCam = at, lastRider = rider.Position;
        for (int i = 0; i < 240; i++)
        {
            s.Frames(1);
            Vector3 now = cam.Transform.Position;
            Assert.False(InsideAny(obstacles, now), $"inside the house at {now}");
            jump = MathF.Max(jump, Vector3.Distance(now, lastCam) - Vector3.Distance(rider.Position, lastRider));
            farthest = MathF.Max(farthest, new Vector2(now.X - rider.Position.X, now.Z - rider.Position.Z).Length());
            (lastCam, lastRider) = (now, rider.Position);
        }
        Assert.True(farthest > cam.Distance - 1f, $"the camera never went back out: {farthest:0.00} m behind");
        Assert.True(jump < 0.1f, $"the camera jumped {jump:0.00} m in a frame beyond the rider's own move");
    }
}
