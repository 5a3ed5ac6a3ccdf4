/*
 * Turns one placed decoration into one or two layout pieces and appends them to the caller's list.
 * The kind picks the case, the placement's scale multiplies every size and offset, and its
 * rotation turns the offsets as well as the shapes. A piece is marked solid only when the
 * placement is solid and the case passes a collider size, so crowns, cloth, boards and lamp heads
 * stay non-solid.
 */
using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content;

/// <summary>The look of the course decorations (trees, pines, bushes, rocks, flags, signs, lamps) from simple shapes.</summary>
public static class CourseProps
{
    private static readonly Rgba Bark = new(110, 78, 50);
    private static readonly Rgba Pole = new(70, 74, 82);
    private static readonly Rgba Light = new(255, 236, 170);

    public static void Add(List<LayoutPiece> into, PropPlacement p)
    {
        float s = p.Scale;
        Rgba color = CourseLayouts.Color(p.Color);
        Quaternion r = p.Rotation;
        // Heights run along the prop's own up axis, so the parts of a tilted prop stay in line.
        Vector3 Up(float y) => p.Position + Vector3.Transform(new Vector3(0, y, 0), r);
        void Part(string part, Shape shape, Vector3 at, Rgba c, Vector3? solid = null, bool emissive = false) =>
            into.Add(new LayoutPiece(p.Name + part, shape, at, r, c, Solid: p.Solid && solid is not null)
            {
                ColliderSize = solid,
                Emissive = emissive,
            });

        switch (p.Kind)
        {
            case "tree":
                // Centring a part at half its height puts its base on the placement's position:
                // 2.2 high at 1.1 spans 0 to 2.2.
                Part("_Trunk", Shape.Cylinder(0.35f * s, 2.2f * s), Up(1.1f * s), Bark, new Vector3(0.35f * s, 2.2f * s, 0.35f * s));
                Part("_Crown", Shape.Sphere(2.6f * s), Up(3.2f * s), color);
                break;
            case "pine":
                Part("_Trunk", Shape.Cylinder(0.3f * s, 1.6f * s), Up(0.8f * s), Bark, new Vector3(0.3f * s, 1.6f * s, 0.3f * s));
                Part("_Crown", Shape.Capsule(1.8f * s, 4.2f * s), Up(3.4f * s), color);
                break;
            case "bush":
                Part("", Shape.Sphere(1.3f * s), Up(0.5f * s), color);
                break;
            case "rock":
                Part("", Shape.Sphere(1.4f * s), Up(0.45f * s), color, new Vector3(1.2f * s, 0.9f * s, 1.2f * s));
                break;
            case "flag":
                Part("_Pole", Shape.Cylinder(0.08f * s, 3f * s), Up(1.5f * s), Pole, new Vector3(0.1f * s, 3f * s, 0.1f * s));
                // A z offset of half the 0.9 depth starts the cloth at the pole's axis; in height
                // it spans 2.3 to 2.9, just under the pole's top at 3.
                Part("_Cloth", Shape.Box(0.05f * s, 0.6f * s, 0.9f * s), p.Position + Vector3.Transform(new Vector3(0, 2.6f * s, 0.45f * s), r), color);
                break;
            case "sign":
                Part("_Post", Shape.Box(0.12f * s, 1.4f * s, 0.12f * s), Up(0.7f * s), Pole, new Vector3(0.12f * s, 1.4f * s, 0.12f * s));
                Part("_Board", Shape.Box(1.6f * s, 0.8f * s, 0.08f * s), Up(1.7f * s), color);
                break;
            case "lamp":
                Part("_Pole", Shape.Cylinder(0.12f * s, 4f * s), Up(2f * s), Pole, new Vector3(0.12f * s, 4f * s, 0.12f * s));
                Part("_Light", Shape.Sphere(0.45f * s), Up(4.1f * s), Light, emissive: true);
                break;
            default:
                // An unknown kind still shows, as a cube of side s resting on the position,
                // instead of throwing.
                Part("", Shape.Box(s, s, s), Up(0.5f * s), color, new Vector3(s, s, s));
                break;
        }
    }
}
