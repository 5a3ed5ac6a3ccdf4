namespace Freewheel.Desktop.Rendering;

/// <summary>
/// What one picture quality spends the frame on. On a software renderer every pixel costs CPU time, so the
/// presets trade fill (multisampling, shadow map size, sky detail) rather than geometry. Add a field here for a
/// new effect and give each preset its value, so all three stay in one table.
/// </summary>
internal sealed record QualityPreset
{
    public required string Name { get; init; }

    /// <summary>4× multisampled window (chosen when the window opens; a change waits for the next start).</summary>
    public required bool Msaa { get; init; }

    /// <summary>Shadow map texels per side.</summary>
    public required int ShadowMapSize { get; init; }

    /// <summary>Half the side of the sun's shadow box, metres, and how far ahead of the camera it sits.</summary>
    public required float ShadowHalfExtent { get; init; }
    public required float ShadowAhead { get; init; }

    /// <summary>The shadow map is drawn every this many frames (see <see cref="ShadowSchedule"/>): 1 every frame.</summary>
    public required int ShadowEveryFrames { get; init; }

    /// <summary>Only objects this small (bounding radius, metres) cast shadows: the bicycle, the rider, props and houses, not the road or the ground.</summary>
    public required float MaxCasterRadius { get; init; }

    /// <summary>Small props (see <see cref="PropRadius"/>) are dropped beyond this share of the distance where the fog is total.</summary>
    public required float PropDistance { get; init; }

    /// <summary>Metres from the camera within which finishing touches (<c>MeshRenderer.Detail</c>: window frames, roof edges) are drawn.</summary>
    public required float DetailDistance { get; init; }

    /// <summary>Segments around the sky dome (its rings are fixed, closer together near the horizon).</summary>
    public required int SkySegments { get; init; }

    /// <summary>Surfaces drawn with their detail textures and lane paint (one texture fetch a pixel); off: plain colours.</summary>
    public required bool SurfaceDetail { get; init; }

    /// <summary>Surface textures blend between mip levels (eight texel reads a pixel instead of four).</summary>
    public required bool SmoothSurfaceMips { get; init; }

    /// <summary>Share of the ride's sparks, dust and wind streaks drawn, 0 to 1.</summary>
    public required float EffectsDensity { get; init; }

    /// <summary>Objects whose bounding radius is under this many metres count as props for <see cref="PropDistance"/>.</summary>
    public const float PropRadius = 4f;

    /// <summary>Software GL: no multisampling, a fitted shadow box around the rider with the small objects in it casting, drawn every other frame.</summary>
    public static readonly QualityPreset Low = new()
    {
        Name = "Low", Msaa = false,
        ShadowMapSize = 512, ShadowHalfExtent = 16f, ShadowAhead = 10f, ShadowEveryFrames = 2, MaxCasterRadius = 10f,
        PropDistance = 0.7f, DetailDistance = 45f, SkySegments = 32, SurfaceDetail = true, SmoothSurfaceMips = false, EffectsDensity = 0.6f,
    };

    public static readonly QualityPreset Medium = new()
    {
        Name = "Medium", Msaa = false,
        ShadowMapSize = 1024, ShadowHalfExtent = 30f, ShadowAhead = 18f, ShadowEveryFrames = 1, MaxCasterRadius = float.MaxValue,
        PropDistance = 0.85f, DetailDistance = 90f, SkySegments = 48, SurfaceDetail = true, SmoothSurfaceMips = true, EffectsDensity = 1f,
    };

    /// <summary>Real graphics cards: multisampled, a wide and sharp shadow box where everything casts.</summary>
    public static readonly QualityPreset High = new()
    {
        Name = "High", Msaa = true,
        ShadowMapSize = 2048, ShadowHalfExtent = 40f, ShadowAhead = 24f, ShadowEveryFrames = 1, MaxCasterRadius = float.MaxValue,
        PropDistance = 1f, DetailDistance = 160f, SkySegments = 64, SurfaceDetail = true, SmoothSurfaceMips = true, EffectsDensity = 1f,
    };

    public static readonly QualityPreset[] All = { Low, Medium, High };
}
