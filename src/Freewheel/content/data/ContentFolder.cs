namespace Freewheel.Content.Data;

/// <summary>Where the game's own course and bicycle files are: the content folder next to the game's assembly.</summary>
public static class ContentFolder
{
    public static string Default => Path.Combine(AppContext.BaseDirectory, "content");
}
