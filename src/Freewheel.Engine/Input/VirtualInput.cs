using System.Numerics;

namespace Freewheel.Engine.Input;

/// <summary>The input of one frame: keys pressed during it, keys held, named axes, the pointer and queued clicks.</summary>
public sealed class VirtualInput
{
    private readonly bool[] keysDown = new bool[KeyCodes.Count];
    private readonly bool[] keysHeld = new bool[KeyCodes.Count];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    public const string Vertical = "Vertical";
    public const string Horizontal = "Horizontal";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string VerticalMassShift = "VerticalMassShift";
    public const string HorizontalMassShift = "HorizontalMassShift";

    /// <summary>Every axis the game reads; a script naming another one is wrong, not silently ignored.</summary>
    public static readonly IReadOnlyList<string> AxisNames = [Vertical, Horizontal, MouseX, MouseY, VerticalMassShift, HorizontalMassShift];

    /// <summary>Pointer position on the reference canvas, if the platform has one.</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>Notches the mouse wheel turned this frame, away from the player positive; cleared at the end of the frame.</summary>
    public float Wheel { get; set; }

    /// <summary>Clicks of this frame on the reference canvas, hit-tested by the UI system.</summary>
    public List<Vector2> Clicks { get; } = new();

    /// <summary>Whether the key was pressed during this frame.</summary>
    public bool GetKeyDown(int keyCode) => keyCode >= 0 && keyCode < keysDown.Length && keysDown[keyCode];

    /// <summary>Whether the key is held now; a key pressed this frame counts as held for it (a scripted tap of a key).</summary>
    public bool GetKey(int keyCode) => keyCode >= 0 && keyCode < keysHeld.Length && (keysHeld[keyCode] || keysDown[keyCode]);

    /// <summary>Whether the device holds the key, leaving out a press of this frame (what a replay keeps of it).</summary>
    public bool IsHeld(int keyCode) => keyCode >= 0 && keyCode < keysHeld.Length && keysHeld[keyCode];

    public void PressKey(int keyCode)
    {
        if (keyCode >= 0 && keyCode < keysDown.Length) keysDown[keyCode] = true;
    }

    /// <summary>Holds or lets go of a key; the platform writes this from the devices every frame.</summary>
    public void SetKeyHeld(int keyCode, bool held)
    {
        if (keyCode >= 0 && keyCode < keysHeld.Length) keysHeld[keyCode] = held;
    }

    /// <summary>The lowest key code pressed this frame among keyboard keys or pad buttons, or -1 ("press a key" prompts).</summary>
    public int FirstKeyDown(bool pad)
    {
        for (int i = 0; i < KeyCodes.ActionBase; i++)
            if (keysDown[i] && KeyCodes.IsPad(i) == pad) return i;
        return -1;
    }

    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Holds an axis at a value until changed.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1000f, 1000f);

    /// <summary>
    /// Set for the frame while a panel has the keyboard focus: the menu keys (<see cref="KeyCodes.IsMenuKey"/>)
    /// belong to the focus then, and riding reads (<see cref="RideKey"/>, <see cref="RideKeyDown"/>) leave them out.
    /// </summary>
    public bool MenuKeysTaken { get; set; }

    /// <summary>Held, for riding: a menu key taken by the focus does not count.</summary>
    public bool RideKey(int keyCode) => GetKey(keyCode) && !(MenuKeysTaken && KeyCodes.IsMenuKey(keyCode));

    /// <summary>Pressed this frame, for riding: a menu key taken by the focus does not count.</summary>
    public bool RideKeyDown(int keyCode) => GetKeyDown(keyCode) && !(MenuKeysTaken && KeyCodes.IsMenuKey(keyCode));

    /// <summary>Which kind of device the player used last (hints name the keys of that device).</summary>
    public bool LastUsedPad { get; set; }

    /// <summary>Clears what lasts one frame only (key presses, clicks).</summary>
    public void EndFrame()
    {
        Array.Clear(keysDown);
        Clicks.Clear();
        Wheel = 0;
        MenuKeysTaken = false;
    }
}
