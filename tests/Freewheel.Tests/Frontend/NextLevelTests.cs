/*
 * Starts the menu with IsNext set to 1 and the level just played, and checks what its first frame
 * makes of them. Below level 19 it stores the next level and enters the loading step; at 19, the
 * last, it keeps the level and opens the level select. Either way IsNext returns to 0, in the
 * store and on disk.
 */
using Freewheel.State;
using Freewheel.Engine;

namespace Freewheel.Tests.Frontend;

/// <summary>The menu's answer to the complete panel's next button: straight on to the next level, or the level select after the last.</summary>
public class NextLevelTests
{
    [Fact]
    public void After_level_7_the_menu_saves_level_8_shows_loading_at_once_and_loads_GamePlay_three_seconds_later()
    {
        var s = MenuSession.Menu("set IsNext 1\nset level 7");
        // MenuSession.Menu has already run the menu's first frame, so the flag is dealt with by
        // now.
        Assert.Equal(8, s.Store(ProgressKeys.Level));
        Assert.Equal(0, s.Store(ProgressKeys.IsNext));
        Assert.True(s.Active("Loading_Panel"));
        int levelWrite = s.Lines.FindIndex(l => l.EndsWith("store.write level 8", StringComparison.Ordinal));
        // The save must directly follow the write, so the new level is on disk before loading goes
        // on.
        Assert.EndsWith("store.save", s.Lines[levelWrite + 1]);

        double start = TraceLine.TimeOf(s.Lines[levelWrite]);
        s.Wait(3.05);
        Assert.Equal(3.0, TraceLine.TimeOf(s.Events("scene", "GamePlay").Single()) - start, 2);
    }

    [Fact]
    public void After_level_19_the_menu_opens_the_level_select_without_the_unlock_pass_and_loads_nothing()
    {
        var s = MenuSession.Menu("set IsNext 1\nset level 19\nset levelpassed 20");
        Assert.Contains("LevelSelection_Panel", s.Panels());
        Assert.False(s.Active("MainMenu_Panel"), "only the level select shows");
        Assert.Equal("Level19", s.State()["focus"]);
        Assert.False(s.Active("MainCam"));
        Assert.Empty(s.Events("interactable"));
        Assert.Equal(0, s.Store(ProgressKeys.IsNext));
        Assert.Equal(19, s.Store(ProgressKeys.Level));
        // Longer than the three-second loading step, so a load started by mistake would have
        // changed the scene.
        s.Wait(3.5);
        Assert.Equal(SceneNames.MainMenu, s.Scene.Name);
        Assert.False(s.Active("Loading_Panel"));
    }

    [Fact]
    public void After_level_19_Enter_rides_the_focused_level_instead_of_opening_the_garage()
    {
        var s = MenuSession.Menu("set IsNext 1\nset level 19\nset levelpassed 20");
        s.Script("key enter\nframes 1");
        Assert.False(s.Active("CycleSelection_Panel"));
        Assert.Equal(19, s.Store(ProgressKeys.Level));
        Assert.True(s.Active("Loading_Panel"));
    }

    /// <summary>
    /// One case for each branch: 7 moves on to 8, while 19 has no next level and stays.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(19, 19)]
    public void The_flag_is_consumed_on_disk_so_a_crash_during_the_ride_relaunches_into_the_menu(int played, int level)
    {
        using var temp = new TempDir();
        string dir = temp.Path;
        var first = MenuSession.Menu($"set IsNext 1\nset level {played}\nset levelpassed 20", dir);
        Assert.Equal(0, first.Store(ProgressKeys.IsNext));

        var relaunched = new Freewheel.Hosting.HeadlessSession(dataDirectory: dir); // as after a crash: only the file is left
        Assert.Equal(0, relaunched.Store(ProgressKeys.IsNext));
        Assert.Equal(level, relaunched.Store(ProgressKeys.Level));
    }
}
