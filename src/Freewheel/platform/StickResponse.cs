namespace Freewheel.Platform;

/// <summary>A gamepad stick's reading made into steering: a dead zone around the centre, then a curve that is soft near it.</summary>
public static class StickResponse
{
    /// <summary>Power of the curve: 1.6 halves the output at half travel and keeps full travel full.</summary>
    public const float CurvePower = 1.6f;

    public static float Apply(float raw, float deadZone)
    {
        float a = MathF.Abs(raw);
        if (a <= deadZone) return 0f;
        float x = Math.Clamp((a - deadZone) / (1f - deadZone), 0f, 1f);
        return MathF.Sign(raw) * MathF.Pow(x, CurvePower);
    }
}
