/*
 * Plays short scripted rides on a small fixture course and reads the outcome from the complete
 * panel, the RideRecorder, the RecordBook and the files in the data directory. A ride is timed
 * from its start to the finish, but the best time and ghost are kept only once the complete panel
 * opens, 2.5 s later. Tests that need records to outlive a session pass the same temporary
 * directory to the next one. The last tests put damaged or impossible records in place and check
 * what is dropped and what is kept.
 */
using Freewheel.Content.Layout;
using Freewheel.Engine.Store;
using Freewheel.Hosting;
using Freewheel.Records;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Records;

/// <summary>Ride times, medals and best times on the complete panel, kept in records.json across restarts and runs.</summary>
public class RecordsTests
{
    /// <summary>
    /// Key and medals are replaced together: the key decides which record the ride is stored under,
    /// here level00, and the medals decide what the panel awards.
    /// </summary>
    private static CourseLayout Course(MedalTimes medals, string content = "v1") =>
        CareerFixture.Course() with { Key = CourseKey.Career(0, content), Medals = medals };

    /// <summary>
    /// The rides here last a few seconds, so 10 s for gold keeps the medal out of question in tests
    /// about something else.
    /// </summary>
    private static readonly MedalTimes Loose = MedalTimes.FromSeconds(10f, 20f, 30f);

    /// <summary>Level 0 (an intro level): Start, ride <paramref name="seconds"/>, cross the finish, wait for the panel.</summary>
    private static void Ride(HeadlessSession s, double seconds) =>
        s.Script($"click Start_btn\nwait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\ntouch Finish\nwait 3");

    /// <summary>Closes the house ad the end panel may have opened (Escape), then clicks Restart.</summary>
    internal static HeadlessSession Restart(HeadlessSession s) => s.Script("key escape\nframes 2\nclick Restart\nwait 0.5");

    private static string Shown(HeadlessSession s, string name) => s.Component<Freewheel.Engine.Ui.Text>(name).Value;

    [Fact]
    public void The_clock_runs_from_the_start_to_the_finish_and_the_panel_shows_the_ride()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1, course: Course(Loose));
        s.Script("wait 2"); // looking at the intro costs nothing
        s.Script("touch Coin_1\nwait 0.2\ntouch Coin_2\nwait 0.2");
        Ride(s, 1.5);
        Assert.True(s.Object("Complete_Panel").ActiveSelf);
        // Start is clicked at 2.4 s, the finish touched 1.5 s later and reported in the next physics step.
        Assert.Equal("00:01.52", Shown(s, "ResultTime"));
        Assert.Equal("00:01.52", Shown(s, "ResultBest"));
        Assert.Equal("Gold", Shown(s, "ResultMedal"));
        Assert.Equal("0$", Shown(s, "ResultCoins")); // taken before the start: not this ride's
        Assert.Equal("0", Shown(s, "ResultStunts"));
        Assert.True(s.Object("NewBest").ActiveSelf, "a first finish is a new best");
    }

    [Fact]
    public void From_level_6_the_clock_starts_at_GO_so_the_help_panel_and_countdown_cost_nothing()
    {
        var s = CareerFixture.Start(level: 6, levelPassed: 7, course: Course(Loose));
        // The 10 s are spent on the help panel before Skip. The next 4.4 s end a tenth before GO,
        // so the clock must not be released yet.
        s.Script("wait 10\nclick Skip\nwait 4.4");
        Assert.False(s.Component<RideRecorder>("GameManager").Released, "still counting down");
        s.Script("wait 0.2"); // "GO!!!" is 4.5 s after Skip
        Assert.True(s.Component<RideRecorder>("GameManager").Released);
        s.Script("wait 1.9\ntouch Finish\nwait 3");
        // The clock has already run 0.1 s when the script goes on, and 1.9 s more make 200
        // hundredths. The spare 5 allow for the physics step that reports the finish.
        Assert.InRange(RideTimeShown(s), 200, 205);
    }

    private static int RideTimeShown(HeadlessSession s)
    {
        // Reads fixed positions in mm:ss.cc: "00:01.52" gives 0 x 6000 + 1 x 100 + 52 = 152
        // hundredths.
        string t = Shown(s, "ResultTime");
        return int.Parse(t[..2]) * 6000 + int.Parse(t[3..5]) * 100 + int.Parse(t[6..8]);
    }

    [Fact]
    public void Coins_taken_while_riding_count_for_the_ride()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1, course: Course(Loose));
        // Both coins are touched after Start, unlike in the first test, where coins taken earlier
        // leave the ride at 0$.
        s.Script("click Start_btn\nwait 0.5\ntouch Coin_1\nwait 0.2\ntouch Coin_2\nwait 0.2\ntouch Finish\nwait 3");
        Assert.Equal("10$", Shown(s, "ResultCoins")); // two coins of 5
    }

    [Fact]
    public void The_medal_is_gold_at_exactly_the_gold_time_and_silver_a_hundredth_over()
    {
        // The same script rides the same time; the first run measures it.
        int time = RideOnce(Loose).Time;
        // The limits are built around the measured time: gold equal to it still counts, gold one
        // hundredth below it gives silver, and bronze one hundredth below it gives no medal.
        Assert.Equal("Gold", RideOnce(new MedalTimes(time, time + 500, time + 1000)).Medal);
        Assert.Equal("Silver", RideOnce(new MedalTimes(time - 1, time + 500, time + 1000)).Medal);
        Assert.Equal("None", RideOnce(new MedalTimes(time - 300, time - 200, time - 1)).Medal);

        // Each call starts a new session and passes no data directory, and the medal limits are
        // the only thing that differs between calls.
        static (int Time, string Medal) RideOnce(MedalTimes medals)
        {
            var s = CareerFixture.Start(level: 0, levelPassed: 1, course: Course(medals));
            Ride(s, 2.3);
            return (s.Component<RideRecorder>("GameManager").Result!.Time, Shown(s, "ResultMedal"));
        }
    }

    [Fact]
    public void A_best_time_is_kept_across_restarts_and_runs_of_the_game()
    {
        using var data = new TempDir();
        var first = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course(Loose));
        Ride(first, 2);
        string best = Shown(first, "ResultTime");

        // The first ride lasts 2 s and this one 3 s, so the panel must show the new time beside
        // the old best.
        Restart(first);
        Ride(first, 3);
        Assert.NotEqual(best, Shown(first, "ResultTime"));
        Assert.Equal(best, Shown(first, "ResultBest"));
        Assert.False(first.Object("NewBest").ActiveSelf, "a slower ride is no new best");

        // A second session on the same directory can know the best only from records.json. Its 4 s
        // ride leaves that best alone, and the 1 s ride after the restart beats it.
        var second = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course(Loose));
        Ride(second, 4);
        Assert.Equal(best, Shown(second, "ResultBest"));
        Ride(Restart(second), 1);
        Assert.True(second.Object("NewBest").ActiveSelf);
        Assert.Equal(Shown(second, "ResultTime"), Shown(second, "ResultBest"));
        Assert.Contains("\"level00\"", File.ReadAllText(data.File(RecordsFile.FileName)));
    }

    [Fact]
    public void A_ride_that_failed_sets_no_time_at_the_finish()
    {
        var s = CareerFixture.Start(level: 0, levelPassed: 1, course: Course(Loose));
        // The water comes half a second before the finish, so the ride has already failed when the
        // finish is touched.
        s.Script("click Start_btn\nwait 0.5\ntouch Water\nwait 0.5\ntouch Finish\nwait 3");
        Assert.True(s.Object("Failed_Panel").ActiveSelf);
        // BestTime answers -1 for a course with no record.
        Assert.Equal(-1, s.Game.Services.Get<RecordBook>().BestTime(CourseKey.Career(0, "v1")));
    }

    /// <summary>
    /// Crossing the finish does not settle the ride. Water at 0.5 s or 2.4 s still falls before the
    /// panel opens and turns the ride into a failure; at 2.7 s the ride is already complete.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(2.4, false)] // the complete panel is 2.5 s after the finish
    [InlineData(2.7, true)]
    public void Only_a_completed_ride_keeps_a_best_time_and_a_ghost(double hazardAfterFinish, bool completed)
    {
        using var data = new TempDir();
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course(Loose));
        s.Script($"click Start_btn\nwait 1.5\ntouch Finish\nwait {hazardAfterFinish.ToString(System.Globalization.CultureInfo.InvariantCulture)}\ntouch Water\nwait 3");
        Assert.Equal(completed, s.Object("Complete_Panel").ActiveSelf);
        Assert.Equal(!completed, s.Object("Failed_Panel").ActiveSelf);
        Assert.Equal(completed, s.Game.Services.Get<RecordBook>().BestTime(CourseKey.Career(0, "v1")) > 0);
        Assert.Equal(completed, File.Exists(Path.Combine(data.Path, RecordBook.GhostFolder, "level00.ghost")));
        // The existence check comes first so that a missing file counts as "no record" instead of
        // throwing when it is read.
        Assert.Equal(completed, File.Exists(data.File(RecordsFile.FileName)) && File.ReadAllText(data.File(RecordsFile.FileName)).Contains("level00"));
    }

    /// <summary>
    /// The course key sets the floor at 100 hundredths. 0.99 s is 99 and is dropped, 1.00 s is
    /// exactly 100 and stays.
    /// </summary>
    [Theory]
    [InlineData("0.004", false)]
    [InlineData("0.99", false)]
    [InlineData("1.00", true)] // as fast as the course allows: believed, and a 2 s ride does not beat it
    public void A_stored_best_faster_than_the_course_allows_is_dropped_with_one_log_line(string stored, bool kept)
    {
        using var data = new TempDir();
        // With two dollar signs only the doubled braces are filled in; the single ones are plain
        // JSON.
        File.WriteAllText(data.File(RecordsFile.FileName), $$"""{ "courses": { "level00": { "best": {{stored}} } } }""");
        var course = Course(Loose) with { Key = CourseKey.Career(0, "v1", shortest: 100) };
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: course);
        Ride(s, 2);
        Assert.Equal(kept ? 0 : 1, s.Events("log", "Records file: the best time").Count);
        Assert.Equal(!kept, s.Object("NewBest").ActiveSelf);
        Assert.Equal(kept ? "00:01.00" : Shown(s, "ResultTime"), Shown(s, "ResultBest"));
        // A kept best of 1.00 s is not beaten by the 2 s ride, so no ghost is written; after a
        // dropped one the ride counts as a first finish and leaves its ghost.
        Assert.Equal(!kept, File.Exists(Path.Combine(data.Path, RecordBook.GhostFolder, "level00.ghost")));
    }

    [Fact]
    public void Every_career_course_allows_its_gold_time_and_calls_a_near_zero_time_impossible()
    {
        for (int level = 0; level < Freewheel.State.ProgressKeys.LevelCount; level++)
        {
            var card = Freewheel.Scenes.CareerCourses.Card(level);
            // A floor of at least 1 rules out a time of zero, and one no higher than half the gold
            // time cannot reject a gold ride.
            Assert.InRange(card.Key.Shortest, 1, card.Medals!.Value.Gold / 2);
        }
    }

    [Theory]
    [InlineData("not JSON")]
    [InlineData("truncated")]
    [InlineData("binary")]
    [InlineData("a directory")]
    public void A_damaged_records_file_is_set_aside_and_costs_no_progress(string damage)
    {
        using var data = new TempDir();
        // A sound progress file lies beside the damaged records. Start gets no levelPassed here,
        // so the 5 and the 40 read back below must come from this file.
        File.WriteAllText(data.File("progress.json"), """{ "Points": 40, "levelpassed": 5 }""");
        Resilience.DamagedFiles.Make(data.File(RecordsFile.FileName), damage, progress: true);

        var s = CareerFixture.Start(level: 0, dataDirectory: data.Path, course: Course(Loose));
        Assert.Single(s.Events("log", "Records file"));
        Assert.Equal(5, s.Game.Store.Read("levelpassed"));
        Assert.Equal(40, s.Game.Store.Read("Points"));
        Ride(s, 2);
        Assert.True(s.Object("NewBest").ActiveSelf);
        // Finishing a ride writes a new records file in place of the damaged one, and that file
        // must parse without any loss.
        Assert.Equal(ParseOutcome.Sound, RecordsFile.Parse(File.ReadAllBytes(data.File(RecordsFile.FileName)), out var kept, out _));
        Assert.True(kept.BestTimes.ContainsKey("level00"));
        // Looks at file system entries rather than files because in one case the thing set aside
        // is a directory.
        Assert.Single(Directory.GetFileSystemEntries(data.Path, RecordsFile.FileName + ".damaged-*"));
    }

    [Fact]
    public void An_unreadable_entry_is_dropped_and_the_other_records_kept()
    {
        // 61.5 s is read as 6150 hundredths. The word in place of level01's number costs only that
        // entry, and the outcome is Partial instead of a refusal of the whole file.
        var outcome = RecordsFile.Parse("""{ "courses": { "level00": { "best": 61.5 }, "level01": { "best": "fast" } }, "endless": { "bestDistance": 812 } }"""u8,
            out var records, out string note);
        Assert.Equal(ParseOutcome.Partial, outcome);
        Assert.Equal(6150, records.BestTimes["level00"]);
        Assert.False(records.BestTimes.ContainsKey("level01"));
        Assert.Equal(812, records.BestDistance);
        Assert.Contains("level01", note);
    }
}
