using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Riding;

namespace Freewheel.Endless;

/// <summary>The rider's contact handler in the endless run: coins, hazards, revive points and magnet pickups.</summary>
public sealed class EndlessCycleCollision : Component
{
    /// <summary>Game seconds the revive notice stays up.</summary>
    private const float NoticeSeconds = 2f;

    /// <summary>Game seconds the coin magnets stay on after a pickup.</summary>
    private const float MagnetSeconds = 5f;

    // Thread-static: the game runs on one thread, and parallel test runs each get their own.
    [ThreadStatic] public static EndlessCycleCollision? _ints;

    public Text ScoreText = null!;
    public GameObject? TempLocalive;
    public List<GameObject> EndlessCoin = new();
    public GameObject Checkpoint_T = null!;

    protected override void Start()
    {
        if (_ints is null || !_ints.IsLiveIn(Game)) _ints = this;
    }

    protected override void Update() => ScoreText.SetNumber(Game.Store.Read(ProgressKeys.Points));

    protected override void OnTriggerEnter(GameObject other)
    {
        // Independent tests, as an object bears one tag; at most one of them reacts.
        if (other.Tag == ObjectTags.Coin)
        {
            other.SetActive(false);
            CoinBalance.AddCoin(Game.Store);
        }
        if (other.Tag == ObjectTags.Fail)
        {
            var hud = GP_UIManager._instance;
            if (hud is not null && hud.IsLive) hud.FailedFun(other.GetComponent<FailCause>()?.Why ?? FailReasons.Crash);
        }
        if (other.Tag == ObjectTags.RevivePoint)
        {
            other.SetActive(false);
            TempLocalive = other;
            StartRoutine(CP_T());
        }
        if (other.Tag == ObjectTags.MagnetOne)
        {
            EndlessCoin = Scene.FindAllByTag(ObjectTags.Coin);
            other.SetActive(false);
            StartRoutine(EndlessCoinDelay());
        }
    }

    public IEnumerator<float> CP_T()
    {
        Checkpoint_T.SetActive(true);
        yield return NoticeSeconds;
        Checkpoint_T.SetActive(false);
    }

    public IEnumerator<float> EndlessCoinDelay()
    {
        foreach (var coin in EndlessCoin)
        {
            if (coin.GetComponent<AttachedEndless>() is not { } magnet) continue;
            magnet.Enabled = true;
            magnet.CanAttract();
        }
        yield return MagnetSeconds;
        Game.Log.Info("DeactivateEndless");
        // Read again: a later pickup may have replaced the list, and its coins are switched off here too.
        foreach (var coin in EndlessCoin)
            if (coin.GetComponent<AttachedEndless>() is { } magnet) magnet.Enabled = false;
    }
}
