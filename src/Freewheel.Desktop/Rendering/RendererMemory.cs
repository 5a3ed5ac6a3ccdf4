using Freewheel.Engine.Files;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// The graphics renderer's name as this machine reported it last time, kept in the cache folder: the
/// window's multisampling must be chosen before the window opens, Auto's choice only after it has asked.
/// Any trouble reading or writing it just means "not known".
/// </summary>
internal static class RendererMemory
{
    public const string FileName = "renderer.txt";

    public static string? Read(string? cacheDirectory)
    {
        if (cacheDirectory is null) return null;
        // Through the guarded read: a FIFO or a device put in its place must not hold up the window.
        if (!GuardedFile.TryRead(Path.Combine(cacheDirectory, FileName), 1024, out byte[] bytes, out _, out _)) return null;
        string text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        return text.Length == 0 ? null : text;
    }

    public static void Write(string? cacheDirectory, string? renderer)
    {
        if (cacheDirectory is null || string.IsNullOrEmpty(renderer) || renderer == Read(cacheDirectory)) return;
        try
        {
            Directory.CreateDirectory(cacheDirectory);
            File.WriteAllText(Path.Combine(cacheDirectory, FileName), renderer + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a guess for the next start is lost.
        }
    }

    /// <summary>Removes the copy an older version kept in the data folder, now that the cache folder holds it.</summary>
    public static void ForgetOld(string dataDirectory, string cacheDirectory)
    {
        if (string.Equals(Path.GetFullPath(dataDirectory), Path.GetFullPath(cacheDirectory), StringComparison.Ordinal)) return;
        try
        {
            File.Delete(Path.Combine(dataDirectory, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A guess left behind costs nothing.
        }
    }
}
