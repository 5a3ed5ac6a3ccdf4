using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Prefabs;

/// <summary>
/// A magnet pickup drawn as a horseshoe magnet, the shape everyone knows: a glossy U in the pickup's colour
/// with bright steel tips, turning slowly so its outline reads from any side.
/// </summary>
public static class PickupLook
{
    private static readonly Rgba Steel = new(225, 230, 238);

    // Metres: the U's radius, how far the legs rise above its middle, the bar's thickness.
    private const float Radius = 0.38f, Legs = 0.34f, Bar = 0.2f;
    private const int ArcPieces = 6;

    public static void Dress(GameObject pickup, Rgba color)
    {
        var spin = pickup.Scene.CreateObject("Spin", pickup);
        // The bend: short bars round the lower half of a circle, each turned along the curve.
        float piece = MathF.PI * Radius / ArcPieces * 1.15f;
        for (int i = 0; i < ArcPieces; i++)
        {
            float a = MathF.PI * (i + 0.5f) / ArcPieces; // 0 at the right leg, π at the left
            var at = new Vector3(MathF.Cos(a) * Radius, -MathF.Sin(a) * Radius, 0f);
            var bar = CoinLook.Polished(spin, "Bend", at, Shape.Cylinder(Bar, piece), color);
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            CoinLook.Polished(spin, "Leg", new Vector3(side * Radius, Legs / 2f, 0f), Shape.Cylinder(Bar, Legs), color);
            CoinLook.Polished(spin, "Tip", new Vector3(side * Radius, Legs + 0.08f, 0f), Shape.Cylinder(Bar * 1.05f, 0.16f), Steel);
        }
        var spinner = pickup.AddComponent<CoinSpin>();
        spinner.Spinning = spin.Transform;
        spinner.Slower = true;
    }
}
