using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.Ui;

namespace Freewheel.Riding;

/// <summary>
/// Photo mode of the riding scenes: P (or the pause panel's button) swaps to a free-look camera at the
/// riding camera's place while the ride goes on and hides the HUD with its on-screen controls, so the
/// picture shows only the ride; P again gives the riding camera and the HUD back; F12 asks for a picture.
/// A dialog that opens meanwhile (pause, the end of the ride) ends photo mode, so it is never hidden. A one-line
/// hint says the keys while photo mode is on, and steps out of the frame the picture is taken from.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>Above every view of the riding scenes (riding camera, intro, start and finish views).</summary>
    public const int PhotoCameraDepth = 100;

    /// <summary>The keys of photo mode, shown along the bottom while it is on.</summary>
    public const string HintText = "P back · F12 picture · mouse look · W A S D move";

    /// <summary>Degrees of turn per unit of the mouse axes (ten reference pixels) at camera sensitivity 1: 100 px turn 15°.</summary>
    public const float TurnPerMouseUnit = 1.5f;

    /// <summary>Degrees of pitch the free look stops at, short of straight up or down, so the view never flips over.</summary>
    public const float PitchLimit = 80f;

    /// <summary>The camera whose place the free look starts from.</summary>
    public GameObject RidingCamera = null!;

    /// <summary>The HUD canvas, hidden while photo mode is on.</summary>
    public GameObject? Hud;

    /// <summary>Dialogs of the HUD; one opening ends photo mode.</summary>
    public GameObject[] Dialogs = Array.Empty<GameObject>();

    private GameObject rig = null!;
    private GameObject lens = null!;
    private cameraMove look = null!;
    private GameObject hint = null!;

    public bool On => rig.ActiveSelf;
    public GameObject PhotoCamera => lens;

    /// <summary>The hint line's object, on while photo mode is (except in the picture's frame).</summary>
    public GameObject Hint => hint;

    protected override void Awake()
    {
        // The rig carries the riding camera's heading, so the free look (which sets its own local
        // rotation from zero) starts looking where the rider was looking.
        rig = Scene.CreateObject("PhotoRig");
        rig.SetActive(false);
        lens = Scene.CreateObject("PhotoCamera", rig);
        var camera = lens.AddComponent<Camera>();
        camera.Depth = PhotoCameraDepth;
        look = lens.AddComponent<cameraMove>();
        look.PitchLimit = PitchLimit;

        // Its own canvas, above the HUD's (which photo mode hides) and below the ad overlay's.
        var canvas = UiFactory.Canvas(Scene, "PhotoHintCanvas", sortOrder: 50);
        // Made while the scene starts, yet out of the trace until photo mode shows it: a ride's trace stays as it was.
        hint = Scene.CreateObject("PhotoHint", canvas.GameObject);
        hint.SetActive(false);
        var panel = hint.AddComponent<Panel>();
        panel.Anchor = Anchor.Bottom;
        panel.Offset = new Vector2(0, -18);
        panel.Size = new Vector2(640, 44);
        panel.Background = new Rgba(10, 12, 20, 170);
        panel.ListedInState = false;
        var words = UiFactory.Text(panel.GameObject, "PhotoHintText", "", Anchor.Center, Vector2.Zero, new Vector2(620, 40), 22f);
        words.TraceChanges = false;
        words.Value = HintText;
    }

    protected override void Update()
    {
        var input = Game.Input;
        if (input.GetKeyDown(KeyCodes.P) || On && DialogOpen()) Toggle();
        bool picture = input.GetKeyDown(KeyCodes.F12);
        if (picture) Game.ScreenshotRequested = true;
        // The picture is taken from this frame's image: the hint keeps out of it and comes back in the next.
        bool showHint = On && !picture;
        if (hint.ActiveSelf != showHint) hint.SetActive(showHint);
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
            hint.SetActive(false);
            Hud?.SetActive(true);
            if (controls is not null) controls.Suspended = false;
            return;
        }
        if (controls is not null) controls.Suspended = true;
        look.TurnRate = TurnPerMouseUnit * Game.Services.Get<Freewheel.State.PlayerSettings>().Current.CameraSensitivity;
        var from = RidingCamera.Transform;
        Vector3 forward = from.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * EulerMath.Rad2Deg;
        rig.Transform.SetPositionAndRotation(from.Position, EulerMath.FromEuler(0, yaw, 0));
        lens.Transform.LocalPosition = Vector3.Zero;
        rig.SetActive(true);
        hint.SetActive(true);
        Hud?.SetActive(false);
    }
}
