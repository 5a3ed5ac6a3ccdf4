using Freewheel.Content.Track;
using Freewheel.Desktop.Bench;

namespace Freewheel.Desktop.Tests;

/// <summary>The checker benchmark's course is what its figure says: a file at the size cap that every check runs over.</summary>
public class CourseCheckBenchTests
{
    [Fact]
    public void The_megabyte_course_is_near_the_cap_and_fails_only_the_checks_of_its_length()
    {
        string text = CourseCheckBench.MegabyteCourse();
        Assert.InRange(text.Length, 900_000, 1 << 20);

        var result = CourseLoader.Parse(text, "big.json");

        // The line, every coin, obstacle and flag were checked and passed: only the ride's length is at fault.
        Assert.Equal(["finish.at", "medals.gold"], result.Problems.Select(p => p.Field).ToArray());
    }
}
