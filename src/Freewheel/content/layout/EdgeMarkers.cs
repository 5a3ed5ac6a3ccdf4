using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Platform;

namespace Freewheel.Content.Layout;

/// <summary>
/// Low white posts with red caps standing on the ground either side of the road where the course ends
/// (<see cref="OffCourseCatch.EdgeMetres"/> past the road's edge), so a rider crossing the open ground sees
/// the line coming. All of a course's posts are one mesh, drawn at once; none stands in a prop or nearer to
/// another stretch of the road than the line.
/// </summary>
internal static class EdgeMarkers
{
    /// <summary>m along the road between posts.</summary>
    public const float Spacing = 8f;

    private static readonly Vector3 PostHalf = new(0.08f, 0.45f, 0.08f);
    private static readonly Vector3 CapHalf = new(0.1f, 0.12f, 0.1f);
    private static readonly Rgba Post = Rgba.Hex("#F2F2EE"), Cap = Rgba.Hex("#C8322D");

    /// <summary>The posts as a piece (no body: the rule brings a rider back, the posts do not stop one); null when none fit.</summary>
    public static CoursePiece? Build(TrackPath path, IReadOnlyList<PropPlacement> props, string name)
    {
        var mesh = new MeshBuilder();
        // Indexed by place: a post's nearest stretch of road may be any part of the course, and each post asks.
        var road = new RoadNearby(path);
        float line = OffCourseCatch.EdgeMetres;
        for (float d = Spacing / 2f; d < path.Length; d += Spacing)
        {
            var f = path.Sample(d);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // On the ground, whose top is the course's zero height.
                Vector3 foot = f.Centre + f.Right * (side * (f.Width / 2f + line));
                foot.Y = 0f;
                if (road.Clearance(foot, upTo: line) < line - 1f || InProp(foot, props)) continue;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Heading * TrackMath.DegToRad);
                mesh.Paint = Post;
                mesh.Box(foot + new Vector3(0f, PostHalf.Y, 0f), PostHalf, turn, underside: false);
                mesh.Paint = Cap;
                mesh.Box(foot + new Vector3(0f, 2f * PostHalf.Y + CapHalf.Y, 0f), CapHalf, turn, underside: false);
            }
        }
        if (mesh.VertexCount == 0) return null;
        return new CoursePiece(name, "markers", Shape.FromMesh(mesh.Build()), Vector3.Zero, Quaternion.Identity, Rgba.White, Solid: false);
    }

    private static bool InProp(Vector3 at, IReadOnlyList<PropPlacement> props)
    {
        foreach (var p in props)
        {
            float reach = p.Kind.Radius(p.Scale) + 1f;
            float dx = p.Position.X - at.X, dz = p.Position.Z - at.Z;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }
}
