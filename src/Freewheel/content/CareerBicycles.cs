using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content;

/// <summary>The GamePlay scene's bicycles, in garage order, each with its start view; all inactive until one is chosen.</summary>
public static class CareerBicycles
{
    private static readonly Rgba[] FrameColors =
    {
        new(230, 70, 50), new(60, 160, 90), new(40, 110, 230), new(250, 170, 30), new(150, 90, 200),
    };

    /// <summary>m above the road where a bicycle's origin stands when it is put on the start or a checkpoint.</summary>
    public const float SpawnHeight = 0.02f;

    /// <summary>
    /// Builds every bicycle with its start view. The one at <paramref name="heldAtStart"/> (none when -1) waits
    /// held with its start view on, for a level that opens on the countdown.
    /// </summary>
    public static (GameObject[] Cycles, GameObject[] StartCameras) Build(Scene scene, IReadOnlyList<string> names, int heldAtStart)
    {
        var cycles = new GameObject[names.Count];
        var views = new GameObject[names.Count];
        var holder = scene.CreateObject("Cycles");
        for (int i = 0; i < names.Count; i++)
        {
            var bike = scene.CreateObject(names[i], holder);
            bike.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.4f, 1.7f);
            bike.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.7f, 0);
            var body = bike.AddComponent<RigidBody>();
            body.Mass = 90f; // kg: bicycle and rider
            body.IsKinematic = i == heldAtStart;
            bike.AddComponent<CycleCollision>();
            Look(scene, bike, FrameColors[i % FrameColors.Length]);

            var view = scene.CreateObject("Start_Camera", bike);
            var pose = LayoutPose.LookingAt(new Vector3(3.2f, 1.6f, 3.6f), new Vector3(0, 0.8f, 0));
            view.Transform.LocalPosition = pose.Position;
            view.Transform.LocalRotation = pose.Rotation;
            view.AddComponent<Camera>().Depth = CareerCameras.StartDepth;
            view.SetActive(i == heldAtStart);

            bike.SetActive(false);
            cycles[i] = bike;
            views[i] = view;
        }
        return (cycles, views);
    }

    private static void Look(Scene scene, GameObject bike, Rgba frame)
    {
        void Part(string name, Shape shape, Vector3 at, Rgba color)
        {
            var o = scene.CreateObject(name, bike);
            o.Transform.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = shape;
            r.Color = color;
        }
        var tyre = new Rgba(30, 30, 34);
        Part("FrontWheel", Shape.Torus(0.7f, 0.08f), new Vector3(0, 0.35f, 0.55f), tyre);
        Part("RearWheel", Shape.Torus(0.7f, 0.08f), new Vector3(0, 0.35f, -0.55f), tyre);
        Part("Frame", Shape.Box(0.08f, 0.35f, 1.0f), new Vector3(0, 0.65f, 0), frame);
        Part("Rider", Shape.Capsule(0.38f, 1.1f), new Vector3(0, 1.25f, -0.1f), new Rgba(240, 200, 160));
    }
}
