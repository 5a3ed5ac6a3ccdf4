/*
 * Opens the settings panel from the home panel and checks what closes it, what leaves it open and
 * how the volume steps. Every way of closing must end on the home panel, and the volume must stop
 * at 0% and 100%.
 */
namespace Freewheel.Tests.Frontend;

/// <summary>The settings panel opens from the home panel and closes like any dialog.</summary>
public class SettingsPanelTests
{
    [Theory]
    [InlineData("tap SettingsBack")]
    [InlineData("click SettingsBack\nframes 1")]
    [InlineData("key escape\nframes 1")]
    [InlineData("tapat 100 400\nframes 1")]
    public void The_panel_closes_with_its_button_Escape_or_a_click_beside_the_card(string close)
    {
        var s = MenuSession.Menu();
        s.Script("tap Settings\nframes 1");
        Assert.Contains("Settings_Panel", s.Panels());
        s.Script(close);
        Assert.DoesNotContain("Settings_Panel", s.Panels());
        Assert.Contains("MainMenu_Panel", s.Panels());
    }

    [Fact]
    public void A_click_on_the_card_leaves_it_open_and_the_volume_steps_in_tenths_within_bounds()
    {
        var s = MenuSession.Menu();
        // The point 640, 130 lies on the card, while 100, 400 in the closing test lies beside it.
        // VolumeUp is pressed at full volume, so the text must stay at 100%.
        s.Script("click Settings\nframes 1\ntapat 640 130\nframes 1\nclick VolumeUp\nframes 1");
        Assert.Contains("Settings_Panel", s.Panels());
        Assert.Equal("100%", s.TextOf("VolumeText"));
        // Ten steps reach zero; the two extra ones show that it stops there. The exact comparison
        // with 0 below also rules out a small rounding remainder.
        for (int i = 0; i < 12; i++) s.Script("tap VolumeDown");
        Assert.Equal("0%", s.TextOf("VolumeText"));
        Assert.Equal(0f, s.Game.Audio.MasterVolume);
    }
}
