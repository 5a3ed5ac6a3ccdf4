/*
 * Checks the career courses one by one, through theories run per level index, and against each
 * other, through facts that compare or pool them. The load test calls the loader directly; the
 * others read the shared courses in ShippedCourses, which throw if any level failed to load.
 */
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.State;

namespace Freewheel.Tests.Content;

/// <summary>The twenty career courses as shipped: they load, rise in difficulty and use every tag.</summary>
public class ShippedCoursesTests
{
    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Every_level_file_loads_and_validates(int level)
    {
        // Loaded afresh, not taken from the shared courses, so a bad file fails under its own
        // level number with its own error.
        var result = CourseLoader.LoadLevel(level);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(CourseLoader.LevelFileName(level), result.Value.Course.File);
    }

    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Every_ride_takes_50_seconds_to_4_minutes_at_25_kmh(int level)
    {
        var course = ShippedCourses.Data(level);
        // Dividing by 3.6 turns km/h into m/s: 25 km/h is about 6.94 m/s, so the range allows
        // roughly 347 m to 1667 m from start to finish.
        float seconds = (course.FinishAt - course.Start.At) / (25f / 3.6f);
        Assert.InRange(seconds, 50f, 240f);
    }

    /// <summary>
    /// Turning adds up absolute angles, so bends of 90 and -90 degrees count as 180 and do not
    /// cancel out.
    /// </summary>
    [Fact]
    public void Each_stage_of_five_levels_asks_for_more_than_the_one_before()
    {
        // Jumps, bridges, steps, obstacles and hazards to get past, and degrees of turning, per stage.
        static (int Challenges, float Turning) Stage(int first) => Enumerable.Range(first, 5).Select(ShippedCourses.Data)
            .Aggregate((0, 0f), (sum, c) => (
                sum.Item1 + c.Track.Segments.Count(s => s.Kind is SegmentKind.Ramp or SegmentKind.Bridge or SegmentKind.Drop)
                          + c.Track.Objects.Count(o => o.Tag is ObjectTags.Fail or ObjectTags.FailOne),
                sum.Item2 + c.Track.Segments.Sum(s => MathF.Abs(s.Angle))));
        // Starts at 5 because the first stage has none before it: levels 5-9 are held against 0-4,
        // then 10-14 against 5-9. The level count must be a multiple of five, or the last stage
        // would read past the end.
        for (int first = 5; first < ProgressKeys.LevelCount; first += 5)
        {
            var (before, now) = (Stage(first - 5), Stage(first));
            Assert.True(now.Challenges > before.Challenges, $"levels {first}-{first + 4}: {now.Challenges} challenges, the stage before {before.Challenges}");
            Assert.True(now.Turning > before.Turning, $"levels {first}-{first + 4}: {now.Turning}° of turns, the stage before {before.Turning}°");
        }
    }

    [Fact]
    public void Every_tag_is_used_across_the_twenty()
    {
        var used = ShippedCourses.AllData.SelectMany(c => c.Track.Objects).Select(o => o.Tag).ToHashSet();
        // The finish is set by the course's own finish position, so its tag is added by hand and
        // not looked for among the track's objects.
        used.Add(ObjectTags.Finish);
        string[] expected =
        [
            ObjectTags.Drop, ObjectTags.Drop1, ObjectTags.Drop2, ObjectTags.Fail, ObjectTags.FailOne, ObjectTags.Magnet,
            ObjectTags.MagnetOne, ObjectTags.Marker, ObjectTags.Hidden1, ObjectTags.Hidden2, ObjectTags.Coin,
            ObjectTags.Checkpoint, ObjectTags.Finish,
        ];
        // Except works one way: an expected tag that no course uses fails here, while a used tag
        // missing from the list does not.
        Assert.Empty(expected.Except(used));
        // Hazards under a bridge or ramp belong to the segment and leave no trace in the object
        // tags gathered above, so they are looked for separately.
        Assert.Contains(ShippedCourses.AllData, c => c.Track.Segments.Any(s => s.Kind == SegmentKind.Bridge && s.Hazard == "water"));
        Assert.Contains(ShippedCourses.AllData, c => c.Track.Segments.Any(s => s.Kind == SegmentKind.Ramp && s.Hazard == "pit"));
    }

    [Fact]
    public void Early_levels_are_wide_and_gentle_and_later_ones_ask_for_more()
    {
        var early = Enumerable.Range(0, 3).Select(ShippedCourses.Data).ToList();
        Assert.All(early, c =>
        {
            Assert.True(c.Track.Width >= 10f, $"{c.File}: early roads are wide");
            Assert.DoesNotContain(c.Track.Segments, s => s.Kind is SegmentKind.Ramp or SegmentKind.Bridge or SegmentKind.Drop);
            Assert.DoesNotContain(c.Track.Objects, o => o.Tag is ObjectTags.Fail or ObjectTags.FailOne);
        });
        var widths = Enumerable.Range(0, ProgressKeys.LevelCount).Select(l => ShippedCourses.Data(l).Track.Width).ToList();
        // Neighbours may be equally wide; only a level wider than the one before it fails.
        for (int i = 1; i < widths.Count; i++)
            Assert.True(widths[i] <= widths[i - 1], $"level {i} is wider than level {i - 1}");
        var late = Enumerable.Range(15, 5).Select(ShippedCourses.Data).ToList();
        // Counts different kinds, not segments: three straights and a ramp make two.
        Assert.All(late, c => Assert.True(c.Track.Segments.Select(s => s.Kind).Distinct().Count() >= 4,
            $"{c.File}: a late level mixes at least four kinds of segment"));
    }

    [Fact]
    public void Sky_themes_use_each_of_the_three_skies()
    {
        // Sorting makes the result independent of level order, and the exact match fails on a
        // missing sky as well as on a fourth one.
        var skies = ShippedCourses.AllData.Select(c => c.Theme.Sky).Distinct().Order().ToList();
        Assert.Equal(["Day", "Dusk", "Night"], skies);
    }
}
