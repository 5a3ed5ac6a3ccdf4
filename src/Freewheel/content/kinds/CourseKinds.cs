using Freewheel.Engine;
using Freewheel.Platform;

namespace Freewheel.Content.Kinds;

/// <summary>
/// Every kind of thing a course file may name, one table a family: the obstacles on the road, the props and
/// landmarks beside it and the surfaces it is made of. The readers allow these names; the checkers, placers
/// and painters read these facts. <see cref="Shipped"/> holds what the shipped courses use; a game handed
/// tables with a row more rides that kind too.
/// </summary>
public sealed class CourseKinds
{
    public static readonly CourseKinds Shipped = new(ObstacleKinds.Shipped, PropKinds.Shipped, RidingSurfaces.Shipped);

    public CourseKinds(KindTable<ObstacleKind> obstacles, KindTable<PropKind> props, KindTable<RidingSurface> surfaces)
    {
        Obstacles = obstacles;
        Props = props;
        Surfaces = surfaces;
        PropNames = props.Rows.Where(p => !p.Landmark).Select(p => p.Name).ToArray();
        LandmarkNames = props.Rows.Where(p => p.Landmark).Select(p => p.Name).ToArray();
    }

    public KindTable<ObstacleKind> Obstacles { get; }
    public KindTable<PropKind> Props { get; }
    public KindTable<RidingSurface> Surfaces { get; }

    /// <summary>The names a theme may list or scatter as props, and name as its landmark, in row order.</summary>
    public IReadOnlyList<string> PropNames { get; }
    public IReadOnlyList<string> LandmarkNames { get; }

    /// <summary>These tables with an obstacle, a prop or a surface more.</summary>
    public CourseKinds With(ObstacleKind obstacle) => new(Obstacles.With(obstacle), Props, Surfaces);
    public CourseKinds With(PropKind prop) => new(Obstacles, Props.With(prop), Surfaces);
    public CourseKinds With(RidingSurface surface) => new(Obstacles, Props, Surfaces.With(surface));
}
