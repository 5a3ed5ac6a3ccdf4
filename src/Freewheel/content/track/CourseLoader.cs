using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.State;

namespace Freewheel.Content.Track;

/// <summary>
/// Loads career course files (<c>content/courses/levelNN.json</c>): reads and range-checks every field, then
/// checks the course is ridable. Returns a result with the course or its problems, each naming the file and
/// the field, the first leading; never throws.
/// </summary>
public static class CourseLoader
{
    public static string LevelFileName(int level) => $"level{level:00}.json";

    /// <param name="kinds">The kinds the file may name; null: the shipped ones.</param>
    public static ContentLoadResult<CourseData> LoadLevel(int level, string? contentDirectory = null, CourseKinds? kinds = null)
    {
        string file = LevelFileName(level);
        if (level is < 0 or >= ProgressKeys.LevelCount)
            return ContentLoadResult<CourseData>.Failure(file, "", $"there is no level {level} (levels are 0 to {ProgressKeys.LevelCount - 1})");
        var loaded = LoadFile(Path.Combine(contentDirectory ?? ContentFolder.Default, "courses", file), kinds);
        if (loaded.Ok && loaded.Value.Medals is null)
            return ContentLoadResult<CourseData>.Failure(file, "medals", "a career course needs its gold, silver and bronze times");
        return loaded;
    }

    public static ContentLoadResult<CourseData> LoadFile(string path, CourseKinds? kinds = null)
    {
        string file = Path.GetFileName(path);
        if (!ContentFile.TryReadText(path, out string text, out string problem))
            return ContentLoadResult<CourseData>.Failure(file, "", problem);
        return Parse(text, file, kinds);
    }

    /// <summary>Reads course JSON; <paramref name="file"/> names it in messages.</summary>
    public static ContentLoadResult<CourseData> Parse(string json, string file, CourseKinds? kinds = null)
    {
        try
        {
            using var doc = JsonText.Parse(json);
            var course = CourseReader.Read(new JsonObjectReader(doc.RootElement, ""), kinds ?? CourseKinds.Shipped) with { File = file, Content = ContentDigest.Of(json) };
            // Reading stops at the first fault (later fields stand on it); the checks after it list every fault.
            var problems = new ContentProblems();
            CourseChecker.Check(course, TrackPath.Of(course.Track), problems);
            if (problems.Any)
                return ContentLoadResult<CourseData>.Failure(file, problems.Found.Select(e => new ContentProblem(e.Field, e.Problem)).ToList());
            return ContentLoadResult<CourseData>.Success(course, file);
        }
        catch (ContentException e)
        {
            return ContentLoadResult<CourseData>.Failure(file, e.Field, e.Problem);
        }
        catch (Exception e)
        {
            // A fault of ours, not of the file; still reported, never thrown at the game.
            return ContentLoadResult<CourseData>.Failure(file, "", ContentFile.GameFault(e));
        }
    }
}
