/*
 * Runs the built linux-x64 release as a player without .NET would have it. RunWithoutDotnet hides
 * the machine's own runtime and starts the executable; one test uses it for the version and a
 * scripted ride, another for a windowed start that sorts its files into the XDG folders. The last
 * test runs the release's install script directly and inspects what it put in the data folder.
 * Everything is written below one temporary folder per test.
 */
using System.Diagnostics;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>The Linux release on a machine without .NET: it rides, opens its window, and keeps its files where the desktop expects.</summary>
public sealed class LinuxReleaseTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-linuxrun-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Runs the release's freewheel with the machine's .NET out of sight: as root, under a mount namespace with an
    /// empty folder over the SDK's; otherwise with DOTNET_ROOT pointing nowhere.
    /// </summary>
    private Programs.Result RunWithoutDotnet(string[] args, Action<ProcessStartInfo>? tweak = null)
    {
        string exe = Path.Combine(Releases.Require("linux-x64"), "freewheel");
        // The dotnet on the PATH may be a link, and the runtime lies beside its final target, so
        // that folder is the one to cover. ResolveLinkTarget gives null for a plain file, and then
        // the found path itself is used. With no dotnet at all there is nothing to cover.
        string? dotnet = Programs.Find("dotnet") is { } found ? Path.GetDirectoryName(new FileInfo(found).ResolveLinkTarget(true)?.FullName ?? found) : null;
        void Hide(ProcessStartInfo psi)
        {
            // This folder is never created. The caller's tweak runs afterwards, so it has the last
            // word on the environment.
            psi.Environment["DOTNET_ROOT"] = Path.Combine(dir, "no-dotnet");
            tweak?.Invoke(psi);
        }
        // Mounting needs root, and the private namespace keeps the mount from affecting other
        // processes. In the shell command the second "sh" fills $0 and the dotnet folder is $1;
        // shift drops that folder, and exec replaces the shell with the game, so the exit code is
        // the game's own.
        if (dotnet is not null && Environment.UserName == "root" && Programs.Find("unshare") is not null)
            return Programs.Run("unshare", ["-m", "sh", "-c", "mount -t tmpfs none \"$1\" && shift && exec \"$@\"", "sh", dotnet, exe, .. args], Hide);
        return Programs.Run(exe, args, Hide);
    }

    [NeedsReleaseFact(["linux-x64"])]
    public void Without_dotnet_it_prints_its_version_and_the_built_in_rider_finishes_level_0()
    {
        var version = RunWithoutDotnet(["--version"]);
        Assert.True(version.ExitCode == 0, version.Both);
        Assert.Matches(ReleaseRides.VersionLine, version.Stdout.Trim());

        string script = Path.Combine(dir, "ride.txt"), trace = Path.Combine(dir, "trace.txt");
        File.WriteAllText(script, ReleaseRides.Script);
        var ride = RunWithoutDotnet([.. ReleaseRides.Args, "--script", script, "--data-dir", Path.Combine(dir, "data"), "--trace", trace]);

        Assert.True(ride.ExitCode == 0, ride.Both);
        // A zero exit code alone would not show that the rider finished, so the completion panel
        // must also turn on in the trace.
        Assert.Contains("active Complete_Panel on", ReleaseRides.Outcome(File.ReadAllText(trace)));
    }

    [NeedsReleaseFact(["linux-x64"], window: true)]
    public void Without_dotnet_the_window_opens_and_settings_cache_log_and_saves_land_in_the_xdg_folders()
    {
        // Only builds a path. Apart from data/freewheel, created next, the run has to make these
        // folders itself.
        string Home(string name) => Path.Combine(dir, name);
        Directory.CreateDirectory(Path.Combine(Home("data"), "freewheel"));
        // A settings file where an older version kept it: it moves to the config folder.
        File.WriteAllText(Path.Combine(Home("data"), "freewheel", "settings.json"), "{\"masterVolume\": 0.4}");
        File.WriteAllText(Path.Combine(Home("data"), "freewheel", "renderer.txt"), "llvmpipe\n"); // and its cache
        string png = Path.Combine(dir, "splash.png");

        // No --data-dir is passed, unlike in the ride above, so the program must choose its
        // folders from these variables.
        var run = RunWithoutDotnet(["--screenshot", png, "--at", "1"], psi =>
        {
            psi.Environment["HOME"] = Home("home");
            psi.Environment["XDG_DATA_HOME"] = Home("data");
            psi.Environment["XDG_CONFIG_HOME"] = Home("config");
            psi.Environment["XDG_CACHE_HOME"] = Home("cache");
            psi.Environment["XDG_STATE_HOME"] = Home("state");
        });

        Assert.True(run.ExitCode == 0, run.Both);
        Assert.True(new Screenshot(png).DistinctColours() >= 12, "the splash looks blank");
        Assert.True(File.Exists(Path.Combine(Home("data"), "freewheel", "progress.json")));
        // The value 0.4 proves that the player's own settings arrived, not fresh defaults; the
        // next check proves they were moved and not copied.
        Assert.Contains("0.4", File.ReadAllText(Path.Combine(Home("config"), "freewheel", "settings.json")));
        Assert.False(File.Exists(Path.Combine(Home("data"), "freewheel", "settings.json")));
        Assert.True(File.Exists(Path.Combine(Home("cache"), "freewheel", "renderer.txt")));
        Assert.False(File.Exists(Path.Combine(Home("data"), "freewheel", "renderer.txt")));
        // The log must hold both messages, while the terminal must not show the second.
        string log = File.ReadAllText(Path.Combine(Home("state"), "freewheel", "freewheel.log"));
        Assert.Contains(" Moved the settings from ", log);
        Assert.Contains(" Not_ok", log);
        Assert.DoesNotContain("Not_ok", run.Stderr); // the terminal gets only warnings
        // The folder was never created, so its existence would mean that something ignored the XDG
        // variables and fell back to HOME.
        Assert.False(Directory.Exists(Home("home")), "the run wrote into the home folder");
    }

    [NeedsReleaseFact(["linux-x64"])]
    public void The_release_installs_its_menu_entry_with_the_game_s_icons_at_every_hicolor_size()
    {
        string release = Releases.Require("linux-x64"), data = Path.Combine(dir, "share");
        var install = Programs.Run("sh", [Path.Combine(release, "install-desktop-entry")], psi =>
        {
            psi.Environment["XDG_DATA_HOME"] = data;
            psi.Environment["HOME"] = Path.Combine(dir, "home");
        });

        Assert.True(install.ExitCode == 0, install.Both);
        const string id = "example.freewheel_game.Freewheel";
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            // Reads the installed copy, so one check covers both the copying and the picture's
            // real size. The signature takes 8 bytes and the length and type 4 each, which puts
            // the width at 16 and the height at 20.
            byte[] png = File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", id + ".png"));
            // The PNG header's width and height, big-endian after the signature and the IHDR chunk's length and type.
            Assert.Equal((size, size), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        }
        string entry = Path.Combine(data, "applications", id + ".desktop");
        // The path is compared unescaped, so this holds only while the release folder's path has
        // no character that Exec must escape.
        Assert.Contains($"Exec=\"{release}/freewheel\"", File.ReadAllText(entry));
        if (Programs.Find("desktop-file-validate") is not null)
        {
            var valid = Programs.Run("desktop-file-validate", [entry]);
            Assert.True(valid.ExitCode == 0 && valid.Both.Trim().Length == 0, valid.Both);
        }
    }
}
