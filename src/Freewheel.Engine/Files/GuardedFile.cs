using Microsoft.Win32.SafeHandles;

namespace Freewheel.Engine.Files;

/// <summary>Why a guarded read refused a file.</summary>
public enum FileRefusal
{
    None,
    Missing,
    Folder,
    /// <summary>A device, a FIFO or a socket: something that is not a file of bytes on the disk.</summary>
    NotRegular,
    TooLarge,
    /// <summary>It grew while it was read (something is writing it, or it never ends).</summary>
    Grew,
    Unreadable,
}

/// <summary>What a guarded read gave: the bytes, or why not (and, for a file too large, its length).</summary>
public readonly record struct FileRead(byte[] Bytes, FileRefusal Refusal, string Problem, long Length)
{
    public bool Ok => Refusal == FileRefusal.None;
}

/// <summary>
/// The one way the game reads a file from outside (course files, scripts, the progress, settings and records
/// files, ghosts): a regular file after links, at most a size cap of its kind, read with a bounded buffer.
/// A device, a FIFO or a file that grows is refused without blocking and without reading it to the end.
/// </summary>
public static class GuardedFile
{
    /// <summary>The file's bytes, or false with why (<paramref name="refusal"/>) and a few words for a message.</summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out FileRefusal refusal, out string problem)
    {
        var read = Read(path, maxBytes);
        bytes = read.Bytes;
        refusal = read.Refusal;
        problem = read.Problem;
        return read.Ok;
    }

    /// <summary>Reads the file whole when it is a regular file of at most <paramref name="maxBytes"/>; never throws, never blocks.</summary>
    public static FileRead Read(string path, long maxBytes)
    {
        try
        {
            using var handle = Open(path, out var refusal, out long size);
            if (handle is null) return Refused(refusal, maxBytes);
            if (size > maxBytes) return Refused(FileRefusal.TooLarge, maxBytes, size);
            // Read to one byte past what it held when opened: a file that has more by now is growing.
            var buffer = new byte[size + 1];
            int got = 0;
            while (got < buffer.Length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(got), got);
                if (n == 0) break;
                got += n;
            }
            if (got > size) return Refused(FileRefusal.Grew, maxBytes);
            Array.Resize(ref buffer, got);
            return new FileRead(buffer, FileRefusal.None, "", got);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Refused(FileRefusal.Missing, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new FileRead([], FileRefusal.Unreadable, "unreadable: " + LogText.Escape(e.Message, 200), 0);
        }
    }

    private static FileRead Refused(FileRefusal why, long maxBytes, long length = 0) => new([], why, Words(why, maxBytes), length);

    /// <summary>The few words a refusal is told in; callers put the file's name in front.</summary>
    public static string Words(FileRefusal refusal, long maxBytes) => refusal switch
    {
        FileRefusal.Missing => "no such file",
        FileRefusal.Folder => "a directory stands in its place",
        FileRefusal.NotRegular => "not a regular file (a device, a FIFO or a socket)",
        FileRefusal.TooLarge => "larger than " + Size(maxBytes),
        FileRefusal.Grew => "it grew while it was read",
        _ => "unreadable",
    };

    /// <summary>A cap as a person says it: "1 MB", "300 kB".</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : bytes >= 1024 ? $"{bytes / 1024} kB" : $"{bytes} bytes";

    /// <summary>An open handle on a regular file with its length when opened, or null and why not.</summary>
    private static SafeFileHandle? Open(string path, out FileRefusal refusal, out long length)
    {
        refusal = FileRefusal.None;
        length = 0;
        if (path.Length == 0) { refusal = FileRefusal.Missing; return null; }
        var handle = FileKind.OpenNonBlocking(path, out var kind, out length);
        if (handle is not null)
        {
            if (kind == FileKind.Kind.Regular) return handle;
            handle.Dispose();
            refusal = kind == FileKind.Kind.Directory ? FileRefusal.Folder : FileRefusal.NotRegular;
            return null;
        }
        // Where the handle cannot be asked, a folder is still told apart; a device is caught by the bounded read.
        if (Directory.Exists(path)) { refusal = FileRefusal.Folder; return null; }
        var opened = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        try { length = RandomAccess.GetLength(opened); }
        catch { opened.Dispose(); throw; }
        return opened;
    }
}
