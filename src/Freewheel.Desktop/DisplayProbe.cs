using System.Runtime.InteropServices;

namespace Freewheel.Desktop;

/// <summary>
/// Checks that a window can be opened before Raylib tries: its InitWindow crashes the process when
/// there is no display, so on Linux we ask the X server ourselves first.
/// </summary>
internal static partial class DisplayProbe
{
    private const int OpenAttempts = 8;
    private const int RetryPauseMs = 250;

    /// <summary>Null when a display is reachable, else a one-line reason.</summary>
    public static string? WhyNoDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display found (DISPLAY is not set); use --headless, or run under a desktop or Xvfb";
        try
        {
            // A busy X server can turn a connection away for a moment (many windows opening at once), so
            // ask a few times before telling the player there is no display.
            for (int attempt = 1; ; attempt++)
            {
                IntPtr handle = XOpenDisplay(null);
                if (handle != IntPtr.Zero)
                {
                    XCloseDisplay(handle);
                    return null;
                }
                if (attempt == OpenAttempts) return $"cannot open the display '{display}'; use --headless, or start an X server there";
                Thread.Sleep(RetryPauseMs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "cannot load the X11 library (libX11.so.6); install it, or use --headless";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
