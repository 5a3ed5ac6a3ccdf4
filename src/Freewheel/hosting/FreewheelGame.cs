using Freewheel.Engine;

namespace Freewheel.Hosting;

/// <summary>Makes a ready game: engine, services, the build's scenes.</summary>
public static class FreewheelGame
{
    public static Game Create(GameOptions options)
    {
        var game = new Game(options);
        game.PhysicsFactory = static scene => new Freewheel.Engine.Physics.JitterPhysicsWorld(scene);
        FreewheelScenes.Register(game);
        return game;
    }
}
