/*
 * Walks the menu by script to the Custom tab and rides, refuses or pages through course files
 * written to a temporary folder. A ride goes from a card through the loading panel to the GamePlay
 * scene and back, with CustomRide holding the chosen course in between and RecordBook keeping the
 * time under the course's key. Career progress lives in the store under level, levelpassed and
 * IsNext, which a custom ride must leave alone. Sessions opened on the same folder see the same
 * files and records.
 */
using Freewheel.Custom;
using Freewheel.Records;
using Freewheel.Tests.Frontend;
using Freewheel.Engine;

namespace Freewheel.Tests.Custom;

/// <summary>The level select's Custom tab: a card per course file, ridden with the career's rules, never touching the career's keys.</summary>
public class CustomTabTests
{
    private const string ToCustomTab = "click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2\nclick CustomTab\nwait 0.2";

    [Fact]
    public void A_long_course_name_and_file_name_are_shortened_where_they_would_overflow()
    {
        // Long enough to overflow the four boxes it is checked in below, which have separate
        // limits. The file name is tested the same way on the card's title.
        const string name = "The Extremely Long And Winding Back Garden Loop Of Doom, Ridden Twice Over The Hill";
        using var files = new CourseFiles();
        files.Write("courses/a-really-long-file-name-for-my-course.json", CourseFiles.Example.Replace("Back Garden Loop", name));
        var s = MenuSession.Menu("", files.Folder);
        s.Script(ToCustomTab);

        // text shown, the most letters its box holds
        void Shortened(string text, int most)
        {
            Assert.EndsWith("…", text);
            Assert.True(text.Length <= most, $"\"{text}\" is longer than {most}");
        }
        Shortened(s.TextOf("Custom0Title"), Freewheel.Scenes.CourseCards.TitleChars);
        Assert.StartsWith("a-really-long", s.TextOf("Custom0Title"));
        Shortened(s.TextOf("Custom0Name"), Freewheel.Scenes.CourseCards.NameChars);
        Assert.StartsWith("The Extremely Long", s.TextOf("Custom0Name"));

        // Two frames are enough to show the loading panel; its heading has to be read before the
        // longer wait below brings in the ride.
        s.Script("click Custom0\nframes 2");
        Shortened(s.TextOf("LoadingHeading"), Freewheel.Frontend.LoadingScreen.HeadingChars);
        s.Script("wait 3.2");
        Assert.Equal("GamePlay", s.Scene.Name);
        Shortened(s.TextOf("HelpTitle"), Freewheel.Scenes.GamePlayHud.HelpTitleChars);
    }

    [Fact]
    public void A_course_file_is_ridden_from_its_card_to_the_finish_and_the_career_keys_stay_as_they_were()
    {
        using var files = new CourseFiles();
        files.Write("courses/garden.json", CourseFiles.Example);
        files.Write("courses/jump.json", CourseFiles.Example.Replace("\"gap\": 2,", "\"gap\": 4,"));
        // Career values other than zero, so a reset as well as an advance would show in the
        // comparisons below.
        var s = MenuSession.Menu("set levelpassed 3\nset level 2", files.Folder);
        s.Script(ToCustomTab);

        Assert.True(s.Active("CustomCards") && !s.Active("CareerCards"), "the Custom tab shows the player's courses instead of the career's");
        Assert.Equal(("garden.json", "Back Garden Loop", RideTime.NoTime), (s.TextOf("Custom0Title"), s.TextOf("Custom0Name"), s.TextOf("CustomBest0")));

        // The bad file's card says what is wrong, and a click on it shows the whole message instead of riding.
        Assert.StartsWith("segments[4].gap: too wide", s.TextOf("CustomProblem1"));
        s.Script("click Custom1\nwait 0.2");
        Assert.False(s.Active("Loading_Panel"), "a bad file's card rides nothing");
        Assert.StartsWith("jump.json: segments[4].gap: too wide to clear at 25 km/h", s.TextOf("CustomStatus"));

        s.Script("click Custom0\nwait 3.2");
        Assert.Equal("GamePlay", s.Scene.Name);
        Assert.Equal("Back Garden Loop", s.TextOf("HelpTitle"));
        // Marks where the ride begins in the trace, so that store writes made earlier, while the
        // session was set up, are not counted.
        double rideStart = s.Now;
        s.Script("key escape\nautopilot on\nwait 60");

        Assert.True(s.Active("Complete_Panel"), "the autopilot should reach the finish");
        Assert.Equal("Course complete!", s.TextOf("CompleteTitle"));
        // Reading the store afterwards would miss a write that puts back the same value, so the
        // trace is searched too. The text " store.write level" also matches levelpassed.
        Assert.DoesNotContain(s.Lines, l => TraceLine.TimeOf(l) >= rideStart && (l.Contains(" store.write level") || l.Contains(" store.write IsNext")));
        Assert.Equal((2, 3, 0), (s.Store("level"), s.Store("levelpassed"), s.Store("IsNext")));
        // The key has to be taken while the results are showing, because the course is cleared on
        // the way back to the menu, as asserted further down.
        var key = s.Game.Services.Get<CustomRide>().Course!.Key;
        int best = s.Game.Services.Get<RecordBook>().BestTime(key);
        Assert.True(best > 0, "the ride's time is kept under the file's content");

        // "More courses" leads back to the Custom tab, whose card now shows the time.
        Assert.False(s.Active("AdInterstitial"), "no house card covers the results");
        s.Script("click Next\nwait 0.5");
        Assert.Equal("MainMenu", s.Scene.Name);
        Assert.True(s.Active("LevelSelection_Panel") && s.Active("CustomCards"));
        Assert.Equal(RideTime.Format(best), s.TextOf("CustomBest0"));
        var medals = CustomCourse.Load(Path.Combine(files.Folder, "courses", "garden.json")).Data!.Medals!.Value;
        // Makes sure a medal was won. Otherwise the next comparison would say nothing about how a
        // won medal is shown.
        Assert.NotEqual(Medal.None, medals.For(best));
        Assert.Equal(MedalTimes.Name(medals.For(best)), s.TextOf("CustomMedal0"));
        Assert.Equal((2, 3, 0), (s.Store("level"), s.Store("levelpassed"), s.Store("IsNext")));
        Assert.Null(s.Game.Services.Get<CustomRide>().Course);

        // An edited file is another course: it starts with no time.
        CourseFiles.Save(Path.Combine(files.Folder, "courses", "garden.json"), CourseFiles.Example.Replace("Back Garden Loop", "Back Garden Loop II"));
        // The time belongs to the file's content and not to its name, so garden.json with a
        // changed course name has another key and no record, though the folder still holds the old
        // one.
        var again = MenuSession.Menu("", files.Folder);
        again.Script(ToCustomTab);
        Assert.Equal(("Back Garden Loop II", RideTime.NoTime), (again.TextOf("Custom0Name"), again.TextOf("CustomBest0")));
    }

    [Fact]
    public void Without_course_files_the_tab_says_where_to_put_them_and_the_career_tab_is_as_before()
    {
        using var files = new CourseFiles();
        var s = MenuSession.Menu("set levelpassed 2", files.Folder);
        s.Script(ToCustomTab);

        Assert.Contains(Path.Combine(files.Folder, CourseFolder.FolderName), s.TextOf("CustomStatus"));
        // The first career card must be hidden while the Custom tab is open, even when that tab
        // has no cards to show.
        Assert.False(s.Active("Level0"));

        s.Script("click CareerTab\nwait 0.2\nclick Level1\nwait 0.2");
        Assert.True(s.Active("Loading_Panel"));
        Assert.Equal(1, s.Store("level"));
    }

    [Fact]
    public void More_files_than_a_page_turn_over_onto_the_next()
    {
        using var files = new CourseFiles();
        // Two more than a page holds gives two pages, the second with two cards.
        int count = CourseFolder.PageSize + 2;
        // Numbers are padded to two digits so that sorting by name keeps them in order. The checks
        // below write the last file's number without padding, which matches as long as it has two
        // digits itself.
        for (int i = 0; i < count; i++)
            files.Write($"courses/c{i:00}.json", CourseFiles.Example.Replace("Back Garden Loop", $"Loop {i}"));
        var s = MenuSession.Menu("", files.Folder);
        s.Script(ToCustomTab);

        Assert.Equal("1 / 2", s.TextOf("CustomPageText"));
        // Card names count through the whole list and do not start again on a new page, so the
        // card numbered PageSize is the first one on page two.
        Assert.True(s.Active("Custom0") && !s.Active($"Custom{CourseFolder.PageSize}"));

        s.Script("click CustomNext\nwait 0.2");
        Assert.Equal("2 / 2", s.TextOf("CustomPageText"));
        Assert.True(!s.Active("Custom0") && s.Active($"Custom{count - 1}"));
        Assert.Equal(($"c{count - 1}.json", $"Loop {count - 1}"), (s.TextOf($"Custom{count - 1}Title"), s.TextOf($"Custom{count - 1}Name")));

        s.Script($"click Custom{count - 1}\nwait 0.2");
        Assert.True(s.Active("Loading_Panel"));
        Assert.Equal($"Loop {count - 1}", s.Game.Services.Get<CustomRide>().Course!.Name);
    }
}
