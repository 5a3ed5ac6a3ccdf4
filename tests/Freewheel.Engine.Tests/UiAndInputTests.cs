/*
 * Checks the engine's canvas layout, clicks, text, input, script parsing, address opening and
 * state dump in small worlds built in code. Most tests give `TestWorld` a scene builder, boot it,
 * step it with `Frames`, then read the objects or the trace in `Lines`. Objects needed later are
 * captured inside the builder, so those variables hold null until the scene is built. Clicks go
 * straight to `UiSystem.Click`, or wait in `Input.Clicks` until the next frame runs. Several tests
 * compare trace text, so rewording a trace line breaks them.
 */
using System.Numerics;
using Freewheel.Engine.Scripting;
using Freewheel.Engine.Services;
using Freewheel.Engine.Ui;

namespace Freewheel.Engine.Tests;

public class UiAndInputTests
{
    /// <summary>
    /// The canvas scales by the tighter axis and lets the other grow. For 800 x 600 the ratios to
    /// 1280 x 720 are 0.625 and 0.833; dividing by 0.625 gives 1280 x 960, so the reference area
    /// still fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(800, 600, 1280, 960)]
    public void The_canvas_always_holds_the_reference_design(float w, float h, float cw, float ch)
    {
        Assert.Equal(new Vector2(cw, ch), Canvas.SizeFor(w, h, out _));
    }

    [Fact]
    public void Anchored_rectangles_stick_to_their_corner_on_any_canvas()
    {
        Button b = null!;
        new TestWorld().AddScene("A", s =>
        {
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            b = s.CreateObject("b", c).AddComponent<Button>();
            b.Anchor = Anchor.BottomRight; b.Offset = new Vector2(-20, -20); b.Size = new Vector2(100, 50);
        }).Boot();
        // The button's own corner is placed at the offset from the canvas corner: x = 1280 - 20 -
        // 100 = 1160 and y = 720 - 20 - 50 = 650. On the taller canvas only y moves, to 960 - 20 -
        // 50 = 890.
        Assert.Equal(new UiRect(1160, 650, 100, 50), b.RectIn(new Vector2(1280, 720)));
        Assert.Equal(new UiRect(1160, 890, 100, 50), b.RectIn(new Vector2(1280, 960)));
    }

    [Fact]
    public void Hit_testing_takes_the_topmost_button_and_a_blocking_dialog_swallows_clicks_under_it()
    {
        int under = 0, over = 0;
        GameObject dialog = null!;
        var w = new TestWorld().AddScene("A", s =>
        {
            // No anchor is set on these elements, and the clicks below rely on them lying around
            // the canvas centre, one over the other.
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            var low = s.CreateObject("low", c).AddComponent<Button>();
            low.Size = new Vector2(400, 400); low.OnClick = () => under++;
            dialog = s.CreateObject("dialog", c);
            var p = dialog.AddComponent<Panel>(); p.Size = new Vector2(600, 600);
            var top = s.CreateObject("top", dialog).AddComponent<Button>();
            top.Size = new Vector2(50, 50); top.OnClick = () => over++;
            dialog.SetActive(false);
        }).Boot().Frames(1);
        var centre = new Vector2(640, 360);
        UiSystem.Click(w.Scene, centre, w.Game.CanvasSize);
        Assert.Equal(1, under);
        dialog.SetActive(true);
        // A frame must pass before the click, because a dialog takes no clicks in the frame that
        // opens it.
        w.Frames(1);
        UiSystem.Click(w.Scene, centre, w.Game.CanvasSize);
        // 100 to the right is outside the small button (25 either side) but within the dialog
        // (300) and the low button (200). A click leaking through the panel would therefore raise
        // `under` to 2.
        UiSystem.Click(w.Scene, centre + new Vector2(100, 0), w.Game.CanvasSize); // on the dialog, off its button
        Assert.Equal((1, 1), (under, over));
    }

    [Fact]
    public void A_dialog_opened_by_a_click_takes_no_click_in_that_frame_and_its_backdrop_closes_it_from_the_next()
    {
        Panel backdrop = null!;
        int opened = 0;
        var w = new TestWorld().AddScene("A", s =>
        {
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            var open = s.CreateObject("open", c).AddComponent<Button>();
            open.Size = new Vector2(200, 100);
            backdrop = s.CreateObject("dialog", c).AddComponent<Panel>();
            // Stretched over the whole canvas, the backdrop lies above the open button, so both
            // compete for a click at the centre.
            backdrop.Anchor = Anchor.Stretch;
            backdrop.OnClick = () => backdrop.GameObject.SetActive(false);
            open.OnClick = () => { opened++; backdrop.GameObject.SetActive(true); };
            backdrop.GameObject.SetActive(false);
        }).Boot().Frames(1);
        var centre = new Vector2(640, 360);

        // The opening click, and a second one at the same spot in the same frame, as a double click gives.
        w.Game.Input.Clicks.Add(centre);
        // Both clicks are queued before the frame runs. The second must neither reach the new
        // backdrop, which would close it, nor press the covered button again, which would make
        // `opened` 2.
        w.Game.Input.Clicks.Add(centre);
        w.Frames(1);
        Assert.True(backdrop.GameObject.ActiveSelf, "the click that opened the dialog must not also close it");
        Assert.Equal(1, opened);

        w.Game.Input.Clicks.Add(centre);
        w.Frames(1);
        Assert.False(backdrop.GameObject.ActiveSelf, "a click on the backdrop in a later frame closes the dialog");
        // Still 1: the click that closes the backdrop is used up by it and does not go on to
        // reopen the dialog.
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses_and_the_trace_shows_the_switch()
    {
        Button b = null!;
        int pressed = 0;
        var w = new TestWorld().AddScene("A", s =>
        {
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            b = s.CreateObject("Level3", c).AddComponent<Button>();
            b.OnClick = () => pressed++;
        }).Boot();
        b.Interactable = false;
        Assert.False(b.Press());
        Assert.Equal(0, pressed);
        // This matches a whole trace line, not a part of one. The time is 0.000 because no frame
        // has run since boot.
        Assert.Contains("0.000 interactable Level3 off", w.Lines);
    }

    [Fact]
    public void A_number_shown_on_a_text_reads_back_traces_once_per_change_and_gives_way_to_words()
    {
        Text t = null!;
        var w = new TestWorld().AddScene("A", s =>
        {
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            t = s.CreateObject("ScoreText", c).AddComponent<Text>();
        }).Boot().Frames(1);
        t.SetNumber(1250);
        // `Version` stands for the shown content: setting the same number again must leave it
        // alone, or unchanged text would count as changed.
        int version = t.Version;
        t.SetNumber(1250);
        Assert.Equal(version, t.Version);
        Assert.Equal("1250", t.Value);
        t.SetNumber(-7);
        Assert.Equal("-7", t.Value);
        t.Value = "Go!";
        t.SetNumber(-7); // the words replaced the number: showing it again is a change
        Assert.Equal("-7", t.Value);
        t.SetNumber(-7, " m"); // the same number with a unit is another text
        Assert.Equal("-7 m", t.Value);
        t.SetNumber(12, " m");
        // Dropping the unit is a change even though the number stays 12.
        t.SetNumber(12);
        Assert.Equal("12", t.Value);
        // Eight assignments give seven lines, since the repeated 1250 adds none. The slice starts
        // 6 characters after the match, the length of " text ", which leaves the object name and
        // value without the time.
        Assert.Equal(new[] { "ScoreText 1250", "ScoreText -7", "ScoreText Go!", "ScoreText -7", "ScoreText -7 m", "ScoreText 12 m", "ScoreText 12" },
            w.Lines.Where(l => l.Contains(" text ")).Select(l => l[(l.IndexOf(" text ") + 6)..]));
    }

    [Fact]
    public void A_number_with_a_unit_that_nobody_reads_allocates_nothing_as_it_changes()
    {
        Text t = null!;
        new TestWorld().AddScene("A", s =>
        {
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            t = s.CreateObject("DistanceText", c).AddComponent<Text>();
            // Tracing has to be off: a trace line contains the text as a string, and building it
            // would allocate.
            t.TraceChanges = false;
        }).Boot().Frames(1);
        // Setting the unit once beforehand keeps first-use work out of the measurement. It also
        // makes the first measured call, 0 to 1, a change of number only.
        t.SetNumber(0, " m");
        long allocated = Allocations.Fewest(3, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each call is a real change, also when the pass is repeated, as it then goes from 500
            // back to 1. The value is read only after measuring, because reading it needs a
            // string.
            for (int metres = 1; metres <= 500; metres++) t.SetNumber(metres, " m");
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
        Assert.Equal("500 m", t.Value);
    }

    [Fact]
    public void Key_presses_last_one_frame_and_axes_hold()
    {
        var w = new TestWorld().AddScene("A", _ => { }).Boot();
        w.Game.Input.PressKey(32);
        w.Game.Input.SetAxis("Vertical", 1f);
        // The press is visible at once, before any frame; the frame that follows clears it but
        // leaves the axis at its value.
        Assert.True(w.Game.Input.GetKeyDown(32));
        w.Frames(1);
        Assert.False(w.Game.Input.GetKeyDown(32));
        Assert.Equal(1f, w.Game.Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// The cases also fix some finer rules: a negative wait gets the same message as a non-number,
    /// an integer beyond 2147483647 is refused rather than wrapped, and axis names are
    /// case-sensitive and reported whole when they contain a space.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait needs 1 argument")]
    [InlineData("wait -1", "wait needs a number")]
    [InlineData("frames 1.5", "frames needs a whole number")]
    [InlineData("key f13", "unknown key")]
    [InlineData("set level many", "set needs a 32-bit integer")]
    [InlineData("set level 99999999999", "set needs a 32-bit integer")]
    [InlineData("autopilot maybe", "autopilot takes on or off")]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("tap", "tap needs an object name")]
    [InlineData("click", "click needs an object name")]
    [InlineData("axis Vertcal 1", "unknown axis 'Vertcal'")]
    [InlineData("axis vertical 1", "unknown axis 'vertical'")]
    [InlineData("axis Mouse Z 2", "unknown axis 'Mouse Z'")]
    public void Bad_script_lines_are_reported_with_their_line_number(string line, string message)
    {
        // The comment, the blank line and the valid command come first, so the bad line is the
        // fourth. Skipped lines must count too, or the report would point to the wrong place.
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse("# a comment\n\nwait 1\n" + line));
        Assert.Equal(4, e.Line);
        Assert.StartsWith("script:4: ", e.Report);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_axis_the_game_reads_can_be_held_by_a_script_including_names_with_spaces()
    {
        // `Parse` throws on an unknown axis, so getting six commands back shows that each name was
        // accepted. For "Mouse X 3" only the last word is the value.
        var commands = ScriptParser.Parse("axis Vertical 1\naxis Horizontal -1\naxis Mouse X 3\naxis Mouse Y -3\naxis VerticalMassShift 1\naxis HorizontalMassShift -1");
        Assert.Equal(6, commands.Count);
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var w = new TestWorld().AddScene("A", _ => { }).Boot();
        Uri? launched = null;
        // The launcher is replaced by a recorder, so no browser starts and a refused address can
        // be seen never to reach it.
        w.Game.Urls.Launcher = u => launched = u;
        Assert.Equal(opened, w.Game.Urls.Open(address));
        Assert.Equal(opened, launched is not null);
        if (!opened) Assert.Contains(w.Lines, l => l.Contains("Refused to open"));
    }

    [Fact]
    public void A_failing_launcher_is_logged_not_thrown()
    {
        var w = new TestWorld().AddScene("A", _ => { }).Boot();
        w.Game.Urls.Launcher = _ => throw new InvalidOperationException("no browser");
        Assert.False(w.Game.Urls.Open("https://example.org"));
        // The logged address ends in a slash that the argument lacks, because the log shows the
        // parsed `Uri`. The exception's message follows it.
        Assert.Contains(w.Lines, l => l.Contains("Could not open https://example.org/: no browser"));
    }

    [Fact]
    public void The_state_dump_names_active_panels_and_pressable_buttons_but_not_cards_inside_dialogs()
    {
        var w = new TestWorld().AddScene("A", s =>
        {
            var c = s.CreateObject("canvas"); c.AddComponent<Canvas>();
            var dialog = s.CreateObject("Help_Panel", c); dialog.AddComponent<Panel>();
            // Leaving the card out of the list hides only the card: its Skip button must still
            // appear among the buttons.
            var card = s.CreateObject("Help_Panel_Card", dialog); card.AddComponent<Panel>().ListedInState = false;
            s.CreateObject("Skip", card).AddComponent<Button>();
            var locked = s.CreateObject("Level3", c).AddComponent<Button>();
            locked.Interactable = false;
            var hidden = s.CreateObject("Pause_Panel", c); hidden.AddComponent<Panel>(); hidden.SetActive(false);
        }).Boot();
        string state = StateDump.Describe(w.Game);
        // Level3 is missing because it is not interactable, Pause_Panel because it is inactive.
        // The comparison stops at "store=", so stored values do not affect it.
        Assert.StartsWith("scene=A panels=Help_Panel buttons=Skip store=", state);
    }
}
