using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Content.Scenes;

/// <summary>A pose in world space: a position and a rotation.</summary>
public readonly record struct LayoutPose(Vector3 Position, Quaternion Rotation)
{
    public static LayoutPose Facing(Vector3 position, float headingDegrees) =>
        new(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f));

    /// <summary>A pose at <paramref name="eye"/> looking at <paramref name="target"/> (z forward, y up).</summary>
    public static LayoutPose LookingAt(Vector3 eye, Vector3 target)
    {
        Vector3 d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)); // positive x tips the front down
        return new(eye, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
    }
}

/// <summary>A drawn piece of a course: road, ground, ramp or prop; solid pieces stop the bicycle.</summary>
/// <remarks>Box pieces collide as boxes of the shape's size, mesh pieces as their triangles, other shapes as <see cref="ColliderSize"/>.</remarks>
public sealed record LayoutPiece(string Name, Shape Shape, Vector3 Position, Quaternion Rotation, Rgba Color, bool Solid)
{
    /// <summary>The solid box of a shape that is neither a box nor a mesh (tree trunks, rocks); null: none.</summary>
    public Vector3? ColliderSize { get; init; }
    public Vector3 ColliderCentre { get; init; }
    /// <summary>"FailOne" obstacles and the "H1", "H2" objects carry their tag here.</summary>
    public string? Tag { get; init; }
    public bool Emissive { get; init; }
    /// <summary>What the piece is made of (<see cref="CourseSurfaces.Names"/>); null: plain colour.</summary>
    public string? Surface { get; init; }
    /// <summary>Lane paint on the top face: asphalt roads.</summary>
    public bool RoadMarkings { get; init; }

    /// <summary>Gives a renderer this piece's surface and markings.</summary>
    public void Dress(MeshRenderer r)
    {
        r.Surface = Surface;
        r.RoadMarkings = RoadMarkings;
    }
}

/// <summary>A tagged box volume the bicycle rides into: checkpoints, the finish, hazards, drop triggers, markers.</summary>
/// <remarks>
/// <see cref="Pose"/> stands on the road (for gates, the respawn pose); the box of <see cref="Size"/> rises from
/// it, or sits at <see cref="Centre"/> in the pose's own axes when that is given.
/// </remarks>
public sealed record LayoutVolume(string Name, string Tag, LayoutPose Pose, Vector3 Size)
{
    public Vector3? Centre { get; init; }

    /// <summary>What a "Fail" volume is (water or a pit), for the failed panel's reason.</summary>
    public HazardKind? Hazard { get; init; }

    public Vector3 LocalCentre => Centre ?? new Vector3(0, Size.Y / 2f, 0);
}

/// <summary>A coin or a magnet pickup, floating at its position.</summary>
public sealed record LayoutItem(string Name, string Tag, Vector3 Position);

/// <summary>A falling box ("Box", "Box1", "Box2") hanging with gravity off until its drop trigger is ridden through.</summary>
public sealed record LayoutBox(string Name, LayoutPose Pose, Vector3 Size, Rgba Color);

/// <summary>One career course as the GamePlay scene builder takes it: everything placed in world space.</summary>
public sealed record CourseLayout
{
    public required string Name { get; init; }
    public string Hint { get; init; } = "";
    public required SkyMaterial Sky { get; init; }
    /// <summary>The skies the level's sky button steps through, as its setting tints them.</summary>
    public IReadOnlyList<SkyMaterial> Skies { get; init; } = Freewheel.Content.Scenes.Skies.All;
    /// <summary>Where the course is set (<see cref="CourseSettings.Names"/>), for the look of the land around it.</summary>
    public string Setting { get; init; } = CourseSettings.Meadow.Name;
    public required LayoutPose Start { get; init; }
    public required IReadOnlyList<LayoutVolume> Checkpoints { get; init; }
    public required LayoutVolume Finish { get; init; }
    public required LayoutPose FinishView { get; init; }
    public LayoutPose? IntroView { get; init; }
    public IReadOnlyList<LayoutPiece> Pieces { get; init; } = Array.Empty<LayoutPiece>();
    public IReadOnlyList<LayoutVolume> Triggers { get; init; } = Array.Empty<LayoutVolume>();
    public IReadOnlyList<LayoutItem> Coins { get; init; } = Array.Empty<LayoutItem>();
    public IReadOnlyList<LayoutItem> Pickups { get; init; } = Array.Empty<LayoutItem>();
    public IReadOnlyList<LayoutBox> Boxes { get; init; } = Array.Empty<LayoutBox>();

    /// <summary>Set on a stand-in course: what was wrong with the level's own file, for the player to read.</summary>
    public string? Problem { get; init; }

    /// <summary>The line a rider should follow, on the road surface, start to finish.</summary>
    public IReadOnlyList<Vector3> Line { get; init; } = Array.Empty<Vector3>();

    /// <summary>Gold, silver and bronze times; null on a course that has none (a stand-in, a course of the player's).</summary>
    public Records.MedalTimes? Medals { get; init; }

    /// <summary>Under which key the course's best time and ghost are kept; empty: none are kept.</summary>
    public Records.CourseKey Key { get; init; }
}
