using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Platform;

/// <summary>
/// A rider who has come off sees "press R to get up" (with the bound key); after 3 s lying still the ride
/// goes back to the last checkpoint or revive point through the session's <see cref="RidingSession.BackToPoint"/>, standing up.
/// </summary>
public sealed class FallenRider : Component
{
    /// <summary>s lying still before the ride recovers by itself.</summary>
    public const float RecoverSeconds = 3f;

    /// <summary>km/h under which a fallen bicycle counts as lying still (it may still slide a little).</summary>
    public const float StillKmh = 1f;

    public Text Prompt = null!;

    /// <summary>True while a panel (pause, complete, failed) is up: nobody is told to get up then.</summary>
    public Func<bool> PanelUp = null!;

    private PlayerSettings settings = null!;
    private Action<GameSettings>? onChanged;
    private BicycleRig? rig;
    private DrivingControls? controls;
    private float still;

    public static FallenRider Build(GameObject canvas, Func<bool> panelUp)
    {
        var text = UiFactory.Text(canvas, "GetUp_Text", "", Anchor.Center, new Vector2(0, 40), new Vector2(760, 70), 44f, active: false);
        text.Bold = true;
        text.Outline = true;
        var fallen = canvas.AddComponent<FallenRider>();
        fallen.Prompt = text;
        fallen.PanelUp = panelUp;
        return fallen;
    }

    protected override void Start()
    {
        settings = Game.Services.Get<PlayerSettings>();
        Prompt.Value = KeyNames.GetUpPrompt(settings.Current.Bindings);
        onChanged = s => Prompt.Value = KeyNames.GetUpPrompt(s.Bindings);
        settings.Changed += onChanged;
    }

    protected override void OnDestroy()
    {
        if (onChanged is not null) settings.Changed -= onChanged;
    }

    protected override void Update()
    {
        // The ridden bicycle changes only at set-up: look its parts up then.
        var riding = RidingSession.Of(Scene);
        var ridden = riding?.RiddenRig;
        if (!ReferenceEquals(rig, ridden))
        {
            rig = ridden;
            controls = rig?.GameObject.GetComponent<DrivingControls>();
        }
        if (recoverAt is { } due && Game.Time.Now >= due)
        {
            recoverAt = null;
            riding?.BackToPoint?.Invoke();
        }
        // A crash that ended the ride is the failed panel's to tell; a pause holds the count.
        bool fallen = rig?.Dynamics is { Fallen: true } && !PanelUp();
        if (Prompt.GameObject.ActiveSelf != fallen) Prompt.GameObject.SetActive(fallen);
        still = fallen && (riding?.Speed ?? 0f) < StillKmh ? still + Game.Time.DeltaTime : 0f;
        if (still < RecoverSeconds) return;
        still = 0f;
        // Up first, where it lies (the rig stands it up over its next steps), then back along the route.
        controls?.RequestGetUp();
        recoverAt = Game.Time.Now + DrivingControls.RestartHoldSeconds + GetUpSettleSeconds;
    }

    /// <summary>s after the get-up request before the move back, so the rig has stood the bicycle up first.</summary>
    private const double GetUpSettleSeconds = 0.05;

    private double? recoverAt;
}
