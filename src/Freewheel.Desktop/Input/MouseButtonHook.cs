using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Freewheel.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, as the window system reports them. Raylib
/// keeps only the button's state from one frame to the next, so a press and its release inside one frame (a
/// touchpad tap, a synthetic click) leave no trace there; GLFW reports each of them to a callback, and this
/// hook takes them there and hands each on to Raylib's own. GLFW is built into Raylib's library without
/// exporting its functions, so on Linux the hook finds them through the library's symbol table, checking
/// the address it finds against one Raylib does export and the callback it replaces against Raylib's own.
/// On Windows it sees the button's window messages on their way to GLFW's window procedure instead.
/// Where it cannot (another system, a stripped library), <see cref="Active"/> stays false and the caller
/// reads the button's state as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    /// <summary>Transitions kept between two frames; more in one frame than this are dropped (no hand clicks that fast).</summary>
    private const int Capacity = 32;

    private static readonly bool[] downs = new bool[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>True once the hook is in place for the open window.</summary>
    public static bool Active { get; private set; }

    /// <summary>Why the hook is not in place, for the log (null when it is, or was never tried).</summary>
    public static string? Problem { get; private set; }

    /// <summary>Puts the hook on the open window; false (and <see cref="Problem"/>) where it cannot.</summary>
    public static bool Install()
    {
        if (Active) return true;
        try
        {
            if (OperatingSystem.IsWindows()) return InstallWindows();
            if (!OperatingSystem.IsLinux()) return Fail("not on this system");
            string? path = LoadedLibraryPath("libraylib.so");
            if (path is null || !NativeLibrary.TryLoad(path, out var library)) return Fail("Raylib's library was not found among the loaded ones");
            var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwSetMouseButtonCallback", "MouseButtonCallback");
            if (symbols is null) return Fail("the library has no symbol table");
            long bias = NativeLibrary.GetExport(library, "GetWindowHandle") - symbols[0];
            if (symbols[1] == 0 || symbols[2] == 0) return Fail("the library does not name GLFW's callback setter");
            var window = Raylib_cs.Raylib.GetWindowHandle();
            if (window == null) return Fail("no window");
            var set = (delegate* unmanaged[Cdecl]<void*, IntPtr, IntPtr>)(bias + symbols[1]);
            IntPtr previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            if (previous != (IntPtr)(bias + symbols[2]))
            {
                // Not the callback we expected to replace: put it back and stay out of the way.
                set(window, previous);
                return Fail("the window's button callback is not Raylib's");
            }
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            count = 0;
            Active = true;
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>The window goes: a next one needs the hook put on again.</summary>
    public static void WindowClosed()
    {
        Active = false;
        count = 0;
    }

    /// <summary>The left button's transitions since the last call, oldest first (true = went down).</summary>
    public static ReadOnlySpan<bool> Take()
    {
        int n = count;
        count = 0;
        return new ReadOnlySpan<bool>(downs, 0, n);
    }

    private const int WindowProcedure = -4; // GWLP_WNDPROC
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, LeftDoubleClick = 0x0203;
    private static IntPtr glfwWindowProc;

    [DllImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static extern IntPtr SetWindowLongPtr(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static extern IntPtr CallWindowProc(IntPtr procedure, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    private static bool InstallWindows()
    {
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return Fail("no window");
        glfwWindowProc = SetWindowLongPtr(window, WindowProcedure, (IntPtr)(delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&OnMessage);
        if (glfwWindowProc == IntPtr.Zero) return Fail("the window procedure could not be replaced");
        count = 0;
        Active = true;
        Problem = null;
        return true;
    }

    [UnmanagedCallersOnly]
    private static IntPtr OnMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        // A double click's second press comes as its own message when the window class asks for them.
        if (message is LeftDown or LeftDoubleClick or LeftUp && count < Capacity) downs[count++] = message != LeftUp;
        return CallWindowProc(glfwWindowProc, window, message, wParam, lParam);
    }

    private static bool Fail(string why)
    {
        Problem = why;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one; action 1 press, 0 release (2 would be a repeat, which mice do not send).
        if (button == 0 && action is 0 or 1 && count < Capacity) downs[count++] = action == 1;
        raylibCallback(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }
}
