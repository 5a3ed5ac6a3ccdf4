/*
 * Expands one placed prop into the simple shapes that draw it, chosen by its kind. Parts is a lazy
 * iterator, so pieces are made as the caller enumerates and made again on a second pass. Each case
 * writes its sizes and centres for scale 1, in the prop's own axes with the ground at Y = 0, and
 * the local function Part moves them into the world.
 */
using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content;

/// <summary>The drawn parts of a prop, from simple shapes: a tree is a trunk and a crown, a sign two posts and a board.</summary>
internal static class PropLayout
{
    private static readonly Rgba Bark = new(110, 78, 50);
    private static readonly Rgba Pole = new(90, 90, 96);
    private static readonly Rgba Light = new(255, 236, 170);

    public static IEnumerable<LayoutPiece> Parts(PropPlacement p)
    {
        float s = p.Scale;
        var colour = CourseLayouts.ToRgba(p.Color);
        // Scales the offset, rotates it, then adds the prop's position. Only the offset is scaled
        // here; each case must multiply its shape sizes by s itself. A tree at scale 2 has a trunk
        // 4.8 high centred at 2.4, so it still stands on the ground.
        LayoutPiece Part(string part, Shape shape, Vector3 local, Rgba c, bool emissive = false) =>
            new(p.Name + part, shape, p.Position + Vector3.Transform(local * s, p.Rotation), p.Rotation, c, p.Solid) { Emissive = emissive };

        switch (p.Kind)
        {
            case "tree":
                yield return Part("Trunk", Shape.Cylinder(0.45f * s, 2.4f * s), new Vector3(0, 1.2f, 0), Bark);
                yield return Part("Crown", Shape.Sphere(3.2f * s), new Vector3(0, 3.6f, 0), colour);
                break;
            case "pine":
                yield return Part("Trunk", Shape.Cylinder(0.35f * s, 1.6f * s), new Vector3(0, 0.8f, 0), Bark);
                yield return Part("Crown", Shape.Capsule(2.4f * s, 5f * s), new Vector3(0, 3.6f, 0), colour);
                break;
            case "bush":
                // An empty part name leaves the single piece with the prop's own name; kinds with
                // several pieces need suffixes to keep their names apart.
                yield return Part("", Shape.Sphere(2f * s), new Vector3(0, 0.6f, 0), colour);
                break;
            case "rock":
                // Centred at 0.5 with a height of 1.1, the rock reaches 0.05 below the ground, so
                // no gap shows under it.
                yield return Part("", Shape.Box(1.8f * s, 1.1f * s, 1.5f * s), new Vector3(0, 0.5f, 0), colour);
                break;
            case "flag":
                yield return Part("Pole", Shape.Cylinder(0.1f * s, 4f * s), new Vector3(0, 2f, 0), Pole);
                // The cloth is 1.1 long and centred at 0.6, so it runs from 0.05 to 1.15 along
                // local z, starting at the pole's surface.
                yield return Part("Cloth", Shape.Box(0.05f * s, 0.7f * s, 1.1f * s), new Vector3(0, 3.55f, 0.6f), colour);
                break;
            case "sign":
                yield return Part("PostL", Shape.Box(0.12f * s, 1.6f * s, 0.12f * s), new Vector3(-0.8f, 0.8f, 0), Bark);
                yield return Part("PostR", Shape.Box(0.12f * s, 1.6f * s, 0.12f * s), new Vector3(0.8f, 0.8f, 0), Bark);
                // The board spans 1.35 to 2.25 in height and overlaps the post tops at 1.6. It is
                // thin along z, so its broad face looks along local +z, the direction PropBuilder
                // turns to the rider.
                yield return Part("Board", Shape.Box(2f * s, 0.9f * s, 0.08f * s), new Vector3(0, 1.8f, 0), colour);
                break;
            // Any kind not named above becomes a lamp post, with fixed colours in place of the
            // prop's own and a lamp marked emissive.
            default:
                yield return Part("Pole", Shape.Cylinder(0.15f * s, 4.5f * s), new Vector3(0, 2.25f, 0), Pole);
                yield return Part("Lamp", Shape.Sphere(0.6f * s), new Vector3(0, 4.6f, 0), Light, emissive: true);
                break;
        }
    }
}
