using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Data;

/// <summary>The three sky looks a scene switches between.</summary>
public static class Skies
{
    public static readonly SkyMaterial Day = new("Day",
        Zenith: new Rgba(70, 130, 215), Horizon: new Rgba(190, 220, 245), Ground: new Rgba(120, 140, 110),
        SunDirection: Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), SunColor: new Rgba(255, 244, 225),
        Ambient: new Rgba(105, 115, 135), Fog: new Rgba(190, 215, 240), FogDensity: 0.0045f);

    public static readonly SkyMaterial Dusk = new("Dusk",
        Zenith: new Rgba(60, 55, 120), Horizon: new Rgba(250, 160, 100), Ground: new Rgba(90, 70, 70),
        SunDirection: Vector3.Normalize(new Vector3(0.8f, -0.3f, 0.5f)), SunColor: new Rgba(255, 180, 120),
        Ambient: new Rgba(95, 80, 105), Fog: new Rgba(235, 160, 120), FogDensity: 0.006f);

    public static readonly SkyMaterial Night = new("Night",
        Zenith: new Rgba(8, 12, 32), Horizon: new Rgba(40, 55, 95), Ground: new Rgba(20, 24, 30),
        SunDirection: Vector3.Normalize(new Vector3(-0.2f, -1f, -0.3f)), SunColor: new Rgba(150, 170, 230),
        Ambient: new Rgba(55, 62, 90), Fog: new Rgba(30, 40, 70), FogDensity: 0.008f);

    /// <summary>In the order the sky buttons step through them (entries 0, 1, 2).</summary>
    public static readonly SkyMaterial[] All = { Day, Dusk, Night };

    public static SkyMaterial? ByName(string name) => Array.Find(All, s => s.Name == name);

    /// <summary>The three skies as a setting sees them: horizon and fog drawn towards its haze, the fog thicker or thinner.</summary>
    public static SkyMaterial[] For(CourseSetting setting) => Array.ConvertAll(All, sky => Tinted(sky, setting));

    private static SkyMaterial Tinted(SkyMaterial sky, CourseSetting setting)
    {
        // How much of the haze shows: the dark skies keep their own colours or the night would glow.
        float weight = sky.Name switch { "Day" => 0.45f, "Dusk" => 0.3f, _ => 0.12f };
        var haze = setting.Haze;
        var ground = setting.Ground;
        return sky with
        {
            Horizon = Mix(sky.Horizon, haze, weight),
            Fog = Mix(sky.Fog, haze, weight),
            Ground = Mix(sky.Ground, ground, weight),
            FogDensity = sky.FogDensity * setting.FogScale,
        };
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}
