/*
 * Runs the medals command inside the test process and checks its exit code, output and error text.
 * The Medals helper gives each run fresh writers, so nothing carries over between tests.
 */
using System.Text.Json;
using Freewheel.Hosting;

namespace Freewheel.Tests.Career;

/// <summary>`freewheel medals [LEVEL...]`: a line per level that a course author pastes into the level's file.</summary>
public class MedalRidesTests
{
    private static (int Code, string Out, string Errors) Medals(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = MedalRides.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_ride_prints_a_medals_field_the_course_file_can_take()
    {
        var (code, output, _) = Medals("0");
        Assert.Equal(HeadlessHost.ExitOk, code);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line starts with the file it belongs to, level00.json for level 0.
        Assert.StartsWith("level00.json: built-in rider ", line);
        // Wrapping the line's tail in braces must give valid JSON, so stray text or a trailing
        // comma after the field fails here.
        using var field = JsonDocument.Parse("{" + line[line.IndexOf("\"medals\"", StringComparison.Ordinal)..] + "}");
        var medals = field.RootElement.GetProperty("medals");
        int gold = medals.GetProperty("gold").GetInt32(), silver = medals.GetProperty("silver").GetInt32(), bronze = medals.GetProperty("bronze").GetInt32();
        Assert.True(0 < gold && gold < silver && silver < bronze, line);
    }

    [Theory]
    [InlineData("20")]
    [InlineData("-1")]
    [InlineData("seven")]
    public void A_word_that_is_not_a_career_level_is_refused_before_any_ride(string word)
    {
        // The valid level 3 comes first, so the empty output shows that the bad word was refused
        // before level 3 was ridden.
        var (code, output, errors) = Medals("3", word);
        Assert.Equal(HeadlessHost.ExitBadCommandLine, code);
        Assert.Equal("", output);
        Assert.Contains(word, errors);
    }
}
