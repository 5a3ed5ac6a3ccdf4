/*
 * Checks where Respawn puts the bicycle and that Reverse reaches the control hub. The tests move
 * the bicycle by hand or respawn it during the countdown, then compare its pose with the start
 * point or the last checkpoint taken. They also check that respawning leaves the route, the timer
 * and the countdown's hold on the bicycle alone.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.State;
using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Tests.Career;

/// <summary>Back to the last checkpoint, and reverse drive.</summary>
public class RecoveryTests
{
    [Fact]
    public void Before_any_checkpoint_the_bicycle_goes_back_to_the_start()
    {
        var s = CareerFixture.Start(level: 2);
        var bike = s.Object("BikeA").Transform;
        s.Script("tap Start_btn\nwait 0.1");
        // The bicycle is displaced, turned and tipped over, so both its position and its rotation
        // have to be restored.
        bike.Position = new Vector3(5, 3, 33);
        bike.EulerAngles = new Vector3(0, 170, 40);
        s.Script("tap Respawn\nframes 1");
        Assert.Equal(s.Object("Startinpoint_2").Transform.Position, bike.Position);
        Assert.Equal(2f, bike.Position.Z);
        Assert.Equal(Vector3.Zero, bike.LocalEulerAngles);
    }

    [Fact]
    public void After_two_checkpoints_the_bicycle_goes_to_the_second_and_the_route_and_timer_go_on()
    {
        var s = CareerFixture.Start(level: 2);
        var bike = s.Object("BikeA").Transform;
        s.Script("tap Start_btn\nwait 0.1\ntouch Checkpoint_1\nwait 0.1\ntouch Checkpoint_2\nwait 0.1");
        bike.Position = new Vector3(-4, 0, 50);
        s.Script("tap Respawn\nframes 1");
        Assert.Equal(s.Object("Checkpoint_2").Transform.Position, bike.Position);
        Assert.Equal(20f, bike.Position.Z);
        Assert.Equal(20f, bike.LocalEulerAngles.Y, 3); // the checkpoint's heading within its route holder
        // About 1.5 seconds have passed since Start, counting the three short waits, so 480 - 1.5
        // = 478.5 seconds reads 07:58 below.
        s.Wait(1.2);
        Assert.True(s.Object("Checkpoint_3").ActiveSelf);
        Assert.True(GameManager._instance!.m_startTimer);
        Assert.Equal("07:58", s.Component<Freewheel.Engine.Ui.Text>("m_timerLabel").Value);
    }

    [Fact]
    public void During_the_countdown_the_moved_bicycle_stays_held_until_the_release()
    {
        var s = CareerFixture.Start(level: 6);
        // Respawn comes one second into a countdown that lasts 4.5 seconds, while the bicycle is
        // still held.
        s.Script("touch Checkpoint_1\nwait 0.1\ntap Skip\nwait 1\ntap Respawn\nwait 1");
        Assert.Equal(s.Object("Checkpoint_1").Transform.Position, s.Object("BikeA").Transform.Position);
        var body = s.Events("body", "BikeA");
        // The countdown began about 0.1 seconds into the session, so a release traced before 4.5
        // would be early.
        Assert.DoesNotContain(body, l => l.EndsWith("kinematic off") && TraceLine.TimeOf(l) < 4.5);
        s.Wait(4);
        Assert.EndsWith("kinematic off", s.Events("body", "BikeA").Last());
    }

    [Fact]
    public void Reverse_logs_and_asks_the_control_hub_each_time()
    {
        var s = CareerFixture.Start(level: 2);
        s.Script("tap Start_btn\nwait 0.1\ntap Reverse\ntap Reverse\nframes 1");
        Assert.Equal(2, s.Events("log", "Reverse").Count);
        Assert.Equal(2, s.Events("log", "Hi SendMessage............").Count);
        // The flag is still true after two presses, so the second press does not switch it back
        // off.
        Assert.True(s.Component<Freewheel.Platform.controlHub>(ObjectNames.GameScenario).reverse);
    }
}
