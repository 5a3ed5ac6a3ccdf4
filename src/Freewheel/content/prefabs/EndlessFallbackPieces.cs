using System.Numerics;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Layout;
using Freewheel.Content.Data;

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
    private static readonly Rgba HazardRed = new(225, 60, 50);

    /// <summary>Degrees the road may drift from its first heading, so it never curls back over itself.</summary>
    private const float MaxDrift = 45f;

    /// <summary>The straight and the two bends, their revive points <paramref name="spawnHeight"/> above the road.</summary>
    public static EndlessPieceKind[] Kinds(float spawnHeight) =>
        [Straight(spawnHeight), Bend("BendRight", BendDegrees, spawnHeight), Bend("BendLeft", -BendDegrees, spawnHeight)];

    /// <summary>A seeded choice of the next piece that keeps the road heading roughly one way.</summary>
    public static Func<int> Sequence(EndlessPieceKind[] kinds, DeterministicRandom random)
    {
        float heading = 0f;
        return () =>
        {
            while (true)
            {
                int kind = random.Range(0, kinds.Length);
                float next = heading + kinds[kind].EndHeading;
                if (MathF.Abs(next) > MaxDrift) continue;
                heading = next;
                return kind;
            }
        };
    }

    private static EndlessPieceKind Straight(float spawnHeight)
    {
        var line = new Vector3[(int)PieceLength + 1];
        for (int i = 0; i < line.Length; i++) line[i] = new Vector3(0, Elevation, i);
        var hazard = new Vector3(RoadWidth / 2 - 0.6f, 0.5f, 20f);
        var layout = new EndlessPieceLayout(
            [
                Slab("Road", new Vector3(0, Elevation - 0.25f, PieceLength / 2), 0f, new Vector3(RoadWidth, 0.5f, PieceLength)),
                new CoursePiece("HazardMark", "hazard", Shape.Box(0.8f, 1f, 0.8f), hazard, Quaternion.Identity, HazardRed, Solid: false),
            ],
            [new TriggerVolume("Hazard", ObjectTags.Fail, hazard, Quaternion.Identity, new Vector3(0.8f, 1f, 0.8f))],
            [Revive(line[30], 0f, spawnHeight)],
            Coins(line, first: 6, count: 5),
            []);
        return Kind("Straight", new Vector3(0, 0, PieceLength), 0f, line, layout, spawnHeight);
    }

    /// <summary>An arc of constant radius; positive degrees turn clockwise seen from above (to the right).</summary>
    private static EndlessPieceKind Bend(string name, float degrees, float spawnHeight)
    {
        float radius = PieceLength / (degrees * EulerMath.Deg2Rad);
        var line = new Vector3[(int)PieceLength + 1];
        for (int i = 0; i < line.Length; i++) line[i] = ArcPoint(radius, i / radius) + new Vector3(0, Elevation, 0);
        // Short slabs along the arc, overlapping so the road has no gaps.
        const int slabs = 8;
        var road = new List<CoursePiece>(slabs);
        for (int i = 0; i < slabs; i++)
        {
            float a = (i + 0.5f) / slabs * degrees * EulerMath.Deg2Rad;
            road.Add(Slab("Road" + (i + 1), ArcPoint(radius, a) with { Y = Elevation - 0.25f }, a * EulerMath.Rad2Deg,
                new Vector3(RoadWidth, 0.5f, PieceLength / slabs + 0.6f)));
        }
        var layout = new EndlessPieceLayout(road, [], [Revive(line[38], degrees * 38f / PieceLength, spawnHeight)],
            Coins(line, first: 24, count: 4), [new ItemPlacement("Magnet", ObjectTags.MagnetOne, line[12] + Vector3.UnitY)]);
        return Kind(name, ArcPoint(radius, degrees * EulerMath.Deg2Rad), degrees, line, layout, spawnHeight);
    }

    private static EndlessPieceKind Kind(string name, Vector3 end, float endHeading, Vector3[] line, EndlessPieceLayout layout, float spawnHeight) => new()
    {
        Name = name,
        Length = PieceLength,
        EndPosition = end,
        EndHeading = endHeading,
        Line = line,
        Build = root => EndlessPieceObjects.Fill(root, layout, spawnHeight),
    };

    private static Vector3 ArcPoint(float radius, float angle) => new(radius * (1f - MathF.Cos(angle)), 0f, radius * MathF.Sin(angle));

    private static CoursePiece Slab(string name, Vector3 at, float heading, Vector3 size) =>
        new(name, "road", Shape.Box(size), at, EulerMath.FromEuler(0f, heading, 0f), Road, Solid: true) { Surface = Platform.RidingSurfaces.Asphalt };

    /// <summary>Coins a metre over the line, three metres apart.</summary>
    private static ItemPlacement[] Coins(Vector3[] line, int first, int count)
    {
        var coins = new ItemPlacement[count];
        for (int i = 0; i < count; i++) coins[i] = new ItemPlacement("Coin" + (i + 1), ObjectTags.Coin, line[first + i * 3] + Vector3.UnitY);
        return coins;
    }

    /// <summary>A revive gate across the road on the line; its box is centred where a respawned bicycle rests.</summary>
    private static TriggerVolume Revive(Vector3 onLine, float heading, float spawnHeight) =>
        new("Revive", ObjectTags.RevivePoint, onLine, EulerMath.FromEuler(0f, heading, 0f), new Vector3(RoadWidth, 2.4f, 0.3f))
        {
            Centre = new Vector3(0f, spawnHeight, 0f),
        };
}
