using System.Numerics;
using Freewheel.Content.Prefabs;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Platform;

namespace Freewheel.Tests.Riding;

/// <summary>A bicycle is one piece: no part of it (a pedal, the chain) floats free of the rest.</summary>
public class BicyclePartsTests
{
    /// <summary>Metres two parts' boxes may stand apart and still count as joined (a tyre under its mudguard).</summary>
    private const float Joint = 0.015f;

    public static TheoryData<string> Bicycles() => new() { "ridden", "garage" };

    [Theory]
    [MemberData(nameof(Bicycles))]
    public void Every_part_of_the_bicycle_is_joined_to_the_frame(string which)
    {
        var game = new Game();
        GameObject root = null!;
        game.Scenes.Register("T", s =>
        {
            if (which == "ridden")
            {
                s.Riding = null;
                root = BicyclePrefab.Build(s, BicycleHandling.Default, new Rgba(40, 110, 200), new Rgba(200, 200, 210));
            }
            else
            {
                root = s.CreateObject("Display");
                ShowroomBicycle.Build(root, new BicycleLook(new Rgba(40, 110, 200), new Rgba(200, 200, 210)));
            }
        });
        game.Boot();
        var rider = root.Children.FirstOrDefault(c => c.Name == "Rider");
        var parts = new List<(string Name, Box Box)>();
        Collect(root, rider, parts);
        Assert.Contains(parts, p => p.Name.Contains("Chain") && !p.Name.Contains("ring"));
        Assert.Contains(parts, p => p.Name.EndsWith("PedalLeft"));

        // Flood from the first part (the frame's) over touching boxes.
        var reached = new bool[parts.Count];
        var queue = new Queue<int>([0]);
        reached[0] = true;
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            for (int j = 0; j < parts.Count; j++)
                if (!reached[j] && parts[i].Box.Touches(parts[j].Box, Joint)) { reached[j] = true; queue.Enqueue(j); }
        }
        var loose = parts.Where((p, i) => !reached[i]).Select(p => p.Name).ToList();
        Assert.True(loose.Count == 0, $"the {which} bicycle's {string.Join(", ", loose)} float free");
    }

    private static void Collect(GameObject o, GameObject? skip, List<(string, Box)> into)
    {
        if (o == skip) return;
        if (o.GetComponent<MeshRenderer>() is { } r) into.Add((o.Name, Box.Of(r)));
        foreach (var c in o.Children) Collect(c, skip, into);
    }

    /// <summary>A part's bounding box in world space: centre, its axes and half sizes (a shape's size, a torus standing in the y-z plane).</summary>
    private readonly record struct Box(Vector3 Centre, Vector3[] Axes, Vector3 Half)
    {
        public static Box Of(MeshRenderer r)
        {
            var t = r.Transform;
            Vector3 size = r.Shape.Kind == ShapeKind.Torus ? new Vector3(r.Shape.Size.Y, r.Shape.Size.X, r.Shape.Size.X) : r.Shape.Size;
            Vector3 scale = t.LossyScale;
            return new Box(t.Position, [t.Right, t.Up, t.Forward], size * scale / 2f);
        }

        /// <summary>Whether the boxes, each grown by <paramref name="gap"/>, overlap: no separating axis among the faces' and edges' normals.</summary>
        public bool Touches(Box o, float gap)
        {
            Vector3 d = o.Centre - Centre;
            var axes = new List<Vector3>(15);
            axes.AddRange(Axes);
            axes.AddRange(o.Axes);
            foreach (var a in Axes)
                foreach (var b in o.Axes)
                {
                    var c = Vector3.Cross(a, b);
                    if (c.LengthSquared() > 1e-6f) axes.Add(Vector3.Normalize(c));
                }
            foreach (var axis in axes)
                if (MathF.Abs(Vector3.Dot(d, axis)) > Reach(axis) + o.Reach(axis) + gap) return false;
            return true;
        }

        private float Reach(Vector3 axis) =>
            Half.X * MathF.Abs(Vector3.Dot(Axes[0], axis)) + Half.Y * MathF.Abs(Vector3.Dot(Axes[1], axis)) + Half.Z * MathF.Abs(Vector3.Dot(Axes[2], axis));
    }
}
