/*
 * Builds the card shown after a ride and returns the RideResultsPanel that will fill it. Build
 * places empty texts, a medal disc and a speed plot at fixed offsets, and stores each one that
 * changes in a field of that panel; no result is computed here. SplitsLine and Legend make the
 * repeated label pairs, and NewBestBadge can also be used alone on another card.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Records;
using Freewheel.Ui;

namespace Freewheel.Scenes;

/// <summary>The complete panel's card: title, "New best!", the five results beside the speed plot.</summary>
public static class ResultsCard
{
    /// <summary>
    /// The offsets below are worked out for this size: the plot and the split lines both end at x =
    /// 860, 40 px from the right edge.
    /// </summary>
    public static readonly Vector2 Size = new(900, 600);

    /// <summary>Points each plot line keeps: a 300 px wide plot gains nothing from more.</summary>
    private const int PlotPoints = 240;

    /// <summary>
    /// One colour stands for one run throughout the card: its plot line, legend swatch and split
    /// times. Change it here and they stay matched.
    /// </summary>
    public static readonly Rgba ThisRideColor = new(255, 176, 32);
    public static readonly Rgba BestRunColor = new(110, 200, 255);

    /// <summary>The "New best!" badge at the card's top right corner, hidden until a ride beats the record; its switching is traced.</summary>
    public static GameObject NewBestBadge(GameObject card, Vector2 offset)
    {
        var badge = card.Scene.CreateObject("NewBest", card).AddComponent<Image>();
        badge.Anchor = Anchor.TopRight;
        badge.Offset = offset;
        badge.Size = new Vector2(170, 46);
        badge.Color = new Rgba(60, 190, 110);
        badge.CornerRadius = 23;
        UiFactory.Text(badge.GameObject, "NewBestText", "New best!", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 26f).Bold = true;
        badge.GameObject.TraceActivation = true;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// The recorder is only stored for the panel to read; the value texts stay empty until the
    /// panel writes them.
    /// </summary>
    public static RideResultsPanel Build(GameObject card, RideRecorder ride, string title)
    {
        var scene = card.Scene;
        var results = card.AddComponent<RideResultsPanel>();
        results.Ride = ride;
        UiFactory.Text(card, "CompleteTitle", title, Anchor.Top, new Vector2(0, 22), new Vector2(480, 64), 48f).Bold = true;

        // In the card's top right corner; the top banners the panel shows sit above the card.
        results.NewBest = NewBestBadge(card, new Vector2(-24, 30));

        // The order fixes everything below: the row's height on the card, the name from ValueName
        // and the field each text is assigned to. Move a label and those must move too.
        string[] labels = { "Time", "Best", "Medal", "Earned", "Stunts" };
        var values = new Text[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Rows start at 112, 168, 224, 280 and 336. The last ends at 384, just above the split
            // lines at 392, so there is no room for a sixth.
            float y = 112 + i * 56;
            UiFactory.Text(card, "ResultLabel" + i, labels[i], Anchor.TopLeft, new Vector2(44, y), new Vector2(140, 48), 28f, TextAlign.Left).Color = new Rgba(180, 186, 200);
            // The medal's row starts further right because the disc fills 192 to 226; 234 leaves a
            // gap of 8 px.
            float x = i == 2 ? 234 : 190;
            values[i] = UiFactory.Text(card, ValueName(i), "", Anchor.TopLeft, new Vector2(x, y), new Vector2(230, 48), 34f, TextAlign.Left);
            values[i].Bold = true;
        }
        values[0].Color = ThisRideColor;
        (results.ResultTime, results.ResultBest, results.ResultMedal, results.ResultCoins, results.ResultStunts) = (values[0], values[1], values[2], values[3], values[4]);
        // The money row reads as money everywhere does: the coin bearing "$" before the amount.
        UiFactory.Money(card, "ResultMoney", Anchor.TopLeft, new Vector2(192, 112 + 3 * 56 + 6), 34f);
        // Overrides the 190 given in the loop, to clear the 34 px coin in the same way as the
        // medal's text clears its disc.
        values[3].Offset = new Vector2(234, 112 + 3 * 56);
        var disc = scene.CreateObject("MedalDisc", card).AddComponent<Image>();
        disc.Anchor = Anchor.TopLeft;
        disc.Offset = new Vector2(192, 112 + 2 * 56 + 6);
        disc.Size = new Vector2(34, 34);
        disc.CornerRadius = 17;
        results.MedalDisc = disc;

        var plot = scene.CreateObject("SpeedPlot", card).AddComponent<LinePlot>();
        plot.Anchor = Anchor.TopLeft;
        plot.Offset = new Vector2(470, 144);
        plot.Size = new Vector2(390, 210);
        // The order of the two calls fixes the order of the series in the plot; this ride's line
        // is the thicker, 3 against 2.
        results.BestRun = plot.AddSeries(BestRunColor, PlotPoints, 2f);
        results.ThisRide = plot.AddSeries(ThisRideColor, PlotPoints, 3f);
        results.Plot = plot;
        UiFactory.Text(card, "PlotTitle", "Speed over distance", Anchor.TopLeft, new Vector2(470, 108), new Vector2(390, 32), 22f, TextAlign.Left).Color = new Rgba(180, 186, 200);
        results.PlotSpeed = UiFactory.Text(card, "PlotSpeed", "", Anchor.TopLeft, new Vector2(660, 108), new Vector2(200, 32), 20f, TextAlign.Right);
        results.PlotDistance = UiFactory.Text(card, "PlotDistance", "", Anchor.TopLeft, new Vector2(660, 358), new Vector2(200, 30), 20f, TextAlign.Right);
        // Under the results, one line each: this ride's time at every checkpoint, then the best run's it raced.
        results.ResultSplits = SplitsLine(card, "ResultSplits", "This ride", ThisRideColor, 392);
        // The second line lies 22 px lower, exactly the height of the first.
        results.BestSplits = SplitsLine(card, "BestSplits", "Best run", BestRunColor, 414);
        Legend(card, "LegendRide", "This ride", ThisRideColor, new Vector2(470, 360));
        Legend(card, "LegendBest", "Best run", BestRunColor, new Vector2(580, 360));
        return results;
    }

    /// <summary>
    /// Returns only the text for the times, which starts empty; the label beside it never changes,
    /// so nobody needs to keep it.
    /// </summary>
    private static Text SplitsLine(GameObject card, string name, string label, Rgba color, float y)
    {
        UiFactory.Text(card, name + "Label", label, Anchor.TopLeft, new Vector2(44, y), new Vector2(110, 22), 17f, TextAlign.Left).Color = new Rgba(180, 186, 200);
        var line = UiFactory.Text(card, name, "", Anchor.TopLeft, new Vector2(150, y), new Vector2(710, 22), 17f, TextAlign.Left);
        line.Color = color;
        return line;
    }

    /// <summary>
    /// Must follow the order of the labels in Build. The last arm takes index 4, and would give a
    /// sixth row the same name.
    /// </summary>
    private static string ValueName(int i) => i switch
    {
        0 => "ResultTime",
        1 => "ResultBest",
        2 => "ResultMedal",
        3 => "ResultCoins",
        _ => "ResultStunts",
    };

    private static void Legend(GameObject card, string name, string label, Rgba color, Vector2 at)
    {
        var swatch = card.Scene.CreateObject(name + "Swatch", card).AddComponent<Image>();
        swatch.Anchor = Anchor.TopLeft;
        // 12 px down centres the 6 px swatch in the 30 px text row; the text starts at 24, 6 px
        // after the swatch ends.
        swatch.Offset = at + new Vector2(0, 12);
        swatch.Size = new Vector2(18, 6);
        swatch.Color = color;
        UiFactory.Text(card, name, label, Anchor.TopLeft, at + new Vector2(24, 0), new Vector2(90, 30), 18f, TextAlign.Left);
    }
}
