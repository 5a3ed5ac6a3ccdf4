using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>How each shipped prop and landmark is drawn, from simple shapes: one method a kind, for its row's <see cref="PropKind.Draw"/>.</summary>
internal static class PropShapes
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
    private static readonly Rgba Lettering = new(34, 38, 46);
    // A box turned 45° about its length: the half above the walls is a gable roof.
    private static readonly Quaternion Gable = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    /// <summary>A sign's board in metres at scale 1 (across, up, thick), and the height of its middle.</summary>
    public static readonly Vector3 SignBoard = new(2.0f, 1.1f, 0.08f);
    public const float SignMiddle = 1.85f;

    // Metres: the side of a house's roof box, turned 45° into a gable over the 5 m walls.
    private const float HouseRoof = 3.6f;

    /// <summary>Degrees a second a windmill's sails turn: a slow, steady wind.</summary>
    public const float SailSpin = 24f;

    private static Rgba Glow(PropDrawing d) => d.Lit ? Light : Unlit;

    public static void Tree(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Trunk", Shape.Cylinder(0.35f * s, 2.2f * s), d.Up(1.1f), Bark, new Vector3(0.35f * s, 2.2f * s, 0.35f * s));
        d.Part("_Crown", Shape.Sphere(2.6f * s), d.Up(3.2f), d.Colour);
    }

    public static void Pine(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Trunk", Shape.Cylinder(0.3f * s, 1.6f * s), d.Up(0.8f), Bark, new Vector3(0.3f * s, 1.6f * s, 0.3f * s));
        d.Part("_Crown", Shape.Capsule(1.8f * s, 4.2f * s), d.Up(3.4f), d.Colour);
    }

    public static void Bush(PropDrawing d) => d.Part("", Shape.Sphere(1.3f * d.Scale), d.Up(0.5f), d.Colour);

    public static void Rock(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("", Shape.Sphere(1.4f * s), d.Up(0.45f), d.Colour, new Vector3(1.2f * s, 0.9f * s, 1.2f * s));
    }

    public static void Flag(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Pole", Shape.Cylinder(0.08f * s, 3f * s), d.Up(1.5f), Pole, new Vector3(0.1f * s, 3f * s, 0.1f * s));
        // A cloth of the flag's colour with white stripes, flying from the pole's top.
        d.Part("_Cloth", Shape.FromMesh(FlagCloth.Build(1.0f * s, 0.65f * s, d.Colour, Trim)), d.At(0.05f, 2.95f, 0), Rgba.White);
    }

    public static void Sign(PropDrawing d)
    {
        float s = d.Scale;
        // A board wide enough for two lines of words read from the saddle, framed, on two posts.
        d.Part("_PostL", d.Box(0.1f, 1.3f, 0.1f), d.At(-0.7f, 0.65f, -0.06f), Pole, new Vector3(0.1f * s, 1.3f * s, 0.1f * s));
        d.Part("_PostR", d.Box(0.1f, 1.3f, 0.1f), d.At(0.7f, 0.65f, -0.06f), Pole, new Vector3(0.1f * s, 1.3f * s, 0.1f * s));
        d.Part("_Frame", d.Box(SignBoard.X + 0.1f, SignBoard.Y + 0.1f, 0.06f), d.At(0, SignMiddle, -0.03f), Pole);
        // At dusk and by night the board glows softly, so its dark words still read.
        d.Part("_Board", d.Box(SignBoard.X, SignBoard.Y, SignBoard.Z), d.Up(SignMiddle), d.Lit ? d.Colour.Shade(0.78f) : d.Colour, emissive: d.Lit);
        // Painted a centimetre proud of the board, so the depth test keeps them apart at riding distance.
        if (SignLettering.Build(d.Text, SignBoard.X * s, SignBoard.Y * s, (SignBoard.Z / 2f + 0.01f) * s) is { } words)
            d.Part("_Words", Shape.FromMesh(words), d.Up(SignMiddle), Lettering);
    }

    public static void Lamp(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Pole", Shape.Cylinder(0.12f * s, 4f * s), d.Up(2f), Pole, new Vector3(0.12f * s, 4f * s, 0.12f * s));
        d.Part("_Arm", d.Box(0.1f, 0.1f, 0.9f), d.At(0, 4f, 0.4f), Pole);
        d.Part("_Light", Shape.Sphere(0.45f * s), d.At(0, 3.8f, 0.8f), d.Lit ? Light : Trim, emissive: d.Lit);
    }

    public static void Cactus(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Stem", Shape.Capsule(0.55f * s, 2.8f * s), d.Up(1.4f), d.Colour, new Vector3(0.5f * s, 2.8f * s, 0.5f * s));
        d.Part("_ArmL", Shape.Capsule(0.35f * s, 1.1f * s), d.At(-0.55f, 1.9f, 0), d.Colour);
        d.Part("_ArmR", Shape.Capsule(0.35f * s, 0.9f * s), d.At(0.5f, 1.5f, 0), d.Colour);
    }

    public static void House(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Walls", d.Box(5f, 3.2f, 6f), d.Up(1.6f), d.Colour, new Vector3(5f * s, 3.2f * s, 6f * s));
        // Its lower half stays inside the walls; the eaves stand out a few centimetres.
        d.Part("_Roof", d.Box(HouseRoof, HouseRoof, 5.96f), d.Up(3.2f), Roof, turn: Gable);
        d.Part("_Chimney", d.Box(0.55f, 1.5f, 0.55f), d.At(1.2f, 4.6f, -1.4f), Stone);
        d.Part("_Door", d.Box(1f, 1.9f, 0.05f), d.At(0, 0.95f, 3.01f), Roof);
        foreach (float x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
            d.Part(x < 0 ? "_WindowL" : "_WindowR", d.Box(0.9f, 0.8f, 0.05f), d.At(x, 2f, 3.01f), Glow(d), emissive: d.Lit);
        HouseDetails(d);
    }

    /// <summary>
    /// The finishing touches of a house's front (its +z gable end), drawn only as near as the picture quality
    /// allows: a frame round the door and a step before it, frames, crosses and sills at the windows, and trim
    /// boards along the roof's edges.
    /// </summary>
    private static void HouseDetails(PropDrawing d)
    {
        Rgba frame = Trim, step = Stone;
        d.Part("_DoorFrameL", d.Box(0.1f, 2f, 0.08f), d.At(-0.55f, 1f, 3.02f), frame, detail: true);
        d.Part("_DoorFrameR", d.Box(0.1f, 2f, 0.08f), d.At(0.55f, 1f, 3.02f), frame, detail: true);
        d.Part("_DoorFrameTop", d.Box(1.2f, 0.12f, 0.08f), d.At(0, 1.96f, 3.02f), frame, detail: true);
        d.Part("_Step", d.Box(1.5f, 0.14f, 0.5f), d.At(0, 0.07f, 3.25f), step, detail: true);
        d.Part("_Knob", d.Box(0.08f, 0.08f, 0.06f), d.At(0.32f, 0.95f, 3.05f), Steel, detail: true);
        foreach (float x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            string side = x < 0 ? "L" : "R";
            // A frame behind the glass shows as a border round it; the cross stands in front.
            d.Part("_WindowFrame" + side, d.Box(1.08f, 0.98f, 0.04f), d.At(x, 2f, 3.005f), frame, detail: true);
            d.Part("_WindowBar" + side, d.Box(0.06f, 0.8f, 0.04f), d.At(x, 2f, 3.04f), frame, detail: true);
            d.Part("_WindowRail" + side, d.Box(0.9f, 0.06f, 0.04f), d.At(x, 2f, 3.04f), frame, detail: true);
            d.Part("_Sill" + side, d.Box(1.15f, 0.08f, 0.18f), d.At(x, 1.56f, 3.07f), frame, detail: true);
        }
        // Boards along the gables' sloping edges, front and back, and along the eaves on both sides.
        float eave = HouseRoof * MathF.Sqrt(2f) / 2f, rise = 3.2f;
        foreach (float z in (ReadOnlySpan<float>)[3.02f, -3.02f])
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                d.Part($"_Barge{(z > 0 ? "F" : "B")}{(side < 0 ? "L" : "R")}", d.Box(eave * MathF.Sqrt(2f) + 0.1f, 0.16f, 0.06f),
                    d.At(side * eave / 2f, rise + eave / 2f, z), frame,
                    turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 4f), detail: true);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            d.Part(side < 0 ? "_EaveL" : "_EaveR", d.Box(0.12f, 0.16f, 6.04f), d.At(side * eave, rise - 0.02f, 0), frame, detail: true);
    }

    public static void Crate(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("", d.Box(1.3f, 1.3f, 1.3f), d.Up(0.65f), d.Colour, new Vector3(1.3f * s, 1.3f * s, 1.3f * s));
        d.Part("_Band", d.Box(1.34f, 0.18f, 1.34f), d.Up(0.65f), d.Colour.Shade(0.7f));
    }

    public static void Bollard(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("", Shape.Cylinder(0.4f * s, 0.8f * s), d.Up(0.4f), d.Colour, new Vector3(0.4f * s, 0.8f * s, 0.4f * s));
        d.Part("_Cap", Shape.Sphere(0.5f * s), d.Up(0.8f), d.Colour);
    }

    public static void HayBale(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("", Shape.Cylinder(1.6f * s, 1.3f * s), d.Up(0.65f), d.Colour, new Vector3(1.6f * s, 1.3f * s, 1.6f * s));
    }

    public static void Windmill(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Tower", Shape.Cylinder(3.6f * s, 13f * s), d.Up(6.5f), d.Colour, new Vector3(3.6f * s, 13f * s, 3.6f * s));
        d.Part("_Cap", Shape.Sphere(3.8f * s), d.Up(13f), Roof);
        d.Part("_Hub", Shape.Sphere(0.8f * s), d.At(0, 13f, 2.2f), Steel);
        d.Part("_Sails", Shape.FromMesh(Sails(s)), d.At(0, 13f, 2.4f), Trim, spin: SailSpin);
        d.Part("_Door", d.Box(1.2f, 2f, 0.05f), d.At(0, 1f, 1.81f), Roof);
    }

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

    public static void Lookout(PropDrawing d)
    {
        float s = d.Scale;
        d.Legs(1.6f, 12f, Bark);
        d.Part("_Cabin", d.Box(4f, 2.6f, 4f), d.Up(13.3f), d.Colour, new Vector3(4f * s, 2.6f * s, 4f * s));
        d.Part("_Window", d.Box(3f, 0.9f, 0.05f), d.At(0, 13.6f, 2.01f), Glow(d), emissive: d.Lit);
        d.Part("_Roof", d.Box(2.8f, 2.8f, 3.96f), d.Up(14.6f), Roof, turn: Gable);
    }

    public static void WaterTower(PropDrawing d)
    {
        float s = d.Scale;
        d.Legs(2.2f, 10f, Steel);
        d.Part("_Tank", Shape.Cylinder(6.5f * s, 4.5f * s), d.Up(12.2f), d.Colour, new Vector3(6.5f * s, 4.5f * s, 6.5f * s));
        d.Part("_Band", Shape.Cylinder(6.6f * s, 0.6f * s), d.Up(13f), Red);
        d.Part("_Top", Shape.Sphere(4.2f * s), d.Up(14.4f), Steel);
    }

    public static void Lighthouse(PropDrawing d)
    {
        float s = d.Scale;
        for (int i = 0; i < 5; i++)
            d.Part($"_Band{i}", Shape.Cylinder((3.4f - 0.25f * i) * s, 3f * s), d.Up(1.5f + 3f * i), i % 2 == 0 ? d.Colour : Red,
                i == 0 ? new Vector3(3.4f * s, 15f * s, 3.4f * s) : null);
        d.Part("_Gallery", Shape.Cylinder(3.2f * s, 0.4f * s), d.Up(15.2f), Steel);
        d.Part("_Lamp", Shape.Cylinder(1.8f * s, 1.8f * s), d.Up(16.3f), Light, emissive: true);
        d.Part("_Top", Shape.Sphere(2.2f * s), d.Up(17.4f), Red);
    }

    public static void ClockTower(PropDrawing d)
    {
        float s = d.Scale;
        d.Part("_Tower", d.Box(4f, 16f, 4f), d.Up(8f), Stone, new Vector3(4f * s, 16f * s, 4f * s));
        d.Part("_Cornice", d.Box(4.6f, 0.5f, 4.6f), d.Up(16.2f), Trim);
        d.Part("_Roof", d.Box(2.8f, 2.8f, 3.96f), d.Up(16.4f), Roof, turn: Gable);
        d.Part("_Face", Shape.Cylinder(2.6f * s, 0.1f * s), d.At(0, 13f, 2.05f), d.Lit ? Light : Trim, emissive: d.Lit,
            turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        d.Part("_Hand", d.Box(0.15f, 1f, 0.05f), d.At(0, 13.4f, 2.15f), Roof);
    }

    public static void Barn(PropDrawing d)
    {
        d.Part("_Walls", d.Box(10f, 6f, 14f), d.Up(3f), d.Colour, new Vector3(10f * d.Scale, 6f * d.Scale, 14f * d.Scale));
        d.Part("_Roof", d.Box(7.05f, 7.05f, 13.96f), d.Up(6f), Roof, turn: Gable);
        d.Part("_Door", d.Box(4f, 4.4f, 0.05f), d.At(0, 2.2f, 7.01f), Trim);
        d.Part("_DoorX", d.Box(0.3f, 5.4f, 0.06f), d.At(0, 2.2f, 7.03f), d.Colour,
            turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.74f));
        d.Part("_Loft", d.Box(1.6f, 1.4f, 0.05f), d.At(0, 7.2f, 7.01f), Glow(d), emissive: d.Lit);
    }
}
