using System.Numerics;
using Freewheel.Career;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>The GamePlay scene's bicycles, in garage order, each with its start view; all inactive until one is chosen.</summary>
public static class CareerBicycles
{
    /// <summary>The bicycles of the catalogue (read once for the run), or the one free bicycle when the file cannot be used.</summary>
    public static IReadOnlyList<BicycleDefinition> Catalogue(Game game)
    {
        if (GarageBicycles.LoadError is { } error) game.Log.Write($"Bicycles {error}; riding the City Cruiser");
        return GarageBicycles.All;
    }

    /// <summary>
    /// Builds every bicycle with its rider, rig, autopilot and start view. The one at <paramref name="heldAtStart"/>
    /// (none when -1) waits held with its start view on, for a level that opens on the countdown.
    /// </summary>
    public static (GameObject[] Cycles, GameObject[] StartCameras) Build(Scene scene, IReadOnlyList<BicycleDefinition> bicycles, int heldAtStart, Transform autopilotTarget)
    {
        var cycles = new GameObject[bicycles.Count];
        var views = new GameObject[bicycles.Count];
        var holder = scene.CreateObject(ObjectNames.Cycles);
        for (int i = 0; i < bicycles.Count; i++)
        {
            var d = bicycles[i];
            var handling = BicycleHandling.Of(d);
            var bike = BicyclePrefab.Build(scene, handling, d.FrameColor, d.AccentColor, holder);
            bike.AddComponent<CycleCollision>();
            bike.GetComponent<Autopilot>()!.Target = autopilotTarget;
            bike.GetComponent<RigidBody>()!.IsKinematic = i == heldAtStart;

            var view = scene.CreateObject("Start_Camera", bike);
            // Low, behind and to the left: the rider waiting at the line with the road ahead.
            var pose = Pose.LookingAt(new Vector3(-1.8f, 1.0f, -3.2f), new Vector3(0.3f, 0.6f, 3f));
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
}
