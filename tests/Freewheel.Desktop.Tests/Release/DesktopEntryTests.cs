/*
 * Checks the Linux desktop files in three ways: their text is compared with one application id and
 * the window title, the system's validators read them where installed, and the install script is
 * run against a throwaway data folder. One further test starts the real game and compares its X
 * window class with the entry. File names are built from the id, so changing it means renaming the
 * files and editing both scripts together. xUnit makes a new instance for each test, so each gets
 * its own temporary folder, which Dispose deletes.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>What a Linux desktop reads: the entry, the AppStream metainfo, the icons and the script that installs them.</summary>
public sealed partial class DesktopEntryTests : IDisposable
{
    private const string AppId = "example.freewheel_game.Freewheel";
    /// <summary>
    /// The order counts as well as the numbers: the scripts are searched for these sizes joined by
    /// single spaces, in this sequence.
    /// </summary>
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256, 512];

    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-desktop-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Entry => Programs.InRepo("tools", "release", AppId + ".desktop");
    private static string Metainfo => Programs.InRepo("tools", "release", AppId + ".metainfo.xml");

    [Fact]
    public void The_entry_the_metainfo_the_icons_and_the_scripts_use_one_application_id_and_the_window_s_class()
    {
        // Cuts at the first '=' only, so a value may itself hold one; group headers have none and
        // drop out. ToDictionary throws on a repeated key, so a second group that reuses a key
        // would fail here.
        var entry = File.ReadAllLines(Entry).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal(AppId, entry["Icon"]);
        // GLFW names the window's class after its title; the desktop matches windows to the entry by it.
        Assert.Equal(DesktopWindow.Title, entry["StartupWMClass"]);

        var component = XDocument.Load(Metainfo).Root!;
        Assert.Equal(AppId, component.Element("id")!.Value);
        Assert.Equal(AppId + ".desktop", component.Element("launchable")!.Value);
        Assert.Equal("MIT", component.Element("project_license")!.Value);

        foreach (var script in new[] { Programs.InRepo("tools", "publish"), Programs.InRepo("tools", "release", "install-desktop-entry") })
        {
            string text = File.ReadAllText(script);
            // The assignment must stand unquoted and alone on its line, as id= or app_id=. Escape
            // keeps the dots of the id literal, so a lookalike with other characters there does
            // not match.
            Assert.Matches($@"(?m)^\s*(app_)?id={Regex.Escape(AppId)}$", text);
            // Stripping brackets and quotes lets a shell array and a quoted string pass alike: (16
            // 32 48) and "16 32 48" both read 16 32 48.
            Assert.Contains(string.Join(' ', IconSizes), text.Replace("(", "").Replace(")", "").Replace("\"", ""));
        }
    }

    [NeedsProgramsFact("xdotool", "xprop")]
    public void The_open_window_s_class_is_the_entry_s_StartupWMClass()
    {
        // Returning here counts as a pass, not a skip.
        if (WindowRun.NoDisplayReason is not null) return; // the attribute checks the programs; this needs a screen too
        string wmClass = File.ReadAllLines(Entry).Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        string script = Path.Combine(dir, "wait.txt");
        // The script ends the game by itself, so the search below has to find the window while it
        // is still running.
        File.WriteAllText(script, "wait 20\nquit\n");
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { WindowRun.Executable, "--script", script, "--data-dir", Path.Combine(dir, "data") }) psi.ArgumentList.Add(a);
        // A game that ends before its window shows (the screen busy with the other window tests' starts) is
        // started once more; what it said goes into the failure either way.
        string classes = "", said = "";
        // Only an empty answer leads to the second attempt. Once xprop has printed anything the
        // loop stops, so a wrong class fails without a retry.
        for (int attempt = 0; attempt < 2 && classes.Length == 0; attempt++)
        {
            using var game = System.Diagnostics.Process.Start(psi)!;
            // Read in the background, so that a full pipe cannot stall the game while the window
            // is being searched for.
            var stderr = game.StandardError.ReadToEndAsync();
            try
            {
                // The window is found by the game's process id (the shared screen may hold other games' windows).
                for (var until = DateTime.UtcNow.AddSeconds(90); classes.Length == 0 && !game.HasExited && DateTime.UtcNow < until; Thread.Sleep(250))
                    foreach (string window in Programs.Run("xdotool", ["search", "--pid", game.Id.ToString()]).Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                        classes += Programs.Run("xprop", ["-id", window, "WM_CLASS"]).Stdout;
            }
            finally
            {
                // The order matters: ExitCode can be read only after the process has ended, and
                // the stderr task completes only when its pipe closes.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
                said += $"attempt {attempt + 1}, exit {game.ExitCode}: {stderr.Result}\n";
            }
        }
        // WM_CLASS holds an instance name and a class name, and both must equal the entry's value.
        // Contains is used because the text may join the answers for several windows.
        Assert.True(classes.Contains($"WM_CLASS(STRING) = \"{wmClass}\", \"{wmClass}\""), $"window classes '{classes}'; the game said:\n{said}");
    }

    [NeedsProgramsFact("desktop-file-validate")]
    public void The_desktop_entry_passes_desktop_file_validate()
    {
        var run = Programs.Run("desktop-file-validate", [Entry]);
        // Warnings can come with a zero exit code, so the output must be empty too.
        Assert.True(run.ExitCode == 0 && run.Both.Trim().Length == 0, run.Both);
    }

    [NeedsProgramsFact("appstreamcli")]
    public void The_metainfo_passes_appstreamcli_validate()
    {
        // Without the network the result depends on the file alone, not on whether its links can
        // be reached.
        var run = Programs.Run("appstreamcli", ["validate", "--no-net", "--no-color", Metainfo]);
        Assert.True(run.ExitCode == 0, run.Both);
    }

    [Fact]
    public void Install_puts_entry_metainfo_and_icons_in_the_user_s_data_folder_and_uninstall_takes_them_out()
    {
        // A release folder whose path needs quoting in Exec.
        string release = Path.Combine(dir, "my games", "free$wheel 100%");
        Directory.CreateDirectory(release);
        foreach (var name in new[] { AppId + ".desktop", AppId + ".metainfo.xml", "install-desktop-entry" })
            File.Copy(Programs.InRepo("tools", "release", name), Path.Combine(release, name));
        foreach (int size in IconSizes)
        {
            string icon = Path.Combine(release, "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            // The text differs by size, so the check after the install notices an icon copied to
            // the wrong size's folder.
            File.WriteAllText(icon, $"icon {size}");
        }
        string data = Path.Combine(dir, "share");
        string older = Path.Combine(data, "applications", "freewheel.desktop"); // what an earlier release installed
        Directory.CreateDirectory(Path.GetDirectoryName(older)!);
        File.WriteAllText(older, "[Desktop Entry]\n");
        string script = Path.Combine(release, "install-desktop-entry");
        // Going through sh means the copied script needs no execute permission. Both variables
        // point into the temporary folder, which keeps the install away from the real user's menu.
        Programs.Result Install(params string[] args) => Programs.Run("sh", [script, .. args], psi =>
        {
            psi.Environment["XDG_DATA_HOME"] = data;
            psi.Environment["HOME"] = dir;
        });

        var install = Install();

        Assert.True(install.ExitCode == 0, install.Both);
        string installed = Path.Combine(data, "applications", AppId + ".desktop");
        string exec = File.ReadAllLines(installed).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // Two layers of escaping meet here. Quoting turns $ into \$, the entry's string format
        // doubles that backslash, and a literal % is written %%, so "free$wheel 100%" is stored as
        // free\\$wheel 100%%. The surrounding quotes take care of the spaces.
        Assert.Equal($"Exec=\"{dir}/my games/free\\\\$wheel 100%%/freewheel\"", exec);
        Assert.True(File.Exists(Path.Combine(data, "metainfo", AppId + ".metainfo.xml")));
        foreach (int size in IconSizes)
            Assert.Equal($"icon {size}", File.ReadAllText(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png")));
        // Installing must also clear away the entry under the former name, or the menu would list
        // the game twice.
        Assert.False(File.Exists(older));
        if (Programs.Find("desktop-file-validate") is not null)
        {
            var valid = Programs.Run("desktop-file-validate", [installed]);
            Assert.True(valid.ExitCode == 0 && valid.Both.Trim().Length == 0, valid.Both);
        }

        var uninstall = Install("--uninstall");

        Assert.True(uninstall.ExitCode == 0, uninstall.Both);
        // Only the menu's own index (update-desktop-database's, where it is installed) may stay.
        Assert.DoesNotContain(Directory.GetFiles(data, "*", SearchOption.AllDirectories), f => Path.GetFileName(f) != "mimeinfo.cache");
        // An unknown option has to be refused with exit code 2.
        Assert.Equal(2, Install("--everything").ExitCode);
    }
}
