using Freewheel.Engine;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Hosting;

/// <summary>Makes a ready game: engine, services, the build's scenes.</summary>
public static class FreewheelGame
{
    /// <param name="gamePlay">Builds the "GamePlay" scene in place of the game's own (benchmarks ride altered courses).</param>
    public static Game Create(GameOptions options, Action<Scene>? gamePlay = null)
    {
        var game = new Game(options);
        Replays.ReplayRecorder.Install(game); // first to hear of a scene build, so it notes the state the build starts from
        var settings = PlayerSettings.Install(game);
        var ads = HouseAdService.Install(game);
        ads.Promotions = settings.Current.Promotions;
        settings.Changed += s => ads.Promotions = s.Promotions;
        // Banners in the riding scenes sit below the HUD's top row: the timer, the coins and pause stay in view.
        ads.TopInsetFor = static scene => scene.Name is SceneNames.GamePlay or SceneNames.Endless ? Freewheel.Scenes.GamePlayHud.TopRowHeight : 0f;
        FreewheelScenes.Register(game, gamePlay);
        return game;
    }
}
