namespace Freewheel.State;

/// <summary>The ranges the settings panel steps through and the file accepts.</summary>
public static class SettingsRanges
{
    /// <summary>m behind the bicycle: closer than 3 the rider fills the view, beyond 10 the road ahead is lost.</summary>
    public const float CameraDistanceMin = 3f, CameraDistanceMax = 10f, CameraDistanceStep = 0.5f;

    /// <summary>Degrees of vertical view: below 40 feels like a telescope, above 100 bends the road.</summary>
    public const float FieldOfViewMin = 40f, FieldOfViewMax = 100f, FieldOfViewStep = 5f;

    public const float SensitivityMin = 0.5f, SensitivityMax = 1.5f, SensitivityStep = 0.1f;

    /// <summary>Beyond 0.4 of its travel a stick would barely steer at all.</summary>
    public const float DeadZoneMax = 0.4f, DeadZoneStep = 0.05f;

    /// <summary>Share of the window the 3D scene may be drawn at: below a half the picture turns to mush.</summary>
    public const float RenderScaleMin = 0.5f, RenderScaleMax = 1f, RenderScaleStep = 0.1f;
}
