namespace Freewheel.State;

/// <summary>
/// The picture quality the player asked for. Auto lets the desktop choose from the graphics driver
/// (Low on a software renderer, High on a real graphics card); the others are taken as they are.
/// </summary>
public enum QualityChoice
{
    Auto,
    Low,
    Medium,
    High,
}

/// <summary>The words a quality is written as in the settings file and on the command line.</summary>
public static class QualityNames
{
    public static string Of(QualityChoice q) => q switch
    {
        QualityChoice.Low => "low",
        QualityChoice.Medium => "medium",
        QualityChoice.High => "high",
        _ => "auto",
    };

    /// <summary>Reads "auto", "low", "medium" or "high" (any letter case); false for anything else.</summary>
    public static bool TryParse(string? text, out QualityChoice quality)
    {
        quality = QualityChoice.Auto;
        switch (text?.ToLowerInvariant())
        {
            case "auto": return true;
            case "low": quality = QualityChoice.Low; return true;
            case "medium": quality = QualityChoice.Medium; return true;
            case "high": quality = QualityChoice.High; return true;
            default: return false;
        }
    }
}
