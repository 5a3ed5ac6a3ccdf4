using Freewheel.Scenes;
using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Hosting;

/// <summary>The build's scene list: the splash scene first, then the menu and the riding scenes.</summary>
public static class FreewheelScenes
{
    public static void Register(Game game, Action<Scene>? gamePlay = null)
    {
        game.Scenes.Register(SceneNames.Splash, SplashSceneBuilder.Build);
        game.Scenes.Register(SceneNames.MainMenu, MainMenuSceneBuilder.Build);
        game.Scenes.Register(SceneNames.GamePlay, gamePlay ?? GamePlaySceneBuilder.Build);
        game.Scenes.Register(SceneNames.Endless, EndlessSceneBuilder.Build);
        game.Scenes.Register(SceneNames.TestTrack, TestTrackSceneBuilder.Build); // riding practice, outside the player's flow
        game.Scenes.Register(SceneNames.Editor, Editor.View.EditorSceneBuilder.Build);
        // Every scene starts from stored values in range, however they got into the store.
        game.Scenes.Building += () => ProgressRepair.Apply(game.Store, game.Log);
    }
}
