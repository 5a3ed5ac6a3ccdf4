/*
 * Builds a bare riding scene: a camera, a flat slab of ground, and a HUD with a pause button and
 * three dialogs for finishing, crashing and pausing. Both public entry points run the same private
 * Build and differ only in whether the finish dialog offers Next. The GP_UIManager is created
 * before the canvas because the buttons call it, and the dialogs are stored in its fields so that
 * it can reach them.
 */
using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Content;

/// <summary>The HUD panels both riding scenes share, until the courses and the endless run build their own scenes.</summary>
public static class RidingPlaceholderBuilder
{
    public static void BuildGamePlay(Scene scene) => Build(scene, withNext: true);

    public static void BuildEndless(Scene scene) => Build(scene, withNext: false);

    /// <summary>
    /// withNext is true for the career, where another level can follow, and false for the endless
    /// run, which has none.
    /// </summary>
    private static void Build(Scene scene, bool withNext)
    {
        scene.Sky = Skies.Day;
        var cam = scene.CreateObject("MainCamera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 3, -8);
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Shape = Shape.Box(40, 1, 200);
        // The slab is 1 thick and centred at -0.5, which puts its top at Y = 0. Its length of 200
        // around Z = 80 covers -20 to 180, so the camera at -8 is above it.
        ground.Transform.Position = new Vector3(0, -0.5f, 80);

        var hudObject = scene.CreateObject("HUD");
        var hud = hudObject.AddComponent<GP_UIManager>();
        var canvas = UiFactory.Canvas(scene, "HudCanvas").GameObject;
        UiFactory.Button(canvas, "Pause", "II", Anchor.TopRight, new Vector2(-24, 24), new Vector2(72, 72), hud.PauseFun);

        // The hud keeps the outer dialog object, while title and buttons belong on the card that
        // comes back through the out parameter.
        var complete = UiFactory.Dialog(canvas, "Complete_Panel", new Vector2(560, 360), out var completeCard);
        hud.Complete_Panel = complete.GameObject;
        UiFactory.Text(completeCard.GameObject, "CompleteTitle", "Level complete!", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 48f);
        if (withNext) UiFactory.Button(completeCard.GameObject, "Next", "Next", Anchor.Center, new Vector2(0, 20), new Vector2(260, 70), hud.NextFun);
        EndButtons(completeCard.GameObject, hud);

        var failed = UiFactory.Dialog(canvas, "Failed_Panel", new Vector2(560, 360), out var failedCard);
        hud.Failed_Panel = failed.GameObject;
        UiFactory.Text(failedCard.GameObject, "FailedTitle", "You crashed", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 48f);
        EndButtons(failedCard.GameObject, hud);

        var pause = UiFactory.Dialog(canvas, "Pause_Panel", new Vector2(560, 360), out var pauseCard);
        hud.Pause_Panel = pause.GameObject;
        UiFactory.Text(pauseCard.GameObject, "PauseTitle", "Paused", Anchor.Top, new Vector2(0, 36), new Vector2(500, 70), 48f);
        // Resume takes the same place on its card that Next has on the finish card.
        UiFactory.Button(pauseCard.GameObject, "Resume", "Resume", Anchor.Center, new Vector2(0, 20), new Vector2(260, 70), () => hud.GamePlayFun("Resume"));
        EndButtons(pauseCard.GameObject, hud);
    }

    /// <summary>
    /// Adds the two buttons that the three cards have in common. Each is 240 wide and centred 140
    /// from the middle, leaving a gap of 40 between them and 20 to either edge of the 560 card. The
    /// names Home and Restart recur on each card, so a search by name should begin at the card.
    /// </summary>
    private static void EndButtons(GameObject card, GP_UIManager hud)
    {
        UiFactory.Button(card, "Home", "Home", Anchor.Bottom, new Vector2(-140, -36), new Vector2(240, 66), () => hud.GamePlayFun("Home"), UiFactory.Secondary);
        UiFactory.Button(card, "Restart", "Restart", Anchor.Bottom, new Vector2(140, -36), new Vector2(240, 66), () => hud.GamePlayFun("Restart"), UiFactory.Secondary);
    }
}
