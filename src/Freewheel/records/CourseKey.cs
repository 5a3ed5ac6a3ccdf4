namespace Freewheel.Records;

/// <summary>
/// Which course a record or ghost belongs to: <see cref="Id"/> names it in records.json and in ghosts/
/// (a career level by its file, "level07"; a course of the player's by its content, "custom-…"), and
/// <see cref="Content"/> is the digest of the file the ghost was ridden on. <see cref="Shortest"/> is the
/// fastest ride the course allows in hundredths (see <c>RideMinimum</c>); a best under it is not believed.
/// </summary>
public readonly record struct CourseKey(string Id, string Content, int Shortest = 0)
{
    public static CourseKey Career(int level, string content, int shortest = 0) => new($"level{level:00}", content, shortest);

    public static CourseKey Custom(string content, int shortest = 0) => new("custom-" + content, content, shortest);

    public bool IsEmpty => string.IsNullOrEmpty(Id);
}
