using System.Globalization;
using Freewheel.Engine;
using Freewheel.Engine.Ui;

namespace Freewheel.Records;

/// <summary>
/// The complete panel's results: time, best, medal, coins and stunts of the ride, "New best!" when it beat
/// the stored best, and the plot of this ride's speed over distance against the best run's. Filled once,
/// when the panel opens.
/// </summary>
public sealed class RideResultsPanel : Component
{
    public RideRecorder Ride = null!;
    public Text ResultTime = null!, ResultBest = null!, ResultMedal = null!, ResultCoins = null!, ResultStunts = null!;
    public Image MedalDisc = null!;
    public GameObject NewBest = null!;
    public LinePlot Plot = null!;
    public PlotSeries ThisRide = null!, BestRun = null!;
    public Text PlotDistance = null!, PlotSpeed = null!;
    public Text ResultSplits = null!, BestSplits = null!;

    /// <summary>km/h the plot's height always covers, so a slow ride does not look like a fast one.</summary>
    private const float MinPlotKmh = 30f;

    /// <summary>Splits as "0:20.10  0:51.62", or a dash for none (a first ride, a best kept before splits were).</summary>
    public static string SplitsLine(IReadOnlyList<int> splits)
    {
        if (splits.Count == 0) return "-";
        var line = new System.Text.StringBuilder();
        foreach (int t in splits)
        {
            if (line.Length > 0) line.Append("  ");
            line.Append(CultureInfo.InvariantCulture, $"{t / 6000}:{t / 100 % 60:00}.{t % 100:00}");
        }
        return line.ToString();
    }

    protected override void OnEnable()
    {
        if (Ride.Result is not { } r) return;
        ResultTime.Value = RideTime.Format(r.Time);
        ResultBest.Value = RideTime.Format(r.Best);
        ResultMedal.Value = MedalTimes.Name(r.Medal);
        MedalDisc.Color = MedalLook.Color(r.Medal);
        // The money the ride's coins earned, written as every amount of money is ("110$").
        ResultCoins.Value = Freewheel.State.Currency.Amount((int)Math.Min((long)r.Coins * Freewheel.State.ProgressKeys.CoinValue, int.MaxValue));
        ResultStunts.SetNumber(r.Stunts);
        NewBest.SetActive(r.NewBest);

        ResultSplits.Value = SplitsLine(Ride.Splits);
        BestSplits.Value = SplitsLine(Ride.BestSplits);

        var book = Ride.Book;
        SpeedProfile.Fill(book.Recording, ThisRide);
        // The best run before this one; on a first ride there is none to compare with.
        if (book.Playback.Count > 0) SpeedProfile.Fill(book.Playback, BestRun);
        else BestRun.Clear();
        float metres = 1f, kmh = MinPlotKmh;
        foreach (var series in Plot.Series)
            foreach (var p in series.Points)
            {
                metres = MathF.Max(metres, p.X);
                kmh = MathF.Max(kmh, p.Y);
            }
        Plot.MaxX = metres;
        Plot.MaxY = MathF.Ceiling(kmh / 10f) * 10f;
        PlotDistance.Value = string.Create(CultureInfo.InvariantCulture, $"{metres:0} m");
        PlotSpeed.Value = string.Create(CultureInfo.InvariantCulture, $"{Plot.MaxY:0} km/h");
    }
}
