using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Riding;

/// <summary>
/// Photo mode of the riding scenes: P (or the pause panel's button) swaps to a free-look camera at the
/// riding camera's place while the ride goes on and hides the HUD with its on-screen controls, so the
/// picture shows only the ride; P again gives the riding camera and the HUD back; F12 asks for a picture.
/// A dialog that opens meanwhile (pause, the end of the ride) ends photo mode, so it is never hidden.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>Above every view of the riding scenes (riding camera, intro, start and finish views).</summary>
    public const int PhotoCameraDepth = 100;

    /// <summary>The camera whose place the free look starts from.</summary>
    public GameObject RidingCamera = null!;

    /// <summary>The HUD canvas, hidden while photo mode is on.</summary>
    public GameObject? Hud;

    /// <summary>Dialogs of the HUD; one opening ends photo mode.</summary>
    public GameObject[] Dialogs = Array.Empty<GameObject>();

    private GameObject rig = null!;
    private GameObject lens = null!;

    public bool On => rig.ActiveSelf;
    public GameObject PhotoCamera => lens;

    protected override void Awake()
    {
        // The rig carries the riding camera's heading, so the free look (which sets its own local
        // rotation from zero) starts looking where the rider was looking.
        rig = Scene.CreateObject("PhotoRig");
        rig.SetActive(false);
        lens = Scene.CreateObject("PhotoCamera", rig);
        var camera = lens.AddComponent<Camera>();
        camera.Depth = PhotoCameraDepth;
        lens.AddComponent<cameraMove>();
    }

    protected override void Update()
    {
        var input = Game.Input;
        if (input.GetKeyDown(KeyCodes.P) || On && DialogOpen()) Toggle();
        if (input.GetKeyDown(KeyCodes.F12)) Game.ScreenshotRequested = true;
    }

    private bool DialogOpen()
    {
        for (int i = 0; i < Dialogs.Length; i++)
            if (Dialogs[i].ActiveSelf) return true;
        return false;
    }

    public void Toggle()
    {
        // The free look flies with the riding axes, so the rider lets go of the bars meanwhile.
        var controls = Scene.Riding?.Rider?.GetComponentInChildren<DrivingControls>();
        if (On)
        {
            rig.SetActive(false);
            Hud?.SetActive(true);
            if (controls is not null) controls.Suspended = false;
            return;
        }
        if (controls is not null) controls.Suspended = true;
        var from = RidingCamera.Transform;
        Vector3 forward = from.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * EulerMath.Rad2Deg;
        rig.Transform.SetPositionAndRotation(from.Position, EulerMath.FromEuler(0, yaw, 0));
        lens.Transform.LocalPosition = Vector3.Zero;
        rig.SetActive(true);
        Hud?.SetActive(false);
    }
}
