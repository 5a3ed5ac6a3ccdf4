using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Content.Kinds;

/// <summary>
/// Every kind of thing a course is made of, one table a family: the obstacles on the road, the props and
/// landmarks beside it, the surfaces, the looks of the pieces the track builder lays, and the hazards a rider
/// fails in. The readers allow
/// these names; the checkers, placers and painters read these facts. <see cref="Shipped"/> holds what the shipped courses use; a game handed
/// tables with a row more rides that kind too.
/// </summary>
public sealed class CourseKinds
{
    public static readonly CourseKinds Shipped = new(ObstacleKinds.Shipped, PropKinds.Shipped, RidingSurfaces.Shipped, PieceKinds.Shipped, HazardKinds.Shipped);

    /// <exception cref="ArgumentException">An obstacle, a piece or a hazard is made of a surface the surfaces table does not hold, or a hazard is named "none".</exception>
    public CourseKinds(KindTable<ObstacleKind> obstacles, KindTable<PropKind> props, KindTable<RidingSurface> surfaces, KindTable<PieceKind> pieces,
        KindTable<HazardKind> hazards)
    {
        foreach (var (kind, surface) in obstacles.Rows.Select(o => (o.Name, o.Surface)).Concat(pieces.Rows.Select(p => (p.Name, p.Surface)))
                     .Concat(hazards.Rows.Select(h => (h.Name, h.Surface))))
            if (surface is not null && !surfaces.TryGet(surface, out _))
                throw new ArgumentException($"\"{kind}\" is made of \"{surface}\", which the surfaces table does not hold ({string.Join(", ", surfaces.Names)})");
        if (hazards.TryGet(HazardKinds.None, out _))
            throw new ArgumentException($"a hazard may not be named \"{HazardKinds.None}\": a bridge or a ramp names it for no hazard");
        Obstacles = obstacles;
        Props = props;
        Surfaces = surfaces;
        Pieces = pieces;
        Hazards = hazards;
        SegmentHazardNames = [HazardKinds.None, .. hazards.Names];
        PropNames = props.Rows.Where(p => !p.Landmark).Select(p => p.Name).ToArray();
        LandmarkNames = props.Rows.Where(p => p.Landmark).Select(p => p.Name).ToArray();
    }

    public KindTable<ObstacleKind> Obstacles { get; }
    public KindTable<PropKind> Props { get; }
    public KindTable<RidingSurface> Surfaces { get; }
    public KindTable<PieceKind> Pieces { get; }
    public KindTable<HazardKind> Hazards { get; }

    /// <summary>What a bridge's or a ramp's "hazard" may name: "none", then the hazards in row order.</summary>
    public IReadOnlyList<string> SegmentHazardNames { get; }

    /// <summary>The names a theme may list or scatter as props, and name as its landmark, in row order.</summary>
    public IReadOnlyList<string> PropNames { get; }
    public IReadOnlyList<string> LandmarkNames { get; }

    /// <summary>These tables with an obstacle, a prop, a surface or a hazard more (a name already held is refused).</summary>
    public CourseKinds With(ObstacleKind obstacle) => new(Obstacles.With(obstacle), Props, Surfaces, Pieces, Hazards);
    public CourseKinds With(PropKind prop) => new(Obstacles, Props.With(prop), Surfaces, Pieces, Hazards);
    public CourseKinds With(RidingSurface surface) => new(Obstacles, Props, Surfaces.With(surface), Pieces, Hazards);
    public CourseKinds With(HazardKind hazard) => new(Obstacles, Props, Surfaces, Pieces, Hazards.With(hazard));
}
