using Freewheel.Engine;

namespace Freewheel.Hosting;

/// <summary>Makes a ready game: engine, services, the build's scenes.</summary>
public static class FreewheelGame
{
    /// <param name="gamePlay">Builds the "GamePlay" scene in place of the game's own (benchmarks ride altered courses).</param>
    public static Game Create(GameOptions options, Action<Scene>? gamePlay = null)
    {
        var game = new Game(options);
        GameServices.AddTo(game);
        FreewheelScenes.Register(game, gamePlay);
        return game;
    }
}
