using System.Globalization;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Career;

/// <summary>
/// The built-in rider's speed over the twenty career rides follows the land: it climbs slowly, runs fast
/// down the descents and brakes for what lies at their foot, instead of holding its top speed throughout,
/// and it rides them all without a fall: every jump and bend is reached at a speed it can take.
/// </summary>
public class CareerSpeedTests
{
    [Fact]
    public void The_speed_varies_on_every_course_passes_35_kmh_and_brakes_from_it_on_at_least_six_and_never_throws_the_rider()
    {
        var runs = new MedalRides.RideRun[ProgressKeys.LevelCount];
        Parallel.For(0, runs.Length, level => runs[level] = MedalRides.RideWithSpeeds(level));
        string table = string.Join("\n", runs.Select((r, level) =>
            string.Create(CultureInfo.InvariantCulture, $"level {level}: {r.Time / 100.0:0.00} s at {r.SlowestKmh:0.0}-{r.FastestKmh:0.0} km/h, braked from {r.BrakedFromKmh:0.0}; falls: {string.Join(", ", r.Falls)}")));

        Assert.All(runs, r => Assert.True(r.Time > 0, table));
        Assert.All(runs, r => Assert.True(r.FastestKmh - r.SlowestKmh >= 10f, table));
        // Down a descent and braking for what waits at its foot: the jump or the bend.
        Assert.True(runs.Count(r => r.BrakedFromKmh > 35f) >= 6, table);
        Assert.All(runs, r => Assert.True(r.Falls.Count == 0, table));
    }
}
