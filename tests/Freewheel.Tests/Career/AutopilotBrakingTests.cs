using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Hosting;

namespace Freewheel.Tests.Career;

/// <summary>
/// Down a long descent the built-in rider runs well past its pedalling speed, and brakes in time for what
/// waits at the foot: a kicker it reaches inside the jump's safe range, a tight turn it takes at what the
/// bend allows.
/// </summary>
public class AutopilotBrakingTests
{
    private const string Kicker = "{ \"kind\": \"ramp\", \"length\": 2.2, \"rise\": 0.8, \"gap\": 2, \"landing\": 6, \"landingRise\": 0.2 }";

    /// <summary>A straight course north (z is the distance along it): a 15 m climb and descent, then what waits at the foot.</summary>
    private static string Course(string foot) => $$"""
        {
          "name": "Descent", "theme": { "sky": "Day" }, "width": 8,
          "segments": [
            { "kind": "straight", "length": 30 }, { "kind": "slope", "length": 150, "rise": 15 },
            { "kind": "straight", "length": 10 }, { "kind": "slope", "length": 120, "rise": -15 },
            { "kind": "straight", "length": 8 }, {{foot}}, { "kind": "straight", "length": 60 }
          ],
          "objects": [ { "tag": "Checkpoint", "at": 100 } ],
          "start": { "at": 5 }, "finish": { "at": 330 },
          "finishView": { "position": { "at": 336, "offset": 6, "height": 3 }, "lookAt": { "at": 330 } }
        }
        """;

    private static MedalRides.RideRun Ride(string course)
    {
        using var content = new TempDir();
        Directory.CreateDirectory(content.File("courses"));
        File.WriteAllText(Path.Combine(content.File("courses"), CourseLoader.LevelFileName(0)), course);
        var run = MedalRides.RideWithSpeeds(0, content.Path);
        Assert.True(run.Time > 0, "the built-in rider did not finish");
        Assert.Empty(run.Falls);
        return run;
    }

    /// <summary>The fastest the rider went over [from, to) metres along the course.</summary>
    private static float Fastest(MedalRides.RideRun run, float from, float to) =>
        run.SpeedsKmh.Where((_, i) => run.Positions[i].Z >= from && run.Positions[i].Z < to).Max();

    [Fact]
    public void It_reaches_a_kicker_at_the_foot_of_a_descent_inside_the_jumps_safe_range()
    {
        var run = Ride(Course(Kicker));
        var (slowest, fastest) = RampJump.SafeSpeeds(new SegmentData(SegmentKind.Ramp) { Length = 2.2f, Rise = 0.8f, Gap = 2f, Landing = 6f, LandingRise = 0.2f });

        Assert.True(Fastest(run, 200, 300) > fastest + 3f, $"the descent should carry it well past the jump's {fastest:0.0} km/h");
        Assert.InRange(Fastest(run, 316, 318), slowest, fastest);
    }

    [Fact]
    public void It_takes_a_tight_turn_at_the_foot_of_a_descent_no_faster_than_the_bend_allows()
    {
        var run = Ride(Course("{ \"kind\": \"turn\", \"angle\": 60, \"radius\": 12 }"));
        float allowed = MathF.Sqrt(LineSpeeds.TurnAcceleration * 12f) * 3.6f;

        Assert.True(Fastest(run, 200, 300) > allowed + 10f);
        // The turn starts at 318 m; its bend is measured over a few metres either side, so it holds from 321 m.
        Assert.True(Fastest(run, 321, 326) < allowed + 1f, $"{Fastest(run, 321, 326):0.0} km/h in a turn that allows {allowed:0.0}");
    }
}
