/*
 * Runs the gold race headless from both ends: first through the menu, from a prepared records.json
 * to the ride, then straight on the career scene with the race requested in advance. Both tests
 * read Gold on the "Ghost" object's GhostRider, which holds the built-in rider's ride and is null
 * once the ghost is the player's own best.
 */
using System.Numerics;
using Freewheel.Content.Layout;
using Freewheel.Scenes;
using Freewheel.Records;
using Freewheel.Tests.Career;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Records;

/// <summary>"Race gold": on a course with no best the ghost is the built-in rider's ride, and only the player's own ride is kept.</summary>
public class GoldRaceTests
{
    /// <summary>
    /// With levelpassed 2, courses 0 and 1 are open and 2 is locked. Card 1 therefore lacks the
    /// button because of its stored best and card 2 because of its lock, which leaves card 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_an_open_card_without_a_best_offers_gold_and_picking_it_rides_with_the_ghost(bool byKeys)
    {
        using var data = new TempDir();
        var records = new RecordSet();
        records.BestTimes["level01"] = CareerCourses.Card(1).Medals!.Value.Gold;
        File.WriteAllBytes(data.File(RecordsFile.FileName), RecordsFile.Serialize(records));
        var s = MenuSession.Menu("set levelpassed 2", data.Path);
        s.Script("click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2");
        Assert.Equal((true, false, false), (s.Active("RaceGold0"), s.Active("RaceGold1"), s.Active("RaceGold2")));

        // The small button on the card, not the card round it; by keys, Tab from the card and Enter.
        s.Script(byKeys ? "key left\nframes 1\nkey tab\nframes 1\nkey enter\nwait 3.5" : "click RaceGold0\nwait 3.5");
        Assert.Equal("GamePlay", s.Game.ActiveScene!.Name);
        Assert.True(s.Object("Ghost").ActiveSelf, "the gold ghost rides a course never finished");
        var gold = s.Object("Ghost").GetComponent<GhostRider>()!.Gold;
        // Staying below Capacity shows that the track was not cut off when it ran out of room, so
        // it can reach the finish.
        Assert.True(gold is { Count: > 1 and < GhostTrack.Capacity }, "the built-in rider's ride of level 0, to its finish");
    }

    [Fact]
    public void Finishing_a_gold_race_keeps_the_players_ride_not_the_gold_one()
    {
        using var data = new TempDir();
        var course = CareerFixture.Course() with
        {
            Key = CourseKey.Career(0, "v1"),
            Medals = MedalTimes.FromSeconds(10f, 20f, 30f),
            Line = [new Vector3(0, 0, 2), new Vector3(0, 0, 30), new Vector3(0, 0, 62)],
        };
        // The request is made in the hook that runs before the scene starts, since the ghost is
        // already riding with its gold track when Start returns.
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: course,
            before: g => g.Services.Get<GoldRace>().Requested = 0);
        var gold = s.Object("Ghost").GetComponent<GhostRider>()!.Gold;
        Assert.True(s.Object("Ghost").ActiveSelf);
        Assert.True(gold is { Count: > 1 }, "the built-in rider's ride was made");

        // The last wait has to outlast the 2.5 s between the finish and the complete panel.
        s.Script("click Start_btn\naxis Vertical 1\nwait 2.5\ntouch Finish\naxis Vertical 0\nwait 3");
        Assert.True(s.Object("Complete_Panel").ActiveSelf, "the player's own ride finished");
        var book = s.Game.Services.Get<RecordBook>();
        var mine = book.Recording.Count;
        Assert.Equal(s.Object("GameManager").GetComponent<RideRecorder>()!.FinishTime, book.BestTime(course.Key));
        Assert.True(book.LoadGhost(course.Key));
        // Sample counts tell the rides apart: the stored ghost must match what was just recorded
        // and differ from the gold track.
        Assert.Equal(mine, book.Playback.Count);
        Assert.NotEqual(gold!.Count, book.Playback.Count);

        // With a best now, the restart races it, in the usual ghost.
        RecordsTests.Restart(s);
        Assert.True(s.Object("Ghost").ActiveSelf);
        Assert.Null(s.Object("Ghost").GetComponent<GhostRider>()!.Gold);
    }
}
