using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>
/// A practice ground for trying and tuning the riding (not in the player's flow; `--scene TestTrack`):
/// a long flat straight, a jump lane with a kicker and a drop landing, a slope up to a plateau, a banked
/// curve and a few obstacles.
/// </summary>
public static class TestTrackSceneBuilder
{
    /// <summary>Lane centres and key places, for tests and tools.</summary>
    public static readonly Vector3 Start = new(0f, BicycleDynamics.SpawnHeight, 0f);
    public static readonly Vector3 JumpLaneStart = new(-30f, BicycleDynamics.SpawnHeight, 0f);
    public const float KickerFootZ = 40f, KickerHeight = 1.0f, KickerLipDegrees = 30f;
    public const float LandingGap = 0.8f, LandingDrop = 2.2f, LandingLipDegrees = 35f;
    public static float KickerLipZ => KickerFootZ + TestTrackPieces.RampLength(KickerHeight, KickerLipDegrees);

    private static readonly Rgba Asphalt = new(70, 72, 78), Grass = new(95, 150, 80), Sand = new(200, 180, 130),
        Wood = new(160, 110, 60), Paint = new(235, 235, 235), Warning = new(240, 120, 30), Concrete = new(165, 165, 160);

    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Day;
        var hub = scene.CreateObject(ObjectNames.GameScenario).AddComponent<controlHub>();

        // The straight: 50 m wide and 830 m long, room for a minute of riding flat out.
        TestTrackPieces.Ground(scene, "Straight", -20f, 30f, -30f, 800f, 0f, Asphalt);
        for (int i = 0; i < 40; i++)
            TestTrackPieces.Box(scene, "LaneMark", new Vector3(0, 0.005f, 10f + i * 20f), new Vector3(0.15f, 0.01f, 6f), Quaternion.Identity, Paint);

        BuildJumpLane(scene);
        BuildSlopeLane(scene);
        BuildBankedCurve(scene);
        BuildObstacles(scene);

        var bike = BicyclePrefab.Build(scene, scene.Game.Services.Get<TestTrackBicycle>().Handling, new Rgba(200, 40, 50), new Rgba(240, 240, 240));
        bike.Transform.Position = Start;
        scene.Riding = new RidingSession(hub, [bike]);

        var cam = scene.CreateObject(ObjectNames.MainCamera);
        cam.AddComponent<Camera>();
        var chase = cam.AddComponent<ChaseCamera>();
        chase.Target = bike.Transform;
        cam.Transform.Position = Start + new Vector3(0, 2.2f, -5.5f);
    }

    /// <summary>Flat run-in, a 1 m kicker, a short deck gap, then a landing dropping 2.2 m into a pit that climbs back out.</summary>
    private static void BuildJumpLane(Scene scene)
    {
        float x0 = -40f, x1 = -20f, x = -30f;
        float landTop = KickerLipZ + LandingGap;
        float landLength = TestTrackPieces.RampLength(LandingDrop, LandingLipDegrees);
        TestTrackPieces.Ground(scene, "JumpRunIn", x0, x1, -30f, landTop, 0f, Sand);
        TestTrackPieces.Ramp(scene, "Kicker", new Vector3(x, 0, KickerFootZ), Quaternion.Identity, 4f, KickerHeight, KickerLipDegrees, Wood);
        // The landing is a ramp turned round: steepest at its top, flat where it meets the pit floor.
        TestTrackPieces.Ramp(scene, "Landing", new Vector3(x, -LandingDrop, landTop + landLength), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
            x1 - x0, LandingDrop, LandingLipDegrees, Wood);
        float pitEnd = landTop + landLength + 60f;
        TestTrackPieces.Ground(scene, "Pit", x0, x1, landTop + landLength, pitEnd, -LandingDrop, Sand);
        TestTrackPieces.Slope(scene, "PitClimb", new Vector3(x, -LandingDrop, pitEnd), 20f, 25f, LandingDrop, Sand);
        TestTrackPieces.Ground(scene, "JumpRunOut", x0, x1, pitEnd + 25f, 400f, 0f, Sand);
    }

    /// <summary>An 8° climb of 30 m to a plateau 4.2 m up, and down again.</summary>
    private static void BuildSlopeLane(Scene scene)
    {
        float x0 = 30f, x1 = 50f, x = 40f, rise = 30f * MathF.Tan(8f * MathF.PI / 180f);
        TestTrackPieces.Ground(scene, "SlopeRunIn", x0, x1, -30f, 20f, 0f, Grass);
        TestTrackPieces.Slope(scene, "SlopeUp", new Vector3(x, 0, 20f), 20f, 30f, rise, Grass);
        TestTrackPieces.Ground(scene, "Plateau", x0, x1, 50f, 90f, rise, Grass, thickness: rise + 1f);
        TestTrackPieces.Box(scene, "PlateauEdge", new Vector3(x, rise - 0.5f, 100f), new Vector3(20f, 1f, 20f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * MathF.PI / 180f), Grass);
        TestTrackPieces.Ground(scene, "SlopeRunOut", x0, x1, 100f, 400f, 0f, Grass);
    }

    /// <summary>A half circle of radius 20 m banked 18° inwards, on its own apron.</summary>
    private static void BuildBankedCurve(Scene scene)
    {
        TestTrackPieces.Ground(scene, "CurveApron", 50f, 130f, -30f, 120f, 0f, Concrete);
        var center = new Vector3(90f, 0f, 60f);
        const int segments = 14;
        const float radius = 20f, width = 7f, bank = 18f * MathF.PI / 180f;
        float arc = MathF.PI / segments;
        for (int i = 0; i < segments; i++)
        {
            float a = -MathF.PI / 2f + (i + 0.5f) * arc; // from the apron's near side round to the far side
            Vector3 radial = new(MathF.Cos(a), 0f, MathF.Sin(a));
            float yaw = MathF.Atan2(radial.X, radial.Z);
            // The slab's local x points outwards; tipping it about its own z raises the outer edge.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw - MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bank);
            Vector3 mid = center + radial * radius + new Vector3(0f, width / 2f * MathF.Sin(bank) - 0.25f, 0f);
            float length = 2f * radius * MathF.Tan(arc / 2f) + 0.6f;
            TestTrackPieces.Box(scene, "Banking", mid, new Vector3(width, 0.5f, length), rot, i % 2 == 0 ? Warning : Paint);
        }
    }

    private static void BuildObstacles(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            var crate = TestTrackPieces.Box(scene, "Crate", new Vector3(70f + i * 1.3f, 0.4f, 20f), new Vector3(0.8f, 0.8f, 0.8f), Quaternion.Identity, Wood);
            crate.AddComponent<RigidBody>().Mass = 25f;
        }
        TestTrackPieces.Box(scene, "Log", new Vector3(40f, 0.12f, 10f), new Vector3(14f, 0.24f, 0.3f), Quaternion.Identity, Wood);
        TestTrackPieces.Box(scene, "Kerb", new Vector3(12f, 0.08f, 60f), new Vector3(0.3f, 0.16f, 40f), Quaternion.Identity, Concrete);
        for (int i = 0; i < 6; i++)
            TestTrackPieces.Box(scene, "Cone", new Vector3(20f, 0.25f, 15f + i * 8f), new Vector3(0.35f, 0.5f, 0.35f), Quaternion.Identity, Warning);
    }
}
