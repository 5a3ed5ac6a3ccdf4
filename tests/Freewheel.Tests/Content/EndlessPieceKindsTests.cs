/*
 * Compares the shipped endless course with the piece kinds made from it for the endless track. The
 * first test pairs each kind with the course piece it came from, in order, and checks name, end,
 * heading and the spacing of its line. The second builds a copy of each kind into a headless scene
 * and searches the children of those copies by tag and name. Both read the default endless file,
 * so a change to that data can fail them as well as a change to the code.
 */
using System.Numerics;
using Freewheel.Content;
using Freewheel.Endless;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;

namespace Freewheel.Tests.Content;

/// <summary>The endless pieces as the endless track takes them: joined ends, a metre-spaced line, tagged objects.</summary>
public class EndlessPieceKindsTests
{
    [Fact]
    public void Kinds_keep_the_pieces_ends_and_a_line_a_metre_apart_from_start_to_end()
    {
        var (kinds, next) = EndlessPieceKinds.ForRun(seed: 5);
        var course = EndlessCourse.Build(EndlessLoader.LoadDefault().Value!);
        Assert.Equal(course.Pieces.Select(p => p.Id), kinds.Select(k => k.Name));
        Assert.Equal(0, next());
        // Zip stops at the shorter list, so the name comparison above is what shows that no piece
        // was dropped.
        foreach (var (kind, piece) in kinds.Zip(course.Pieces))
        {
            Assert.Equal(piece.End.Position, kind.EndPosition);
            Assert.Equal(piece.Turn, kind.EndHeading);
            // The line carries the course elevation but EndPosition does not, so it is added back
            // here and in the check of the last point.
            Assert.True(Vector3.Distance(kind.Line[0], new Vector3(0f, course.Data.Elevation, 0f)) < 1e-3f, $"{kind.Name} starts off its origin");
            Assert.True(Vector3.Distance(kind.Line[^1], kind.EndPosition + new Vector3(0f, course.Data.Elevation, 0f)) < 1e-3f, $"{kind.Name} ends off its end");
            // The loop stops one short, so the step into the last point may have any length.
            for (int i = 1; i < kind.Line.Length - 1; i++)
            {
                var step = kind.Line[i] - kind.Line[i - 1];
                Assert.InRange(new Vector2(step.X, step.Z).Length(), 0.9f, 1.1f); // a metre of centre line; the ridden line drifts sideways a little
            }
        }
    }

    [Fact]
    public void A_built_copy_holds_road_coins_revive_points_magnets_and_hazards()
    {
        var s = new HeadlessSession("Endless");
        s.Frames(1);
        var kinds = EndlessPieceKinds.From(EndlessCourse.Build(EndlessLoader.LoadDefault().Value!));
        var all = new List<Freewheel.Engine.GameObject>();
        foreach (var kind in kinds)
        {
            var root = s.Scene.CreateObject("Copy" + kind.Name);
            kind.Build(root);
            for (int i = 0; i < root.Transform.ChildCount; i++)
                all.Add(root.Transform.GetChild(i).GameObject);
        }

        var coins = all.Where(o => o.Tag == CourseTags.Coin).ToList();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.False(c.GetComponent<AttachedEndless>()!.Enabled));
        Assert.Contains(all, o => o.Tag == CourseTags.Alive);
        Assert.Contains(all, o => o.Tag == CourseTags.MagnetOne);
        Assert.Contains(all, o => o.Tag == CourseTags.Fail);
        Assert.Contains(all, o => o.Name == "Verge" && o.GetComponent<MeshRenderer>()!.Shape.Kind == ShapeKind.Mesh);
        Assert.Contains(all, o => o.Name.StartsWith("Kicker", StringComparison.Ordinal));
    }
}
