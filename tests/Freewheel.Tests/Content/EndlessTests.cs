/*
 * Checks the endless mode at three stages: the loader that reads the pieces, the course built from
 * them, and the seeded sequence that picks and places them one after another. The tests on shipped
 * data share one lazily built course, while each run gets its own EndlessSequence, because drawing
 * a piece moves the sequence on. NextIndex serves where only the choice of pieces matters, and
 * Next where their place, heading and distance do. The broken-file tests use a small set of two
 * pieces instead, so they do not depend on the shipped ones.
 */
using System.Numerics;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.State;

namespace Freewheel.Tests.Content;

/// <summary>Endless pieces join in any order, and a seed gives the same run every time without turning back.</summary>
public class EndlessTests
{
    /// <summary>
    /// Built on first use and then shared. If loading fails, Lazy keeps the exception and throws it
    /// again, so each test that needs the course fails with the loader's message.
    /// </summary>
    private static readonly Lazy<EndlessCourse> Shipped = new(() =>
    {
        var result = EndlessLoader.LoadDefault();
        Assert.True(result.Ok, result.Error);
        return EndlessCourse.Build(result.Value);
    });

    [Fact]
    public void The_same_seed_gives_the_same_run_and_another_seed_another()
    {
        // Starts a fresh sequence on each call; drawing on from the same one would continue the
        // run, not repeat it.
        int[] Run(int seed)
        {
            var s = new EndlessSequence(Shipped.Value, seed);
            return Enumerable.Range(0, 300).Select(_ => s.NextIndex()).ToArray();
        }
        Assert.Equal(Run(42), Run(42));
        Assert.NotEqual(Run(42), Run(43));
        // Piece 0 opens the run and must not return in the other 299 draws.
        Assert.Equal(0, Run(42)[0]);
        Assert.DoesNotContain(0, Run(42).Skip(1));
    }

    [Fact]
    public void Neighbouring_seeds_lay_unrelated_runs()
    {
        string[] Run(int seed)
        {
            var s = new EndlessSequence(Shipped.Value, seed);
            // 41 pieces are the fixed opening piece and 40 drawn ones.
            return Enumerable.Range(0, 41).Select(_ => Shipped.Value.Pieces[s.NextIndex()].Id).ToArray();
        }
        // A run shifted by one draw against its neighbour, or the same run, matches far more often than chance.
        double shifted = 0, same = 0;
        // One pair of runs could match often by luck, so the shares are averaged over 200 pairs of
        // neighbouring seeds.
        const int seeds = 200;
        for (int seed = 0; seed < seeds; seed++)
        {
            string[] a = Run(seed), b = Run(seed + 1);
            // Compares b[i] with a[i + 1]. Index i stops at 39 because a ends at index 40, which
            // gives 39 pairs.
            shifted += Enumerable.Range(1, 39).Count(i => b[i] == a[i + 1]) / 39.0;
            // Index 0 is left out, since both runs open with the same piece and it would count as
            // a match each time.
            same += Enumerable.Range(1, 40).Count(i => b[i] == a[i]) / 40.0;
        }
        // The limit of 0.3 equals 12 matches in 40. It stays well above zero because unrelated
        // runs drawn from the same few pieces agree now and then.
        Assert.InRange(shifted / seeds, 0, 0.3);
        Assert.InRange(same / seeds, 0, 0.3);
    }

    [Fact]
    public void A_seed_lays_the_same_pieces_on_every_machine()
    {
        // Seeds are shared between players (the panels show them): the generator and its mixing must not change.
        var s = new EndlessSequence(Shipped.Value, 7);
        string run = string.Join(" ", Enumerable.Range(0, 10).Select(_ => Shipped.Value.Pieces[s.NextIndex()].Id));
        // Ids are compared, not indices, so renaming one of these pieces breaks the test as well.
        Assert.Equal("Start PondBridge GentleRight Steps BankedLeft Ponds Hill PondBridge Ponds Snake", run);
    }

    /// <summary>
    /// Walks 400 joins and compares the end of each piece with the start of the next, in position,
    /// heading, road width and distance along the run.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    public void Consecutive_pieces_join_seamlessly(int seed)
    {
        var course = Shipped.Value;
        var sequence = new EndlessSequence(course, seed);
        var previous = sequence.Next();
        for (int i = 0; i < 400; i++)
        {
            var next = sequence.Next();
            var before = course.Pieces[previous.PieceIndex].Track;
            var after = course.Pieces[next.PieceIndex].Track;
            // Line points are local to their piece, so each goes through its own piece's placement
            // before the two are compared. The ends must meet within a millimetre.
            var end = previous.Start.TransformPoint(before.Line[^1].Position);
            var start = next.Start.TransformPoint(after.Line[0].Position);
            Assert.True(Vector3.Distance(end, start) < 1e-3f, $"piece {i + 1} starts {Vector3.Distance(end, start)} m from where piece {i} ended");
            // Headings add up: a piece placed at 10 that ends at 20 in its own frame must hand on
            // 30. The sum is compared as it is, without wrapping round a full turn.
            float endHeading = previous.Start.Heading + before.End.Heading;
            Assert.Equal(endHeading, next.Start.Heading, 3);
            Assert.Equal(before.Path.Sample(before.Length).Width, after.Path.Sample(0f).Width);
            // Distance is measured at a piece's start, so it grows by the length of the piece
            // before.
            Assert.Equal(previous.Distance + before.Length, next.Distance, 2);
            previous = next;
        }
    }

    [Fact]
    public void A_long_run_keeps_within_its_drift_and_always_moves_away_from_the_start()
    {
        var course = Shipped.Value;
        var sequence = new EndlessSequence(course, 7);
        float drift = course.Data.MaxDrift;
        // The lowest float lets the first piece pass, wherever it starts.
        float lastProgress = float.MinValue;
        var used = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            var p = sequence.Next();
            used.Add(p.PieceIndex);
            // The limit comes from the course data and applies to the heading at which each piece
            // is placed, not to the road inside the piece.
            Assert.InRange(p.Start.Heading, -drift, drift);
            // Z has to grow strictly from one piece to the next, which keeps the run from turning
            // back on itself.
            Assert.True(p.Start.Position.Z > lastProgress, $"piece {i} does not move the run forward");
            lastProgress = p.Start.Position.Z;
        }
        // After 5000 draws each piece must have appeared, including the opening one, so none is
        // shut out by its weight or by the drift limit.
        Assert.Equal(course.Pieces.Count, used.Count);
    }

    [Fact]
    public void Every_piece_carries_its_ridden_line_on_solid_road()
    {
        foreach (var piece in Shipped.Value.Pieces)
            TrackAssert.LineOnRoad(piece.Track, piece.Id);
    }

    /// <summary>
    /// Looks for each kind of object across all the pieces together, since no single piece has to
    /// hold them all. The exceptions are the ground, which must be missing from each piece, and the
    /// opening piece, whose first revive point is checked by tag.
    /// </summary>
    [Fact]
    public void Pieces_hold_coins_revive_points_magnets_and_hazards()
    {
        var tracks = Shipped.Value.Pieces.Select(p => p.Track).ToList();
        Assert.Contains(tracks, t => t.Coins.Count > 0);
        Assert.Contains(tracks, t => t.RevivePoints.Count > 0);
        Assert.Contains(tracks, t => t.Pickups.Any(p => p.Tag == ObjectTags.MagnetOne));
        Assert.Contains(tracks, t => t.Triggers.Any(x => x.Tag == ObjectTags.Fail));
        Assert.All(tracks, t => Assert.DoesNotContain(t.Pieces, p => p.Look == "ground"));
        Assert.Equal(ObjectTags.RevivePoint, tracks[0].RevivePoints[0].Tag);
    }

    /// <summary>
    /// The smallest set the rows below need. Hill climbs 2 and comes down 2 over 80 m, with a
    /// straight at each end, and several rows break just one of those properties.
    /// </summary>
    private const string TwoPieces = """
        { "width": 7, "theme": { "sky": "Day", "ground": "#336633", "road": "#777777" },
          "pieces": [
            { "id": "Start", "weight": 0, "segments": [ { "kind": "straight", "length": 30 } ] },
            { "id": "Hill", "segments": [
                { "kind": "straight", "length": 10 },
                { "kind": "slope", "length": 30, "rise": 2 },
                { "kind": "slope", "length": 30, "rise": -2 },
                { "kind": "straight", "length": 10 } ],
              "objects": [ { "tag": "alive", "at": 5 } ] }
          ] }
        """;

    /// <summary>
    /// Each row holds the text to find, its replacement and the expected field. Changing the fall
    /// to -1 leaves Hill 1 too high at its end, and since no single slope is to blame, the whole
    /// segments list is reported. The find text for the last straight includes the closing bracket,
    /// because Hill's first segment reads the same without it. The final row shows that a landmark,
    /// which a course theme may have, is refused here.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles() => new()
    {
        { "{ \"id\": \"Start\", \"weight\": 0,", "{ \"id\": \"Start\", \"weight\": 1,", "pieces[0].weight" },
        { "\"rise\": -2 }", "\"rise\": -1 }", "pieces[1].segments" },
        { "{ \"kind\": \"straight\", \"length\": 10 } ],", "{ \"kind\": \"turn\", \"angle\": 20, \"radius\": 30 } ],", "pieces[1].segments[3].kind" },
        { "{ \"kind\": \"straight\", \"length\": 10 } ],", "{ \"kind\": \"straight\", \"length\": 10, \"width\": 5 } ],", "pieces[1].segments[3].width" },
        { "\"tag\": \"alive\"", "\"tag\": \"Checkpoint\"", "pieces[1].objects[0].tag" },
        { "\"tag\": \"alive\"", "\"tag\": \"FailOne\"", "pieces[1].objects[0].tag" },
        { "\"objects\":", "\"line\": [ { \"at\": 70, \"offset\": 1 } ], \"objects\":", "pieces[1].line" },
        { "\"id\": \"Hill\"", "\"id\": \"Start\"", "pieces[1].id" },
        { "\"length\": 30, \"rise\": 2", "\"length\": 30, \"rise\": \"up\"", "pieces[1].segments[1].rise" },
        { "\"sky\": \"Day\"", "\"sky\": \"Day\", \"landmark\": { \"at\": 20, \"offset\": 30 }", "theme.landmark" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_piece_names_the_file_and_the_field(string find, string replace, string field)
    {
        // Proves that the unbroken text loads, so the failure below can only come from the
        // replacement.
        Assert.True(EndlessLoader.Parse(TwoPieces, "pieces.json").Ok);
        Assert.Contains(find, TwoPieces);

        var result = EndlessLoader.Parse(TwoPieces.Replace(find, replace), "pieces.json");

        Assert.False(result.Ok);
        // The field must match exactly here, with no allowance for a deeper one.
        Assert.Equal(field, result.Field);
        Assert.StartsWith($"pieces.json: {field}: ", result.Error);
    }
}
