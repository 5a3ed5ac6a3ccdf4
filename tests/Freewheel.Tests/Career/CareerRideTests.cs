using System.Globalization;
using Freewheel.Hosting;
using Freewheel.Tests.Frontend;
using Freewheel.Engine;
using Freewheel.Tests.Content;

namespace Freewheel.Tests.Career;

/// <summary>Every career course can be finished by the built-in rider, through the scripted runner.</summary>
public class CareerRideTests
{
    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void The_autopilot_finishes_the_level_before_the_timer_runs_out(int level)
    {
        using var data = new TempDir();
        // The highest unlocked level, so its completion unlocks the next (none after 19).
        string start = CareerStart.Script(level);
        string script = $"""
            set level {level}
            set levelpassed {level + 1}
            wait 0.5
            {start}
            autopilot on
            wait 470
            dump
            """;
        var cl = CommandLine.Parse(new[] { "--headless", "--script", "-", "--scene", "GamePlay", "--data-dir", data.Path }, out _)!;
        var trace = new StringWriter();
        int exit = HeadlessHost.Run(cl, new StringReader(script), trace, TextWriter.Null);
        var lines = trace.ToString().Split('\n');

        Assert.Equal(HeadlessHost.ExitOk, exit);
        string? complete = lines.FirstOrDefault(l => l.Contains(" active Complete_Panel on"));
        string where = lines.LastOrDefault(l => l.Contains(" state ")) ?? "";
        Assert.True(complete is not null, $"level {level} not completed: {where}");
        Assert.DoesNotContain(lines, l => l.Contains(" active Failed_Panel on"));
        Assert.DoesNotContain(lines, l => l.Contains(" text m_timerLabel 00 : 00"));
        // Every checkpoint of the route was ridden through on the way (each one logs its position).
        int checkpoints = Freewheel.Scenes.CareerCourses.Load(level).Checkpoints.Count;
        Assert.Equal(checkpoints, lines.Where(l => l.Contains(" log (")).Select(l => l[l.IndexOf(" log (")..]).Distinct().Count());
        double at = TraceLine.TimeOf(complete!);
        Assert.True(at < 480, $"level {level} completed at {at} s");
        // The built-in rider reaches bronze: the course's medal times were derived from real rides.
        var medals = Freewheel.Scenes.CareerCourses.Load(level).Medals!.Value;
        string time = lines.First(l => l.Contains(" text ResultTime ")).Split(' ')[^1];
        int centiseconds = int.Parse(time[..2]) * 6000 + int.Parse(time[3..5]) * 100 + int.Parse(time[6..8]);
        Assert.True(centiseconds <= medals.Bronze,
            $"level {level}: the built-in rider took {time}, over the bronze time; re-derive the medals (freewheel medals {level})");
        Assert.Contains(lines, l => l.Contains(" text ResultMedal ") && !l.EndsWith(" None"));
        // The ride, from the start to the finish, takes longer stage by stage.
        var (shortest, longest) = RideSeconds(level);
        Assert.InRange(centiseconds / 100.0, shortest, longest);
        if (level < 19) Assert.Contains(lines, l => l.EndsWith($" store.write levelpassed {level + 2}"));
        else Assert.DoesNotContain(lines, l => l.EndsWith(" store.write levelpassed 21"));
    }

    /// <summary>How long the built-in rider should take over a level: a minute or so early on, up to four at the end.</summary>
    private static (double Shortest, double Longest) RideSeconds(int level) => level switch
    {
        <= 4 => (60, 90),
        <= 14 => (90, 150),
        _ => (150, 240),
    };
}
