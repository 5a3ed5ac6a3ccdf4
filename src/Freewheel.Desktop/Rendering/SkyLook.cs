using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Desktop.Rendering;

/// <summary>A sky material turned into shader values: linear 0..1 colours, with the sun and ambient balanced for the lit shader.</summary>
internal readonly struct SkyLook
{
    /// <summary>The sun's share of a face's light when it faces the sun squarely; the rest comes from ambient.</summary>
    private const float SunStrength = 0.8f;

    /// <summary>How much of the sky ambient reaches faces that look down (light bounced off the ground).</summary>
    private const float GroundBounce = 0.55f;

    public static readonly SkyMaterial Fallback = new("Default",
        new Rgba(70, 130, 215), new Rgba(190, 220, 245), new Rgba(120, 140, 110),
        Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), new Rgba(255, 244, 225),
        new Rgba(105, 115, 135), new Rgba(190, 215, 240), 0.0045f);

    public SkyLook(SkyMaterial sky)
    {
        Zenith = ToVector(sky.Zenith);
        Horizon = ToVector(sky.Horizon);
        Ground = ToVector(sky.Ground);
        Fog = ToVector(sky.Fog);
        FogDensity = MathF.Max(sky.FogDensity, 0f);
        SunDirection = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : -Vector3.UnitY;
        SunColor = ToVector(sky.SunColor) * SunStrength;
        AmbientSky = ToVector(sky.Ambient);
        AmbientGround = AmbientSky * GroundBounce + Ground * 0.12f;
        float zenithLight = 0.2126f * Zenith.X + 0.7152f * Zenith.Y + 0.0722f * Zenith.Z;
        Night = Math.Clamp(1f - zenithLight * 6f, 0f, 1f);
    }

    public Vector3 Zenith { get; }
    public Vector3 Horizon { get; }
    public Vector3 Ground { get; }
    public Vector3 Fog { get; }
    public float FogDensity { get; }
    public Vector3 SunDirection { get; }
    public Vector3 SunColor { get; }
    public Vector3 AmbientSky { get; }
    public Vector3 AmbientGround { get; }

    /// <summary>0 by day, towards 1 under a dark sky: how strongly the stars show.</summary>
    public float Night { get; }

    /// <summary>Whether the sun (or moon) is high enough to cast shadows worth drawing.</summary>
    public bool SunCastsShadows => SunDirection.Y < -0.08f;

    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
