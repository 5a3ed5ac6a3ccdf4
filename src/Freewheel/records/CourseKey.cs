namespace Freewheel.Records;

/// <summary>
/// Which course a record or ghost belongs to: <see cref="Id"/> names it in records.json and in ghosts/
/// (a career level by its file, "level07"; a course of the player's by its content, "custom-…"), and
/// <see cref="Content"/> is the digest of the file the ghost was ridden on.
/// </summary>
public readonly record struct CourseKey(string Id, string Content)
{
    public static CourseKey Career(int level, string content) => new($"level{level:00}", content);

    public static CourseKey Custom(string content) => new("custom-" + content, content);

    public bool IsEmpty => string.IsNullOrEmpty(Id);
}
