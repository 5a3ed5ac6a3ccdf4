/*
 * Assembles the endless riding scene once, from an empty scene to one waiting for a bicycle to be
 * chosen. Build runs the steps in order and the private methods each make one part: riding HUD,
 * course with ground and hills, failed dialog, pause dialog, bicycles. Later steps use objects
 * made by earlier ones, so the order matters: the HUD gives the score text and notice that the
 * bicycles write to, and the course gives the track they stand on. The manager, the HUD manager
 * and the track are shared by nearly all parts. One seed runs through course, hills and both
 * dialogs.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Ui;
using Freewheel.Content.Data;
using Freewheel.Content.Layout;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>The "Endless" scene: the bicycles, the camera, a course laid out as the rider goes, and the HUD.</summary>
public static class EndlessSceneBuilder
{
    /// <summary>m along the first piece where the bicycles stand at the start.</summary>
    private const float StartAlong = 4f;

    /// <summary>m of ground on each side: beyond the fog, so its edge is never seen.</summary>
    private const float GroundSize = 1200f;
    // Metres from the rider to the foot of the endless run's hills.
    private const float HorizonRadius = 230f;

    private static readonly Rgba GroundColor = new(111, 175, 79);
    private static readonly Vector2 DialogSize = new(560, 380);
    private static readonly Vector2 DialogButton = new(240, 66);
    private static readonly Vector2 RoundButton = new(84, 84);

    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Day;
        // Added before any coin can start: a magnet looks this service up once, in its Start, and
        // one that finds none then stays still for good. Its Cycle is null until a bicycle is
        // chosen, and magnets wait while it is.
        scene.Services.Add(new EndlessMagnetTarget());
        var hub = scene.CreateObject(ObjectNames.GameScenario).AddComponent<controlHub>();
        var managerObject = scene.CreateObject("EndlessGameManager");
        var manager = managerObject.AddComponent<EndlessGameManager>();
        manager.Skyboxes = Skies.All;

        var camera = scene.CreateObject(ObjectNames.MainCamera);
        camera.AddComponent<Camera>();
        manager.RigCam = camera.AddComponent<ChaseCamera>();

        var hudObject = scene.CreateObject("HUD");
        var hud = hudObject.AddComponent<GP_UIManager>();
        hudObject.AddComponent<HudKeys>().Hud = hud;
        var canvas = UiFactory.Canvas(scene, "HudCanvas").GameObject;
        BuildRidingHud(canvas, hud, manager, out var score, out var notice);
        FallenRider.Build(canvas, () => hud.DialogOpen);
        // Awake builds photo mode's own camera and hint without the fields set below, so setting
        // them afterwards is fine. RidingCamera must be there before the first Toggle, which reads
        // its place and heading.
        var photo = scene.CreateObject(ObjectNames.PhotoMode).AddComponent<PhotoMode>();
        photo.RidingCamera = camera;
        photo.Hud = canvas;
        // Taken once and handed on, so the seed shown in the dialogs is the one the course was
        // laid with.
        int seed = scene.Game.Services.Get<EndlessSeed>().Next(scene.Game);
        // Comes before the distance, the bicycles and the riding session, which all take the
        // track.
        var track = BuildCourse(scene, manager, seed);
        manager.RigCam.MovingObstacles = track;
        var distance = scene.Services.Add(hudObject.AddComponent<EndlessDistance>()); // the replay recorder reads the run's distance
        distance.Track = track;
        distance.Hud = hud;
        // Looks up by name the panel BuildRidingHud made; renaming it there or moving this line
        // above that call leaves nothing to hang the text on. As a child of the HUD canvas the
        // text disappears with it in photo mode.
        distance.DistanceText = UiFactory.Text(canvas.Scene.Find("Riding_Panel")!, "DistanceText", EndlessDistance.Format(0), Anchor.Top, new Vector2(0, 22), new Vector2(260, 56), 44f);
        distance.DistanceText.Bold = true;
        distance.DistanceText.Outline = true;
        BuildFailed(canvas, hud, manager, distance, seed);
        var settings = BuildPause(canvas, hud, photo, seed);
        // The array holds the panels as they are now, so both dialogs must already be built: a
        // null entry would throw when photo mode checks which dialog is open. The settings dialogs
        // are listed too, since opening one must also end photo mode.
        photo.Dialogs = [hud.Failed_Panel, hud.Pause_Panel, .. settings];

        manager.Cycles = BuildBicycles(scene, track, score, notice);
        var riding = new RidingSession(hub, manager.Cycles, keepsAutopilotWish: true) { BackToPoint = manager.TryLocatePoint, Edge = track };
        // Photo mode reaches the rider's controls through this, to suspend them while the free
        // look uses the same keys.
        scene.Riding = riding;
        track.Riding = riding;
        StuntPopup.Build(canvas, hudObject, hud, manager.Cycles, ride: null);
        var start = track.Placed[0].LinePoint(0);
        // Three up and four back along z. That is behind the start only because the first piece is
        // laid with heading 0, facing +z; another start heading would need the offset turned with
        // it.
        camera.Transform.Position = start + new Vector3(0, 3, -4);
    }

    private static EndlessTrack BuildCourse(Scene scene, EndlessGameManager manager, int seed)
    {
        // A course file that does not load still gives kinds and a sequence here, the plain ones,
        // with the problem logged. Either way the order of pieces follows from the seed.
        var (kinds, next) = EndlessCourses.Make(scene, seed, BicycleDynamics.SpawnHeight);
        var courseObject = scene.CreateObject(ObjectNames.EndlessCourse);
        var track = courseObject.AddComponent(new EndlessTrack(kinds, next));
        track.Manager = manager;
        // Must be set before BuildBicycles, which gives this object's transform to every
        // autopilot.
        track.AutopilotTarget = scene.CreateObject(ObjectNames.AutopilotTarget);
        // Lays the opening pieces, so that Placed[0] is there for the bicycles' standing place and
        // the first camera position.
        track.LayStart(Vector3.Zero, 0f);
        var rescue = courseObject.AddComponent<AutopilotRescue>();
        rescue.Track = track;
        rescue.Manager = manager;

        var ground = scene.CreateObject("Ground");
        // The box is 1 m high and centred on its object, so a centre at -0.5 puts the collider's
        // top at y = 0, the height the course is laid from. The visible box, 0.03 lower, ends at
        // -0.03.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        // Drawn a little below the collider's top, so road pieces resting on the ground do not flicker against it.
        var lookObject = scene.CreateObject("GroundLook", ground);
        lookObject.Transform.LocalPosition = new Vector3(0, -0.03f, 0);
        var look = lookObject.AddComponent<MeshRenderer>();
        // GroundSize is the full width of the box, so it reaches 600 m each way from its centre.
        look.Shape = Shape.Box(GroundSize, 1f, GroundSize);
        look.Color = GroundColor;
        look.CastsShadow = false;
        // From the same tables the course pieces are made with; this one surface serves the
        // ground's texture, its collider and the hills.
        var grass = scene.Game.Services.Get<Content.Kinds.CourseKinds>().Surfaces["grass"];
        look.SurfaceKind = grass.Texture;
        var solid = ground.AddComponent<BoxCollider>();
        solid.Size = new Vector3(GroundSize, 1f, GroundSize);
        solid.Surface = grass;
        ground.AddComponent<GroundUnderRider>().Manager = manager;

        // A skyline round the rider, far enough out that the course ahead fades into the haze before it.
        var hills = (HorizonHills.Build(Vector2.Zero, new Vector2(2f * HorizonRadius),
            GroundColor.Shade(0.88f), seed) with { Surface = grass });
        // The hills are shaped round the origin, 460 m across for a foot 230 m out, well inside
        // the ground's 600 m.
        var hillsObject = scene.CreateObject("Hills");
        var hillsLook = hillsObject.AddComponent<MeshRenderer>();
        hills.Dress(hillsLook);
        hillsLook.Shape = hills.Shape;
        hillsLook.Color = hills.Color;
        hillsLook.CastsShadow = false;
        hillsObject.AddComponent<HorizonFollow>().Manager = manager;
        return track;
    }

    /// <summary>Every bicycle of the catalogue, in garage order, standing on the start; all inactive until one is chosen.</summary>
    private static GameObject[] BuildBicycles(Scene scene, EndlessTrack track, Text score, GameObject notice)
    {
        // A catalogue problem is reported but does not stop the build; the loop below uses
        // whatever the garage holds.
        GarageBicycles.ReportProblem(scene.Game);
        var catalogue = GarageBicycles.All;
        var holder = scene.CreateObject(ObjectNames.Cycles);
        var first = track.Placed[0];
        // LinePoint takes an index, so 4 m becomes point 4, which is right while line points lie a
        // metre apart. The cast drops fractions: 4.7 would still give point 4.
        Vector3 start = first.LinePoint((int)StartAlong) + new Vector3(0, BicycleDynamics.SpawnHeight, 0);
        var bicycles = new GameObject[catalogue.Count];
        for (int i = 0; i < bicycles.Length; i++)
        {
            var d = catalogue[i];
            var handling = BicycleHandling.Of(d);
            var bicycle = BicyclePrefab.Build(scene, handling, d.FrameColor, d.AccentColor, holder);
            // All share one spot, which works because they are inactive until one is chosen.
            bicycle.Transform.Position = start;
            var pilot = bicycle.GetComponent<Autopilot>()!;
            pilot.Target = track.AutopilotTarget.Transform;
            pilot.Plan = track;
            var handler = bicycle.AddComponent<EndlessCycleCollision>();
            handler.ScoreText = score;
            handler.Checkpoint_T = notice;
            // The controller activates the chosen one.
            bicycle.SetActive(false);
            // Index i is the catalogue's index, so the position in manager.Cycles also identifies
            // the garage bicycle.
            bicycles[i] = bicycle;
        }
        return bicycles;
    }

    private static void BuildRidingHud(GameObject canvas, GP_UIManager hud, EndlessGameManager manager, out Text score, out GameObject notice)
    {
        var strip = UiFactory.Panel(canvas, "Riding_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent);
        // The panel stretches over the whole canvas and is only a transparent holder, so it must
        // let clicks through.
        strip.BlocksClicks = false;
        UiFactory.Money(strip.GameObject, ObjectNames.CoinIcon, Anchor.TopLeft, new Vector2(24, 24), 48f);
        score = UiFactory.Text(strip.GameObject, "ScoreText", "0", Anchor.TopLeft, new Vector2(82, 22), new Vector2(220, 52), 40f, TextAlign.Left);
        score.Bold = true;
        score.Outline = true;
        Speedometer.Build(strip.GameObject);

        var noticeText = UiFactory.Text(strip.GameObject, "Checkpoint_T", "Revive point!", Anchor.Top, new Vector2(0, 96), new Vector2(520, 60), 44f, active: false);
        noticeText.Outline = true;
        noticeText.Color = CoursePrefabs.ReviveColor;
        notice = noticeText.GameObject;

        UiFactory.PointerOnly(UiFactory.Button(strip.GameObject, "Pause", "II", Anchor.TopRight, new Vector2(-24, 24), new Vector2(72, 72), hud.PauseFun));
        Vector2 small = new(150, 64);
        // Offsets of -45 and 45 put the two buttons' centres 90 apart; at 64 high that leaves a
        // gap of 26.
        UiFactory.PointerOnly(UiFactory.Button(strip.GameObject, "Respawn", "Revive", Anchor.Right, new Vector2(-24, -45), small, manager.LocatePoint, UiFactory.Secondary));
        UiFactory.PointerOnly(UiFactory.Button(strip.GameObject, "Sky", "Sky", Anchor.Right, new Vector2(-24, 45), small, manager.SkyChngeEndless, UiFactory.Secondary));
        OnScreenRidingControls.Build(strip.GameObject);
    }

    private static void BuildFailed(GameObject canvas, GP_UIManager hud, EndlessGameManager manager, EndlessDistance distance, int seed)
    {
        var failed = UiFactory.Dialog(canvas, ObjectNames.FailedPanel, new Vector2(620, 520), out var cardPanel);
        var card = cardPanel.GameObject;
        hud.Failed_Panel = failed.GameObject;
        UiFactory.Text(card, "FailedTitle", "Ride over", Anchor.Top, new Vector2(0, 26), new Vector2(560, 66), 50f).Bold = true;
        // Crash is only the opening text; the HUD manager keeps the reference so the reason can be
        // replaced.
        hud.FailedReason = UiFactory.Text(card, "FailedReason", FailReasons.Crash, Anchor.Top, new Vector2(0, 94), new Vector2(560, 40), 28f);
        hud.FailedReason.Color = new Rgba(255, 190, 120);

        var results = failed.GameObject.AddComponent<EndlessResults>();
        results.Distance = distance;
        UiFactory.Text(card, "RunDistanceLabel", "Distance", Anchor.TopLeft, new Vector2(60, 146), new Vector2(170, 44), 28f, TextAlign.Left).Color = new Rgba(180, 186, 200);
        // Empty until EndlessResults fills it. The value column starts at 236: label left edge 60,
        // width 170, and a gap of 6.
        results.RunDistance = UiFactory.Text(card, "RunDistance", "", Anchor.TopLeft, new Vector2(236, 146), new Vector2(150, 44), 32f, TextAlign.Left);
        results.RunDistance.Bold = true;
        UiFactory.Text(card, "BestDistanceLabel", "Best", Anchor.TopLeft, new Vector2(60, 194), new Vector2(170, 44), 28f, TextAlign.Left).Color = new Rgba(180, 186, 200);
        results.BestDistance = UiFactory.Text(card, "BestDistance", "", Anchor.TopLeft, new Vector2(236, 194), new Vector2(150, 44), 32f, TextAlign.Left);
        results.BestDistance.Bold = true;
        results.NewBest = ResultsCard.NewBestBadge(card, new Vector2(-50, 150));

        UiFactory.Preferred(UiFactory.Button(card, "Respawn", "Back to the revive point", Anchor.Top, new Vector2(0, 252), new Vector2(420, 64), manager.LocatePoint));
        SeedText(card, seed, y: 332);
        GamePlayHud.SaveReplayButton(card, new Vector2(20, 20));
        EndButtons(card, hud);
        failed.GameObject.AddComponent<Frontend.BannerAds>();
        failed.GameObject.AddComponent<Frontend.PanelSound>().Clip = SoundNames.Fail;
    }

    /// <summary>The run's seed, so a player can ride the same course again (<c>--seed N</c>).</summary>
    private static void SeedText(GameObject card, int seed, float y) =>
        UiFactory.Text(card, "SeedText", EndlessSeed.Label(seed), Anchor.Top, new Vector2(0, y), new Vector2(400, 36), 22f).Color = new Rgba(180, 186, 200);

    /// <returns>The settings dialogs it opens, for photo mode's list.</returns>
    private static GameObject[] BuildPause(GameObject canvas, GP_UIManager hud, PhotoMode photo, int seed)
    {
        // Takes only the width from DialogSize. The end buttons sit 36 above the bottom and are 66
        // high, so at 470 they span 368 to 434, clear of the seed line at 300 to 336; at a height
        // of 380 they would cover it.
        var pause = UiFactory.Dialog(canvas, "Pause_Panel", DialogSize with { Y = 470 }, out var card);
        hud.Pause_Panel = pause.GameObject;
        UiFactory.Text(card.GameObject, "PauseTitle", "Paused", Anchor.Top, new Vector2(0, 30), new Vector2(260, 70), 50f).Bold = true;
        pause.BackButton = UiFactory.Preferred(UiFactory.Button(card.GameObject, "Resume", "Resume", Anchor.Top, new Vector2(0, 112), new Vector2(300, 76), () => hud.GamePlayFun("Resume")));
        // Resumes before toggling: photo mode ends itself on its next update if a listed dialog,
        // such as this one, is still active.
        UiFactory.Button(card.GameObject, "Photo", "Photo", Anchor.TopRight, new Vector2(-20, 24), new Vector2(120, 52),
            () => { hud.GamePlayFun("Resume"); photo.Toggle(); }, UiFactory.Secondary).FontSize = 22f;
        SeedText(card.GameObject, seed, y: 300);
        EndButtons(card.GameObject, hud);
        return SettingsDialogs.ForPause(canvas, card.GameObject, y: 214);
    }

    /// <summary>
    /// Shared by the failed and pause dialogs. The words passed to GamePlayFun are commands, not
    /// labels, so a change of caption must leave them alone.
    /// </summary>
    private static void EndButtons(GameObject card, GP_UIManager hud)
    {
        // Centres 280 apart with buttons 240 wide leave 40 between the pair.
        UiFactory.Button(card, "Home", "Home", Anchor.Bottom, new Vector2(-140, -36), DialogButton, () => hud.GamePlayFun("Home"), UiFactory.Secondary);
        UiFactory.Preferred(UiFactory.Button(card, "Restart", "Restart", Anchor.Bottom, new Vector2(140, -36), DialogButton, () => hud.GamePlayFun("Restart"), UiFactory.Secondary));
    }
}
