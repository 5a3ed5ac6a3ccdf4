/*
 * Checks how ContentProblems runs a series of checks and gathers their faults. A ContentException
 * is recorded and the next check still runs, while another kind of exception is treated as a
 * crash, whose handling depends on whether a fault was found before it.
 */
using Freewheel.Content.Data;

namespace Freewheel.Tests.Content;

/// <summary>The collector behind listing every fault of a course: the first leads, and a crash of ours never hides it.</summary>
public class ContentProblemsTests
{
    [Fact]
    public void Faults_are_kept_in_order_and_the_first_is_the_one_thrown()
    {
        var problems = new ContentProblems();
        problems.Run(() => throw new ContentException("segments[1].gap", "too wide"));
        problems.Run(() => { });
        problems.Run(() => throw new ContentException("medals.silver", "must be slower"));

        Assert.Equal(new[] { "segments[1].gap", "medals.silver" }, problems.Found.Select(e => e.Field));
        var thrown = Assert.Throws<ContentException>(problems.ThrowFirst);
        // The message is built from both constructor arguments, as field, colon and text.
        Assert.Equal("segments[1].gap: too wide", thrown.Message);
    }

    [Fact]
    public void A_crash_after_a_fault_stops_the_checks_and_keeps_what_was_found()
    {
        var problems = new ContentProblems();
        problems.Run(() => throw new ContentException("start.at", "stands over a ramp gap"));
        // With a fault already recorded, this crash is not passed on, but it ends the run: the
        // third check adds nothing to Found.
        problems.Run(() => throw new InvalidOperationException("a fault of ours"));
        problems.Run(() => throw new ContentException("finish.at", "not looked at"));

        Assert.Equal("start.at", Assert.Single(problems.Found).Field);
    }

    [Fact]
    public void A_crash_before_any_fault_is_not_swallowed()
    {
        var problems = new ContentProblems();
        Assert.Throws<InvalidOperationException>(() => problems.Run(() => throw new InvalidOperationException("a fault of ours")));
        // Nothing was recorded, so ThrowFirst has to return quietly; an exception here would fail
        // the test.
        problems.ThrowFirst();
    }
}
