namespace Freewheel.Engine.Input;

/// <summary>Key codes of the virtual input: ASCII for printable keys, a few named ones above 255.</summary>
public static class KeyCodes
{
    public const int Count = 512;
    public const int Space = 32;
    public const int Slash = 47;
    public const int Digit2 = 50;
    public const int B = 98;
    public const int M = 109;
    public const int N = 110;
    public const int P = 112;
    public const int R = 114;
    public const int Escape = 27;
    public const int Tab = 9;
    public const int Enter = 13;
    public const int F1 = 282;
    public const int F2 = 283;
    public const int F3 = 284;
    public const int F11 = 292;
    public const int F12 = 293;

    /// <summary>Parses a script key name: space, slash, escape, enter, tab, f1..f12, a letter or a digit.</summary>
    public static bool TryParse(string name, out int code)
    {
        code = name switch
        {
            "space" => Space,
            "slash" => Slash,
            "escape" or "esc" => Escape,
            "enter" or "return" => Enter,
            "tab" => Tab,
            _ => -1,
        };
        if (code >= 0) return true;
        if (name.Length == 1 && char.IsAsciiLetterOrDigit(name[0]))
        {
            code = char.ToLowerInvariant(name[0]);
            return true;
        }
        if (name.Length >= 2 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out int f) && f is >= 1 and <= 12)
        {
            code = F1 + f - 1;
            return true;
        }
        return false;
    }
}
