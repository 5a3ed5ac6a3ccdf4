namespace Freewheel.Custom;

/// <summary>The player's course files: every <c>*.json</c> in <c>&lt;data dir&gt;/courses/</c>, in file-name order.</summary>
public static class CourseFolder
{
    public const string FolderName = "courses";

    /// <summary>Cards on one page of the level select's Custom tab: three rows of the career's grid, with a line for messages below.</summary>
    public const int PageSize = 15;

    /// <summary>Files the tab lists, four pages: each is read and checked on a worker once the menu is built.</summary>
    public const int MaxShown = 4 * PageSize;

    public static string? PathIn(string? dataDirectory) => dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName);

    /// <summary>
    /// The first <see cref="MaxShown"/> files by name; <paramref name="more"/> counts the files left out. A
    /// missing or unreadable folder holds none. Only lists: <see cref="CourseFolderScan"/> reads and checks them.
    /// </summary>
    public static IReadOnlyList<string> Files(string? dataDirectory, out int more)
    {
        more = 0;
        string? folder = PathIn(dataDirectory);
        if (folder is null || !Directory.Exists(folder)) return Array.Empty<string>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
        // Ordinal, so the list is the same on every machine whatever its language.
        Array.Sort(files, StringComparer.Ordinal);
        more = Math.Max(0, files.Length - MaxShown);
        return files.Take(MaxShown).ToArray();
    }
}
