using Freewheel.Content.Prefabs;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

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

    [Fact]
    public void Every_gate_stands_along_the_route_with_its_poles_and_flags_and_only_the_taken_ones_glow()
    {
        var s = CareerFixture.Start(level: 5);
        var holder = s.Object("GateFlags");
        var gates = holder.Children.Where(c => c.Name == "Gate").ToList();
        Assert.Equal(3, gates.Count);
        foreach (var gate in gates)
            Assert.Equal(["Banner", "BannerFoot", "BannerTop", "FlagL", "FlagR", "PoleL", "PoleR"], gate.Children.Select(c => c.Name).Order(StringComparer.Ordinal).ToArray());

        s.Script("touch Checkpoint_1\nwait 0.1");
        // The route has moved on: the first checkpoint's box is off, its gate still stands, lit.
        Assert.False(s.Object("Checkpoint_1").ActiveSelf);
        Assert.True(gates[0].ActiveInHierarchy);
        bool Glows(GameObject gate, string part) => gate.Children.First(c => c.Name == part).GetComponent<MeshRenderer>()!.Emissive;
        Assert.True(Glows(gates[0], "FlagL") && Glows(gates[0], "FlagR") && Glows(gates[0], "Banner"), "the taken gate is not lit");
        Assert.False(Glows(gates[1], "FlagL") || Glows(gates[1], "Banner"), "a gate ahead is lit");
        Assert.False(Glows(gates[0], "PoleL"), "the poles glow");
    }
}
