using Freewheel.Content.Prefabs;

namespace Freewheel.Tests.Career;

/// <summary>The flags beside the checkpoints light up as the rider takes each gate, and only then.</summary>
public class GateFlagTests
{
    [Fact]
    public void Flags_light_up_gate_by_gate_as_the_route_is_ridden()
    {
        var s = CareerFixture.Start(level: 5);
        var flags = s.Scene.Find("GateFlags")!.GetComponent<GateFlags>()!;
        Assert.Equal(0, flags.LitCount);

        s.Script("touch Checkpoint_1\nwait 0.1");
        Assert.Equal(1, flags.LitCount);
        Assert.True(flags.IsLit(0));
        Assert.False(flags.IsLit(1));

        s.Script("touch Checkpoint_2\nwait 0.1\ntouch Checkpoint_3\nwait 0.1");
        Assert.Equal(3, flags.LitCount);
        s.Script("touch Checkpoint_3\nwait 0.1"); // the last gate stays live; riding through again lights nothing new
        Assert.Equal(3, flags.LitCount);
    }
}
