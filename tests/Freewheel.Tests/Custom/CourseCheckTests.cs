/*
 * Runs the check command in process, with string writers in place of the console, and compares its
 * exit code and printed lines. Faulty files are made from the shipped example by replacing a piece
 * of its text, written as "from|to", so the cases depend on the example's exact wording, spacing
 * and segment order. The codes seen here are 0 for sound files, 1 when a file has a fault and 2
 * when no file is given. One test also loads the faulty file the way the game does, to hold both
 * paths to the same first message.
 */
using Freewheel.Hosting;

namespace Freewheel.Tests.Custom;

/// <summary>`freewheel check FILE...`: one line per file as the player named it, exit 0 only when all are sound.</summary>
public class CourseCheckTests
{
    private static (int Code, string[] Lines, string Errors) Check(params string[] files)
    {
        // Lines are trimmed and blank ones dropped, so the platform's line ending makes no
        // difference and no output gives an empty array.
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = CourseCheck.Run(files, stdout, stderr);
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), stderr.ToString());
    }

    [Fact]
    public void The_shipped_example_passes()
    {
        var (code, lines, _) = Check(CourseFiles.ExamplePath);
        Assert.Equal(0, code);
        Assert.Equal(new[] { CourseFiles.ExamplePath + ": ok" }, lines);
    }

    /// <summary>
    /// A spoiler with a bar is a replacement in the example; one without is the whole file. The
    /// expected text is only the start of the line. In the row for a road over itself, two half
    /// turns of radius 20 close a circle about 126 m round, which fits the reported meeting of 356
    /// m with 228 m. In the row past 10 km, five straights of 2000 m make 10,000 m, and the rest of
    /// the track carries it over.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles() => new()
    {
        // case, how the example is spoilt (or the whole text), expected line after "FILE: "
        { "not JSON", "{ \"name\": ", "name: not valid JSON" },
        { "half a surrogate pair in a string", "\"Back Garden Loop\"|\"Back \\ud800 Loop\"", "name: a string holds the escape \\ud800, which is half of a pair and no text, at line 5, column 11" },
        { "half a surrogate pair in a key", "\"hint\":|\"hi\\udc00nt\":", "(top level): a key holds the escape \\udc00, which is half of a pair and no text, at line 6, column 3" },
        { "a syntax fault", "\"hint\": \"Pedal|\"hint\": Pedal", "hint: not valid JSON at line 6, column 11" },
        { "empty", "", "(top level): not valid JSON" },
        { "a list, not a course", "[]", "(top level): " },
        { "misspelt field", "\"hint\":|\"hnit\":", "hnit: unknown field" },
        { "missing finish", "\"finish\": {|\"finsh\": {", "finish: is missing" },
        { "no checkpoint", "\"tag\": \"Checkpoint\"|\"tag\": \"dollar\"", "objects: needs at least one \"Checkpoint\"" },
        { "gap too wide", "\"gap\": 2,|\"gap\": 4,", "segments[4].gap: too wide to clear" },
        { "finish past the road", "\"finish\": { \"at\": 222 }|\"finish\": { \"at\": 245 }", "finish.at: leave at least" },
        { "road over itself", "{ \"kind\": \"straight\", \"length\": 50 }\n|{ \"kind\": \"straight\", \"length\": 50 }, { \"kind\": \"turn\", \"angle\": 180, \"radius\": 20 }, { \"kind\": \"turn\", \"angle\": 180, \"radius\": 20 }, { \"kind\": \"straight\", \"length\": 30 }\n", "segments[9]: the road runs into itself at 356 m, over the road of segments[7] at 228 m" },
        { "a track past 10 km", "{ \"kind\": \"straight\", \"length\": 50 },|" + string.Concat(Enumerable.Repeat("{ \"kind\": \"straight\", \"length\": 2000 },", 5)), "segments: the track is 10." },
        { "rock on the ridden line", "\"offset\": 1.6, \"kind\": \"rock\"|\"offset\": -1.6, \"kind\": \"rock\"", "objects[4]" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_named_with_its_field_and_fails_the_run(string name, string spoil, string expected)
    {
        using var files = new CourseFiles();
        // Only the first two parts of the split are used, so neither side of a spoiler may hold a
        // bar itself.
        string text = spoil.Contains('|') ? CourseFiles.Example.Replace(spoil.Split('|')[0], spoil.Split('|')[1]) : spoil;
        // Replace returns the text unchanged when it finds nothing. Without this guard an edit to
        // the example would leave a sound file here, and the failure further down would not say
        // why.
        Assert.True(!spoil.Contains('|') || text != CourseFiles.Example, $"{name}: the spoiler found nothing to change");
        string path = files.Write("bad.json", text);

        var (code, lines, _) = Check(path);

        Assert.Equal(1, code);
        var line = Assert.Single(lines);
        Assert.StartsWith($"{path}: {expected}", line);
    }

    /// <summary>
    /// The expected lines follow the checker's order, not that of the spoilers: in the second case
    /// the prop is spoilt before the finish, yet its line comes after. The medal fault works by
    /// numbers: silver goes from 50 to 35 while gold stays at 40, so silver would be faster than
    /// gold.
    /// </summary>
    public static TheoryData<string, string[], string[]> ManyFaults() => new()
    {
        // case, how the example is spoilt (each "from|to"), expected lines after "FILE: " in order
        {
            "two bad segments and a bad medal order",
            ["\"gap\": 2,|\"gap\": 4,", "\"rise\": -1.5 }|\"rise\": -3 }", "\"silver\": 50|\"silver\": 35"],
            [
                "segments[4].gap: too wide to clear at 25 km/h",
                "segments[6].rise: the road would go below the ground (its surface at -1.35 m; at least 0.05)",
                "medals.silver: must be slower than gold (40 s), found 35 s",
            ]
        },
        {
            "a bad object, a bad prop and a finish before the last checkpoint",
            ["\"offset\": 1.6, \"kind\": \"rock\"|\"offset\": -1.6, \"kind\": \"rock\"", "\"at\": 12, \"offset\": -8|\"at\": 12, \"offset\": 0", "\"finish\": { \"at\": 222 }|\"finish\": { \"at\": 150 }"],
            [
                "objects[4]: the ridden line runs into this obstacle",
                "finish.at: must come after the last checkpoint (at 156 m)",
                "theme.props[0].offset: stands on or against the road",
            ]
        },
        {
            // Reading stops the file: the faults after a misspelt field are not looked for.
            "a structure error beside a bad segment and medals",
            ["\"gap\": 2,|\"gap\": 4,", "\"silver\": 50|\"silver\": 35", "\"hint\":|\"hnit\":"],
            ["hnit: unknown field"]
        },
    };

    [Theory]
    [MemberData(nameof(ManyFaults))]
    public void Every_independent_fault_gets_a_line_and_the_game_still_reads_the_first(string name, string[] spoils, string[] expected)
    {
        using var files = new CourseFiles();
        string text = CourseFiles.Example;
        // Spoilers build on one another, so a later one must still find its text after the earlier
        // replacements.
        foreach (string spoil in spoils)
        {
            var (from, to) = (spoil.Split('|')[0], spoil.Split('|')[1]);
            Assert.True(text.Contains(from), $"{name}: the spoiler found no {from}");
            text = text.Replace(from, to);
        }
        string path = files.Write("bad.json", text);

        var (code, lines, _) = Check(path);

        Assert.Equal(1, code);
        // The count is compared first, so a surplus line fails the test and a missing one cannot
        // send the loop below past the end of the array.
        Assert.Equal(expected.Length, lines.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.StartsWith($"{path}: {expected[i]}", lines[i]);
        // The game's loading path (level select card, --course, hot reload) reports the first, as before.
        var loaded = Freewheel.Custom.CustomCourse.Load(path);
        // The command prints the path as it was given, while the loader names the bare file, so
        // the path is swapped for the file name before the two are compared.
        Assert.Equal(lines[0].Replace(path, "bad.json"), loaded.Problem);
    }

    [Fact]
    public void Files_that_cannot_be_read_are_reported_and_the_rest_still_checked()
    {
        using var files = new CourseFiles();
        string missing = Path.Combine(files.Folder, "missing.json");
        string binary = Path.Combine(files.Folder, "binary.json");
        // An opening and a closing brace around 0xFF and 0xFE, two bytes that never occur in
        // UTF-8.
        File.WriteAllBytes(binary, new byte[] { 0x7B, 0xFF, 0xFE, 0x7D });
        // 2 << 20 is 2,097,152 spaces of one byte each, or 2048 kB, twice the limit named in the
        // message.
        string huge = files.Write("huge.json", new string(' ', 2 << 20));

        // The sound example goes last, so its "ok" proves that four unreadable paths before it did
        // not end the run.
        var (code, lines, _) = Check(missing, files.Folder, binary, huge, CourseFiles.ExamplePath);

        Assert.Equal(1, code);
        Assert.Equal(new[]
        {
            $"{missing}: (top level): no such file",
            $"{files.Folder}: (top level): is a folder, not a course file",
            $"{binary}: (top level): is not UTF-8 text",
            $"{huge}: (top level): is too large (2048 kB; a course file has at most 1024 kB)",
            $"{CourseFiles.ExamplePath}: ok",
        }, lines);
    }

    [Fact]
    public void Without_files_it_prints_its_usage_and_exits_2()
    {
        // No arguments make an empty array. The usage goes to the error writer, which leaves
        // standard output empty.
        var (code, lines, errors) = Check();
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("freewheel check FILE...", errors);
    }
}
