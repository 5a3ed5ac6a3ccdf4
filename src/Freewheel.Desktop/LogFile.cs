using System.Globalization;
using System.Text;
using Freewheel.Engine;

namespace Freewheel.Desktop;

/// <summary>
/// The log file a window run appends to: one line per log line, stamped with the time of day, warnings marked.
/// It is kept under <see cref="MaxBytes"/>: past that it becomes the one older file (NAME.1, replacing the
/// one before) and a new one starts. Lines may come from a worker thread (records written off the frame).
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long MaxBytes = 1 << 20;

    private readonly object gate = new();
    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long bytes;

    private LogFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    public string Path => path;

    /// <summary>The file that takes over when the log grows past its size.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>Opens (or starts) the log at <paramref name="path"/>; null and the reason when it cannot be written.</summary>
    public static LogFile? Open(string path, string firstLine, out string? problem, long maxBytes = MaxBytes)
    {
        var log = new LogFile(path, maxBytes);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            log.Start();
            log.Append(null, firstLine);
            problem = null;
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Dispose();
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                if (bytes >= maxBytes)
                {
                    writer.Dispose();
                    writer = null;
                    Start();
                }
                Append(level == LogLevel.Warning ? "warning: " : null, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game: the log just ends here.
                writer?.Dispose();
                writer = null;
            }
        }
    }

    private void Start()
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length >= maxBytes) File.Move(path, OlderPath(path), overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        bytes = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
    }

    private void Append(string? mark, string line)
    {
        Span<char> stamp = stackalloc char[16];
        DateTime.Now.TryFormat(stamp, out int length, "HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        writer!.Write(stamp[..length]);
        if (mark is not null) writer.Write(mark);
        writer.Write(line);
        writer.Write('\n');
        writer.Flush(); // a crash right after a line still leaves the line
        bytes += length + (mark?.Length ?? 0) + Encoding.UTF8.GetByteCount(line) + 1;
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
