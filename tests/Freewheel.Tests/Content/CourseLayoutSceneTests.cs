/*
 * Boots a headless session on a scene built from a shipped course, then scripts touches on named
 * objects and checks the traced events and panels that follow. Both theories go through Start,
 * which registers the scene, swaps in touch-only physics and stores the level inside the
 * beforeBoot callback, so all three are in place when the session boots.
 */
using Freewheel.Content;
using Freewheel.Engine.Physics;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Content;

/// <summary>The shipped courses, turned into layouts, build the real GamePlay scene and react as the route and tags say.</summary>
public class CourseLayoutSceneTests
{
    private const string SceneName = "ShippedCourse";

    private static HeadlessSession Start(int level)
    {
        var s = new HeadlessSession(SceneName, beforeBoot: g =>
        {
            g.Scenes.Register(SceneName, scene => GamePlaySceneBuilder.Build(scene, (_, l) => CareerCourses.Load(l), CareerFixture.Bicycles));
            // An object counts as a trigger unless its tag is FailOne, Hidden1 or Hidden2.
            g.PhysicsFactory = _ => new TouchOnlyPhysicsWorld { IsTrigger = o => o.Tag is not (CourseTags.FailOne or CourseTags.Hidden1 or CourseTags.Hidden2) };
            g.Store.Write(ProgressKeys.Level, level);
        });
        s.Frames(1);
        return s;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(19)]
    public void Riding_through_the_checkpoints_in_order_and_the_finish_completes_the_level(int level)
    {
        var course = ShippedCourses.Built(level);
        var s = Start(level);
        // The marker stands over the course's start, raised by however high the scene spawns a bicycle.
        var marker = s.Object("Startinpoint_" + level).Transform.Position;
        var start = course.Start.Position;
        Assert.True(new System.Numerics.Vector2(marker.X - start.X, marker.Z - start.Z).Length() < 1e-3f, $"the start marker is at {marker}, the course starts at {start}");
        Assert.InRange(marker.Y - start.Y, 0f, 2f);

        for (int i = 1; i <= course.Track.Checkpoints.Count; i++)
        {
            // Checked before the touch, so from the second pass on it also tests what the last
            // touch left behind: checkpoint 2 must be active once checkpoint 1 is passed.
            Assert.True(s.Object("Checkpoint" + i).ActiveInHierarchy, $"checkpoint {i} is the active one");
            s.Script($"touch Checkpoint{i}\nwait 0.1");
        }
        s.Script("touch Finish\nwait 3");

        Assert.True(s.Object("Complete_Panel").ActiveSelf);
        // Searching the trace instead of the panel's present state also catches a failure panel
        // that came on and went off again.
        Assert.Empty(s.Events("active", "Failed_Panel on"));
    }

    [Theory]
    [InlineData(9, "Switch", "active Gate1 off")]
    [InlineData(9, "Switch", "active Gate2 off")]
    [InlineData(16, "Hit", "body Box gravity on")]
    [InlineData(16, "Hit1", "body Box1 gravity on")]
    [InlineData(16, "Hit2", "body Box2 gravity on")]
    [InlineData(6, "Fail1", "active Failed_Panel on")]
    [InlineData(5, "Obstacle1", "active Failed_Panel on")]
    public void Shipped_course_objects_carry_their_tags_into_the_scene(int level, string touched, string expected)
    {
        var s = Start(level);
        s.Game.Trace.Watch("Gate1");
        s.Game.Trace.Watch("Gate2");
        s.Script($"touch {touched}\nwait 0.5");
        // Splits at the first space only: "active Gate1 off" becomes kind "active" and detail
        // "Gate1 off". Single then fails on a repeated event as well as on a missing one.
        int space = expected.IndexOf(' ');
        Assert.Single(s.Events(expected[..space], expected[(space + 1)..]));
    }
}
