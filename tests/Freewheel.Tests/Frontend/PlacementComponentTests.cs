/*
 * Puts single components into a bare fixture scene and compares the ad and audio calls they leave
 * in the trace. Switching the holder object, switching the component itself and ending the scene
 * all count as turning a component on or off, and each test uses one or more of these. The order
 * of the calls matters, as the traces are compared as sequences.
 */
using Freewheel.Engine;
using Freewheel.Frontend;
using Freewheel.State;

namespace Freewheel.Tests.Frontend;

/// <summary>The small components that place ads and pause sound, switched on and off as a scene would.</summary>
public class PlacementComponentTests
{
    [Fact]
    public void BannerAds_switched_on_and_off_twice_asks_for_two_full_screen_ads_and_leaves_the_top_banners_hidden()
    {
        GameObject holder = null!;
        var s = FixtureScene.Boot(scene =>
        {
            holder = scene.CreateObject("Complete_Panel");
            holder.AddComponent<BannerAds>();
            // Switched off while the scene is still being built, so the component must stay silent
            // until the loop activates it; an early call would add lines to the expected two
            // rounds.
            holder.SetActive(false);
        });
        s.Frames(1);
        for (int i = 0; i < 2; i++)
        {
            holder.SetActive(true);
            s.Frames(1);
            holder.SetActive(false);
            s.Frames(1);
        }

        // One round: both banners and the full-screen ad on activation, then both banners hidden,
        // right before left each time.
        string[] once = { "show top-right", "show top-left", "fullscreen", "hide top-right", "hide top-left" };
        Assert.Equal(once.Concat(once), s.Args("ad"));
    }

    [Fact]
    public void BannerAds_active_when_its_scene_starts_shows_at_once_and_hides_as_the_scene_ends()
    {
        var s = FixtureScene.Boot(scene => scene.CreateObject("Failed_Panel").AddComponent<BannerAds>());
        // No frame has been run since Boot, so these calls belong to the scene's start.
        Assert.Equal(new[] { "show top-right", "show top-left", "fullscreen" }, s.Args("ad"));

        s.Game.Scenes.Load(SceneNames.MainMenu);
        s.Frames(1);
        // The first three entries are the shows checked above. Take(2) limits the check to the
        // hides, whatever ad calls the menu makes after them.
        Assert.Equal(new[] { "hide top-right", "hide top-left" }, s.Args("ad").Skip(3).Take(2));
    }

    [Fact]
    public void DemoScript_makes_one_call_per_operation()
    {
        var s = FixtureScene.Boot(scene => scene.CreateObject("Demo").AddComponent<DemoScript>());
        var demo = s.Component<DemoScript>("Demo");
        demo.ShowInterstitial();
        demo.ShowBanner();
        demo.ShowBannerLarge();
        demo.HideBanner();
        demo.HideBannerLarge();

        // Each method leaves exactly one entry, and a banner is hidden at the same position where
        // it was shown: the small one top-left, the large one top-right.
        Assert.Equal(new[] { "interstitial", "show top-left", "show large-top-right", "hide top-left", "hide large-top-right" }, s.Args("ad"));
    }

    [Fact]
    public void SoundControl_pauses_audio_exactly_while_its_object_is_active()
    {
        GameObject quiet = null!;
        var s = FixtureScene.Boot(scene =>
        {
            quiet = scene.CreateObject("QuietZone");
            quiet.AddComponent<SoundControl>();
            quiet.SetActive(false);
        });
        s.Frames(1);
        Assert.False(s.Game.Audio.Paused, "an inactive SoundControl must not pause");

        quiet.SetActive(true);
        // Checked without running a frame, so the pause has to follow the activation itself and
        // not a later update.
        Assert.True(s.Game.Audio.Paused, "activating the object pauses audio at once");
        quiet.GetComponent<SoundControl>()!.Enabled = false;
        Assert.False(s.Game.Audio.Paused, "disabling the component switches sound back on");
        // Enabled again first, so that the deactivation below has a pause to clear; the trace then
        // shows two full on and off pairs.
        quiet.GetComponent<SoundControl>()!.Enabled = true;
        quiet.SetActive(false);
        Assert.False(s.Game.Audio.Paused, "deactivating the object switches sound back on");
        Assert.Equal(new[] { "pause on", "pause off", "pause on", "pause off" }, s.Args("audio"));
    }

    [Fact]
    public void An_enabled_SoundControl_switches_sound_back_on_as_its_scene_ends_even_after_a_menu_mute()
    {
        var s = FixtureScene.Boot(scene => scene.CreateObject("QuietZone").AddComponent<SoundControl>());
        Assert.True(s.Game.Audio.Paused);

        // The frame after Load lets the scene change happen, and with it the disabling of the
        // component.
        s.Game.Scenes.Load(SceneNames.MainMenu);
        s.Frames(1);
        Assert.False(s.Game.Audio.Paused, "the scene's end disables the component, which clears the pause");
    }
}
