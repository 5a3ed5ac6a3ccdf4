using System.Globalization;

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

    private static string TempPath(string path) => path + ".tmp";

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
            WriteFlushed(backupTmp, File.ReadAllBytes(path));
            File.Move(backupTmp, backup, overwrite: true);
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
    /// Reads the whole file when it is a regular file of at most <see cref="MaxBytes"/>; otherwise false and
    /// the problem in a few words. A device or a FIFO is never opened.
    /// </summary>
    public static bool TryRead(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (Directory.Exists(path)) { problem = "a directory stands in its place"; return false; }
        try
        {
            if (FileKind.IsRegular(path) == false) { problem = "not a regular file"; return false; }
            if (new FileInfo(path).Length > MaxBytes) { problem = "larger than 1 MB"; return false; }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var content = new MemoryStream();
            // Read with a bound, not to the end: where the kind cannot be asked, a device never ends.
            var chunk = new byte[4096];
            int n;
            while ((n = fs.Read(chunk)) > 0)
            {
                content.Write(chunk, 0, n);
                if (content.Length > MaxBytes) { problem = "larger than 1 MB"; return false; }
            }
            bytes = content.ToArray();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return false;
        }
    }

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

    /// <summary>Removes the temporary files a killed save left behind; they are never read.</summary>
    public static void RemoveLeftovers(string path)
    {
        foreach (string tmp in new[] { TempPath(path), TempPath(BackupPath(path)) })
        {
            try
            {
                if (File.Exists(tmp)) File.Delete(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Harmless: the next save creates the temporary file afresh.
            }
        }
    }
}
