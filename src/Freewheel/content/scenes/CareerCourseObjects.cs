using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Riding;
using Freewheel.Content.Track;

namespace Freewheel.Content.Scenes;

/// <summary>Turns a course layout into the objects of one level under its root: road, gates, coins, hazards, boxes.</summary>
public static class CareerCourseObjects
{
    public static readonly Rgba GateColor = new(60, 230, 255);
    public static readonly Rgba BeamColor = new(120, 240, 255, 90);
    public static readonly Rgba FinishColor = new(255, 210, 40);
    public static readonly Rgba CoinColor = CoinLook.Gold;
    public static readonly Rgba MagnetColor = new(230, 60, 90);
    public static readonly Rgba EndlessMagnetColor = new(170, 80, 240);

    /// <summary>Height of a checkpoint's light beam in metres: it stands well above props, so a rider sees the next gate from far off.</summary>
    public const float BeamHeight = 40f;

    /// <summary>The objects the level controller, the route and the contact handler are wired to.</summary>
    public sealed class Built
    {
        public required GameObject Root { get; init; }
        public required GameObject Startinpoint { get; init; }
        public required Transform CheckPoints { get; init; }
        public required GameObject FinishView { get; init; }
        public GameObject? Finish { get; set; }
        public GameObject? Box { get; set; }
        public GameObject? Box1 { get; set; }
        public GameObject? Box2 { get; set; }
        public List<GameObject> EndlessCoins { get; } = new();
    }

    /// <summary>A level holding only what the lists indexed by level need: a start marker, an empty route, a finish view.</summary>
    /// <remarks>Only the chosen level is filled with its course, when the scene starts.</remarks>
    public static Built Empty(Scene scene, int level)
    {
        var root = scene.CreateObject(LevelName(level));
        var start = scene.CreateObject("Startinpoint_" + level, root);
        start.AddComponent<Freewheel.Riding.StartController>();
        var holder = scene.CreateObject("CheckPoints_" + level, root);
        var view = FinishViewCamera(scene, root, level, new LayoutPose(Vector3.Zero, Quaternion.Identity));
        root.SetActive(false);
        return new Built { Root = root, Startinpoint = start, CheckPoints = holder.Transform, FinishView = view };
    }

    public static string LevelName(int level) => "Level_" + level;

    /// <summary>Metres to the right of the start where the decorative barrier stands, clear of every course's road.</summary>
    private const float StartBarrierSide = 7.5f;

    /// <summary>Fills an empty level with its course; the level's root stays as it was (the level controller activates it).</summary>
    /// <remarks>
    /// The start marker and the checkpoints stand <paramref name="spawnHeight"/> above the road, where a
    /// bicycle's origin rests, since the bicycle is put on them as they are (at the start and on a respawn).
    /// </remarks>
    public static void Fill(Scene scene, Built level, CourseLayout course, float spawnHeight)
    {
        var root = level.Root;
        Place(level.Startinpoint, Raised(course.Start, spawnHeight));
        Place(level.FinishView, course.FinishView);
        StartBarrier.Build(scene, root, course.Start.Position, course.Start.Rotation, StartBarrierSide);

        var ground = scene.CreateObject("Ground", root);
        foreach (var p in course.Pieces) Piece(scene, ground, p);

        var holder = level.CheckPoints.GameObject;
        var flagged = new List<(Transform, LayoutPose, float)>(course.Checkpoints.Count);
        foreach (var c in course.Checkpoints)
        {
            var v = c with { Pose = Raised(c.Pose, spawnHeight), Centre = c.LocalCentre - new Vector3(0, spawnHeight, 0) };
            var gate = Gate(scene, holder, v, GateColor, withBeam: true);
            var foot = v.Pose.Position + Vector3.Transform(v.LocalCentre - new Vector3(0, v.Size.Y / 2f, 0), v.Pose.Rotation);
            flagged.Add((gate.Transform, new LayoutPose(foot, v.Pose.Rotation), v.Size.X / 2f));
        }
        GateFlags.Build(scene, root, flagged);
        level.Finish = Gate(scene, root, course.Finish, FinishColor, withBeam: false);

        foreach (var t in course.Triggers) Volume(scene, root, t);
        var coins = scene.CreateObject("Coins", root);
        foreach (var c in course.Coins) level.EndlessCoins.Add(Coin(scene, coins, c));
        foreach (var p in course.Pickups) Pickup(scene, root, p);
        foreach (var b in course.Boxes)
        {
            var box = FallingBox(scene, root, b);
            switch (b.Name)
            {
                case "Box": level.Box = box; break;
                case "Box1": level.Box1 = box; break;
                case "Box2": level.Box2 = box; break;
            }
        }
    }

    private static LayoutPose Raised(LayoutPose p, float height) =>
        new(p.Position + Vector3.Transform(new Vector3(0, height, 0), p.Rotation), p.Rotation);

    private static void Place(GameObject o, LayoutPose pose) => o.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);

    private static void Piece(Scene scene, GameObject parent, LayoutPiece p)
    {
        var o = scene.CreateObject(p.Name, parent);
        o.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        if (p.Tag is { } tag) o.Tag = tag;
        p.Dress(TrackPieces.Draw(o, p.Shape, p.Color, p.Emissive));
        CareerColliders.Solid(o, p);
    }

    /// <summary>
    /// A gate across the road: the tagged trigger box on the object itself and, drawn around the box, glowing
    /// posts and a crossbar with a tall beam of light (checkpoints), or a glowing line on the road (the finish,
    /// whose arch is part of the course).
    /// </summary>
    private static GameObject Gate(Scene scene, GameObject parent, LayoutVolume v, Rgba color, bool withBeam)
    {
        var o = scene.CreateObject(v.Name, parent);
        o.Tag = v.Tag;
        Place(o, v.Pose);
        CareerColliders.Trigger(o, v.Size, v.LocalCentre);
        float half = v.Size.X / 2f, h = v.Size.Y;
        Vector3 foot = v.LocalCentre - new Vector3(0, h / 2f, 0);
        void Part(string name, Shape shape, Vector3 at, Rgba c) =>
            TrackPieces.Draw(scene.CreateObject(name, o), shape, c, emissive: true).Transform.LocalPosition = foot + at;
        if (!withBeam)
        {
            // On the road where the gate stands, not at the foot of its box (which reaches below the road).
            var line = TrackPieces.Draw(scene.CreateObject("Line", o), Shape.Box(v.Size.X - 1f, 0.03f, 0.6f), color, emissive: true);
            line.Transform.LocalPosition = new Vector3(v.LocalCentre.X, 0.03f, v.LocalCentre.Z);
            return o;
        }
        const float post = 0.25f;
        Part("PostL", Shape.Box(post, h, post), new Vector3(-half, h / 2f, 0), color);
        Part("PostR", Shape.Box(post, h, post), new Vector3(half, h / 2f, 0), color);
        Part("Bar", Shape.Box(v.Size.X + post, post * 1.6f, post), new Vector3(0, h, 0), color);
        Part("Beam", Shape.Cylinder(1.2f, BeamHeight), new Vector3(0, h + BeamHeight / 2f, 0), BeamColor);
        return o;
    }

    private static void Volume(Scene scene, GameObject parent, LayoutVolume v)
    {
        var o = scene.CreateObject(v.Name, parent);
        o.Tag = v.Tag;
        Place(o, v.Pose);
        CareerColliders.Trigger(o, v.Size, v.LocalCentre);
        if (v.Hazard is { } hazard) o.AddComponent<FailCause>().Why = hazard.FailReason();
    }

    private static GameObject Coin(Scene scene, GameObject parent, LayoutItem c)
    {
        var o = scene.CreateObject(c.Name, parent);
        o.Tag = ObjectTags.Coin;
        o.Transform.Position = c.Position;
        CoinLook.Dress(o);
        CareerColliders.Trigger(o, new Vector3(1.2f, 1.2f, 1.2f), Vector3.Zero);
        // Off until a magnet pickup switches it on; a disabled magnet costs nothing per frame.
        o.AddComponent<Attracted>().Enabled = false;
        o.AddComponent<AttachedEndless>().Enabled = false;
        return o;
    }

    private static void Pickup(Scene scene, GameObject parent, LayoutItem p)
    {
        var o = scene.CreateObject(p.Name, parent);
        o.Tag = p.Tag;
        o.Transform.Position = p.Position;
        PickupLook.Dress(o, p.Tag == ObjectTags.Magnet ? MagnetColor : EndlessMagnetColor);
        CareerColliders.Trigger(o, new Vector3(1.6f, 1.6f, 1.6f), Vector3.Zero);
    }

    private static GameObject FallingBox(Scene scene, GameObject parent, LayoutBox b)
    {
        var o = scene.CreateObject(b.Name, parent);
        Place(o, b.Pose);
        TrackPieces.Draw(o, Shape.Box(b.Size), b.Color);
        CareerColliders.FallingBody(o, b.Size);
        return o;
    }

    private static GameObject FinishViewCamera(Scene scene, GameObject parent, int level, LayoutPose pose)
    {
        var o = scene.CreateObject("FinishView_" + level, parent);
        Place(o, pose);
        o.AddComponent<Camera>().Depth = CareerCameras.FinishDepth;
        o.SetActive(false);
        return o;
    }
}
