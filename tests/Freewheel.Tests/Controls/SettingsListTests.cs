/*
 * Taps the settings panel's buttons by script and reads the outcome from the labels, the game's
 * audio and the event trace. Closing the panel is what writes the settings, so the first test
 * counts save events on both sides of that tap and then opens a second session on the same folder.
 * The other test sets two values before a ride and looks for them on the camera.
 */
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Controls;

/// <summary>The settings list: each row steps within its range, applies at once, and is written when the panel closes.</summary>
public class SettingsListTests
{
    [Fact]
    public void Rows_apply_at_once_stop_at_their_ends_and_are_saved_once_when_the_panel_closes()
    {
        using var dir = new TempDir();
        var s = MenuSession.Menu("", dir.Path);
        s.Script("tap Settings\ntap MusicDown\ntap MusicDown\ntap EffectsDown\ntap Vsync\ntap QualityUp\ntap QualityUp");
        // Twenty taps are meant to outrun the range, so the 10.0 m read below is the upper end and
        // not a count of steps.
        for (int i = 0; i < 20; i++) s.Script("tap CameraDistanceUp");
        s.Script("tap FieldOfViewDown\ntap DeadZoneUp\ntap RenderScaleDown\ntap RenderScaleUp\ntap RenderScaleUp\nframes 1");
        Assert.Equal(0.8f, s.Game.Audio.MusicVolume, 3);
        Assert.Equal(0.9f, s.Game.Audio.EffectsVolume, 3);
        Assert.Equal("Medium", s.TextOf("QualityText"));
        Assert.Equal("10.0 m", s.TextOf("CameraDistanceText"));
        Assert.Equal("60%", s.TextOf("RenderScaleText")); // Auto, then the smallest share and one step up
        Assert.Equal("Off", s.Component<Engine.Ui.Button>("Vsync").Label);
        Assert.Empty(s.Events("settings.save"));

        s.Script("tap SettingsBack\nframes 1");
        Assert.Single(s.Events("settings.save"));
        // A new session shares nothing with the first but the folder, so these values must have
        // come from storage.
        var read = (new HeadlessSession(SceneNames.MainMenu, dir.Path).Game).Services.Get<PlayerSettings>().Current;
        Assert.Equal((0.8f, 0.9f, false, QualityChoice.Medium, 10f, 55f, 0.2f, 0.6f),
            (read.MusicVolume, read.EffectsVolume, read.Vsync, read.Quality, read.CameraDistance, read.FieldOfView, MathF.Round(read.StickDeadZone, 3), MathF.Round(read.RenderScale ?? 0f, 3)));
    }

    [Fact]
    public void The_riding_camera_takes_the_players_distance_and_field_of_view()
    {
        var s = Career.CareerFixture.Start(level: 5, before: g =>
        {
            var settings = g.Services.Get<PlayerSettings>();
            settings.Change(settings.Current with { CameraDistance = 8f, FieldOfView = 75f });
        });
        var chase = s.Component<ChaseCamera>("MainCamera");
        Assert.Equal(8f, chase.Distance);
        Assert.Equal(75f, s.Component<Camera>("MainCamera").FieldOfView);
    }
}
