using System.Runtime.CompilerServices;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.State;

namespace Freewheel.Tests.Resilience;

/// <summary>
/// A scene that has been replaced is garbage: nothing that outlives a load (the game, its services, the
/// settings, class-wide registrations, caches) may keep hold of it, or every restart would leak a level.
/// </summary>
public class ReloadLeakTests
{
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.Endless)]
    public void A_scene_loaded_over_twice_is_collected(string sceneName)
    {
        var session = new HeadlessSession(sceneName, beforeBoot: g => g.Store.Write(ProgressKeys.LevelPassed, 5));
        var first = Played(session);
        for (int i = 0; i < 2; i++)
        {
            session.Game.Scenes.Load(sceneName);
            session.Wait(2);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, $"the first {sceneName} scene is still held after two loads over it");
    }

    // Apart, so no local of the test keeps the scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Played(HeadlessSession session)
    {
        session.Script("wait 2\nautopilot on\nwait 2");
        return new WeakReference(session.Scene);
    }
}
