/*
 * Scripted menu sessions check the way back from the level select and which bicycle stands on the
 * turntable.
 */
using Freewheel.Scenes;
using Freewheel.Engine.Ui;

namespace Freewheel.Tests.Frontend;

/// <summary>Details a player notices in the menu: one way back from the level select, the bicycle on the turntable.</summary>
public class MenuDetailsTests
{
    [Fact]
    public void The_level_select_has_one_back_button()
    {
        var s = MenuSession.Menu("tap Play\ntap select_btn\ntap LevelSelection\nframes 1");
        var labels = s.Pressable().Select(n => s.Component<Button>(n).Label);
        // Labels are counted, not object names, so a second way back under another name fails too.
        Assert.Single(labels, l => l is "Back" or "X");
        s.Script("key escape\nframes 1");
        Assert.Contains("Mode_Selection_Panel", s.Panels());
        Assert.True(s.Active("MainCam"));
    }

    [Fact]
    public void Back_from_browsing_puts_the_chosen_bicycle_back_on_the_turntable_and_the_garage_opens_on_the_browsed_one()
    {
        var s = MenuSession.Menu();
        string[] bikes = GarageBicycles.All.Select(b => b.Id).ToArray();
        // Browses two steps, from bikes[0] to bikes[2], and leaves without selecting.
        s.Script("click Play\nframes 1\nclick NextBike\nframes 1\nclick NextBike\nframes 1\nclick CBack\nframes 1");
        Assert.Equal(new[] { bikes[0] }, bikes.Where(s.Active));

        s.Script("click Play\nframes 1");
        Assert.Equal(new[] { bikes[2] }, bikes.Where(s.Active));
        // The garage reopens on the browsed bicycle, which is still unbought.
        Assert.Contains("Buyit", s.Pressable());
    }
}
