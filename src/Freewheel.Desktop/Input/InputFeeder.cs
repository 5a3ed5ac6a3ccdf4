using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Input;

/// <summary>
/// Turns the keyboard, mouse and first gamepad into the game's virtual input, once a frame before the
/// game's frame: key presses by code, the movement and mass-shift axes, pointer movement, and clicks on
/// the canvas (hit-tested by the engine, exactly like a scripted tap), each press and release counted from
/// the window system's reports where <see cref="MouseButtonHook"/> is in place.
/// </summary>
internal sealed class InputFeeder
{
    /// <summary>"Mouse X"/"Mouse Y" per reference pixel moved: a 100-pixel sweep reads 10, which turns a free-look camera 30° at its default rate.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Trigger and weight-shift travel below this is ignored (pads rarely rest at exactly zero); steering takes the player's dead zone.</summary>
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

    // The first pad's buttons as the virtual input's pad codes; what they do is the player's bindings' business.
    private static readonly (GamepadButton Button, int Code)[] PadKeys =
    {
        (GamepadButton.RightFaceDown, KeyCodes.PadA), (GamepadButton.RightFaceRight, KeyCodes.PadB),
        (GamepadButton.RightFaceLeft, KeyCodes.PadX), (GamepadButton.RightFaceUp, KeyCodes.PadY),
        (GamepadButton.LeftTrigger1, KeyCodes.PadLB), (GamepadButton.RightTrigger1, KeyCodes.PadRB),
        (GamepadButton.MiddleRight, KeyCodes.PadStart), (GamepadButton.MiddleLeft, KeyCodes.PadBack),
        (GamepadButton.LeftFaceUp, KeyCodes.PadUp), (GamepadButton.LeftFaceDown, KeyCodes.PadDown),
        (GamepadButton.LeftFaceLeft, KeyCodes.PadLeft), (GamepadButton.LeftFaceRight, KeyCodes.PadRight),
        (GamepadButton.LeftThumb, KeyCodes.PadLS), (GamepadButton.RightThumb, KeyCodes.PadRS),
    };

    /// <summary>The player's settings (the stick's dead zone); set when a game is attached.</summary>
    public Freewheel.State.PlayerSettings? Settings { get; set; }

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
            input.LastUsedPad = false;
        }
        // Held keys: the game reads the player's bindings from them (pedal, steer, lean).
        var watched = KeyMap.Watched;
        for (int i = 0; i < watched.Length; i++) input.SetKeyHeld(KeyMap.ToKeyCode(watched[i]), IsKeyDown((KeyboardKey)watched[i]));
        if (IsKeyDown(KeyboardKey.RightControl)) input.SetKeyHeld(KeyCodes.Ctrl, true);
        if (IsKeyDown(KeyboardKey.RightShift)) input.SetKeyHeld(KeyCodes.Shift, true);

        float padV = 0, padH = 0, padMv = 0, padMh = 0;
        if (IsGamepadAvailable(0))
        {
            // Triggers rest at -1 and travel to +1; the right one pedals, the left one brakes.
            float rt = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
            float lt = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
            padV = Dead(rt - lt);
            if (padV == 0) padV = Dead(-GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            padH = StickResponse.Apply(GetGamepadAxisMovement(0, GamepadAxis.LeftX), Settings?.Current.StickDeadZone ?? StickDeadZone);
            padMv = Dead(-GetGamepadAxisMovement(0, GamepadAxis.RightY));
            padMh = Dead(GetGamepadAxisMovement(0, GamepadAxis.RightX));
            foreach (var (button, code) in PadKeys)
            {
                bool down = IsGamepadButtonDown(0, button);
                input.SetKeyHeld(code, down);
                if (IsGamepadButtonPressed(0, button)) { input.PressKey(code); input.LastUsedPad = true; }
            }
            if (padV != 0 || padH != 0) input.LastUsedPad = true;
            StickToDpad(input, GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        vertical.Feed(input, padV);
        horizontal.Feed(input, padH);
        massVertical.Feed(input, padMv);
        massHorizontal.Feed(input, padMh);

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
        input.Wheel = inside ? GetMouseWheelMove() : 0f;
        Clicks(game, point, canvas, inside);
    }

    /// <summary>Stick travel past which a push counts as a D-pad press in the menus.</summary>
    private const float StickNudge = 0.6f;

    private int stickHeld = -1;

    // A push of the left stick presses the D-pad direction once, as menu players expect; it must come
    // back past the nudge before the next press.
    private void StickToDpad(VirtualInput input, float x, float y)
    {
        int dir = MathF.Abs(y) >= MathF.Abs(x)
            ? (y <= -StickNudge ? KeyCodes.PadUp : y >= StickNudge ? KeyCodes.PadDown : -1)
            : (x <= -StickNudge ? KeyCodes.PadLeft : x >= StickNudge ? KeyCodes.PadRight : -1);
        if (dir >= 0 && dir != stickHeld) input.PressKey(dir);
        stickHeld = dir;
    }

    private void Clicks(Game game, Vector2 point, Vector2 canvas, bool inside)
    {
        // Taken every frame, so a scene change does not leave the last scene's presses for the next.
        var transitions = MouseButtonHook.Active ? MouseButtonHook.Take() : default;
        var scene = game.ActiveScene;
        if (scene is null) return;
        UiElement? under = inside ? UiSystem.HitTest(scene, point, canvas) : null;
        int n;
        if (MouseButtonHook.Active) n = clicks.Feed(under, transitions, MouseDown);
        else n = clicks.Update(under, IsMouseButtonPressed(MouseButton.Left), MouseDown, IsMouseButtonReleased(MouseButton.Left)) ? 1 : 0;
        // Every click that reached the window presses once, a quick one inside a frame included.
        for (int i = 0; i < n && inside; i++) game.Input.Clicks.Add(point);
    }

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);
}
