/*
 * Puts a FIFO, an endless device or a growing file where a course or script is expected and checks
 * that each reader gives up with a clear message. DamagedFiles.Make creates the obstacle, then
 * Bounded runs the reader on a second thread with a time limit. The readers covered are the course
 * check, the command line's course and script options, and the menu's list of custom courses.
 * Standard input is tested apart, by its size alone.
 */
using Freewheel.Hosting;
using Freewheel.Tests.Custom;
using Freewheel.Tests.Flow;
using Freewheel.Tests.Frontend;

namespace Freewheel.Tests.Resilience;

/// <summary>
/// Things in a file's place that are not files of bytes (a FIFO, an endless device, a file that grows while it
/// is read): every reader refuses them at once with one clear message, never blocking and never reading on.
/// </summary>
public class NotFilesTests
{
    /// <summary>
    /// Each kind defeats a simple read differently: opening a FIFO that has no writer blocks, the
    /// zero device never ends, and the growing file reports 0 bytes but yields more.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        // what stands in the file's place, words the message holds
        { "a FIFO", "a device, a FIFO or a socket" },
        { "the zero device", "a device, a FIFO or a socket" },
        { "a growing file", "grew while it was read" },
    };

    /// <summary>Runs a reader on its own thread: one that blocks fails the test instead of hanging it.</summary>
    private static T Bounded<T>(Func<T> read)
    {
        T result = default!;
        // A background thread does not keep the process alive, so a reader that stays blocked
        // cannot stop the test run from ending.
        var thread = new Thread(() => result = read()) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the reader blocked");
        // Read only after Join has succeeded, when the thread has finished and its result is set.
        return result;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Check_reports_it_in_one_line_and_fails_the_run(string kind, string words)
    {
        using var files = new CourseFiles();
        string path = Path.Combine(files.Folder, "x.json");
        DamagedFiles.Make(path, kind, progress: false);
        var stdout = new StringWriter();

        // The sound example comes second to show that the check carries on past a bad file, while
        // the exit code still reports the failure.
        int code = Bounded(() => CourseCheck.Run([path, CourseFiles.ExamplePath], stdout, TextWriter.Null));

        Assert.Equal(1, code);
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"{path}: (top level): ", lines[0]);
        Assert.Contains(words, lines[0]);
        Assert.Equal($"{CourseFiles.ExamplePath}: ok", lines[1]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void As_the_course_or_the_script_it_is_a_bad_command_line(string kind, string words)
    {
        using var files = new CourseFiles();
        string path = Path.Combine(files.Folder, "x.json");
        DamagedFiles.Make(path, kind, progress: false);

        // Both options get the same path, and each must end in exactly one error line naming it.
        foreach (string option in new[] { "--course", "--script" })
        {
            var run = Bounded(() => Run.WithArgs(["--headless", option, path, "--data-dir", Path.Combine(files.Folder, "data")]));
            Assert.Equal(HeadlessHost.ExitBadCommandLine, run.ExitCode);
            var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(path, message);
            Assert.Contains(words, message);
        }
    }

    [Fact]
    public void Endless_standard_input_as_the_script_is_refused_at_its_size_cap()
    {
        // Each '#' is one byte, so the input is a single byte over the cap.
        var run = Run.WithArgs(["--headless", "--script", "-"], stdin: new string('#', Engine.Scripting.ScriptFile.MaxBytes + 1));
        Assert.Equal(HeadlessHost.ExitBadCommandLine, run.ExitCode);
        Assert.Contains("larger than 16 MB", run.Errors);
    }

    [Fact]
    public void In_the_courses_folder_each_gets_a_card_with_its_problem_and_the_sound_file_rides()
    {
        using var files = new CourseFiles();
        files.Write("courses/b-garden.json", CourseFiles.Example);
        DamagedFiles.Make(Path.Combine(files.Folder, "courses", "a-fifo.json"), "a FIFO", progress: false);
        // The prefixes a, b and c fix the order of the cards: the FIFO is card 0, the garden
        // course card 1 and the zero device card 2.
        DamagedFiles.Make(Path.Combine(files.Folder, "courses", "c-zero.json"), "the zero device", progress: false);

        // Opening the custom tab is what lists the folder, so the whole walk through the menu runs
        // under the time limit.
        var s = Bounded(() =>
        {
            var menu = MenuSession.Menu("", files.Folder);
            menu.Script("click Play\nwait 0.2\nclick select_btn\nwait 0.2\nclick LevelSelection\nwait 0.2\nclick CustomTab\nwait 0.2");
            return menu;
        });

        Assert.Contains("is not a file", s.TextOf("CustomProblem0"));
        Assert.Contains("is not a file", s.TextOf("CustomProblem2"));
        Assert.Equal("Back Garden Loop", s.TextOf("Custom1Name"));
        // The sound course must still start with a refused file on either side of it.
        s.Script("click Custom1\nwait 3.2");
        Assert.Equal("GamePlay", s.Scene.Name);
    }
}
