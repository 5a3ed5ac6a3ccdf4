using Freewheel.State;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// The share of the window's width and height the 3D scene is drawn at. A chosen scale is kept as it is. Auto
/// draws at full size on a graphics card; on a software renderer, where every pixel costs CPU time, it starts
/// at a ceiling that keeps the scene's pixels near <see cref="AutoPixels"/> and follows the frame time between
/// that ceiling and <see cref="SettingsRanges.RenderScaleMin"/>: a step down as soon as the frames stay over
/// the budget, a step up only after seconds of room, and only if the larger picture is expected to fit with
/// room to spare, so the scale never pumps.
/// </summary>
internal sealed class SceneScale
{
    /// <summary>
    /// Pixels of the 3D scene Auto aims at on a software renderer (640×360, half of 1280×720 each way): still the
    /// same picture at a glance once stretched, and below it a frame saves almost nothing more, since what is
    /// left (the shapes' vertices, the shadow map, the stretch, the UI) does not shrink with the scene's pixels.
    /// </summary>
    public const float AutoPixels = 640f * 360f;

    /// <summary>One step of the followed scale.</summary>
    public const float Step = 0.05f;

    /// <summary>A step down once the frame time has stayed above this share of the budget for <see cref="FramesToStepDown"/> frames.</summary>
    public const double DownAt = 0.85;

    /// <summary>A step up only when the frame time, grown by the larger picture's pixels, would stay below this share.</summary>
    public const double UpBelow = 0.6;

    public const int FramesToStepDown = 6;
    public const int FramesToStepUp = 120;

    /// <summary>Frames after a step before the next one may come, so the frame time shows the new scale first.</summary>
    public const int SettleFrames = 20;

    private float? chosen;
    private bool follows;
    private int width = 1, height = 1;
    private int over, under, settle;
    private double smooth;

    public SceneScale(float? chosen, bool softwareRenderer)
    {
        Choose(chosen, softwareRenderer);
    }

    /// <summary>The scale the next frame is drawn at.</summary>
    public float Value { get; private set; } = 1f;

    /// <summary>The largest scale this window may be drawn at now (the scene's texture is made this big).</summary>
    public float Ceiling { get; private set; } = 1f;

    /// <summary>Whether the scale follows the frame time (Auto on a software renderer).</summary>
    public bool Follows => follows;

    private bool softwareRenderer;

    public void Choose(float? scale, bool software)
    {
        chosen = scale;
        softwareRenderer = software;
        follows = scale is null && software;
        Ceiling = CeilingFor(width, height);
        Value = Ceiling;
        over = under = 0;
        settle = SettleFrames;
        smooth = 0;
    }

    /// <summary>The window's size this frame; a new size starts Auto again from its ceiling.</summary>
    public void Resize(int w, int h)
    {
        if (w == width && h == height) return;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        Choose(chosen, softwareRenderer);
    }

    private float CeilingFor(int w, int h)
    {
        if (chosen is { } s) return Math.Clamp(s, SettingsRanges.RenderScaleMin, SettingsRanges.RenderScaleMax);
        if (!softwareRenderer) return 1f;
        float fit = MathF.Sqrt(AutoPixels / ((float)w * h));
        // Down to a whole step, so the ceiling is a scale the steps pass through.
        fit = MathF.Floor(fit / Step + 1e-3f) * Step;
        return Math.Clamp(fit, SettingsRanges.RenderScaleMin, SettingsRanges.RenderScaleMax);
    }

    /// <summary>Takes the time the last frame kept the machine busy (drawing included, waiting for the cap not) against the frame's budget.</summary>
    public void Observe(double busySeconds, double budgetSeconds)
    {
        if (!follows || budgetSeconds <= 0 || !double.IsFinite(busySeconds)) return;
        double share = busySeconds / budgetSeconds;
        // A few frames' average: one slow frame (a collection, the machine busy for a moment) moves nothing.
        smooth = smooth == 0 ? share : smooth + (share - smooth) * 0.25;
        if (settle > 0)
        {
            settle--;
            return;
        }
        over = smooth > DownAt ? over + 1 : 0;
        float up = MathF.Min(Ceiling, Value + Step);
        double grown = smooth * (up * up) / (Value * Value);
        under = up > Value && grown < UpBelow ? under + 1 : 0;
        if (over >= FramesToStepDown && Value > SettingsRanges.RenderScaleMin)
            Move(MathF.Max(SettingsRanges.RenderScaleMin, Value - Step));
        else if (under >= FramesToStepUp)
            Move(up);
    }

    private void Move(float to)
    {
        Value = MathF.Round(to / Step) * Step;
        over = under = 0;
        settle = SettleFrames;
    }
}
