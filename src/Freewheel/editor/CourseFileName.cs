using System.Text;

namespace Freewheel.Editor;

/// <summary>
/// The file a course is saved as in the courses folder: a name a player typed, made safe: no folders, no
/// "..", no characters a file system refuses, at most <see cref="MaxLength"/> characters, ending in ".json".
/// </summary>
public static class CourseFileName
{
    public const string Extension = ".json";

    /// <summary>Characters of the name before ".json": room for a course's title, short for every file system.</summary>
    public const int MaxLength = 48;

    /// <summary>What a name with nothing usable in it is saved as.</summary>
    public const string Fallback = "my-course";

    /// <summary>
    /// Checks a file name the player gave (".json" may be left off); false and the problem in a few words when it
    /// cannot be used as it is.
    /// </summary>
    public static bool TryCheck(string name, out string fileName, out string problem)
    {
        fileName = "";
        string stem = name.Trim();
        if (stem.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) stem = stem[..^Extension.Length];
        problem =
            stem.Length == 0 ? "give the file a name" :
            stem.Length > MaxLength ? $"a name has at most {MaxLength} characters" :
            stem.IndexOfAny(['/', '\\']) >= 0 ? "a name has no / or \\ in it" :
            stem.Contains("..", StringComparison.Ordinal) || stem[0] == '.' ? "a name does not start with a dot or hold \"..\"" :
            stem.Any(c => char.IsControl(c) || Refused.Contains(c)) ? "a name has none of < > : \" | ? * in it" :
            stem[^1] == '.' ? "a name does not end with a dot" :
            Reserved(stem) ? $"\"{stem}\" is a name Windows keeps for a device" :
            "";
        if (problem.Length > 0) return false;
        fileName = stem + Extension;
        return true;
    }

    /// <summary>A safe file name made from a course's name: "Back Garden Loop" → "back-garden-loop.json".</summary>
    public static string For(string courseName)
    {
        var stem = new StringBuilder();
        foreach (char c in courseName.Trim().ToLowerInvariant())
        {
            if (char.IsLetterOrDigit(c)) stem.Append(c);
            else if (stem.Length > 0 && stem[^1] != '-') stem.Append('-');
            if (stem.Length == MaxLength) break;
        }
        string s = stem.ToString().Trim('-');
        if (s.Length > 0 && Reserved(s)) s += "-course";
        return (s.Length == 0 ? Fallback : s) + Extension;
    }

    private const string Refused = "<>:\"|?*";

    // Names Windows gives its devices, with any extension: a file so named cannot be made there.
    private static bool Reserved(string stem)
    {
        string name = stem.Split('.')[0].TrimEnd().ToUpperInvariant();
        return name is "CON" or "PRN" or "AUX" or "NUL"
            || name.Length == 4 && (name.StartsWith("COM", StringComparison.Ordinal) || name.StartsWith("LPT", StringComparison.Ordinal)) && name[3] is >= '1' and <= '9';
    }
}
