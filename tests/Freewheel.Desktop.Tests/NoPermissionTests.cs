using System.Diagnostics;

namespace Freewheel.Desktop.Tests;

/// <summary>
/// The no-permission rows of the damaged-file table (the others are in Freewheel.Tests' DamagedFilesTests):
/// an unreadable progress or settings file, or a data directory the game may not write into, starts the
/// game with the fallback and one log line a file. File modes bind only a process without root's power to
/// read and write anything, so as root the game runs in a child process stripped of that power by setpriv.
/// </summary>
public class NoPermissionTests
{
    private const string Backup = """{ "Points": 40, "levelpassed": 3, "Cycle": 0, "CityCruiserIsUnlock": 1 }""";

    [NeedsFilePermissionsTheory]
    [InlineData("progress.json", "Points:40")]
    [InlineData("settings.json", "levelpassed:1")]
    public void An_unreadable_file_starts_the_game_with_the_fallback_and_one_log_line(string file, string inStore)
    {
        string dir = Path.Combine(Path.GetTempPath(), "fw-noperm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, file);
        File.WriteAllText(path, file == "progress.json" ? """{ "Points": 5 }""" : """{ "masterVolume": 0.2 }""");
        if (file == "progress.json") File.WriteAllText(path + ".bak", Backup);
        File.SetUnixFileMode(path, UnixFileMode.None);
        string script = Path.Combine(dir, "start.txt");
        File.WriteAllText(script, "wait 3.5\ndump\ntap Settings\ntap VolumeDown\nquit\n");

        var (code, trace) = BoundByFileModes.Run("--headless", "--script", script, "--data-dir", dir);

        Assert.True(code == 0, trace);
        var lines = trace.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var log = Assert.Single(lines, l => l.Contains(" log ") && !l.EndsWith(" log Not_ok", StringComparison.Ordinal));
        Assert.Contains(path, log);
        Assert.Contains("denied", log);
        Assert.Contains(inStore, Assert.Single(lines, l => l.Contains(" state scene=MainMenu ")));
        Assert.Contains(lines, l => l.EndsWith(" text VolumeText 90%", StringComparison.Ordinal)); // from the default volume
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [NeedsFilePermissionsFact]
    public void A_data_directory_the_game_may_not_write_into_keeps_the_progress_in_memory_with_one_log_line_a_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fw-readonly-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "progress.json"), Backup);
        string script = Path.Combine(Path.GetTempPath(), $"fw-readonly-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "wait 3.5\ndump\ntap Settings\ntap VolumeDown\ntap VolumeUp\nset Points 45\nsave\nquit\n");
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            var (code, trace) = BoundByFileModes.Run("--headless", "--script", script, "--data-dir", dir);

            Assert.True(code == 0, trace);
            var lines = trace.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains("Points:40", Assert.Single(lines, l => l.Contains(" state scene=MainMenu ")));
            var log = lines.Where(l => l.Contains(" log ") && !l.EndsWith(" log Not_ok", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, log.Count);
            Assert.Contains("Could not save progress", log[0]);
            Assert.Contains("Could not save settings", log[1]);
        }
        finally
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            try { Directory.Delete(dir, true); File.Delete(script); } catch (IOException) { }
        }
    }
}

/// <summary>Runs the freewheel executable in a child process that file modes bind (as root: without its file capabilities).</summary>
internal static class BoundByFileModes
{
    private static readonly string[] DropFileCapabilities = { "--bounding-set", "-dac_override,-dac_read_search", "--" };

    private static readonly Lazy<string?> setpriv = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "setpriv")).FirstOrDefault(File.Exists));

    /// <summary>Why file modes cannot be made to bind here, or null.</summary>
    public static readonly Lazy<string?> CannotBind = new(() =>
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return "file modes are a Unix matter";
        if (!Environment.IsPrivilegedProcess) return null;
        if (setpriv.Value is null) return "running as root, which reads any file, and setpriv is not there to drop that power";
        var (code, _) = Start(setpriv.Value, DropFileCapabilities.Append("true"));
        return code == 0 ? null : "running as root, which reads any file, and setpriv may not drop that power here";
    });

    public static (int ExitCode, string Stdout) Run(params string[] args)
    {
        var game = new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "freewheel.dll") }.Concat(args);
        return Environment.IsPrivilegedProcess ? Start(setpriv.Value!, DropFileCapabilities.Concat(game)) : Start(game.First(), game.Skip(1));
    }

    private static (int, string) Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException($"{file} did not finish in 60 s"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>A theory that needs file modes to bind: skipped, with the reason, where they cannot be made to.</summary>
public sealed class NeedsFilePermissionsTheoryAttribute : TheoryAttribute
{
    public NeedsFilePermissionsTheoryAttribute()
    {
        if (BoundByFileModes.CannotBind.Value is { } why) Skip = why;
    }
}

/// <inheritdoc cref="NeedsFilePermissionsTheoryAttribute"/>
public sealed class NeedsFilePermissionsFactAttribute : FactAttribute
{
    public NeedsFilePermissionsFactAttribute()
    {
        if (BoundByFileModes.CannotBind.Value is { } why) Skip = why;
    }
}
