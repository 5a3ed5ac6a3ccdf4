/*
 * Pins the text format of trace lines, which other tests rely on when they search a trace. Parse
 * must split a line into time, event and arguments, and StateKeys must split a state line further
 * into its key=value pairs.
 */
namespace Freewheel.Engine.Tests;

/// <summary>Reading trace lines back, as every test and tool that checks a trace does.</summary>
public class TraceLineTests
{
    [Theory]
    [InlineData("3.017 scene MainMenu 1", 3.017, "scene", "MainMenu 1")]
    [InlineData("12.350 quit", 12.35, "quit", "")]
    [InlineData("0.000 text m_timerLabel 07:59", 0.0, "text", "m_timerLabel 07:59")]
    public void A_line_splits_into_time_event_and_arguments(string line, double time, string evt, string args)
    {
        var parsed = TraceLine.Parse(line);
        Assert.Equal(new TraceLine(time, evt, args), parsed);
        // Text is what follows the first space: "12.350 quit" gives "quit", with no trailing space
        // when there are no arguments.
        Assert.Equal(line[(line.IndexOf(' ') + 1)..], parsed.Text);
        Assert.Equal(parsed.Text, TraceLine.TextOf(line));
    }

    [Fact]
    public void A_state_line_gives_its_keys_and_other_lines_are_refused()
    {
        var keys = TraceLine.StateKeys("1.500 state scene=GamePlay panels= buttons=Skip,Pause store=Cycle:0,level:5");
        Assert.Equal(["scene", "panels", "buttons", "store"], keys.Keys);
        Assert.Equal("", keys["panels"]);
        Assert.Equal("Skip,Pause", keys["buttons"]);
        // This line is well formed, but its event is scene, so StateKeys must refuse it.
        Assert.Throws<FormatException>(() => TraceLine.StateKeys("1.500 scene GamePlay 2"));
        Assert.Throws<FormatException>(() => TraceLine.Parse("garbage"));
    }
}
