namespace Freewheel.Desktop.Tests.Release;

/// <summary>The Windows release under Wine takes a quick click too: its window messages carry each press and release.</summary>
public sealed class WindowsClickTests(WinePrefix wine) : IClassFixture<WinePrefix>
{
    [NeedsReleaseFact(["win-x64"], false, "wine", "Xvfb", "xdotool")]
    public void An_xdotool_click_on_the_window_under_wine_presses_the_button_under_it()
    {
        using var data = new ClickRun.Folder();
        string exe = Path.Combine(Releases.Require("win-x64"), "freewheel.exe");
        string state = ClickRun.ClickPlay("wine", [exe], data.Path, WinePrefix.Windows, wine.Use);
        Assert.Contains("panels=CycleSelection_Panel", state);
    }
}
