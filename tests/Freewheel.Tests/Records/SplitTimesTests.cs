/*
 * Rides a career course with two checkpoints in headless sessions and checks the split times it
 * leaves on the HUD, in the results panel and in records.json. Start opens a session, Ride scripts
 * one whole run with chosen waits, and AssertShown reads the HUD text back as a signed number with
 * its colour. A test needs a finished ride first, since a split only appears against an earlier
 * best run. The last test skips the game and feeds JSON straight to RecordsFile.Parse.
 */
using Freewheel.Content.Layout;
using Freewheel.Engine.Store;
using Freewheel.Engine.Ui;
using Freewheel.Hosting;
using Freewheel.Records;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Records;

/// <summary>Split times on a two-checkpoint course: the HUD's time against the best run, the results panel's lists, records.json.</summary>
public class SplitTimesTests
{
    /// <summary>
    /// The tests look this course's records up under "level00", so the key here and that string
    /// must change together.
    /// </summary>
    private static CourseLayout TwoCheckpoints() =>
        CareerFixture.Course(checkpoints: 2) with { Key = CourseKey.Career(0, "v1"), Medals = MedalTimes.FromSeconds(10f, 20f, 30f) };

    private static HeadlessSession Start(string? data = null) =>
        CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data, course: TwoCheckpoints());

    /// <summary>
    /// The invariant culture keeps the decimal point: under a comma locale 0.5 would reach the
    /// script as "0,5".
    /// </summary>
    private static string Seconds(double s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Start, reach the checkpoints after <paramref name="first"/> and <paramref name="second"/> more seconds, finish one second later.</summary>
    private static void Ride(HeadlessSession s, double first, double second, Action<HeadlessSession>? atSecond = null)
    {
        s.Script($"click Start_btn\nwait {Seconds(first)}\ntouch Checkpoint_1\nwait {Seconds(second)}\ntouch Checkpoint_2\nframes 2");
        // The callback runs between the second checkpoint and the finish, while that checkpoint's
        // split is still on screen.
        atSecond?.Invoke(s);
        s.Script("wait 1\ntouch Finish\nwait 3");
    }

    private static Text Split(HeadlessSession s) => s.Component<Text>("SplitText");

    /// <summary>The split shown, in seconds; a touch is reported in the next physics step, so it lands within a step of the wait.</summary>
    private static void AssertShown(HeadlessSession s, double against)
    {
        string shown = Split(s).Value;
        Assert.Equal(against < 0 ? '-' : '+', shown[0]);
        // The leading sign is part of the parsed text, so "-0.5" is compared as a negative number.
        Assert.InRange(double.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), against - 0.03, against + 0.03);
        Assert.Equal(against < 0 ? SplitPopup.Ahead : SplitPopup.Behind, Split(s).Color);
    }

    [Fact]
    public void Each_checkpoint_shows_the_time_against_the_best_run_for_two_seconds_in_its_colour()
    {
        var s = Start();
        Ride(s, 1, 1, atSecond: r => Assert.False(r.Object("SplitText").ActiveSelf, "a first ride has nothing to race"));
        Assert.Equal("-", s.Component<Text>("BestSplits").Value);
        Assert.Equal(2, s.Component<Text>("ResultSplits").Value.Split("  ").Length);

        RecordsTests.Restart(s);
        s.Script("click Start_btn\nwait 0.5\ntouch Checkpoint_1\nframes 2");
        Assert.True(s.Object("SplitText").ActiveSelf);
        AssertShown(s, -0.5);
        double shown = s.TimeOf("text", "SplitText -")!.Value;
        // The two waits bracket the two-second display: after 1.9 s the text must still stand, and
        // 0.2 s later it must be gone.
        s.Script("wait 1.9");
        Assert.True(s.Object("SplitText").ActiveSelf);
        s.Script("wait 0.2");
        Assert.False(s.Object("SplitText").ActiveSelf);
        Assert.InRange(s.Events("active", "SplitText off").Select(l => Freewheel.Engine.TraceLine.TimeOf(l)).Last() - shown, 2.0, 2.02);

        s.Script("touch Checkpoint_2\nframes 2"); // at 2.63 s, the best run at 2.03 s
        // Splits count from the start, not from the previous checkpoint: waits of 0.5 + 1.9 + 0.2
        // = 2.6 s against 1 + 1 = 2 s give +0.6, where the last leg alone would give +1.1.
        AssertShown(s, 0.6);
    }

    [Fact]
    public void The_best_runs_splits_are_kept_in_records_json_and_raced_in_the_next_run_of_the_game()
    {
        using var data = new TempDir();
        var first = Start(data.Path);
        Ride(first, 1, 1);
        string ridden = first.Component<Text>("ResultSplits").Value;
        first.Game.EndRun();
        Assert.Equal(ParseOutcome.Sound, RecordsFile.Parse(File.ReadAllBytes(data.File(RecordsFile.FileName)), out var kept, out _));
        Assert.Equal(2, kept.Splits["level00"].Length);

        var second = Start(data.Path);
        // This ride is 0.25 s slower at both checkpoints, so the first ride's splits must remain
        // the best and no new best is announced.
        Ride(second, 1.25, 1, atSecond: r => AssertShown(r, 0.25));
        Assert.Equal(ridden, second.Component<Text>("BestSplits").Value);
        Assert.False(second.Object("NewBest").ActiveSelf);
    }

    [Theory]
    [InlineData("""{ "best": 12.5 }""", ParseOutcome.Sound, 0)]                      // kept before splits were
    [InlineData("""{ "best": 12.5, "splits": [4.1, 9.02] }""", ParseOutcome.Sound, 2)]
    [InlineData("""{ "best": 12.5, "splits": [9.02, 4.1] }""", ParseOutcome.Partial, 0)] // not along the route
    [InlineData("""{ "best": 12.5, "splits": [4.1, 13] }""", ParseOutcome.Partial, 0)]   // after the finish
    [InlineData("""{ "best": 12.5, "splits": "fast" }""", ParseOutcome.Partial, 0)]
    public void Splits_that_cannot_be_read_are_dropped_and_the_best_time_kept(string entry, ParseOutcome outcome, int splits)
    {
        var read = RecordsFile.Parse(System.Text.Encoding.UTF8.GetBytes($$"""{ "courses": { "level00": {{entry}} } }"""), out var records, out _);
        Assert.Equal(outcome, read);
        // Best times are held in hundredths of a second: 12.5 becomes 1250.
        Assert.Equal(1250, records.BestTimes["level00"]);
        // A missing list counts as 0, so only the outcome tells splits that were never there
        // (Sound) from splits that were dropped (Partial).
        Assert.Equal(splits, records.Splits.TryGetValue("level00", out var kept) ? kept.Length : 0);
    }
}
