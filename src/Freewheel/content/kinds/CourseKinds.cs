using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Content.Kinds;

/// <summary>
/// Every kind of thing a course is made of, one table a family: the obstacles on the road, the props and
/// landmarks beside it, the surfaces, and the looks of the pieces the track builder lays. The readers allow
/// these names; the checkers, placers and painters read these facts. <see cref="Shipped"/> holds what the shipped courses use; a game handed
/// tables with a row more rides that kind too.
/// </summary>
public sealed class CourseKinds
{
    public static readonly CourseKinds Shipped = new(ObstacleKinds.Shipped, PropKinds.Shipped, RidingSurfaces.Shipped, PieceKinds.Shipped);

    /// <exception cref="ArgumentException">An obstacle or a piece is made of a surface the surfaces table does not hold.</exception>
    public CourseKinds(KindTable<ObstacleKind> obstacles, KindTable<PropKind> props, KindTable<RidingSurface> surfaces, KindTable<PieceKind> pieces)
    {
        foreach (var (kind, surface) in obstacles.Rows.Select(o => (o.Name, o.Surface)).Concat(pieces.Rows.Select(p => (p.Name, p.Surface))))
            if (surface is not null && !surfaces.TryGet(surface, out _))
                throw new ArgumentException($"\"{kind}\" is made of \"{surface}\", which the surfaces table does not hold ({string.Join(", ", surfaces.Names)})");
        Obstacles = obstacles;
        Props = props;
        Surfaces = surfaces;
        Pieces = pieces;
        PropNames = props.Rows.Where(p => !p.Landmark).Select(p => p.Name).ToArray();
        LandmarkNames = props.Rows.Where(p => p.Landmark).Select(p => p.Name).ToArray();
    }

    public KindTable<ObstacleKind> Obstacles { get; }
    public KindTable<PropKind> Props { get; }
    public KindTable<RidingSurface> Surfaces { get; }
    public KindTable<PieceKind> Pieces { get; }

    /// <summary>The names a theme may list or scatter as props, and name as its landmark, in row order.</summary>
    public IReadOnlyList<string> PropNames { get; }
    public IReadOnlyList<string> LandmarkNames { get; }

    /// <summary>These tables with an obstacle, a prop or a surface more (a name already held is refused).</summary>
    public CourseKinds With(ObstacleKind obstacle) => new(Obstacles.With(obstacle), Props, Surfaces, Pieces);
    public CourseKinds With(PropKind prop) => new(Obstacles, Props.With(prop), Surfaces, Pieces);
    public CourseKinds With(RidingSurface surface) => new(Obstacles, Props, Surfaces.With(surface), Pieces);
}
