using System.Globalization;
using Freewheel.Content.Layout;
using Freewheel.Hosting;
using Freewheel.Records;
using Freewheel.Tests.Career;

namespace Freewheel.Tests.Records;

/// <summary>
/// A new best's ghost and records.json are written on a worker, ghost first, and traced a fixed number of
/// frames after the complete panel opens; a quit or the end of the run waits for them.
/// </summary>
public class RecordWritesTests
{
    private static CourseLayout Course() =>
        CareerFixture.Course() with { Key = CourseKey.Career(0, "v1"), Medals = MedalTimes.FromSeconds(10f, 20f, 30f) };

    private static string Ghost(TempDir data) => Path.Combine(data.Path, RecordBook.GhostFolder, "level00.ghost");

    /// <summary>Level 0: Start, ride that long, cross the finish; returns once the complete panel is open.</summary>
    private static void RideToPanel(HeadlessSession s, double seconds)
    {
        s.Script($"click Start_btn\nwait {seconds.ToString(CultureInfo.InvariantCulture)}\ntouch Finish");
        while (!s.Object("Complete_Panel").ActiveSelf) s.Frames(1);
    }

    private static (int Best, int GhostSamples) OnDisk(TempDir data)
    {
        RecordsFile.Parse(File.ReadAllBytes(data.File(RecordsFile.FileName)), out var records, out _);
        var ghost = new GhostTrack();
        Assert.True(GhostFile.TryParse(File.ReadAllBytes(Ghost(data)), ghost, out string problem), problem);
        return (records.BestTimes["level00"], ghost.Count);
    }

    [Theory]
    [InlineData(1)] // killed before the ghost is written: the old pair stays
    [InlineData(2)] // killed between the two: the new ghost beside the old best, never the other way round
    [InlineData(3)] // not killed: the new pair
    public void A_kill_during_the_writes_never_leaves_a_new_best_beside_the_old_ghost(int killedAtWrite)
    {
        using var data = new TempDir();
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course());
        RideToPanel(s, 4);
        s.Wait(1);
        var slow = OnDisk(data);

        int writes = 0;
        var book = s.Game.Services.Get<RecordBook>();
        book.Writes.WriteFile = (path, bytes) =>
        {
            // A killed game writes nothing more: the write it died in and every later one stay off the disk.
            if (++writes >= killedAtWrite) throw new IOException("killed");
            Freewheel.Engine.Store.DurableFile.Write(path, bytes);
        };
        RecordsTests.Restart(s);
        RideToPanel(s, 1);
        s.Wait(1);
        var now = OnDisk(data);

        bool newBest = now.Best < slow.Best, newGhost = now.GhostSamples < slow.GhostSamples;
        Assert.False(newBest && !newGhost, $"a best of {now.Best} beside the ghost of the {slow.Best} ride");
        Assert.Equal(killedAtWrite > 1, newGhost);
        Assert.Equal(killedAtWrite > 2, newBest);
    }

    [Fact]
    public void The_complete_panel_opens_without_waiting_for_the_disk_and_the_save_is_traced_a_fixed_number_of_frames_later()
    {
        using var data = new TempDir();
        var s = CareerFixture.Start(level: 0, levelPassed: 1, dataDirectory: data.Path, course: Course());
        using var disk = new ManualResetEventSlim(false);
        int written = 0;
        s.Game.Services.Get<RecordBook>().Writes.WriteFile = (path, bytes) =>
        {
            disk.Wait(TimeSpan.FromSeconds(20)); // a disk slower than any frame
            Freewheel.Engine.Store.DurableFile.Write(path, bytes);
            Interlocked.Increment(ref written);
        };
        RideToPanel(s, 1);
        Assert.True(s.Object("NewBest").ActiveSelf);
        Assert.Equal(0, Volatile.Read(ref written)); // the panel's frame did not wait for the write
        double opened = s.TimeOf("active", "Complete_Panel on")!.Value;

        s.Frames(RecordWrites.TraceAfterFrames - 2);
        Assert.Empty(s.Events("records.save"));
        disk.Set();
        s.Frames(2); // the traced frame waits for the worker
        Assert.Equal(2, written);
        Assert.Equal(opened + RecordWrites.TraceAfterFrames / 60.0, s.TimeOf("records.save")!.Value, 3);
        Assert.Single(s.Events("records.save"));
    }

    [Theory]
    [InlineData("quit\n")]
    [InlineData("")] // the script just ends
    public void Quitting_or_ending_the_run_right_after_the_panel_opens_waits_for_the_records(string end)
    {
        using var data = new TempDir();
        // The real level 0: the panel opens 2.5 s after the finish, and the run ends on that frame.
        var run = Flow.Run.Headless($"set levelpassed 1\nframes 1\nclick Start_btn\nwait 2\ntouch Finish\nwait 2.52\n{end}",
            data.Path, "--scene", "GamePlay", "--no-ads");
        Assert.Equal(0, run.ExitCode);
        double opened = run.TimeOf("active Complete_Panel on")!.Value;
        Assert.Equal(1, run.Count("records.save"));
        Assert.True(run.TimeOf("records.save") < opened + RecordWrites.TraceAfterFrames / 60.0, "traced at the quit, before its frame came");
        Assert.True(File.Exists(Ghost(data)));
        Assert.Contains("level00", File.ReadAllText(data.File(RecordsFile.FileName)));
    }
}
