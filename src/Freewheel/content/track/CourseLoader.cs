using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.State;

namespace Freewheel.Content.Track;

/// <summary>
/// Loads career course files (<c>content/courses/levelNN.json</c>): reads and range-checks every field, then
/// checks the course is ridable. Returns a result with the checked course and its laid path, or its problems, each naming the file and
/// the field, the first leading; never throws.
/// </summary>
public static class CourseLoader
{
    public static string LevelFileName(int level) => $"level{level:00}.json";

    /// <param name="kinds">The kinds the file may name; null: the shipped ones.</param>
    public static ContentLoadResult<CheckedCourse> LoadLevel(int level, string? contentDirectory = null, CourseKinds? kinds = null)
    {
        string file = LevelFileName(level);
        if (level is < 0 or >= ProgressKeys.LevelCount)
            return ContentLoadResult<CheckedCourse>.Failure(file, "", $"there is no level {level} (levels are 0 to {ProgressKeys.LevelCount - 1})");
        var loaded = LoadFile(Path.Combine(contentDirectory ?? ContentFolder.Default, "courses", file), kinds);
        if (loaded.Ok && loaded.Value.Course.Medals is null)
            return ContentLoadResult<CheckedCourse>.Failure(file, "medals", "a career course needs its gold, silver and bronze times");
        return loaded;
    }

    public static ContentLoadResult<CheckedCourse> LoadFile(string path, CourseKinds? kinds = null)
    {
        string file = Path.GetFileName(path);
        if (!ContentFile.TryReadText(path, out string text, out string problem))
            return ContentLoadResult<CheckedCourse>.Failure(file, "", problem);
        return Parse(text, file, kinds);
    }

    /// <summary>Reads course JSON; <paramref name="file"/> names it in messages.</summary>
    public static ContentLoadResult<CheckedCourse> Parse(string json, string file, CourseKinds? kinds = null)
    {
        try
        {
            using var doc = JsonText.Parse(json);
            var course = CourseReader.Read(new JsonObjectReader(doc.RootElement, ""), kinds ?? CourseKinds.Shipped) with { File = file, Content = ContentDigest.Of(json) };
            // Reading stops at the first fault (later fields stand on it); the checks after it list every fault.
            var problems = new ContentProblems();
            var path = TrackPath.Lay(course.Track);
            CourseChecker.Check(course, path, problems);
            if (problems.Any)
                return ContentLoadResult<CheckedCourse>.Failure(file, problems.Found.Select(e => new ContentProblem(e.Field, e.Problem)).ToList());
            return ContentLoadResult<CheckedCourse>.Success(new CheckedCourse(course, path), file);
        }
        catch (ContentException e)
        {
            return ContentLoadResult<CheckedCourse>.Failure(file, e.Field, e.Problem);
        }
        catch (Exception e)
        {
            // A fault of ours, not of the file; still reported, never thrown at the game.
            return ContentLoadResult<CheckedCourse>.Failure(file, "", ContentFile.GameFault(e));
        }
    }
}
