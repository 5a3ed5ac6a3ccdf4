using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Riding;

namespace Freewheel.Tests.Riding;

public class PhotoModeTests
{
    [Fact]
    public void P_swaps_to_a_free_look_camera_at_the_riding_camera_and_back_and_F12_asks_for_a_picture()
    {
        var game = new Game();
        game.Scenes.Register("T", s =>
        {
            var riding = s.CreateObject("MainCamera");
            riding.AddComponent<Camera>();
            riding.Transform.SetPositionAndRotation(new Vector3(4, 3, -6), EulerMath.FromEuler(15, 30, 0));
            s.CreateObject("Photo").AddComponent<PhotoMode>().RidingCamera = riding;
        });
        game.Boot();
        game.Frame(1f / 60);
        var scene = game.ActiveScene!;
        Assert.Equal("MainCamera", scene.Cameras.Drawing!.GameObject.Name);

        game.Input.PressKey(KeyCodes.P);
        game.Frame(1f / 60);
        game.Frame(1f / 60);
        var photo = scene.Cameras.Drawing!.GameObject;
        Assert.Equal("PhotoCamera", photo.Name);
        Assert.True(Vector3.Distance(new Vector3(4, 3, -6), photo.Transform.Position) < 1e-3f);
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 30, 0));
        Assert.True(Vector3.Dot(photo.Transform.Forward, heading) > 0.999f, "looks where the rider looked");

        game.Input.SetAxis("Vertical", 1f);
        for (int i = 0; i < 60; i++) game.Frame(1f / 60);
        Assert.InRange(Vector3.Distance(new Vector3(4, 3, -6), photo.Transform.Position), 19.5f, 20.5f);

        game.Input.PressKey(KeyCodes.F12);
        game.Input.PressKey(KeyCodes.P);
        game.Frame(1f / 60);
        Assert.Equal("MainCamera", scene.Cameras.Drawing!.GameObject.Name);
        Assert.True(game.ScreenshotRequested);
    }
}
