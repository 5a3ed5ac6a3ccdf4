namespace Freewheel.Engine;

/// <summary>Behaviour attached to a scene object, called by the engine at the points of the frame.</summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Game Game => GameObject.Scene.Game;

    /// <summary>Whether the component wants its callbacks; they run only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.Refresh(this);
        }
    }

    /// <summary>True while the component's scene has not ended and the component has not been destroyed.</summary>
    public bool IsLive => GameObject is not null && !GameObject.Scene.Ended && !Destroyed;

    /// <summary>
    /// Live, and a part of that game: what a class-wide reference is checked with, since one thread may run game
    /// after game (tests do) and an earlier game's last scene never ends.
    /// </summary>
    public bool IsLiveIn(Game game) => IsLive && ReferenceEquals(GameObject.Scene.Game, game);

    public bool IsActiveAndEnabled => IsRunning;

    internal bool IsRunning { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    internal bool InTickLists { get; set; }
    internal bool FieldsChecked { get; set; }

    internal void OnAttached() => Attached();

    /// <summary>Runs when the component is added, before any lifecycle callback (wiring hook).</summary>
    protected virtual void Attached() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(GameObject other) { }

    /// <summary>Runs on every running component when the game quits in order, before the quit save.</summary>
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnCollisionEnter(GameObject other) { }

    /// <summary>Starts a stepwise routine owned by this component; it runs to its first wait at once.</summary>
    /// <remarks>Yield the seconds of game time to wait; 0 waits for the next frame.</remarks>
    public Routine StartRoutine(IEnumerator<float> steps) => Scene.Scheduler.Start(this, steps);

    /// <summary>
    /// Starts a routine that keeps to a timetable: each wait counts from the moment the previous one fell due
    /// (the first from now), not from the frame that ran the step, so its steps come at now + the sum of the
    /// waits, each on the first frame at which that time has passed, whatever the frame length.
    /// </summary>
    public Routine StartTimedRoutine(IEnumerator<float> steps) => Scene.Scheduler.Start(this, steps, timed: true);

    public void StopAllRoutines() => Scene.Scheduler.StopRoutines(this);

    /// <summary>Calls one of this component's own no-argument methods by name after a delay in game seconds.</summary>
    public void Invoke(string method, float delay) => Scene.Scheduler.Invoke(this, method, delay);

    /// <summary>Cancels every pending delayed call of that method name on this component.</summary>
    public void CancelInvoke(string method) => Scene.Scheduler.CancelInvoke(this, method);

    public bool IsInvoking(string method) => Scene.Scheduler.IsInvoking(this, method);
}
