using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Prefabs;

/// <summary>How a garage bicycle looks: colours, wheel size, tyre width and frame shape.</summary>
public sealed record BicycleLook(Rgba Frame, Rgba Accent, float WheelDiameter = 0.68f, float TyreWidth = 0.05f, float TopTubeDrop = 0f, float SeatHeight = 0.92f);

/// <summary>
/// Builds a bicycle from simple shapes under a display object, its origin on the ground midway between
/// the wheels, front towards +z. Stands in until the riding rig's own bicycle model serves the garage too.
/// </summary>
public static class ShowroomBicycle
{
    private static readonly Rgba Tyre = new(28, 28, 32);
    private static readonly Rgba Metal = new(190, 194, 202);
    private static readonly Rgba Saddle = new(34, 30, 30);
    private static readonly Rgba Chain = new(70, 72, 78);

    /// <summary>Half the distance between the axles (m), a typical adult bicycle's.</summary>
    private const float HalfWheelbase = 0.52f;

    public static void Build(GameObject root, BicycleLook look)
    {
        float r = look.WheelDiameter / 2f;
        var rear = new Vector3(0, r, -HalfWheelbase);
        var front = new Vector3(0, r, HalfWheelbase);
        var bracket = new Vector3(0, 0.30f, -0.02f);
        var seat = new Vector3(0, look.SeatHeight - 0.06f, -0.22f);
        var head = new Vector3(0, 0.86f - look.TopTubeDrop * 0.3f, 0.38f);
        var headLow = head + new Vector3(0, -0.1f, 0.02f);
        var topRear = Vector3.Lerp(seat, bracket, look.TopTubeDrop);

        Wheel(root, "RearWheel", rear, look);
        Wheel(root, "FrontWheel", front, look);
        Tube(root, "TopTube", topRear, head, 0.045f, look.Frame);
        Tube(root, "DownTube", headLow, bracket, 0.055f, look.Frame);
        Tube(root, "SeatTube", bracket, seat, 0.045f, look.Frame);
        Tube(root, "ChainStay", bracket, rear, 0.035f, look.Frame);
        Tube(root, "SeatStay", seat + new Vector3(0, -0.06f, 0), rear, 0.03f, look.Frame);
        Tube(root, "Fork", head, front, 0.04f, look.Accent);
        Tube(root, "Stem", head, head + new Vector3(0, 0.12f, -0.04f), 0.04f, look.Accent);
        Tube(root, "SeatPost", seat, seat + new Vector3(0, 0.06f, 0), 0.03f, Metal);
        Part(root, "Saddle", Shape.Box(0.13f, 0.05f, 0.26f), seat + new Vector3(0, 0.08f, -0.02f), Quaternion.Identity, Saddle);
        Part(root, "Handlebar", Shape.Cylinder(0.03f, 0.56f), head + new Vector3(0, 0.13f, -0.06f), SideWays, look.Accent);
        Part(root, "Chainring", Shape.Cylinder(0.2f, 0.02f), bracket + new Vector3(0.05f, 0, 0), SideWays, Metal);
        // A crank arm on each side, half a turn apart, each holding its pedal; the chain runs to a sprocket at the rear hub.
        Tube(root, "CrankRight", bracket + new Vector3(0.07f, 0, 0), bracket + new Vector3(0.07f, -0.16f, -0.02f), 0.03f, Metal);
        Tube(root, "CrankLeft", bracket + new Vector3(-0.07f, 0, 0), bracket + new Vector3(-0.07f, 0.16f, 0.02f), 0.03f, Metal);
        Tube(root, "Axle", bracket + new Vector3(-0.08f, 0, 0), bracket + new Vector3(0.08f, 0, 0), 0.035f, Metal);
        Part(root, "PedalRight", Shape.Box(0.09f, 0.025f, 0.06f), bracket + new Vector3(0.12f, -0.16f, -0.02f), Quaternion.Identity, Saddle);
        Part(root, "PedalLeft", Shape.Box(0.09f, 0.025f, 0.06f), bracket + new Vector3(-0.12f, 0.16f, 0.02f), Quaternion.Identity, Saddle);
        Part(root, "Sprocket", Shape.Cylinder(0.09f, 0.015f), rear + new Vector3(0.05f, 0, 0), SideWays, Metal);
        Tube(root, "ChainTop", bracket + new Vector3(0.05f, 0.1f, 0), rear + new Vector3(0.05f, 0.045f, 0), 0.014f, Chain);
        Tube(root, "ChainFoot", bracket + new Vector3(0.05f, -0.1f, 0), rear + new Vector3(0.05f, -0.045f, 0), 0.014f, Chain);
    }

    // A cylinder's axis is its local y; this lays it along x (handlebars, axles, chainrings).
    private static readonly Quaternion SideWays = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private static void Wheel(GameObject root, string name, Vector3 axle, BicycleLook look)
    {
        Part(root, name, Shape.Torus(look.WheelDiameter, look.TyreWidth), axle, Quaternion.Identity, Tyre);
        Part(root, name + "Rim", Shape.Torus(look.WheelDiameter - look.TyreWidth * 1.6f, 0.018f), axle, Quaternion.Identity, Metal);
        Part(root, name + "Hub", Shape.Cylinder(0.06f, 0.1f), axle, SideWays, Metal);
        // Two crossed bars read as spokes from every side without dozens of thin parts.
        for (int i = 0; i < 3; i++)
        {
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 3f);
            Part(root, name + "Spoke" + i, Shape.Box(0.01f, look.WheelDiameter - look.TyreWidth * 2f, 0.01f), axle, spin, Metal);
        }
    }

    private static void Tube(GameObject root, string name, Vector3 from, Vector3 to, float thickness, Rgba color)
    {
        var d = to - from;
        float length = d.Length();
        Part(root, name, Shape.Box(thickness, thickness, length), (from + to) / 2f, Aim(d / length), color);
    }

    /// <summary>The rotation that turns +z onto a unit direction.</summary>
    private static Quaternion Aim(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitZ, dir);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, dir)), MathF.Acos(dot));
    }

    private static void Part(GameObject root, string name, Shape shape, Vector3 position, Quaternion rotation, Rgba color)
    {
        MeshRenderer.AddChild(root, root.Name + "_" + name, position, shape, color).GameObject.Transform.LocalRotation = rotation;
    }
}
