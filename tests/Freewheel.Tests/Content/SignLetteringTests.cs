using System.Numerics;
using Freewheel.Content.Kinds;
using Freewheel.Content.Layout;
using Freewheel.Scenes;
using Freewheel.Engine.Rendering;

namespace Freewheel.Tests.Content;

/// <summary>Signs carry their words on the board, large enough to read from the saddle.</summary>
public class SignLetteringTests
{
    [Theory]
    [InlineData("JUMP", new[] { "JUMP" })]
    [InlineData("magnet ahead", new[] { "MAGNET", "AHEAD" })]
    [InlineData("RIDE THROUGH THE GATE", new[] { "RIDE", "THROUGH", "THE GATE" })]
    [InlineData("  BEND   RIGHT ", new[] { "BEND", "RIGHT" })]
    public void Words_are_set_in_the_lines_that_give_the_largest_letters(string text, string[] lines)
    {
        var (set, square) = SignLettering.Fit(text, PropShapes.SignBoard.X, PropShapes.SignBoard.Y);
        Assert.Equal(lines, set);
        Assert.True(square > 0f);
    }

    [Fact]
    public void The_words_read_left_to_right_for_the_rider_facing_the_board()
    {
        // The rider looks along the board's -z, whose left is +x: "T." has its T (the only ink up top) there.
        var mesh = SignLettering.Build("T.", 2f, 1f, 0.05f)!;
        var top = mesh.Vertices.Where(v => v.Y > 0f).ToList();
        Assert.NotEmpty(top);
        Assert.True(top.Average(v => v.X) > 0f, "the words are mirrored");
        Assert.True(mesh.Vertices.Where(v => v.Y < 0f).Min(v => v.X) < 0f, "the full stop is missing");
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void A_sign_without_words_is_a_plain_board(string? text)
    {
        var parts = new List<CoursePiece>();
        CourseProps.Add(parts, new PropPlacement("Sign", PropKinds.Shipped["sign"], Vector3.Zero, Quaternion.Identity, 1f, Rgba.White, Solid: false) { Text = text });
        Assert.Contains(parts, p => p.Name == "Sign_Board");
        Assert.DoesNotContain(parts, p => p.Name == "Sign_Words");
    }

    [Fact]
    public void Every_career_sign_shows_its_words_on_the_front_of_its_board_in_letters_readable_at_riding_distance()
    {
        int signs = 0;
        for (int level = 0; level < 20; level++)
        {
            var pieces = CareerCourses.Load(level).Pieces;
            foreach (var board in pieces.Where(p => p.Name.EndsWith("_Board") && p.Name.StartsWith("Sign")))
            {
                signs++;
                string name = board.Name[..^"_Board".Length];
                var words = pieces.SingleOrDefault(p => p.Name == name + "_Words");
                Assert.True(words is not null, $"level {level}: {name} is a blank board");
                Assert.Equal(board.Rotation, words!.Rotation);
                Vector3 half = board.Shape.Size / 2f;
                foreach (var v in words.Mesh!.Vertices)
                {
                    // In the board's axes: on its face, in front of it, inside its edges.
                    Vector3 local = v + (words.Position - board.Position);
                    Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y, $"level {level}: {name}'s words run off the board at {local}");
                    Assert.InRange(local.Z, half.Z, half.Z + 0.05f);
                }
                Assert.All(words.Mesh.Normals, n => Assert.True(n.Z > 0.99f, $"level {level}: {name}'s words face away from the rider"));
                // Each quad is one square of a letter tall; a capital is seven. At 0.2 m it is 6 px from 20 m on a
                // 720-line screen: the least that reads at speed.
                var v3 = words.Mesh.Vertices;
                float square = MathF.Max(v3[0].Y, MathF.Max(v3[1].Y, v3[2].Y)) - MathF.Min(v3[0].Y, MathF.Min(v3[1].Y, v3[2].Y));
                Assert.True(square * SignLettering.GlyphRows >= 0.2f, $"level {level}: {name}'s letters are {square * SignLettering.GlyphRows:0.00} m tall");
            }
        }
        Assert.True(signs >= 20, $"only {signs} signs on the career courses");
    }
}
