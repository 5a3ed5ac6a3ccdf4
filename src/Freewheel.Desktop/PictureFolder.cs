/*
 * Picks a folder, creates it if needed and returns a time-stamped path that no file holds yet; the
 * picture itself is not written here.
 */
using System.Globalization;

namespace Freewheel.Desktop;

/// <summary>Where the picture key saves: the user's pictures folder, else the game's data folder.</summary>
internal static class PictureFolder
{
    public static string NewPicturePath(string? dataDirectory)
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        string folder = !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? pictures
            : dataDirectory ?? Environment.CurrentDirectory;
        Directory.CreateDirectory(folder);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"freewheel-{stamp}.png");
        // A taken name gets -2, then -3 and so on, so two pictures within one second keep separate
        // files.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"freewheel-{stamp}-{n}.png");
        return path;
    }
}
