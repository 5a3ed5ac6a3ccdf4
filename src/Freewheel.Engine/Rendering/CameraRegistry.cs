namespace Freewheel.Engine.Rendering;

/// <summary>The scene's enabled cameras and which one draws; the trace reports each change of the drawing camera.</summary>
public sealed class CameraRegistry
{
    private readonly Game game;
    private readonly List<Camera> cameras = new();
    private long order;
    private Camera? reported;

    internal CameraRegistry(Game game) => this.game = game;

    public Camera? Drawing { get; private set; }

    internal void Add(Camera c)
    {
        c.EnableOrder = ++order;
        cameras.Add(c);
        Choose();
    }

    internal void Remove(Camera c)
    {
        cameras.Remove(c);
        Choose();
    }

    private void Choose()
    {
        Camera? best = null;
        foreach (var c in cameras)
            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableOrder > best.EnableOrder)) best = c;
        Drawing = best;
    }

    /// <summary>Called at the end of the frame, so a switch made and undone within a frame is not reported.</summary>
    internal void ReportChange()
    {
        if (ReferenceEquals(reported, Drawing)) return;
        reported = Drawing;
        if (Drawing is not null) game.Trace.Event("camera", Drawing.GameObject.Name);
    }
}
