using System.Numerics;
using Freewheel.Career;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Content;

/// <summary>The "Endless" scene: the bicycles, the camera, a course laid out as the rider goes, and the HUD.</summary>
public static class EndlessSceneBuilder
{
    private static readonly Vector2 DialogSize = new(560, 380);
    private static readonly Vector2 DialogButton = new(240, 66);
    private static readonly Vector2 RoundButton = new(84, 84);

    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Day;
        var managerObject = scene.CreateObject("EndlessGameManager");
        var manager = managerObject.AddComponent<EndlessGameManager>();
        manager.Skyboxes = Skies.All;

        var camera = scene.CreateObject("MainCamera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 3, -8);
        manager.RigCam = camera.AddComponent<RigCamera>();

        var hudObject = scene.CreateObject("HUD");
        var hud = hudObject.AddComponent<GP_UIManager>();
        hudObject.AddComponent<HudKeys>().Hud = hud;
        var canvas = UiFactory.Canvas(scene, "HudCanvas").GameObject;
        BuildRidingHud(canvas, hud, manager, out var score, out var notice);
        BuildFailed(canvas, hud, manager);
        BuildPause(canvas, hud);

        manager.Cycles = BuildBicycles(scene, score, notice);
        BuildCourse(scene, manager);
    }

    private static GameObject[] BuildBicycles(Scene scene, Text score, GameObject notice)
    {
        var names = CareerCourses.BicycleNames;
        var bicycles = new GameObject[names.Count];
        var holder = scene.CreateObject("Cycles");
        for (int i = 0; i < bicycles.Length; i++)
        {
            var bicycle = scene.CreateObject(names[i], holder);
            bicycle.Transform.Position = new Vector3(0, 0, 2);
            bicycle.AddComponent<CareerBody>();
            Look(scene, bicycle, FrameColors[i % FrameColors.Length]);
            var handler = bicycle.AddComponent<EndlessCycleCollision>();
            handler.ScoreText = score;
            handler.Checkpoint_T = notice;
            // The controller activates the chosen one.
            bicycle.SetActive(false);
            bicycles[i] = bicycle;
        }
        return bicycles;
    }

    private static readonly Rgba[] FrameColors =
    {
        new(230, 70, 50), new(60, 160, 90), new(40, 110, 230), new(250, 170, 30), new(150, 90, 200),
    };

    // A plain look until the bicycles come from their own builder.
    private static void Look(Scene scene, GameObject bike, Rgba frame)
    {
        void Part(string name, Shape shape, Vector3 at, Rgba color)
        {
            var o = scene.CreateObject(name, bike);
            o.Transform.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = shape;
            r.Color = color;
        }
        var tyre = new Rgba(30, 30, 34);
        Part("FrontWheel", Shape.Torus(0.7f, 0.08f), new Vector3(0, 0.35f, 0.55f), tyre);
        Part("RearWheel", Shape.Torus(0.7f, 0.08f), new Vector3(0, 0.35f, -0.55f), tyre);
        Part("Frame", Shape.Box(0.08f, 0.35f, 1.0f), new Vector3(0, 0.65f, 0), frame);
        Part("Rider", Shape.Capsule(0.38f, 1.1f), new Vector3(0, 1.25f, -0.1f), new Rgba(240, 200, 160));
    }

    private static void BuildCourse(Scene scene, EndlessGameManager manager)
    {
        var kinds = EndlessFixturePieces.All;
        var random = new DeterministicRandom(scene.Game.Random.NextULong());
        var courseObject = scene.CreateObject("EndlessCourse");
        var track = courseObject.AddComponent(new EndlessTrack(kinds, EndlessFixturePieces.Sequence(random)));
        track.Manager = manager;
        track.AutopilotTarget = scene.CreateObject("AutopilotTarget");
        track.LayStart(Vector3.Zero, 0f);
        courseObject.AddComponent<EndlessAutopilot>().Track = track;
    }

    private static void BuildRidingHud(GameObject canvas, GP_UIManager hud, EndlessGameManager manager, out Text score, out GameObject notice)
    {
        var strip = UiFactory.Panel(canvas, "Riding_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent);
        strip.BlocksClicks = false;
        var coins = UiFactory.Panel(strip.GameObject, "Coins", Anchor.TopLeft, new Vector2(24, 24), new Vector2(220, 64), new Rgba(18, 22, 34, 170));
        coins.BlocksClicks = false;
        var icon = coins.GameObject.Scene.CreateObject("CoinIcon", coins.GameObject).AddComponent<Image>();
        icon.Icon = "coin";
        icon.Anchor = Anchor.Left;
        icon.Offset = new Vector2(12, 0);
        icon.Size = new Vector2(44, 44);
        score = UiFactory.Text(coins.GameObject, "ScoreText", "0", Anchor.Right, new Vector2(-16, 0), new Vector2(140, 56), 40f, TextAlign.Right);
        score.Bold = true;

        var noticeText = UiFactory.Text(strip.GameObject, "Checkpoint_T", "Revive point saved", Anchor.Top, new Vector2(0, 110), new Vector2(640, 64), 44f, active: false);
        noticeText.Bold = true;
        noticeText.Outline = true;
        noticeText.Color = new Rgba(120, 255, 170);
        notice = noticeText.GameObject;

        UiFactory.Button(strip.GameObject, "Pause", "II", Anchor.TopRight, new Vector2(-24, 24), RoundButton, hud.PauseFun);
        UiFactory.Button(strip.GameObject, "Respawn", "Back", Anchor.TopRight, new Vector2(-24, 124), RoundButton, manager.LocatePoint, UiFactory.Secondary).FontSize = 24f;
        UiFactory.Button(strip.GameObject, "Sky", "Sky", Anchor.TopRight, new Vector2(-24, 224), RoundButton, manager.SkyChngeEndless, UiFactory.Secondary).FontSize = 24f;
    }

    private static void BuildFailed(GameObject canvas, GP_UIManager hud, EndlessGameManager manager)
    {
        var failed = UiFactory.Dialog(canvas, "Failed_Panel", DialogSize, out var card);
        hud.Failed_Panel = failed.GameObject;
        UiFactory.Text(card.GameObject, "FailedTitle", "You crashed", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 48f).Bold = true;
        UiFactory.Button(card.GameObject, "Respawn", "Back to revive point", Anchor.Center, new Vector2(0, 10), new Vector2(400, 70), manager.LocatePoint);
        EndButtons(card.GameObject, hud);
    }

    private static void BuildPause(GameObject canvas, GP_UIManager hud)
    {
        var pause = UiFactory.Dialog(canvas, "Pause_Panel", DialogSize, out var card);
        hud.Pause_Panel = pause.GameObject;
        UiFactory.Text(card.GameObject, "PauseTitle", "Paused", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 48f).Bold = true;
        UiFactory.Button(card.GameObject, "Resume", "Resume", Anchor.Center, new Vector2(0, 10), new Vector2(400, 70), () => hud.GamePlayFun("Resume"));
        EndButtons(card.GameObject, hud);
    }

    private static void EndButtons(GameObject card, GP_UIManager hud)
    {
        UiFactory.Button(card, "Home", "Home", Anchor.Bottom, new Vector2(-140, -36), DialogButton, () => hud.GamePlayFun("Home"), UiFactory.Secondary);
        UiFactory.Button(card, "Restart", "Restart", Anchor.Bottom, new Vector2(140, -36), DialogButton, () => hud.GamePlayFun("Restart"), UiFactory.Secondary);
    }
}
