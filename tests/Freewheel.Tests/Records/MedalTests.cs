/*
 * Checks the medal arithmetic without running the game, then feeds edited course JSON to
 * CourseLoader. Times are whole hundredths of a second throughout, while course files give
 * seconds. The loader tests splice a medals block into the valid fixture and look at which field
 * the refusal names.
 */
using Freewheel.Content.Track;
using Freewheel.Records;
using Freewheel.Tests.Content;

namespace Freewheel.Tests.Records;

/// <summary>Medals at their boundaries, ride times as the panel writes them, and the checker's medal rules.</summary>
public class MedalTests
{
    /// <summary>
    /// In hundredths these limits are 6000, 7500 and 9500, and the cases below sit on and just
    /// beside them.
    /// </summary>
    private static readonly MedalTimes Times = MedalTimes.FromSeconds(60f, 75f, 95f);

    [Theory]
    [InlineData(5999, Medal.Gold)]
    [InlineData(6000, Medal.Gold)]      // exactly the gold time
    [InlineData(6001, Medal.Silver)]    // a hundredth over
    [InlineData(7500, Medal.Silver)]
    [InlineData(7501, Medal.Bronze)]
    [InlineData(9500, Medal.Bronze)]
    [InlineData(9501, Medal.None)]
    public void A_time_earns_the_best_medal_it_is_at_or_under(int centiseconds, Medal expected) =>
        Assert.Equal(expected, Times.For(centiseconds));

    /// <summary>
    /// 8345 is 1 x 6000 + 23 x 100 + 45, hence 01:23.45. A negative count stands for no time,
    /// whereas 0 is still written as a time.
    /// </summary>
    [Theory]
    [InlineData(8345, "01:23.45")]
    [InlineData(0, "00:00.00")]
    [InlineData(5999, "00:59.99")]
    [InlineData(47_999, "07:59.99")]
    [InlineData(-1, RideTime.NoTime)]
    public void Ride_times_read_minutes_seconds_and_hundredths(int centiseconds, string shown) =>
        Assert.Equal(shown, RideTime.Format(centiseconds));

    /// <summary>
    /// 83.4549 s is 8345.49 hundredths and goes down to 8345; 83.455 s is 8345.5 and goes up to
    /// 8346.
    /// </summary>
    [Fact]
    public void Seconds_round_to_the_nearest_hundredth() =>
        Assert.Equal([8345, 8346, 100], new[] { RideTime.Centiseconds(83.4549), RideTime.Centiseconds(83.455), RideTime.Centiseconds(1.0) });

    /// <summary>
    /// Must match the text in CourseFixtures.Valid exactly: Replace changes nothing when it finds
    /// no match, and the course would then be parsed without any medals.
    /// </summary>
    private const string Medals = "\"finish\": { \"at\": 168 },";

    /// <summary>
    /// Equal times count as not rising, so silver is blamed for 40 and 40. A missing time is
    /// reported under its own name, just like a bad one.
    /// </summary>
    [Theory]
    [InlineData("{ \"gold\": 40, \"silver\": 40, \"bronze\": 60 }", "medals.silver")]
    [InlineData("{ \"gold\": 40, \"silver\": 50, \"bronze\": 45 }", "medals.bronze")]
    [InlineData("{ \"gold\": 5, \"silver\": 50, \"bronze\": 60 }", "medals.gold")]   // 166 m in 5 s
    [InlineData("{ \"gold\": 40, \"silver\": 50, \"bronze\": 480 }", "medals.bronze")] // not inside the level's clock
    [InlineData("{ \"gold\": 40, \"silver\": 50 }", "medals.bronze")]
    [InlineData("{ \"gold\": 0, \"silver\": 50, \"bronze\": 60 }", "medals.gold")]
    public void The_checker_refuses_medal_times_that_do_not_rise_or_cannot_be_ridden(string medals, string field)
    {
        var result = CourseLoader.Parse(CourseFixtures.Valid.Replace(Medals, Medals + " \"medals\": " + medals + ","), "level42.json");
        Assert.False(result.Ok, "accepted " + medals);
        Assert.Equal(field, result.Field);
    }

    [Fact]
    public void Sound_medal_times_load_in_hundredths_and_a_career_course_without_them_is_refused()
    {
        var result = CourseLoader.Parse(CourseFixtures.Valid.Replace(Medals, Medals + " \"medals\": { \"gold\": 40.5, \"silver\": 50, \"bronze\": 70 },"), "level42.json");
        Assert.True(result.Ok, result.Error);
        // 40.5 s becomes 4050, so fractions of a second survive the load.
        Assert.Equal(new MedalTimes(4050, 5000, 7000), result.Value.Course.Medals);

        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("courses"));
        // The untouched fixture has no medals block, and LoadLevel names the whole "medals" field
        // rather than one time within it.
        File.WriteAllText(Path.Combine(dir.File("courses"), CourseLoader.LevelFileName(3)), CourseFixtures.Valid);
        var career = CourseLoader.LoadLevel(3, dir.Path);
        Assert.False(career.Ok);
        Assert.Equal("medals", career.Field);
    }
}
