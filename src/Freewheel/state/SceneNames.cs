namespace Freewheel.State;

/// <summary>Scene names as code addresses them; the splash scene is reached by build index 0.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string Endless = "Endless";
    public const string TestTrack = "TestTrack";
    public const string Editor = "Editor";
    public const int SplashIndex = 0;
}
