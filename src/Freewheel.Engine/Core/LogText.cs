using System.Text;

namespace Freewheel.Engine;

/// <summary>
/// Text from outside (a file's key, a course's string, a parser's complaint) as a log line can hold it:
/// control characters, terminal escapes and broken surrogates written as escapes, and long text cut short,
/// so a damaged file can never put raw bytes or a screenful of binary into the log.
/// </summary>
public static class LogText
{
    /// <summary>Characters of outside text a log line keeps: enough to recognise a key or a name.</summary>
    public const int MaxShown = 64;

    /// <summary>The text in double quotes, escaped and cut to <paramref name="max"/> characters ("..." marks the cut).</summary>
    public static string Quote(string text, int max = MaxShown) => "\"" + Escape(text, max) + "\"";

    /// <summary>The text escaped and cut to <paramref name="max"/> characters, without quotes.</summary>
    public static string Escape(string text, int max = MaxShown)
    {
        bool cut = text.Length > max;
        int length = cut ? max : text.Length;
        // Do not cut between the two halves of a pair: that would make a broken surrogate of our own.
        if (cut && length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        if (!cut && !NeedsEscape(text)) return text;
        var sb = new StringBuilder(length + 8);
        for (int i = 0; i < length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (IsUnsafe(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (cut) sb.Append("...");
        return sb.ToString();
    }

    /// <summary>The longest line the log writes: longer ones (a list of a thousand bad keys) are cut there.</summary>
    public const int MaxLine = 1000;

    /// <summary>The text cut to <paramref name="max"/> characters with "..." at the cut, nothing else changed.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max) return text;
        int length = max;
        if (char.IsHighSurrogate(text[length - 1])) length--;
        return string.Concat(text.AsSpan(0, length), "...");
    }

    /// <summary>Whether a finished log line holds anything a terminal would act on; the log escapes such lines whole.</summary>
    public static bool NeedsEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is '"' or '\\') return true;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (IsUnsafe(c)) return true;
        }
        return false;
    }

    /// <summary>A line with its control characters escaped and nothing else changed (quotes and backslashes stay).</summary>
    public static string Controls(string line)
    {
        bool any = false;
        for (int i = 0; i < line.Length && !any; i++)
        {
            char c = line[i];
            if (char.IsHighSurrogate(c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1])) { i++; continue; }
            any = IsUnsafe(c);
        }
        if (!any) return line;
        var sb = new StringBuilder(line.Length + 8);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (char.IsHighSurrogate(c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1])) { sb.Append(c).Append(line[++i]); continue; }
            if (IsUnsafe(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    // C0 and C1 controls (ESC starts terminal sequences; C1 has a one-byte CSI), DEL, broken surrogates, and
    // the direction overrides that make a line read differently from what it holds.
    private static bool IsUnsafe(char c) =>
        c < 0x20 || c is >= '\u007f' and <= '\u009f' || char.IsSurrogate(c) || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
}
