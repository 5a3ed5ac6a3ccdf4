using System.Numerics;

namespace Freewheel.Engine.Rendering;

/// <summary>Draws a shape at its object's world transform, lit, in one colour.</summary>
public sealed class MeshRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box(1, 1, 1);
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawn unlit at full brightness (checkpoint beams, lamps).</summary>
    public bool Emissive { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>A small finishing touch (a window frame, a roof's edge): drawn only as near as the picture quality allows, and casting no shadow.</summary>
    public bool Detail { get; set; }

    /// <summary>The detail texture the colour tints (grain, tufts, planks, ...); none draws the colour plain.</summary>
    public SurfaceKind SurfaceKind { get; set; }

    /// <summary>Polished metal: a strong, tight highlight that glints as it turns (coins).</summary>
    public bool Shiny { get; set; }

    /// <summary>Lane paint and worn edges on the top face (a road): centre dashes and edge lines.</summary>
    public bool RoadMarkings { get; set; }

    /// <summary>
    /// Metres along the track at the shape's centre (a box of road), so its centre dashes line up with the
    /// road either side; road meshes carry their own distances.
    /// </summary>
    public float RoadAlong { get; set; }

    /// <summary>A new child object of <paramref name="parent"/> drawn as <paramref name="shape"/> at a local position.</summary>
    public static MeshRenderer AddChild(GameObject parent, string name, Vector3 at, Shape shape, Rgba color) =>
        Add(parent.Scene, parent, name, at, shape, color);

    /// <summary>A new top-level object of <paramref name="scene"/> drawn as <paramref name="shape"/> at a world position.</summary>
    public static MeshRenderer AddRoot(Scene scene, string name, Vector3 at, Shape shape, Rgba color) =>
        Add(scene, null, name, at, shape, color);

    private static MeshRenderer Add(Scene scene, GameObject? parent, string name, Vector3 at, Shape shape, Rgba color)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    /// <summary>Where this renderer stands in its scene's <see cref="RendererList"/>, or -1 while it is not drawn.</summary>
    internal int Slot = -1;

    protected internal override void OnEnable() => Scene.Renderers.Add(this);

    protected internal override void OnDisable() => Scene.Renderers.Remove(this);
}
