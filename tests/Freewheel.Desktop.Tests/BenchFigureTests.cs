/*
 * Checks that TryNumber finds a figure by the name printed before its colon and ignores the unit,
 * whether spaced (21.3 ms) or stuck on (2.59x), with the minus sign kept. Each case passes one
 * printed line ended by a newline.
 */
using Freewheel.Desktop.Bench;

namespace Freewheel.Desktop.Tests;

/// <summary>The bench reads back the figures its child processes print, whatever unit they carry.</summary>
public class BenchFigureTests
{
    [Theory]
    [InlineData("frame time p99: 21.3 ms", "frame time p99", 21.3)]
    [InlineData("worst finish frame over the median frame: 2.59x", "worst finish frame over the median frame", 2.59)]
    [InlineData("physics overhead over bare Jitter2: -3.0 %", "physics overhead over bare Jitter2", -3.0)]
    [InlineData("headless run: 300x real time", "headless run", 300)]
    public void A_printed_figure_is_read_back_with_its_unit_spaced_or_stuck_to_it(string line, string name, double expected)
    {
        Assert.True(WindowRideBench.TryNumber(line + "\n", name, out double value));
        Assert.Equal(expected, value, 6);
    }
}
