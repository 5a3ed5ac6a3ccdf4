using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Riding;

/// <summary>Marks a start point with a red guide line 700 units along world x, seen only in the debug view.</summary>
public sealed class StartController : Component
{
    /// <summary>The guide runs along world x whatever the marker's own rotation or scale.</summary>
    public static readonly Vector3 GuideOffset = new(700f, 0f, 0f);

    private static readonly Rgba Red = new(255, 0, 0);
    private DebugLine line;
    private bool shown;
    private int drawnVersion = -1;

    public DebugLine Guide => line;

    protected override void OnEnable() => Show();

    // Start markers do not move in play; a moved one redraws its guide.
    protected override void LateUpdate()
    {
        if (Transform.Version != drawnVersion) Show();
    }

    protected override void OnDisable()
    {
        if (shown) Scene.DebugLines.Remove(line);
        shown = false;
    }

    private void Show()
    {
        if (shown) Scene.DebugLines.Remove(line);
        Vector3 from = Transform.Position;
        line = new DebugLine(from, from + GuideOffset, Red);
        Scene.DebugLines.Add(line);
        shown = true;
        drawnVersion = Transform.Version;
    }
}
