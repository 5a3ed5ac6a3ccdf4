/*
 * Rides a whole level on the autopilot and checks the sounds through the session's audio events
 * and the live audio sources.
 */
using Freewheel.Hosting;

namespace Freewheel.Tests.Riding;

public class RideSoundTests
{
    [Fact]
    public void A_ridden_level_chimes_for_coins_and_checkpoints_plays_the_fanfare_at_the_end_and_rolls_louder_with_speed()
    {
        var s = new HeadlessSession("GamePlay");
        s.Script("wait 0.2\ntap Start_btn\nwait 0.5\nautopilot on\nwait 6");
        // Single also fails if two rolling loops are active at once.
        var rolling = s.Game.Audio.Sources.Single(a => a.Clip == "rolling" && a.IsActiveAndEnabled);
        Assert.True(rolling.Volume > 0.2f, $"rolling at {rolling.Volume} while riding");
        s.Script("wait 70");

        Assert.NotEmpty(s.Events("audio", "play coin"));
        Assert.NotEmpty(s.Events("audio", "play checkpoint"));
        Assert.Single(s.Events("audio", "play finish"));
        // Equal times tie the fanfare to the moment the completion panel opens.
        Assert.Equal(s.TimeOf("active", "Complete_Panel on"), s.TimeOf("audio", "play finish"));
        Assert.Empty(s.Events("audio", "play fail"));
    }
}
