/*
 * Walks the menu and the riding panels with simulated keys and checks which button has the focus
 * or which panel is in front. Most tests share one pattern: a script reaches a panel, a frame is
 * run, keys are sent, and the focus is read from the session's state by button name. Expected
 * moves are written as key and focus pairs in one string, which the tests split and step through
 * in order. The rest cover the back keys, Enter, hovering, a whole trip to level 0 and back, and
 * the start of a ride.
 */
using Freewheel.Career;
using Freewheel.Engine.Ui;
using Freewheel.Tests.Career;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Controls;

/// <summary>Every panel by keys alone: where the focus starts, where the arrows take it, what Enter and the back keys do.</summary>
public class KeyboardMenuTests
{
    /// <summary>
    /// Gives the focused button's name, or an empty string when nothing has the focus, as on the
    /// loading panel and during a ride.
    /// </summary>
    private static string Focus(Hosting.HeadlessSession s) => s.State()["focus"];

    // Each row: how to reach the panel, the focus it opens on, then key / focus pairs.
    public static TheoryData<string, string, string> Moves() => new()
    {
        { "", "Play", "down Settings down Exit down Sound_btn up Exit tab Sound_btn" },
        { "tap Play", "select_btn", "up PrevBike right NextBike down select_btn" },
        { "tap Play\ntap select_btn", "LevelSelection", "down End down Replays down MBack up Replays up End" },
        { "set levelpassed 20\ntap Play\ntap select_btn\ntap LevelSelection", "Level19", "left Level18 up Level13 right Level14 up Level9" },
        { "set levelpassed 3\ntap Play\ntap select_btn\ntap LevelSelection", "Level2", "left Level1 left Level0 up LBack" },
        // A card's "Race gold" is Tab's alone: the arrows leave it for the cards and never land on it.
        { "set levelpassed 3\ntap Play\ntap select_btn\ntap LevelSelection", "Level2", "tab RaceGold2 left Level2 left Level1 tab RaceGold1 right Level2" },
        { "tap Exit", "No", "left Yes right No" },
        { "tap Play\ntap NextBike\nframes 1\ntap Buyit", "BuyYes", "right BuyNo left BuyYes" },
        { "tap Play\ntap NextBike\nframes 1\ntap Buyit\ntap BuyYes", "OK", "down OK" },
        { "tap Settings", "VolumeDown", "right VolumeUp down MusicUp down EffectsUp down Fullscreen down Vsync" },
        { "tap Settings\ntap Bindings", "Bind_pedal_key", "right Bind_pedal_alt right Bind_pedal_pad down Bind_brake_pad" },
    };

    /// <summary>
    /// In a row, "left Level18 up Level13" means: press left and expect Level18, then press up and
    /// expect Level13. The level cards stand five to a row, so up takes 5 off the number (18 to 13,
    /// 14 to 9). Where a direction has no button, the focus stays, as with "down OK".
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void The_arrows_move_the_focus_to_the_nearest_button_that_way(string reach, string first, string moves)
    {
        var s = MenuSession.Menu(reach);
        s.Frames(1);
        Assert.Equal(first, Focus(s));
        string[] steps = moves.Split(' ');
        // Steps hold a key at even places and the expected focus after it, so a row must have an
        // even number of words. In the message i / 2 + 1 counts pairs from 1: i = 4 is step 3.
        for (int i = 0; i < steps.Length; i += 2)
        {
            // The frame after the key lets the focus move before it is read; keys sent without one
            // would not be checked singly.
            s.Script($"key {steps[i]}\nframes 1");
            Assert.True(steps[i + 1] == Focus(s), $"after {steps[i]} (step {i / 2 + 1}) the focus is on {Focus(s)}, not {steps[i + 1]}");
        }
    }

    // The riding scene's panels: how to open one, its first focus, then key / focus pairs.
    [Theory]
    [InlineData(7, "frames 1", "Skip", "down Skip")]
    [InlineData(0, "tap Start_btn\nwait 0.5\nkey escape\nframes 1", "Resume", "down Settings right Controls down Restart left Home up Settings up Resume up Photo")]
    [InlineData(0, "tap Start_btn\nwait 0.5\ntouch Water\nwait 0.5", "Restart", "left Home right Restart")]
    public void The_riding_panels_move_the_focus_the_same_way(int level, string reach, string first, string moves)
    {
        // Level 7 opens on the help panel with Skip, while level 0 opens on the intro with Start.
        // The rows therefore reach their panels in different ways: straight away, by pausing, and
        // by touching the water, which ends the ride.
        var s = CareerFixture.Start(level: level, levelPassed: 20);
        s.Script(reach);
        Assert.Equal(first, Focus(s));
        string[] steps = moves.Split(' ');
        for (int i = 0; i < steps.Length; i += 2)
        {
            s.Script($"key {steps[i]}\nframes 1");
            Assert.True(steps[i + 1] == Focus(s), $"after {steps[i]} (step {i / 2 + 1}) the focus is on {Focus(s)}, not {steps[i + 1]}");
        }
    }

    [Fact]
    public void The_loading_panel_offers_no_focus()
    {
        // Choosing a level brings up the loading panel, where a focused button could be pressed by
        // a stray Enter.
        var s = MenuSession.Menu("tap Play\ntap select_btn\ntap LevelSelection\ntap Level0");
        Assert.Equal("", Focus(s));
    }

    /// <summary>
    /// The last row starts on the main menu itself, which has no panel to go back to: there Escape
    /// opens the exit question.
    /// </summary>
    [Theory]
    [InlineData("tap Play", "escape", "MainMenu_Panel")]
    [InlineData("tap Play\ntap select_btn", "backspace", "CycleSelection_Panel")]
    [InlineData("tap Play\ntap select_btn\ntap LevelSelection", "pad-b", "Mode_Selection_Panel")]
    [InlineData("tap Exit", "escape", "MainMenu_Panel")]
    [InlineData("tap Settings", "escape", "MainMenu_Panel")]
    [InlineData("tap Settings\ntap Bindings", "escape", "Settings_Panel")]
    [InlineData("", "escape", "Exit_Panel")]
    public void Escape_Backspace_and_B_press_the_back_button_of_the_panel_in_front(string reach, string key, string lands)
    {
        var s = MenuSession.Menu(reach);
        s.Script($"frames 1\nkey {key}\nframes 1");
        // Panels lists the open panels from back to front, so the last one is the one the player
        // sees on top.
        Assert.Equal(lands, s.Panels().Last());
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_the_focus_comes_back_to_where_it_was()
    {
        var s = MenuSession.Menu();
        // From Play, two downs pass Settings and reach Exit; Enter then opens the question, which
        // starts on No.
        s.Script("frames 1\nkey down\nframes 1\nkey down\nframes 1\nkey enter\nframes 1");
        Assert.Contains("Exit_Panel", s.Panels());
        Assert.Equal("No", Focus(s));
        s.Script("key enter\nframes 1");
        Assert.DoesNotContain("Exit_Panel", s.Panels());
        // The focus returns to Exit, the button that opened the panel, and not to Play, where the
        // menu first put it.
        Assert.Equal("Exit", Focus(s));
    }

    [Fact]
    public void Hovering_the_pointer_over_a_button_moves_the_focus_there()
    {
        var s = MenuSession.Menu();
        s.Frames(1);
        // Only the pointer is moved and nothing is clicked, so the change of focus comes from
        // hovering alone.
        s.Game.Input.Pointer = s.Component<Button>("Settings").ReferenceRect.Center;
        s.Frames(1);
        Assert.Equal("Settings", Focus(s));
    }

    [Fact]
    public void A_script_rides_level_0_from_the_menu_and_comes_back_with_keys_alone()
    {
        var s = MenuSession.Menu();
        // The four Enters press Play, select_btn, LevelSelection and the level card that has the
        // focus. The wait lets the loading panel run out and the riding scene come up.
        s.Script("frames 1\nkey enter\nframes 1\nkey enter\nframes 1\nkey enter\nframes 1\nkey enter\nwait 3.1");
        Assert.Equal("GamePlay", s.Scene.Name);
        Assert.Equal("Start_btn", Focus(s));
        // Up is a riding key, yet it also presses Start, so a player can set off without finding
        // Enter first.
        s.Script("key up\nframes 1");
        Assert.False(s.Active("Start_btn"), "pedalling presses Start");
        Assert.True(s.Active("MainCamera"));
        s.Script("wait 1\nkey escape\nframes 1");
        Assert.Contains("Pause_Panel", s.Panels());
        Assert.Equal("Resume", Focus(s));
        // Down goes from Resume to Settings, down again to the bottom row, and left ends on Home.
        // Enter there leaves the ride, and the wait covers loading the menu.
        s.Script("key down\nframes 1\nkey down\nframes 1\nkey left\nframes 1\nkey enter\nwait 3.6");
        Assert.Equal("MainMenu", s.Scene.Name);
        Assert.Equal("Play", Focus(s));
    }

    [Theory]
    [InlineData(0, "enter")]
    [InlineData(2, "space")]
    [InlineData(4, "pad-a")]
    [InlineData(7, "enter")]
    [InlineData(9, "space")]
    public void Enter_Space_or_A_start_the_intro_and_skip_the_help_panel(int level, string key)
    {
        var s = CareerFixture.Start(level: level, levelPassed: 20);
        // Levels with an intro begin with Start_btn and the others with the help panel's Skip, so
        // the same rows cover both ways into a ride.
        string button = CareerLevel.HasIntro(level) ? "Start_btn" : "Skip";
        // Checked before the press, so that its absence afterwards is known to come from the key.
        Assert.True(s.Object(button).ActiveInHierarchy);
        s.Script($"key {key}\nframes 1");
        Assert.False(s.Object(button).ActiveInHierarchy, $"{key} pressed {button}");
        // One press, one start: the countdown of a skipped help panel runs once.
        if (!CareerLevel.HasIntro(level)) Assert.Single(s.Events("active", "Race_Text on"));
    }

    [Fact]
    public void Riding_controls_take_no_focus_so_the_arrows_steer()
    {
        var s = CareerFixture.Start(level: 0);
        s.Script("tap Start_btn\nframes 1");
        // With a button in focus the arrows would move between buttons; an empty focus leaves them
        // to the steering.
        Assert.Equal("", s.State()["focus"]);
    }
}
