using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Editor;

/// <summary>The course "New course" opens: a short straight with its start, one checkpoint (a course needs one), its finish and a view of the finish.</summary>
public static class NewCourse
{
    public const string FileName = "new-course.json";

    // Written as a course file, so the new course is exactly what the reader makes of one.
    private const string Text = """
        {
          "name": "My course",
          "theme": { "setting": "meadow", "sky": "Day" },
          "width": 8,
          "segments": [ { "kind": "straight", "length": 80 } ],
          "objects": [ { "tag": "Checkpoint", "at": 40 } ],
          "start": { "at": 5 },
          "finish": { "at": 60 },
          "finishView": {
            "position": { "at": 68, "offset": -7, "height": 4 },
            "lookAt": { "at": 58, "offset": 0, "height": 1 }
          }
        }
        """;

    public static CourseData Make() =>
        CourseLoader.Parse(Text, FileName).Value ?? throw new InvalidOperationException("the editor's new course does not pass the checker");
}
