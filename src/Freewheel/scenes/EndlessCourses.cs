using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Content.Prefabs;

namespace Freewheel.Scenes;

/// <summary>Where the Endless scene gets its pieces from: the course file, or plain pieces when it does not load.</summary>
public static class EndlessCourses
{
    // Built once for the shipped kinds; a game handed other tables reads the file again with them.
    private static readonly Lazy<(EndlessCourse? Course, string? Error)> Loaded = new(static () => Load(CourseKinds.Shipped));

    private static (EndlessCourse? Course, string? Error) Load(CourseKinds kinds)
    {
        var loaded = EndlessLoader.LoadDefault(kinds: kinds);
        return loaded.Ok ? (EndlessCourse.Build(loaded.Value), null) : (null, $"Endless course {loaded.Error}; riding plain pieces instead");
    }

    /// <summary>What the course file gave, in place of reading it: tests of the plain pieces set it on their thread.</summary>
    [ThreadStatic] internal static (EndlessCourse? Course, string? Error)? LoadedForTests;

    /// <summary>The pieces and a seeded sequence of them, laid out from the origin facing +z.</summary>
    public static (EndlessPieceKind[] Kinds, Func<int> Next) Make(Scene scene, int seed, float spawnHeight)
    {
        var tables = scene.Game.Services.Get<CourseKinds>();
        var (course, error) = LoadedForTests ?? (tables == CourseKinds.Shipped ? Loaded.Value : Load(tables));
        if (course is null)
        {
            scene.Game.Log.Write(error!);
            var plain = EndlessFallbackPieces.Kinds(spawnHeight);
            return (plain, EndlessFallbackPieces.Sequence(plain, new DeterministicRandom(SplitMix64.Mix((ulong)seed))));
        }
        var kinds = new EndlessPieceKind[course.Pieces.Count];
        for (int i = 0; i < kinds.Length; i++)
        {
            var piece = course.Pieces[i];
            kinds[i] = new EndlessPieceKind
            {
                Name = piece.Id,
                Length = piece.Length,
                EndPosition = piece.End.Position,
                EndHeading = piece.Turn,
                Line = piece.Track.LinePositions,
                LineLimits = piece.Track.LineLimits,
                Edge = new RoadEdge(piece.Track.Path),
                // About as many as a long ride ends up needing of a piece drawn often.
                Spares = piece.Weight > 0 ? 2 : 0,
                Build = root => EndlessPieceObjects.Fill(root, piece.Layout, spawnHeight),
                Obstacles = PropBounds.Of(piece.Layout.Pieces),
            };
        }
        var sequence = new EndlessSequence(course, seed);
        return (kinds, sequence.NextIndex);
    }
}
