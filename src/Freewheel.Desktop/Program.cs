using Freewheel.Desktop.Bench;
using Freewheel.Hosting;

namespace Freewheel.Desktop;

/// <summary>The freewheel executable: the window by default, the scripted runner with --headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        if (args.Length > 0 && args[0] == "check") return CourseCheck.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "verify") return Freewheel.Replays.ReplayVerify.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "medals") return MedalRides.Run(args[1..], Console.Out, Console.Error);
        var rest = new List<string>(args);
        var desktop = DesktopOptions.Extract(rest, out string desktopError);
        if (desktop is null)
        {
            Console.Error.WriteLine($"freewheel: {desktopError} (try --help)");
            return HeadlessHost.ExitBadCommandLine;
        }
        if (desktop.IconPath is { } iconPath) return WriteIcon(iconPath, desktop.IconSize);
        var cl = CommandLine.Parse(rest, out string error);
        if (cl is null)
        {
            Console.Error.WriteLine($"freewheel: {error} (try --help)");
            return HeadlessHost.ExitBadCommandLine;
        }
        cl.OwnsProcess = true;
        if (cl.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage.TrimEnd());
            Console.Out.WriteLine(DesktopOptions.Usage.TrimEnd());
            return HeadlessHost.ExitOk;
        }
        if (cl.Version)
        {
            Console.Out.WriteLine(BuildInfo.VersionLine());
            return HeadlessHost.ExitOk;
        }
        if (desktop.LongRun is { } longRun) return longRun.Run(desktop.LongRunLength, args);
        if (desktop.BenchWindow) return WindowRideBench.Run(desktop, Console.Out, Console.Error);
        if (desktop.BenchFinish) return FinishFrameBench.Run(desktop, Console.Out, Console.Error);
        if (cl.Bench) return Benchmarks.Run(Console.Out, cl.Headless ? null : (report, level) =>
        {
            CourseRenderBench.Add(report, level, desktop, Console.Error);
            FinishFrameBench.Add(report, desktop, Console.Error);
        });
        if (cl.ReplayPath is not null && !cl.Headless) return WindowReplay.Run(cl, desktop);
        if (cl.ReplayPath is not null) return Freewheel.Replays.ReplayRide.RunFile(cl.ReplayPath, cl.TracePath, Console.Out, Console.Error);
        if (cl.Headless) return HeadlessHost.Run(cl, Console.In, Console.Out, Console.Error);
        if (desktop.BenchRender) return RenderBench.Run(cl, desktop, Console.Out, Console.Error);
        return WindowHost.Run(cl, desktop);
    }

    /// <summary>The release's icons, drawn by the game itself: a .ico with every size Windows uses, else a PNG of one size.</summary>
    private static int WriteIcon(string path, int size)
    {
        try
        {
            bool ico = path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
            File.WriteAllBytes(path, ico ? Icon.IcoWriter.GameIcon() : Icon.GameIcon.Png(size));
            return HeadlessHost.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"freewheel: cannot write the icon to {path}: {e.Message}");
            return HeadlessHost.ExitFailed;
        }
    }
}
