/*
 * Covers photo mode from key press to picture: the swap between the riding camera and PhotoCamera,
 * the hiding of HUD and controls, the limits of the look and the hint line. The first class builds
 * a bare scene with two objects, while the others ride in full sessions, where HUD, pause panel
 * and settings take part. P toggles the mode and F12 asks for a picture, and the asserts after
 * each press read the state a frame or two later.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Riding;

namespace Freewheel.Tests.Riding;

public class PhotoModeTests
{
    /// <summary>
    /// Checks the swap both ways, and that the free camera starts from the riding camera and not
    /// from a place of its own.
    /// </summary>
    [Fact]
    public void P_swaps_to_a_free_look_camera_at_the_riding_camera_and_back_and_F12_asks_for_a_picture()
    {
        var game = new Game();
        game.Services.Add(Freewheel.State.PlayerSettings.InMemory(game));
        game.Scenes.Register("T", s =>
        {
            var riding = s.CreateObject("MainCamera");
            riding.AddComponent<Camera>();
            riding.Transform.SetPositionAndRotation(new Vector3(4, 3, -6), EulerMath.FromEuler(15, 30, 0));
            s.CreateObject("Photo").AddComponent<PhotoMode>().RidingCamera = riding;
        });
        game.Boot();
        game.Frame(1f / 60);
        var scene = game.ActiveScene!;
        Assert.Equal("MainCamera", scene.Cameras.Drawing!.GameObject.Name);

        game.Input.PressKey(KeyCodes.P);
        game.Frame(1f / 60);
        game.Frame(1f / 60);
        var photo = scene.Cameras.Drawing!.GameObject;
        Assert.Equal("PhotoCamera", photo.Name);
        Assert.True(Vector3.Distance(new Vector3(4, 3, -6), photo.Transform.Position) < 1e-3f);
        // The riding camera looks 15° up or down, but the expected heading has only its yaw of
        // 30°. A dot product above 0.999 allows about 2.6°, so a view that kept the pitch would
        // fail (cos 15° = 0.966).
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 30, 0));
        Assert.True(Vector3.Dot(photo.Transform.Forward, heading) > 0.999f, "looks where the rider looked");

        game.Input.SetAxis("Vertical", 1f);
        // 60 frames of 1/60 s are one second, and the camera flies 20 units a second.
        for (int i = 0; i < 60; i++) game.Frame(1f / 60);
        Assert.InRange(Vector3.Distance(new Vector3(4, 3, -6), photo.Transform.Position), 19.5f, 20.5f);

        // Both keys fall in the same frame: the picture must still be asked for although photo
        // mode ends with it.
        game.Input.PressKey(KeyCodes.F12);
        game.Input.PressKey(KeyCodes.P);
        game.Frame(1f / 60);
        Assert.Equal("MainCamera", scene.Cameras.Drawing!.GameObject.Name);
        Assert.True(game.ScreenshotRequested);
    }
}

/// <summary>Photo mode in the riding scenes: the picture shows the ride, not the HUD.</summary>
public class PhotoModeHudTests
{
    // With the on-screen controls switched on (they are off until chosen or first clicked).
    private static void ControlsOn(Freewheel.Engine.Game g)
    {
        var settings = g.Services.Get<Freewheel.State.PlayerSettings>();
        settings.Change(settings.Current with { OnScreenControls = true });
    }

    /// <summary>
    /// The career goes through its fixture and skips the opening, any other scene starts directly.
    /// In both cases the controls are switched on before boot.
    /// </summary>
    private static Freewheel.Hosting.HeadlessSession Ride(string scene)
    {
        if (scene == "GamePlay")
        {
            var career = Freewheel.Tests.Career.CareerFixture.Start(level: 8, before: ControlsOn);
            career.Script("click Skip\nwait 5");
            return career;
        }
        var s = new Freewheel.Hosting.HeadlessSession(scene, beforeBoot: ControlsOn);
        s.Frames(2);
        return s;
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("Endless")]
    public void Photo_mode_hides_the_HUD_and_the_on_screen_controls_and_P_brings_them_back(string scene)
    {
        var s = Ride(scene);
        // Shows that there are buttons to press at first; without it, the empty list in photo mode
        // would prove nothing.
        Assert.Contains("Pedal", Freewheel.Tests.Frontend.MenuSession.Pressable(s));

        s.Script("key p\nframes 1");
        Assert.False(s.Object("HudCanvas").ActiveSelf, "the HUD stays in the picture");
        Assert.Empty(Freewheel.Tests.Frontend.MenuSession.Pressable(s));

        s.Script("key p\nframes 1");
        Assert.True(s.Object("HudCanvas").ActiveSelf);
        Assert.Contains("Pedal", Freewheel.Tests.Frontend.MenuSession.Pressable(s));
    }

    /// <summary>
    /// Photo mode is entered from the pause panel here. Escape must then bring back the riding
    /// camera as well as the panel, since the panel would be hidden along with the HUD.
    /// </summary>
    [Fact]
    public void A_pause_during_photo_mode_ends_it_so_the_panel_is_seen()
    {
        var s = Ride("GamePlay");
        s.Script("click Pause\nframes 1\nclick Photo\nframes 1");
        Assert.False(s.Object("HudCanvas").ActiveSelf);
        s.Script("key escape\nframes 2");
        Assert.True(s.Object("Pause_Panel").ActiveInHierarchy, "the pause panel opened out of sight");
        Assert.Equal("MainCamera", s.Scene.Cameras.Drawing!.GameObject.Name);
    }
}

/// <summary>Photo mode's free look turns a sensible amount for a move of the mouse, never flips over, and says its keys.</summary>
public class PhotoModeLookTests
{
    /// <summary>
    /// The sensitivity is set before the level starts, and the session comes back with photo mode
    /// already on.
    /// </summary>
    private static Freewheel.Hosting.HeadlessSession Photo(float sensitivity)
    {
        var s = Freewheel.Tests.Career.CareerFixture.Start(level: 8, before: g =>
        {
            var settings = g.Services.Get<Freewheel.State.PlayerSettings>();
            settings.Change(settings.Current with { CameraSensitivity = sensitivity });
        });
        s.Script("click Skip\nwait 5\nkey p\nframes 1");
        return s;
    }

    /// <summary>
    /// One unit of the mouse axis turns 1.5° times the sensitivity: 10 × 1.5 × 1 = 15° and 10 × 1.5
    /// × 1.5 = 22.5°.
    /// </summary>
    [Theory]
    [InlineData(1f, 15f)]
    [InlineData(1.5f, 22.5f)]
    public void A_100_pixel_mouse_move_turns_the_view_by_the_sensitivity_and_the_pitch_stops_short_of_straight_up(float sensitivity, float degrees)
    {
        var s = Photo(sensitivity);
        var look = s.Component<cameraMove>("PhotoCamera");
        // The mouse axes carry a tenth of the reference pixels moved.
        s.Script("axis Mouse X 10\naxis Mouse Y 10\nframes 1\naxis Mouse X 0\naxis Mouse Y 0\nframes 1");
        Assert.Equal(degrees, look.Yaw, 3);
        Assert.Equal(degrees, look.Pitch, 3);

        // At sensitivity 1 an axis of 100 asks for 150° a frame, far past the limit. Swinging up,
        // down and up again shows that the pitch is held at every frame and does not store the
        // excess.
        s.Script("axis Mouse Y 100\nframes 5\naxis Mouse Y -100\nframes 1\naxis Mouse Y 100\nframes 3");
        Assert.Equal(PhotoMode.PitchLimit, look.Pitch, 3);
        var forward = s.Object("PhotoCamera").Transform.Forward;
        // Forward.Y is the sine of the pitch, so this keeps the view under about 82°.
        Assert.True(forward.Y < 0.99f, $"looks straight up: {forward}");
        Assert.True(s.Object("PhotoCamera").Transform.Up.Y > 0f, "the view went over the top");
    }

    /// <summary>
    /// Follows the hint through four states: on with the mode, off for the frame of the picture, on
    /// again in the next, and off once the mode ends.
    /// </summary>
    [Fact]
    public void The_hint_line_shows_while_photo_mode_is_on_and_keeps_out_of_the_picture()
    {
        var s = Photo(1f);
        var mode = s.Component<PhotoMode>(Freewheel.State.ObjectNames.PhotoMode);
        Assert.True(mode.Hint.ActiveInHierarchy, "no hint in photo mode");
        Assert.Contains(s.Lines, l => l.EndsWith(" active PhotoHint on"));
        Assert.Equal("P back · F12 picture · mouse look · W A S D move", s.Component<Freewheel.Engine.Ui.Text>("PhotoHintText").Value);

        s.Script("key f12\nframes 1");
        Assert.True(s.Game.ScreenshotRequested);
        Assert.False(mode.Hint.ActiveInHierarchy, "the hint is in the picture's frame");
        s.Script("frames 1");
        Assert.True(mode.Hint.ActiveInHierarchy, "the hint did not come back after the picture");

        s.Script("key p\nframes 1");
        Assert.False(mode.Hint.ActiveInHierarchy, "the hint stays after photo mode");
    }
}
