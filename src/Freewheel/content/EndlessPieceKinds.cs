using System.Numerics;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content;

/// <summary>
/// Turns the endless course's pieces into the piece kinds the endless track lays out and pools: road,
/// verge, props, coins, revive points, magnets and hazards as objects under a piece's root, in its own space.
/// </summary>
public static class EndlessPieceKinds
{
    // Metres of grass each side of the road's edge: past the chase camera's view of the ground near the road.
    private const float VergeWidth = 14f;
    private static readonly Rgba CoinGold = new(255, 200, 40);
    private static readonly Rgba ReviveGreen = new(60, 220, 120, 160);
    private static readonly Rgba MagnetColour = new(170, 80, 240);

    /// <summary>
    /// The shipped pieces and a seeded order of them; a pieces file that cannot be used is reported through
    /// <paramref name="log"/> and the run rides the plain stand-in pieces.
    /// </summary>
    public static (EndlessPieceKind[] Kinds, Func<int> Next) ForRun(int seed, Action<string>? log = null, string? contentDirectory = null)
    {
        var result = EndlessLoader.LoadDefault(contentDirectory);
        if (!result.Ok)
        {
            log?.Invoke(result.Error);
            return (EndlessFixturePieces.All, EndlessFixturePieces.Sequence(new DeterministicRandom((ulong)(uint)seed)));
        }
        var course = EndlessCourse.Build(result.Value);
        var sequence = new EndlessSequence(course, seed);
        return (From(course), sequence.NextIndex);
    }

    public static EndlessPieceKind[] From(EndlessCourse course) =>
        course.Pieces.Select(p => Kind(p, course.Theme)).ToArray();

    private static EndlessPieceKind Kind(BuiltEndlessPiece piece, CourseTheme theme)
    {
        var track = piece.Track;
        var path = track.Path;
        var line = new Vector3[(int)MathF.Floor(path.Length) + 2];
        for (int i = 0; i < line.Length - 1; i++)
            line[i] = path.LinePoint(i);
        line[^1] = path.LinePoint(path.Length);

        // Shapes and meshes are made once per kind and shared by every pooled copy.
        var parts = new List<LayoutPiece>
        {
            new("Verge", Shape.FromMesh(Verge(path)), Vector3.Zero, Quaternion.Identity, CourseLayouts.Color(theme.Ground), Solid: true),
        };
        parts.AddRange(track.Pieces.Select(CourseLayouts.Piece));
        foreach (var prop in track.Props)
            CourseProps.Add(parts, prop);

        return new EndlessPieceKind
        {
            Name = piece.Id,
            Length = path.Length,
            EndPosition = piece.End.Position,
            EndHeading = piece.Turn,
            Line = line,
            Build = root =>
            {
                foreach (var p in parts)
                    Draw(Object(root, p.Name, p.Tag, p.Position, p.Rotation), p.Shape, p.Color, p.Emissive);
                foreach (var c in track.Coins)
                {
                    var coin = Object(root, c.Name, CourseTags.Coin, c.Position, TrackMath.Euler(90f, path.Sample(c.Distance).Heading, 0f));
                    Draw(coin, Shape.Cylinder(0.8f, 0.12f), CoinGold, emissive: true);
                    coin.AddComponent<AttachedEndless>().Enabled = false;
                }
                foreach (var r in track.RevivePoints)
                {
                    var marker = Object(root, r.Name, CourseTags.Alive, r.RoadCentre + Vector3.UnitY * 1.2f, r.Trigger.Rotation);
                    Draw(marker, Shape.Box(r.Trigger.Size.X, 2.4f, 0.3f), ReviveGreen, emissive: true);
                }
                foreach (var m in track.Pickups)
                    Draw(Object(root, m.Name, CourseTags.MagnetOne, m.Position, Quaternion.Identity), Shape.Torus(1.1f, 0.3f), MagnetColour, emissive: true);
                // Hazard volumes carry the tag; their water or pit is drawn by the pieces above.
                foreach (var t in track.Triggers.Where(t => t.Tag == CourseTags.Fail))
                    Object(root, t.Name, CourseTags.Fail, t.Position, t.Rotation);
            },
        };
    }

    private static GameObject Object(GameObject root, string name, string? tag, Vector3 at, Quaternion rotation)
    {
        var o = root.Scene.CreateObject(name, root);
        if (tag is not null) o.Tag = tag;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    private static void Draw(GameObject o, Shape shape, Rgba color, bool emissive)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Emissive = emissive;
    }

    /// <summary>
    /// Flat grass along the piece, following its centre line, so that pieces' verges meet edge to edge at
    /// their joins however they turn, with no overlap to flicker.
    /// </summary>
    private static MeshData Verge(TrackPath path)
    {
        var mesh = new MeshBuilder();
        int steps = Math.Max(2, (int)MathF.Ceiling(path.Length / 2f));
        var prev = path.Sample(0f);
        for (int k = 1; k <= steps; k++)
        {
            var next = path.Sample(path.Length * k / steps);
            float h0 = prev.Width / 2f + VergeWidth, h1 = next.Width / 2f + VergeWidth;
            Vector3 Flat(TrackFrame f, float u) => (f.Centre + f.Right * u) with { Y = 0f };
            mesh.Quad(Flat(prev, -h0), Flat(next, -h1), Flat(next, h1), Flat(prev, h0), Vector3.UnitY);
            prev = next;
        }
        var built = mesh.Build();
        return new MeshData(built.Vertices, built.Normals, Array.ConvertAll(built.Indices, i => (int)i));
    }
}
