/*
 * Feeds one valid course and many broken ones to CourseLoader and checks that each fault comes
 * back in the result instead of as an exception. The broken courses are not stored: each row of
 * BrokenFiles names a piece of CourseFixtures.Valid and what to put in its place, and the theory
 * makes the swap, parses the text and compares the reported field. The table therefore depends on
 * the fixture, since its rows rely on the fixture's exact wording and on the order of its segments
 * and objects. The last two tests cover text that holds no course at all and courses that cannot
 * be found.
 */
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Tests.Content;

/// <summary>A bad course file is reported with its name and the field at fault, and never throws.</summary>
public class CourseLoaderTests
{
    /// <summary>
    /// Only a label for the messages, since Parse is given the text itself. Inside this class the
    /// name hides System.IO.File.
    /// </summary>
    private const string File = "level42.json";

    [Fact]
    public void The_fixture_course_loads()
    {
        // Passing the error as the assertion message makes a failed load show which field was
        // refused.
        var result = CourseLoader.Parse(CourseFixtures.Valid, File);
        Assert.True(result.Ok, result.Error);
        // The counts and the bridge at index 3 also hold the table below in place: its expected
        // fields count from zero in file order, so a segment added to the fixture shifts them.
        Assert.Equal(8, result.Value.Course.Track.Segments.Count);
        Assert.Equal(SegmentKind.Bridge, result.Value.Course.Track.Segments[3].Kind);
        Assert.Equal(8, result.Value.Path.Spans.Count); // laid once, by the check, and handed on with the course
    }

    /// <summary>
    /// Each find text must match the fixture to the character and be long enough to hit only the
    /// intended place: the "at": 28 after a Checkpoint tag picks objects[1], not the later
    /// checkpoint at 110. Some rows break a rule of riding or layout, not of form. With a width of
    /// 8 the road's edge lies 4 from the centre, yet a line offset of 3.6 is refused, so the line
    /// has to keep a margin inside it. Where no single value is to blame, the expected field is the
    /// whole segment or object, as in segments[3].
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles() => new()
    {
        // case, text to replace, replacement, expected field
        { "missing field", "{ \"kind\": \"straight\", \"length\": 30 }", "{ \"kind\": \"straight\" }", "segments[0].length" },
        { "wrong type", "\"length\": 30 }", "\"length\": \"thirty\" }", "segments[0].length" },
        { "negative length", "\"length\": 30 }", "\"length\": -5 }", "segments[0].length" },
        { "misspelt field", "\"length\": 30 }", "\"lenght\": 30 }", "segments[0].length" },
        { "unknown segment kind", "\"kind\": \"drop\"", "\"kind\": \"loop\"", "segments[6].kind" },
        { "unknown tag", "\"tag\": \"Checkpoint\", \"at\": 28", "\"tag\": \"Checkpiont\", \"at\": 28", "objects[1].tag" },
        { "field of another kind", "\"angle\": 90, \"radius\": 20", "\"angle\": 90, \"radius\": 20, \"rise\": 2", "segments[1].rise" },
        { "zero turn", "\"angle\": 90", "\"angle\": 0", "segments[1].angle" },
        { "bad colour", "\"#336633\"", "\"green\"", "theme.ground" },
        { "unknown sky", "\"sky\": \"Day\"", "\"sky\": \"Noon\"", "theme.sky" },
        { "unknown setting", "\"sky\": \"Day\"", "\"setting\": \"moon\", \"sky\": \"Day\"", "theme.setting" },
        { "unknown road surface", "\"sky\": \"Day\"", "\"sky\": \"Day\", \"roadSurface\": \"marble\"", "theme.roadSurface" },
        { "unknown landmark", "\"road\": \"#777777\" }", "\"road\": \"#777777\", \"landmark\": { \"kind\": \"pyramid\", \"at\": 150, \"offset\": 25 } }", "theme.landmark.kind" },
        { "landmark without a place", "\"road\": \"#777777\" }", "\"road\": \"#777777\", \"landmark\": { \"offset\": 25 } }", "theme.landmark.at" },
        { "landmark far from the finish", "\"road\": \"#777777\" }", "\"road\": \"#777777\", \"landmark\": { \"at\": 5, \"offset\": -25 } }", "theme.landmark.at" },
        { "landmark on the road", "\"road\": \"#777777\" }", "\"road\": \"#777777\", \"landmark\": { \"at\": 150, \"offset\": 5 } }", "theme.landmark.offset" },
        { "missing start", "\"start\": { \"at\": 2 },", "", "start" },
        { "null value", "\"width\": 8", "\"width\": null", "width" },
        { "size of wrong length", "\"kind\": \"rock\"", "\"kind\": \"rock\", \"size\": [1, 2]", "objects[2].size" },
        { "checkpoints out of route order", "\"tag\": \"Checkpoint\", \"at\": 110", "\"tag\": \"Checkpoint\", \"at\": 20", "objects[6].at" },
        { "object beyond the end", "\"tag\": \"H1\", \"at\": 160", "\"tag\": \"H1\", \"at\": 900", "objects[5].at" },
        { "obstacle on the ridden line", "\"offset\": -1.5, \"kind\": \"rock\"", "\"offset\": 1.2, \"kind\": \"rock\"", "objects[2]" },
        { "falling box onto the line", "\"offset\": 2.5 }", "\"offset\": 0.5 }", "objects[3].box.offset" },
        { "gap too wide to jump", "\"gap\": 2,", "\"gap\": 3.5,", "segments[5].gap" },
        { "kicker straight after a climb", "{ \"kind\": \"slope\", \"length\": 20, \"rise\": -1.2 },", "{ \"kind\": \"slope\", \"length\": 20, \"rise\": 0.3 },", "segments[5]" },
        { "landing too short", "\"landing\": 6,", "\"landing\": 1,", "segments[5].landing" },
        { "slope too steep", "\"length\": 20, \"rise\": 1.5", "\"length\": 5, \"rise\": 1.5", "segments[2].rise" },
        { "radius tighter than the road", "\"radius\": 20", "\"radius\": 3", "segments[1].radius" },
        { "bridge too low over water", "\"rise\": 1.5 }", "\"rise\": 0.5 }", "segments[3]" },
        { "drop below the ground", "\"height\": 0.1,", "\"height\": 2,", "segments[6].height" },
        { "line off the road", "\"line\": [ {", "\"line\": [ { \"at\": 0, \"offset\": 3.6 }, {", "line[0].offset" },
        { "line shifting too fast", "\"offset\": 1.5 }", "\"offset\": 3.3 }", "line[1].at" },
        { "line waypoints out of order", "{ \"at\": 26, \"offset\": 0 }", "{ \"at\": 12, \"offset\": 0 }", "line[2].at" },
        { "gate without its switch", "{ \"tag\": \"M\", \"at\": 150 },", "", "objects[4].at" },
        { "switch off the line", "\"tag\": \"M\", \"at\": 150", "\"tag\": \"M\", \"at\": 150, \"offset\": 2.5", "objects[4].offset" },
        { "two drop triggers of one tag", "\"tag\": \"M\", \"at\": 150 },", "\"tag\": \"M\", \"at\": 150 }, { \"tag\": \"Hit\", \"at\": 60, \"box\": { \"at\": 65, \"offset\": 2.5 } },", "objects[5].tag" },
        { "two switches", "{ \"tag\": \"M\", \"at\": 150 },", "{ \"tag\": \"M\", \"at\": 150 }, { \"tag\": \"M\", \"at\": 155 },", "objects[5].tag" },
        { "finish before the last checkpoint", "\"finish\": { \"at\": 168 }", "\"finish\": { \"at\": 100 }", "finish.at" },
        { "finish without run-out", "\"finish\": { \"at\": 168 }", "\"finish\": { \"at\": 175 }", "finish.at" },
        { "coin off the road", "\"tag\": \"dollar\", \"at\": 5,", "\"tag\": \"dollar\", \"at\": 5, \"offset\": 6,", "objects[0].offset" },
        { "truncated inside a segment", "{ \"kind\": \"bridge\", \"length\": 20, \"width\": 4 },", "{ \"kind\": \"bridge\", \"length\": ", "segments[3].length" },
    };

    /// <summary>
    /// Turns one row into a broken course and checks that it is refused, that the message opens
    /// with file and field, and that the Field property agrees. The row's name appears in the
    /// failure messages and also selects the two special cases, so renaming the "truncated" or
    /// "misspelt field" row changes how it is checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_itself_and_the_field(string name, string find, string replace, string field)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // reworded fixture would show up as a broken course that loads.
        Assert.Contains(find, CourseFixtures.Valid);
        string json = CourseFixtures.Valid.Replace(find, replace);
        // A swap alone cannot cut a file short, so these rows also drop everything after the
        // replacement. The bridge row ends right after "length": and leaves that value missing,
        // which must be reported as segments[3].length and not just as bad JSON.
        if (name.StartsWith("truncated", StringComparison.Ordinal))
            json = json[..(json.IndexOf(replace, StringComparison.Ordinal) + replace.Length)];

        var result = CourseLoader.Parse(json, File);

        Assert.False(result.Ok, $"{name}: loaded although broken");
        // This is a prefix test, so a row that expects segments[5] also accepts a message about
        // segments[5].gap.
        Assert.StartsWith($"{File}: {field}", result.Error);
        // The dot keeps the match to the same element or something inside it: start accepts
        // start.at, but segments[5] does not accept segments[50]. The misspelt row may also report
        // the key as it is written in the file.
        Assert.True(result.Field == field || result.Field.StartsWith(field + ".", StringComparison.Ordinal) || (name == "misspelt field" && result.Field == "segments[0].lenght"),
            $"{name}: reported field {result.Field}, expected {field} ({result.Error})");
    }

    /// <summary>
    /// The inputs fail at different depths: no text, the wrong kind of root value, JSON that breaks
    /// off, and a well-formed object with nothing in it. Only the file name is checked, because
    /// some of these have no field to blame.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{ \"name\": ")]
    [InlineData("{}")]
    public void Anything_that_is_not_a_course_fails_cleanly(string json)
    {
        var result = CourseLoader.Parse(json, File);
        Assert.False(result.Ok);
        Assert.StartsWith(File + ": ", result.Error);
    }

    [Fact]
    public void A_missing_file_or_level_is_a_failure_not_an_exception()
    {
        // The directory does not exist either, so opening the file fails before any parsing. The
        // message must start with the bare file name, without the directory in front.
        var missing = CourseLoader.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-dir", "level07.json"));
        Assert.False(missing.Ok);
        Assert.StartsWith("level07.json: ", missing.Error);

        // LoadLevel takes a number, so the message has to name the file which that number stands
        // for. The name may appear anywhere in the text here.
        var outOfRange = CourseLoader.LoadLevel(20);
        Assert.False(outOfRange.Ok);
        Assert.Contains("level20.json", outOfRange.Error);
    }
}
