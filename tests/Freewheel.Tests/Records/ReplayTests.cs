/*
 * Records rides, then rides their replays again and compares the outcome. Career rides go through
 * the whole program in a data directory, which leaves a best replay beside the ghost and, on a
 * click, a saved one; the endless ride uses a session directly. ReplayVerify gives one line and an
 * exit code per check, while ReplayRide writes a trace that must equal the original's. The last
 * test alters a good replay in several ways and expects one telling line for each.
 */
using Freewheel.Engine;
using Freewheel.Records;
using Freewheel.Replays;
using Freewheel.Tests.Flow;

namespace Freewheel.Tests.Records;

/// <summary>Rides recorded as replays: verified by riding them again, re-ridden to the same trace, damaged ones named.</summary>
public class ReplayTests
{
    // Level 0 from its own scene, ridden by the built-in rider after some riding by hand: axes, a key, clicks.
    private const string RideScript = """
        set level 0
        set levelpassed 1
        wait 1
        click Start_btn
        axis Vertical 1
        wait 1.5
        axis Horizontal -0.4
        key space
        wait 0.7
        axis Horizontal 0
        axis Vertical 0
        autopilot on
        wait 90
        dump
        """;

    /// <summary>
    /// The extra commands run after the shared script's dump, so by then the ride has had its 90 s
    /// on autopilot and the complete panel can be used.
    /// </summary>
    private static Run Ride(string data, string more = "") =>
        Run.WithArgs(["--headless", "--scene", "GamePlay", "--script", "-", "--data-dir", data], RideScript + "\n" + more);

    private static string BestReplay(string data) => Path.Combine(data, RecordBook.GhostFolder, "level00" + ReplayFile.Extension);

    /// <summary>
    /// Puts the exit code before the output, so one comparison covers both. Trimming removes the
    /// final line break, which lets a test check that only one line was written.
    /// </summary>
    private static string Verify(params string[] files)
    {
        var output = new StringWriter();
        int code = ReplayVerify.Run(files, output, TextWriter.Null);
        return code + " " + output.ToString().Trim();
    }

    [Fact]
    public void A_best_run_keeps_its_replay_beside_its_ghost_and_it_verifies_to_the_time_it_finished_in()
    {
        using var data = new TempDir();
        var ride = Ride(data.Path);
        Assert.Equal(0, ride.ExitCode);
        // The dump prints the panel's texts, and the last word of this line is the time. Single
        // also fails the test if the ride never got as far as showing one.
        string time = ride.Lines.Single(l => l.Contains(" text ResultTime ")).Split(' ')[^1];
        string replay = BestReplay(data.Path);
        Assert.Equal($"0 {replay}: ok {time} (level 0, City Cruiser)", Verify(replay));
    }

    [Fact]
    public void A_saved_replay_rides_again_to_the_original_trace_byte_for_byte()
    {
        using var data = new TempDir();
        var ride = Ride(data.Path, "click SaveReplay\nwait 0.5\nquit\n");
        Assert.Equal(1, ride.Count("replay.save"));
        string saved = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, ReplayFile.Folder)));
        // A finished ride carries its time in the file name, here one that starts at 01 minutes.
        Assert.StartsWith("level00-01.", Path.GetFileName(saved));

        using var trace = new TempDir();
        var cl = Freewheel.Hosting.CommandLine.Parse(["--replay", saved, "--headless", "--trace", trace.File("replay.trace")], out string error);
        Assert.NotNull(cl);
        Assert.Equal(0, ReplayRide.RunFile(cl!.ReplayPath!, cl.TracePath, TextWriter.Null, TextWriter.Null));
        // Line ends are made alike first, so the comparison holds on every platform.
        var replayed = File.ReadAllText(trace.File("replay.trace")).Replace("\r\n", "\n");

        // The ride from its scene on, up to the frame that saved it (that click is not in the replay); the replay
        // keeps no files, so the original's records.save is the only line it lacks.
        double savedAt = ride.TimeOf("replay.save")!.Value;
        // Lines before the GamePlay scene belong to the program's start. Cutting 0.001 s below the
        // save time leaves out everything stamped with that frame, the replay.save line included.
        var expected = ride.Lines.SkipWhile(l => !TraceLine.TextOf(l).StartsWith("scene GamePlay", StringComparison.Ordinal))
            .Where(l => TraceLine.TimeOf(l) < savedAt - 0.001 && !TraceLine.TextOf(l).StartsWith("records.save", StringComparison.Ordinal));
        Assert.Equal(string.Join("\n", expected) + "\n", replayed);
        // Makes sure that the traces compared reach the dump at the complete panel and are not
        // merely equal up to some early stop.
        Assert.Contains(" state scene=GamePlay panels=Complete_Panel", replayed);
    }

    [Fact]
    public void An_endless_run_rides_again_to_the_same_trace_and_distance()
    {
        // The seed is fixed before boot, so the test rides the same endless run each time.
        var s = new Freewheel.Hosting.HeadlessSession(Freewheel.State.SceneNames.Endless, beforeBoot: g => g.Services.Get<Freewheel.Endless.EndlessSeed>().Fixed = 7);
        s.Script("wait 1\naxis Vertical 1\nwait 2\nautopilot on\nwait 20\naxis Horizontal 1\nautopilot off\nwait 6\ndump\nquit");
        var recorder = s.Game.Services.Find<ReplayRecorder>()!;
        // For an endless run Result is a distance in metres. The minimum keeps the comparison from
        // passing on a run that hardly moved.
        Assert.True(recorder.Result > 50, $"rode {recorder.Result} m");
        Assert.True(ReplayFile.TryParse(recorder.Snapshot()!(), out var h, out var tape, out _));

        var replayed = new StringWriter();
        Assert.Equal(recorder.Result, ReplayRide.Ride(h, tape, replayed));
        var expected = s.Lines.SkipWhile(l => !TraceLine.TextOf(l).StartsWith("scene Endless", StringComparison.Ordinal));
        Assert.Equal(string.Join("\n", expected) + "\n", replayed.ToString().Replace("\r\n", "\n"));
    }

    /// <summary>
    /// "damaged" is for files that cannot be read or ridden, "differs" for sound ones that do not
    /// fit this game or their own result. The names must match the switch in the test: one that is
    /// not listed there falls through to the broken tape.
    /// </summary>
    public static TheoryData<string, string> Damage() => new()
    {
        { "truncated", "damaged: the file was cut short or changed" },
        { "a byte changed", "damaged: the file was cut short or changed" },
        { "not a replay", "damaged: not a replay file" },
        { "empty", "damaged: not a replay file" },
        { "missing", "damaged: " },
        { "another version", "differs: recorded on version 0.0.1-old" },
        { "a changed course", "differs: the course file changed since the ride; not re-ridden" },
        { "another finish", "differs: re-ridden it came to 01:" },
        { "a broken tape", "damaged: " },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_replay_gives_one_clear_line(string damage, string says)
    {
        using var data = new TempDir();
        Ride(data.Path);
        string file = data.File("ride" + ReplayFile.Extension);
        byte[] good = File.ReadAllBytes(BestReplay(data.Path));
        Assert.True(ReplayFile.TryParse(good, out var h, out var tape, out _));
        // Changes the shared header in place, which works because only one case runs per test.
        // Serializing it again gives a whole file, so the answer comes from the changed field and
        // not from the check for altered bytes.
        byte[] Edited(Action<ReplayHeader> edit) { edit(h); return ReplayFile.Serialize(h, tape); }
        // Flipping a single bit with 0x20 always changes the byte. The last arm takes 9 bytes off
        // the tape but writes a complete file around it, so the fault shows only in the tape
        // itself.
        byte[]? bytes = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "a byte changed" => good.Select((b, i) => i == good.Length / 2 ? (byte)(b ^ 0x20) : b).ToArray(),
            "not a replay" => "{ \"not\": \"a replay\" }"u8.ToArray(),
            "empty" => [],
            "missing" => null,
            "another version" => Edited(x => x.Version = "0.0.1-old"),
            "a changed course" => Edited(x => x.CourseDigest = "0123456789abcdef"),
            "another finish" => Edited(x => x.Result += 100),
            _ => ReplayFile.Serialize(h, tape[..(tape.Length - 9)]),
        };
        // For "missing" nothing is written, and Verify gets a path where no file exists.
        if (bytes is not null) File.WriteAllBytes(file, bytes);

        string line = Verify(file);
        Assert.StartsWith($"1 {file}: {says}", line);
        Assert.DoesNotContain('\n', line);
    }
}
