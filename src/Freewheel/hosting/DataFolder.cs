using Freewheel.Engine.Store;

namespace Freewheel.Hosting;

/// <summary>The data folder of a run, held for the run's life so that a second game on it is turned away.</summary>
public static class DataFolder
{
    /// <summary>
    /// Takes the folder's lock. Null with the exit code and one message on <paramref name="stderr"/> when the run
    /// must not go on: another game holds the folder (1), or the --data-dir folder cannot be made (2). A default
    /// folder that cannot be made gives an unheld lock: the run goes on and its saves say why they fail.
    /// </summary>
    public static DataFolderLock? Hold(CommandLine cl, TextWriter stderr, out int exitCode)
    {
        exitCode = HeadlessHost.ExitOk;
        string dir = cl.ResolveDataDirectory();
        try
        {
            var held = DataFolderLock.Take(dir, out string? heldBy);
            if (held is not null) return held;
            stderr.WriteLine("freewheel: " + heldBy);
            exitCode = HeadlessHost.ExitFailed;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (cl.DataDirectory is null) return DataFolderLock.None;
            stderr.WriteLine($"freewheel: --data-dir {cl.DataDirectory}: cannot make the folder ({e.Message})");
            exitCode = HeadlessHost.ExitBadCommandLine;
            return null;
        }
    }
}
