using Freewheel.Engine;

namespace Freewheel.Endless;

/// <summary>
/// The seed of the endless runs of one game: drawn from the game's random source for each run, or fixed by
/// <c>--seed N</c>, when every run of that game rides that course (a shared run can be ridden and retried).
/// </summary>
public sealed class EndlessSeed
{
    /// <summary>The seed every run uses; null draws a new one for each run.</summary>
    public int? Fixed { get; set; }

    /// <summary>The seed for a new run: the fixed one, or the next from the game's random source (0 to 2³¹−1).</summary>
    public int Next(Game game) => Fixed ?? (int)(game.Random.NextULong() >> 33);

    public static string Label(int seed) => "Seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
