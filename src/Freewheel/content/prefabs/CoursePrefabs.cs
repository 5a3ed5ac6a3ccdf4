using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Content.Kinds;
using Freewheel.Content.Layout;

namespace Freewheel.Content.Prefabs;

/// <summary>
/// The objects a placed course is made of, each under a parent at its place in the parent's space: pieces,
/// volumes, coins, pickups, gates and falling boxes. Career levels, endless pieces and the test track are
/// put together from these.
/// </summary>
public static class CoursePrefabs
{
    public static readonly Rgba GateColor = new(60, 230, 255);
    public static readonly Rgba BeamColor = new(120, 240, 255, 90);
    public static readonly Rgba FinishColor = new(255, 210, 40);
    public static readonly Rgba ReviveColor = new(70, 235, 130);
    public static readonly Rgba CoinColor = CoinLook.Gold;
    public static readonly Rgba MagnetColor = new(230, 60, 90);
    public static readonly Rgba EndlessMagnetColor = new(170, 80, 240);

    /// <summary>Height of a checkpoint's light beam in metres: it stands well above props, so a rider sees the next gate from far off.</summary>
    public const float BeamHeight = 40f;

    // Trigger cubes round a coin and a pickup, m: a little wider than they look, so a rider brushing one takes it.
    private static readonly Vector3 CoinReach = new(1.2f, 1.2f, 1.2f);
    private static readonly Vector3 PickupReach = new(1.6f, 1.6f, 1.6f);

    /// <summary>A drawn piece, solid when the piece says so.</summary>
    public static GameObject Piece(GameObject parent, CoursePiece p) => Piece(parent.Scene, parent, p);

    /// <summary>A drawn piece under <paramref name="parent"/>, or at the top of the scene when that is null.</summary>
    public static GameObject Piece(Scene scene, GameObject? parent, CoursePiece p)
    {
        var o = Child(scene, parent, p.Name, p.Position, p.Rotation);
        if (p.Tag is { } tag) o.Tag = tag;
        p.Dress(Draw(o, p.Shape, p.Color, p.Emissive));
        Solid(o, p);
        if (p.Spin != 0f) o.AddComponent<PieceSpin>().Rate = p.Spin;
        return o;
    }

    /// <summary>An unseen tagged box; a hazard says what it is for the failed panel.</summary>
    public static GameObject Volume(GameObject parent, TriggerVolume v)
    {
        var o = TaggedBox(parent, v);
        if (v.Hazard is { } hazard) o.AddComponent<FailCause>().Why = hazard.FailReason;
        return o;
    }

    /// <summary>
    /// A coin, with its endless magnet switched off until a magnet pickup switches it on (a disabled magnet costs
    /// nothing per frame); a career coin also answers the career's magnet.
    /// </summary>
    public static GameObject Coin(GameObject parent, ItemPlacement c, bool careerMagnet)
    {
        var o = Child(parent, c.Name, c.Position, Quaternion.Identity);
        o.Tag = ObjectTags.Coin;
        CoinLook.Dress(o);
        Trigger(o, CoinReach, Vector3.Zero);
        if (careerMagnet) o.AddComponent<Attracted>().Enabled = false;
        o.AddComponent<AttachedEndless>().Enabled = false;
        return o;
    }

    public static GameObject Pickup(GameObject parent, ItemPlacement p, Rgba color)
    {
        var o = Child(parent, p.Name, p.Position, Quaternion.Identity);
        o.Tag = p.Tag;
        PickupLook.Dress(o, color);
        Trigger(o, PickupReach, Vector3.Zero);
        return o;
    }

    /// <summary>Metres a checkpoint's poles stand above the foot of its box (which lies a metre under the road).</summary>
    public const float GatePoleHeight = 6.2f;

    /// <summary>A gate flag's cloth, m: how far it flies back from its pole and how deep it hangs.</summary>
    public static readonly Vector2 GateCloth = new(1.3f, 0.8f);

    private static readonly Rgba GatePole = new(58, 62, 70);

    // One cloth for every gate flag: white with stripes of the gate's colour (its renderer tints it once taken).
    private static readonly MeshData GateFlagCloth = FlagCloth.Build(GateCloth.X, GateCloth.Y, Rgba.White, GateColor);

    /// <summary>A checkpoint: its box, and a tall beam of light over it while it is the one to ride through next.</summary>
    public static GameObject CheckpointGate(GameObject parent, TriggerVolume v)
    {
        var o = TaggedBox(parent, v);
        Vector3 foot = v.Centre - new Vector3(0, v.Size.Y / 2f, 0);
        Glowing(o, "Beam", Shape.Cylinder(1.2f, BeamHeight), foot + new Vector3(0, v.Size.Y + BeamHeight / 2f, 0), BeamColor);
        return o;
    }

    /// <summary>
    /// What a checkpoint looks like, standing whether or not it is live: one gate of two tall poles at its box's
    /// edges, a banner across between them and a striped flag flying back from each pole's top.
    /// <paramref name="lights"/> are the parts that light up once it is taken (the flags and the banner).
    /// </summary>
    public static GameObject GateFrame(GameObject parent, TriggerVolume v, out MeshRenderer[] lights)
    {
        var o = Child(parent, "Gate", v.Position, v.Rotation);
        float half = v.Size.X / 2f, h = v.Size.Y;
        Vector3 foot = v.Centre - new Vector3(0, h / 2f, 0);
        const float pole = 0.16f, banner = 0.55f;
        lights = new MeshRenderer[5];
        for (int k = 0; k < 2; k++)
        {
            float side = k == 0 ? -1f : 1f;
            Draw(Child(o, k == 0 ? "PoleL" : "PoleR", foot + new Vector3(side * half, GatePoleHeight / 2f, 0), Quaternion.Identity),
                Shape.Cylinder(pole, GatePoleHeight), GatePole);
            // The cloth flies back from the pole, away from the oncoming rider, on the outer side.
            lights[k] = Draw(Child(o, k == 0 ? "FlagL" : "FlagR", foot + new Vector3(side * (half + pole / 2f), GatePoleHeight - 0.1f, 0), Quaternion.Identity),
                Shape.FromMesh(GateFlagCloth), Rgba.White);
        }
        // A white banner edged in the gate's colour.
        const float edge = 0.1f;
        lights[2] = Draw(Child(o, "Banner", foot + new Vector3(0, h - banner / 2f, 0), Quaternion.Identity), Shape.Box(2f * half, banner - 2f * edge, 0.08f), Rgba.White);
        lights[3] = Draw(Child(o, "BannerTop", foot + new Vector3(0, h - edge / 2f, 0), Quaternion.Identity), Shape.Box(2f * half, edge, 0.1f), GateColor);
        lights[4] = Draw(Child(o, "BannerFoot", foot + new Vector3(0, h - banner + edge / 2f, 0), Quaternion.Identity), Shape.Box(2f * half, edge, 0.1f), GateColor);
        return o;
    }

    /// <summary>The finish: its box and a glowing line on the road (its arch is a part of the course).</summary>
    public static GameObject FinishLine(GameObject parent, TriggerVolume v)
    {
        var o = TaggedBox(parent, v);
        // On the road where the gate stands, not at the foot of its box (which reaches below the road).
        Glowing(o, "Line", Shape.Box(v.Size.X - 1f, 0.03f, 0.6f), new Vector3(v.Centre.X, 0.03f, v.Centre.Z), FinishColor);
        return o;
    }

    /// <summary>
    /// A revive point of an endless piece, whose object stands where a respawned bicycle rests,
    /// <paramref name="spawnHeight"/> above the road: green posts at the road's edges and a bar overhead, low
    /// enough to read as a gate, not a wall.
    /// </summary>
    public static GameObject ReviveGate(GameObject parent, TriggerVolume v, float spawnHeight)
    {
        var o = TaggedBox(parent, v.Raised(spawnHeight));
        float half = v.Size.X / 2f - 0.5f, h = 3f;
        Vector3 foot = new(0, -spawnHeight, 0);
        const float post = 0.22f;
        Glowing(o, "PostL", Shape.Box(post, h, post), foot + new Vector3(-half, h / 2f, 0), ReviveColor);
        Glowing(o, "PostR", Shape.Box(post, h, post), foot + new Vector3(half, h / 2f, 0), ReviveColor);
        Glowing(o, "Bar", Shape.Box(2f * half + post, post * 1.4f, post), foot + new Vector3(0, h, 0), ReviveColor);
        return o;
    }

    /// <summary>A hanging box: a simulated body with gravity off until its drop trigger releases it.</summary>
    public static GameObject FallingBox(GameObject parent, FallingBox b)
    {
        var o = Child(parent, b.Name, b.Position, b.Rotation);
        Draw(o, Shape.Box(b.Size), b.Color);
        o.AddComponent<BoxCollider>().Size = b.Size;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 20f; // kg: a crate that a bicycle does not shove aside
        body.UseGravity = false;
        return o;
    }

    private static GameObject TaggedBox(GameObject parent, TriggerVolume v)
    {
        var o = Child(parent, v.Name, v.Position, v.Rotation);
        o.Tag = v.Tag;
        Trigger(o, v.Size, v.Centre);
        return o;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position, Quaternion rotation) =>
        Child(parent.Scene, parent, name, position, rotation);

    private static GameObject Child(Scene scene, GameObject? parent, string name, Vector3 position, Quaternion rotation)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    private static void Glowing(GameObject parent, string name, Shape shape, Vector3 at, Rgba color) =>
        Draw(parent.Scene.CreateObject(name, parent), shape, color, emissive: true).Transform.LocalPosition = at;

    /// <summary>Gives the object its look; a glowing one (emissive) casts no shadow.</summary>
    private static MeshRenderer Draw(GameObject o, Shape shape, Rgba color, bool emissive = false)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Emissive = emissive;
        if (emissive) r.CastsShadow = false;
        return r;
    }

    /// <summary>A trigger box centred at <paramref name="centre"/> in the object's own axes.</summary>
    private static void Trigger(GameObject o, Vector3 size, Vector3 centre)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centre;
    }

    /// <summary>A static body for a solid piece: the box it names, else its own box or its triangles.</summary>
    private static void Solid(GameObject o, CoursePiece piece)
    {
        if (!piece.Solid) return;
        Collider? collider = null;
        if (piece.ColliderSize is { } size)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = piece.ColliderCentre;
            collider = box;
        }
        else if (piece.Shape.Kind == ShapeKind.Box)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = piece.Shape.Size;
            collider = box;
        }
        else if (piece.Shape.Mesh is { } mesh)
        {
            var tris = o.AddComponent<MeshCollider>();
            tris.Mesh = mesh;
            collider = tris;
        }
        // The wheels roll and grip by what the piece is made of.
        if (collider is not null) collider.Surface = piece.Surface;
    }
}
