using System.Numerics;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.Riding;

namespace Freewheel.Tests.Magnets;

public class EndlessMagnetTests
{
    /// <summary>Stands in for the endless controller: registers its bicycle with the magnets at start.</summary>
    private sealed class RideStandIn : Component
    {
        /// <summary>
        /// Start reads this, and the fixture sets it just after AddComponent, so it has to be
        /// filled before the first frame.
        /// </summary>
        public GameObject Cycle = null!;
        protected override void Start() => Scene.Services.Get<EndlessMagnetTarget>().Cycle = Cycle;
    }

    private static (HeadlessSession s, AttachedEndless magnet, GameObject bike) Fixture(float coinZ, int fps = 30)
    {
        // Both are filled in when the registered scene is built, so they are usable only after
        // that.
        AttachedEndless magnet = null!;
        GameObject bike = null!;
        var s = new HeadlessSession("MagnetFixture", fps: fps, beforeBoot: g => g.Scenes.Register("MagnetFixture", scene =>
        {
            scene.Services.Add(new EndlessMagnetTarget());
            bike = scene.CreateObject("bicycle");
            scene.CreateObject("EndlessManager").AddComponent<RideStandIn>().Cycle = bike;
            var coin = scene.CreateObject("Coin");
            coin.Transform.Position = new Vector3(0, 0, coinZ);
            magnet = coin.AddComponent<AttachedEndless>();
            magnet.coinSpeed = 3f; // an editor value: start-up must replace it
        }));
        s.Frames(1); // start-up frame takes no time
        return (s, magnet, bike);
    }

    [Theory]
    [InlineData(12.0f, 12.0f)]   // at the reach: strict, no move
    [InlineData(11.9f, 11.4f)]   // 15 units/s × 1/30 s = 0.5 units
    [InlineData(0.2f, 0.0f)]     // closer than one step: lands exactly on the bicycle
    public void One_frame_of_the_law(float startZ, float expectedZ)
    {
        var (s, magnet, _) = Fixture(startZ);
        Assert.Equal(CoinMagnetLaw.Speed, magnet.coinSpeed);
        magnet.CanAttract();
        s.Frames(1);
        Assert.Equal(expectedZ, magnet.Transform.Position.Z, 4);
        // A frame that pulls the coin writes one "Endless" line; at exactly 12 there is no pull
        // and no line.
        Assert.Equal(startZ < 12f ? 1 : 0, s.Events("log", "Endless").Count);
    }

    [Fact]
    public void Waits_out_of_reach_and_stops_in_flight_when_switched_off()
    {
        var (s, magnet, bike) = Fixture(20f);
        magnet.CanAttract();
        Assert.Single(s.Events("log", "Open"));
        s.Frames(10);
        Assert.Equal(20f, magnet.Transform.Position.Z);
        bike.Transform.Position = new Vector3(0, 0, 10f); // 10 units away now
        // Six frames take the coin from 20 to 17, still 7 away from the bicycle, so it is stopped
        // in mid-flight below.
        s.Frames(6);                                      // 6 × 0.5 units
        Assert.Equal(17f, magnet.Transform.Position.Z, 4);
        magnet.Enabled = false;
        s.Frames(10);
        Assert.Equal(17f, magnet.Transform.Position.Z, 4);
    }

    [Fact]
    public void Does_nothing_once_the_endless_controller_scene_has_ended()
    {
        var (s, _, _) = Fixture(5f);
        // This scene registers no EndlessMagnetTarget. The coin is 5 units from a bicycle, well
        // within reach, so only the missing target can keep it still.
        s.Game.Scenes.Register("NoRide", scene =>
        {
            scene.CreateObject("bicycle");
            scene.CreateObject("Coin").Transform.Position = new Vector3(0, 0, 5f);
            scene.Find("Coin")!.AddComponent<AttachedEndless>();
        });
        s.Game.Scenes.Load("NoRide");
        s.Frames(2);
        var magnet = s.Component<AttachedEndless>("Coin");
        magnet.CanAttract();
        s.Frames(5);
        Assert.Equal(5f, magnet.Transform.Position.Z);
        Assert.Empty(s.Events("log", "Endless"));
    }
}
