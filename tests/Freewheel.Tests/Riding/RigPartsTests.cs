/*
 * Rides the test track to check the parts around the bicycle: rider animation, fall and restart,
 * chase camera, autopilot, and the handling of different bicycles. A TrackRide wraps a headless
 * session; tests steer it by script lines, which also advance the time, and read the result from
 * Dump or from the rig. The last two tests create sessions of their own, to swap the bicycle
 * before boot or to look at a game before its first frame.
 */
using System.Numerics;
using Freewheel.Scenes;
using Freewheel.State;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Platform;

namespace Freewheel.Tests.Riding;

/// <summary>The rider rig, the chase camera, the autopilot and the handling of different bicycles.</summary>
public class RigPartsTests
{
    /// <summary>
    /// Seven names go in and four count. Manual with a capital is refused, so the match is by exact
    /// case. A refused name also leaves Playing alone, which is why it still holds the last
    /// accepted one.
    /// </summary>
    [Fact]
    public void The_rider_plays_the_four_stunt_names_and_ignores_any_other()
    {
        var ride = new TrackRide();
        var rider = ride.Pedals.linkToRider!;
        foreach (var name in new[] { "manual", "bannyhope", "backflip360", "rightflip180", "wheelie", "Manual", "" })
            rider.PlayStuntAnimation(name);
        Assert.Equal(4, rider.Started);
        Assert.Equal("rightflip180", rider.Playing);
    }

    [Fact]
    public void A_bicycle_knocked_on_its_side_falls_the_rider_shows_it_and_the_restart_key_stands_it_up()
    {
        var ride = new TrackRide();
        ride.Session.Frames(10);
        // Dropped from 1.2 m with a roll of 80°, so the bicycle comes down on its side, and the 2
        // s that follow give it time to land and lie still.
        ride.Bike.Transform.SetPositionAndRotation(new Vector3(0, 1.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 80f * EulerMath.Deg2Rad));
        ride.Script("wait 2");
        Assert.True(ride.Rig.Dynamics!.Fallen);
        Assert.True(ride.Pedals.linkToRider!.ShowsFall);
        var down = ride.Dump();
        var up = ride.Script("key r\nwait 1").Dump();
        // Grounded counts wheels on the ground, so 2 means it stands on both and is not merely
        // upright in the air.
        Assert.True(up.Upright && up.Grounded == 2, $"not stood up: {up}");
        // Height is left out on both sides, because standing up raises the bicycle and only the
        // place on the ground is compared.
        Assert.True(Vector3.Distance(new Vector3(down.Pos.X, 0, down.Pos.Z), new Vector3(up.Pos.X, 0, up.Pos.Z)) < 1.5f, "stood up where it lay");
        Assert.False(ride.Rig.Dynamics.Fallen);
    }

    /// <summary>
    /// 16 s at 60 frames a second, checked at every frame, so a single bad one in a jump is caught.
    /// Steering starts at 12 s, frame 720, after the straight run down the jump lane.
    /// </summary>
    [Fact]
    public void The_chase_camera_stays_behind_above_and_clear_of_the_ground_through_turns_and_jumps()
    {
        var ride = new TrackRide(TestTrackSceneBuilder.JumpLaneStart);
        var cam = ride.Session.Scene.Find("MainCamera")!.Transform;
        ride.Script("axis Vertical 1");
        for (int i = 0; i < 60 * 16; i++)
        {
            if (i == 60 * 12) ride.Script("axis Horizontal 0.6");
            ride.Session.Frames(1);
            Vector3 bike = ride.Bike.Transform.Position;
            // The ray starts 30 m above the camera and reaches 30 m below it. Started at the
            // camera, it would miss the ground if the camera were already under it.
            Assert.True(ride.Session.Scene.Physics.RayCast(cam.Position + Vector3.UnitY * 30f, -Vector3.UnitY, 60f, out var ground), $"no ground under the camera at {cam.Position}, frame {i}");
            Assert.True(cam.Position.Y > ground.Point.Y + 0.3f, $"camera in the ground at {cam.Position}");
            Vector3 toBike = Vector3.Normalize(bike + Vector3.UnitY - cam.Position);
            // The aim is 1 m above the bicycle, about the rider, and 0.8 allows some 37° off the
            // middle of the view.
            Assert.True(Vector3.Dot(toBike, cam.Forward) > 0.8f, $"rider out of view at frame {i}");
            float distance = Vector3.Distance(bike, cam.Position);
            Assert.InRange(distance, 2f, 12f);
        }
    }

    /// <summary>
    /// The target is given before the autopilot is switched on. After it is switched off the hub
    /// must read 0, so no pedalling is left over from it.
    /// </summary>
    [Fact]
    public void The_autopilot_rides_to_its_target_through_the_hub_alone()
    {
        var ride = new TrackRide();
        var target = ride.Session.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(15f, 0f, 60f);
        ride.Bike.GetComponent<Autopilot>()!.Target = target.Transform;
        ride.Script("autopilot on\nwait 20");
        var s = ride.Dump();
        Assert.True(Vector3.Distance(new Vector3(s.Pos.X, 0, s.Pos.Z), target.Transform.Position) < 6f, $"ended at {s.Pos}");
        ride.Script("autopilot off\naxis Vertical 0\nwait 0.1");
        Assert.Equal(0f, ride.Rig.Hub!.Vertical);
    }

    /// <summary>
    /// Each bicycle gets a session of its own, with its handling substituted before boot, so the
    /// three runs differ in nothing else.
    /// </summary>
    [Fact]
    public void Bicycles_of_different_definitions_ride_differently()
    {
        float Speed(BicycleHandling h)
        {
            var s = new Freewheel.Hosting.HeadlessSession(SceneNames.TestTrack, beforeBoot: g => g.Services.Substitute(new TestTrackBicycle(h)));
            s.Script("axis Vertical 1\nwait 10");
            return RidingSession.Of(s.Scene)!.Speed;
        }
        float city = Speed(BicycleHandling.Default), racer = Speed(BicycleHandling.Racer), mountain = Speed(BicycleHandling.Mountain);
        // Top speeds 36, 32 and 26 km/h: ten seconds of pedalling puts them in that order, well apart.
        Assert.True(racer > mountain + 1f && mountain > city + 3f, $"racer {racer}, mountain {mountain}, city {city} km/h after 10 s");
        Assert.True(BicycleDynamics.StuntMass(BicycleHandling.Mountain) > BicycleDynamics.StuntMass(BicycleHandling.Racer));
    }

    /// <summary>
    /// Guards against ride state kept outside the session: the first ride is left moving, so a
    /// speed carried over to the next game would show up as more than 0.
    /// </summary>
    [Fact]
    public void A_game_started_after_a_ride_reads_only_its_own_bicycle()
    {
        var first = new TrackRide();
        first.Script("axis Vertical 1\nwait 4");
        Assert.True(first.Speed > 5f, $"{first.Speed:0.0} km/h after 4 s of pedalling");
        // The next game on this thread, dumped before its first frame: its bicycle has not moved yet.
        var next = new Freewheel.Hosting.HeadlessSession(SceneNames.TestTrack);
        next.Script("dump");
        // The speed is checked both in the trace text and in the session, as the two could read
        // different bicycles.
        Assert.Equal("0.0", TraceLine.StateKeys(next.Events("state").Single())["speed"]);
        Assert.Equal(0f, RidingSession.Of(next.Scene)!.Speed);
    }
}
