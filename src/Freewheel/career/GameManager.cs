using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Platform;
using Freewheel.State;

namespace Freewheel.Career;

/// <summary>Runs one career level: shows the chosen course and bicycle, the intro or countdown, and the eight-minute timer.</summary>
public sealed partial class GameManager : Component
{
    // Thread-static: the game runs on one thread, and parallel test runs each get their own.
    [ThreadStatic] public static GameManager? _instance;

    public GameObject[] Levels = Array.Empty<GameObject>();
    public GameObject[] Startinpoints = Array.Empty<GameObject>();
    public GameObject[] Cycles = Array.Empty<GameObject>();
    public SkyMaterial[] Skyboxes = Array.Empty<SkyMaterial>();
    public Text m_timerLabel = null!;
    public Text Race_Text = null!;
    public GameObject[] Start_Camera = Array.Empty<GameObject>();
    public GameObject Game_S = null!;
    public GameObject Help_Panel = null!;
    public GameObject CutCam1 = null!;
    public GameObject Start_btn = null!;
    public GameObject GamePlay_Btn = null!;
    public GameObject[] Camerass = Array.Empty<GameObject>();
    public GameObject MainCamera = null!;

    /// <summary>Times the ride from the moment the bicycle is let go and keeps its records.</summary>
    public Records.RideRecorder? Ride;

    /// <summary>The camera that rides behind the chosen bicycle.</summary>
    public ChaseCamera RigCam = null!;

    /// <summary>Riding a player's course file in the chosen level's place: the help panel and countdown, never the intro.</summary>
    public bool CustomCourse;

    // Wired in the scene but read by nothing.
    public int x;
    public GameObject[] Particles = Array.Empty<GameObject>();
    public List<int> s_minutes = new();
    public List<int> s_second = new();
    public GameObject? Timer_Image;
    public GameObject[] Envirmnt = Array.Empty<GameObject>();
    public GameObject[] Env = Array.Empty<GameObject>();
    public AudioSource? GamePlayOne;
    public AudioSource? GamePlayTwo;

    public int levelno;
    public int Cycleno;
    /// <summary>The chosen bicycle, picked from <see cref="Cycles"/> at start.</summary>
    public GameObject Cycle { get; private set; } = null!;
    // Time left in the game clock's whole ticks: a float seconds count loses a frame's worth over eight minutes.
    private long m_leftTime;
    private int m_startingMinutes = 1;
    private int m_seconds;
    public bool m_startTimer;
    private bool Stop;
    private int Skyno;
    private RigidBody cycleBody = null!;

    /// <summary>Seconds left on the timer (tests set it to reach the interesting moments quickly).</summary>
    internal float LeftTime { get => (float)((double)m_leftTime / GameTime.TicksPerSecond); set => m_leftTime = GameTime.ToTicks(value); }

    internal int Skyindex => Skyno;

    protected override void Start()
    {
        Skyno = 0;
        Stop = true;
        if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
        var store = Game.Store;
        levelno = CareerLevel.Chosen(store);
        Cycleno = ChosenBicycle.Read(store, Cycles.Length, Game.Log);

        if (!CustomCourse && CareerLevel.HasIntro(levelno))
        {
            CutCam1.SetActive(true);
            GamePlay_Btn.SetActive(false);
            Start_btn.SetActive(true);
        }
        else
        {
            Start_btn.SetActive(false);
            CutCam1.SetActive(false);
            m_startTimer = true;
        }
        m_startingMinutes = CareerClock.LevelMinutes;
        m_seconds = 0;
        m_leftTime = CareerClock.LevelTicks;

        Cycle = Cycles[Cycleno];
        cycleBody = Cycle.GetComponent<RigidBody>()!;
        // Held at the line behind the intro camera: pedalling must not ride off before the timer runs.
        if (CareerLevel.HasIntro(levelno)) cycleBody.IsKinematic = true;
        RigCam.Target = Cycle.Transform;

        for (int i = 0; i < Levels.Length; i++) Levels[i].SetActive(i == levelno);

        var start = Startinpoints[levelno].Transform;
        Cycle.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        Cycle.SetActive(true);
    }

    protected override void Update()
    {
        if (!m_startTimer || m_leftTime <= 0) return;
        m_leftTime -= Game.Time.FrameTicks;
        // Within the clock's tolerance of zero counts as zero, as every other wait does.
        if (m_leftTime <= GameTime.ToleranceTicks) m_leftTime = 0;
        m_startingMinutes = GetLeftMinutes();
        m_seconds = GetLeftSeconds();
        if (m_leftTime > 0)
        {
            m_timerLabel.Value = TimerLabels.Running(m_startingMinutes, m_seconds);
            return;
        }
        m_timerLabel.Value = TimerLabels.TimeUp;
        m_startTimer = false;
        if (Stop)
        {
            GP_UIManager._instance!.FailedFun(FailReasons.TimeUp);
            Stop = false;
        }
    }

    public int GetLeftMinutes() => (int)Math.Floor((double)WholeSecondsLeft / 60);

    // The remainder keeps the sign of the time left, as fmod does.
    public int GetLeftSeconds() => (int)(WholeSecondsLeft % 60);

    // A whole second is shown as reached when the clock is within its tolerance of it: the sum of frame ticks
    // can end a tick either side of an exact second, and "01:00" must show for exactly 60 s left.
    private long WholeSecondsLeft => (long)Math.Floor((double)(m_leftTime + GameTime.ToleranceTicks) / GameTime.TicksPerSecond);

    public void Skip()
    {
        Help_Panel.SetActive(false);
        StartRoutine(DelayCall());
    }

    /// <summary>The countdown: holds the bicycle, shows "3", "2", "1", "GO!!!", then lets it go and starts the timer.</summary>
    public IEnumerator<float> DelayCall()
    {
        cycleBody.IsKinematic = true;
        Race_Text.GameObject.SetActive(true);
        yield return 1f;
        Race_Text.Value = "3";
        yield return 1f;
        Race_Text.Value = "2";
        yield return 1f;
        Race_Text.Value = "1";
        yield return 1f;
        Race_Text.Value = "GO!!!";
        yield return 0.5f;
        Race_Text.GameObject.SetActive(false);
        cycleBody.IsKinematic = false;
        Start_Camera[Cycleno].SetActive(false);
        m_startTimer = true;
        Ride?.Release(Cycle);
    }

    public void GameStart()
    {
        CutCam1.SetActive(false);
        GamePlay_Btn.SetActive(true);
        Start_btn.SetActive(false);
        cycleBody.IsKinematic = false;
        m_startTimer = true;
        Ride?.Release(Cycle);
    }

    public void SkyChnge()
    {
        Skyno = Skyno + 1 == 3 ? 0 : Skyno + 1;
        Scene.Sky = Skyboxes[Skyno];
    }

    /// <summary>The finish view replaces the riding camera.</summary>
    public void StartParticles()
    {
        Camerass[levelno].SetActive(true);
        MainCamera.SetActive(false);
    }
}
