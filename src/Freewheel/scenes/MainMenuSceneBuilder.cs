using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Rendering;
using Freewheel.Frontend;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>
/// The main menu scene: a showroom with the chosen bicycle turning on a platform behind the home panel,
/// the garage view at <c>Point</c> under <c>MainCam</c>, and the panels of the menu (see the Panels part).
/// </summary>
public static partial class MainMenuSceneBuilder
{
    /// <summary>What the garage shows of each bicycle besides its model, in garage order.</summary>
    private static readonly GarageEntry[] Showroom =
        GarageBicycles.All.Select(b => new GarageEntry(b.DisplayName, GarageBicycles.TaglineOf(b), GarageBicycles.HandlingOf(b, GarageBicycles.All))).ToArray();

    /// <summary>Where the platform stands; the garage camera and <c>Point</c> are placed from it.</summary>
    private static readonly Vector3 PlatformCentre = Vector3.Zero;

    /// <summary>Top of the turning platform (m): the bicycles stand on it.</summary>
    private const float PlatformTop = 0.25f;

    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Day;
        GarageBicycles.ReportProblem(scene.Game);
        var menuObject = scene.CreateObject("MenuManager");
        var menu = menuObject.AddComponent<MM_UIManager>();
        menu.Click = menuObject.AddComponent<AudioSource>();
        menu.Click.Clip = SoundNames.Click;
        var music = scene.CreateObject("MenuMusic").AddComponent<AudioSource>();
        music.Clip = SoundNames.Music; // the desktop's light menu loop
        music.Loop = true;
        music.IsMusic = true;
        music.PlayOnEnable = true;

        BuildWorld(scene, menu);
        BuildPanels(scene, menu);
    }

    private static void BuildWorld(Scene scene, MM_UIManager menu)
    {
        // The home view: the platform sits right of centre, leaving the left side to the buttons.
        var menuCamera = scene.CreateObject("MenuCamera");
        menuCamera.AddComponent<Camera>().FieldOfView = 45f;
        menuCamera.Transform.Position = PlatformCentre + new Vector3(-1.35f, 1.25f, -3.4f);
        menuCamera.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);

        // The garage view: closer and centred, the bicycle filling the middle of the screen.
        menu.MainCam = scene.CreateObject("MainCam");
        var garageCamera = menu.MainCam.AddComponent<Camera>();
        garageCamera.Depth = 1;
        garageCamera.FieldOfView = 42f;
        menu.MainCam.Transform.Position = PlatformCentre + new Vector3(0f, 1.15f, -3.3f);
        menu.MainCam.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        menu.MainCam.SetActive(false);
        menu.Point = scene.CreateObject("Point", menu.MainCam);
        menu.Point.Transform.Position = PlatformCentre + new Vector3(0f, PlatformTop, 0f);

        MeshRenderer.AddRoot(scene, "Ground", new Vector3(0, -0.5f, 20f), Shape.Box(120f, 1f, 120f), new Rgba(104, 150, 92));
        MeshRenderer.AddRoot(scene, "Road", new Vector3(5.5f, 0.01f, 20f), Shape.Box(6f, 0.02f, 120f), new Rgba(70, 72, 78));
        MeshRenderer.AddRoot(scene, "Plinth", PlatformCentre + new Vector3(0, 0.06f, 0), Shape.Cylinder(3.4f, 0.12f), new Rgba(52, 56, 66));

        var platform = scene.CreateObject("Turntable");
        platform.Transform.Position = PlatformCentre + new Vector3(0f, PlatformTop, 0f);
        platform.AddComponent<Turntable>();
        MeshRenderer.AddChild(platform, "TurntableDisc", new Vector3(0, -0.065f, 0), Shape.Cylinder(3f, 0.13f), new Rgba(226, 228, 232));
        MeshRenderer.AddChild(platform, "TurntableStripe", new Vector3(0, 0.005f, 0), Shape.Box(0.18f, 0.01f, 2.9f), new Rgba(255, 176, 32));

        // Scenery: rolling hills, a few trees and a ramp down the road, so the view reads as the outdoors we ride in.
        MeshRenderer.AddRoot(scene, "HillLeft", new Vector3(-26f, -9f, 38f), Shape.Sphere(30f), new Rgba(88, 138, 84));
        MeshRenderer.AddRoot(scene, "HillRight", new Vector3(24f, -15f, 52f), Shape.Sphere(40f), new Rgba(96, 146, 90));
        MeshRenderer.AddRoot(scene, "HillBack", new Vector3(-4f, -22f, 75f), Shape.Sphere(50f), new Rgba(80, 128, 82));
        var trees = new[] { new Vector3(-4.5f, 0, 6f), new Vector3(-7f, 0, 10f), new Vector3(9.5f, 0, 8f), new Vector3(2.5f, 0, 14f), new Vector3(-2f, 0, 18f), new Vector3(12f, 0, 16f) };
        for (int i = 0; i < trees.Length; i++)
        {
            float h = 2.2f + (i % 3) * 0.6f;
            MeshRenderer.AddRoot(scene, "TreeTrunk" + i, trees[i] + new Vector3(0, h / 2, 0), Shape.Cylinder(0.3f, h), new Rgba(110, 78, 52));
            MeshRenderer.AddRoot(scene, "TreeTop" + i, trees[i] + new Vector3(0, h + 0.6f, 0), Shape.Sphere(2.2f + (i % 2) * 0.5f), new Rgba(58, (byte)(120 + i * 6), 62));
        }
        MeshRenderer.AddRoot(scene, "Ramp", new Vector3(5.5f, 0f, 16f), Shape.Ramp(3f, 1.2f, 4f), new Rgba(200, 120, 60));

        // One showroom bicycle a garage bicycle, in garage order; its object's name is its ownership key.
        var bicycles = GarageBicycles.All;
        menu.Vehicles = new GameObject[bicycles.Count];
        int chosen = ChosenBicycle.Read(scene.Game.Store, bicycles.Count, scene.Game.Log);
        for (int i = 0; i < bicycles.Count; i++)
        {
            var v = scene.CreateObject(bicycles[i].Id, platform);
            v.AddComponent<VehicleProperty>().Price = bicycles[i].Price;
            ShowroomBicycle.Build(v, GarageBicycles.LookOf(bicycles[i]));
            // The chosen bicycle stands on the platform behind the home panel; the garage shows the others one at a time.
            v.SetActive(i == chosen);
            menu.Vehicles[i] = v;
        }
    }
}
