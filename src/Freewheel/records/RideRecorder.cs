using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Records;

/// <summary>
/// One career ride from the moment the bicycle is let go to the finish: the ride time, the coins taken and
/// stunts landed, and the run sampled at <see cref="GhostTrack.Rate"/> a second into the record book's
/// buffer. The finish stops the clock; only when the ride is completed (the complete panel wins over a
/// hazard in the seconds after the finish) does it hand the time and the run to the record book and keep
/// the result.
/// </summary>
public sealed class RideRecorder : Component
{
    /// <summary>The course's record key; empty keeps no records (a stand-in course).</summary>
    public CourseKey Key;
    public MedalTimes? Medals;

    /// <summary>The HUD: a ride that has already failed sets no time at the finish.</summary>
    public Career.GP_UIManager? Hud;

    /// <summary>The game's record book: the ride is sampled into its buffer and its time handed to it. Set by the builder.</summary>
    public RecordBook Book = null!;
    private double releasedAt = -1;
    private Transform? bicycle, torso;
    private RidingSession? riding;

    public int Coins { get; private set; }
    public int Stunts { get; private set; }

    /// <summary>Set when the ride is completed; null while riding, in the seconds after the finish, and after a failed ride.</summary>
    public RideResult? Result { get; private set; }

    /// <summary>The ride time in hundredths once the bicycle crossed the finish, -1 before.</summary>
    public int FinishTime { get; private set; } = -1;

    public bool Finished => FinishTime >= 0;

    /// <summary>The course's best time before this ride, -1 for none.</summary>
    public int BestBefore { get; private set; } = -1;

    public bool Released => releasedAt >= 0;

    /// <summary>Game seconds since the bicycle was let go; 0 before, frozen at the finish.</summary>
    public float Elapsed => !Released ? 0f : Finished ? FinishTime / 100f : (float)(Game.Time.Now - releasedAt);

    /// <summary>Game seconds since the bicycle was let go, running on after the finish (the ghost rides on to its own).</summary>
    public float SinceRelease => Released ? (float)(Game.Time.Now - releasedAt) : 0f;

    // Made once for the ride: a checkpoint adds a time and allocates nothing.
    private readonly List<int> splits = new(RecordsFile.MaxSplits);

    /// <summary>This ride's time at each checkpoint reached, in route order (hundredths).</summary>
    public IReadOnlyList<int> Splits => splits;

    /// <summary>The best run's splits before this ride, what this ride is raced against; empty for none.</summary>
    public IReadOnlyList<int> BestSplits { get; private set; } = Array.Empty<int>();

    /// <summary>
    /// The bicycle passed the route's checkpoint <paramref name="index"/> (0 first): keeps its split once and
    /// gives this ride's time against the best run's at the same checkpoint, or null where there is nothing
    /// to compare (before the start, after the finish, no best split there, a checkpoint passed again).
    /// </summary>
    public int? Checkpoint(int index)
    {
        if (!Released || Finished || index != splits.Count || splits.Count == splits.Capacity) return null;
        int at = RideTime.Centiseconds(Game.Time.Now - releasedAt);
        splits.Add(at);
        return index < BestSplits.Count ? at - BestSplits[index] : null;
    }

    protected override void Awake()
    {
        var book = Book;
        book.Settle(); // the last ride's ghost may still be being written from the buffer cleared here
        book.Recording.Clear();
        book.LoadGhost(Key);
        BestBefore = book.BestTime(Key);
        BestSplits = book.BestSplits(Key);
    }

    /// <summary>The ride starts: the Start button on the first levels, "GO!!!" on the others.</summary>
    public void Release(GameObject ridden)
    {
        if (Released) return;
        releasedAt = Game.Time.Now;
        bicycle = ridden.Transform;
        riding = RidingSession.Of(Scene);
        torso = ridden.GetComponent<BicycleRig>()?.Pedals?.linkToRider?.Torso?.Transform;
        Sample();
    }

    public void CoinTaken() { if (Released && !Finished) Coins++; }

    public void StuntLanded() { if (Released && !Finished) Stunts++; }

    protected override void Update()
    {
        if (!Released || Finished) return;
        var run = Book.Recording;
        float due = Elapsed * GhostTrack.Rate;
        while (run.Count <= due && !run.IsFull) Sample();
    }

    /// <summary>The finish line: stops the clock and the recording; only the first call counts.</summary>
    public void Finish()
    {
        if (!Released || Finished || Hud is { IsFailed: true }) return;
        FinishTime = RideTime.Centiseconds(Game.Time.Now - releasedAt);
        Sample();
    }

    /// <summary>The ride is completed (the HUD calls it as the complete panel opens): the records and the result.</summary>
    public void Complete()
    {
        if (!Finished || Result is not null) return;
        int time = FinishTime;
        bool newBest = Book.SubmitTime(Key, time, Book.Recording, splits, Game.Services.Find<Replays.ReplayRecorder>()?.Snapshot());
        int best = Book.BestTime(Key);
        var medal = Medals?.For(time) ?? Medal.None;
        Result = new RideResult(time, best < 0 ? time : best, medal, Coins, Stunts, newBest);
    }

    private void Sample()
    {
        if (bicycle is null) return;
        Book.Recording.Add(new GhostSample
        {
            Position = bicycle.Position,
            Rotation = bicycle.Rotation,
            Torso = torso?.LocalRotation ?? System.Numerics.Quaternion.Identity,
            SpeedKmh = MathF.Abs(riding?.Speed ?? 0f),
        });
    }
}
