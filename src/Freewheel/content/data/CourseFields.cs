namespace Freewheel.Content.Data;

/// <summary>
/// The ranges and defaults of a course file's fields, in metres and degrees: the reader refuses a value outside
/// its range and fills in a default where the file says nothing; the course editor keeps its fields inside the
/// same ranges and leaves out of the files it writes what equals a default.
/// </summary>
internal static class CourseFields
{
    // The largest road and the longest straight a course file may ask for, well beyond what a course needs, so
    // a slipped digit is caught.
    public const float MinWidth = 1.5f;
    public const float MaxWidth = 30f;
    public const float MaxLength = 2000f;

    /// <summary>The road's height above the ground at the start.</summary>
    public const float Elevation = 0.15f;

    public const float MaxAngle = 180f;
    public const float MaxRadius = 500f;
    public const float MaxBank = 30f;
    public const float MaxSlopeRise = 30f;

    public const float MaxKickerLength = 40f;
    public const float MaxKickerRise = 4f;
    public const float MaxGap = 20f;
    public const float MaxLanding = 60f;
    /// <summary>Lowest a ramp's landing or exit, or a drop's landing slope, may go below the road before it.</summary>
    public const float LowestRise = -10f;
    public const float MinHazardWidth = 1f;
    public const float MaxHazardWidth = 200f;
    public const float RampHazardWidth = 20f;
    public const float BridgeHazardWidth = 24f;

    public const float MaxDropHeight = 6f;
    public const float MinDropRun = 2f;
    /// <summary>A drop's flat run after its step.</summary>
    public const float DropRun = 10f;

    /// <summary>How far beside the centre line an object may stand: the widest road and 20 m.</summary>
    public const float ObjectReach = MaxWidth + 20f;
    /// <summary>Coins' and pickups' height above the road, and its range.</summary>
    public const float ItemHeight = 1f;
    public const float MinItemHeight = 0.3f;
    public const float MaxItemHeight = 3f;
    public const int MaxCoins = 60;
    /// <summary>A "Fail" pond's or pit's length and width at most.</summary>
    public const float MaxPondSize = 200f;
    public const float CoinSpacing = 3f;
    public const float MinCoinSpacing = 0.5f;
    public const float MaxCoinSpacing = 50f;
    /// <summary>Where a falling box hangs above the road, and its size.</summary>
    public const float BoxHeight = 8f;
    public const float MinBoxHeight = 2f;
    public const float MaxBoxHeight = 30f;
    public const float BoxSize = 1.2f;
    public const float MaxBoxSize = 4f;

    /// <summary>Heights above the road of the finish view's camera and of the point it looks at.</summary>
    public const float ViewHeight = 4f;
    public const float LookAtHeight = 1f;
}
