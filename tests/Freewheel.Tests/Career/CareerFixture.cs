/*
 * Starts a headless session on a small course made in code, so career tests need no course file.
 * `Start` registers the scene under `SceneName` before boot, seeds the store, and runs one frame
 * before handing the session over. `Course` supplies the layout unless the caller passes one. Its
 * positions depend on one another, with z running along the road from the start at 2 to the finish
 * at 60, so moving one item can upset distances that tests count on.
 */
using System.Numerics;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Scenes;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Career;

/// <summary>
/// The GamePlay scene built by the real builder around a short fixture course: a 60 m straight with three
/// checkpoints, a finish, coins, a magnet pickup of each kind, drop triggers with their boxes, a hazard
/// volume, an obstacle and a marker with the two objects it hides.
/// </summary>
public static class CareerFixture
{
    public const string SceneName = "CareerFixture";
    /// <summary>
    /// Both are copies of the first fallback bicycle and differ from it only in what is set here,
    /// so its other values carry over. `BikeA` keeps the fallback's price.
    /// </summary>
    public static readonly BicycleDefinition[] Bicycles =
    {
        BicycleLoader.Fallback[0] with { Id = "BikeA" },
        BicycleLoader.Fallback[0] with { Id = "BikeB", Price = 100 },
    };

    /// <summary>A session in the fixture scene, one frame in; <paramref name="before"/> runs before the scene is built.</summary>
    public static HeadlessSession Start(int? level = null, int? levelPassed = null, int fps = 60, int checkpoints = 3,
        Action<Game>? before = null, string? dataDirectory = null, CourseLayout? course = null)
    {
        // A course passed in wins, and `checkpoints` is then ignored.
        course ??= Course(checkpoints);
        var s = new HeadlessSession(SceneName, dataDirectory, fps: fps, beforeBoot: g =>
        {
            // The lambda disregards its arguments and returns this one layout, whichever level the
            // builder asks for.
            g.Scenes.Register(SceneName, scene => GamePlaySceneBuilder.Build(scene, (_, _) => course, Bicycles));
            // Null leaves the key unwritten, which differs from writing 0. `before` runs after
            // these writes, so it can overwrite them.
            if (level is { } l) g.Store.Write(ProgressKeys.Level, l);
            if (levelPassed is { } p) g.Store.Write(ProgressKeys.LevelPassed, p);
            before?.Invoke(g);
        });
        s.Frames(1); // the first frame takes no time: every component has started
        return s;
    }

    /// <summary>
    /// Makes a new layout on each call. Up to five checkpoints fit: a sixth would stand at z = 60,
    /// on the finish. Zero gives an empty list.
    /// </summary>
    public static CourseLayout Course(int checkpoints = 3)
    {
        // As wide as the road, 8, so a rider cannot pass beside a checkpoint, drop trigger or
        // finish while staying on it.
        var gate = new Vector3(8, 4, 1);
        var cps = new List<TriggerVolume>();
        for (int i = 1; i <= checkpoints; i++)
            cps.Add(TriggerVolume.Standing("Checkpoint_" + i, ObjectTags.Checkpoint, Pose.Upright(new Vector3(0, 0, 10 * i), 10 * i), gate));
        // Each box hangs at height 6, 2 m past the trigger with the same tag: 20 and 22, 25 and
        // 27, 35 and 37. Keep tags and distances in step when moving either.
        var box = new Vector3(1, 1, 1);
        return new CourseLayout
        {
            Name = "Fixture",
            Sky = Skies.Night,
            Start = Pose.Upright(new Vector3(0, 0, 2), 0),
            Checkpoints = cps,
            Finish = TriggerVolume.Standing("Finish", ObjectTags.Finish, Pose.Upright(new Vector3(0, 0, 60), 0), gate),
            FinishView = Pose.LookingAt(new Vector3(6, 4, 66), new Vector3(0, 1, 60)),
            Pieces = new[]
            {
                new CoursePiece("Road", "road", Shape.Box(8, 0.2f, 70), new Vector3(0, -0.1f, 30), Quaternion.Identity, new Rgba(80, 80, 80), Solid: true),
                new CoursePiece("Rock", "block", Shape.Box(1, 1, 1), new Vector3(3, 0.5f, 30), Quaternion.Identity, new Rgba(120, 110, 100), Solid: true) { Tag = ObjectTags.FailOne },
                new CoursePiece("GateLeft", "block", Shape.Box(1, 3, 1), new Vector3(-2, 1.5f, 45), Quaternion.Identity, new Rgba(200, 60, 60), Solid: true) { Tag = ObjectTags.Hidden1 },
                new CoursePiece("GateRight", "block", Shape.Box(1, 3, 1), new Vector3(2, 1.5f, 45), Quaternion.Identity, new Rgba(200, 60, 60), Solid: true) { Tag = ObjectTags.Hidden2 },
            },
            Triggers = new[]
            {
                TriggerVolume.Standing("Water", ObjectTags.Fail, Pose.Upright(new Vector3(-6, -1, 30), 0), new Vector3(4, 1, 6)) with { Hazard = HazardKinds.Shipped["water"] },
                TriggerVolume.Standing("DropA", ObjectTags.Drop, Pose.Upright(new Vector3(0, 0, 20), 0), gate),
                TriggerVolume.Standing("DropB", ObjectTags.Drop1, Pose.Upright(new Vector3(0, 0, 25), 0), gate),
                TriggerVolume.Standing("DropC", ObjectTags.Drop2, Pose.Upright(new Vector3(0, 0, 35), 0), gate),
                TriggerVolume.Standing("Switch", ObjectTags.Marker, Pose.Upright(new Vector3(0, 0, 40), 0), new Vector3(2, 1, 2)),
            },
            Coins = new[]
            {
                new ItemPlacement("Coin_1", ObjectTags.Coin, new Vector3(0, 1, 5)),
                new ItemPlacement("Coin_2", ObjectTags.Coin, new Vector3(0, 1, 13.9f)),  // 11.9 from the start
                new ItemPlacement("Coin_3", ObjectTags.Coin, new Vector3(0, 1, 40)),
            },
            Pickups = new[]
            {
                new ItemPlacement("Magnet", ObjectTags.Magnet, new Vector3(1, 1, 8)),
                new ItemPlacement("EndlessMagnet", ObjectTags.MagnetOne, new Vector3(-1, 1, 8)),
            },
            Boxes = new[]
            {
                new FallingBox("Box", ObjectTags.Drop, new Vector3(0, 6, 22), Quaternion.Identity, box, new Rgba(150, 100, 60)),
                new FallingBox("Box1", ObjectTags.Drop1, new Vector3(0, 6, 27), Quaternion.Identity, box, new Rgba(150, 100, 60)),
                new FallingBox("Box2", ObjectTags.Drop2, new Vector3(0, 6, 37), Quaternion.Identity, box, new Rgba(150, 100, 60)),
            },
        };
    }
}
