using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Ui;

namespace Freewheel.Endless;

/// <summary>
/// The metres ridden in the endless run, "DistanceText": the furthest the rider has come along the course from
/// the start, so going back to a revive point loses nothing, counted only while the rider is on the road. The text changes once a metre, and stops with
/// the run: what the bicycle rolls on behind the failed panel is not ridden.
/// </summary>
public sealed class EndlessDistance : Component
{
    public EndlessTrack Track = null!;
    public Text DistanceText = null!;
    public GP_UIManager Hud = null!;

    /// <summary>m past the road's edge that still count as on the road: the wheels on the verge.</summary>
    public const float OnRoadMargin = 1.5f;

    /// <summary>The unit after the number.</summary>
    public const string Unit = " m";

    private float origin = float.NaN;
    // The scene builds the text showing no metres yet.
    private int shown;

    /// <summary>Whole metres ridden so far.</summary>
    public int Metres { get; private set; }

    protected override void Update()
    {
        // The start counts from where the track first finds the rider, who stands a few metres into the first piece.
        if (!Track.RiderFound || Hud.IsFailed) return;
        float ridden = Track.RiddenMetres;
        if (float.IsNaN(origin)) origin = ridden;
        int metres = (int)MathF.Max(0f, ridden - origin);
        // Only the road counts: riding beside it moves the rider's place along the line but earns nothing.
        if (metres > Metres && Track.RiderOutsideRoad <= OnRoadMargin) Metres = metres;
        if (Metres == shown) return;
        shown = Metres;
        // A new number once a metre: no string is made for it unless someone reads the text.
        DistanceText.SetNumber(Metres, Unit);
    }

    public static string Format(int metres) => metres.ToString(System.Globalization.CultureInfo.InvariantCulture) + Unit;
}
