/*
 * Rides a lengthened fixture course and reads which prompts were shown and how the bicycle stands
 * after set stretches of simulated time. Teaching writes the level to the store and registers the
 * course before the game boots; MoveTo then puts the bicycle down near a coin or the ramp instead
 * of riding there. Falls are made by turning the bicycle on its side and waiting, first for the
 * get-up prompt and then for FallenRider.RecoverSeconds more. The last test does the same in the
 * endless scene, where no revive point has been reached.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.Content.Layout;
using Freewheel.Controls;
using Freewheel.Scenes;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Controls;

/// <summary>The first rides teach one prompt at a time; a fallen rider is told how to get up and is helped up.</summary>
public class FirstRideTests
{
    // The fixture course made 200 m long, its first coin at 120 m and a ramp at 180 m (a marker piece, not
    // solid), so the basics are over before either comes up.
    private static HeadlessSession Teaching(int level)
    {
        var fixture = CareerFixture.Course();
        // The copy keeps the rest of the fixture. RoadOn is 140 m long and centred at z = 134, so
        // it carries the road from 64 to 204 m, past the finish at 195; its top is at -0.1 + 0.1 =
        // 0. The kicker is 0.5 m high and centred at 0.25, so it stands on that road.
        var course = fixture with
        {
            Coins = new[] { new ItemPlacement("Coin_1", ObjectTags.Coin, new Vector3(0, 1, 120)) },
            Finish = fixture.Finish with { Position = new Vector3(0, 0, 195) },
            Pieces = fixture.Pieces.Concat(new[]
            {
                new CoursePiece("RoadOn", "road", Shape.Box(8, 0.2f, 140), new Vector3(0, -0.1f, 134), Quaternion.Identity, new Rgba(80, 80, 80), Solid: true),
                new CoursePiece("Kicker_1", "kicker", Shape.Box(3, 0.5f, 2), new Vector3(0, 0.25f, 180), Quaternion.Identity, new Rgba(200, 120, 60), Solid: false),
            }).ToArray(),
        };
        var s = new HeadlessSession(CareerFixture.SceneName, beforeBoot: g =>
        {
            // The course callback ignores its arguments, so whichever level is stored below is
            // built on this same course. Only the prompts then differ between levels.
            g.Scenes.Register(CareerFixture.SceneName, scene => GamePlaySceneBuilder.Build(scene, (_, _) => course, CareerFixture.Bicycles));
            g.Store.Write(ProgressKeys.Level, level);
            g.Store.Write(ProgressKeys.LevelPassed, 20);
        });
        s.Frames(1);
        return s;
    }

    /// <summary>
    /// Sets the position alone; speed and rotation stay as they were. z is the distance along the
    /// course, and y = 0.6 is above the road's top at 0.
    /// </summary>
    private static void MoveTo(HeadlessSession s, float z) => s.Object("BikeA").Transform.Position = new Vector3(0, 0.6f, z);

    [Fact]
    public void Level_0_prompts_pedal_steer_brake_then_the_coin_the_jump_and_a_stunt_each_gone_once_done()
    {
        var s = Teaching(0);
        var input = s.Game.Input;
        s.Wait(1);
        Assert.False(s.Object("Hint_Text").ActiveSelf, "no prompt before the ride starts");

        s.Script("tap Start_btn\nframes 1");
        // SetKeyHeld keeps a key down over many frames until it is released, which a ride needs;
        // the script's key command is used for single presses.
        input.SetKeyHeld(KeyCodes.Up, true);
        s.Wait(2.5);
        // Up is still held, so the bicycle is steered while it is being pedalled. The basics have
        // to be done in the order pedal, steer, brake, as the list of prompts below expects.
        input.SetKeyHeld(KeyCodes.Right, true);
        s.Wait(0.5);
        input.SetKeyHeld(KeyCodes.Right, false);
        input.SetKeyHeld(KeyCodes.Up, false);
        s.Wait(1.5);
        input.SetKeyHeld(KeyCodes.Down, true);
        s.Wait(1.5);
        input.SetKeyHeld(KeyCodes.Down, false);
        // The bicycle is still well short of the coin at 120 m, so no course prompt is due yet.
        Assert.False(s.Object("Hint_Text").ActiveSelf, "nothing to say between the basics and the course");

        // 20 m before the coin, near enough for its prompt. The touch that follows collects it, so
        // that prompt is done with before the jump comes up.
        MoveTo(s, 100);
        s.Frames(2);
        s.Script("touch Coin_1\nframes 2");
        // Past the coin and 30 m before the ramp; the next move, to 172, leaves 8 m.
        MoveTo(s, 150);
        s.Frames(2);
        MoveTo(s, 172);
        s.Frames(2);
        s.Script("key n\nframes 2");

        // An event's text holds the object's name and then the prompt. "Hint_Text " is 10
        // characters long, so the slice starts right after it and keeps the prompt alone.
        var said = s.Events("text", "Hint_Text").Select(e => e[(e.IndexOf("Hint_Text ", StringComparison.Ordinal) + 10)..]).ToArray();
        // Comparing the whole list also catches a prompt that is repeated, left out or shown in
        // another order.
        Assert.Equal(new[]
        {
            "Press Up to pedal", "Left and Right steer", "Down brakes",
            "Ride through the coins: 5 each", "A jump ahead: keep pedalling up the ramp", "Press N in the air for a back flip",
        }, said);
        Assert.False(s.Object("Hint_Text").ActiveSelf);
    }

    [Fact]
    public void The_prompts_name_the_players_own_keys_and_later_levels_have_none()
    {
        var s = Teaching(1);
        var settings = s.Game.Services.Get<PlayerSettings>();
        // The pedal key changes after the session has started but before the first prompt, so the
        // prompt has to look up the binding when it is shown.
        settings.Current.Bindings.TryBind(ControlAction.Pedal, BindingSlot.Key, 'e', out var b, out _);
        settings.Change(settings.Current with { Bindings = b });
        s.Script("tap Start_btn\nframes 1");
        Assert.Equal("Press E to pedal", s.Component<Engine.Ui.Text>("Hint_Text").Value);

        // From this level the text object is missing from the scene altogether, not just hidden,
        // hence Find and not ActiveSelf.
        Assert.Null(Teaching(3).Scene.Find("Hint_Text"));

        var pad = Teaching(2);
        // Marks the pad as the device last used, which makes the prompt name the pad's control for
        // pedalling and not the keyboard's.
        pad.Game.Input.LastUsedPad = true;
        pad.Script("key pad-a\nframes 1");
        Assert.Equal("Pull RT to pedal", pad.Component<Engine.Ui.Text>("Hint_Text").Value);
    }

    [Fact]
    public void A_fallen_rider_is_told_to_get_up_and_after_three_seconds_still_is_back_at_the_checkpoint()
    {
        var s = Teaching(0);
        // Touching the checkpoint gives the recovery a place to go back to; the assertion further
        // down puts it at about z = 10.
        s.Script("tap Start_btn\nwait 0.5\ntouch Checkpoint_1\nframes 1");
        var bike = s.Object("BikeA").Transform;
        // 5 m beyond the checkpoint, so with a tolerance of 1.5 m a bicycle stood up on the spot
        // cannot pass for one that was taken back.
        bike.Position = new Vector3(0, 0.5f, 15);
        bike.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // on its side
        s.Wait(1.6);
        Assert.True(s.Object("GetUp_Text").ActiveSelf, "the fallen rider sees the prompt");
        Assert.Equal("press R to get up", s.Component<Engine.Ui.Text>("GetUp_Text").Value);

        // Counts on from the 1.6 s already spent lying down; the extra half second leaves room for
        // the recovery to take effect.
        s.Wait(FallenRider.RecoverSeconds + 0.5);
        Assert.False(s.Object("GetUp_Text").ActiveSelf, "up again");
        Assert.True(MathF.Abs(bike.Position.Z - 10f) < 1.5f, $"back at the checkpoint, not at {bike.Position}");
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, bike.Rotation).Y) > 0.9f, "standing");
    }

    [Fact]
    public void Prompts_stand_aside_while_a_panel_is_up_and_a_fall_that_ended_the_ride_is_not_undone()
    {
        var s = Teaching(0);
        s.Script("tap Start_btn\nframes 2");
        Assert.True(s.Object("Hint_Text").ActiveSelf, "the pedal prompt");
        s.Script("key escape\nframes 2");
        Assert.True(s.Object("Pause_Panel").ActiveSelf);
        Assert.False(s.Object("Hint_Text").ActiveSelf, "no prompt over the pause panel");
        s.Script("click Resume\nframes 2");
        Assert.True(s.Object("Hint_Text").ActiveSelf, "the prompt comes back with the ride");

        // A crash ends the ride: the failed panel says so, and nothing stands the rider up behind it.
        var bike = s.Object("BikeA").Transform;
        bike.Position = new Vector3(0, 0.5f, 15);
        bike.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Ends the ride directly, so the bicycle lies on its side with the failed panel up,
        // without a real crash having to be staged.
        s.Component<GP_UIManager>("UIManager").FailedFun();
        s.Wait(FallenRider.RecoverSeconds + 1.5);
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        Assert.False(s.Object("Hint_Text").ActiveSelf, "no prompt over the failed panel");
        Assert.False(s.Object("GetUp_Text").ActiveSelf, "no get-up prompt over the failed panel");
        Assert.True(MathF.Abs(bike.Position.Z - 15f) < 1.5f, $"left where it fell, not moved to {bike.Position}");
    }

    [Fact]
    public void In_the_endless_run_before_any_revive_point_the_fallen_rider_is_stood_up_where_they_lie()
    {
        var s = new HeadlessSession(SceneNames.Endless);
        s.Frames(2);
        var bike = RidingSession.Of(s.Scene)!.RiddenRig!.Transform;
        // Vector3 is a value type, so this keeps the starting point while the bicycle moves.
        var at = bike.Position;
        // The quarter turn stands on the left, so it is applied after the bicycle's own rotation,
        // about the world's Z axis, and the heading it started with is kept.
        bike.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * bike.Rotation;
        s.Wait(1.6);
        Assert.True(s.Object("GetUp_Text").ActiveSelf);
        s.Wait(FallenRider.RecoverSeconds + 0.5);
        Assert.False(s.Object("GetUp_Text").ActiveSelf);
        Assert.True(Vector3.Distance(at, bike.Position) < 3f, $"stood up where it lay, not at {bike.Position}");
        // The up axis has a Y of 1 when upright and 0 on its side; above 0.9 means a lean of less
        // than about 26 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, bike.Rotation).Y > 0.9f, "standing");
    }
}
