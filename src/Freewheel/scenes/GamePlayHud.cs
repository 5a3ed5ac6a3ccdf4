/*
 * Builds the ride's screen as one canvas: readouts and riding buttons first, then the start button
 * and the help, results, failure and pause dialogs. Build draws little itself; it creates widgets
 * through UiFactory and hands them to the level controller, the riders and the HUD component,
 * which hold them in their fields from then on. Button presses travel the other way, into methods
 * of the level or the HUD component. Build runs once per scene and reads level.MainCamera as it
 * goes, so the caller has to set the camera before calling it.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Platform;
using Freewheel.Records;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Ui;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>The GamePlay scene's HUD: timer, coins, countdown, notices, riding buttons and the dialogs.</summary>
public static class GamePlayHud
{
    /// <summary>Reference px the top row of both riding HUDs takes (timer, coins, pause button); banners stay below it.</summary>
    public const float TopRowHeight = 100f;

    /// <summary>Letters the help panel's bold title holds on its two lines.</summary>
    public const int HelpTitleChars = 64;

    /// <summary>The help panel's words under the keys: the goal, and how reverse ends.</summary>
    public static readonly string HelpText =
        "Ride through the glowing gates in order and reach the finish before the timer runs out.\n" + DrivingControls.ReverseHelp;

    /// <summary>Builds the HUD and wires it to the level controller, the contact handlers and the HUD component.</summary>
    /// <param name="customName">The name of the player's course file being ridden, or null on a career level.</param>
    public static void Build(Scene scene, GameManager level, GP_UIManager hud, IReadOnlyList<CycleCollision> riders, RideRecorder ride, bool helpOpen, string? courseProblem, string? customName = null)
    {
        var canvas = UiFactory.Canvas(scene, "HudCanvas").GameObject;
        if (courseProblem is not null)
        {
            var problem = UiFactory.Text(canvas, "CourseNotice", courseProblem, Anchor.Bottom, new Vector2(0, -12), new Vector2(1240, 40), 20f);
            problem.Color = new Rgba(255, 190, 120);
            problem.Outline = true;
        }

        StuntPopup.Build(canvas, hud.GameObject, hud, riders.Select(r => r.GameObject), ride);

        // The digits are only the starting text; the level controller receives the label itself
        // through m_timerLabel.
        var timer = UiFactory.Text(canvas, "m_timerLabel", "08:00", Anchor.Top, new Vector2(0, 18), new Vector2(240, 64), 48f);
        timer.Bold = true;
        timer.Outline = true;
        level.m_timerLabel = timer;

        UiFactory.Money(canvas, ObjectNames.CoinIcon, Anchor.TopLeft, new Vector2(24, 24), 48f);
        // Starts at x = 82, which leaves 10 px after a 48 px icon placed at x = 24.
        var score = UiFactory.Text(canvas, "ScoreText", "0", Anchor.TopLeft, new Vector2(82, 22), new Vector2(220, 52), 40f, TextAlign.Left);
        score.Bold = true;
        score.Outline = true;
        // One label is shared by the whole rider list, so the coin count stays in the same place
        // whichever bicycle is ridden.
        foreach (var r in riders) r.ScoreText = score;
        Speedometer.Build(canvas);

        // Created inactive, as are the checkpoint notice and the split text below: each is handed
        // to the component that needs it and stays hidden until something activates it.
        var race = UiFactory.Text(canvas, "Race_Text", "Ready?", Anchor.Center, new Vector2(0, -170), new Vector2(700, 200), 140f, active: false);
        race.Bold = true;
        race.Outline = true;
        race.Color = new Rgba(255, 220, 60);
        level.Race_Text = race;

        // The timer's box ends at 18 + 64 = 82 px, so a top of 96 keeps the notice 14 px below it.
        var notice = UiFactory.Text(canvas, "Checkpoint_T", "Checkpoint!", Anchor.Top, new Vector2(0, 96), new Vector2(520, 60), 44f, active: false);
        notice.Outline = true;
        notice.Color = CoursePrefabs.GateColor;
        // Riders get the GameObject rather than the text, so what they hold is the thing that is
        // switched on and off, not the wording.
        foreach (var r in riders) r.Checkpoint_T = notice.GameObject;

        // Beside the clock it is measured against.
        var split = UiFactory.Text(canvas, "SplitText", "", Anchor.Top, new Vector2(210, 24), new Vector2(170, 52), 40f, active: false);
        // The timer is 240 px wide and centred, reaching 120 px to the right; this box is 170 px
        // wide around x = 210, so it begins at 125 and the two don't touch.
        split.Bold = true;
        split.Outline = true;
        var splits = canvas.AddComponent<SplitPopup>();
        splits.SplitText = split;
        foreach (var r in riders) r.Split = splits;

        // Ends at 24 + 72 = 96 px, inside the 100 px that TopRowHeight promises to the banners.
        // Making the button taller means raising that constant too.
        UiFactory.PointerOnly(UiFactory.Button(canvas, "Pause", "II", Anchor.TopRight, new Vector2(-24, 24), new Vector2(72, 72), hud.PauseFun));

        // A plain group, not a panel: it only switches the riding controls on and off together.
        var riding = scene.CreateObject("GamePlay_Btn", canvas);
        riding.TraceActivation = true;
        level.GamePlay_Btn = riding;
        Vector2 small = new(150, 64);
        // The three buttons are 64 px high and stand 90 px apart around the middle of the right
        // edge, leaving 26 px between neighbours.
        UiFactory.PointerOnly(UiFactory.Button(riding, "Reverse", "Reverse", Anchor.Right, new Vector2(-24, -90), small, level.MoveReverse, UiFactory.Secondary));
        // Runs the same LocatePoint that the scene builder gives the riding session as
        // BackToPoint, so a change there affects both ways back to a checkpoint.
        UiFactory.PointerOnly(UiFactory.Button(riding, "Respawn", "Checkpoint", Anchor.Right, new Vector2(-24, 0), small, level.LocatePoint, UiFactory.Secondary));
        UiFactory.PointerOnly(UiFactory.Button(riding, "Sky", "Sky", Anchor.Right, new Vector2(-24, 90), small, level.SkyChnge, UiFactory.Secondary));
        OnScreenRidingControls.Build(riding);
        // Photo mode gets an object outside the canvas, because the canvas is what it is given as
        // its Hud. Its Dialogs list can only be filled at the end of Build, once the dialogs
        // exist.
        var photo = scene.CreateObject(ObjectNames.PhotoMode).AddComponent<PhotoMode>();
        photo.RidingCamera = level.MainCamera;
        photo.Hud = canvas;

        var startButton = UiFactory.Preferred(UiFactory.Button(canvas, ObjectNames.StartButton, "Start", Anchor.Bottom, new Vector2(0, -70), new Vector2(320, 96), level.GameStart));
        level.Start_btn = startButton.GameObject;
        // Under the button, what else starts the ride; it goes with the button.
        var startKeysText = UiFactory.Text(startButton.GameObject, "StartKeys",
            $"or press Enter, Space or {KeyNames.Of(scene.Game.Services.Get<State.PlayerSettings>().Current.Bindings, ControlAction.Pedal)}", Anchor.Bottom, new Vector2(0, 46), new Vector2(420, 34), 24f);
        startKeysText.Outline = true;

        var help = UiFactory.Dialog(canvas, "Help_Panel", new Vector2(900, 600), out var helpCard, active: helpOpen);
        level.Help_Panel = help.GameObject;
        // Two lines for a player's long course name, wrapped rather than cut.
        UiFactory.Text(helpCard.GameObject, "HelpTitle", customName is null ? "How to ride" : TextFit.Shorten(customName, HelpTitleChars), Anchor.Top, new Vector2(0, 14), new Vector2(820, 96), 40f).Bold = true;
        // The text below follows the longer key column. With seven rows the keys end at 122 + 7 *
        // 42 = 416, the text runs from 420 to 500, and the button starts at 600 - 22 - 70 = 508.
        // An eighth row would push the text into the button.
        float keysEnd = HelpKeys.Build(helpCard.GameObject, scene.Game.Services.Get<State.PlayerSettings>().Current.Bindings, top: 122);
        UiFactory.Text(helpCard.GameObject, "HelpBody", HelpText, Anchor.Top, new Vector2(0, keysEnd + 4), new Vector2(840, 80), 20f).Color = new Rgba(200, 206, 220);
        var skip = UiFactory.Preferred(UiFactory.Button(helpCard.GameObject, ObjectNames.SkipButton, "Let's ride", Anchor.Bottom, new Vector2(0, -22), new Vector2(300, 70), level.Skip));
        // Going back from the help panel means the same as pressing its button, so both lead to
        // level.Skip.
        help.BackButton = skip;
        // Needs both buttons, so it is added only after the start button and the help panel's
        // button have been made.
        var startKeys = canvas.AddComponent<RideStartKeys>();
        startKeys.StartButton = startButton;
        startKeys.SkipButton = skip;

        var complete = UiFactory.Dialog(canvas, ObjectNames.CompletePanel, ResultsCard.Size, out var completeCard);
        hud.Complete_Panel = complete.GameObject;
        ResultsCard.Build(completeCard.GameObject, ride, customName is null ? "Level complete!" : "Course complete!");
        var card = completeCard.GameObject;
        Vector2 button = new(230, 66);
        // The string passed to GamePlayFun selects the action, separately from the object name and
        // the label; rewording a button must leave that argument alone.
        UiFactory.Button(card, "Home", "Home", Anchor.Bottom, new Vector2(-250, -96), button, () => hud.GamePlayFun("Home"), UiFactory.Secondary);
        UiFactory.Button(card, "Restart", "Restart", Anchor.Bottom, new Vector2(0, -96), button, () => hud.GamePlayFun("Restart"), UiFactory.Secondary);
        // Only the label depends on the kind of course. NextFun handles both cases, and the scene
        // builder sets hud.CustomCourse before calling Build.
        UiFactory.Preferred(UiFactory.Button(card, "Next", customName is null ? "Next level" : "More courses", Anchor.Bottom, new Vector2(250, -96), button, hud.NextFun));
        // This lower row reaches 22 + 52 = 74 px up from the card's bottom, and the main buttons
        // start at 96, so 22 px separate them.
        UiFactory.Button(card, "PromoFirst", "Downhill Dash", Anchor.Bottom, new Vector2(-150, -22), new Vector2(270, 52), hud.PromoFirst, UiFactory.Secondary).FontSize = 22f;
        UiFactory.Button(card, "PromoSecond", "Harbour Hop", Anchor.Bottom, new Vector2(150, -22), new Vector2(270, 52), hud.PromoSecond, UiFactory.Secondary).FontSize = 22f;
        SaveReplayButton(card, new Vector2(24, 30));
        WithBanners(complete.GameObject);
        complete.GameObject.AddComponent<PanelSound>().Clip = SoundNames.Finish;

        var failed = UiFactory.Dialog(canvas, ObjectNames.FailedPanel, new Vector2(600, 340), out var failedCard);
        hud.Failed_Panel = failed.GameObject;
        UiFactory.Text(failedCard.GameObject, "FailedTitle", customName is null ? "Level failed" : "Ride over", Anchor.Top, new Vector2(0, 30), new Vector2(540, 70), 50f).Bold = true;
        // Crash is the initial reason; the HUD component keeps the text so that another reason can
        // replace it.
        hud.FailedReason = UiFactory.Text(failedCard.GameObject, "FailedReason", FailReasons.Crash, Anchor.Top, new Vector2(0, 104), new Vector2(540, 44), 30f);
        hud.FailedReason.Color = new Rgba(255, 190, 120);
        EndButtons(failedCard.GameObject, hud, y: -40);
        SaveReplayButton(failedCard.GameObject, new Vector2(14, 14));
        WithBanners(failed.GameObject);
        failed.GameObject.AddComponent<PanelSound>().Clip = SoundNames.Fail;

        var pause = UiFactory.Dialog(canvas, "Pause_Panel", new Vector2(600, 430), out var pauseCard);
        hud.Pause_Panel = pause.GameObject;
        // Narrower than the other titles: 260 px centred on a 600 px card ends at 430, and the
        // Photo button beside it begins at 460.
        UiFactory.Text(pauseCard.GameObject, "PauseTitle", "Paused", Anchor.Top, new Vector2(0, 30), new Vector2(260, 70), 50f).Bold = true;
        pause.BackButton = UiFactory.Preferred(UiFactory.Button(pauseCard.GameObject, "Resume", "Resume", Anchor.Top, new Vector2(0, 112), new Vector2(300, 76), () => hud.GamePlayFun("Resume")));
        // Resume comes first so that the pause is ended before photo mode is switched; photo is
        // the component created earlier, captured by the lambda.
        UiFactory.Button(pauseCard.GameObject, "Photo", "Photo", Anchor.TopRight, new Vector2(-20, 24), new Vector2(120, 52),
            () => { hud.GamePlayFun("Resume"); photo.Toggle(); }, UiFactory.Secondary).FontSize = 22f;
        EndButtons(pauseCard.GameObject, hud, y: -40);
        // The settings row starts at 214, below Resume, which ends at 112 + 76 = 188, and above
        // the end buttons, which begin at 430 - 40 - 66 = 324.
        var settings = SettingsDialogs.ForPause(canvas, pauseCard.GameObject, y: 214);
        // Comes last because it collects the dialogs built above, including those the settings
        // call returns. A dialog added to this HUD has to be listed here as well for photo mode to
        // know of it.
        photo.Dialogs = [help.GameObject, complete.GameObject, failed.GameObject, pause.GameObject, .. settings];
    }

    /// <summary>Saves the last ride into the replays folder; in the card's top left corner, clear of its title.</summary>
    public static void SaveReplayButton(GameObject card, Vector2 offset) =>
        UiFactory.Button(card, Replays.ReplayShelf.SaveButton, "Save replay", Anchor.TopLeft, offset, new Vector2(150, 46),
            () => Replays.ReplayShelf.SaveLastRide(card.Scene.Game), UiFactory.Secondary).FontSize = 20f;

    /// <summary>
    /// Shared by the failure and pause cards, both 600 px wide: two 240 px buttons centred at -140
    /// and 140 span 520 px with a 40 px gap. A negative y lifts them from the card's bottom edge.
    /// </summary>
    private static void EndButtons(GameObject card, GP_UIManager hud, float y)
    {
        UiFactory.Button(card, "Home", "Home", Anchor.Bottom, new Vector2(-140, y), new Vector2(240, 66), () => hud.GamePlayFun("Home"), UiFactory.Secondary);
        UiFactory.Preferred(UiFactory.Button(card, "Restart", "Restart", Anchor.Bottom, new Vector2(140, y), new Vector2(240, 66), () => hud.GamePlayFun("Restart"), UiFactory.Secondary));
    }

    // The end panels carry the banner placement, which shows its banners while the panel is open.
    private static void WithBanners(GameObject panel) => panel.AddComponent<BannerAds>();
}
