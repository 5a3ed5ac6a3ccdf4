namespace Freewheel.Engine.Rendering;

/// <summary>Draws a shape at its object's world transform, lit, in one colour.</summary>
public sealed class MeshRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box(1, 1, 1);
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawn unlit at full brightness (checkpoint beams, lamps).</summary>
    public bool Emissive { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>The material the shape is made of ("asphalt", "grass", "wood", ...), for a texture; null: plain colour.</summary>
    public string? Surface { get; set; }

    protected internal override void OnEnable() => Scene.Renderers.Add(this);

    protected internal override void OnDisable() => Scene.Renderers.Remove(this);
}
