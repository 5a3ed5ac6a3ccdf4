using Freewheel.Editor;
using Freewheel.Tests.Custom;

namespace Freewheel.Tests.Editor;

/// <summary>Opening a course file for editing: what the reader refuses cannot be opened and says why; what it reads opens, problems and all.</summary>
public class DraftOpeningTests
{
    public static TheoryData<string, string, string> Refused() => new()
    {
        // case, the file's text (or how the example is spoilt), the start of the error after the file's name
        { "not JSON", "{ \"name\": ", "name: not valid JSON" },
        { "a misspelt field", "\"hint\":|\"hnit\":", "hnit: unknown field" },
        { "a value out of its range", "\"rise\": 0.8,|\"rise\": 9,", "segments[4].rise: must be at most 4" },
        { "a list, not a course", "[]", "(top level): must be an object" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_the_reader_refuses_is_not_opened_and_says_where_it_broke(string name, string text, string expected)
    {
        string json = text.Contains('|') ? CourseFiles.Example.Replace(text.Split('|')[0], text.Split('|')[1]) : text;
        Assert.True(!text.Contains('|') || json != CourseFiles.Example, $"{name}: the spoiler found nothing to change");

        var opened = CourseDraft.FromText(json, "bad.json");

        Assert.False(opened.Ok, name);
        Assert.StartsWith("bad.json: " + expected, opened.Error);
    }

    [Fact]
    public void A_missing_file_says_so_and_one_that_fails_the_checker_opens_with_its_problems()
    {
        using var files = new CourseFiles();
        Assert.Equal("gone.json: (top level): no such file", CourseDraft.Open(Path.Combine(files.Folder, "gone.json")).Error);

        string path = files.Write("gap.json", CourseFiles.Example.Replace("\"gap\": 2,", "\"gap\": 6,"));
        var opened = CourseDraft.Open(path);

        Assert.True(opened.Ok, opened.Error);
        Assert.Equal("gap.json", opened.Draft.FileName);
        Assert.Equal(DraftTarget.Segment(4), Assert.Single(DraftCheck.Run(opened.Draft).Problems).Target);
    }
}
