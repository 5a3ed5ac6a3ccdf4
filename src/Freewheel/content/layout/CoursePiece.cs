using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Content.Layout;

/// <summary>
/// One placed piece of road, ground, scenery or a prop, in the space of what holds it: its shape, pose, colour,
/// whether it has a solid static body, and its tag for the contact handlers ("FailOne", "H1", "H2"; null when
/// untagged). <see cref="Look"/> says what it is ("road", "ground", "kicker", "deck", "water", "prop", ...).
/// </summary>
/// <remarks>A piece that names a <see cref="ColliderSize"/> collides as that box; else box pieces collide as boxes of the shape's size, mesh pieces as their triangles.</remarks>
public sealed record CoursePiece(string Name, string Look, Shape Shape, Vector3 Position, Quaternion Rotation, Rgba Color, bool Solid)
{
    public string? Tag { get; init; }

    /// <summary>Drawn unlit at full brightness (lamps).</summary>
    public bool Emissive { get; init; }

    /// <summary>What it is made of: the renderer's texture, and how a wheel rides on it when it is solid; null: plain colour, ridden as asphalt.</summary>
    public RidingSurface? Surface { get; init; }

    /// <summary>The solid box of a piece that does not collide as its shape (tree trunks, obstacles); null: its shape.</summary>
    public Vector3? ColliderSize { get; init; }
    public Vector3 ColliderCentre { get; init; }

    /// <summary>The size (across, up, along) of its solid box when it names one, else of its shape (a mesh's: see <see cref="Mesh"/>).</summary>
    public Vector3 Size => ColliderSize ?? Shape.Size;

    /// <summary>The triangles of a mesh piece in its local space; null for the simple shapes.</summary>
    public MeshData? Mesh => Shape.Mesh;

    /// <summary>Degrees a second it turns about its own forward (z) axis, from game time (a windmill's sails); 0: it stands still.</summary>
    public float Spin { get; init; }

    /// <summary>A small finishing touch (a window frame, a roof's edge), drawn only as near as the picture quality allows.</summary>
    public bool Detail { get; init; }

    /// <summary>Lane paint on the top face: roads of a surface that takes it (asphalt).</summary>
    public bool RoadMarkings => Look == "road" && Surface is { LaneMarkings: true };

    /// <summary>Metres along the track at the centre of a box of road, where its lane dashes fall; 0 elsewhere.</summary>
    public float RoadAlong { get; init; }

    /// <summary>Gives a renderer this piece's surface and markings.</summary>
    public void Dress(MeshRenderer r)
    {
        r.SurfaceKind = Surface?.Texture ?? SurfaceKind.None;
        r.RoadMarkings = RoadMarkings;
        r.RoadAlong = RoadAlong;
        r.Detail = Detail;
        if (Detail) r.CastsShadow = false;
    }
}
