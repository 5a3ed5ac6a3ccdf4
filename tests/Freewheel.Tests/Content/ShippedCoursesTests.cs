using Freewheel.Content;

namespace Freewheel.Tests.Content;

public class ShippedCoursesTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CourseLoader.LevelCount; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_loads_and_builds(int level)
    {
        var result = CourseLoader.LoadLevel(level);
        Assert.True(result.Ok, result.Error);
        var built = CourseBuilder.Build(result.Value);
        Assert.NotEmpty(built.Track.Pieces);
    }
}
