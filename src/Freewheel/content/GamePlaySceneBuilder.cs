using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;

namespace Freewheel.Content;

/// <summary>
/// The "GamePlay" scene: the twenty career levels (the chosen one filled with its course when the scene
/// wakes), the bicycles, the cameras, the level controller, the route, the HUD and its dialogs.
/// </summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Builds the scene with the game's own courses and bicycles.</summary>
    public static void Build(Scene scene) =>
        Build(scene, CareerCourses.Layout, CareerCourses.BicycleNames);

    /// <summary>Builds the scene with courses from <paramref name="courseFor"/> (tests pass small fixtures).</summary>
    public static void Build(Scene scene, Func<Scene, int, CourseLayout> courseFor, IReadOnlyList<string> bicycles)
    {
        // First in the tree, so it wakes before the route reads the chosen level's checkpoints.
        var setup = scene.CreateObject("Course").AddComponent<CareerCourseSetup>();
        setup.CourseFor = courseFor;

        var levelObject = scene.CreateObject("GameManager");
        var route = levelObject.AddComponent<MyPathManager>();
        var level = levelObject.AddComponent<GameManager>();
        level.Skyboxes = Skies.All;
        level.Game_S = scene.CreateObject("gameScenario");

        var levels = new CareerCourseObjects.Built[ProgressKeys.LevelCount];
        for (int i = 0; i < levels.Length; i++) levels[i] = CareerCourseObjects.Empty(scene, i);
        setup.Levels = levels;
        level.Levels = Array.ConvertAll(levels, l => l.Root);
        level.Startinpoints = Array.ConvertAll(levels, l => l.Startinpoint);
        level.Camerass = Array.ConvertAll(levels, l => l.FinishView);
        route.CheckPointManage = Array.ConvertAll(levels, l => l.CheckPoints);

        var main = scene.CreateObject("MainCamera");
        main.AddComponent<Camera>().Depth = CareerCameras.RidingDepth;
        level.RigCam = main.AddComponent<RigCamera>();
        level.MainCamera = main;

        var intro = scene.CreateObject("CutCam1");
        intro.AddComponent<Camera>().Depth = CareerCameras.IntroDepth;
        intro.SetActive(false);
        level.CutCam1 = intro;

        var (cycles, startViews) = CareerBicycles.Build(scene, bicycles);
        level.Cycles = cycles;
        level.Start_Camera = startViews;
        var riders = Array.ConvertAll(cycles, c => c.GetComponent<CycleCollision>()!);
        setup.Level = level;
        setup.Riders = riders;

        var uiObject = scene.CreateObject("UIManager");
        var hud = uiObject.AddComponent<GP_UIManager>();
        var keys = uiObject.AddComponent<HudKeys>();
        keys.Hud = hud;
        keys.Level = level;
        GamePlayHud.Build(scene, level, hud, riders);
    }
}
