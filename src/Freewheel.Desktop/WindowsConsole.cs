using System.Runtime.InteropServices;

namespace Freewheel.Desktop;

/// <summary>
/// The Windows build is a GUI program, so no console window opens beside the game; started from a console it
/// borrows that one, so --help, --version, check and the warnings still print there. Output that is already
/// going somewhere (a pipe, a file) is left alone.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11, StdErrorHandle = -12;

    /// <summary>Call before anything touches <see cref="Console"/>: it looks the handles up once, on first use.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (Usable(GetStdHandle(StdOutputHandle)) && Usable(GetStdHandle(StdErrorHandle))) return;
        AttachConsole(AttachParentProcess); // false when started from the desktop: there is no console to borrow
    }

    private static bool Usable(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
