using Freewheel.Scenes;
using Freewheel.Records;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Records;

/// <summary>The level select shows each course as a card: its name, best time, medal, and whether it is open.</summary>
public class LevelSelectCardsTests
{
    [Fact]
    public void Cards_show_each_course_with_its_best_time_medal_and_lock()
    {
        using var data = new TempDir();
        // Level 1 ridden at exactly its gold time, level 2 a hundredth slower than its gold.
        int gold0 = CareerCourses.Card(0).Medals!.Value.Gold, overGold1 = CareerCourses.Card(1).Medals!.Value.Gold + 1;
        var records = new RecordSet();
        records.BestTimes["level00"] = gold0;
        records.BestTimes["level01"] = overGold1;
        File.WriteAllBytes(data.File(RecordsFile.FileName), RecordsFile.Serialize(records));
        var s = MenuSession.Menu("set levelpassed 3", data.Path);
        s.Script("click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2");

        Assert.Equal(CareerCourses.Card(0).Name, s.TextOf("Level0Name"));
        Assert.Equal((RideTime.Format(gold0), "Gold"), (s.TextOf("Best0"), s.TextOf("Medal0")));
        Assert.Equal((RideTime.Format(overGold1), "Silver"), (s.TextOf("Best1"), s.TextOf("Medal1")));
        Assert.Equal((RideTime.NoTime, "None"), (s.TextOf("Best2"), s.TextOf("Medal2")));
        Assert.False(s.Active("Lock2"));
        Assert.True(s.Active("Lock3"), "a level past the unlocked ones is locked");

        s.Script("click Level3\nwait 0.2");
        Assert.False(s.Active("Loading_Panel"), "a locked card takes no ride");

        // A ride finished since: the card shows it the next time the level select opens.
        var key = CareerCourses.Card(2).Key;
        s.Game.Services.Get<RecordBook>().SubmitTime(key, CareerCourses.Card(2).Medals!.Value.Bronze, new GhostTrack());
        s.Script("click LBack\nwait 0.2\nclick LevelSelection\nwait 0.2");
        Assert.Equal("Bronze", s.TextOf("Medal2"));

        s.Script("click Level2\nwait 0.2");
        Assert.True(s.Active("Loading_Panel"));
        Assert.Equal(2, s.Store("level"));
    }
}
