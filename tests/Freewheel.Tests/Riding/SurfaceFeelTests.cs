/*
 * Measures how fast each kind of bicycle goes on each surface and slope, and which surface the
 * wheels report on a real course. Most tests build a BareRig, a slab with one handling, surface
 * and grade, and compare speeds in km/h; Steady does this for the flat. Results are mainly taken
 * as a share of the same bicycle's asphalt speed, so the limits concern the surface and not the
 * bicycle's own pace. The last test boots a whole game session instead.
 */
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Tests.Riding;

/// <summary>What the ground under the wheels does to the speed of each kind of bicycle, on a bare slab.</summary>
public class SurfaceFeelTests
{
    /// <summary>
    /// The short names used in the test data; every bicycle name there must be a key here.
    /// </summary>
    private static readonly Dictionary<string, BicycleHandling> Bicycles = new()
    {
        ["city"] = BicycleHandling.Default,
        ["road"] = BicycleHandling.Racer,
        ["fat"] = BicycleHandling.Mountain,
    };

    /// <summary>
    /// Each call builds and disposes its own rig, so no speed carries over from one measurement to
    /// the next. A null surface gives the rig none at all.
    /// </summary>
    private static float Steady(string bicycle, string? surface)
    {
        using var rig = new BareRig(Bicycles[bicycle], surface is null ? null : RidingSurfaces.Shipped[surface]);
        return rig.SteadyPedallingKmh();
    }

    // Share of the same bicycle's asphalt speed, pedalling steadily on the flat.
    public static TheoryData<string, string, float, float> Shares => new()
    {
        { "city", "gravel", 0.70f, 0.90f }, { "city", "dirt", 0.70f, 0.90f },
        { "city", "grass", 0.45f, 0.65f }, { "city", "sand", 0.30f, 0.50f },
        { "city", "wood", 0.90f, 1.00f }, { "city", "stone", 0.90f, 1.00f },
        { "road", "gravel", 0.70f, 0.78f }, { "road", "dirt", 0.70f, 0.80f },
        { "road", "grass", 0.45f, 0.52f }, { "road", "sand", 0.30f, 0.36f },
        { "fat", "gravel", 0.86f, 0.90f }, { "fat", "dirt", 0.86f, 0.90f },
        { "fat", "grass", 0.58f, 0.65f }, { "fat", "sand", 0.43f, 0.50f },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void Each_surface_keeps_its_share_of_the_asphalt_speed(string bicycle, string surface, float least, float most)
    {
        // Dividing by the asphalt speed cancels the bicycle's own pace: 18 km/h where asphalt
        // gives 24 is a share of 0.75.
        float asphalt = Steady(bicycle, "asphalt"), here = Steady(bicycle, surface);
        Assert.InRange(here / asphalt, least, most);
    }

    [Fact]
    public void Off_the_road_the_fat_bicycle_keeps_the_most_of_its_speed_and_the_road_bicycle_the_least()
    {
        foreach (var surface in new[] { "gravel", "grass", "sand" })
        {
            // Shares are compared, not speeds, because the road bicycle is faster on asphalt to
            // begin with.
            float Share(string b) => Steady(b, surface) / Steady(b, "asphalt");
            float road = Share("road"), city = Share("city"), fat = Share("fat");
            Assert.True(road < city && city < fat, $"{surface}: road {road:0.00}, city {city:0.00}, fat {fat:0.00}");
        }
        // On asphalt the road bicycle is the fastest.
        Assert.True(Steady("road", "asphalt") > Steady("fat", "asphalt") + 2f);
    }

    [Fact]
    public void Every_style_a_definition_may_name_has_its_own_tyres()
    {
        // The enum member's name in lower case must equal the style's name, so a new style needs a
        // member of the same name.
        foreach (var name in Freewheel.Content.Data.BicycleDefinition.Styles)
            Assert.Equal(name, BicycleHandling.StyleOf(name).ToString().ToLowerInvariant());
        // An unknown style falls back to the city bicycle.
        Assert.Equal(BicycleStyle.City, BicycleHandling.StyleOf("penny-farthing"));
    }

    [Fact]
    public void A_plain_surface_rides_as_asphalt()
    {
        // Equal to one decimal place of a km/h.
        Assert.Equal(Steady("city", "asphalt"), Steady("city", null), 1);
    }

    // Slopes of 10 %: pedalling up holds a little over half the flat speed; coasting down carries the bicycle
    // past its pedalling top speed, held by the air, and the brakes still stop it.
    [Theory]
    [InlineData("city")]
    [InlineData("road")]
    [InlineData("fat")]
    public void Pedalling_up_a_ten_percent_climb_is_much_slower_than_on_the_flat(string bicycle)
    {
        // The grade is rise over run, so 0.1 climbs 10 m in 100 m; the descent uses the same
        // figure with a minus sign.
        using var climb = new BareRig(Bicycles[bicycle], RidingSurfaces.Asphalt, grade: 0.1f);
        float share = climb.SteadyPedallingKmh() / Steady(bicycle, "asphalt");
        Assert.InRange(share, 0.45f, 0.75f);
    }

    [Theory]
    [InlineData("city")]
    [InlineData("road")]
    [InlineData("fat")]
    public void Coasting_down_a_ten_percent_descent_passes_the_pedalling_top_speed_and_the_brakes_hold_it(string bicycle)
    {
        using var rig = new BareRig(Bicycles[bicycle], RidingSurfaces.Asphalt, grade: -0.1f);
        // An input with nothing set neither pedals nor brakes, so 25 s of slope alone brings the
        // speed.
        float top = rig.Ride(new Freewheel.Platform.BicycleInput(), 25f);
        Assert.True(top > Bicycles[bicycle].TopSpeedKmh + 15f, $"{top:0.0} km/h");
        Assert.True(top < 90f, $"{top:0.0} km/h: the air should hold it");
        // The same rig rides on, so braking starts from the speed just gained and still works
        // against the slope.
        rig.Ride(new BicycleInput { Vertical = -1f }, 6f);
        Assert.True(rig.Dynamics.SpeedKmh < 3f, $"still {rig.Dynamics.SpeedKmh} km/h after 6 s of braking downhill");
    }

    [Fact]
    public void On_a_course_the_wheels_stand_on_its_road_and_beside_it_on_its_ground()
    {
        // The forest: a dirt road through grass.
        var s = new HeadlessSession("GamePlay", beforeBoot: g =>
        {
            // Progress has to be in the store before the game boots, so that the start button
            // leads to this course.
            g.Store.Write(ProgressKeys.Level, 1);
            g.Store.Write(ProgressKeys.LevelPassed, 2);
        });
        s.Script("wait 0.5\ntap Start_btn\nwait 2");
        var bike = s.Game.ActiveScene!.Riding!.Rider!;
        var rig = bike.GetComponent<BicycleRig>()!;
        Assert.Equal("dirt", rig.Dynamics!.Surface?.Name);
        // Twelve units to the side clears the road, and the small lift lets the wheels come down
        // on the ground there during the next second.
        bike.Transform.Position += bike.Transform.Right * 12f + System.Numerics.Vector3.UnitY * 0.3f;
        s.Wait(1);
        Assert.Equal("grass", rig.Dynamics.Surface?.Name);
    }
}
