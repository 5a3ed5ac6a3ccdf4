/*
 * Drives headless games through the doors into the course editor and back out, reading the results
 * from the scene name, panels, labels and log lines a player or shell would get. The menu tests
 * walk to the Custom tab by script, then open a new course or an existing card; the command line
 * test starts separate runs with `--edit`. Every test makes its own temporary course folder, so no
 * state passes between them. A course file has to be written before its session or run starts,
 * because cards and launch arguments are looked up from there.
 */
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Custom;
using Freewheel.Tests.Flow;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Editor;

/// <summary>The ways into the editor: the Custom tab's "New course" and "Edit", and `--edit FILE`.</summary>
public class EditorDoorsTests
{
    /// <summary>
    /// Ends without a line break, so a script joined to it has to begin with "\n" or its first
    /// command would run into "wait 0.2".
    /// </summary>
    private const string ToCustomTab = "click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2\nclick CustomTab\nwait 0.2";

    /// <summary>
    /// Walks in by "New course", makes one change, and tries both answers to the question about
    /// leaving: first staying, then going.
    /// </summary>
    [Fact]
    public void New_course_opens_the_editor_on_a_sound_straight_and_leaving_with_changes_not_saved_asks_first()
    {
        using var files = new CourseFiles();
        var s = MenuSession.Menu("", files.Folder);
        s.Script(ToCustomTab);
        // The banner has to be seen here first; otherwise its absence in the editor would prove
        // nothing.
        Assert.True(s.Active("AdBanner_TopLeft"), "the menu shows its banners");
        s.Script("click NewCourse\nframes 2");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        // None lies over the editor's bar: its buttons are there to click.
        Assert.False(s.Active("AdBanner_TopLeft") || s.Active("AdBanner_TopRight"), "no banner over the editor");
        // The problem count is read before any edit, so it speaks for the new course itself.
        Assert.Equal("No problems (P)", s.TextOfButton("EditorProblems"));
        Assert.Equal("my-course.json", s.TextOfButton("EditorName"));

        // A change not saved: Escape asks first; Stay keeps the editor, Leave goes back to the Custom tab.
        s.Script("click Insert_turn\nframes 1\nkey escape\nframes 1");
        Assert.Contains("Leave_Panel", s.Panels());
        // With the question open, a second Escape closes it and counts as staying; it neither
        // leaves nor asks again.
        s.Script("key escape\nframes 1");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        Assert.DoesNotContain("Leave_Panel", s.Panels());
        // The inserted turn is still unsaved, so the back button raises the same question and
        // LeaveYes has to confirm it.
        s.Script("click EditorBack\nframes 1\nclick LeaveYes\nwait 0.5");
        Assert.Equal(SceneNames.MainMenu, s.Scene.Name);
        Assert.True(s.Active("CustomCards"), "back on the Custom tab");
        // The banner is given a further second after the return before it is looked for.
        s.Script("wait 1");
        Assert.True(s.Active("AdBanner_TopLeft"), "the menu's banners come back with it");
    }

    /// <summary>
    /// Uses keys alone from the tab onwards and checks the focus after each press, so a broken link
    /// between two controls is caught where it occurs.
    /// </summary>
    [Fact]
    public void The_keyboard_reaches_New_course_and_Edit_beside_the_tabs_and_edits_a_card_with_Enter()
    {
        using var files = new CourseFiles();
        // Written before the menu starts, so the Custom tab has one card, Custom0, to move down
        // to.
        files.Write("courses/garden.json", CourseFiles.Example);
        var s = MenuSession.Menu("", files.Folder);
        s.Script(ToCustomTab);
        Assert.Equal("CustomTab", s.State()["focus"]);
        Assert.Equal("NewCourse", Step(s, "right"));
        Assert.Equal("EditCourse", Step(s, "right"));
        // Enter on EditCourse only switches the cards to editing, which the changed label shows;
        // the editor opens later, when a card is chosen.
        s.Script("key enter\nframes 1");
        Assert.Equal(Freewheel.Frontend.CustomCourseCards.EditingLabel, s.TextOfButton("EditCourse"));
        Assert.Equal("Custom0", Step(s, "down"));
        // The same key on a card would ride it outside the editing mode; here it must lead to the
        // Editor scene.
        s.Script("key enter\nframes 2");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        Assert.Equal("garden.json", s.TextOfButton("EditorName"));
    }

    /// <summary>
    /// Presses one key, lets one frame pass so that the focus can move, and returns the name of the
    /// control that now holds it.
    /// </summary>
    private static string Step(HeadlessSession s, string key)
    {
        s.Script($"key {key}\nframes 1");
        return s.State()["focus"];
    }

    /// <summary>
    /// Two faulty files are told apart: one that cannot be parsed is refused, while one that parses
    /// but breaks a course rule opens with its problem counted.
    /// </summary>
    [Fact]
    public void Edit_then_a_card_opens_that_file_with_its_problems_and_a_file_that_is_no_course_stays_shut_saying_why()
    {
        using var files = new CourseFiles();
        // The test counts on the cards following the file names: "a-" becomes Custom0 and "b-"
        // Custom1.
        files.Write("courses/a-broken.json", "{ not json");
        // Moves the finish from 222 m to 900 m. Replace leaves the text as it is when nothing
        // matches, so the later check for 900 also proves that this edit took hold.
        files.Write("courses/b-garden.json", CourseFiles.Example.Replace("\"finish\": { \"at\": 222 }", "\"finish\": { \"at\": 900 }"));
        var s = MenuSession.Menu("", files.Folder);
        s.Script(ToCustomTab + "\nclick EditCourse\nframes 1\nclick Custom0\nframes 2");
        Assert.Equal(SceneNames.MainMenu, s.Scene.Name);
        Assert.Contains("cannot be opened in the editor", s.TextOf("CustomStatus"));

        // EditCourse is not clicked again: the refused file must leave the cards in editing mode.
        s.Script("click Custom1\nframes 2");
        Assert.Equal(SceneNames.Editor, s.Scene.Name);
        Assert.Equal("b-garden.json", s.TextOfButton("EditorName"));
        Assert.Equal(900f, s.Course().FinishAt);
        Assert.NotEqual("No problems (P)", s.TextOfButton("EditorProblems"));
        Assert.Contains("has comments", s.TextOf("EditorStatus"));
    }

    /// <summary>
    /// A bad file is not a failed start: the run still ends with 0 and gives its reason both on the
    /// error output and in the editor's status. Wrong arguments end with 2.
    /// </summary>
    [Fact]
    public void Edit_on_the_command_line_opens_the_file_and_a_bad_file_opens_a_new_course_saying_why()
    {
        using var files = new CourseFiles();
        string good = files.Write("garden.json", CourseFiles.Example);
        // Valid JSON, but an array where a course is expected, so it fails for its shape and not
        // for its syntax.
        string bad = files.Write("bad.json", "[1, 2]");

        var run = Run.Headless("frames 2\ndump", null, "--edit", good);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Lines, l => l.Contains("scene Editor"));
        // Either line will do as evidence: the name on the button or the editor's bar among the
        // panels.
        Assert.Contains(run.Lines, l => l.Contains("text EditorName garden.json") || l.Contains("panels=EditorBar"));

        run = Run.Headless("frames 2\ndump", null, "--edit", bad);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("freewheel: bad.json: ", run.Errors);
        Assert.Contains("the editor opens a new course instead", run.Errors);
        Assert.Contains(run.Lines, l => l.Contains("text EditorStatus bad.json: ") && l.Contains("a new course instead"));

        // `--edit` without a file, and `--edit` together with `--course`, are both usage errors.
        Assert.Equal(2, Run.WithArgs(["--headless", "--edit"]).ExitCode);
        Assert.Equal(2, Run.WithArgs(["--headless", "--edit", good, "--course", good]).ExitCode);
    }

    /// <summary>
    /// Saving is allowed with problems and riding is not, so the card has to exist and still refuse
    /// to start.
    /// </summary>
    [Fact]
    public void A_course_saved_with_a_problem_gets_its_card_on_the_Custom_tab_but_the_card_does_not_ride_it()
    {
        using var files = new CourseFiles();
        var s = MenuSession.Menu("", files.Folder);
        s.Script(ToCustomTab + "\nclick NewCourse\nframes 2");
        int gate = s.Course().Track.Objects.ToList().FindIndex(o => o.Tag == ObjectTags.Checkpoint);
        // Selected through the session instead of by a click, so the test does not depend on where
        // the checkpoint is seen on the canvas.
        s.Session().Selection.SelectObject(gate);
        s.Script("frames 1\nkey delete\nframes 1\nclick EditorSave\nframes 1");
        Assert.Contains("Saved as my-course.json, with 1 problem", s.TextOf("EditorStatus"));
        Assert.True(File.Exists(Path.Combine(files.Folder, "courses", "my-course.json")));

        // No LeaveYes is needed this time: the save left no change to ask about.
        s.Script("click EditorBack\nwait 0.5");
        Assert.Equal(SceneNames.MainMenu, s.Scene.Name);
        Assert.Equal("Cannot be ridden", s.TextOf("Custom0Name"));
        // The half second gives a ride time to start, so still being in the menu means that the
        // card refused.
        s.Script("click Custom0\nwait 0.5");
        Assert.Equal(SceneNames.MainMenu, s.Scene.Name);
        Assert.Contains("Checkpoint", s.TextOf("CustomStatus"));
    }
}
