using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>A Wine prefix of its own for the Windows checks, removed (and its wineserver stopped) afterwards.</summary>
public sealed class WinePrefix : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("freewheel-wine-").FullName;

    public void Use(ProcessStartInfo psi)
    {
        psi.Environment["WINEPREFIX"] = Folder;
        psi.Environment["WINEDEBUG"] = "-all";
        // No offer to install Wine's .NET and browser stand-ins (the game brings its own runtime), and no
        // debugger on a crash: it would wait, holding the output open, instead of letting the run fail.
        psi.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=;winedbg.exe=d";
    }

    /// <summary>A Linux path as the Windows program sees it (Wine maps the root to Z:).</summary>
    public static string Windows(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>The folder of the prefix's user (C:\users\NAME) holding this path, once a run has made it.</summary>
    public string? UserFolder(params string[] parts) =>
        Directory.Exists(Path.Combine(Folder, "drive_c", "users"))
            ? Directory.GetDirectories(Path.Combine(Folder, "drive_c", "users")).Select(u => Path.Combine([u, .. parts])).FirstOrDefault(Path.Exists)
            : null;

    public void Dispose()
    {
        if (Programs.Find("wineserver") is not null)
            try { Programs.Run("wineserver", ["-k"], Use, timeoutSeconds: 30); } catch (TimeoutException) { }
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The Windows release: a GUI program with its icon and version, that starts under Wine headless and in the window.</summary>
public sealed partial class WindowsReleaseTests(WinePrefix wine) : IClassFixture<WinePrefix>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-winrun-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Exe => Path.Combine(Releases.Require("win-x64"), "freewheel.exe");

    private Programs.Result Wine(params string[] args) => Programs.Run("wine", [Exe, .. args], wine.Use, timeoutSeconds: 240);

    [NeedsReleaseFact(["win-x64"])]
    public void The_executable_is_a_gui_program_with_the_game_s_icon_and_version_information()
    {
        var image = new PeImage(Exe);

        Assert.Equal(PeImage.GuiSubsystem, image.Subsystem);
        byte[] group = Assert.Single(image.Resources[PeImage.IconGroupType]);
        int sizes = BitConverter.ToUInt16(group, 4);
        Assert.True(sizes >= 7, $"the icon has {sizes} sizes");
        Assert.Equal(sizes, image.Resources[PeImage.IconType].Count);
        string version = Encoding.Unicode.GetString(Assert.Single(image.Resources[PeImage.VersionType]));
        string Value(string key) => Regex.Match(version, key + "\0+([^\0]*)").Groups[1].Value;
        Assert.Equal("Freewheel", Value("ProductName"));
        Assert.Equal("Freewheel", Value("FileDescription"));
        Assert.StartsWith(typeof(Program).Assembly.GetName().Version!.ToString(3), Value("ProductVersion"));
        Assert.Matches(@"^Copyright \(c\) \d{4} The Freewheel developers$", Value("LegalCopyright"));
    }

    [NeedsReleaseFact(["win-x64", "linux-x64"], programs: "wine")]
    public void Under_wine_it_prints_its_version_and_rides_to_the_linux_release_s_finish()
    {
        var version = Wine("--version");
        Assert.True(version.ExitCode == 0, version.Both);
        Assert.Matches(ReleaseRides.VersionLine, version.Stdout.Trim());

        string script = Path.Combine(dir, "ride.txt");
        File.WriteAllText(script, ReleaseRides.Script);
        string windowsTrace = Path.Combine(dir, "windows.txt"), linuxTrace = Path.Combine(dir, "linux.txt");
        var onWindows = Wine([.. ReleaseRides.Args, "--script", WinePrefix.Windows(script), "--data-dir", WinePrefix.Windows(Path.Combine(dir, "w")), "--trace", WinePrefix.Windows(windowsTrace)]);
        var onLinux = Programs.Run(Path.Combine(Releases.Require("linux-x64"), "freewheel"),
            [.. ReleaseRides.Args, "--script", script, "--data-dir", Path.Combine(dir, "l"), "--trace", linuxTrace]);

        Assert.True(onWindows.ExitCode == 0, onWindows.Both);
        Assert.True(onLinux.ExitCode == 0, onLinux.Both);
        string linux = File.ReadAllText(linuxTrace), windows = File.ReadAllText(windowsTrace);
        var outcome = ReleaseRides.Outcome(linux);
        Assert.Contains("active Complete_Panel on", outcome);
        Assert.Equal(outcome, ReleaseRides.Outcome(windows));
        Assert.Equal(ReleaseRides.FinishSeconds(linux), ReleaseRides.FinishSeconds(windows), 0.1);
    }

    [NeedsReleaseFact(["win-x64"], window: true, programs: "wine")]
    public void Under_wine_the_window_draws_the_menu_and_keeps_its_files_in_the_windows_folders()
    {
        string png = Path.Combine(dir, "menu.png");

        // No --data-dir: the saves go where a Windows player's would, inside the test's own prefix.
        var run = Wine("--screenshot", WinePrefix.Windows(png), "--at", "4");
        // Wine's GLX under a loaded software renderer has once failed to make GLFW's helper window (a crash in
        // InitWindow, before the game runs); a second start tells that apart from a build that never opens.
        if (run.ExitCode != 0 && run.Both.Contains("Raylib.InitWindow", StringComparison.Ordinal))
            run = Wine("--screenshot", WinePrefix.Windows(png), "--at", "4");

        Assert.True(run.ExitCode == 0, run.Both);
        var shot = new Screenshot(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.ShareNear(255, 176, 32) > 0.005, "no Play button in the accent colour");
        Assert.NotNull(wine.UserFolder("AppData", "Roaming", "Freewheel", "progress.json"));
        Assert.NotNull(wine.UserFolder("AppData", "Local", "Freewheel", "renderer.txt"));
        string? log = wine.UserFolder("AppData", "Local", "Freewheel", "freewheel.log");
        Assert.NotNull(log);
        Assert.Contains(" Not_ok", File.ReadAllText(log));
    }
}
