using System.Numerics;
using Freewheel.Engine;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Prefabs;

/// <summary>Turns a course layout into the objects of one level under its root: road, gates, coins, hazards, boxes.</summary>
public static class CareerCourseObjects
{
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
        var view = scene.CreateObject("FinishView_" + level, root);
        view.AddComponent<Camera>().Depth = CareerCameras.FinishDepth;
        view.SetActive(false);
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
        Place(level.Startinpoint, course.Start.Raised(spawnHeight));
        Place(level.FinishView, course.FinishView);
        StartBarrier.Build(scene, root, course.Start.Position, course.Start.Rotation, StartBarrierSide);

        var ground = scene.CreateObject("Ground", root);
        foreach (var p in course.Pieces) CoursePrefabs.Piece(ground, p);

        var holder = level.CheckPoints.GameObject;
        var flagged = new List<(Transform, TriggerVolume)>(course.Checkpoints.Count);
        foreach (var c in course.Checkpoints)
        {
            var v = c.Raised(spawnHeight);
            flagged.Add((CoursePrefabs.CheckpointGate(holder, v).Transform, v));
        }
        GateFlags.Build(scene, root, flagged);
        level.Finish = CoursePrefabs.FinishLine(root, course.Finish);

        foreach (var t in course.Triggers) CoursePrefabs.Volume(root, t);
        var coins = scene.CreateObject("Coins", root);
        foreach (var c in course.Coins) level.EndlessCoins.Add(CoursePrefabs.Coin(coins, c, careerMagnet: true));
        foreach (var p in course.Pickups)
            CoursePrefabs.Pickup(root, p, p.Tag == State.ObjectTags.Magnet ? CoursePrefabs.MagnetColor : CoursePrefabs.EndlessMagnetColor);
        foreach (var b in course.Boxes)
        {
            var box = CoursePrefabs.FallingBox(root, b);
            switch (b.Name)
            {
                case "Box": level.Box = box; break;
                case "Box1": level.Box1 = box; break;
                case "Box2": level.Box2 = box; break;
            }
        }
    }

    private static void Place(GameObject o, Pose pose) => o.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
}
