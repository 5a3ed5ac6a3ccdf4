/*
 * Fills a replay folder with real short rides and with unusable files, then opens the Replays list
 * from the menu's mode choice. A click on a card leaves a request in SavedReplays, which whoever
 * plays the replay takes once. Back and Escape both return to the mode choice.
 */
using Freewheel.Hosting;
using Freewheel.Replays;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Records;

/// <summary>The menu's Replays list: the saved replays as cards, newest first, a click picks one to watch, Back returns.</summary>
public class ReplayListTests
{
    // A few seconds of level 0 by the built-in rider: short, and a replay like any saved one.
    private static byte[] ShortRide(int level)
    {
        // Level and progress go into the store before boot, because the GamePlay scene is opened
        // directly and no menu picks them.
        var ride = new HeadlessSession(SceneNames.GamePlay, beforeBoot: g => { g.Store.Write("level", level); g.Store.Write("levelpassed", level + 1); });
        ride.Script("wait 1\nclick Start_btn\nwait 0.5\nautopilot on\nwait 2");
        // Snapshot returns a function, and calling that yields the file's bytes. The ride stops
        // after about two seconds, so its card reads "No finish".
        return ride.Game.Services.Find<ReplayRecorder>()!.Snapshot()!();
    }

    private static HeadlessSession ModeChoice(string data)
    {
        var s = MenuSession.Menu(dataDirectory: data);
        s.Script("click Play\nframes 1\nclick select_btn\nframes 1");
        return s;
    }

    [Fact]
    public void The_saved_replays_are_cards_newest_first_and_a_click_picks_one_for_the_player()
    {
        using var data = new TempDir();
        string dir = Directory.CreateDirectory(Path.Combine(data.Path, ReplayFile.Folder)).FullName;
        // The cards take date and time from the stamp in the name, not from when the file was
        // written: 131500 is shown as 13:15.
        string older = Path.Combine(dir, "level00-unfinished-20270101-090000" + ReplayFile.Extension);
        string newer = Path.Combine(dir, "level01-unfinished-20270102-131500" + ReplayFile.Extension);
        File.WriteAllBytes(older, ShortRide(0));
        File.WriteAllBytes(newer, ShortRide(1));
        // Cut short and not a replay at all: left out, and the good ones still listed.
        File.WriteAllBytes(Path.Combine(dir, "level02-unfinished-20270103-100000" + ReplayFile.Extension), File.ReadAllBytes(newer)[..40]);
        File.WriteAllText(Path.Combine(dir, "notes" + ReplayFile.Extension), "hello");

        var s = ModeChoice(data.Path);
        s.Script("click Replays\nframes 1");
        Assert.Equal(["Replays_Panel"], s.Panels());
        Assert.Equal(["2 Jan 2027 13:15", Freewheel.Scenes.CareerCourses.Card(1).Name, "No finish"],
            [s.TextOf("Replay0Title"), s.TextOf("Replay0Name"), s.TextOf("ReplayTime0")]);
        Assert.Equal("1 Jan 2027 09:00", s.TextOf("Replay1Title"));
        // Four files lie in the folder but two cards appear, so the short one and the text file
        // take no place in the list.
        Assert.Null(s.Scene.Find("Replay2"));

        s.Script("click Replay1\nframes 1");
        // The trace line ends with the file name, which is therefore its last word.
        Assert.Equal(Path.GetFileName(older), Assert.Single(s.Events("replay.play")).Split(' ')[^1]);
        Assert.Equal(older, s.Game.Services.Get<SavedReplays>().TakeRequest());
        // Taking the request clears it, so a second call gets null and the same click cannot start
        // the replay twice.
        Assert.Null(s.Game.Services.Get<SavedReplays>().TakeRequest());

        s.Script("click RBack\nframes 1");
        Assert.Equal(["Mode_Selection_Panel"], s.Panels());
        // The list is opened again because RBack has just closed it; this time Escape has to close
        // it.
        s.Script("click Replays\nframes 1\nkey escape\nframes 1");
        Assert.Equal(["Mode_Selection_Panel"], s.Panels());
    }

    [Fact]
    public void With_no_replays_saved_the_list_says_where_they_go()
    {
        using var data = new TempDir();
        var s = ModeChoice(data.Path);
        s.Script("click Replays\nframes 1");
        // The message must contain the full folder path for this data directory.
        Assert.Contains(Path.Combine(data.Path, ReplayFile.Folder), s.TextOf("ReplaysNone"));
        Assert.Empty(s.Events("replay.play"));
    }
}
