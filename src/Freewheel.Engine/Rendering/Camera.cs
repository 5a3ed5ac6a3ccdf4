namespace Freewheel.Engine.Rendering;

/// <summary>A view into the scene. The active camera with the highest depth draws; ties go to the last enabled.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;

    /// <summary>Higher draws over lower: intro and start views sit above the riding camera.</summary>
    public int Depth { get; set; }

    internal long EnableOrder { get; set; }

    protected override void Attached() => GameObject.TraceActivation = true;

    protected internal override void OnEnable() => Scene.Cameras.Add(this);

    protected internal override void OnDisable() => Scene.Cameras.Remove(this);
}
