using System.Numerics;

namespace Freewheel.Engine.Ui;

/// <summary>Hit testing on the canvases of the active scene, shared by mouse clicks and scripted taps.</summary>
public static class UiSystem
{
    /// <summary>
    /// The topmost active element under a point that takes clicks: a button, or a panel that blocks clicks
    /// (which then swallows them). Later canvases and later objects in tree order lie on top.
    /// </summary>
    public static UiElement? HitTest(Scene scene, Vector2 point, Vector2 canvasSize)
    {
        UiElement? hit = null;
        foreach (var canvas in scene.Canvases)
            Walk(canvas.GameObject, point, canvasSize, ref hit);
        return hit;
    }

    /// <summary>
    /// Clicks at the point: presses the button under it, or runs the click action of the panel under it.
    /// Nothing that came on screen this frame takes the click. Returns the button pressed, if any.
    /// </summary>
    public static Button? Click(Scene scene, Vector2 point, Vector2 canvasSize)
    {
        var hit = HitTest(scene, point, canvasSize);
        if (hit is null || hit.ShownThisFrame) return null;
        if (hit is Panel p) { p.OnClick?.Invoke(); return null; }
        var b = (Button)hit;
        b.Press();
        return b;
    }

    /// <summary>Active buttons of a name, topmost last.</summary>
    public static List<Button> FindButtons(Scene scene, string name)
    {
        var found = new List<Button>();
        foreach (var canvas in scene.Canvases) CollectButtons(canvas.GameObject, name, found);
        return found;
    }

    /// <summary>Active, interactable buttons, in draw order (for the state dump).</summary>
    public static List<Button> PressableButtons(Scene scene)
    {
        var found = new List<Button>();
        foreach (var canvas in scene.Canvases) CollectButtons(canvas.GameObject, null, found);
        found.RemoveAll(b => !b.Interactable);
        return found;
    }

    private static void Walk(GameObject o, Vector2 point, Vector2 canvas, ref UiElement? hit)
    {
        if (!o.ActiveInHierarchy) return;
        // Index loops: the desktop hit-tests every frame for hover, and interface foreach allocates.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Button b && b.RectIn(canvas).Contains(point)) hit = b;
            else if (c is Panel p && p.BlocksClicks && p.RectIn(canvas).Contains(point)) hit = p;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], point, canvas, ref hit);
    }

    private static void CollectButtons(GameObject o, string? name, List<Button> into)
    {
        if (!o.ActiveInHierarchy) return;
        if ((name is null || o.Name == name) && o.GetComponent<Button>() is { IsActiveAndEnabled: true } b) into.Add(b);
        foreach (var child in o.Children) CollectButtons(child, name, into);
    }
}
