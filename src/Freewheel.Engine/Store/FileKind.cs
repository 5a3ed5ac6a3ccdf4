using System.Runtime.InteropServices;

namespace Freewheel.Engine.Store;

/// <summary>Whether a path holds a regular file, asked without opening it (opening a FIFO would block).</summary>
internal static class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    // statx's buffer has one layout on every Linux architecture; stx_mode is the 16-bit field at byte 28.
    [DllImport("libc", EntryPoint = "statx", CharSet = CharSet.Ansi)]
    private static extern int Statx(int directory, string path, int flags, uint mask, ref byte buffer);

    private static bool statxMissing;

    /// <summary>True for a regular file; false for a device, a FIFO, a socket or a directory; null when the system cannot tell.</summary>
    public static bool? IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing) return null;
        Span<byte> buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, ref buffer[0]) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        int mode = MemoryMarshal.Read<ushort>(buffer[28..]);
        return (mode & TypeMask) == RegularFile;
    }
}
