using Freewheel.Endless;
using Freewheel.Hosting;
using Freewheel.Records;
using Freewheel.Tests.Endless;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Records;

/// <summary>The endless run's distance, its best kept across runs, and its seed ridden again.</summary>
public class EndlessRecordsTests
{
    private static string Text(EndlessRun run, string name) => run.Session.Component<Freewheel.Engine.Ui.Text>(name).Value;

    /// <summary>Rides with the built-in rider for <paramref name="seconds"/> and on until a hazard lies ahead, then into the nearest.</summary>
    private static void RideAndFail(EndlessRun run, double seconds)
    {
        run.Session.Script($"autopilot on\nwait {seconds}");
        for (int wait = 0; wait < 60 && run.Active("Fail").Count == 0; wait++) run.Wait(1);
        run.Touch(run.Active("Fail")[0]).Wait(0.5);
        Assert.True(run.Session.Object("Failed_Panel").ActiveSelf);
    }

    [Fact]
    public void The_distance_shows_metres_ridden_and_the_best_is_kept_with_NewBest_when_beaten()
    {
        using var data = new TempDir();
        var first = new EndlessRun(g => g.Store.Write("levelpassed", 1), dataDirectory: data.Path);
        Assert.Equal("0 m", Text(first, "DistanceText"));
        RideAndFail(first, 20);
        // The panel keeps the distance of the moment the run ended; the rider may roll on.
        int metres = int.Parse(Text(first, "RunDistance").Split(' ')[0]);
        // More than 60 m in 20 s is over 3 m/s, so the comparisons that follow are about a real
        // ride and not about zeros.
        Assert.True(metres > 60, $"{metres} m in 20 s");
        Assert.InRange(first.Session.Component<EndlessDistance>("HUD").Metres, metres, metres + 10);
        Assert.Equal(EndlessDistance.Format(first.Session.Component<EndlessDistance>("HUD").Metres), Text(first, "DistanceText"));
        Assert.Equal(EndlessDistance.Format(metres), Text(first, "BestDistance"));
        Assert.True(first.Session.Object("NewBest").ActiveSelf);

        // Another run of the game, a shorter ride: the best stands, and it is no new best.
        var second = new EndlessRun(dataDirectory: data.Path);
        // Five seconds against twenty keeps this ride well below the stored best, so the panel
        // must show two different distances.
        RideAndFail(second, 5);
        Assert.Equal(EndlessDistance.Format(metres), Text(second, "BestDistance"));
        Assert.NotEqual(Text(second, "RunDistance"), Text(second, "BestDistance"));
        Assert.False(second.Session.Object("NewBest").ActiveSelf);
        Assert.Contains($"\"bestDistance\": {metres}", File.ReadAllText(data.File(RecordsFile.FileName)));
    }

    [Fact]
    public void Standing_at_the_start_the_distance_reads_0_m()
    {
        var run = new EndlessRun();
        run.Session.Script("wait 1");
        Assert.Equal("0 m", Text(run, "DistanceText"));
    }

    [Fact]
    public void Once_the_run_is_over_the_distance_on_the_riding_screen_stays_at_the_runs()
    {
        var run = new EndlessRun();
        RideAndFail(run, 10);
        // The built-in rider rides on behind the failed panel.
        run.Session.Script("wait 3");
        // Makes sure the bicycle still moves three seconds after the end. On a standing bicycle
        // the two texts would agree without the display having been stopped.
        Assert.True(run.Session.State()["speed"] is var kmh && float.Parse(kmh, System.Globalization.CultureInfo.InvariantCulture) > 10, "the bicycle should still be rolling");
        Assert.Equal(Text(run, "RunDistance"), Text(run, "DistanceText"));
    }

    [Fact]
    public void The_same_seed_lays_the_same_pieces_and_the_panels_show_it()
    {
        static List<string> Pieces(int? seed)
        {
            var run = new EndlessRun(g => g.Services.Get<EndlessSeed>().Fixed = seed);
            run.Session.Script("autopilot on\nwait 40");
            var labels = run.Session.Scene.AllObjects().Where(o => o.Name == "SeedText").ToList();
            Assert.Equal(2, labels.Count); // on the pause and the failed panel
            if (seed is { } s) Assert.All(labels, t => Assert.Equal(EndlessSeed.Label(s), t.GetComponent<Freewheel.Engine.Ui.Text>()!.Value));
            return run.Track.Placed.Select(p => p.GameObject.Name).ToList();
        }

        var shared = Pieces(424242);
        Assert.True(shared.Count > 5);
        Assert.Equal(shared, Pieces(424242));
        Assert.NotEqual(shared, Pieces(7));
    }

    /// <summary>
    /// A refused value must give no seed and an error that names the option. The last case is a
    /// whole number, but it is larger than an int can hold (2,147,483,647).
    /// </summary>
    [Theory]
    [InlineData("123", 123)]
    [InlineData("-4", null)]
    [InlineData("abc", null)]
    [InlineData("99999999999", null)]
    public void The_seed_option_takes_a_whole_number(string value, int? seed)
    {
        var cl = CommandLine.Parse(new[] { "--headless", "--scene", "Endless", "--seed", value }, out string error);
        Assert.Equal(seed, cl?.Seed);
        if (seed is null) Assert.Contains("--seed", error);
    }
}
