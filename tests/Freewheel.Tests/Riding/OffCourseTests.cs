using System.Numerics;
using Freewheel.Hosting;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Riding;

/// <summary>A rider who leaves the course and falls with nothing below comes back to the road.</summary>
public class OffCourseTests
{
    private static HeadlessSession Ride(string scene, string before)
    {
        HeadlessSession s;
        if (scene == "Career")
        {
            s = CareerFixture.Start(level: 8);
            s.Script("click Skip\nwait 5");
        }
        else
        {
            s = new HeadlessSession(scene);
            s.Frames(2);
        }
        if (before.Length > 0) s.Script(before + "\nwait 0.5");
        return s;
    }

    [Theory]
    [InlineData("Career", "")]                   // no checkpoint yet: the start
    [InlineData("Career", "touch Checkpoint_1")] // the last checkpoint touched
    [InlineData("TestTrack", "")]                // the practice track: where the ride began
    public void Falling_off_the_course_puts_the_rider_back_at_the_last_point(string scene, string before)
    {
        var s = Ride(scene, before);
        var bike = s.Game.ActiveScene!.Riding!.Rider!.Transform;
        Vector3 back = scene == "Career" ? Freewheel.Career.CycleCollision._instance!.TempLoc.Position : bike.Position;
        if (before.Length > 0) Assert.Equal(s.Object("Checkpoint_1").Transform.Position, back);
        bike.Position = new Vector3(400, 0.6f, 400); // ridden off the edge, far from any ground

        s.Wait(4);
        Assert.Single(s.Events("log", "Off the course"));
        Assert.True(Vector3.Distance(back, bike.Position) < 1.5f, $"the rider is at {bike.Position}, not back at {back}");
    }
}
