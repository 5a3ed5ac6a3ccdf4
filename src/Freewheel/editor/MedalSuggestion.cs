using System.Globalization;
using Freewheel.Hosting;
using Freewheel.Records;

namespace Freewheel.Editor;

/// <summary>
/// "Suggest medals": the built-in rider rides the draft as <c>freewheel medals</c> rides a career course, on a
/// thread of its own so the editor never waits for it. When the times are taken up is the game's to say: a
/// window takes them on the first frame after the ride is done; a headless run waits for the ride on the first
/// frame that asks, so its trace is the same in every run. Start it on one frame and <see cref="TryTake"/> from
/// the next on.
/// </summary>
public sealed class MedalSuggestion
{
    private readonly Thread? rider;
    private MedalOutcome? outcome;

    private MedalSuggestion(CourseDraft draft, MedalOutcome? known)
    {
        Draft = draft;
        outcome = known;
        if (known is not null) return;
        rider = new Thread(Ride, MedalRides.RiderStack) { Name = "medal ride", IsBackground = true };
        rider.Start();
    }

    /// <summary>The draft being ridden: the times belong to it, not to a later change.</summary>
    public CourseDraft Draft { get; }

    /// <summary>Whether the ride is over (the outcome can be taken without waiting).</summary>
    public bool Done => Volatile.Read(ref outcome) is not null;

    /// <summary>Starts the ride of a draft; a draft that fails the checker is not ridden and says so at once.</summary>
    public static MedalSuggestion Start(CourseDraft draft, DraftCheck? check = null)
    {
        check ??= DraftCheck.Run(draft);
        return check.Sound
            ? new MedalSuggestion(draft, null)
            : new MedalSuggestion(draft, MedalOutcome.Failed("mend the course's problems first: the rider rides only a sound course"));
    }

    /// <summary>
    /// The outcome once it is in: with <paramref name="liveWork"/> (a window) only when the ride is over; without
    /// (a headless run) this waits for it.
    /// </summary>
    public bool TryTake(bool liveWork, out MedalOutcome result)
    {
        if (!liveWork) rider?.Join();
        result = Volatile.Read(ref outcome)!;
        return result is not null;
    }

    private void Ride()
    {
        MedalOutcome result;
        try
        {
            var run = MedalRides.RideWithSpeeds(new Content.Track.CheckedCourse(Draft.Course, Draft.Path), level: 0);
            if (run.Time < 0)
            {
                result = MedalOutcome.Failed(run.Falls.Count > 0
                    ? $"the built-in rider did not finish: it fell ({run.Falls[^1]})"
                    : "the built-in rider did not finish inside the clock");
            }
            else
            {
                var (g, s, b) = MedalRides.Suggest(run.Time);
                result = new MedalOutcome(MedalTimes.FromSeconds(g, s, b), run.Time, run.Falls, "");
            }
        }
        catch (Exception e)
        {
            result = MedalOutcome.Failed($"the ride could not be run: a fault in the game ({Engine.LogText.Escape(e.Message, 160)})");
        }
        Volatile.Write(ref outcome, result);
    }
}

/// <summary>What the built-in rider's ride gave: the suggested times and its own time, or why there are none.</summary>
public sealed record MedalOutcome(MedalTimes? Medals, int RideTime, IReadOnlyList<string> Falls, string Problem)
{
    public bool Ok => Medals is not null;

    /// <summary>The edit that fills the times in; null when there are none.</summary>
    public SetMedals? Edit => Medals is { } m ? new SetMedals(m) : null;

    /// <summary>What the editor says: "built-in rider 37.12 s: gold 39, silver 49, bronze 63", or the problem.</summary>
    public string Words => Medals is { } m
        ? string.Create(CultureInfo.InvariantCulture, $"built-in rider {RideTime / 100.0:0.00} s: gold {m.Gold / 100}, silver {m.Silver / 100}, bronze {m.Bronze / 100}")
        : Problem;

    internal static MedalOutcome Failed(string problem) => new(null, -1, [], problem);
}
