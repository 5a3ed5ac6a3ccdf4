using System.Globalization;

namespace Freewheel.Desktop;

/// <summary>Where the picture key saves: a new stamped file name in the run's pictures folder (made when missing).</summary>
internal static class PictureFolder
{
    public static string NewPicturePath(string folder)
    {
        Directory.CreateDirectory(folder);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"freewheel-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"freewheel-{stamp}-{n}.png");
        return path;
    }
}
