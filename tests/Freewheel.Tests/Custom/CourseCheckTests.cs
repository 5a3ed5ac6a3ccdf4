using Freewheel.Hosting;

namespace Freewheel.Tests.Custom;

/// <summary>`freewheel check FILE...`: one line per file as the player named it, exit 0 only when all are sound.</summary>
public class CourseCheckTests
{
    private static (int Code, string[] Lines, string Errors) Check(params string[] files)
    {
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

    public static TheoryData<string, string, string> BadFiles() => new()
    {
        // case, how the example is spoilt (or the whole text), expected line after "FILE: "
        { "not JSON", "{ \"name\": ", "name: not valid JSON" },
        { "empty", "", "(top level): not valid JSON" },
        { "a list, not a course", "[]", "(top level): " },
        { "misspelt field", "\"hint\":|\"hnit\":", "hnit: unknown field" },
        { "missing finish", "\"finish\": {|\"finsh\": {", "finish: is missing" },
        { "no checkpoint", "\"tag\": \"Checkpoint\"|\"tag\": \"dollar\"", "objects: needs at least one \"Checkpoint\"" },
        { "gap too wide", "\"gap\": 2,|\"gap\": 4,", "segments[4].gap: too wide to clear" },
        { "finish past the road", "\"finish\": { \"at\": 222 }|\"finish\": { \"at\": 245 }", "finish.at: leave at least" },
        { "rock on the ridden line", "\"offset\": 1.6, \"kind\": \"rock\"|\"offset\": -1.6, \"kind\": \"rock\"", "objects[4]" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_named_with_its_field_and_fails_the_run(string name, string spoil, string expected)
    {
        using var files = new CourseFiles();
        string text = spoil.Contains('|') ? CourseFiles.Example.Replace(spoil.Split('|')[0], spoil.Split('|')[1]) : spoil;
        Assert.True(!spoil.Contains('|') || text != CourseFiles.Example, $"{name}: the spoiler found nothing to change");
        string path = files.Write("bad.json", text);

        var (code, lines, _) = Check(path);

        Assert.Equal(1, code);
        var line = Assert.Single(lines);
        Assert.StartsWith($"{path}: {expected}", line);
    }

    [Fact]
    public void Files_that_cannot_be_read_are_reported_and_the_rest_still_checked()
    {
        using var files = new CourseFiles();
        string missing = Path.Combine(files.Folder, "missing.json");
        string binary = Path.Combine(files.Folder, "binary.json");
        File.WriteAllBytes(binary, new byte[] { 0x7B, 0xFF, 0xFE, 0x7D });
        string huge = files.Write("huge.json", new string(' ', 2 << 20));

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
        var (code, lines, errors) = Check();
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("freewheel check FILE...", errors);
    }
}
