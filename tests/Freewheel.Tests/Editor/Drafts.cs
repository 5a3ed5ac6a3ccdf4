using System.Text.Json;
using Freewheel.Content.Data;
using Freewheel.Editor;
using Freewheel.Tests.Custom;

namespace Freewheel.Tests.Editor;

/// <summary>Drafts for the editor's tests, and a comparison of courses field by field.</summary>
internal static class Drafts
{
    /// <summary>The shipped worked example, opened for editing.</summary>
    public static CourseDraft Example() => Open(CourseFiles.Example, "example-course.json");

    public static CourseDraft Open(string json, string file = "draft.json")
    {
        var opened = CourseDraft.FromText(json, file);
        Assert.True(opened.Ok, opened.Error);
        return opened.Draft;
    }

    private static readonly JsonSerializerOptions Everything = new() { IncludeFields = true };

    /// <summary>Every field of a course as text, leaving out which file it came from and its text's digest.</summary>
    public static string Fields(CourseData course) => JsonSerializer.Serialize(course with { File = "", Content = "" }, Everything);
}
