using System.Numerics;

namespace Freewheel.Engine.Rendering;

/// <summary>A sky look: the gradient dome, the sun, the ambient light and the fog that matches it.</summary>
public sealed record SkyMaterial(
    string Name,
    Rgba Zenith,
    Rgba Horizon,
    Rgba Ground,
    Vector3 SunDirection,
    Rgba SunColor,
    Rgba Ambient,
    Rgba Fog,
    float FogDensity);
