using System.Numerics;

namespace Freewheel.Engine.Input;

/// <summary>The input of one frame: keys pressed during it, named axes, the pointer and queued clicks.</summary>
public sealed class VirtualInput
{
    private readonly bool[] keysDown = new bool[KeyCodes.Count];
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

    /// <summary>Clicks of this frame on the reference canvas, hit-tested by the UI system.</summary>
    public List<Vector2> Clicks { get; } = new();

    /// <summary>Whether the key was pressed during this frame.</summary>
    public bool GetKeyDown(int keyCode) => keyCode >= 0 && keyCode < keysDown.Length && keysDown[keyCode];

    public void PressKey(int keyCode)
    {
        if (keyCode >= 0 && keyCode < keysDown.Length) keysDown[keyCode] = true;
    }

    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Holds an axis at a value until changed.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1000f, 1000f);

    /// <summary>Clears what lasts one frame only (key presses, clicks).</summary>
    public void EndFrame()
    {
        Array.Clear(keysDown);
        Clicks.Clear();
    }
}
