/*
 * Looks at the riding screen for two things: when the touch controls appear, and whether top
 * banners cover the HUD. The touch controls hang on two settings together, whether they are on and
 * whether the player chose that, and the tests tap where the pedal button would be to see which of
 * them wins. The banner test works with rectangles alone, computed for a given canvas size.
 */
using System.Numerics;
using Freewheel.Engine.Services;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Controls;

/// <summary>What the riding screen shows on a desktop: no touch controls until wanted, banners clear of the HUD row.</summary>
public class RidingScreenTests
{
    [Fact]
    public void On_screen_controls_start_off_and_switch_on_at_the_first_click_where_one_would_be()
    {
        var s = CareerFixture.Start(level: 0);
        s.Script("tap Start_btn\nframes 1");
        Assert.False(s.Object("OnScreenControls").ActiveSelf);

        s.Script("tapat 640 360\nframes 1");   // the middle of the road view: nothing would be there
        Assert.False(s.Object("OnScreenControls").ActiveSelf);
        // The button's rectangle can be read while its parent is switched off, which gives the
        // spot to tap before anything is visible there.
        var pedal = s.Component<Button>("Pedal").ReferenceRect.Center;
        s.Script($"tapat {pedal.X} {pedal.Y}\nframes 1");
        Assert.True(s.Object("OnScreenControls").ActiveSelf);
        // Switching on by a tap is not recorded as the player's own choice.
        Assert.False(s.Game.Services.Get<PlayerSettings>().Current.OnScreenControlsChosen);
    }

    [Fact]
    public void A_player_who_switched_them_off_keeps_them_off()
    {
        var s = CareerFixture.Start(level: 0, before: g =>
        {
            var settings = g.Services.Get<PlayerSettings>();
            // Both values are needed: off alone is also how a new player starts, and there a tap
            // turns the controls on. The chosen flag is what makes off final.
            settings.Change(settings.Current with { OnScreenControls = false, OnScreenControlsChosen = true });
        });
        s.Script("tap Start_btn\nframes 1");
        var pedal = s.Component<Button>("Pedal").ReferenceRect.Center;
        s.Script($"tapat {pedal.X} {pedal.Y}\nframes 1");
        Assert.False(s.Object("OnScreenControls").ActiveSelf);
    }

    /// <summary>
    /// With a width of 1280 the two heights give a 16:9 and a 4:3 canvas.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, 720f)]
    [InlineData(SceneNames.GamePlay, 960f)]
    [InlineData(SceneNames.Endless, 720f)]
    public void Top_banners_in_a_riding_scene_leave_the_timer_the_coins_and_pause_uncovered(string scene, float canvasHeight)
    {
        var s = new HeadlessSession(scene);
        s.Frames(2);
        s.Game.Ads.ShowBanner(AdSlot.TopLeft);
        s.Game.Ads.ShowBanner(AdSlot.TopRight);
        s.Game.Ads.ShowBanner(AdSlot.LargeTopRight);
        s.Frames(1);
        var canvas = new Vector2(1280, canvasHeight);
        // The endless run has no timer, so looking for one there would fail for the wrong reason.
        string[] hud = scene == SceneNames.GamePlay ? new[] { "m_timerLabel", "ScoreText", "CoinIcon", "Pause" } : new[] { "ScoreText", "CoinIcon", "Pause" };
        foreach (var slot in new[] { "AdBanner_TopLeft", "AdBanner_TopRight", "AdBanner_LargeTopRight" })
        {
            // RectIn computes the place for the canvas passed in, so another screen shape is
            // tested without resizing the session.
            var banner = s.Object(slot).GetComponent<UiElement>()!.RectIn(canvas);
            foreach (var name in hud)
            {
                var r = s.Object(name).GetComponent<UiElement>()!.RectIn(canvas);
                // Two rectangles overlap when they do so on both axes. The comparisons are strict,
                // so touching edges pass: a banner ending at X = 320 does not cover an icon
                // starting at 320.
                bool overlap = banner.X < r.X + r.Width && r.X < banner.X + banner.Width && banner.Y < r.Y + r.Height && r.Y < banner.Y + banner.Height;
                Assert.False(overlap, $"{slot} covers {name}");
            }
        }
    }
}
