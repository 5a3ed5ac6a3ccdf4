using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Freewheel.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error printing off the console: on a machine without a sound card it writes dozens of
/// lines while the audio device is probed, and the game reports a missing device in one line of its own.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr set)) return;
        // The handler is variadic in C; ours takes the fixed arguments only, which the x64 and arm64 Linux calling conventions allow.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
        installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
