using System.Globalization;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Records;

/// <summary>
/// "SplitText" under the checkpoint notice: this ride's time against the best run's at the same checkpoint,
/// "-0.84" in green when ahead, "+1.20" in red when behind, for <see cref="Seconds"/>. A timer, not a routine,
/// so a checkpoint allocates only its one text.
/// </summary>
public sealed class SplitPopup : Component
{
    public const float Seconds = 2f;

    public static readonly Rgba Ahead = new(90, 220, 110);
    public static readonly Rgba Behind = new(240, 80, 70);
    public static readonly Rgba Level = Rgba.White;

    public Text SplitText = null!;

    private long hideAt = -1;

    /// <summary>Shows a difference in hundredths (negative: ahead of the best run) for two seconds from now.</summary>
    public void Show(int against)
    {
        SplitText.Value = Format(against);
        SplitText.Color = against < 0 ? Ahead : against > 0 ? Behind : Level;
        SplitText.GameObject.SetActive(true);
        hideAt = Game.Time.Ticks + GameTime.ToTicks(Seconds);
    }

    /// <summary>"-0.84", "+1.20", "0.00": seconds to the hundredth with the sign of the difference.</summary>
    public static string Format(int against)
    {
        int size = Math.Abs(against);
        string sign = against < 0 ? "-" : against > 0 ? "+" : "";
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{size / 100}.{size % 100:00}");
    }

    protected override void Update()
    {
        if (hideAt < 0 || !Game.Time.HasPassed(hideAt)) return;
        hideAt = -1;
        SplitText.GameObject.SetActive(false);
    }
}
