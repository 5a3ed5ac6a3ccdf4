using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Ui;
using Freewheel.State;
using Freewheel.Riding;

namespace Freewheel.Career;

/// <summary>On the ridden bicycle: turns contacts with tagged level objects into coins, checkpoints, hazards, magnets and the finish.</summary>
public sealed class CycleCollision : Component
{
    [ThreadStatic] public static CycleCollision? _instance;

    /// <summary>Seconds the magnet pickups keep the coin magnets on.</summary>
    public const float MagnetSeconds = 5f;

    /// <summary>Seconds the checkpoint notice stays up.</summary>
    public const float NoticeSeconds = 2f;

    public Text ScoreText = null!;
    // The falling boxes the drop triggers let go; a course may have none of them.
    public GameObject? Box;
    public GameObject? Box1;
    public GameObject? Box2;
    public GameObject Checkpoint_T = null!;
    public Transform TempLoc = null!;
    public List<GameObject> SinglCoin = new();

    /// <summary>The ride's clock and counts; null outside a career ride.</summary>
    public Records.RideRecorder? Ride;

    /// <summary>Shows the time against the best run at each checkpoint; null outside a career ride.</summary>
    public Records.SplitPopup? Split;
    public List<GameObject> EndlessCoin = new();
    public GameObject? H1;
    public GameObject? H2;

    // Wired in the scene but read by nothing.
    public int Score;
    public GameObject? FinishCam;
    public GameObject? TempLocalive;

    private RigidBody ownBody = null!;
    private Platform.BicycleRig? rig;

    /// <summary>When the checkpoint notice goes (game ticks), or -1 while it is not up. A timer, not a routine, so a checkpoint allocates nothing.</summary>
    private long noticeDue = -1;

    protected override void Start()
    {
        if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
        H1 = Scene.FindByTag(ObjectTags.Hidden1);
        H2 = Scene.FindByTag(ObjectTags.Hidden2);
        SinglCoin = Scene.FindAllByTag(ObjectTags.Coin);
        ownBody = GameObject.GetComponent<RigidBody>()!;
        rig = GameObject.GetComponent<Platform.BicycleRig>();
    }

    protected override void Update()
    {
        ScoreText.SetNumber(Game.Store.Read(ProgressKeys.Points));
        if (noticeDue >= 0 && Game.Time.HasPassed(noticeDue))
        {
            noticeDue = -1;
            Checkpoint_T.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        string tag = other.Tag;
        // Only a ride against the clock finishes: before the start (or after time is up) the line is just road.
        if (tag == ObjectTags.Finish && GameManager._instance!.m_startTimer)
        {
            Ride?.Finish();
            GameManager._instance!.m_startTimer = false;
            StartRoutine(FinishCall());
        }
        if (tag == ObjectTags.Checkpoint)
        {
            TempLoc = other.Transform;
            if (Game.Log.Heard) Game.Log.Info(Describe(other.Transform.Position));
            ShowNotice();
            var route = MyPathManager._instance!;
            // The route keeps only its current checkpoint active, so the one entered is the current one.
            if (Ride?.Checkpoint(route.count) is int against) Split?.Show(against);
            route.GoToNextCheckPoint();
        }
        if (tag == ObjectTags.Marker)
        {
            H1?.SetActive(false);
            H2?.SetActive(false);
        }
        if (tag == ObjectTags.Coin)
        {
            other.SetActive(false);
            CoinBalance.AddCoin(Game.Store);
            Ride?.CoinTaken();
        }
        if (tag == ObjectTags.Drop) Drop(Box);
        if (tag == ObjectTags.Drop1) Drop(Box1);
        if (tag == ObjectTags.Drop2) Drop(Box2);
        if (tag == ObjectTags.Fail) GP_UIManager._instance!.FailedFun(other.GetComponent<FailCause>()?.Why ?? FailReasons.Crash);
        if (tag == ObjectTags.Magnet)
        {
            other.SetActive(false);
            StartRoutine(CoinDelay());
        }
        if (tag == ObjectTags.MagnetOne)
        {
            other.SetActive(false);
            StartRoutine(EndlessCoinDelay());
        }
    }

    protected override void OnCollisionEnter(GameObject other)
    {
        if (other.Tag != ObjectTags.FailOne) return;
        // The hazard ends the ride by its own rule; the stop it causes is no head-on crash besides.
        rig?.Dynamics?.HitHazard();
        GP_UIManager._instance!.FailedFun(FailReasons.Crash);
    }

    private static void Drop(GameObject? box)
    {
        if (box?.GetComponent<RigidBody>() is { } body) body.UseGravity = true;
    }

    // The checkpoint position for the log, two decimals per axis.
    private static string Describe(System.Numerics.Vector3 p) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})");

    /// <summary>The finish: the finish view at once, the bicycle frozen 1 s later, the complete panel 1.5 s after that.</summary>
    public IEnumerator<float> FinishCall()
    {
        GameManager._instance!.StartParticles();
        GameManager._instance.m_startTimer = false;
        yield return 1f;
        ownBody.IsKinematic = true;
        yield return 1.5f;
        GP_UIManager._instance!.CompleteFun();
    }

    /// <summary>Shows the checkpoint notice for 2 s; a checkpoint reached while it is up does not keep it longer.</summary>
    private void ShowNotice()
    {
        Checkpoint_T.SetActive(true);
        if (noticeDue < 0) noticeDue = Game.Time.Ticks + GameTime.ToTicks(NoticeSeconds);
    }

    /// <summary>Switches the career magnets of the level's coins on for 5 s.</summary>
    public IEnumerator<float> CoinDelay()
    {
        foreach (var coin in SinglCoin)
        {
            var magnet = coin.GetComponent<Attracted>()!;
            magnet.Enabled = true;
            magnet.canAttract = true;
        }
        yield return MagnetSeconds;
        Game.Log.Info("Deactivate");
        foreach (var coin in SinglCoin) coin.GetComponent<Attracted>()!.Enabled = false;
    }

    /// <summary>Switches the endless magnets of <see cref="EndlessCoin"/> on for 5 s.</summary>
    public IEnumerator<float> EndlessCoinDelay()
    {
        foreach (var coin in EndlessCoin)
        {
            var magnet = coin.GetComponent<AttachedEndless>()!;
            magnet.Enabled = true;
            magnet.CanAttract();
        }
        yield return MagnetSeconds;
        Game.Log.Info("DeactivateEndless");
        foreach (var coin in EndlessCoin) coin.GetComponent<AttachedEndless>()!.Enabled = false;
    }
}
