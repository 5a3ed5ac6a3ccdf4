using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Tests.Custom;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Resilience;

/// <summary>
/// Text from a damaged or hostile file reaches the log (and `check`'s lines) escaped and cut short: a terminal
/// reading them is never sent an escape sequence, a bell or a screenful of binary.
/// </summary>
public class OutsideTextTests
{
    // ESC sequences that clear the screen and retitle the window, a bell, a NUL and a C1 control.
    private const string Hostile = "\\u001b[2J\\u001b]0;owned\\u0007\\u0000\\u009b31m";

    private static readonly string Long = new('k', 400);

    public static TheoryData<string, string, string> Files => new()
    {
        // file, its text, what the line shows of it (the parser names a byte that breaks the syntax by its code)
        { Engine.Store.ProgressStore.FileName, $$"""{ "Points": 5, "{{Hostile}}{{Long}}": "x" }""", "\\u001b[2J" },
        { Engine.Store.ProgressStore.FileName, "\u001b[31m\u0007" + new string('\u0001', 440), "line 1, column 1 ('0x1B'" },
        { SettingsFile.FileName, $$"""{ "bindings": { "keyboard": { "{{Hostile}}": ["q"] } } }""", "\\u001b]0;owned\\u0007" },
        { SettingsFile.FileName, "\u001b[31m{ \"masterVolume\": 0.5 }", "line 1, column 1 ('0x1B'" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_file_is_quoted_in_its_log_line_escaped_and_cut_short(string file, string text, string escaped)
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, file), text);

        var s = new HeadlessSession(dataDirectory: dir.Path);

        var line = Assert.Single(s.Args("log"));
        AssertSafe(line);
        Assert.Contains(escaped, line);
    }

    public static TheoryData<string, string> Courses => new()
    {
        // how the example is spoilt, the escape the line must show
        { $"\"hint\":|\"{Hostile}\":", "\\u001b[2J" },
        { $"\"setting\": \"autumn\"|\"setting\": \"{Hostile}{Long}\"", "\\u001b]0;owned" },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void A_course_file_s_own_text_in_a_problem_is_escaped_and_cut_short(string spoil, string escaped)
    {
        using var files = new CourseFiles();
        string spoilt = CourseFiles.Example.Replace(spoil.Split('|')[0], spoil.Split('|')[1]);
        Assert.NotEqual(CourseFiles.Example, spoilt);
        string path = files.Write("bad.json", spoilt);
        var stdout = new StringWriter();

        Assert.Equal(1, CourseCheck.Run([path], stdout, TextWriter.Null));

        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        AssertSafe(line);
        Assert.Contains(escaped, line);
    }

    private static void AssertSafe(string line)
    {
        Assert.True(line.Length <= 400, $"a line of {line.Length} characters: {line}");
        foreach (char c in line)
            Assert.False(c < ' ' || c is >= '\u007f' and <= '\u009f', $"a raw control character U+{(int)c:X4} in: {line}");
    }
}
