using System.Numerics;
using Freewheel.Engine;
using Freewheel.Riding;

namespace Freewheel.Endless;

/// <summary>
/// A pooled copy of an endless course piece, on the copy's root object. Placing it puts the root at a
/// start pose and brings back everything the rider took or moved on its last trip.
/// </summary>
public sealed class EndlessPiece : Component
{
    private readonly List<Keep> kept = new();

    public EndlessPieceKind Kind { get; private set; } = null!;

    /// <summary>How many pieces were placed before this one in this run; names carry it.</summary>
    public int Serial { get; private set; } = -1;

    /// <summary>World heading of the piece's start, degrees.</summary>
    public float Heading { get; private set; }

    public Vector3 EndPosition => Transform.TransformPoint(Kind.EndPosition);

    public float EndHeading => Heading + Kind.EndHeading;

    /// <summary>The ridden line's point <paramref name="index"/> in world space.</summary>
    public Vector3 LinePoint(int index) => Transform.TransformPoint(Kind.Line[index]);

    /// <summary>Makes an inactive copy of a kind under a parent; it stays inactive until placed.</summary>
    public static EndlessPiece Create(GameObject parent, EndlessPieceKind kind)
    {
        var root = parent.Scene.CreateObject(kind.Name, parent);
        root.SetActive(false);
        var piece = root.AddComponent<EndlessPiece>();
        piece.Kind = kind;
        kind.Build(root);
        piece.Remember(root);
        return piece;
    }

    // Everything tagged can be collected, moved by a magnet or switched off, so its first state is kept.
    private void Remember(GameObject o)
    {
        foreach (var child in o.Children)
        {
            if (child.Tag != "Untagged")
                kept.Add(new Keep(child, child.Name, child.ActiveSelf, child.Transform.LocalPosition, child.Transform.LocalRotation,
                    child.GetComponent<AttachedEndless>()));
            Remember(child);
        }
    }

    /// <summary>Puts the piece at a start pose, fresh, and shows it.</summary>
    public void Place(int serial, Vector3 start, float heading)
    {
        Serial = serial;
        Heading = heading;
        string name = Kind.Name + serial;
        GameObject.Name = name;
        Transform.LocalPosition = start;
        Transform.LocalRotation = EulerMath.FromEuler(0f, heading, 0f);
        foreach (var k in kept)
        {
            k.Object.Name = name + "_" + k.Name;
            k.Object.Transform.LocalPosition = k.Position;
            k.Object.Transform.LocalRotation = k.Rotation;
            k.Object.SetActive(k.Active);
            if (k.Magnet is { } magnet)
            {
                // A coin is a new coin on each trip: its magnet starts off and unflagged.
                magnet.Enabled = false;
                magnet.canAttract = false;
            }
        }
        GameObject.SetActive(true);
    }

    /// <summary>Hides the piece behind the rider; its copy waits in the pool.</summary>
    public void Release() => GameObject.SetActive(false);

    /// <summary>Whether the object is part of this copy.</summary>
    public bool Holds(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == GameObject) return true;
        return false;
    }

    private readonly record struct Keep(GameObject Object, string Name, bool Active, Vector3 Position, Quaternion Rotation, AttachedEndless? Magnet);
}
