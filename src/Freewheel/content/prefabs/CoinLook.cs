using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Prefabs;

/// <summary>
/// How a coin looks: a lit gold disc with a raised rim, standing up and spinning about the vertical, polished
/// so the sun glints off it as it turns. Only its drawn parts spin; the coin object and its trigger stay put.
/// </summary>
public static class CoinLook
{
    public static readonly Rgba Gold = new(255, 196, 40);
    public static readonly Rgba RimGold = new(255, 222, 110);

    /// <summary>Adds the spinning disc under <paramref name="coin"/>.</summary>
    public static void Dress(GameObject coin)
    {
        var spin = coin.Scene.CreateObject("Spin", coin);
        var face = Polished(spin, "Face", Vector3.Zero, Shape.Cylinder(0.66f, 0.1f), Gold);
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // face along z
        var rim = Polished(spin, "Rim", Vector3.Zero, Shape.Torus(0.7f, 0.09f), RimGold);
        rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);   // ring about z
        var spinner = coin.AddComponent<CoinSpin>();
        spinner.Spinning = spin.Transform;
        // Neighbours start a little apart, so a row of coins ripples instead of turning as one.
        Vector3 p = coin.Transform.Position;
        spinner.Phase = (p.X + p.Z) * 0.6f;
    }

    /// <summary>A polished part that casts no shadow, as coins and pickups are made of.</summary>
    internal static GameObject Polished(GameObject parent, string name, Vector3 at, Shape shape, Rgba color)
    {
        var r = MeshRenderer.AddChild(parent, name, at, shape, color);
        r.Shiny = true;
        r.CastsShadow = false;
        return r.GameObject;
    }
}
