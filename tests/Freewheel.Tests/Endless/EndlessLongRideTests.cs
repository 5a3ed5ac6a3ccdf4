/*
 * Runs the game from a script for 1800 s of game time and judges the ride by two state dumps, one
 * at each half. Position and points are picked out of the dump text by the helpers at the end.
 * Comparing the dumps shows that the rider was still covering ground in the second half.
 */
using System.Globalization;
using System.Numerics;
using Freewheel.Tests.Flow;
using Freewheel.Engine;

namespace Freewheel.Tests.Endless;

/// <summary>Half an hour of game time on the endless course, ridden by the autopilot from a headless script.</summary>
public class EndlessLongRideTests
{
    private const string Script = """
        autopilot on
        wait 900
        dump
        wait 900
        dump
        """;

    [Fact]
    public void The_autopilot_rides_thirty_minutes_on_a_course_that_never_runs_out()
    {
        var run = Run.Headless(Script, null, "--scene", "Endless");

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.Lines, l => l.Contains(" error "));
        var states = run.Lines.Where(l => l.Contains(" state ")).ToArray();
        Assert.Equal(2, states.Length);
        Assert.StartsWith("1800.000 state scene=Endless ", states[1]);
        Vector3 half = Pos(states[0]), end = Pos(states[1]);
        // The road winds, so the straight line from the start is shorter than the ride: still kilometres.
        Assert.True(half.Length() > 3000f, $"{half} after 15 minutes");
        Assert.True(Vector3.Distance(half, end) > 3000f, $"from {half} to {end} in the second quarter hour");
        Assert.True(end.Y > -1f, $"still on the course at {end}");
        // At 5 points a coin, this takes more than 200 coins.
        Assert.True(Points(states[1]) > 1000, states[1]);
    }

    private static Vector3 Pos(string state)
    {
        // The value is three comma-separated numbers, read with the invariant culture so that the
        // machine's decimal sign does not matter.
        string[] p = Value(state, "pos").Split(',');
        return new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Finds the one store entry starting with "Points:" and drops those seven characters, so
    /// "Points:130" gives 130. Single throws if the entry is missing or appears twice.
    /// </summary>
    private static int Points(string state) =>
        int.Parse(Value(state, "store").Split(',').Single(kv => kv.StartsWith("Points:", StringComparison.Ordinal))[7..], CultureInfo.InvariantCulture);

    private static string Value(string state, string key) =>
        TraceLine.StateKeys(state)[key];
}
