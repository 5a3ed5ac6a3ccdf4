using System.Numerics;
using Freewheel.Career;
using Freewheel.Riding;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Magnets;

/// <summary>The career magnet: which coins it pulls, how fast and for how long.</summary>
public class CareerMagnetTests
{
    [Fact]
    public void Career_magnet_pulls_coins_within_12_units_for_5_s()
    {
        var s = CareerFixture.Start(level: 5);
        var near = s.Object("Coin_2").Transform;       // 11.94 from the bicycle at the start
        var far = s.Object("Coin_3").Transform;        // 38 away
        Vector3 bike = s.Object("BikeA").Transform.Position;
        Vector3 farStart = far.Position;
        s.Script("touch Magnet\nwait 1");
        Assert.True(s.Component<Attracted>("Coin_2").IsActiveAndEnabled);
        Assert.Equal(CoinMagnetLaw.Speed, s.Component<Attracted>("Coin_2").coinSpeed);
        Assert.Equal(bike, near.Position);              // 15 units/s: there in under a second, never past
        Assert.Equal(farStart, far.Position);
        Assert.NotEmpty(s.Events("log", "aaa"));
        s.Wait(5);
        Assert.False(s.Component<Attracted>("Coin_3").Enabled);
        Assert.True(s.Component<Attracted>("Coin_3").canAttract); // off by disabling, not by the flag
    }
}
