using Freewheel.Engine.Input;

namespace Freewheel.Desktop.Input;

/// <summary>Raylib's key numbers (GLFW's, named after the US layout) to the virtual input's key codes.</summary>
internal static class KeyMap
{
    // GLFW key numbers that differ from ASCII or have no character.
    private const int GlfwEscape = 256, GlfwEnter = 257, GlfwTab = 258, GlfwBackspace = 259;
    private const int GlfwDelete = 261, GlfwRight = 262, GlfwLeft = 263, GlfwDown = 264, GlfwUp = 265;
    private const int GlfwPageUp = 266, GlfwPageDown = 267, GlfwHome = 268, GlfwEnd = 269;
    private const int GlfwLeftShift = 340, GlfwLeftControl = 341, GlfwRightShift = 344, GlfwRightControl = 345;
    private const int GlfwF1 = 290, GlfwF12 = 301, GlfwKp0 = 320, GlfwKp9 = 329, GlfwKpEnter = 335;

    /// <summary>
    /// Raylib key numbers worth watching for held keys: every one <see cref="ToKeyCode"/> maps, but the right-hand
    /// modifiers, which share their code with the left ones (the feeder reads both sides for it).
    /// </summary>
    public static readonly int[] Watched = Enumerable.Range(32, 320).Where(k => ToKeyCode(k) >= 0 && k is not (GlfwRightShift or GlfwRightControl)).ToArray();

    /// <summary>The virtual key code for a Raylib key, or -1 when the game has no code for it.</summary>
    public static int ToKeyCode(int raylibKey)
    {
        switch (raylibKey)
        {
            case >= 'A' and <= 'Z': return raylibKey + ('a' - 'A');
            case >= '0' and <= '9': return raylibKey;
            // Printable keys whose GLFW number is their ASCII code: space ' , - . / ; = [ \ ] `
            case 32 or 39 or 44 or 45 or 46 or 47 or 59 or 61 or 91 or 92 or 93 or 96: return raylibKey;
            case GlfwEscape: return KeyCodes.Escape;
            case GlfwEnter or GlfwKpEnter: return KeyCodes.Enter;
            case GlfwTab: return KeyCodes.Tab;
            case GlfwBackspace: return KeyCodes.Backspace;
            case GlfwUp: return KeyCodes.Up;
            case GlfwDown: return KeyCodes.Down;
            case GlfwLeft: return KeyCodes.Left;
            case GlfwRight: return KeyCodes.Right;
            case GlfwDelete: return KeyCodes.Delete;
            case GlfwPageUp: return KeyCodes.PageUp;
            case GlfwPageDown: return KeyCodes.PageDown;
            case GlfwHome: return KeyCodes.Home;
            case GlfwEnd: return KeyCodes.End;
            // Either side's modifier is the one modifier of the game (Ctrl+Z in the course editor).
            case GlfwLeftShift or GlfwRightShift: return KeyCodes.Shift;
            case GlfwLeftControl or GlfwRightControl: return KeyCodes.Ctrl;
            case >= GlfwF1 and <= GlfwF12: return KeyCodes.F1 + (raylibKey - GlfwF1);
            // The keypad digits count as digits, so the "2" stunt works from either.
            case >= GlfwKp0 and <= GlfwKp9: return '0' + (raylibKey - GlfwKp0);
            default: return -1;
        }
    }
}
