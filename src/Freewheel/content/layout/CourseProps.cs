using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Layout;

/// <summary>The look of the course decorations and landmarks, from simple shapes.</summary>
public static class CourseProps
{
    private static readonly Rgba Bark = new(110, 78, 50);
    private static readonly Rgba Pole = new(70, 74, 82);
    private static readonly Rgba Light = new(255, 236, 170);
    private static readonly Rgba Unlit = new(92, 104, 120);
    private static readonly Rgba Roof = new(70, 58, 54);
    private static readonly Rgba Trim = new(238, 234, 224);
    private static readonly Rgba Steel = new(96, 100, 106);
    private static readonly Rgba Red = new(196, 52, 44);
    private static readonly Rgba Stone = new(150, 140, 124);
    // A box turned 45° about its length: the half above the walls is a gable roof.
    private static readonly Quaternion Gable = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    /// <summary>A sign's board in metres at scale 1 (across, up, thick), and the height of its middle.</summary>
    public static readonly Vector3 SignBoard = new(2.0f, 1.1f, 0.08f);
    public const float SignMiddle = 1.85f;
    private static readonly Rgba Lettering = new(34, 38, 46);

    // Metres: the side of a house's roof box, turned 45° into a gable over the 5 m walls.
    private const float HouseRoof = 3.6f;

    /// <summary>Degrees a second a windmill's sails turn: a slow, steady wind.</summary>
    public const float SailSpin = 24f;

    /// <summary>A windmill's four sails round their hub, as one piece that turns.</summary>
    private static MeshData Sails(float scale)
    {
        var mesh = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            var sail = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f + i * MathF.PI / 2f);
            mesh.Box(Vector3.Transform(new Vector3(0, 3.6f * scale, 0), sail), new Vector3(0.55f, 3.5f, 0.05f) * scale, sail);
        }
        return mesh.Build();
    }

    /// <summary>What a prop's parts are, for <see cref="CoursePiece.Look"/>.</summary>
    public const string Look = "prop";

    /// <summary>Adds the parts a prop is drawn with, each a piece of its own.</summary>
    public static void Add(List<CoursePiece> into, PropPlacement p)
    {
        float s = p.Scale;
        Rgba color = p.Color;
        Rgba glow = p.Lit ? Light : Unlit;
        Quaternion r = p.Rotation;
        // A point in the prop's own axes (x right, y up, z its front), in metres at scale 1.
        Vector3 At(float x, float y, float z) => p.Position + Vector3.Transform(new Vector3(x, y, z) * s, r);
        Vector3 Up(float y) => At(0, y, 0);
        void Part(string part, Shape shape, Vector3 at, Rgba c, Vector3? solid = null, bool emissive = false, Quaternion? turn = null, bool detail = false) =>
            into.Add(new CoursePiece(p.Name + part, Look, shape, at, turn is { } t ? r * t : r, c, Solid: p.Solid && solid is not null)
            {
                ColliderSize = solid,
                Emissive = emissive,
                Detail = detail,
            });
        Shape Box(float x, float y, float z) => Shape.Box(x * s, y * s, z * s);
        void Legs(float half, float height, Rgba c)
        {
            foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
                Part($"_Leg{(x < 0 ? "L" : "R")}{(z < 0 ? "B" : "F")}", Box(0.3f, height, 0.3f), At(x, height / 2f, z), c);
        }

        switch (p.Kind)
        {
            case "tree":
                Part("_Trunk", Shape.Cylinder(0.35f * s, 2.2f * s), Up(1.1f), Bark, new Vector3(0.35f * s, 2.2f * s, 0.35f * s));
                Part("_Crown", Shape.Sphere(2.6f * s), Up(3.2f), color);
                break;
            case "pine":
                Part("_Trunk", Shape.Cylinder(0.3f * s, 1.6f * s), Up(0.8f), Bark, new Vector3(0.3f * s, 1.6f * s, 0.3f * s));
                Part("_Crown", Shape.Capsule(1.8f * s, 4.2f * s), Up(3.4f), color);
                break;
            case "bush":
                Part("", Shape.Sphere(1.3f * s), Up(0.5f), color);
                break;
            case "rock":
                Part("", Shape.Sphere(1.4f * s), Up(0.45f), color, new Vector3(1.2f * s, 0.9f * s, 1.2f * s));
                break;
            case "flag":
                Part("_Pole", Shape.Cylinder(0.08f * s, 3f * s), Up(1.5f), Pole, new Vector3(0.1f * s, 3f * s, 0.1f * s));
                // A cloth of the flag's colour with white stripes, flying from the pole's top.
                into.Add(new CoursePiece(p.Name + "_Cloth", Look, Shape.FromMesh(FlagCloth.Build(1.0f * s, 0.65f * s, color, Trim)), At(0.05f, 2.95f, 0), r, Rgba.White, Solid: false));
                break;
            case "sign":
            {
                // A board wide enough for two lines of words read from the saddle, framed, on two posts.
                Part("_PostL", Box(0.1f, 1.3f, 0.1f), At(-0.7f, 0.65f, -0.06f), Pole, new Vector3(0.1f * s, 1.3f * s, 0.1f * s));
                Part("_PostR", Box(0.1f, 1.3f, 0.1f), At(0.7f, 0.65f, -0.06f), Pole, new Vector3(0.1f * s, 1.3f * s, 0.1f * s));
                Part("_Frame", Box(SignBoard.X + 0.1f, SignBoard.Y + 0.1f, 0.06f), At(0, SignMiddle, -0.03f), Pole);
                // At dusk and by night the board glows softly, so its dark words still read.
                Part("_Board", Box(SignBoard.X, SignBoard.Y, SignBoard.Z), Up(SignMiddle), p.Lit ? color.Shade(0.78f) : color, emissive: p.Lit);
                // Painted a centimetre proud of the board, so the depth test keeps them apart at riding distance.
                if (SignLettering.Build(p.Text, SignBoard.X * s, SignBoard.Y * s, (SignBoard.Z / 2f + 0.01f) * s) is { } words)
                    into.Add(new CoursePiece(p.Name + "_Words", Look, Shape.FromMesh(words), Up(SignMiddle), r, Lettering, Solid: false));
                break;
            }
            case "lamp":
                Part("_Pole", Shape.Cylinder(0.12f * s, 4f * s), Up(2f), Pole, new Vector3(0.12f * s, 4f * s, 0.12f * s));
                Part("_Arm", Box(0.1f, 0.1f, 0.9f), At(0, 4f, 0.4f), Pole);
                Part("_Light", Shape.Sphere(0.45f * s), At(0, 3.8f, 0.8f), p.Lit ? Light : Trim, emissive: p.Lit);
                break;
            case "cactus":
                Part("_Stem", Shape.Capsule(0.55f * s, 2.8f * s), Up(1.4f), color, new Vector3(0.5f * s, 2.8f * s, 0.5f * s));
                Part("_ArmL", Shape.Capsule(0.35f * s, 1.1f * s), At(-0.55f, 1.9f, 0), color);
                Part("_ArmR", Shape.Capsule(0.35f * s, 0.9f * s), At(0.5f, 1.5f, 0), color);
                break;
            case "house":
            {
                Part("_Walls", Box(5f, 3.2f, 6f), Up(1.6f), color, new Vector3(5f * s, 3.2f * s, 6f * s));
                // Its lower half stays inside the walls; the eaves stand out a few centimetres.
                Part("_Roof", Box(HouseRoof, HouseRoof, 5.96f), Up(3.2f), Roof, turn: Gable);
                Part("_Chimney", Box(0.55f, 1.5f, 0.55f), At(1.2f, 4.6f, -1.4f), Stone);
                Part("_Door", Box(1f, 1.9f, 0.05f), At(0, 0.95f, 3.01f), Roof);
                foreach (float x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
                    Part(x < 0 ? "_WindowL" : "_WindowR", Box(0.9f, 0.8f, 0.05f), At(x, 2f, 3.01f), glow, emissive: p.Lit);
                HouseDetails(Part, Box, At);
                break;
            }
            case "crate":
                Part("", Box(1.3f, 1.3f, 1.3f), Up(0.65f), color, new Vector3(1.3f * s, 1.3f * s, 1.3f * s));
                Part("_Band", Box(1.34f, 0.18f, 1.34f), Up(0.65f), p.Color.Shade(0.7f));
                break;
            case "bollard":
                Part("", Shape.Cylinder(0.4f * s, 0.8f * s), Up(0.4f), color, new Vector3(0.4f * s, 0.8f * s, 0.4f * s));
                Part("_Cap", Shape.Sphere(0.5f * s), Up(0.8f), color);
                break;
            case "haybale":
                Part("", Shape.Cylinder(1.6f * s, 1.3f * s), Up(0.65f), color, new Vector3(1.6f * s, 1.3f * s, 1.6f * s));
                break;
            case "windmill":
                Part("_Tower", Shape.Cylinder(3.6f * s, 13f * s), Up(6.5f), color, new Vector3(3.6f * s, 13f * s, 3.6f * s));
                Part("_Cap", Shape.Sphere(3.8f * s), Up(13f), Roof);
                Part("_Hub", Shape.Sphere(0.8f * s), At(0, 13f, 2.2f), Steel);
                into.Add(new CoursePiece(p.Name + "_Sails", Look, Shape.FromMesh(Sails(s)), At(0, 13f, 2.4f), r, Trim, Solid: false) { Spin = SailSpin });
                Part("_Door", Box(1.2f, 2f, 0.05f), At(0, 1f, 1.81f), Roof);
                break;
            case "lookout":
                Legs(1.6f, 12f, Bark);
                Part("_Cabin", Box(4f, 2.6f, 4f), Up(13.3f), color, new Vector3(4f * s, 2.6f * s, 4f * s));
                Part("_Window", Box(3f, 0.9f, 0.05f), At(0, 13.6f, 2.01f), glow, emissive: p.Lit);
                Part("_Roof", Box(2.8f, 2.8f, 3.96f), Up(14.6f), Roof, turn: Gable);
                break;
            case "watertower":
                Legs(2.2f, 10f, Steel);
                Part("_Tank", Shape.Cylinder(6.5f * s, 4.5f * s), Up(12.2f), color, new Vector3(6.5f * s, 4.5f * s, 6.5f * s));
                Part("_Band", Shape.Cylinder(6.6f * s, 0.6f * s), Up(13f), Red);
                Part("_Top", Shape.Sphere(4.2f * s), Up(14.4f), Steel);
                break;
            case "lighthouse":
                for (int i = 0; i < 5; i++)
                    Part($"_Band{i}", Shape.Cylinder((3.4f - 0.25f * i) * s, 3f * s), Up(1.5f + 3f * i), i % 2 == 0 ? color : Red,
                        i == 0 ? new Vector3(3.4f * s, 15f * s, 3.4f * s) : null);
                Part("_Gallery", Shape.Cylinder(3.2f * s, 0.4f * s), Up(15.2f), Steel);
                Part("_Lamp", Shape.Cylinder(1.8f * s, 1.8f * s), Up(16.3f), Light, emissive: true);
                Part("_Top", Shape.Sphere(2.2f * s), Up(17.4f), Red);
                break;
            case "clocktower":
                Part("_Tower", Box(4f, 16f, 4f), Up(8f), Stone, new Vector3(4f * s, 16f * s, 4f * s));
                Part("_Cornice", Box(4.6f, 0.5f, 4.6f), Up(16.2f), Trim);
                Part("_Roof", Box(2.8f, 2.8f, 3.96f), Up(16.4f), Roof, turn: Gable);
                Part("_Face", Shape.Cylinder(2.6f * s, 0.1f * s), At(0, 13f, 2.05f), p.Lit ? Light : Trim, emissive: p.Lit,
                    turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                Part("_Hand", Box(0.15f, 1f, 0.05f), At(0, 13.4f, 2.15f), Roof);
                break;
            case "barn":
                Part("_Walls", Box(10f, 6f, 14f), Up(3f), color, new Vector3(10f * s, 6f * s, 14f * s));
                Part("_Roof", Box(7.05f, 7.05f, 13.96f), Up(6f), Roof, turn: Gable);
                Part("_Door", Box(4f, 4.4f, 0.05f), At(0, 2.2f, 7.01f), Trim);
                Part("_DoorX", Box(0.3f, 5.4f, 0.06f), At(0, 2.2f, 7.03f), color,
                    turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.74f));
                Part("_Loft", Box(1.6f, 1.4f, 0.05f), At(0, 7.2f, 7.01f), glow, emissive: p.Lit);
                break;
            default:
                Part("", Box(1f, 1f, 1f), Up(0.5f), color, new Vector3(s, s, s));
                break;
        }
    }

    private delegate void PartMaker(string part, Shape shape, Vector3 at, Rgba c, Vector3? solid = null, bool emissive = false, Quaternion? turn = null, bool detail = false);

    /// <summary>
    /// The finishing touches of a house's front (its +z gable end), drawn only as near as the picture quality
    /// allows: a frame round the door and a step before it, frames, crosses and sills at the windows, and trim
    /// boards along the roof's edges.
    /// </summary>
    private static void HouseDetails(PartMaker part, Func<float, float, float, Shape> box, Func<float, float, float, Vector3> at)
    {
        Rgba frame = Trim, step = Stone;
        part("_DoorFrameL", box(0.1f, 2f, 0.08f), at(-0.55f, 1f, 3.02f), frame, detail: true);
        part("_DoorFrameR", box(0.1f, 2f, 0.08f), at(0.55f, 1f, 3.02f), frame, detail: true);
        part("_DoorFrameTop", box(1.2f, 0.12f, 0.08f), at(0, 1.96f, 3.02f), frame, detail: true);
        part("_Step", box(1.5f, 0.14f, 0.5f), at(0, 0.07f, 3.25f), step, detail: true);
        part("_Knob", box(0.08f, 0.08f, 0.06f), at(0.32f, 0.95f, 3.05f), Steel, detail: true);
        foreach (float x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            string side = x < 0 ? "L" : "R";
            // A frame behind the glass shows as a border round it; the cross stands in front.
            part("_WindowFrame" + side, box(1.08f, 0.98f, 0.04f), at(x, 2f, 3.005f), frame, detail: true);
            part("_WindowBar" + side, box(0.06f, 0.8f, 0.04f), at(x, 2f, 3.04f), frame, detail: true);
            part("_WindowRail" + side, box(0.9f, 0.06f, 0.04f), at(x, 2f, 3.04f), frame, detail: true);
            part("_Sill" + side, box(1.15f, 0.08f, 0.18f), at(x, 1.56f, 3.07f), frame, detail: true);
        }
        // Boards along the gables' sloping edges, front and back, and along the eaves on both sides.
        float eave = HouseRoof * MathF.Sqrt(2f) / 2f, rise = 3.2f;
        foreach (float z in (ReadOnlySpan<float>)[3.02f, -3.02f])
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                part($"_Barge{(z > 0 ? "F" : "B")}{(side < 0 ? "L" : "R")}", box(eave * MathF.Sqrt(2f) + 0.1f, 0.16f, 0.06f),
                    at(side * eave / 2f, rise + eave / 2f, z), frame,
                    turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 4f), detail: true);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            part(side < 0 ? "_EaveL" : "_EaveR", box(0.12f, 0.16f, 6.04f), at(side * eave, rise - 0.02f, 0), frame, detail: true);
    }
}
