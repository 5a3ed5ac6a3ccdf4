using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.Ui;

namespace Freewheel.Platform;

/// <summary>
/// The riding HUD's speed readout: the bicycle's speed in whole km/h, changed only when that whole number
/// changes, from labels made once.
/// </summary>
public sealed class Speedometer : Component
{
    /// <summary>Labels up to this speed are made in advance; faster still shows the top one.</summary>
    public const int TopKmh = 199;

    private static readonly string[] Labels = Enumerable.Range(0, TopKmh + 1).Select(Label).ToArray();

    public Text? Readout;
    private int shown = -1;
    private RidingSession? riding;

    /// <summary>The readout "Speedometer" under the coin count of a riding HUD, with its component.</summary>
    public static Speedometer Build(GameObject canvas)
    {
        // Within the HUD's top row: the end panels show banners just below it.
        var text = UiFactory.Text(canvas, "Speedometer", Labels[0], Anchor.TopLeft, new Vector2(28, 72), new Vector2(240, 34), 32f, TextAlign.Left);
        text.Bold = true;
        text.Outline = true;
        text.TraceChanges = false; // many times a second; the state line carries the speed
        var gauge = text.GameObject.AddComponent<Speedometer>();
        gauge.Readout = text;
        return gauge;
    }

    /// <summary>"N km/h".</summary>
    public static string Label(int kmh) => kmh.ToString(System.Globalization.CultureInfo.InvariantCulture) + " km/h";

    protected override void Start() => riding = RidingSession.Of(Scene);

    protected override void Update()
    {
        if (Readout is null) return;
        int kmh = Math.Clamp((int)MathF.Round(riding?.Speed ?? 0f), 0, TopKmh);
        if (kmh == shown) return;
        shown = kmh;
        Readout.Value = Labels[kmh];
    }
}
