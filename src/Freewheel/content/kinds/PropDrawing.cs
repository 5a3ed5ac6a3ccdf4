using System.Numerics;
using Freewheel.Engine.Rendering;

namespace Freewheel.Content.Kinds;

/// <summary>What a prop kind draws itself with: the placed prop's scale, colour, light and words, and where its parts go.</summary>
public sealed class PropDrawing(List<PropPart> into, float scale, Rgba colour, bool lit, string? text)
{
    public float Scale => scale;
    public Rgba Colour => colour;
    /// <summary>Lamps, windows and clock faces glow (the course is ridden at dusk or by night).</summary>
    public bool Lit => lit;
    /// <summary>A sign's words.</summary>
    public string? Text => text;

    /// <summary>A point in the prop's own axes, given in metres at scale 1.</summary>
    public Vector3 At(float x, float y, float z) => new Vector3(x, y, z) * scale;

    public Vector3 Up(float y) => At(0, y, 0);

    /// <summary>A box given in metres at scale 1.</summary>
    public Shape Box(float x, float y, float z) => Shape.Box(x * scale, y * scale, z * scale);

    public void Part(string part, Shape shape, Vector3 at, Rgba c, Vector3? solid = null, bool emissive = false, Quaternion? turn = null,
        bool detail = false, float spin = 0f) =>
        into.Add(new PropPart(part, shape, at, c) { Solid = solid, Emissive = emissive, Turn = turn, Detail = detail, Spin = spin });

    /// <summary>Four square legs at the corners of a square of that half-width.</summary>
    public void Legs(float half, float height, Rgba c)
    {
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            Part($"_Leg{(x < 0 ? "L" : "R")}{(z < 0 ? "B" : "F")}", Box(0.3f, height, 0.3f), At(x, height / 2f, z), c);
    }
}
