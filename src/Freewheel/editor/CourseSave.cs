using System.Text;
using Freewheel.Custom;
using Freewheel.Engine.Store;

namespace Freewheel.Editor;

/// <summary>
/// Saves a draft as <c>&lt;data dir&gt;/courses/NAME.json</c> with the game's durable writer: the old file
/// stays whole until the new one is on disk, and is kept as "NAME.json.bak". A course with problems is saved
/// all the same (the menu does not ride it until they are mended).
/// </summary>
public static class CourseSave
{
    /// <summary>The draft saved under <paramref name="fileName"/> (checked with <see cref="CourseFileName"/>); false and the reason when it could not be.</summary>
    public static bool TrySave(CourseDraft draft, string dataDirectory, string fileName, out CourseDraft saved, out string problem)
    {
        saved = draft;
        if (!CourseFileName.TryCheck(fileName, out string file, out problem)) return false;
        string path = PathOf(dataDirectory, file);
        string text = CourseWriter.Write(draft);
        try
        {
            DurableFile.Write(path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{file} could not be saved ({Engine.LogText.Escape(e.Message, 160)})";
            return false;
        }
        saved = draft.SavedAs(file, text);
        return true;
    }

    /// <summary>Where a course file of the player's lives.</summary>
    public static string PathOf(string dataDirectory, string fileName) => Path.Combine(CourseFolder.PathIn(dataDirectory)!, fileName);
}
