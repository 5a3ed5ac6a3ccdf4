using Freewheel.Hosting;

namespace Freewheel.Desktop;

/// <summary>Plays the game in a window.</summary>
internal static class WindowHost
{
    public static int Run(CommandLine cl)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("freewheel: no display found; use --headless or set DISPLAY");
            return HeadlessHost.ExitFailed;
        }
        Console.Error.WriteLine("freewheel: the window is not built yet; use --headless");
        return HeadlessHost.ExitFailed;
    }
}
