using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Kinds;

namespace Freewheel.Tests.Content;

/// <summary>
/// The checker's speeds: a jump reached downhill flies further and needs room to brake down to its safe
/// range, a climb must leave the speed to clear the jump after it and be one the road's surface lets a rider
/// pedal up, and a drop must be landable at no more than 7 m/s into the ground.
/// </summary>
public class JumpSpeedTests
{
    private const string Kicker = "{ \"kind\": \"ramp\", \"length\": 2.2, \"rise\": 0.8, \"gap\": 2, \"landing\": 6, \"landingRise\": 0.2 }";

    /// <summary>The track problems of the given segments between a 30 m start straight and a 40 m run-out; null when sound.</summary>
    private static ContentException? Problem(string segments, string roadSurface = "asphalt")
    {
        string json = $$"""{ "width": 8, "segments": [ { "kind": "straight", "length": 30 }, {{segments}}, { "kind": "straight", "length": 40 } ] }""";
        try
        {
            using var doc = JsonText.Parse(json);
            var track = TrackReader.Read(new JsonObjectReader(doc.RootElement, ""), [], CourseKinds.Shipped);
            var problems = new ContentProblems();
            new TrackChecker(track, TrackPath.Lay(track), CourseKinds.Shipped.Surfaces[roadSurface]).Check(problems);
            return problems.Found.FirstOrDefault();
        }
        catch (ContentException e)
        {
            return e;
        }
    }

    [Fact]
    public void A_kicker_on_the_flat_takes_the_clearing_speed_to_the_top_speed_and_flies_further_faster()
    {
        var ramp = new SegmentData(SegmentKind.Ramp) { Length = 2.2f, Rise = 0.8f, Gap = 2f, Landing = 6f, LandingRise = 0.2f, Width = 8f };
        var (slowest, fastest) = RampJump.SafeSpeeds(ramp);
        Assert.InRange(slowest, 15f, RampJump.ClearingSpeedKmh);
        Assert.InRange(fastest, RampJump.TopSpeedKmh, 40f);
        Assert.True(RampJump.LandingDistance(ramp, 45f, coasting: false) > ramp.Gap + ramp.Landing + RampJump.OvershootAllowance);
    }

    public static TheoryData<string, string, string?> Descents() => new()
    {
        // case, segments between the start straight and the run-out, the field refused (null: it loads)
        { "kicker on the flat", $"{Kicker}", null },
        { "kicker after a gentle dip", $"{{ \"kind\": \"slope\", \"length\": 100, \"rise\": 5 }}, {{ \"kind\": \"slope\", \"length\": 100, \"rise\": -5 }}, {{ \"kind\": \"straight\", \"length\": 20 }}, {Kicker}", null },
        { "kicker at the foot of a long descent", $"{{ \"kind\": \"slope\", \"length\": 240, \"rise\": 30 }}, {{ \"kind\": \"slope\", \"length\": 240, \"rise\": -30 }}, {Kicker}", "segments[3]" },
        { "room to brake after the descent", $"{{ \"kind\": \"slope\", \"length\": 240, \"rise\": 30 }}, {{ \"kind\": \"slope\", \"length\": 240, \"rise\": -30 }}, {{ \"kind\": \"straight\", \"length\": 60 }}, {Kicker}", null },
        { "kicker after a steep climb with a short run-up", $"{{ \"kind\": \"slope\", \"length\": 40, \"rise\": 5 }}, {{ \"kind\": \"straight\", \"length\": 20 }}, {Kicker}", "segments[3]" },
        { "kicker after a steep climb with room to gather speed", $"{{ \"kind\": \"slope\", \"length\": 40, \"rise\": 5 }}, {{ \"kind\": \"straight\", \"length\": 50 }}, {Kicker}", null },
        { "drop of 2.4 m to flat ground", "{ \"kind\": \"slope\", \"length\": 60, \"rise\": 4 }, { \"kind\": \"straight\", \"length\": 20 }, { \"kind\": \"drop\", \"height\": 2.4 }", null },
        { "drop of 2.7 m to flat ground", "{ \"kind\": \"slope\", \"length\": 60, \"rise\": 4 }, { \"kind\": \"straight\", \"length\": 20 }, { \"kind\": \"drop\", \"height\": 2.7 }", "segments[3].height" },
        { "drop of 4 m onto a landing slope", "{ \"kind\": \"slope\", \"length\": 100, \"rise\": 8 }, { \"kind\": \"straight\", \"length\": 20 }, { \"kind\": \"drop\", \"height\": 4, \"landing\": 12, \"landingRise\": -3.5 }", null },
        { "landing slope too short for a fast rider", "{ \"kind\": \"slope\", \"length\": 100, \"rise\": 8 }, { \"kind\": \"straight\", \"length\": 20 }, { \"kind\": \"drop\", \"height\": 4, \"landing\": 4, \"landingRise\": -3.5 }", "segments[3]" },
        { "landing slope without its fall", "{ \"kind\": \"straight\", \"length\": 20 }, { \"kind\": \"drop\", \"height\": 0.1, \"landing\": 5 }", "segments[2].landingRise" },
    };

    [Theory]
    [MemberData(nameof(Descents))]
    public void The_checker_flies_each_jump_at_the_speed_it_is_reached(string name, string segments, string? field)
    {
        var problem = Problem(segments);
        if (field is null)
        {
            Assert.True(problem is null, $"{name}: {problem?.Field}: {problem?.Problem}");
            return;
        }
        Assert.True(problem is not null, $"{name}: passed");
        Assert.True(problem.Field.StartsWith(field, StringComparison.Ordinal), $"{name}: {problem.Field}: {problem.Problem}");
    }

    [Theory]
    [InlineData("asphalt", null)]
    [InlineData("wood", "segments[1].rise")]
    [InlineData("gravel", "segments[1].rise")]
    public void A_steep_climb_is_rideable_on_asphalt_but_not_on_loose_ground(string surface, string? field)
    {
        // 19.5 % at its steepest: under asphalt's 20 %, over what wood and gravel take from a rider.
        var problem = Problem("{ \"kind\": \"slope\", \"length\": 40, \"rise\": 5.2 }, { \"kind\": \"slope\", \"length\": 40, \"rise\": -5.2 }", surface);
        Assert.Equal(field, problem?.Field);
    }
}
