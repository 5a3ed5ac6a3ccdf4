/*
 * Checks which folders GameFolders.Resolve picks for saves, settings, cache, log and pictures. The
 * local Resolve helper feeds it a made-up system: a flag for Windows, a dictionary for the
 * environment and fixed special folders, so neither the machine's own variables nor its user
 * folders play a part. The tests cover the Linux variables and their defaults, the Windows layout,
 * a data folder given by hand, and a missing pictures folder.
 */
using Freewheel.Hosting;

namespace Freewheel.Tests.Saves;

/// <summary>Where each system keeps the game's files, and --data-dir keeping a run to one folder.</summary>
public class GameFoldersTests
{
    /// <summary>
    /// A variable absent from the dictionary reads as null, as an unset one would. With pictures
    /// false the guard fails and the request falls through to the last arm, like a system that has
    /// no such folder.
    /// </summary>
    private static GameFolders Resolve(bool windows, Dictionary<string, string> environment, string? dataDir = null, bool pictures = true) =>
        GameFolders.Resolve(dataDir, windows, name => environment.GetValueOrDefault(name), kind => kind switch
        {
            Environment.SpecialFolder.UserProfile => windows ? @"C:\Users\ana" : "/home/ana",
            Environment.SpecialFolder.MyPictures when pictures => windows ? @"C:\Users\ana\Pictures" : "/home/ana/Pictures",
            Environment.SpecialFolder.ApplicationData => windows ? @"C:\Users\ana\AppData\Roaming" : "/home/ana/.config",
            Environment.SpecialFolder.LocalApplicationData => windows ? @"C:\Users\ana\AppData\Local" : "/home/ana/.local/share",
            _ => "",
        });

    /// <summary>
    /// Columns: the reason shown on failure, the environment, then the expected data, config, cache
    /// and log folders.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>, string, string, string, string> LinuxCases => new()
    {
        { "nothing set: the defaults under home", new(),
            "/home/ana/.local/share/freewheel", "/home/ana/.config/freewheel", "/home/ana/.cache/freewheel", "/home/ana/.local/state/freewheel" },
        { "every variable set", new() { ["XDG_DATA_HOME"] = "/d", ["XDG_CONFIG_HOME"] = "/c", ["XDG_CACHE_HOME"] = "/k", ["XDG_STATE_HOME"] = "/s" },
            "/d/freewheel", "/c/freewheel", "/k/freewheel", "/s/freewheel" },
        { "empty and relative values are ignored", new() { ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "conf", ["XDG_CACHE_HOME"] = "./cache", ["XDG_STATE_HOME"] = "/s" },
            "/home/ana/.local/share/freewheel", "/home/ana/.config/freewheel", "/home/ana/.cache/freewheel", "/s/freewheel" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void Linux_follows_the_xdg_base_directories(string why, Dictionary<string, string> environment, string data, string config, string cache, string log)
    {
        if (OperatingSystem.IsWindows()) return; // the expected paths are written with Linux separators
        var folders = Resolve(windows: false, environment);
        // Compared as one tuple, so a failure shows the reason and all the folders together.
        Assert.True((data, config, cache, log) == (folders.Data, folders.Config, folders.Cache, folders.Log), $"{why}: {folders}");
        // The log file is resolved with an empty environment, so this holds for every row; the
        // pictures below come from the special folder and not from a variable.
        Assert.Equal("/home/ana/.local/state/freewheel/freewheel.log", Resolve(false, new()).LogFile);
        Assert.Equal("/home/ana/Pictures/Freewheel", folders.Pictures);
    }

    [Fact]
    public void Windows_keeps_saves_and_settings_roaming_and_the_cache_and_log_local()
    {
        // The XDG variables mean nothing there, even when set (a shell from Linux tools).
        var folders = Resolve(windows: true, new() { ["XDG_CONFIG_HOME"] = "/c" });
        // Path.Combine uses the separator of the machine running the test, as the expected value
        // must, so this test also runs on Linux.
        Assert.Equal(Path.Combine(@"C:\Users\ana\AppData\Roaming", "Freewheel"), folders.Data);
        // Saves and settings share the roaming folder; cache and log share the local one.
        Assert.Equal(folders.Data, folders.Config);
        Assert.Equal(Path.Combine(@"C:\Users\ana\AppData\Local", "Freewheel"), folders.Cache);
        Assert.Equal(folders.Cache, folders.Log);
        Assert.Equal(Path.Combine(@"C:\Users\ana\Pictures", "Freewheel"), folders.Pictures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Data_dir_keeps_everything_in_that_folder_whatever_the_system_says(bool windows)
    {
        var folders = Resolve(windows, new() { ["XDG_CONFIG_HOME"] = "/c", ["XDG_STATE_HOME"] = "/s" }, dataDir: "/tmp/run");
        // The whole value is compared, so no folder can escape the given one; only pictures get a
        // subfolder.
        Assert.Equal(new GameFolders("/tmp/run", "/tmp/run", "/tmp/run", "/tmp/run", Path.Combine("/tmp/run", "pictures")), folders);
    }

    [Fact]
    public void Without_a_pictures_folder_pictures_go_beside_the_saves()
    {
        // Beside the saves means a pictures folder inside the data folder.
        Assert.Equal(Path.Combine("/home/ana/.local/share/freewheel", "pictures"), Resolve(false, new(), pictures: false).Pictures);
    }
}
