using System.Globalization;
using Freewheel.Tests.Flow;

namespace Freewheel.Tests.Endless;

/// <summary>The built-in rider rides the first two kilometres of the endless course's hills and jumps, seed after seed.</summary>
public class EndlessSeedRideTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(20270102)]
    public void The_autopilot_rides_the_first_two_kilometres_without_failing(int seed)
    {
        var run = Run.Headless("autopilot on\nwait 400\ndump", null, "--scene", "Endless", "--seed", seed.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.Lines, l => l.Contains(" active Failed_Panel on"));
        string last = run.Lines.Last(l => l.Contains(" text DistanceText "));
        int metres = int.Parse(last.Split(' ')[^2], CultureInfo.InvariantCulture);
        Assert.True(metres >= 2000, $"seed {seed}: {last}");
    }
}
