using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Riding;

namespace Freewheel.Content.Prefabs;

/// <summary>A striped boom beside the start that rocks up and down: decoration only, with no collider.</summary>
public static class StartBarrier
{
    private static readonly Rgba Post = new(60, 64, 72);
    private static readonly Rgba Red = new(220, 50, 45);
    private static readonly Rgba White = new(245, 245, 240);
    private const float ArmLength = 4.2f;

    /// <summary>Stands the barrier <paramref name="side"/> metres to the right of the pose, its arm reaching away from the road.</summary>
    public static GameObject Build(Scene scene, GameObject parent, Vector3 position, Quaternion rotation, float side)
    {
        var root = scene.CreateObject("StartBarrier", parent);
        root.Transform.SetPositionAndRotation(position + Vector3.Transform(new Vector3(side, 0, 2f), rotation), rotation);
        MeshRenderer.AddChild(root, "StartBarrier_Post", new Vector3(0, 0.55f, 0), Shape.Box(0.3f, 1.1f, 0.3f), Post);

        // The pivot faces back, so its -x (where the arm reaches) points away from the road and its
        // negative turns about its own z lift the arm.
        var pivot = scene.CreateObject("StartBarrier_Pivot", root);
        pivot.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        pivot.Transform.LocalRotation = EulerMath.FromEuler(0, 180, 0);
        for (int i = 0; i < 6; i++)
        {
            MeshRenderer.AddChild(pivot, "StartBarrier_Stripe" + i, new Vector3(-(i + 0.5f) * ArmLength / 6f, 0, 0),
                Shape.Box(ArmLength / 6f, 0.14f, 0.1f), i % 2 == 0 ? Red : White);
        }
        pivot.AddComponent<AnimatioScript>();
        return root;
    }
}
