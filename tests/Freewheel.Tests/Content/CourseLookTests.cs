/*
 * Follows a course's theme from its JSON text through the loader to the built layout and, for the
 * windmill, into a running scene. Dressed puts another theme into the valid fixture and Load
 * parses and checks the result, so these tests differ only in the theme they supply. The first two
 * stop at the loaded theme and show what the setting fills in, the next two go on through
 * CourseBuilder, and the last compares the shipped career levels with one another.
 */
using Freewheel.Content.Data;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;
using Freewheel.Engine.Rendering;
using Freewheel.Content.Prefabs;
using Freewheel.Engine;
using System.Numerics;
using Freewheel.State;
using Freewheel.Content.Kinds;

namespace Freewheel.Tests.Content;

/// <summary>A course's look comes from its file: setting, surfaces, props and landmark, with sound defaults for older files.</summary>
public class CourseLookTests
{
    /// <summary>
    /// Asserts before handing the value on, so a refused theme stops the test with the loader's own
    /// message.
    /// </summary>
    private static CheckedCourse Load(string json)
    {
        var result = CourseLoader.Parse(json, "look.json");
        Assert.True(result.Ok, result.Error);
        return result.Value;
    }

    /// <summary>
    /// Replaces the fixture's whole theme object. The searched text must equal the fixture's to the
    /// character, because Replace otherwise returns the fixture with its old theme. A field left
    /// out of the new theme is really absent and does not keep its former value.
    /// </summary>
    private static string Dressed(string theme) =>
        CourseFixtures.Valid.Replace("\"theme\": { \"sky\": \"Day\", \"ground\": \"#336633\", \"road\": \"#777777\" }", $"\"theme\": {theme}");

    [Fact]
    public void A_file_without_a_setting_is_a_meadow_with_its_own_colours()
    {
        var theme = Load(CourseFixtures.Valid).Course.Theme;

        // The fixture gives colours but no setting, so the ground colour must be the file's own
        // while surfaces and scatter come from the meadow.
        Assert.Equal("meadow", theme.Setting.Name);
        Assert.Equal(Rgba.Hex("#336633"), theme.Ground);
        Assert.Equal(("grass", "asphalt"), (theme.GroundSurface, theme.RoadSurface));
        Assert.Equal(CourseSettings.Meadow.Scatter, theme.Scatter);
        Assert.Null(theme.Landmark);
    }

    [Fact]
    public void A_setting_dresses_the_course_where_the_file_is_silent()
    {
        // Leaves out the ground colour, scatter and landmark kind for the town to supply, but
        // names the road surface, which must be kept.
        var theme = Load(Dressed("""{ "setting": "town", "sky": "Night", "roadSurface": "gravel", "landmark": { "at": 150, "offset": 20 } }""")).Course.Theme;

        Assert.Equal(CourseSettings.Town.Ground, theme.Ground);
        Assert.Equal(("gravel", "gravel"), (theme.GroundSurface, theme.RoadSurface));
        Assert.Contains(theme.Scatter, s => s.Kind == "lamp");
        Assert.Equal("clocktower", theme.Landmark!.Kind);

        // An empty scatter list is a choice, unlike a missing one: it must stay empty and not be
        // filled from the desert's props.
        var empty = Load(Dressed("""{ "setting": "desert", "sky": "Day", "ground": "#102030", "scatter": [] }""")).Course.Theme;
        Assert.Equal(Rgba.Hex("#102030"), empty.Ground);
        Assert.Empty(empty.Scatter);
    }

    [Fact]
    public void The_built_course_carries_its_surfaces_skies_and_landmark_to_the_scene()
    {
        var course = Load(Dressed("""{ "setting": "harbour", "sky": "Dusk", "landmark": { "kind": "windmill", "at": 150, "offset": -22 } }"""));
        var layout = CourseBuilder.Build(course);

        Assert.Equal("harbour", layout.Setting);
        Assert.All(layout.Pieces.Where(p => p.Name.StartsWith("Road", StringComparison.Ordinal)), p => Assert.Equal("wood", p.Surface?.Name));
        Assert.Equal("sand", layout.Pieces.Single(p => p.Name == "Ground").Surface?.Name);
        Assert.Contains(layout.Pieces, p => p.Name.StartsWith("Kicker", StringComparison.Ordinal) && p.Surface?.Name == "wood");
        Assert.Equal("checker", layout.Pieces.Single(p => p.Name == "FinishBanner").Surface?.Name);
        // No hills round a harbour: the sea lies flat below the quay's edge, in the water's colour.
        var sea = layout.Pieces.Single(p => p.Name == "Hills");
        Assert.Equal(course.Course.Theme.Water, sea.Color);
        Assert.Null(sea.Surface);
        Assert.True(sea.Shape.Mesh!.Vertices.All(v => v.Y < 0f), "the sea rises above the ground");
        Assert.Contains(layout.Pieces, p => p.Name.StartsWith("Windmill", StringComparison.Ordinal) && p.Name.EndsWith("_Tower", StringComparison.Ordinal));

        // The sky button still steps Day, Dusk, Night, each in the harbour's haze; the ride opens on its own sky.
        Assert.Equal(["Day", "Dusk", "Night"], layout.Skies.Select(s => s.Name));
        Assert.Equal("Dusk", layout.Sky.Name);
        // The sky keeps its name, so only a fog unlike that of the plain Dusk sky shows that the
        // harbour's haze was applied.
        Assert.NotEqual(Skies.Dusk.Fog, layout.Sky.Fog);
    }

    [Fact]
    public void A_windmill_turns_its_sails_with_game_time_and_nothing_else_of_it_moves()
    {
        var course = CourseBuilder.Build(Load(Dressed("""{ "setting": "meadow", "sky": "Day", "landmark": { "kind": "windmill", "at": 150, "offset": -22 } }""")));
        var windmill = course.Pieces.Where(p => p.Name.StartsWith("Windmill", StringComparison.Ordinal)).ToList();
        // Requires exactly one spinning piece in the whole windmill, which covers the parts that
        // are not followed in the scene below.
        var sails = Assert.Single(windmill, p => p.Spin != 0f);

        var game = new Game();
        // The scene holds only the windmill's pieces under one root, so no rider or road is needed
        // to run it.
        game.Scenes.Register("T", s => { var root = s.CreateObject("Ground"); foreach (var p in windmill) CoursePrefabs.Piece(root, p); });
        game.Boot();
        var placed = game.ActiveScene!.Find(sails.Name)!.Transform;
        var tower = game.ActiveScene!.Find(windmill[0].Name)!.Transform;
        // Quaternion is a struct, so these are copies of the starting rotations and stay put while
        // the frames run.
        var (towerAt, sailsAt) = (tower.Rotation, placed.Rotation);
        // 120 frames of 1/60 s make 2 s of game time, hence the factor 2 in the expected turn.
        for (int i = 0; i < 120; i++) game.Frame(1f / 60);

        // The dot product of two unit quaternions is the cosine of half the angle between them:
        // 0.5 gives 60 degrees, doubled to 120. Abs is needed because q and -q are the same
        // rotation, and Clamp because rounding just above 1 would make Acos return NaN. The result
        // never exceeds 180 degrees, so the expected turn has to stay below that.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(sailsAt, placed.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 2f * PropShapes.SailSpin - 2f, 2f * PropShapes.SailSpin + 2f);
        Assert.Equal(towerAt, tower.Rotation);
    }

    [Fact]
    public void No_two_neighbouring_career_levels_share_a_setting_and_each_ends_at_a_landmark()
    {
        var courses = Enumerable.Range(0, ProgressKeys.LevelCount).Select(ShippedCourses.Data).ToList();
        // Starts at 1 so that each level has one before it; the last level is not compared with
        // the first.
        for (int i = 1; i < courses.Count; i++)
            Assert.True(courses[i].Theme.Setting != courses[i - 1].Theme.Setting,
                $"levels {i - 1} and {i} are both set in the {courses[i].Theme.Setting.Name}");
        // Comparing the sorted names both ways means that each setting is used by at least one
        // level, so a new setting needs a level too.
        Assert.Equal(CourseSettings.Names.Order(), courses.Select(c => c.Theme.Setting.Name).Distinct().Order());
        Assert.All(courses, c => Assert.True(c.Theme.Landmark is not null, $"{c.File} has no landmark"));
    }
}
