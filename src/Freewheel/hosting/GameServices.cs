using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Hosting;

/// <summary>
/// Every service a game owns for its whole run, added to <see cref="Game.Services"/> in one place. What lives
/// per scene (a ride's course, its session) its builder adds to the scene's own container.
/// </summary>
public static class GameServices
{
    /// <summary>Fills the container; a test that builds a scene of its own calls it on its bare game.</summary>
    /// <param name="stunts">The stunts the game binds, shows and rides: the game's own unless a test hands it a table of its own.</param>
    public static void AddTo(Game game, StuntTable? stunts = null)
    {
        // Before the settings: their bindings are for these stunts.
        game.Services.Add(stunts ?? StuntTable.Default);
        // First to hear of a scene build, so it notes the state the build starts from.
        game.Services.Add(new Replays.ReplayRecorder(game));
        var settings = game.Services.Add(PlayerSettings.Load(game));
        // Read on first use (the menu's cards, a ride), so a damaged records file is named where it always was.
        game.Services.Add(() => new Records.RecordBook(game));
        game.Services.Add(new Records.GoldRace());
        game.Services.Add(new Endless.EndlessSeed());
        game.Services.Add(new Custom.CustomRide());
        game.Services.Add(new Editor.View.EditorSession());
        // What course files may name; a test hands the game tables with a row more by substituting them.
        game.Services.Add(Content.Kinds.CourseKinds.Shipped);
        game.Services.Add(Custom.CourseFileReader.FromDisk(game));
        game.Services.Add(new Replays.SavedReplays());
        game.Services.Add(new LastRiddenSpeed());
        game.Services.Add(Scenes.TestTrackBicycle.Default);

        var ads = HouseAdService.Install(game);
        ads.Promotions = settings.Current.Promotions;
        settings.Changed += s => ads.Promotions = s.Promotions;
        // Banners in the riding scenes sit below the HUD's top row: the timer, the coins and pause stay in view.
        ads.TopInsetFor = static scene => scene.Name is SceneNames.GamePlay or SceneNames.Endless ? Freewheel.Scenes.GamePlayHud.TopRowHeight : 0f;
    }
}
