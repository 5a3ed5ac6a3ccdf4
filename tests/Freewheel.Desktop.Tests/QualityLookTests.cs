namespace Freewheel.Desktop.Tests;

/// <summary>The cheap preset keeps the look at a glance: the same sky, the same course, and the rider still casts a shadow.</summary>
public sealed class QualityLookTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-quality-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private Screenshot Shoot(string quality)
    {
        string png = Path.Combine(dir, quality + ".png");
        var run = WindowRun.Run(["--scene", "TestTrack", "--quality", quality, "--screenshot", png, "--at", "2", "--data-dir", Path.Combine(dir, "data"), "--no-ads"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");
        return new Screenshot(png);
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    [NeedsDisplayFact]
    public void Low_and_high_quality_show_the_same_picture_with_the_riders_shadow()
    {
        var low = Shoot("low");
        var high = Shoot("high");

        double difference = 0;
        for (int y = 0; y < low.Height; y += 4)
            for (int x = 0; x < low.Width; x += 4)
            {
                var a = low.At(x, y);
                var b = high.At(x, y);
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        difference /= (low.Height / 4) * (low.Width / 4) * 3.0;
        Assert.True(difference < 4, $"low and high differ by {difference:0.0} levels a channel on average");

        foreach (var (shot, name) in new[] { (low, "low"), (high, "high") })
        {
            // The day sky: blue at the top, paler towards the horizon, nowhere the black the window is cleared to.
            var zenith = shot.At(shot.Width / 2, 4);
            var nearHorizon = shot.At(shot.Width / 2, shot.Height / 4);
            Assert.True(zenith.B > zenith.R + 40, $"{name}: the top of the sky is not blue ({zenith})");
            Assert.True(Brightness(nearHorizon) > Brightness(zenith) + 30, $"{name}: no gradient towards the horizon");

            // The sun stands behind and to the right of the chase camera: the rider's shadow falls on the road to the left of the bicycle.
            int darkest = int.MaxValue;
            for (int y = shot.Height * 64 / 100; y < shot.Height * 72 / 100; y++)
                for (int x = shot.Width * 44 / 100; x < shot.Width * 48 / 100; x++)
                    darkest = Math.Min(darkest, Brightness(shot.At(x, y)));
            int road = Brightness(shot.At(shot.Width * 55 / 100, shot.Height * 68 / 100));
            Assert.True(darkest < road * 0.8, $"{name}: no shadow beside the bicycle (darkest {darkest}, road {road})");
        }
    }
}
