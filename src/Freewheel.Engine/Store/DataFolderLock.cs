namespace Freewheel.Engine.Store;

/// <summary>
/// Holds the data folder for one game: an operating-system lock on a file in it, taken at start and held for
/// the game's life. The system lets go of it when the process ends however it ends, so a killed game never
/// blocks the next start (a file holding a process id would). A second game on the same folder is told so.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "freewheel.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>A lock that holds nothing: for a folder that cannot be written (there is nothing to share then).</summary>
    public static DataFolderLock None => new(null);

    /// <summary>Whether the lock is held (false where the folder cannot be written: then there is nothing to share).</summary>
    public bool Held => stream is not null;

    /// <summary>
    /// Takes the lock on <paramref name="directory"/>, making the folder if it is missing. Null and the reason
    /// when another game holds it. A folder that cannot be written gives an unheld lock: its saves fail and say so.
    /// Throws IOException when the folder cannot be made.
    /// </summary>
    public static DataFolderLock? Take(string directory, out string? heldBy)
    {
        heldBy = null;
        Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, FileName);
        try
        {
            // FileShare.None is a real lock: flock on Linux and macOS, a share lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            heldBy = $"another game is running on the data folder {directory}; close it first (or start this one with another --data-dir)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return None;
        }
    }

    // A held flock is EWOULDBLOCK (11 on Linux, 35 on macOS); on Windows a sharing or lock violation (32, 33).
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    public void Dispose() => stream?.Dispose();
}
