/*
 * Compares the HUD text with the speed held by the riding session while the autopilot sets off.
 */
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.Platform;

namespace Freewheel.Tests.Riding;

/// <summary>The speed readout on the riding HUD: whole km/h of the bicycle, in both riding scenes, kept out of the trace.</summary>
public class SpeedometerTests
{
    [Theory]
    [InlineData("GamePlay", "wait 0.2\ntap Start_btn\nwait 0.5\nautopilot on")]
    [InlineData("Endless", "wait 0.5\nautopilot on")]
    public void The_readout_shows_the_bicycle_speed_in_whole_kmh(string scene, string start)
    {
        var s = new HeadlessSession(scene);
        s.Script("wait 0.2");
        var readout = s.Component<Text>("Speedometer");
        Assert.Equal("0 km/h", readout.Value);

        s.Script(start);
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            // Forty waits of 0.25 s sample ten seconds, from rest up to riding speed.
            s.Wait(0.25);
            Assert.Equal(Speedometer.Label((int)MathF.Round(RidingSession.Of(s.Scene)!.Speed)), readout.Value);
            seen.Add(readout.Value);
        }
        // Guards against a frozen readout and a bicycle that never moved, which would agree with
        // each other all along.
        Assert.True(seen.Count > 5, $"the readout barely moved while riding off: {string.Join(", ", seen)}");
        // The text has changed many times by now, so an empty list shows that the changes are not
        // traced.
        Assert.Empty(s.Events("text", "Speedometer"));
    }
}
