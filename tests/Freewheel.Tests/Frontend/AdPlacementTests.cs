/*
 * Checks which ad calls the game makes, and when, by comparing the "ad" events of the trace with
 * expected sequences. Top, Loading and HudHides are the groups made by the menu, the loading step
 * and the ride, and the tests join them in the order the player meets them. Args returns the
 * events since the session began, so each expected list repeats the earlier groups.
 */
using Freewheel.Engine.Services;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Engine;

namespace Freewheel.Tests.Frontend;

/// <summary>Every ad call of the flow, in order, as the player goes menu → ride → home → next level.</summary>
public class AdPlacementTests
{
    private static readonly string[] Top = { "show top-right", "show top-left" };
    private static readonly string[] Loading = { "show large-bottom-left", "show large-bottom-right", "interstitial" };
    private static readonly string[] HudHides = { "hide top-right", "hide top-left", "hide large-bottom-left", "hide large-bottom-right" };

    [Fact]
    public void The_ad_calls_of_a_whole_session_come_at_their_placements_in_order()
    {
        var s = new HeadlessSession();
        s.Wait(3.0);
        // The splash lasts three seconds and makes no ad calls; the next frame brings up the menu,
        // whose start is the zero point for the banner delay.
        Assert.Empty(s.Args("ad"));
        s.Frames(1);
        double menuStart = s.Now;
        s.Wait(0.6);
        Assert.Equal(Top, s.Args("ad"));
        Assert.Equal(0.5, TraceLine.TimeOf(s.Events("ad").First()) - menuStart, 2);

        s.Script("tap Play\ntap select_btn\ntap LevelSelection\ntap Level0");
        // No time is waited after the taps: the loading group is called as soon as the level is
        // chosen.
        Assert.Equal(Top.Concat(Loading), s.Args("ad"));

        s.Wait(3.1);
        Assert.Equal(Top.Concat(Loading).Concat(HudHides), s.Args("ad"));

        // Home goes through the splash scene; the menu shows its top banners again half a second after it starts.
        s.Game.Scenes.Load(SceneNames.SplashIndex);
        s.Wait(3.6);
        Assert.Equal(Top.Concat(Loading).Concat(HudHides).Concat(Top), s.Args("ad"));

        s.Script("tap Play\ntap select_btn\ntap End");
        Assert.Equal(Top.Concat(Loading).Concat(HudHides).Concat(Top).Concat(Loading), s.Args("ad"));
        // The cast gives null for another type, so this passes only if the session's ad service is
        // a HouseAdService.
        Assert.Same(s.Game.Ads, s.Game.Ads as HouseAdService);
    }

    [Fact]
    public void On_the_next_level_path_all_four_banners_show_from_half_a_second_into_the_loading_step_until_the_ride()
    {
        var s = MenuSession.Menu("set IsNext 1\nset level 7");
        // With IsNext set the menu goes directly into the loading step, so the large banners come
        // before the top ones, the reverse of the usual order.
        Assert.Equal(Loading, s.Args("ad"));
        s.Wait(0.5);
        Assert.Equal(Loading.Concat(Top), s.Args("ad"));
        var ads = (HouseAdService)s.Game.Ads;
        foreach (var slot in new[] { AdSlot.TopLeft, AdSlot.TopRight, AdSlot.LargeBottomLeft, AdSlot.LargeBottomRight })
            Assert.True(ads.IsVisible(slot), slot + " should be visible during the loading step");
        Assert.False(ads.IsVisible(AdSlot.LargeTopRight), "only the demo buttons use the large top-right slot");

        // 0.5 + 2.6 = 3.1 s, just past the three-second loading step, so the ride has begun and
        // hidden the banners.
        s.Wait(2.6);
        Assert.Equal("GamePlay", s.Scene.Name);
        foreach (var slot in Enum.GetValues<AdSlot>()) Assert.False(ads.IsVisible(slot));
    }
}
