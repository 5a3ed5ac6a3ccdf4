using Freewheel.Engine;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Hosting;

/// <summary>Makes a ready game: engine, services, the build's scenes.</summary>
public static class FreewheelGame
{
    public static Game Create(GameOptions options)
    {
        var game = new Game(options);
        game.PhysicsFactory = static scene => new Freewheel.Engine.Physics.JitterPhysicsWorld(scene);
        PlayerSettings.Install(game);
        HouseAdService.Install(game);
        FreewheelScenes.Register(game);
        return game;
    }
}
