/*
 * Loads and builds the levels together on first use and hands out the same instances by level
 * index afterwards, so a test must not change what it gets.
 */
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.State;

namespace Freewheel.Tests.Content;

/// <summary>The twenty shipped courses, loaded and built once for all tests.</summary>
internal static class ShippedCourses
{
    /// <summary>
    /// Lazy keeps an exception its factory throws, so one level that fails to load makes every
    /// later read of a course throw the same error.
    /// </summary>
    private static readonly Lazy<(CheckedCourse Checked, CourseLayout Built)[]> All = new(() =>
        Enumerable.Range(0, ProgressKeys.LevelCount).Select(level =>
        {
            var result = CourseLoader.LoadLevel(level);
            if (!result.Ok)
                throw new InvalidOperationException(result.Error);
            return (result.Value, CourseBuilder.Build(result.Value));
        }).ToArray());

    public static CourseData Data(int level) => All.Value[level].Checked.Course;

    public static CourseLayout Built(int level) => All.Value[level].Built;

    public static IEnumerable<CourseData> AllData => All.Value.Select(c => c.Checked.Course);

    /// <summary>
    /// Gives indexes only and leaves the lazy array untouched, so listing the test cases loads no
    /// course.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ProgressKeys.LevelCount; i++)
            data.Add(i);
        return data;
    }
}
