namespace Freewheel.Hosting;

/// <summary>
/// Where the game keeps what it writes, by each system's custom. Linux: the progress, records, ghosts and
/// courses in $XDG_DATA_HOME/freewheel, settings in $XDG_CONFIG_HOME/freewheel, the renderer cache in
/// $XDG_CACHE_HOME/freewheel, the log in $XDG_STATE_HOME/freewheel (each with its usual default under the
/// home folder). Windows: %APPDATA%\Freewheel for the saves and settings, %LOCALAPPDATA%\Freewheel for the
/// cache and the log. Pictures go to the Pictures folder's Freewheel. <c>--data-dir DIR</c> keeps all of it
/// in DIR (pictures in DIR/pictures), so a run with it never touches the home folder.
/// </summary>
public sealed record GameFolders(string Data, string Config, string Cache, string Log, string Pictures)
{
    public const string LogFileName = "freewheel.log";

    public string LogFile => Path.Combine(Log, LogFileName);

    /// <summary>The folders of this machine and user.</summary>
    public static GameFolders ForThisMachine(string? dataDirectoryOption) =>
        Resolve(dataDirectoryOption, OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, ExistingFolder);

    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="folder">The system's own folder of that kind; empty when it has none.</param>
    public static GameFolders Resolve(string? dataDirectoryOption, bool windows, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folder)
    {
        if (!string.IsNullOrEmpty(dataDirectoryOption))
        {
            string dir = dataDirectoryOption;
            return new GameFolders(dir, dir, dir, dir, Path.Combine(dir, "pictures"));
        }
        string home = folder(Environment.SpecialFolder.UserProfile);
        string pictures = folder(Environment.SpecialFolder.MyPictures);
        if (windows)
        {
            string roaming = Or(folder(Environment.SpecialFolder.ApplicationData), Path.Combine(home, "AppData", "Roaming"));
            string local = Or(folder(Environment.SpecialFolder.LocalApplicationData), Path.Combine(home, "AppData", "Local"));
            string saves = Path.Combine(roaming, "Freewheel"), own = Path.Combine(local, "Freewheel");
            return new GameFolders(saves, saves, own, own, pictures.Length > 0 ? Path.Combine(pictures, "Freewheel") : Path.Combine(saves, "pictures"));
        }
        // The XDG base directory rules: a variable that is unset, empty or not an absolute path is ignored.
        string Xdg(string variable, params string[] fallback)
        {
            string? value = environment(variable);
            string root = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);
            return Path.Combine(root, "freewheel");
        }
        string data = Xdg("XDG_DATA_HOME", ".local", "share");
        return new GameFolders(data, Xdg("XDG_CONFIG_HOME", ".config"), Xdg("XDG_CACHE_HOME", ".cache"), Xdg("XDG_STATE_HOME", ".local", "state"),
            pictures.Length > 0 ? Path.Combine(pictures, "Freewheel") : Path.Combine(data, "pictures"));
    }

    private static string Or(string value, string fallback) => value.Length > 0 ? value : fallback;

    private static string ExistingFolder(Environment.SpecialFolder kind)
    {
        string path = Environment.GetFolderPath(kind);
        return path.Length > 0 && Directory.Exists(path) ? path : "";
    }
}
