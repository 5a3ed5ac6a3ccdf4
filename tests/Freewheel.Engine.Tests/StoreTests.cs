/*
 * Opens the progress store on a temporary directory and checks how it reads, saves and recovers
 * from bad files. Open builds a new TestWorld whose store loads from that directory at once, so a
 * test lays out its files before calling it. A second Open shows what really reached the disk,
 * since it shares no memory with the first. Recovery is judged by the values read, the log lines,
 * and the copies moved aside as progress.json.damaged-*.
 */
using Freewheel.Engine.Store;

namespace Freewheel.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives every case an
    /// empty directory of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "fw-store-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, ProgressStore.FileName);

    public StoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A directory that cannot be deleted for an I/O reason does not fail a test that has
        // passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private TestWorld Open() => new(dir);

    [Fact]
    public void Reads_default_to_zero_writes_are_seen_at_once_and_only_save_touches_the_disk()
    {
        var store = Open().Game.Store;
        Assert.Equal(0, store.Read("level"));
        Assert.False(store.Has("level"));
        store.Write("level", 7);
        Assert.Equal(7, store.Read("level"));
        Assert.True(store.Has("level"));
        Assert.False(File.Exists(FilePath));
        store.Save();
        // A new world can know the 7 only from the file, which proves the save.
        Assert.Equal(7, Open().Game.Store.Read("level"));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        var store = Open().Game.Store;
        store.Write("Points", 5);
        store.Save();
        store.Write("Points", 10);
        store.Save();
        // The first save writes 5. The second turns that file into the backup and writes 10, so it
        // takes two saves to see both.
        Assert.True(StoreFile.TryRead(FilePath + ".bak", out var backup, out _));
        Assert.Equal(5, backup["Points"]);
        Assert.Equal(10, Open().Game.Store.Read("Points"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Writers_that_save_the_same_file_at_once_never_share_a_temporary_file()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "records.json");
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        // Four threads make 400 writes to one path. If two shared a temporary name, one could move
        // the file away while the other still needed it, and that write would throw.
        var writers = Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Caught here because an unhandled exception on a thread would end the whole test
                // process. The bag can be filled from several threads at once.
                try { DurableFile.Write(path, System.Text.Encoding.UTF8.GetBytes($"{{\"writer\": {n}, \"save\": {i}}}")); }
                catch (Exception e) { failures.Add(e); }
            }
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        Assert.Empty(failures);
        // Which writer comes last is not known, so the check is on the start that all the texts
        // share.
        Assert.StartsWith("{\"writer\": ", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// Pairs a file's content with words the log must give as the reason. A file whose one value is
    /// no integer belongs here, as nothing is left to keep. In the row with a line and column, the
    /// t of "two" could still begin "true", so the error falls on the w, column 12 counted from 1.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "{\"Points\": 5", "truncated" },
        { "not json at all", "not valid JSON" },
        { "[1, 2, 3]", "not a JSON object" },
        { "{\"Points\": \"five\"}", "not a 32-bit integer" },
        { "{\"Points\": 1.5}", "not a 32-bit integer" },
        { "{\"Points\": 9.9e10}", "not a 32-bit integer" },
        { "{\"Points\": 5,\n \"level\": two}", "not valid JSON at line 2, column 12" },
        { "{\"Points\": true}", "not a 32-bit integer" },
        { "{\"Points\": {\"a\": 1}}", "not a 32-bit integer" },
        { "{\"Points\": 5} trailing", "text after the object" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_falls_back_to_a_sound_backup_and_is_moved_aside_with_one_log_line(string content, string reason)
    {
        // The backup holds 40 where damaged rows hold 5, so the value read tells which file was
        // used.
        File.WriteAllText(FilePath + ".bak", "{\"Points\": 40, \"levelpassed\": 3}");
        File.WriteAllText(FilePath, content);
        var w = Open();
        Assert.Equal(40, w.Game.Store.Read("Points"));
        Assert.Equal(3, w.Game.Store.Read("levelpassed"));
        // Single fails on a second line as well as on none.
        var log = Assert.Single(w.Lines, l => l.Contains(" log "));
        Assert.Contains(reason, log);
        Assert.Contains("loaded the backup", log);
        var aside = Directory.GetFiles(dir, "progress.json.damaged-*");
        Assert.Single(aside);
        // The damaged file is moved as it was, so its content can still be looked at by hand.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(aside[0], log);
    }

    /// <summary>
    /// In these files at least one integer can be read, so the file itself is used and not the
    /// backup. The number's form matters: 1e3 is dropped although it equals 1000. The 300 nested
    /// arrays must cost their own key alone, and "level" after them is still read. A byte order
    /// mark at the start is no damage.
    /// </summary>
    public static TheoryData<string, string, string> NearlySoundFiles => new()
    {
        // content, the values kept, the keys dropped (none: the file is sound and stays in place)
        { "\uFEFF{\"Points\": 40, \"level\": 2}", "Points=40 level=2", "" },
        { "{\"Points\": 40, \"level\": \"two\"}", "Points=40", "level" },
        { "{\"Points\": 40, \"level\": 2.5, \"Cycle\": {\"a\": [1, 2]}, \"levelpassed\": 3}", "Points=40 levelpassed=3", "level Cycle" },
        { "\uFEFF{\"x\": 1e3, \"Points\": -7}", "Points=-7", "x" },
        { "{\"Points\": 40, \"Cycle\": " + new string('[', 300) + new string(']', 300) + ", \"level\": 2}", "Points=40 level=2", "Cycle" },
    };

    [Theory]
    [MemberData(nameof(NearlySoundFiles))]
    public void A_nearly_sound_file_keeps_every_integer_and_names_each_dropped_key_in_one_log_line(string content, string kept, string dropped)
    {
        // Every backup value is 1, which none of the rows expects, so a wrong fall back to the
        // backup would show at once.
        File.WriteAllText(FilePath + ".bak", "{\"Points\": 1, \"level\": 1, \"levelpassed\": 1}");
        File.WriteAllText(FilePath, content);
        var w = Open();
        foreach (var pair in kept.Split(' '))
        {
            var (key, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
            Assert.Equal(value, w.Game.Store.Read(key));
        }
        // Without RemoveEmptyEntries an empty string would split into one empty key, and the sound
        // file would count as having a dropped one.
        var droppedKeys = dropped.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in droppedKeys) Assert.False(w.Game.Store.Has(key), $"{key} should have been dropped");
        var logs = w.Lines.Where(l => l.Contains(" log ")).ToList();
        var aside = Directory.GetFiles(dir, "progress.json.damaged-*");
        // Nothing dropped means a sound file: no log line, and no copy moved aside.
        if (droppedKeys.Length == 0)
        {
            Assert.Empty(logs);
            Assert.Empty(aside);
            return;
        }
        var log = Assert.Single(logs);
        foreach (var key in droppedKeys) Assert.Contains($"\"{key}\"", log);
        Assert.Contains(Assert.Single(aside), log);
        // Compared as bytes because reading as text would swallow the byte order mark and hide its
        // loss.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), File.ReadAllBytes(aside[0]));
    }

    /// <summary>
    /// Numbers beyond the 32-bit range are held at the nearest limit, so 99999999999 reads as
    /// 2147483647. A repeated key takes its last value and leaves the file in place; the other rows
    /// have it kept aside. The broken escape is reported at the opening quote of its key, which is
    /// character 16 of the line.
    /// </summary>
    public static TheoryData<string, string, string, bool> HandEditedFiles => new()
    {
        // content, the values read, words of the one log line, whether the file is kept aside
        { "{\"Points\": 99999999999, \"level\": 2}", "Points=2147483647 level=2", "\"Points\" is beyond a 32-bit integer, held at 2147483647", true },
        { "{\"Points\": -99999999999}", "Points=-2147483648", "held at -2147483648", true },
        { "{\"Points\": 5, \"level\": 1, \"Points\": 9}", "Points=9 level=1", "\"Points\" given more than once (the last one counts)", false },
        { "{\"Points\": 40, \"\\ud800x\": 3}", "Points=40", "a key holds the escape \\ud800, which is half of a pair and no text, at line 1, column 16", true },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void A_hand_edited_file_keeps_what_it_can_and_says_what_it_changed_in_one_log_line(string content, string read, string words, bool keptAside)
    {
        // There is no backup here, so the values can come from the edited file alone.
        File.WriteAllText(FilePath, content);
        var w = Open();
        foreach (var pair in read.Split(' '))
            Assert.Equal(int.Parse(pair.Split('=')[1]), w.Game.Store.Read(pair.Split('=')[0]));
        var log = Assert.Single(w.Lines, l => l.Contains(" log "));
        Assert.Contains(words, log);
        Assert.Equal(keptAside, Directory.GetFiles(dir, "progress.json.damaged-*").Length == 1);
    }

    public static TheoryData<string, string> FilesNeverRead => new()
    {
        { "the zero device", "not a regular file" },
        { "a FIFO", "not a regular file" },
        { "over 1 MB", "larger than 1 MB" },
    };

    [Theory]
    [MemberData(nameof(FilesNeverRead))]
    public void A_path_that_is_no_regular_file_or_is_too_large_is_damaged_and_never_read(string what, string reason)
    {
        File.WriteAllText(FilePath + ".bak", "{\"Points\": 40}");
        // The device and FIFO cases need a Unix system with mkfifo. The large file is valid JSON
        // padded with MaxBytes spaces, so its size is the one reason to refuse it.
        switch (what)
        {
            case "the zero device": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            case "a FIFO": System.Diagnostics.Process.Start("mkfifo", FilePath)!.WaitForExit(); break;
            default: File.WriteAllText(FilePath, "{\"Points\": 5}" + new string(' ', DurableFile.MaxBytes)); break;
        }
        // A read of the device or the FIFO would never end: the store must come back at once.
        var open = Task.Run(Open);
        // Opening runs in a task of its own so that a hang fails this test after 10 seconds and
        // does not block the whole run.
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the store hung on the file");
        var w = open.Result;
        Assert.Equal(40, w.Game.Store.Read("Points"));
        var log = Assert.Single(w.Lines, l => l.Contains(" log "));
        Assert.Contains(reason, log);
        Assert.Contains("loaded the backup", log);
        Assert.False(File.Exists(FilePath), "the damaged path should be moved aside");
        Assert.Single(Directory.GetFileSystemEntries(dir, "progress.json.damaged-*"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_at_the_next_start_and_never_read()
    {
        File.WriteAllText(FilePath, "{\"Points\": 40}");
        // Older versions named them NAME.tmp; now each writer has its own, NAME.PID-N.tmp.
        string[] leftovers = [FilePath + ".tmp", FilePath + ".bak.tmp", FilePath + ".4242-3.tmp", FilePath + ".bak.4242-4.tmp"];
        // Cut-off JSON: if the store read one of these, it would have damage to log, and the check
        // below finds no log line.
        foreach (string tmp in leftovers) File.WriteAllText(tmp, "{\"Points\": 4");
        File.WriteAllText(FilePath + ".notes.tmp", "not ours");
        var w = Open();
        Assert.Equal(40, w.Game.Store.Read("Points"));
        Assert.DoesNotContain(w.Lines, l => l.Contains(" log "));
        Assert.All(leftovers, tmp => Assert.False(File.Exists(tmp), tmp));
        Assert.True(File.Exists(FilePath + ".notes.tmp"), "a file the game did not write is left alone");
    }

    [Fact]
    public void A_damaged_file_without_a_sound_backup_starts_fresh_and_is_not_overwritten()
    {
        File.WriteAllText(FilePath, "{\"Points\": 5");
        // With the backup unreadable too, there is no older progress to load and reads fall back
        // to zero.
        File.WriteAllText(FilePath + ".bak", "garbage");
        var w = Open();
        Assert.Equal(0, w.Game.Store.Read("Points"));
        Assert.Contains(w.Lines, l => l.Contains("starting with fresh progress"));
        // Saving new progress after the failed load must leave the copy set aside untouched.
        w.Game.Store.Write("Points", 1);
        w.Game.Store.Save();
        var aside = Assert.Single(Directory.GetFiles(dir, "progress.json.damaged-*"));
        Assert.Equal("{\"Points\": 5", File.ReadAllText(aside));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_moved_aside_and_saving_works_again()
    {
        Directory.CreateDirectory(FilePath);
        var w = Open();
        Assert.Contains(w.Lines, l => l.Contains("a directory stands in its place"));
        w.Game.Store.Write("level", 2);
        // Save could not put a file where the directory stood, so a true result shows that the
        // path was cleared.
        Assert.True(w.Game.Store.Save());
        Assert.Equal(2, Open().Game.Store.Read("level"));
    }

    [Fact]
    public void A_failed_save_is_logged_once_until_saving_works_again_and_keeps_the_values_in_memory()
    {
        File.WriteAllText(FilePath, "{\"level\": 1}");
        var w = Open();
        // A directory with something in it cannot be overwritten by a file, so the step that makes
        // the backup fails.
        Directory.CreateDirectory(Path.Combine(FilePath + ".bak", "inside")); // the backup cannot be replaced
        w.Game.Store.Write("Points", 15);
        Assert.False(w.Game.Store.Save());
        // The second failure in a row adds a trace line but no second message: two "store.save
        // failed" lines, one "Could not save progress".
        Assert.False(w.Game.Store.Save());
        Assert.Equal(15, w.Game.Store.Read("Points"));
        Assert.Single(w.Lines, l => l.Contains("Could not save progress"));
        // A failed save is never traced as a save.
        Assert.Equal(2, w.Lines.Count(l => l.EndsWith(" store.save failed", StringComparison.Ordinal)));
        Assert.DoesNotContain(w.Lines, l => l.EndsWith(" store.save", StringComparison.Ordinal));

        Directory.Delete(FilePath + ".bak", recursive: true);
        // A save that works ends the silence, so the next failure is logged again and the message
        // count reaches 2.
        Assert.True(w.Game.Store.Save());
        // The good save left a backup file here, which must go before a directory can take its
        // name.
        File.Delete(FilePath + ".bak");
        Directory.CreateDirectory(Path.Combine(FilePath + ".bak", "inside"));
        Assert.False(w.Game.Store.Save());
        Assert.Equal(2, w.Lines.Count(l => l.Contains("Could not save progress")));
        // The failed save after the good one did not harm the file on disk.
        Assert.Equal(15, Open().Game.Store.Read("Points"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        File.WriteAllText(FilePath + ".bak", "{\"Points\": 25}");
        var w = Open();
        Assert.Equal(25, w.Game.Store.Read("Points"));
        Assert.Contains(w.Lines, l => l.Contains("was missing; loaded the backup"));
    }

    [Fact]
    public void The_trace_shows_writes_and_saves_and_the_dump_orders_keys_as_a_player_reads_them()
    {
        var w = Open();
        var store = w.Game.Store;
        foreach (var (k, v) in new[] { ("Points", 40), ("level", 5), ("Cycle", 0), ("levelpassed", 6) }) store.Write(k, v);
        store.Save();
        // The order ignores case. By character code "Points" would come before "level", since
        // capitals sort first.
        Assert.Equal(new[] { "Cycle", "level", "levelpassed", "Points" }, store.Snapshot().Select(kv => kv.Key));
        // No frame has run, so the trace lines carry the time 0.000.
        Assert.Contains("0.000 store.write Points 40", w.Lines);
        Assert.Contains("0.000 store.save", w.Lines);
    }
}
