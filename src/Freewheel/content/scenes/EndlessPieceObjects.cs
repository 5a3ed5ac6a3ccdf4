using System.Numerics;
using Freewheel.Career;
using Freewheel.Endless;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Riding;
using Freewheel.Content.Track;

namespace Freewheel.Content.Scenes;

/// <summary>
/// Turns one endless piece, built in its own space, into objects under a root: road and props, hazards,
/// revive points, coins with their endless magnets, and magnet pickups.
/// </summary>
public static class EndlessPieceObjects
{
    public static readonly Rgba ReviveColor = new(70, 235, 130);

    /// <summary>
    /// Fills the root. Revive points stand <paramref name="spawnHeight"/> above the road, where a bicycle's
    /// origin rests, since the bicycle is put on them as they are.
    /// </summary>
    public static void Fill(GameObject root, BuiltTrack track, float spawnHeight)
    {
        var scene = root.Scene;
        var pieces = new List<LayoutPiece>(track.Pieces.Count + track.Props.Count * 2);
        foreach (var p in track.Pieces) pieces.Add(CourseLayouts.Piece(p));
        foreach (var p in track.Props) CourseProps.Add(pieces, p);
        var road = scene.CreateObject("Road", root);
        foreach (var p in pieces) Piece(road, p);

        foreach (var t in track.Triggers) Volume(root, CourseLayouts.Volume(t));
        foreach (var g in track.RevivePoints) Revive(root, CourseLayouts.Gate(g), spawnHeight);
        foreach (var c in track.Coins) Coin(root, c.Name, c.Position);
        foreach (var p in track.Pickups) Pickup(root, p.Name, p.Tag, p.Position);
    }

    private static void Piece(GameObject parent, LayoutPiece p)
    {
        var o = parent.Scene.CreateObject(p.Name, parent);
        o.Transform.LocalPosition = p.Position;
        o.Transform.LocalRotation = p.Rotation;
        if (p.Tag is { } tag) o.Tag = tag;
        p.Dress(TrackPieces.Draw(o, p.Shape, p.Color, p.Emissive));
        CareerColliders.Solid(o, p);
    }

    private static void Volume(GameObject parent, LayoutVolume v)
    {
        var o = parent.Scene.CreateObject(v.Name, parent);
        o.Tag = v.Tag;
        o.Transform.LocalPosition = v.Pose.Position;
        o.Transform.LocalRotation = v.Pose.Rotation;
        CareerColliders.Trigger(o, v.Size, v.LocalCentre);
        if (v.Hazard is { } hazard) o.AddComponent<Career.FailCause>().Why = hazard.FailReason();
    }

    /// <summary>A glowing gate across the road; its object stands where a respawned bicycle rests.</summary>
    private static void Revive(GameObject parent, LayoutVolume v, float spawnHeight)
    {
        var o = parent.Scene.CreateObject(v.Name, parent);
        o.Tag = v.Tag;
        o.Transform.LocalPosition = v.Pose.Position + Vector3.Transform(new Vector3(0, spawnHeight, 0), v.Pose.Rotation);
        o.Transform.LocalRotation = v.Pose.Rotation;
        Vector3 centre = v.LocalCentre - new Vector3(0, spawnHeight, 0);
        CareerColliders.Trigger(o, v.Size, centre);
        // Posts at the road's edges, a bar overhead: low enough to read as a gate, not a wall.
        float half = v.Size.X / 2f - 0.5f, h = 3f;
        Vector3 foot = new(0, -spawnHeight, 0);
        const float post = 0.22f;
        void Part(string name, Shape shape, Vector3 at) =>
            TrackPieces.Draw(parent.Scene.CreateObject(name, o), shape, ReviveColor, emissive: true).Transform.LocalPosition = foot + at;
        Part("PostL", Shape.Box(post, h, post), new Vector3(-half, h / 2f, 0));
        Part("PostR", Shape.Box(post, h, post), new Vector3(half, h / 2f, 0));
        Part("Bar", Shape.Box(2f * half + post, post * 1.4f, post), new Vector3(0, h, 0));
    }

    private static void Coin(GameObject parent, string name, Vector3 at)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Tag = ObjectTags.Coin;
        o.Transform.LocalPosition = at;
        CoinLook.Dress(o);
        CareerColliders.Trigger(o, new Vector3(1.2f, 1.2f, 1.2f), Vector3.Zero);
        // Off until a magnet pickup switches it on; a disabled magnet costs nothing per frame.
        o.AddComponent<AttachedEndless>().Enabled = false;
    }

    private static void Pickup(GameObject parent, string name, string tag, Vector3 at)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.LocalPosition = at;
        PickupLook.Dress(o, CareerCourseObjects.EndlessMagnetColor);
        CareerColliders.Trigger(o, new Vector3(1.6f, 1.6f, 1.6f), Vector3.Zero);
    }
}
