/*
 * Drives the house-ad service through headless sessions and checks three things: what it
 * remembers, what is on screen, and the "ad" lines in the trace. Tests of the service alone boot a
 * fixture scene and call a DemoScript; tests of the real flow start the menu through MenuSession
 * and tap up to a loading step. An interstitial appears when a ride has begun, a card has loaded
 * and enough time has passed since the last one was closed, so most tests call NoteRideBegun and
 * wait before asking for one.
 */
using System.Numerics;
using Freewheel.Engine.Services;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Tests.Frontend;

/// <summary>The ad stand-in's contract: lasting slots, an interstitial loaded ahead and replaced, the card the player closes.</summary>
public class HouseAdServiceTests
{
    /// <summary>
    /// The cast to HouseAdService lets tests read its own state, such as BannerIn and
    /// InterstitialLoaded, while the script makes the calls as game code would.
    /// </summary>
    private static (HeadlessSession Session, HouseAdService Ads, DemoScript Demo) Demo()
    {
        var s = FixtureScene.Boot(scene => scene.CreateObject("Demo").AddComponent<DemoScript>());
        return (s, (HouseAdService)s.Game.Ads, s.Component<DemoScript>("Demo"));
    }

    [Fact]
    public void Slots_are_shown_and_hidden_independently_and_repeated_calls_change_nothing()
    {
        var (s, ads, demo) = Demo();
        Assert.All(Enum.GetValues<AdSlot>(), slot => Assert.False(ads.IsVisible(slot)));

        demo.ShowBanner();
        demo.ShowBannerLarge();
        // Kept so that the repeated show below can be proved to reuse this banner and not build a
        // second one.
        var first = ads.BannerIn(AdSlot.TopLeft);
        demo.ShowBanner();
        Assert.Same(first, ads.BannerIn(AdSlot.TopLeft));
        demo.HideBanner();
        demo.HideBanner();

        Assert.False(ads.IsVisible(AdSlot.TopLeft));
        Assert.True(ads.IsVisible(AdSlot.LargeTopRight));
        Assert.True(s.Active("AdBanner_LargeTopRight"));
        Assert.False(s.Active("AdBanner_TopLeft"));
        // The trace records calls, not changes: five calls give five lines, though the second show
        // and the second hide altered nothing.
        Assert.Equal(new[] { "show top-left", "show large-top-right", "show top-left", "hide top-left", "hide top-left" }, s.Args("ad"));
    }

    [Fact]
    public void Banners_sit_in_their_corners_at_their_sizes()
    {
        var (s, _, demo) = Demo();
        var ads = (HouseAdService)s.Game.Ads;
        // Each slot must be up first, because Rect below looks its banner up by object name.
        foreach (var slot in Enum.GetValues<AdSlot>()) ads.ShowBanner(slot);
        var canvas = new Vector2(1280, 720);
        UiRect Rect(AdSlot slot) => s.Component<Image>("AdBanner_" + slot).RectIn(canvas);

        Assert.Equal(new Vector2(320, 50), new Vector2(Rect(AdSlot.TopLeft).Width, Rect(AdSlot.TopLeft).Height));
        Assert.True(Rect(AdSlot.TopLeft).X < 10 && Rect(AdSlot.TopLeft).Y < 10);
        // The right edge is X + 320 and must pass 1270 on a canvas 1280 wide, a gap under 10. The
        // bottom slots do the same downwards: Y + 250 must pass 710 of 720.
        Assert.True(Rect(AdSlot.TopRight).X + 320 > 1270 && Rect(AdSlot.TopRight).Y < 10);
        Assert.Equal(new Vector2(280, 250), new Vector2(Rect(AdSlot.LargeBottomLeft).Width, Rect(AdSlot.LargeBottomLeft).Height));
        Assert.True(Rect(AdSlot.LargeBottomLeft).X < 10 && Rect(AdSlot.LargeBottomLeft).Y + 250 > 710);
        Assert.True(Rect(AdSlot.LargeBottomRight).X + 280 > 1270 && Rect(AdSlot.LargeBottomRight).Y + 250 > 710);
        Assert.True(Rect(AdSlot.LargeTopRight).X + 280 > 1270 && Rect(AdSlot.LargeTopRight).Y < 10);
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_is_replaced_by_a_new_request_after_showing()
    {
        var (s, ads, demo) = Demo();
        // With the ride noted, the missing card is the only thing left to hold back the first
        // request.
        ads.NoteRideBegun();
        demo.ShowInterstitial();
        Assert.Null(ads.ShowingInterstitial);

        s.Wait(HouseAdService.InterstitialLoadSeconds);
        Assert.True(ads.InterstitialLoaded);
        demo.ShowInterstitial();
        var shown = ads.ShowingInterstitial;
        Assert.NotNull(shown);
        Assert.True(s.Active(AdOverlay.InterstitialName));
        Assert.False(ads.InterstitialLoaded, "the shown one is used up; its replacement is still loading");

        s.Script("tap " + AdOverlay.CloseButtonName);
        Assert.Null(ads.ShowingInterstitial);
        Assert.False(s.Active(AdOverlay.InterstitialName));

        // This wait covers the spacing and the loading of the replacement, as the next request
        // shows a card at once.
        s.Wait(HouseAdService.MinSecondsBetweenInterstitials);
        // Full-screen requests show the same kind of card and obey the same rules, but are traced
        // under their own word.
        s.Game.Ads.ShowFullScreen();
        Assert.NotNull(ads.ShowingInterstitial);
        Assert.NotSame(shown, ads.ShowingInterstitial);
        s.Script("key escape\nframes 1");
        Assert.Null(ads.ShowingInterstitial);
        // The first "interstitial" is the request that showed nothing: it is traced all the same.
        Assert.Equal(new[] { "interstitial", "interstitial", "fullscreen" }, s.Args("ad"));
    }

    [Fact]
    public void A_level_chosen_before_any_interstitial_loaded_still_loads_GamePlay_on_time()
    {
        // A levelpassed of 2 opens Level0 and Level1, so the tap on Level1 below is accepted.
        var s = MenuSession.Menu("set levelpassed 2");
        s.Script("tap Play\ntap select_btn\ntap LevelSelection\ntap Level1");
        Assert.Null(((HouseAdService)s.Game.Ads).ShowingInterstitial);
        Assert.True(s.Active("Loading_Panel"));
        // The loading step lasts 3 seconds; the extra 0.05 leaves room for the frame that loads
        // the scene.
        s.Wait(3.05);
        Assert.Equal("GamePlay", s.Scene.Name);
    }

    [Fact]
    public void The_interstitial_covers_the_loading_step_without_stopping_it_and_goes_down_when_the_ride_starts()
    {
        var s = MenuSession.Menu();
        var ads = (HouseAdService)s.Game.Ads;
        // Lifts the rule against interstitials before the first ride, so this first loading step
        // may show one.
        ads.NoteRideBegun();
        s.Wait(HouseAdService.InterstitialLoadSeconds);
        s.Script("tap Play\ntap select_btn\ntap LevelSelection\ntap Level0");
        Assert.Contains(AdOverlay.InterstitialName, s.Panels());
        // Held to compare with the card shown after the ride.
        var card = ads.ShowingInterstitial;

        // A click on a menu button under the card is taken by the card.
        var back = s.Component<Button>("LBack").ReferenceRect.Center;
        s.Script($"tapat {back.X} {back.Y}\nframes 1");
        // LBack would have closed this panel, so its presence shows that the tap never reached the
        // button.
        Assert.Contains("LevelSelection_Panel", s.Panels());

        // The card is still up and nobody closes it, so the scene can only load on time if loading
        // runs on underneath.
        s.Wait(3.05);
        Assert.Equal("GamePlay", s.Scene.Name);
        Assert.DoesNotContain(AdOverlay.InterstitialName, s.Panels());
        Assert.Null(ads.ShowingInterstitial);

        // Not closed by the player, it waits for the next loading step.
        s.Script("tap Start_btn\nframes 2\ntouch Finish\nwait 3\ntap Home\nwait 3.6\ntap Play\ntap select_btn\ntap LevelSelection\ntap Level0");
        Assert.Equal("MainMenu", s.Scene.Name);
        // Only about seven seconds of waiting lie between the two showings, far less than the
        // spacing between interstitials. The same card returns because one that the player did not
        // close is neither used up nor held back.
        Assert.Same(card, ads.ShowingInterstitial);
    }

    [Fact]
    public void On_an_endless_visit_the_card_of_the_loading_step_is_not_over_the_run()
    {
        var s = MenuSession.Menu();
        ((HouseAdService)s.Game.Ads).NoteRideBegun(); // as on a second visit
        s.Wait(HouseAdService.InterstitialLoadSeconds);
        s.Script("click Play\nframes 1\nclick select_btn\nframes 1\nclick End\nframes 1");
        Assert.Contains(AdOverlay.InterstitialName, s.Panels());
        s.Wait(3.05);
        Assert.Equal("Endless", s.Scene.Name);
        Assert.DoesNotContain(AdOverlay.InterstitialName, s.Panels());
        Assert.Equal("", s.State()["focus"]); // nothing in front of the run takes its keys
    }

    [Fact]
    public void An_interstitial_asked_for_over_a_ride_or_an_end_panel_waits_for_the_next_loading_step()
    {
        var s = MenuSession.Menu();
        var ads = (HouseAdService)s.Game.Ads;
        s.Wait(1);
        // NoteRideBegun is not called in this test: the real ride started here has to lift the
        // first-ride rule, or the last assertion would fail.
        s.Script("tap Play\ntap select_btn\ntap LevelSelection\ntap Level0\nwait 3.05");
        Assert.Equal("GamePlay", s.Scene.Name);
        // Once a card is loaded, the ride itself is what must hold back the request below.
        s.Wait(HouseAdService.InterstitialLoadSeconds);
        Assert.True(ads.InterstitialLoaded);

        ads.ShowInterstitial();
        Assert.Null(ads.ShowingInterstitial);
        s.Script("tap Start_btn\nframes 2\ntouch Finish\nwait 3");
        Assert.Contains("Complete_Panel", s.Panels());
        Assert.Contains("fullscreen", s.Args("ad")); // the end panel's banner placement still asks
        Assert.DoesNotContain(AdOverlay.InterstitialName, s.Panels());
        Assert.True(ads.InterstitialLoaded, "the loaded card is kept");

        // The card kept through the ride and the end panel comes up at this loading step.
        s.Script("tap Home\nwait 3.6\ntap Play\ntap select_btn\ntap LevelSelection\ntap Level0");
        Assert.Contains(AdOverlay.InterstitialName, s.Panels());
    }

    [Fact]
    public void No_interstitial_before_the_first_ride_then_at_most_one_per_three_minutes_of_play_closed_by_a_back_key()
    {
        var (s, ads, demo) = Demo();
        // Long enough for a card to load, as the request right after NoteRideBegun proves. The
        // refusal in between therefore comes from the first-ride rule alone.
        s.Wait(10);
        demo.ShowInterstitial();
        Assert.Null(ads.ShowingInterstitial);
        ads.NoteRideBegun();

        demo.ShowInterstitial();
        Assert.NotNull(ads.ShowingInterstitial);
        s.Script("key pad-b\nframes 1");
        Assert.Null(ads.ShowingInterstitial);

        // Asked again and again: nothing until three minutes of play have passed since the last one.
        for (int i = 0; i < 5; i++)
        {
            // Five waits of a sixth each reach 5/6 of the spacing, 150 of 180 seconds, so each
            // request is still too early.
            s.Wait(HouseAdService.MinSecondsBetweenInterstitials / 6);
            demo.ShowInterstitial();
            Assert.Null(ads.ShowingInterstitial);
        }
        // The last sixth completes the spacing. It would not be enough if the refused requests in
        // the loop had restarted the clock.
        s.Wait(HouseAdService.MinSecondsBetweenInterstitials / 6);
        demo.ShowInterstitial();
        Assert.NotNull(ads.ShowingInterstitial);
        s.Script("key escape\nframes 1");
        Assert.Null(ads.ShowingInterstitial);
    }

    [Fact]
    public void With_promotions_off_the_calls_go_on_but_nothing_shows_until_they_are_on_again()
    {
        var (s, ads, demo) = Demo();
        ads.NoteRideBegun();
        s.Wait(HouseAdService.InterstitialLoadSeconds);
        var settings = s.Game.Services.Get<PlayerSettings>();
        settings.Preview(settings.Current with { Promotions = false });
        demo.ShowBanner();
        demo.ShowInterstitial();
        // IsVisible tells what the flow has asked for, while the object's active state tells what
        // the player sees. With promotions off the two differ, and that memory is what brings the
        // banner back later.
        Assert.True(ads.IsVisible(AdSlot.TopLeft));
        Assert.False(s.Active("AdBanner_TopLeft"));
        Assert.DoesNotContain(AdOverlay.InterstitialName, s.Panels());
        Assert.Equal(new[] { "show top-left", "interstitial" }, s.Args("ad"));

        // No frame runs before the next assertion, so the banner must return with the setting
        // itself.
        settings.Preview(settings.Current with { Promotions = true });
        Assert.True(s.Active("AdBanner_TopLeft"), "the banner the flow has up shows again");
        Assert.DoesNotContain(AdOverlay.InterstitialName, s.Panels()); // one asked for while off does not jump back
    }

    [Fact]
    public void Banners_outlast_a_scene_load_on_the_service_and_on_screen()
    {
        var (s, ads, demo) = Demo();
        demo.ShowBannerLarge();
        s.Game.Scenes.Load(FixtureScene.Name);
        // The frame lets the scene load take effect before the checks.
        s.Frames(1);
        Assert.True(ads.IsVisible(AdSlot.LargeTopRight));
        Assert.True(s.Active("AdBanner_LargeTopRight"), "the new scene's overlay shows the lasting banner");
        // The overlay belongs to the scene and is built anew, so a second one here would mean the
        // old one was carried over.
        Assert.Single(s.Scene.AllObjects(), o => o.Name == "AdOverlay");
    }

    [Fact]
    public void With_no_ads_the_calls_and_their_trace_stay_the_same_but_nothing_is_shown()
    {
        // A first ride, home again, and the next loading step, which may show an interstitial.
        const string choose = "tap Play\ntap select_btn\ntap LevelSelection\ntap Level0\n";
        // The dump falls inside the second loading step. Its state line lists the open panels,
        // which is where the interstitial's name would appear.
        const string script = "wait 3.6\n" + choose + "wait 3.1\nkey escape\nframes 1\ntap Home\nwait 3.6\n" + choose + "dump\nwait 3.1\nquit\n";
        string Run(params string[] extra)
        {
            // Each run gets its own data directory, so the second does not start from progress the
            // first one saved.
            using var dir = new TempDir();
            var cl = CommandLine.Parse(new[] { "--headless", "--script", "-", "--data-dir", dir.Path }.Concat(extra).ToArray(), out _)!;
            var output = new StringWriter();
            Assert.Equal(HeadlessHost.ExitOk, HeadlessHost.Run(cl, new StringReader(script), output, new StringWriter()));
            return output.ToString();
        }
        static string[] AdLines(string trace) => trace.Split('\n').Where(l => l.Contains(" ad ")).ToArray();

        string shown = Run(), hidden = Run("--no-ads");

        Assert.Equal(AdLines(shown), AdLines(hidden));
        // The count keeps the comparison above from passing on two empty lists.
        Assert.Equal(18, AdLines(hidden).Length); // twice: top banners, the loading step, the HUD's hides
        // Shows that this script does bring up an interstitial; without that, its absence in the
        // other run would prove nothing.
        Assert.Contains(AdOverlay.InterstitialName, shown);
        Assert.DoesNotContain(AdOverlay.InterstitialName, hidden);
        Assert.DoesNotContain(AdOverlay.CloseButtonName, hidden);
    }
}
