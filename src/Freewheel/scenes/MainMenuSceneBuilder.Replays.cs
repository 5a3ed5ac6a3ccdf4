/*
 * Fills the Replays panel with one course card for each saved replay, using the same card list and
 * grid as the level select. The folder is listed once, while the menu is built, and a click passes
 * the entry's path to SavedReplays.Request. With nothing saved, a note takes the place of the
 * cards.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Replays;
using Freewheel.Ui;

namespace Freewheel.Scenes;

// The Replays list, opened from the mode choice: a card for each replay saved in the data directory's replays folder.
public static partial class MainMenuSceneBuilder
{
    private static readonly Rgba ReplayInk = new(24, 20, 16);

    private static void BuildReplays(GameObject canvas, MM_UIManager menu)
    {
        const float width = CardListWidth;
        var p = CardList(canvas, "Replays_Panel", "RBack", menu).GameObject;
        menu.Replays_Panel = p;
        UiFactory.Text(p, "ReplaysTitle", "Replays", Anchor.Top, new Vector2(0, 18), new Vector2(400, 56), 40f).Bold = true;

        var game = canvas.Scene.Game;
        var saved = SavedReplays.List(game);
        for (int i = 0; i < saved.Count; i++)
        {
            // Declared inside the loop, so each card's click keeps its own entry.
            var entry = saved[i];
            var names = new CourseCards.Names("Replay" + i, "ReplayTime" + i, "ReplayMedal" + i, "ReplayLock" + i);
            var info = new Records.CourseCardInfo(entry.Course, default, null);
            var card = CourseCards.Build(p, names, entry.Date, info, Anchor.TopLeft, CardOffset(i, width), () => SavedReplays.Request(game, entry.Path));
            card.Button.FocusFirst = i == 0;
            // The card's best-time slot carries the ride's result instead; the disc, medal and
            // lock have no use here and are hidden.
            card.Best.Value = entry.Result;
            card.Title.Color = card.Name.Color = card.Best.Color = ReplayInk;
            card.Disc.GameObject.SetActive(false);
            card.Medal.GameObject.SetActive(false);
            card.Lock.SetActive(false);
        }
        if (saved.Count == 0)
        {
            // Without a data directory there is no path to show, so the note describes the folder
            // in words.
            string folder = game.Options.DataDirectory is { } d ? Path.Combine(d, ReplayFile.Folder) : "the data directory's replays folder";
            UiFactory.Text(p, "ReplaysNone", $"No replays saved yet. \"Save replay\" on the results of a ride keeps it in {folder}.",
                Anchor.TopLeft, new Vector2(40, CardsTop + 60), new Vector2(width - 80, 84), 20f);
        }
    }
}
