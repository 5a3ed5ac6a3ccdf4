using Freewheel.Engine;

namespace Freewheel.Records;

/// <summary>
/// The level card's "Race gold": the next career ride on a course with no best shows the built-in rider's
/// ride, the one the gold time was set from, as its ghost. The ride is made once per course and run of the
/// game and kept here; it never reaches the record book, which keeps only the player's own rides.
/// </summary>
public sealed class GoldRace
{
    private readonly Dictionary<string, GhostTrack> rides = new(StringComparer.Ordinal);

    /// <summary>The career level whose rides race gold (a restart races again), or -1; the level select's picks set it.</summary>
    public int Requested { get; set; } = -1;

    /// <summary>The built-in rider's ride of the course, made by <paramref name="ride"/> the first time it is asked for.</summary>
    public GhostTrack For(CourseKey key, Func<GhostTrack> ride)
    {
        string id = key.Id + "/" + key.Content;
        if (!rides.TryGetValue(id, out var track)) rides[id] = track = ride();
        return track;
    }
}
