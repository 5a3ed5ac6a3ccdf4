using System.Globalization;
using Freewheel.Engine.Files;

namespace Freewheel.Engine.Store;

/// <summary>
/// A small file that survives a crash at any moment: every write goes to a temporary file flushed to disk,
/// the previous file is kept as "NAME.bak" and the temporary file is renamed over the current one. A damaged
/// file is never overwritten: it is moved aside as "NAME.damaged-TIME". Used by every file the game keeps.
/// </summary>
public static partial class DurableFile
{
    /// <summary>Larger files are damaged and never read: our files hold a few hundred bytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static string BackupPath(string path) => path + ".bak";

    // Unique to this process and this write: two writers never share a temporary file, whatever else goes wrong.
    private static string TempPath(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref tempCount)}{TempSuffix}";

    private const string TempSuffix = ".tmp";
    private static int tempCount;

    /// <summary>Whether anything stands at the path: a file, a directory, a device.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// Makes <paramref name="bytes"/> the file's content durably, keeping the previous content as the backup.
    /// A kill at any point leaves the current file whole, with either the old or the new content.
    /// Throws IOException or UnauthorizedAccessException when the directory cannot be written.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        string tmp = TempPath(path);
        WriteFlushed(tmp, bytes);
        if (File.Exists(path))
        {
            string backup = BackupPath(path);
            string backupTmp = TempPath(backup);
            // Only a file of ours is kept as the backup: a device or a FIFO put in its place is never read.
            if (GuardedFile.TryRead(path, MaxBytes, out byte[] previous, out _, out _))
            {
                WriteFlushed(backupTmp, previous);
                File.Move(backupTmp, backup, overwrite: true);
            }
        }
        File.Move(tmp, path, overwrite: true);
    }

    private static void WriteFlushed(string file, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Reads the whole file through the guarded read (<see cref="GuardedFile"/>) with the cap of
    /// <see cref="MaxBytes"/>; otherwise false and the problem in a few words.
    /// </summary>
    public static bool TryRead(string path, out byte[] bytes, out string problem) =>
        GuardedFile.TryRead(path, MaxBytes, out bytes, out _, out problem);

    /// <summary>Moves a damaged file (or a directory in its place) aside, so no save overwrites it. Returns where it went.</summary>
    public static string MoveAside(string path, out string? error)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            error = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return target;
    }

    /// <summary>
    /// Removes the temporary files killed saves left behind; they are never read. Only one game runs on a data
    /// folder (see <see cref="DataFolderLock"/>), so every temporary file found at start is a leftover.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is null || !Directory.Exists(dir)) return;
        string name = Path.GetFileName(path);
        try
        {
            foreach (string tmp in Directory.EnumerateFiles(dir, name + ".*" + TempSuffix))
            {
                string middle = Path.GetFileName(tmp)[name.Length..^TempSuffix.Length];
                // "NAME.tmp"-style names of older versions too, and the backup's: "NAME.bak.PID-N.tmp".
                if (middle.Length == 0 || middle == ".bak" || IsTempMiddle(middle) || middle.StartsWith(".bak", StringComparison.Ordinal) && IsTempMiddle(middle[4..]))
                    File.Delete(tmp);
            }
            if (File.Exists(path + TempSuffix)) File.Delete(path + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a leftover is never read, and the next start tries again.
        }
    }

    private static bool IsTempMiddle(string middle)
    {
        // ".PID-N"
        if (middle.Length < 4 || middle[0] != '.') return false;
        int dash = middle.IndexOf('-');
        return dash > 1 && middle[1..dash].All(char.IsAsciiDigit) && dash + 1 < middle.Length && middle[(dash + 1)..].All(char.IsAsciiDigit);
    }
}
