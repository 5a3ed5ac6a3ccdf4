using System.Numerics;
using Freewheel.Career;
using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>
/// The "GamePlay" scene: the twenty career levels (only the chosen one built with its course), the bicycles,
/// the cameras, the level controller, the route, the HUD and its dialogs.
/// </summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Builds the scene with the game's own courses and bicycles, or the player's course file when one was chosen.</summary>
    public static void Build(Scene scene)
    {
        var custom = scene.Game.Services.Get<CustomRide>().Course;
        if (custom is null) Build(scene, CareerCourses.Layout, CareerBicycles.Catalogue(scene.Game));
        else Build(scene, (_, _) => custom.Layout, CareerBicycles.Catalogue(scene.Game), custom);
    }

    /// <summary>Builds the scene with the chosen level's course from <paramref name="courseFor"/> (tests pass small fixtures).</summary>
    /// <param name="custom">A player's course file: ridden in the chosen level's place, with the help panel and countdown, writing no career keys.</param>
    public static void Build(Scene scene, Func<Scene, int, CourseLayout> courseFor, IReadOnlyList<BicycleDefinition> bicycles, CustomCourse? custom = null)
    {
        var store = scene.Game.Store;
        int chosen = CareerLevel.Chosen(store);
        bool intro = custom is null && CareerLevel.HasIntro(chosen);
        var course = courseFor(scene, chosen);
        scene.Sky = course.Sky;

        var levelObject = scene.CreateObject(ObjectNames.GameManager);
        var route = levelObject.AddComponent<MyPathManager>();
        var level = levelObject.AddComponent<GameManager>();
        level.CustomCourse = custom is not null;
        level.Skyboxes = StartingWith(course.Skies, course.Sky);
        level.Game_S = scene.CreateObject(ObjectNames.GameScenario);
        var hub = level.Game_S.AddComponent<controlHub>();

        var levels = new CareerCourseObjects.Built[ProgressKeys.LevelCount];
        for (int i = 0; i < levels.Length; i++) levels[i] = CareerCourseObjects.Empty(scene, i);
        var here = levels[chosen];
        CareerCourseObjects.Fill(scene, here, course, BicycleDynamics.SpawnHeight);
        level.Levels = Array.ConvertAll(levels, l => l.Root);
        level.Startinpoints = Array.ConvertAll(levels, l => l.Startinpoint);
        level.Camerass = Array.ConvertAll(levels, l => l.FinishView);
        route.CheckPointManage = Array.ConvertAll(levels, l => l.CheckPoints);

        var main = scene.CreateObject(ObjectNames.MainCamera);
        main.AddComponent<Camera>().Depth = CareerCameras.RidingDepth;
        level.RigCam = main.AddComponent<ChaseCamera>();
        level.RigCam.Obstacles = PropBounds.Of(course.Pieces);
        level.MainCamera = main;

        var cutCam = scene.CreateObject("CutCam1");
        var introPose = course.IntroView ?? DefaultIntroView(course.Start);
        cutCam.Transform.SetPositionAndRotation(introPose.Position, introPose.Rotation);
        cutCam.AddComponent<Camera>().Depth = CareerCameras.IntroDepth;
        cutCam.SetActive(intro);
        level.CutCam1 = cutCam;

        // From level 5 on the ride opens on the help panel, whose Skip starts the countdown; meanwhile the
        // chosen bicycle waits held, seen from its start view.
        int cycle = ChosenBicycle.Read(store, bicycles.Count, scene.Game.Log);
        var aimAt = scene.CreateObject(ObjectNames.AutopilotTarget).Transform;
        var (cycles, startViews) = CareerBicycles.Build(scene, bicycles, heldAtStart: intro ? -1 : cycle, aimAt);
        level.Cycles = cycles;
        // One road for all the bicycles: only the ridden one asks it.
        var edge = course.Track is { } built ? new RoadEdge(built.Path) : null;
        var riding = new RidingSession(hub, cycles) { BackToPoint = () => { level.LocatePoint(); return true; }, Edge = edge };
        scene.Riding = riding;
        level.Start_Camera = startViews;
        var riders = Array.ConvertAll(cycles, c => c.GetComponent<CycleCollision>()!);
        foreach (var rider in riders)
        {
            rider.TempLoc = here.Startinpoint.Transform;
            rider.Box = here.Box!;
            rider.Box1 = here.Box1!;
            rider.Box2 = here.Box2!;
            rider.EndlessCoin = here.EndlessCoins;
        }

        var aim = levelObject.AddComponent<AutopilotAim>();
        aim.Line = course.Line.ToArray();
        aim.Limits = course.LineLimits;
        foreach (var c in cycles) c.GetComponent<Autopilot>()!.Plan = aim;
        aim.Bicycle = cycles[cycle].Transform;
        aim.Finish = here.Finish!.Transform;
        aim.Target = aimAt;
        aim.Speed = () => riding.Speed;

        var ride = levelObject.AddComponent<Records.RideRecorder>();
        ride.Book = scene.Game.Services.Get<Records.RecordBook>();
        scene.Services.Add(ride); // the replay recorder reads the ride's key and result
        // A player's course is kept per content: an edited file starts with no best and no ghost.
        ride.Key = custom?.Key ?? course.Key;
        ride.Medals = custom is null ? course.Medals : custom.Data?.Medals;
        level.Ride = ride;
        foreach (var rider in riders) rider.Ride = ride;
        // "Race gold" on a course with no best: the built-in rider's ride, ridden headless in a game of its own.
        var goldRace = scene.Game.Services.Get<Records.GoldRace>();
        bool gold = custom is null && goldRace.Requested == chosen && !ride.Key.IsEmpty && ride.Book.BestTime(ride.Key) < 0;
        Records.GhostLook.Build(scene, ride, gold ? goldRace.For(ride.Key, () => Hosting.MedalRides.GoldGhost(course, chosen)) : null);

        var uiObject = scene.CreateObject("UIManager");
        var hud = uiObject.AddComponent<GP_UIManager>();
        hud.CustomCourse = custom is not null;
        if (custom is not null) hud.BackToCourseList = () => scene.Game.Services.Get<CustomRide>().ReturnToList = true;
        var keys = uiObject.AddComponent<HudKeys>();
        keys.Hud = hud;
        keys.Level = level;
        ride.Hud = hud;
        hud.Ride = ride;
        GamePlayHud.Build(scene, level, hud, riders, ride, helpOpen: !intro, course.Problem, custom?.Name);
        var hudCanvas = scene.Find("HudCanvas")!;
        if (custom is null && chosen <= RideHints.LastTeachingLevel)
            RideHints.Build(hudCanvas, level, hud, course.Coins.Count > 0 ? course.Coins[0].Position : null, FirstRamp(course));
        FallenRider.Build(hudCanvas, () => hud.DialogOpen);
        if (custom is { Trial: true }) Editor.View.EditorRide.Build(scene, level, hud);
        else if (custom is not null) CustomRideHud.Build(scene, level, scene.Game.Services.Get<CustomRide>());
    }

    /// <summary>Without a view of its own, the intro looks along the start from high behind and to the side.</summary>
    private static Pose DefaultIntroView(Pose start)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, start.Rotation);
        Vector3 eye = start.Position - forward * 14f + right * 6f + Vector3.UnitY * 7f;
        return Pose.LookingAt(eye, start.Position + forward * 20f);
    }

    /// <summary>
    /// The sky button's list, turned to start with the level's own sky: the button steps on from entry 0,
    /// so its first press on a Dusk level must not pick Dusk again.
    /// </summary>
    private static SkyMaterial[] StartingWith(IReadOnlyList<SkyMaterial> skies, SkyMaterial own)
    {
        int at = 0;
        for (int i = 0; i < skies.Count; i++)
            if (skies[i].Name == own.Name) { at = i; break; }
        var turned = new SkyMaterial[skies.Count];
        for (int i = 0; i < turned.Length; i++) turned[i] = skies[(at + i) % skies.Count];
        return turned;
    }

    /// <summary>Where the course's first kicker ramp stands, for the teaching hints; null on a course without one.</summary>
    private static Vector3? FirstRamp(CourseLayout course)
    {
        foreach (var p in course.Pieces)
            if (p.Name.StartsWith("Kicker", StringComparison.Ordinal)) return p.Position;
        return null;
    }
}
