/*
 * Assembles the endless ride in one pass, wiring objects to each other by reference as they are
 * made. Build creates the manager and camera first, then the HUD, whose score text and notice come
 * back out so that the bicycles can be given them. The course is laid next, because the bicycles
 * take their start point and autopilot target from it. The manager is the shared hub: HUD buttons,
 * track, rescue and ground refer to it, and it receives the bicycle list once that is built.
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

namespace Freewheel.Content;

/// <summary>The "Endless" scene: the bicycles, the camera, a course laid out as the rider goes, and the HUD.</summary>
public static class EndlessSceneBuilder
{
    /// <summary>m above the road where a bicycle's origin rests (its axles), when it starts or is put on a revive point.</summary>
    public const float SpawnHeight = BicycleDynamics.RideHeight + 0.02f;

    /// <summary>m along the first piece where the bicycles stand at the start.</summary>
    private const float StartAlong = 4f;

    /// <summary>m of ground on each side: beyond the fog, so its edge is never seen.</summary>
    private const float GroundSize = 1200f;

    private static readonly Rgba GroundColor = new(111, 175, 79);
    private static readonly Vector2 DialogSize = new(560, 380);
    /// <summary>
    /// Two of these fit side by side in a dialog: centred at -140 and 140 they span -260 to -20 and
    /// 20 to 260, inside the card's half width of 280.
    /// </summary>
    private static readonly Vector2 DialogButton = new(240, 66);
    private static readonly Vector2 RoundButton = new(84, 84);

    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Day;
        scene.CreateObject("gameScenario").AddComponent<controlHub>();
        var managerObject = scene.CreateObject("EndlessGameManager");
        var manager = managerObject.AddComponent<EndlessGameManager>();
        manager.Skyboxes = Skies.All;

        var camera = scene.CreateObject("MainCamera");
        camera.AddComponent<Camera>();
        manager.RigCam = camera.AddComponent<ChaseCamera>();

        var hudObject = scene.CreateObject("HUD");
        var hud = hudObject.AddComponent<GP_UIManager>();
        hudObject.AddComponent<HudKeys>().Hud = hud;
        var canvas = UiFactory.Canvas(scene, "HudCanvas").GameObject;
        // Runs before the bicycles exist, since each one's contact handler needs the score text
        // and notice made here.
        BuildRidingHud(canvas, hud, manager, out var score, out var notice);
        var photo = scene.CreateObject("PhotoMode").AddComponent<PhotoMode>();
        photo.RidingCamera = camera;
        photo.Hud = canvas;
        BuildFailed(canvas, hud, manager);
        BuildPause(canvas, hud, photo);
        // The array takes the panel references as they stand now, so BuildFailed and BuildPause
        // must both have set them on the HUD by this point.
        photo.Dialogs = [hud.Failed_Panel, hud.Pause_Panel];

        var track = BuildCourse(scene, manager);
        manager.Cycles = BuildBicycles(scene, track, score, notice);
        // Each bicycle gets the manager's method as a delegate, so it can ask to go back to a
        // point without holding the manager. The prefab must carry an OffCourseCatch, or this
        // throws while the scene is built.
        foreach (var c in manager.Cycles) c.GetComponent<OffCourseCatch>()!.BackToPoint = manager.TryLocatePoint;
        var start = track.Placed[0].LinePoint(0);
        // The camera begins 3 m above the line's first point and 4 m towards -Z; the first piece
        // is laid at the origin with heading 0.
        camera.Transform.Position = start + new Vector3(0, 3, -4);
    }

    /// <summary>
    /// Returns with the first piece already laid, which Build and BuildBicycles rely on when they
    /// read Placed[0].
    /// </summary>
    private static EndlessTrack BuildCourse(Scene scene, EndlessGameManager manager)
    {
        // Dropping 33 of the 64 bits leaves 31, so the cast cannot overflow and the seed runs from
        // 0 to 2147483647.
        int seed = (int)(scene.Game.Random.NextULong() >> 33);
        // The course is made with the same SpawnHeight that lifts the bicycles at the start, so a
        // change to the constant reaches both.
        var (kinds, next) = EndlessCourses.Make(scene, seed, SpawnHeight);
        var courseObject = scene.CreateObject("EndlessCourse");
        var track = courseObject.AddComponent(new EndlessTrack(kinds, next));
        track.Manager = manager;
        track.AutopilotTarget = scene.CreateObject("AutopilotTarget");
        track.LayStart(Vector3.Zero, 0f);
        var rescue = courseObject.AddComponent<AutopilotRescue>();
        rescue.Track = track;
        rescue.Manager = manager;

        var ground = scene.CreateObject("Ground");
        // With a thickness of 1 m and its centre at -0.5, the collider's top face lies at y = 0,
        // the height at which the course is laid.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        // Drawn a little below the collider's top, so road pieces resting on the ground do not flicker against it.
        var lookObject = scene.CreateObject("GroundLook", ground);
        lookObject.Transform.LocalPosition = new Vector3(0, -0.03f, 0);
        var look = lookObject.AddComponent<MeshRenderer>();
        look.Shape = Shape.Box(GroundSize, 1f, GroundSize);
        look.Color = GroundColor;
        look.CastsShadow = false;
        look.Surface = "grass";
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        ground.AddComponent<GroundUnderRider>().Manager = manager;
        return track;
    }

    /// <summary>Every bicycle of the catalogue, in garage order, standing on the start; all inactive until one is chosen.</summary>
    private static GameObject[] BuildBicycles(Scene scene, EndlessTrack track, Text score, GameObject notice)
    {
        GarageBicycles.ReportProblem(scene.Game);
        var catalogue = GarageBicycles.All;
        var holder = scene.CreateObject("Cycles");
        var first = track.Placed[0];
        // LinePoint is given a whole number, here 4, so a fractional part in StartAlong would be
        // lost in the cast.
        Vector3 start = first.LinePoint((int)StartAlong) + new Vector3(0, SpawnHeight, 0);
        var bicycles = new GameObject[catalogue.Count];
        // Catalogue order is kept, so an index into the returned array is also the index of that
        // bicycle in the garage.
        for (int i = 0; i < bicycles.Length; i++)
        {
            var d = catalogue[i];
            var handling = new BicycleHandling(d.Id, d.DisplayName, d.TopSpeedKmh, d.DriveForce, d.Grip, d.MassKg);
            var bicycle = BicyclePrefab.Build(scene, handling, CourseLayouts.Color(d.FrameColor), CourseLayouts.Color(d.AccentColor), holder);
            // The bicycles all stand on the same spot, which works only while no more than one of
            // them is active.
            bicycle.Transform.Position = start;
            // One target object serves all the bicycles; whichever is ridden follows it. A prefab
            // without an Autopilot would throw here.
            bicycle.GetComponent<Autopilot>()!.Target = track.AutopilotTarget.Transform;
            var handler = bicycle.AddComponent<EndlessCycleCollision>();
            // The handlers share one score text and one notice, so choosing another bicycle needs
            // no rewiring of the HUD.
            handler.ScoreText = score;
            handler.Checkpoint_T = notice;
            // The controller activates the chosen one.
            bicycle.SetActive(false);
            bicycles[i] = bicycle;
        }
        return bicycles;
    }

    private static void BuildRidingHud(GameObject canvas, GP_UIManager hud, EndlessGameManager manager, out Text score, out GameObject notice)
    {
        var strip = UiFactory.Panel(canvas, "Riding_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent);
        // The strip stretches over the whole canvas and is transparent; if it took clicks, it
        // could swallow those meant for what lies beneath it.
        strip.BlocksClicks = false;
        var icon = canvas.Scene.CreateObject("CoinIcon", strip.GameObject).AddComponent<Image>();
        icon.Icon = "coin";
        icon.Color = CareerCourseObjects.CoinColor;
        icon.Anchor = Anchor.TopLeft;
        icon.Offset = new Vector2(24, 24);
        icon.Size = new Vector2(48, 48);
        score = UiFactory.Text(strip.GameObject, "ScoreText", "0", Anchor.TopLeft, new Vector2(82, 22), new Vector2(220, 52), 40f, TextAlign.Left);
        score.Bold = true;
        score.Outline = true;
        Speedometer.Build(strip.GameObject);

        // Made inactive, so the notice stays hidden until something activates the object handed
        // out through the out parameter.
        var noticeText = UiFactory.Text(strip.GameObject, "Checkpoint_T", "Revive point!", Anchor.Top, new Vector2(0, 96), new Vector2(520, 60), 44f, active: false);
        noticeText.Outline = true;
        noticeText.Color = EndlessPieceObjects.ReviveColor;
        notice = noticeText.GameObject;

        UiFactory.Button(strip.GameObject, "Pause", "II", Anchor.TopRight, new Vector2(-24, 24), new Vector2(72, 72), hud.PauseFun);
        Vector2 small = new(150, 64);
        // Offsets of -45 and 45 set the two buttons 90 apart; at 64 high, that leaves a gap of 26
        // between them.
        UiFactory.Button(strip.GameObject, "Respawn", "Revive", Anchor.Right, new Vector2(-24, -45), small, manager.LocatePoint, UiFactory.Secondary);
        UiFactory.Button(strip.GameObject, "Sky", "Sky", Anchor.Right, new Vector2(-24, 45), small, manager.SkyChngeEndless, UiFactory.Secondary);
        OnScreenRidingControls.Build(strip.GameObject);
    }

    private static void BuildFailed(GameObject canvas, GP_UIManager hud, EndlessGameManager manager)
    {
        var failed = UiFactory.Dialog(canvas, "Failed_Panel", DialogSize, out var card);
        hud.Failed_Panel = failed.GameObject;
        UiFactory.Text(card.GameObject, "FailedTitle", "You crashed", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 50f).Bold = true;
        // Calls the same manager method as the riding HUD's Revive button, so a change to
        // LocatePoint affects both ways back.
        UiFactory.Button(card.GameObject, "Respawn", "Back to the revive point", Anchor.Center, new Vector2(0, 0), new Vector2(420, 70), manager.LocatePoint);
        EndButtons(card.GameObject, hud);
        failed.GameObject.AddComponent<Frontend.BannerAds>();
        failed.GameObject.AddComponent<Frontend.PanelSound>().Clip = SoundNames.Fail;
    }

    private static void BuildPause(GameObject canvas, GP_UIManager hud, PhotoMode photo)
    {
        var pause = UiFactory.Dialog(canvas, "Pause_Panel", DialogSize, out var card);
        hud.Pause_Panel = pause.GameObject;
        UiFactory.Text(card.GameObject, "PauseTitle", "Paused", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 50f).Bold = true;
        UiFactory.Button(card.GameObject, "Resume", "Resume", Anchor.Center, new Vector2(0, 0), new Vector2(300, 76), () => hud.GamePlayFun("Resume"));
        // Resume runs before Toggle, so photo mode is switched from the state the Resume button
        // leaves and not from the paused one.
        UiFactory.Button(card.GameObject, "Photo", "Photo", Anchor.TopRight, new Vector2(-20, 24), new Vector2(120, 52),
            () => { hud.GamePlayFun("Resume"); photo.Toggle(); }, UiFactory.Secondary).FontSize = 22f;
        EndButtons(card.GameObject, hud);
    }

    /// <summary>
    /// Shared by the failed and pause dialogs, so both leave or restart the run through the same
    /// GamePlayFun commands. The command strings must match what that method expects; the compiler
    /// does not check them.
    /// </summary>
    private static void EndButtons(GameObject card, GP_UIManager hud)
    {
        UiFactory.Button(card, "Home", "Home", Anchor.Bottom, new Vector2(-140, -36), DialogButton, () => hud.GamePlayFun("Home"), UiFactory.Secondary);
        UiFactory.Button(card, "Restart", "Restart", Anchor.Bottom, new Vector2(140, -36), DialogButton, () => hud.GamePlayFun("Restart"), UiFactory.Secondary);
    }
}
