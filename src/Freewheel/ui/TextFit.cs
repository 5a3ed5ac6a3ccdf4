namespace Freewheel.Ui;

/// <summary>
/// Shortens a text the player wrote (a course's name, its file name) to what its box holds, with an
/// ellipsis: the game has no font metrics, so each box gives the count of average letters it takes.
/// </summary>
public static class TextFit
{
    public static string Shorten(string text, int maxChars) =>
        text.Length <= maxChars ? text : text[..(maxChars - 1)].TrimEnd() + "…";
}
