/*
 * Sets up a sky, a fixed camera and two lines of text in one call; no timing is kept here, and the
 * SplashAds component is added last, once the view exists.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Ui;
using Freewheel.Content.Data;

namespace Freewheel.Scenes;

/// <summary>The splash scene: the game's name on a calm background while the 3 s pass.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Dusk;
        var cam = scene.CreateObject("SplashCamera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, -6);

        var canvas = UiFactory.Canvas(scene, "SplashCanvas");
        // Offsets grow downwards from the centre: -40 and 60 are 100 px apart, and half the
        // heights (70 + 25) leave 5 px between the boxes.
        var title = UiFactory.Text(canvas.GameObject, "Title", "Freewheel", Anchor.Center, new Vector2(0, -40), new Vector2(900, 140), 110f);
        title.Bold = true;
        title.Outline = true;
        title.Color = UiFactory.Accent;
        UiFactory.Text(canvas.GameObject, "Tagline", "Pedal. Steer. Fly.", Anchor.Center, new Vector2(0, 60), new Vector2(900, 50), 34f).Outline = true;

        scene.CreateObject("Splash").AddComponent<SplashAds>();
    }
}
