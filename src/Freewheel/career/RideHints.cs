using System.Numerics;
using Freewheel.Controls;
using Freewheel.Engine;
using Freewheel.Engine.Input;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.Riding;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Career;

/// <summary>
/// The first levels teach as they go: one short prompt at a time in <c>Hint_Text</c>, at the moment it
/// matters (pedal, steer, brake once the ride starts; the first coin, the first jump and a stunt key as
/// they come up), each gone once the rider has done what it says. The words name the player's own keys,
/// or the gamepad's when that is what they use; they are made when the bindings change, not per frame.
/// </summary>
public sealed class RideHints : Component
{
    public GameManager Level = null!;
    public GP_UIManager Hud = null!;
    public controlHub Hub = null!;
    public Text Hint = null!;

    /// <summary>Where the first coin and the first ramp of the course are, if it has them.</summary>
    public Vector3? FirstCoin;
    public Vector3? FirstRamp;

    /// <summary>Levels 0 to this one teach; later ones trust the help panel.</summary>
    public const int LastTeachingLevel = 2;

    /// <summary>Adds the prompt text and the hints to a career HUD, given the course's first coin and first ramp (null where it has none).</summary>
    public static RideHints Build(GameObject canvas, GameManager level, GP_UIManager hud, Vector3? firstCoin, Vector3? firstRamp)
    {
        var text = UiFactory.Text(canvas, "Hint_Text", "", Engine.Ui.Anchor.Bottom, new Vector2(0, -104), new Vector2(900, 56), 34f, active: false);
        text.Bold = true;
        text.Outline = true;
        text.Color = new Engine.Rendering.Rgba(255, 236, 150);
        var hints = canvas.AddComponent<RideHints>();
        hints.Level = level;
        hints.Hud = hud;
        hints.Hub = level.Game_S.GetComponent<controlHub>()!;
        hints.Hint = text;
        hints.FirstCoin = firstCoin;
        hints.FirstRamp = firstRamp;
        return hints;
    }

    /// <summary>s a prompt stays at least, so one done at once does not flash.</summary>
    public const float MinShowSeconds = 1.2f;

    /// <summary>m ahead at which the coin prompt comes up; the jump prompt comes from 40 m, the stunt prompt in the last 12 m.</summary>
    public const float CoinAhead = 22f, JumpAhead = 40f, StuntAhead = 12f;

    private const int Count = 6;
    private const int Stunt = 0, Jump = 1, Coin = 2, Pedal = 3, Steer = 4, Brake = 5;

    private readonly bool[] done = new bool[Count];
    private readonly string[] keyWords = new string[Count];
    private readonly string[] padWords = new string[Count];
    private PlayerSettings settings = null!;
    private RidingSession? riding;
    private Action<GameSettings>? onChanged;
    private int shown = -1;
    private float shownFor;
    private float steeredFor;
    private int startPoints;
    private bool started;

    /// <summary>The prompt showing now (for tests), or null.</summary>
    public string? Showing => shown < 0 ? null : Hint.Value;

    protected override void Start()
    {
        riding = RidingSession.Of(Scene);
        settings = Game.Services.Get<PlayerSettings>();
        MakeWords(settings.Current.Bindings);
        onChanged = s => MakeWords(s.Bindings);
        settings.Changed += onChanged;
        if (FirstCoin is null) done[Coin] = true;
        if (FirstRamp is null) done[Jump] = done[Stunt] = true;
        Hint.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (onChanged is not null) settings.Changed -= onChanged;
    }

    private void MakeWords(ControlBindings b)
    {
        keyWords[Pedal] = $"Press {KeyNames.Of(b, ControlAction.Pedal)} to pedal";
        padWords[Pedal] = "Pull RT to pedal";
        keyWords[Steer] = $"{KeyNames.Of(b, ControlAction.SteerLeft)} and {KeyNames.Of(b, ControlAction.SteerRight)} steer";
        padWords[Steer] = "The left stick steers";
        keyWords[Brake] = $"{KeyNames.Of(b, ControlAction.Brake)} brakes";
        padWords[Brake] = "LT brakes";
        keyWords[Coin] = padWords[Coin] = "Ride through the coins: 5 each";
        keyWords[Jump] = padWords[Jump] = "A jump ahead: keep pedalling up the ramp";
        keyWords[Stunt] = $"Press {KeyNames.Of(b, Stunts.BackFlip)} in the air for a back flip";
        padWords[Stunt] = $"Press {KeyNames.Of(b, Stunts.BackFlip, pad: true)} in the air for a back flip";
        if (shown >= 0) Hint.Value = Words(shown);
    }

    private string Words(int hint) => Game.Input.LastUsedPad ? padWords[hint] : keyWords[hint];

    protected override void Update()
    {
        // Before the start and once the ride is over or paused, no prompt talks over the panels.
        if (!Level.m_startTimer || Hud.DialogOpen)
        {
            Show(-1);
            return;
        }
        if (!started)
        {
            started = true;
            startPoints = Game.Store.Read(ProgressKeys.Points);
        }
        float dt = Game.Time.DeltaTime;
        if (shown >= 0) shownFor += dt;
        var bike = Level.Cycle.Transform;
        Vector3 at = bike.Position, ahead = bike.Forward;
        float speed = riding?.Speed ?? 0f;

        bool pedalled = Hub.Vertical > 0f && speed > 3f;
        steeredFor = MathF.Abs(Hub.Horizontal) > 0.25f ? steeredFor + dt : steeredFor;
        MarkDone(Pedal, pedalled);
        MarkDone(Steer, steeredFor > 0.3f);
        MarkDone(Brake, Hub.Vertical < 0f);
        MarkDone(Coin, Game.Store.Read(ProgressKeys.Points) > startPoints);

        float coinAlong = Along(FirstCoin, at, ahead, out float coinDistance);
        float rampAlong = Along(FirstRamp, at, ahead, out _);
        MarkDone(Coin, coinAlong < -3f);                 // ridden past it
        MarkDone(Jump, rampAlong < StuntAhead);          // the stunt prompt takes over
        MarkDone(Stunt, rampAlong < -15f || StuntPressed());

        // Pedalling comes first, whatever lies ahead; then what the course brings up, then the rest of the basics.
        int next = -1;
        if (!done[Pedal]) next = Pedal;
        else if (!done[Stunt] && rampAlong is > -2f and < StuntAhead) next = Stunt;
        else if (!done[Jump] && rampAlong is >= StuntAhead and < JumpAhead) next = Jump;
        else if (!done[Coin] && coinAlong > 0f && coinDistance < CoinAhead) next = Coin;
        else if (!done[Steer]) next = Steer;
        else if (!done[Brake] && speed > 8f) next = Brake;
        Show(next);
    }

    // A basic prompt counts as done only once it has been read (or if it never had to show).
    private void MarkDone(int hint, bool did)
    {
        if (!did || done[hint]) return;
        if (shown == hint && shownFor < MinShowSeconds && hint >= Pedal) return;
        done[hint] = true;
    }

    private bool StuntPressed()
    {
        var keys = settings.Current.Bindings;
        var input = Game.Input;
        var stunts = keys.Stunts;
        for (int i = 0; i < stunts.Count; i++)
            if (keys.Pressed(input, stunts[i].Action)) return true;
        return false;
    }

    private static float Along(Vector3? target, Vector3 at, Vector3 ahead, out float distance)
    {
        distance = float.PositiveInfinity;
        if (target is not { } t) return float.NegativeInfinity;
        Vector3 d = t - at;
        distance = d.Length();
        return Vector3.Dot(d, ahead);
    }

    private void Show(int hint)
    {
        if (hint == shown) return;
        shown = hint;
        shownFor = 0f;
        if (hint < 0) { Hint.GameObject.SetActive(false); return; }
        Hint.Value = Words(hint);
        Hint.GameObject.SetActive(true);
    }
}
