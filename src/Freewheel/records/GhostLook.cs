using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Records;

/// <summary>The see-through rider "Ghost": a plain bicycle and rider of a few shapes, drawn without shadow.</summary>
public static class GhostLook
{
    /// <summary>Alpha of every part: seen clearly, never mistaken for the player.</summary>
    public const byte Alpha = 150;

    // Drawn unlit, so the ghost glows the same in sun and shade and never reads as a real rider.
    private static readonly Rgba Body = new(90, 200, 255, Alpha);
    private static readonly Rgba Wheel = new(200, 240, 255, Alpha);

    public static GhostRider Build(Scene scene, RideRecorder ride)
    {
        var root = scene.CreateObject("Ghost");
        root.TraceActivation = true;
        float hw = BicycleDynamics.HalfWheelbase, d = BicycleDynamics.WheelRadius * 2f;
        Part(root, "GhostFrame", Shape.Box(0.08f, 0.08f, hw * 2f), new Vector3(0, 0.35f, 0), Quaternion.Identity, Body);
        Part(root, "GhostSeatTube", Shape.Box(0.06f, 0.5f, 0.06f), new Vector3(0, 0.25f, -0.2f), Quaternion.Identity, Body);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Part(root, "GhostFrontWheel", Shape.Torus(d, 0.06f), new Vector3(0, 0, hw), Quaternion.Identity, Wheel);
        Part(root, "GhostRearWheel", Shape.Torus(d, 0.06f), new Vector3(0, 0, -hw), Quaternion.Identity, Wheel);
        Part(root, "GhostBars", Shape.Cylinder(0.04f, 0.6f), new Vector3(0, 0.72f, hw - 0.12f), upright, Body);

        var torso = scene.CreateObject("GhostTorso", root);
        torso.Transform.LocalPosition = new Vector3(0, 0.62f, -0.24f);
        Part(torso, "GhostChest", Shape.Capsule(0.3f, 0.62f), new Vector3(0, 0.28f, 0), Quaternion.Identity, Body);
        Part(torso, "GhostHead", Shape.Sphere(0.24f), new Vector3(0, 0.72f, 0.02f), Quaternion.Identity, Body);

        var rider = root.AddComponent<GhostRider>();
        rider.Ride = ride;
        rider.Torso = torso.Transform;
        return rider;
    }

    private static void Part(GameObject parent, string name, Shape shape, Vector3 at, Quaternion rotation, Rgba color)
    {
        var r = MeshRenderer.AddChild(parent, name, at, shape, color);
        r.GameObject.Transform.LocalRotation = rotation;
        r.CastsShadow = false;
        r.Emissive = true;
    }
}
