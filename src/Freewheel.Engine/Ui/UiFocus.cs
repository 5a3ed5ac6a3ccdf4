using System.Numerics;
using Freewheel.Engine.Input;

namespace Freewheel.Engine.Ui;

/// <summary>
/// Keyboard and gamepad focus on the panel in front: the arrows and the D-pad move it to the nearest button
/// that way, Tab to the next one, Enter, Space or A presses it (as a click would), Escape, Backspace or B press the
/// front panel's back button, and the mouse moves it by hovering. What the front panel offers is worked out
/// again only when the UI changed (<see cref="Scene.UiVersion"/>), so a steady frame costs a few checks.
/// </summary>
public sealed class UiFocus
{
    private readonly Game game;
    private readonly List<Button> candidates = new();
    private readonly List<Button> remembered = new();
    private Scene? builtFor;
    private int builtVersion = -1;
    private Vector2 builtCanvas;
    private Button? back;
    private Button? preferred;
    private Vector2 lastPointer;
    private int usedKey = -1;

    internal UiFocus(Game game) => this.game = game;

    /// <summary>The focused button of the active scene, or null when its front panel offers none.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Buttons the focus can reach now, in tree order.</summary>
    public IReadOnlyList<Button> Candidates => candidates;

    /// <summary>The back button of the panel in front, if it has one.</summary>
    public Button? Back => back;

    /// <summary>While true the keys are left alone (a settings row waiting for the key to bind).</summary>
    public bool Suspended { get; set; }

    /// <summary>Whether the focus used this key code during the current frame (a stunt on the same pad button stays off).</summary>
    public bool Used(int keyCode) => keyCode >= 0 && keyCode == usedKey;

    /// <summary>True when a back key pressed a back button this frame (the riding HUD then leaves its own Escape alone).</summary>
    public bool BackHandled { get; private set; }

    /// <summary>
    /// The button the focus moves to at the next change of the UI, if the panel then in front offers it (a
    /// message that closes sends the focus somewhere other than the button that opened it).
    /// </summary>
    public void Prefer(Button button) => preferred = button;

    /// <summary>Brings the candidates and the focus up to date with the scene's UI.</summary>
    public void Refresh(Scene scene)
    {
        if (ReferenceEquals(scene, builtFor) && scene.UiVersion == builtVersion && builtCanvas == game.CanvasSize) return;
        if (!ReferenceEquals(scene, builtFor)) { remembered.Clear(); Focused = null; }
        builtFor = scene;
        builtVersion = scene.UiVersion;
        builtCanvas = game.CanvasSize;
        candidates.Clear();
        back = null;
        var canvases = scene.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Collect(canvases[i].GameObject);
        if (back is not null && !back.IsActiveAndEnabled) back = null;
        if (preferred is { } wanted)
        {
            preferred = null;
            if (candidates.Contains(wanted)) { Focused = wanted; return; }
        }
        if (Focused is not null && candidates.Contains(Focused)) return;
        if (Focused is not null && Focused.IsLive)
        {
            remembered.Remove(Focused);
            remembered.Add(Focused);
            if (remembered.Count > 8) remembered.RemoveAt(0);
        }
        Focused = null;
        // Back on a panel the player left: the button they had focused there.
        for (int i = remembered.Count - 1; i >= 0 && Focused is null; i--)
            if (candidates.Contains(remembered[i])) Focused = remembered[i];
        if (Focused is not null) { remembered.Remove(Focused); return; }
        for (int i = 0; i < candidates.Count && Focused is null; i++)
            if (candidates[i].FocusFirst) Focused = candidates[i];
        if (Focused is null && candidates.Count > 0) Focused = candidates[0];
    }

    /// <summary>The frame's focus work, after the clicks: hover, then the keys.</summary>
    internal void Frame(Scene scene)
    {
        BackHandled = false;
        usedKey = -1;
        Refresh(scene);
        var input = game.Input;
        if (input.Pointer != lastPointer)
        {
            lastPointer = input.Pointer;
            if (UiSystem.HitTest(scene, input.Pointer, game.CanvasSize) is Button hovered && candidates.Contains(hovered)) Focused = hovered;
        }
        if (Suspended) return;
        // From here to the frame's end the menu keys are the focus's: they neither steer, pedal nor start stunts.
        input.MenuKeysTaken = Focused is not null;
        if (Down(input, KeyCodes.Escape, KeyCodes.Backspace, KeyCodes.PadB, out int backKey) && back is { Interactable: true } b)
        {
            usedKey = backKey;
            BackHandled = true;
            b.Press();
            return;
        }
        if (Focused is null) return;
        if (Down(input, KeyCodes.Enter, KeyCodes.PadA, KeyCodes.Space, out int confirmKey))
        {
            usedKey = confirmKey;
            if (Focused.IsActiveAndEnabled) Focused.Press();
            return;
        }
        if (input.GetKeyDown(KeyCodes.Tab)) { Step(); return; }
        if (Down(input, KeyCodes.Up, KeyCodes.PadUp, -1, out _)) Move(new Vector2(0, -1));
        else if (Down(input, KeyCodes.Down, KeyCodes.PadDown, -1, out _)) Move(new Vector2(0, 1));
        else if (Down(input, KeyCodes.Left, KeyCodes.PadLeft, -1, out _)) Move(new Vector2(-1, 0));
        else if (Down(input, KeyCodes.Right, KeyCodes.PadRight, -1, out _)) Move(new Vector2(1, 0));
    }

    private static bool Down(VirtualInput input, int a, int b, int c, out int which)
    {
        which = input.GetKeyDown(a) ? a : input.GetKeyDown(b) ? b : c >= 0 && input.GetKeyDown(c) ? c : -1;
        return which >= 0;
    }

    private void Step()
    {
        int i = candidates.IndexOf(Focused!);
        Focused = candidates[(i + 1) % candidates.Count];
    }

    /// <summary>
    /// The nearest button whose centre lies that way and that lies in line (overlapping across the move), so
    /// grids and lists step row by row; with none in line, the nearest by distance plus three times the
    /// sideways gap between the two buttons.
    /// </summary>
    private void Move(Vector2 direction)
    {
        var canvas = game.CanvasSize;
        var at = Focused!.RectIn(canvas);
        Vector2 from = at.Center;
        Button? best = null, inLine = null;
        float bestScore = float.MaxValue, bestInLine = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c, Focused) || c.TabOnly) continue;
            Vector2 v = c.RectIn(canvas).Center - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            var r = c.RectIn(canvas);
            float across = direction.X == 0f
                ? MathF.Max(0f, MathF.Max(r.X - (at.X + at.Width), at.X - (r.X + r.Width)))
                : MathF.Max(0f, MathF.Max(r.Y - (at.Y + at.Height), at.Y - (r.Y + r.Height)));
            if (across == 0f && along < bestInLine) { bestInLine = along; inLine = c; }
            float score = along + 3f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if ((inLine ?? best) is { } to) Focused = to;
    }

    private void Collect(GameObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Panel p)
            {
                // A dialog over the whole screen hides what lies under it from the focus, as from the pointer.
                if (p.BlocksClicks && Covers(p.RectIn(game.CanvasSize))) { candidates.Clear(); back = null; }
                if (p.BackButton is not null) back = p.BackButton;
            }
            else if (c is Button { Focusable: true, Interactable: true } b) candidates.Add(b);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private bool Covers(UiRect r) => r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= game.CanvasSize.X - 0.5f && r.Y + r.Height >= game.CanvasSize.Y - 0.5f;
}
