using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Freewheel.Engine.Files;

/// <summary>
/// Opens a path for reading without ever blocking (a FIFO would block a plain open until a writer comes) and
/// tells what kind of thing the opened handle is, asked of the handle itself, so nothing can be swapped in
/// between the look and the read. Linux only; elsewhere the caller falls back to a plain open.
/// </summary>
internal static class FileKind
{
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Directory = 0x4000;

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int Open(string path, int flags);

    // statx's buffer has one layout on every Linux architecture: stx_mode is the 16-bit field at byte 28,
    // stx_size the 64-bit field at byte 40.
    [DllImport("libc", EntryPoint = "statx", CharSet = CharSet.Ansi)]
    private static extern int Statx(int directory, string path, int flags, uint mask, ref byte buffer);

    private static bool unavailable;

    /// <summary>What an opened path is.</summary>
    public enum Kind { Regular, Directory, Other }

    /// <summary>
    /// Opens the path (after links) without blocking; null when this system cannot (the caller opens it plainly).
    /// Throws IOException or UnauthorizedAccessException as a plain open would.
    /// </summary>
    public static SafeFileHandle? OpenNonBlocking(string path, out Kind kind, out long length)
    {
        kind = Kind.Other;
        length = 0;
        if (!OperatingSystem.IsLinux() || unavailable) return null;
        int fd;
        try
        {
            fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> buffer = stackalloc byte[256];
        if (Statx(fd, "", EmptyPath, StatxType | StatxSize, ref buffer[0]) != 0)
        {
            handle.Dispose();
            throw new IOException($"cannot ask what {path} is");
        }
        int mode = MemoryMarshal.Read<ushort>(buffer[28..]) & TypeMask;
        kind = mode == RegularFile ? Kind.Regular : mode == Directory ? Kind.Directory : Kind.Other;
        length = MemoryMarshal.Read<long>(buffer[40..]);
        return handle;
    }

    private static Exception Failure(int errno, string path) => errno switch
    {
        2 or 20 => new FileNotFoundException("no such file", path),      // ENOENT, ENOTDIR
        13 or 1 => new UnauthorizedAccessException("permission denied"), // EACCES, EPERM
        40 => new IOException("too many levels of links"),               // ELOOP
        _ => new IOException($"cannot be opened (error {errno})"),
    };
}
