/*
 * Replaces the course file reader with one that blocks or sleeps, then opens the Custom tab to see
 * how the cards cope with checks of uncertain length. With liveWork on, results reach the cards as
 * frames run, so the test alternates short sleeps with single frames until enough checks have
 * finished. Without it, the cards must be complete as soon as the tab has opened, and two runs
 * must leave equal traces.
 */
using Freewheel.Custom;
using Freewheel.Frontend;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Custom;

/// <summary>
/// The Custom folder's files are checked on a worker: a window's menu never waits for them (each card fills in
/// when its check is done), and a headless run takes them all in when the tab opens, the same in every run.
/// </summary>
public class CourseFolderCheckTests
{
    private const string ToCustomTab = "click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2\nclick CustomTab\nframes 1";

    /// <summary>
    /// The a, b and c prefixes fix the order of the cards: 0 is sound, 1 is the one a test can hold
    /// up, 2 has a gap too wide to ride. The caller owns the folder and must dispose of it.
    /// </summary>
    private static CourseFiles ThreeCourses()
    {
        var files = new CourseFiles();
        files.Write("courses/a-garden.json", CourseFiles.Example);
        files.Write("courses/b-slow.json", CourseFiles.Example.Replace("Back Garden Loop", "Slow Loop"));
        files.Write("courses/c-jump.json", CourseFiles.Example.Replace("\"gap\": 2,", "\"gap\": 4,"));
        return files;
    }

    [Fact]
    public void In_a_window_the_tab_shows_checking_cards_while_a_slow_check_runs_and_fills_them_in_after()
    {
        using var files = ThreeCourses();
        using var slow = new ManualResetEventSlim();
        var s = new HeadlessSession(SceneNames.MainMenu, files.Folder, liveWork: true, beforeBoot: g =>
            g.Services.Substitute(new CourseFileReader(path =>
            {
                if (path.EndsWith("b-slow.json", StringComparison.Ordinal)) slow.Wait();
                return CustomCourse.Load(path);
            })));
        // The menu runs on its own thread so that a blocked menu shows up as a timeout instead of
        // hanging the test. If it did block, the check is released before the assertion fails, so
        // the thread can end.
        var menu = new Thread(() => s.Script("frames 1\n" + ToCustomTab));
        menu.Start();
        bool waited = !menu.Join(TimeSpan.FromSeconds(30));
        if (waited) slow.Set();
        Assert.False(waited, "the menu waited for a course check");

        var cards = s.Scene.AllObjects().Select(o => o.GetComponent<CustomCourseCards>()).First(c => c is not null)!;
        // Waits at most 3000 times 10 ms, about 30 s. The third card is still expected to read as
        // checking afterwards although nothing holds its own file, so the test counts on files
        // being checked in turn, with c-jump behind b-slow.
        for (int i = 0; i < 3000 && cards.Scan.Finished < 1; i++) { Thread.Sleep(10); s.Frames(1); }
        s.Frames(1);
        Assert.Equal("Back Garden Loop", s.TextOf("Custom0Name"));
        Assert.Equal(CustomCourseCards.Checking, s.TextOf("Custom1Name"));
        Assert.Equal(CustomCourseCards.Checking, s.TextOf("Custom2Name"));
        s.Script("click Custom1\nframes 1");
        Assert.False(s.Active("Loading_Panel"), "a file still being checked rides nothing");
        Assert.Equal("b-slow.json: still being checked", s.TextOf("CustomStatus"));

        slow.Set();
        // Finished must count the faulty course too, or it would stop at 2 and the loop would run
        // out its time.
        for (int i = 0; i < 3000 && cards.Scan.Finished < 3; i++) { Thread.Sleep(10); s.Frames(1); }
        s.Frames(1);
        Assert.Equal("Slow Loop", s.TextOf("Custom1Name"));
        Assert.Equal("Cannot be ridden", s.TextOf("Custom2Name"));
        Assert.StartsWith("segments[4].gap: too wide", s.TextOf("CustomProblem2"));
        s.Script("click Custom1\nwait 3.2");
        Assert.Equal("GamePlay", s.Scene.Name);
    }

    [Fact]
    public void Headless_the_tab_takes_in_every_check_when_it_opens_so_two_runs_trace_the_same()
    {
        List<string> Trace()
        {
            using var files = ThreeCourses();
            // Checks that take their time, and a different time in each run.
            var random = new Random();
            // The delay is 20 to 119 ms a file, drawn afresh in each run. The folder's name
            // differs as well, so a path or a real duration in the trace would make the two runs
            // unequal.
            var s = new HeadlessSession(SceneNames.MainMenu, files.Folder, beforeBoot: g =>
                g.Services.Substitute(new CourseFileReader(path => { Thread.Sleep(random.Next(20, 120)); return CustomCourse.Load(path); })));
            s.Script("frames 1\n" + ToCustomTab);
            Assert.Equal(("Back Garden Loop", "Slow Loop", "Cannot be ridden"), (s.TextOf("Custom0Name"), s.TextOf("Custom1Name"), s.TextOf("Custom2Name")));
            return s.Lines;
        }

        Assert.Equal(Trace(), Trace());
    }
}
