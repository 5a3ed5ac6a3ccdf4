/*
 * Checks text layout, font atlas sizes, the desktop's command-line options and the version line.
 * `DesktopOptions.Extract` edits the list it is given: recognised options and their values come
 * out, and the rest stays for later use. On bad input it returns null and puts the reason in
 * `error`, which is empty on success. `BuildInfo` is tested both on fixed strings and on the
 * running build.
 */
using Freewheel.Desktop.Ui;

namespace Freewheel.Desktop.Tests;

/// <summary>Text wrapping and font sizes, and the desktop's own command-line options.</summary>
public sealed class TextAndOptionsTests
{
    // Every character 10 px wide, so widths are easy to read.
    private static float Width(string s) => s.Length * 10f;

    /// <summary>
    /// At 95 px, "one two" takes 70 and adding "three" would take 130, so the line breaks; "three
    /// four" needs 100 and breaks again. A newline in the text forces a break, and a word wider
    /// than the limit stays whole.
    /// </summary>
    [Theory]
    [InlineData("Buy this bicycle?", 1000f, new[] { "Buy this bicycle?" })]
    [InlineData("Buy this bicycle?", 100f, new[] { "Buy this", "bicycle?" })]
    [InlineData("one two three four", 95f, new[] { "one two", "three", "four" })]
    [InlineData("Level\ncomplete!", 1000f, new[] { "Level", "complete!" })]
    [InlineData("Unbreakablewordhere", 50f, new[] { "Unbreakablewordhere" })]
    public void Text_wraps_at_spaces_to_fit_its_width(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Wrap(text, width, Width));

    [Fact]
    public void Fonts_are_never_scaled_down_by_more_than_a_quarter()
    {
        for (float px = 14; px <= 200; px += 0.5f)
        {
            int atlas = FontSet.LadderSize(px);
            // A ratio of at least 1, less rounding, means the atlas is not stretched in this
            // range. At 14 px it may be at most 17.64 px.
            Assert.InRange(atlas / px, 0.999f, 1.26f);
        }
        Assert.Equal(FontSet.LadderSize(300), FontSet.LadderSize(200)); // very large text upscales the largest atlas
    }

    [Fact]
    public void Desktop_options_come_off_the_command_line_and_leave_the_rest()
    {
        var args = new List<string> { "--scene", "MainMenu", "--size", "800x600", "--no-shadows", "--debug-draw" };
        var o = DesktopOptions.Extract(args, out string error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal((800, 600), (o!.Width, o.Height));
        Assert.False(o.Shadows);
        Assert.True(o.Msaa);
        // `--debug-draw` is not one of the options taken here, so it must stay in the list.
        Assert.Equal(new[] { "--scene", "MainMenu", "--debug-draw" }, args);
    }

    /// <summary>
    /// "100x100" is well formed but still refused, so the size is checked as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("800x")]
    [InlineData("x600")]
    [InlineData("100x100")]
    [InlineData("800*600")]
    public void A_bad_window_size_is_an_error(string size)
    {
        Assert.Null(DesktopOptions.Extract(new List<string> { "--size", size }, out string error));
        Assert.Contains("--size", error);
    }

    /// <summary>
    /// Without a number the length falls back to the run's own default, 30 or 120 here. A following
    /// `--headless` is not taken for a length and stays in the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-endless" }, "--bench-endless", 30, new string[0])]
    [InlineData(new[] { "--bench-soak", "240" }, "--bench-soak", 240, new string[0])]
    [InlineData(new[] { "--bench-physics", "--headless" }, "--bench-physics", 120, new[] { "--headless" })]
    [InlineData(new[] { "--data-dir", "d", "--bench-physics", "5", "--no-ads" }, "--bench-physics", 5, new[] { "--data-dir", "d", "--no-ads" })]
    public void A_long_bench_run_takes_its_optional_length_off_the_command_line(string[] given, string run, int length, string[] left)
    {
        var args = new List<string>(given);
        var o = DesktopOptions.Extract(args, out string error);
        Assert.Equal("", error);
        Assert.Equal((run, length), (o!.LongRun?.Option, o.LongRunLength));
        Assert.Equal(left, args);
    }

    /// <summary>
    /// A word after the option that is not itself an option counts as its length, so "ten" is an
    /// error and is not left in the list. Zero and fractions are refused too.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("ten")]
    [InlineData("2.5")]
    public void A_bad_long_run_length_is_an_error(string length)
    {
        Assert.Null(DesktopOptions.Extract(new List<string> { "--bench-endless", length }, out string error));
        Assert.Contains("--bench-endless", error);
    }

    /// <summary>
    /// The commit is cut to its first 12 characters, and shorter ones are kept as they are. Text
    /// after the plus that is empty or not a hash gives "unknown", and a null stamp also gives
    /// version 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+fd189ea09dc3d247d5a15b23f4005d3d16e8cd76", "0.1.0", "fd189ea09dc3")]
    [InlineData("0.1.0+abc123", "0.1.0", "abc123")]
    [InlineData("0.1.0", "0.1.0", "unknown")]
    [InlineData("0.1.0+", "0.1.0", "unknown")]
    [InlineData("0.1.0+local build", "0.1.0", "unknown")]
    [InlineData(null, "0.0.0", "unknown")]
    public void The_version_line_says_the_commit_or_unknown(string? stamped, string version, string commit) =>
        Assert.Equal((version, commit), BuildInfo.Split(stamped));

    [Fact]
    public void A_build_from_a_git_checkout_names_its_commit()
    {
        // Walks up from the test binaries to the root. `Path.Exists` accepts a file as well as a
        // directory, which matters because a git worktree has `.git` as a file.
        bool inCheckout = false;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && !inCheckout; dir = dir.Parent)
            inCheckout = Path.Exists(Path.Combine(dir.FullName, ".git"));
        // Inside a checkout "unknown" does not match, so a build that lost its commit stamp fails
        // here.
        string commit = inCheckout ? "[0-9a-f]{12}" : "unknown";
        Assert.Matches($@"^freewheel \d+\.\d+\.\d+ \(commit {commit}\)$", BuildInfo.VersionLine());
    }
}
