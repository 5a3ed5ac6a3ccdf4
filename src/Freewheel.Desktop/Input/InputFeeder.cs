using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Input;

/// <summary>
/// Turns the keyboard, mouse and first gamepad into the game's virtual input, once a frame before the
/// game's frame: key presses by code, the movement and mass-shift axes, pointer movement, and clicks on
/// the canvas (hit-tested by the engine, exactly like a scripted tap).
/// </summary>
internal sealed class InputFeeder
{
    /// <summary>"Mouse X"/"Mouse Y" per reference pixel moved: a 100-pixel sweep reads 10, which turns a free-look camera 30° at its default rate.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Stick travel below this is ignored (pads rarely rest at exactly zero).</summary>
    private const float StickDeadZone = 0.15f;

    /// <summary>Frames at the start whose pointer movement is dropped (the first reading jumps from the window's centre).</summary>
    private const int SettleFrames = 3;

    private readonly AxisFeed vertical = new(VirtualInput.Vertical);
    private readonly AxisFeed horizontal = new(VirtualInput.Horizontal);
    private readonly AxisFeed massVertical = new(VirtualInput.VerticalMassShift);
    private readonly AxisFeed massHorizontal = new(VirtualInput.HorizontalMassShift);
    private readonly AxisFeed mouseX = new(VirtualInput.MouseX);
    private readonly AxisFeed mouseY = new(VirtualInput.MouseY);
    private int frames;

    // Pad buttons that stand in for the six stunt keys, then Start for Escape.
    private static readonly (GamepadButton Button, int Code)[] PadKeys =
    {
        (GamepadButton.RightFaceDown, KeyCodes.Space), (GamepadButton.RightFaceLeft, KeyCodes.N),
        (GamepadButton.RightFaceUp, KeyCodes.M), (GamepadButton.RightFaceRight, KeyCodes.B),
        (GamepadButton.LeftTrigger1, KeyCodes.Slash), (GamepadButton.RightTrigger1, KeyCodes.Digit2),
        (GamepadButton.MiddleRight, KeyCodes.Escape),
    };

    private readonly ClickTracker clicks = new();

    /// <summary>The button the left mouse button went down on, while it is held.</summary>
    public Button? PressedButton => clicks.Pressed;

    /// <summary>The pointer on the canvas, or null while it is outside the window.</summary>
    public Vector2? Pointer { get; private set; }

    public bool MouseDown { get; private set; }

    /// <summary>Host keys seen this frame (they also reach the game as key codes).</summary>
    public bool ToggleFullscreen { get; private set; }
    public bool ToggleDebugDraw { get; private set; }

    public void Feed(Game game, int width, int height)
    {
        frames++;
        var input = game.Input;
        var canvas = Canvas.SizeFor(width, height, out float scale);
        game.CanvasSize = canvas;

        ToggleFullscreen = false;
        ToggleDebugDraw = false;
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F11) ToggleFullscreen = true;
            if (key == (int)KeyboardKey.F3) ToggleDebugDraw = true;
            int code = KeyMap.ToKeyCode(key);
            if (code >= 0) input.PressKey(code);
        }

        float keyV = Keys(KeyboardKey.W, KeyboardKey.Up) - Keys(KeyboardKey.S, KeyboardKey.Down);
        float keyH = Keys(KeyboardKey.D, KeyboardKey.Right) - Keys(KeyboardKey.A, KeyboardKey.Left);
        float keyMv = Keys(KeyboardKey.I, KeyboardKey.I) - Keys(KeyboardKey.K, KeyboardKey.K);
        float keyMh = Keys(KeyboardKey.L, KeyboardKey.L) - Keys(KeyboardKey.J, KeyboardKey.J);
        float padV = 0, padH = 0, padMv = 0, padMh = 0;
        if (IsGamepadAvailable(0))
        {
            // Triggers rest at -1 and travel to +1; the right one pedals, the left one brakes.
            float rt = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
            float lt = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
            padV = Dead(rt - lt);
            if (padV == 0) padV = Dead(-GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            padH = Dead(GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            padMv = Dead(-GetGamepadAxisMovement(0, GamepadAxis.RightY));
            padMh = Dead(GetGamepadAxisMovement(0, GamepadAxis.RightX));
            foreach (var (button, code) in PadKeys)
                if (IsGamepadButtonPressed(0, button)) input.PressKey(code);
        }
        vertical.Feed(input, keyV != 0 ? keyV : padV);
        horizontal.Feed(input, keyH != 0 ? keyH : padH);
        massVertical.Feed(input, keyMv != 0 ? keyMv : padMv);
        massHorizontal.Feed(input, keyMh != 0 ? keyMh : padMh);

        Vector2 delta = frames > SettleFrames ? GetMouseDelta() / scale : Vector2.Zero;
        mouseX.Feed(input, delta.X * MouseAxisPerPixel);
        mouseY.Feed(input, -delta.Y * MouseAxisPerPixel); // screen y runs down; the axis runs up

        Vector2 mouse = GetMousePosition();
        bool inside = IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        Vector2 point = mouse / scale;
        Pointer = inside ? point : null;
        input.Pointer = point;
        MouseDown = IsMouseButtonDown(MouseButton.Left);
        input.PointerDown = MouseDown;
        Clicks(game, point, canvas, inside);
    }

    private void Clicks(Game game, Vector2 point, Vector2 canvas, bool inside)
    {
        var scene = game.ActiveScene;
        if (scene is null) return;
        UiElement? under = inside ? UiSystem.HitTest(scene, point, canvas) : null;
        bool wentUp = IsMouseButtonReleased(MouseButton.Left);
        if (clicks.Update(under, IsMouseButtonPressed(MouseButton.Left), MouseDown, wentUp) && inside) game.Input.Clicks.Add(point);
    }

    private static float Keys(KeyboardKey a, KeyboardKey b) => IsKeyDown(a) || IsKeyDown(b) ? 1f : 0f;

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);
}
