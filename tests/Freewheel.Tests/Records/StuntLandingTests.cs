using Freewheel.Controls;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Records;

/// <summary>A stunt counts when the rider comes down upright on both wheels within a second of its pushes and rides on without a fall; it pops its name.</summary>
public class StuntLandingTests
{
    private static StuntLanding Landing(Freewheel.Hosting.HeadlessSession s) => s.Component<StuntLanding>("UIManager");

    [Fact]
    public void A_landed_hop_pops_its_name_and_counts_for_the_results()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1,
            course: CareerFixture.Course() with { Key = Freewheel.Records.CourseKey.Career(0, "v1") });
        s.Script("click Start_btn\naxis Vertical 0.6\nwait 1\nkey space\nwait 0.45");
        Assert.False(s.Object("StuntText").ActiveSelf, "not before the bicycle is down again");
        s.Script("wait 0.8");
        Assert.True(s.Object("StuntText").ActiveSelf);
        Assert.Equal(Stunts.Hop.Name, s.Component<Freewheel.Engine.Ui.Text>("StuntText").Value);
        s.Script("wait 1.5");
        Assert.False(s.Object("StuntText").ActiveSelf, "the name pops for a moment");
        s.Script("key b\nwait 2\ntouch Finish\nwait 3");
        Assert.Equal("2", s.Component<Freewheel.Engine.Ui.Text>("ResultStunts").Value);
    }

    [Fact]
    public void A_stunt_ending_in_a_fall_or_a_failed_ride_counts_nothing()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1);
        s.Script("click Start_btn\naxis Vertical 0.6\nwait 1\nkey space\nwait 0.35");
        // The hop comes down on its side: laid over as its pushes end.
        var bike = s.Game.ActiveScene!.Riding!.Rider!.Transform;
        bike.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2f) * bike.Rotation;
        s.Script("wait 2");
        Assert.Equal(0, Landing(s).Landed);
        Assert.False(s.Object("StuntText").ActiveSelf);

        // Leaned 50° as it comes down: the bicycle would stand itself up, but the landing throws the rider.
        var leaned = CareerFixture.Start(level: 0, levelPassed: 1);
        leaned.Script("click Start_btn\naxis Vertical 0.6\nwait 1\nkey space\nwait 0.35");
        var leanedBike = leaned.Game.ActiveScene!.Riding!.Rider!.Transform;
        leanedBike.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(leanedBike.Forward, 50f * MathF.PI / 180f) * leanedBike.Rotation;
        leaned.Script("wait 2");
        Assert.Equal(Freewheel.Platform.CrashCause.Landing, leanedBike.GameObject.GetComponent<Freewheel.Platform.BicycleRig>()!.Dynamics!.Crash);
        Assert.Equal(0, Landing(leaned).Landed);

        var t = CareerFixture.Start(level: 0, levelPassed: 1);
        t.Script("click Start_btn\naxis Vertical 0.6\nwait 1\nkey space\nwait 0.3\ntouch Water\nwait 1.5");
        Assert.True(t.Object("Failed_Panel").ActiveSelf);
        Assert.Equal(0, Landing(t).Landed);
        Assert.False(t.Object("StuntText").ActiveSelf);
    }
}
