using System.Numerics;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Riding;
using Freewheel.Platform;

namespace Freewheel.Content.Prefabs;

/// <summary>Plain endless pieces (a straight and two bends), ridden when the course file does not load.</summary>
internal static class EndlessFallbackPieces
{
    /// <summary>Metres of a piece along its line.</summary>
    private const float PieceLength = 40f;

    /// <summary>Metres of road width: room for the rider to pass hazards at the edge.</summary>
    private const float RoadWidth = 8f;

    /// <summary>Metres the road's surface stands above the ground, as the course file's pieces do.</summary>
    private const float Elevation = 0.15f;

    /// <summary>Degrees the bend turns over its length: gentle enough to ride flat out.</summary>
    private const float BendDegrees = 20f;

    private static readonly Rgba Road = new(70, 72, 78);
    private static readonly Rgba CoinGold = new(255, 200, 40);
    private static readonly Rgba ReviveGreen = new(60, 220, 120);
    private static readonly Rgba MagnetBlue = new(70, 140, 255);
    private static readonly Rgba HazardRed = new(225, 60, 50);

    /// <summary>Degrees the road may drift from its first heading, so it never curls back over itself.</summary>
    private const float MaxDrift = 45f;

    public static EndlessPieceKind[] All { get; } = { Straight(), Bend("BendRight", BendDegrees), Bend("BendLeft", -BendDegrees) };

    /// <summary>A seeded choice of the next piece that keeps the road heading roughly one way.</summary>
    public static Func<int> Sequence(DeterministicRandom random)
    {
        float heading = 0f;
        return () =>
        {
            while (true)
            {
                int kind = random.Range(0, All.Length);
                float next = heading + All[kind].EndHeading;
                if (MathF.Abs(next) > MaxDrift) continue;
                heading = next;
                return kind;
            }
        };
    }

    private static EndlessPieceKind Straight()
    {
        var line = new Vector3[(int)PieceLength + 1];
        for (int i = 0; i < line.Length; i++) line[i] = new Vector3(0, Elevation, i);
        return new EndlessPieceKind
        {
            Name = "Straight",
            Length = PieceLength,
            EndPosition = new Vector3(0, 0, PieceLength),
            EndHeading = 0f,
            Line = line,
            Build = root =>
            {
                Slab(root, "Road", new Vector3(0, Elevation - 0.25f, PieceLength / 2), 0f, new Vector3(RoadWidth, 0.5f, PieceLength), Road);
                for (int i = 0; i < 5; i++) Coin(root, "Coin" + (i + 1), line[6 + i * 3] + Vector3.UnitY);
                Marker(root, "Revive", ObjectTags.RevivePoint, line[30] + Vector3.UnitY * BicycleDynamics.SpawnHeight, 0f, new Vector3(RoadWidth, 2.4f, 0.3f), ReviveGreen);
                Marker(root, "Hazard", ObjectTags.Fail, new Vector3(RoadWidth / 2 - 0.6f, 0.5f, 20f), 0f, new Vector3(0.8f, 1f, 0.8f), HazardRed);
            },
        };
    }

    /// <summary>An arc of constant radius; positive degrees turn clockwise seen from above (to the right).</summary>
    private static EndlessPieceKind Bend(string name, float degrees)
    {
        float radius = PieceLength / (degrees * EulerMath.Deg2Rad);
        var line = new Vector3[(int)PieceLength + 1];
        for (int i = 0; i < line.Length; i++) line[i] = ArcPoint(radius, i / radius) + new Vector3(0, Elevation, 0);
        Vector3 end = ArcPoint(radius, degrees * EulerMath.Deg2Rad);
        return new EndlessPieceKind
        {
            Name = name,
            Length = PieceLength,
            EndPosition = end,
            EndHeading = degrees,
            Line = line,
            Build = root =>
            {
                // Short slabs along the arc, overlapping so the road has no gaps.
                const int slabs = 8;
                for (int i = 0; i < slabs; i++)
                {
                    float a = (i + 0.5f) / slabs * degrees * EulerMath.Deg2Rad;
                    Vector3 at = ArcPoint(radius, a);
                    float heading = a * EulerMath.Rad2Deg;
                    Slab(root, "Road" + (i + 1), at with { Y = Elevation - 0.25f }, heading, new Vector3(RoadWidth, 0.5f, PieceLength / slabs + 0.6f), Road);
                }
                for (int i = 0; i < 4; i++) Coin(root, "Coin" + (i + 1), line[24 + i * 3] + Vector3.UnitY);
                Marker(root, "Magnet", ObjectTags.MagnetOne, line[12] + Vector3.UnitY, 0f, new Vector3(1f, 1f, 1f), MagnetBlue);
                Marker(root, "Revive", ObjectTags.RevivePoint, line[38] + Vector3.UnitY * BicycleDynamics.SpawnHeight, degrees * 38f / PieceLength, new Vector3(RoadWidth, 2.4f, 0.3f), ReviveGreen);
            },
        };
    }

    private static Vector3 ArcPoint(float radius, float angle) => new(radius * (1f - MathF.Cos(angle)), 0f, radius * MathF.Sin(angle));

    private static void Slab(GameObject root, string name, Vector3 at, float heading, Vector3 size, Rgba color)
    {
        var o = root.Scene.CreateObject(name, root);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = EulerMath.FromEuler(0f, heading, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = Shape.Box(size);
        r.Color = color;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static void Coin(GameObject root, string name, Vector3 at)
    {
        var o = Marker(root, name, ObjectTags.Coin, at, 0f, new Vector3(0.8f, 0.8f, 0.15f), CoinGold);
        o.GetComponent<MeshRenderer>()!.Shape = Shape.Cylinder(0.8f, 0.12f);
        o.Transform.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        o.AddComponent<AttachedEndless>().Enabled = false;
    }

    private static GameObject Marker(GameObject root, string name, string tag, Vector3 at, float heading, Vector3 size, Rgba color)
    {
        var o = root.Scene.CreateObject(name, root);
        o.Tag = tag;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = EulerMath.FromEuler(0f, heading, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = Shape.Box(size);
        r.Color = color;
        r.Emissive = tag != ObjectTags.Fail;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        return o;
    }
}
