using Freewheel.Engine.Ui;

namespace Freewheel.Records;

/// <summary>A run's speed over the distance ridden, for the results plot.</summary>
public static class SpeedProfile
{
    /// <summary>Horizontal metres from the run's first sample to its last.</summary>
    public static float Length(GhostTrack run)
    {
        var s = run.Samples;
        float metres = 0f;
        for (int i = 1; i < s.Length; i++) metres += Horizontal(s[i].Position - s[i - 1].Position);
        return metres;
    }

    /// <summary>Fills the series with (metres, km/h) points, thinning the run evenly to the series' room.</summary>
    public static void Fill(GhostTrack run, PlotSeries into)
    {
        into.Clear();
        var s = run.Samples;
        if (s.Length == 0) return;
        int stride = Math.Max(1, (s.Length + into.Capacity - 2) / (into.Capacity - 1));
        float metres = 0f;
        into.Add(0f, s[0].SpeedKmh);
        for (int i = 1; i < s.Length; i++)
        {
            metres += Horizontal(s[i].Position - s[i - 1].Position);
            if (i % stride == 0 || i == s.Length - 1) into.Add(metres, s[i].SpeedKmh);
        }
    }

    private static float Horizontal(System.Numerics.Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
