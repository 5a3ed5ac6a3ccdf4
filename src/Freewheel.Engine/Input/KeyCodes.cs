namespace Freewheel.Engine.Input;

/// <summary>
/// Key codes of the virtual input: ASCII for printable keys, named ones above 255, the first gamepad's
/// buttons from <see cref="PadA"/> on, and one code per game action from <see cref="ActionBase"/> (pressed
/// by on-screen controls, so a rebound key never strands a touch button).
/// </summary>
public static class KeyCodes
{
    public const int Count = 512;
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Enter = 13;
    public const int Escape = 27;
    public const int Space = 32;
    public const int Slash = 47;
    public const int Delete = 127;
    public const int Digit2 = 50;
    public const int B = 98;
    public const int M = 109;
    public const int N = 110;
    public const int P = 112;
    public const int R = 114;
    public const int Up = 273;
    public const int Down = 274;
    public const int Right = 275;
    public const int Left = 276;
    public const int Home = 278;
    public const int End = 279;
    public const int PageUp = 280;
    public const int PageDown = 281;
    public const int F1 = 282;
    public const int F2 = 283;
    public const int F3 = 284;
    public const int F11 = 292;
    public const int F12 = 293;
    public const int Shift = 304;
    public const int Ctrl = 306;

    public const int PadA = 400;
    public const int PadB = 401;
    public const int PadX = 402;
    public const int PadY = 403;
    public const int PadLB = 404;
    public const int PadRB = 405;
    public const int PadStart = 406;
    public const int PadBack = 407;
    public const int PadUp = 408;
    public const int PadDown = 409;
    public const int PadLeft = 410;
    public const int PadRight = 411;
    public const int PadLS = 412;
    public const int PadRS = 413;

    /// <summary>First of the per-action codes (0 to 31 above it).</summary>
    public const int ActionBase = 480;

    public static bool IsPad(int code) => code is >= PadA and <= PadRS;

    /// <summary>The keys and pad buttons that move and press the menus' focus (arrows, Tab, Enter, Space, Escape, Backspace; D-pad, A, B).</summary>
    public static bool IsMenuKey(int code) => code is Up or Down or Left or Right or Tab or Enter or Space or Escape or Backspace
        or PadUp or PadDown or PadLeft or PadRight or PadA or PadB;

    // Script names of the keys that have no single character of their own.
    private static readonly (string Name, int Code)[] Named =
    {
        ("space", Space), ("slash", Slash), ("escape", Escape), ("enter", Enter), ("tab", Tab), ("backspace", Backspace),
        ("up", Up), ("down", Down), ("left", Left), ("right", Right),
        ("delete", Delete), ("home", Home), ("end", End), ("pageup", PageUp), ("pagedown", PageDown), ("shift", Shift), ("ctrl", Ctrl),
        ("comma", ','), ("period", '.'), ("minus", '-'), ("equals", '='), ("semicolon", ';'), ("apostrophe", '\''),
        ("leftbracket", '['), ("rightbracket", ']'), ("backslash", '\\'), ("grave", '`'),
        ("pad-a", PadA), ("pad-b", PadB), ("pad-x", PadX), ("pad-y", PadY), ("pad-lb", PadLB), ("pad-rb", PadRB),
        ("pad-start", PadStart), ("pad-back", PadBack), ("pad-up", PadUp), ("pad-down", PadDown), ("pad-left", PadLeft),
        ("pad-right", PadRight), ("pad-ls", PadLS), ("pad-rs", PadRS),
    };

    /// <summary>Parses a key name: the names above, f1..f12, a letter or a digit ("esc" and "return" too).</summary>
    public static bool TryParse(string name, out int code)
    {
        if (name == "esc") { code = Escape; return true; }
        if (name == "return") { code = Enter; return true; }
        foreach (var (n, c) in Named)
            if (n == name) { code = c; return true; }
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
        code = -1;
        return false;
    }

    /// <summary>The name <see cref="TryParse"/> reads back, or null for a code without one.</summary>
    public static string? NameOf(int code)
    {
        foreach (var (n, c) in Named)
            if (c == code) return n;
        if (code is >= 'a' and <= 'z' or >= '0' and <= '9') return ((char)code).ToString();
        if (code is >= F1 and < F1 + 12) return "f" + (code - F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>How a key is written for the player: "Up", "Space", "/", "N", "F5", "A button".</summary>
    public static string Label(int code) => code switch
    {
        Space => "Space", Enter => "Enter", Escape => "Esc", Tab => "Tab", Backspace => "Backspace",
        Up => "Up", Down => "Down", Left => "Left", Right => "Right",
        Delete => "Delete", Home => "Home", End => "End", PageUp => "Page Up", PageDown => "Page Down", Shift => "Shift", Ctrl => "Ctrl",
        PadA => "A", PadB => "B", PadX => "X", PadY => "Y", PadLB => "LB", PadRB => "RB", PadStart => "Start",
        PadBack => "Back", PadUp => "D-pad up", PadDown => "D-pad down", PadLeft => "D-pad left", PadRight => "D-pad right",
        PadLS => "Left stick", PadRS => "Right stick",
        >= 'a' and <= 'z' => ((char)(code - 32)).ToString(),
        >= F1 and < F1 + 12 => "F" + (code - F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        > 32 and < 127 => ((char)code).ToString(),
        _ => "?",
    };
}
