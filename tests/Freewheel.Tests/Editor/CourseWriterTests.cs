/*
 * Takes drafts through CourseWriter or CourseSave and opens the result again, comparing the fields
 * and the text with what went in. Edits go through an EditHistory, which applies commands to its
 * draft and is told of a save so that it can clear its Dirty flag. The remaining tests cover file
 * names: TryCheck accepts or refuses what a player typed, and For derives a name from the course's
 * own. A saved file must also pass the same check command that players run.
 */
using Freewheel.Content.Track;
using Freewheel.Editor;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Custom;

namespace Freewheel.Tests.Editor;

/// <summary>The editor writes the same course file format a person writes: every course reads back as itself.</summary>
public class CourseWriterTests
{
    /// <summary>
    /// The shipped levels and the worked example, by file name. This method has the same name as
    /// the helper class, which is why the class is written as Custom.CourseFiles below.
    /// </summary>
    public static TheoryData<string> CourseFiles() =>
        new(Enumerable.Range(0, ProgressKeys.LevelCount).Select(CourseLoader.LevelFileName).Append("example-course.json"));

    private static string TextOf(string file) => file == "example-course.json"
        ? Custom.CourseFiles.Example
        : File.ReadAllText(Path.Combine(Freewheel.Content.Data.ContentFolder.Default, "courses", file));

    [Theory]
    [MemberData(nameof(CourseFiles))]
    public void A_course_file_written_by_the_editor_reads_back_as_the_same_course(string file)
    {
        var read = Drafts.Open(TextOf(file), file);
        string written = CourseWriter.Write(read);
        var again = Drafts.Open(written, file);

        Assert.Equal(Drafts.Fields(read.Course), Drafts.Fields(again.Course));
        // Writing the reread course must give identical text, so saving over and over does not
        // make a file drift.
        Assert.Equal(written, CourseWriter.Write(again));
        Assert.True(CourseLoader.Parse(written, file).Ok, CourseLoader.Parse(written, file).Error);
    }

    [Fact]
    public void The_file_follows_the_authors_guide_one_thing_a_line()
    {
        string text = CourseWriter.Write(Drafts.Example());
        string[] order = ["name", "hint", "theme", "width", "segments", "line", "objects", "start", "finish", "medals", "finishView"];
        // The line break and two spaces tie the search to top-level fields, so a "name" or "line"
        // nested deeper is not found. A missing field gives -1 and fails the next check.
        var places = order.Select(f => text.IndexOf($"\n  \"{f}\":", StringComparison.Ordinal)).ToArray();
        Assert.All(places, p => Assert.True(p > 0, text));
        Assert.Equal(places.Order(), places);
        Assert.Contains("\n    { \"kind\": \"ramp\", \"length\": 2.2, \"rise\": 0.8, \"gap\": 2, \"landing\": 8, \"landingRise\": 0.2 },\n", text);
        Assert.Contains("\n    { \"tag\": \"FailOne\", \"at\": 180, \"offset\": 1.6 },\n", text);
        // What the reader fills in is left out: the setting's barn, the rock's size.
        Assert.Contains("\"landmark\": { \"at\": 215, \"offset\": -22 }", text);
    }

    [Fact]
    public void Texts_with_quotes_and_other_letters_are_written_so_they_read_back()
    {
        // Quotes and backslashes would break the JSON if written bare, while ö, < and & may be
        // escaped or not, as long as they read back the same.
        var history = new EditHistory(CourseDraft.New());
        history.Do(new Rename("Nöra's \"Big\" \\ Loop", "Lean <left> & go"));
        history.Do(new PlaceProp(new Freewheel.Content.Data.PropData("sign", 20f, -9f) { Text = "GO \"NOW\" & FAST" }));

        var back = Drafts.Open(CourseWriter.Write(history.Draft));

        Assert.Equal("Nöra's \"Big\" \\ Loop", back.Name);
        Assert.Equal("Lean <left> & go", back.Hint);
        Assert.Equal("GO \"NOW\" & FAST", back.Theme.Props[0].Text);
    }

    [Fact]
    public void A_file_with_comments_says_they_will_be_dropped_and_a_saved_one_has_none_left()
    {
        var example = Drafts.Example();
        Assert.True(example.DropsComments);
        Assert.False(CourseDraft.New().DropsComments);

        using var data = new TempDir();
        // The name is given without an extension and the file is then found as garden.json, so
        // saving adds it.
        Assert.True(CourseSave.TrySave(example, data.Path, "garden", out var saved, out string problem), problem);
        Assert.False(saved.DropsComments);
        Assert.False(Drafts.Open(File.ReadAllText(CourseSave.PathOf(data.Path, "garden.json"))).DropsComments);
    }

    [Fact]
    public void A_saved_course_passes_freewheel_check_and_a_second_save_keeps_the_first_as_backup()
    {
        using var data = new TempDir();
        var history = new EditHistory(CourseDraft.New("Two Bends"));
        history.Do(InsertSegment.Fresh(history.Draft, 1, Freewheel.Content.Data.SegmentKind.Turn));
        Assert.True(CourseSave.TrySave(history.Draft, data.Path, "two-bends.json", out var saved, out string problem), problem);
        // Saving does not touch the history. It has to be handed the saved draft before it counts
        // as clean.
        history.Saved(saved);
        Assert.False(history.Dirty);
        string path = CourseSave.PathOf(data.Path, "two-bends.json");

        var stdout = new StringWriter();
        Assert.Equal(0, CourseCheck.Run([path], stdout, new StringWriter()));
        Assert.Equal($"{path}: ok", stdout.ToString().Trim());

        history.Do(new MoveFinish(history.Draft.FinishAt + 5f));
        Assert.True(history.Dirty);
        Assert.True(CourseSave.TrySave(history.Draft, data.Path, saved.FileName, out _, out problem), problem);
        // The backup must hold the finish of the first save and the file itself the one moved by
        // 5, so the old file is kept before the new one takes its place.
        Assert.Equal(saved.Course.FinishAt, Drafts.Open(File.ReadAllText(path + ".bak")).FinishAt);
        Assert.Equal(saved.Course.FinishAt + 5f, Drafts.Open(File.ReadAllText(path)).FinishAt);
    }

    /// <summary>
    /// Windows reserves device names such as nul and com3, with or without an extension, while
    /// "console" merely begins like one. MaxLength is counted without ".json": that many letters
    /// pass and one more is refused. An extension already typed is not doubled.
    /// </summary>
    public static TheoryData<string, string?> Names() => new()
    {
        // what the player typed, the file it saves as (null: refused)
        { "my course", "my course.json" },
        { "Loop.json", "Loop.json" },
        { "  spaced  ", "spaced.json" },
        { "", null },
        { "../escape", null },
        { "a/b", null },
        { "a\\b", null },
        { ".hidden", null },
        { "what?", null },
        { "ends with a dot.", null },
        { "nul", null },
        { "com3.course", null },
        { "console", "console.json" },
        { new string('x', CourseFileName.MaxLength), new string('x', CourseFileName.MaxLength) + ".json" },
        { new string('x', CourseFileName.MaxLength + 1), null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_file_name_is_kept_inside_the_courses_folder(string typed, string? expected)
    {
        // A refusal must come with a reason to show the player, so the problem text may not be
        // empty.
        bool ok = CourseFileName.TryCheck(typed, out string file, out string problem);
        Assert.Equal(expected is not null, ok);
        if (ok) Assert.Equal(expected, file);
        else Assert.NotEqual("", problem);
    }

    [Theory]
    [InlineData("Back Garden Loop", "back-garden-loop.json")]
    [InlineData("../../etc/passwd", "etc-passwd.json")]
    [InlineData("???", "my-course.json")]
    [InlineData("Aux", "aux-course.json")]
    public void A_course_name_gives_a_safe_file_name(string name, string expected)
    {
        // Separators and dots give way to single hyphens, a name with nothing usable left falls
        // back to my-course, and a reserved word such as Aux gets "-course" added. The result must
        // then pass the same test as a typed name.
        Assert.Equal(expected, CourseFileName.For(name));
        Assert.True(CourseFileName.TryCheck(expected, out _, out _));
    }
}
