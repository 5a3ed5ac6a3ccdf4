using Freewheel.Engine;

namespace Freewheel.State;

/// <summary>The splash scene's component: resets the time scale and moves on to the menu after 3 s.</summary>
public sealed class SplashAds : Component
{
    protected override void Start()
    {
        Game.Time.TimeScale = 1f;
        StartRoutine(Loading());
    }

    public IEnumerator<float> Loading()
    {
        Game.Log.Info("Not_ok");
        yield return 3f;
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
