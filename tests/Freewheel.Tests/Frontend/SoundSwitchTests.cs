/*
 * Presses the menu's sound buttons in a headless session and checks that the pause and the visible
 * button agree: Sound_btn while sound is on, SoundOff_btn while it is paused. The second test
 * carries the pause through a ride and home again, where the menu must choose its face from the
 * pause.
 */
using Freewheel.State;

namespace Freewheel.Tests.Frontend;

/// <summary>The menu's sound toggle: two faces of one switch, and a pause that outlasts scene loads.</summary>
public class SoundSwitchTests
{
    [Fact]
    public void The_faces_swap_and_the_pause_follows_each_press()
    {
        var s = MenuSession.Menu();
        s.Script("tap Sound_btn");
        Assert.True(s.Game.Audio.Paused);
        Assert.False(s.Active("Sound_btn"));
        Assert.True(s.Active("SoundOff_btn"));

        s.Script("tap SoundOff_btn");
        Assert.False(s.Game.Audio.Paused);
        Assert.True(s.Active("Sound_btn"));
        Assert.False(s.Active("SoundOff_btn"));
        // The click is logged before the pause changes, in both directions. Music starts are
        // filtered out because they do not belong to a press.
        Assert.Equal(new[] { "play click", "pause on", "play click", "pause off" }, s.Args("audio").Where(a => a != "play " + Freewheel.State.SoundNames.Music));
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_stays_off_through_a_ride_and_back_where_the_menu_shows_the_sound_off_face()
    {
        var s = MenuSession.Menu();
        s.Script("tap Sound_btn\ntap Play\ntap select_btn\ntap LevelSelection\ntap Level0\nwait 3.1");
        Assert.Equal(SceneNames.GamePlay, s.Scene.Name);
        Assert.True(s.Game.Audio.Paused, "the pause outlasts the load of GamePlay");

        // Goes home by way of the splash scene, which leads on to the menu by itself.
        s.Game.Scenes.Load(SceneNames.SplashIndex);
        s.Wait(3.1);
        Assert.Equal(SceneNames.MainMenu, s.Scene.Name);
        Assert.True(s.Game.Audio.Paused, "and the trip home through the splash scene");
        Assert.False(s.Active("Sound_btn"), "the face shown matches the pause");
        Assert.True(s.Active("SoundOff_btn"));

        s.Script("click SoundOff_btn\nframes 1");
        Assert.False(s.Game.Audio.Paused, "one press of the face shown switches the sound back on");
        Assert.True(s.Active("Sound_btn"));
    }
}
