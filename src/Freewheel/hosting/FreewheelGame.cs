using Freewheel.Engine;

namespace Freewheel.Hosting;

/// <summary>Makes a ready game: engine, services, the build's scenes.</summary>
public static class FreewheelGame
{
    /// <param name="gamePlay">Builds the "GamePlay" scene in place of the game's own (benchmarks ride altered courses).</param>
    /// <param name="stunts">The stunts of the game: its own unless given (a test's table with a row of its own).</param>
    public static Game Create(GameOptions options, Action<Scene>? gamePlay = null, Controls.StuntTable? stunts = null)
    {
        var game = new Game(options);
        GameServices.AddTo(game, stunts);
        FreewheelScenes.Register(game, gamePlay);
        return game;
    }
}
