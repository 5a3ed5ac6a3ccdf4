using System.Numerics;
using Freewheel.Career;
using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Custom;
using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Tests.Custom;

namespace Freewheel.Tests.Content;

/// <summary>
/// A new obstacle, prop, surface or hazard is one row: handed tables with that row more, the game reads a course file
/// naming it, checks it by the row's facts, builds it and rides it. Nothing but the row says what it is.
/// </summary>
public sealed class KindRowTests : IDisposable
{
    // A hurdle across the left half of the road: a plank on two legs, solid as its box.
    private static readonly ObstacleKind Hurdle = new("hurdle", new Vector3(2.2f, 0.9f, 0.3f), Rgba.Hex("#C83C3C"), "stripes")
    {
        Mesh = static (size, _) =>
        {
            var mesh = new MeshBuilder();
            var half = size / 2f;
            mesh.Box(new Vector3(0f, half.Y - 0.15f, 0f), new Vector3(half.X, 0.15f, half.Z), Quaternion.Identity);
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                mesh.Box(new Vector3(x * (half.X - 0.05f), -0.15f, 0f), new Vector3(0.05f, half.Y - 0.15f, 0.05f), Quaternion.Identity);
            return mesh.Build();
        },
    };

    // A scarecrow on a post with its arms out: a thin solid post, a wide footprint for its arms.
    private static readonly PropKind Scarecrow = new("scarecrow", 1.2f, PropColour.Of("#8C5A2E", shaded: true), static d =>
    {
        float s = d.Scale;
        d.Part("_Post", d.Box(0.15f, 2.4f, 0.15f), d.Up(1.2f), d.Colour, new Vector3(0.15f * s, 2.4f * s, 0.15f * s));
        d.Part("_Arms", d.Box(1.8f, 0.12f, 0.12f), d.Up(1.8f), d.Colour);
        d.Part("_Head", Shape.Sphere(0.35f * s), d.Up(2.5f), Rgba.Hex("#E8D090"));
    });

    // Deep mud: the dirt's texture, but it holds every bicycle back hard and grips little.
    private static readonly RidingSurface Mud = new("mud", SurfaceKind.Dirt,
        [new(0.20f, 0.45f), new(0.20f, 0.45f), new(0.20f, 0.45f), new(0.20f, 0.45f), new(0.20f, 0.45f)]);

    // Quicksand: a sandy sheet on the road that swallows a rider with words of its own.
    private static readonly HazardKind Quicksand = new("quicksand", 2.4f, 5f, "The quicksand swallowed you", "Quicksand")
    {
        Colour = Rgba.Hex("#C9A65A"),
        Surface = "dirt",
    };

    private static readonly CourseKinds Tables = CourseKinds.Shipped.With(Hurdle).With(Scarecrow).With(Mud).With(Quicksand);

    /// <summary>A 150 m straight course; the pieces in braces fill in its road, segments, props and objects.</summary>
    private static string Course(string road = "asphalt", string climb = "", string props = "", string objects = "") => $$"""
        {
          "name": "Rows",
          "theme": { "setting": "autumn", "sky": "Day", "roadSurface": "{{road}}", "props": [ {{props}} ] },
          "width": 8,
          "segments": [ { "kind": "straight", "length": 60 }, {{climb}} { "kind": "straight", "length": 90 } ],
          "objects": [ { "tag": "Checkpoint", "at": 50 }, {{objects}} ],
          "start": { "at": 4 },
          "finish": { "at": 130 },
          "finishView": { "position": { "at": 138, "offset": 8 }, "lookAt": { "at": 128 } }
        }
        """;

    private readonly CourseFiles files = new();

    public void Dispose() => files.Dispose();

    /// <summary>What the checker says of the file, read with those tables; null when it passes.</summary>
    private string? Problem(string json, CourseKinds kinds) => CustomCourse.Load(files.Write("rows.json", json), kinds).Problem;

    /// <summary>A GamePlay scene of a game handed the tables with the new rows, riding the file as --course does, past its countdown.</summary>
    private HeadlessSession Ride(string json)
    {
        string path = files.Write("rows.json", json);
        var s = new HeadlessSession(SceneNames.GamePlay, beforeBoot: g =>
        {
            g.Services.Substitute(Tables);
            var said = new StringWriter();
            Assert.True(CourseCheck.ChooseRide(g, path, said), said.ToString());
        });
        s.Script("wait 0.5\nkey escape\nwait 4");
        return s;
    }

    [Fact]
    public void Tables_refuse_a_second_row_of_a_name_and_a_row_made_of_a_surface_they_do_not_hold()
    {
        var twice = Assert.Throws<ArgumentException>(() => CourseKinds.Shipped.With(Hurdle with { Name = "rock" }));
        Assert.Contains("\"rock\"", twice.Message);
        var unheld = Assert.Throws<ArgumentException>(() => CourseKinds.Shipped.With(Hurdle with { Surface = "ice" }));
        Assert.Contains("\"hurdle\" is made of \"ice\"", unheld.Message);
        Assert.Contains("\"quicksand\" is made of \"ice\"",
            Assert.Throws<ArgumentException>(() => CourseKinds.Shipped.With(Quicksand with { Surface = "ice" })).Message);
        // "none" is what a bridge names for nothing under it.
        Assert.Contains("\"none\"", Assert.Throws<ArgumentException>(() => CourseKinds.Shipped.With(Quicksand with { Name = "none" })).Message);
    }

    [Fact]
    public void A_new_obstacle_row_is_read_placed_as_its_row_says_and_brings_down_a_rider_who_rides_into_it()
    {
        const string hurdle = """{ "tag": "FailOne", "at": 40, "offset": -2.2, "kind": "hurdle" }""";
        Assert.StartsWith("rows.json: objects[1].kind:", Problem(Course(objects: hurdle), CourseKinds.Shipped));

        var s = Ride(Course(objects: hurdle));
        var placed = s.Scene.AllObjects().Single(o => o.Tag == ObjectTags.FailOne);
        Assert.Equal(Hurdle.Size, placed.GetComponent<BoxCollider>()!.Size);
        var look = placed.GetComponent<MeshRenderer>()!;
        Assert.Equal((Hurdle.Colour, SurfaceKind.Stripes, ShapeKind.Mesh), (look.Color, look.SurfaceKind, look.Shape.Kind));

        // Straight down the left of the road, where the hurdle stands.
        var bike = s.Scene.Riding!.Rider!;
        bike.Transform.Position += bike.Transform.Right * -2.2f;
        s.Script("axis Vertical 1\nwait 12");
        Assert.NotNull(s.TimeOf("active", "Failed_Panel on"));
    }

    [Fact]
    public void A_new_prop_row_stands_by_its_footprint_is_drawn_by_its_parts_and_the_course_rides_to_the_finish()
    {
        // Its arms reach 1.2 m: beside the road's edge (4 m) it stands against the road, a little further out it is clear.
        Assert.Equal("rows.json: theme.props[0].offset: stands on or against the road",
            Problem(Course(props: """{ "kind": "scarecrow", "at": 30, "offset": 4.8 }"""), Tables));

        var s = Ride(Course(props: """{ "kind": "scarecrow", "at": 30, "offset": 6, "solid": true }"""));
        var post = s.Object("Scarecrow1_Post");
        Assert.Equal(new Vector3(0.15f, 2.4f, 0.15f), post.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(s.Object("Scarecrow1_Head").GetComponent<MeshRenderer>());
        Assert.Null(s.Object("Scarecrow1_Arms").GetComponent<BoxCollider>());

        s.Script("autopilot on\nwait 40");
        Assert.NotNull(s.TimeOf("active", "Complete_Panel on"));
    }

    [Fact]
    public void A_new_surface_row_is_checked_by_its_rolling_ridden_by_its_feel_and_drawn_in_its_texture()
    {
        // A climb a bicycle makes on asphalt is too steep in the mud's drag.
        const string climb = """{ "kind": "slope", "length": 14, "rise": 1.2 },""";
        Assert.Null(Problem(Course(climb: climb), Tables));
        Assert.StartsWith("rows.json: segments[1].rise: too steep to climb on mud:", Problem(Course(road: "mud", climb: climb), Tables));

        float Pedalled(string road)
        {
            var s = Ride(Course(road: road));
            s.Script("axis Vertical 1\nwait 6");
            var rig = s.Scene.Riding!.Rider!.GetComponent<BicycleRig>()!;
            Assert.Equal(road, rig.Dynamics!.Surface?.Name);
            var road0 = s.Scene.AllObjects().First(o => o.Name.StartsWith("Road", StringComparison.Ordinal) && o.GetComponent<MeshRenderer>() is not null);
            Assert.Equal(road == "mud" ? SurfaceKind.Dirt : SurfaceKind.Asphalt, road0.GetComponent<MeshRenderer>()!.SurfaceKind);
            return rig.Dynamics.SpeedKmh;
        }
        float asphalt = Pedalled("asphalt"), mud = Pedalled("mud");
        Assert.True(mud < asphalt * 0.6f, $"pedalling in the mud holds {mud:0.0} km/h, on asphalt {asphalt:0.0} km/h");
    }

    [Fact]
    public void A_new_hazard_row_is_read_laid_in_its_look_and_a_rider_who_rides_into_it_fails_with_its_words()
    {
        // A patch over the left half of the road, clear of the ridden line.
        const string patch = """{ "tag": "Fail", "at": 40, "offset": -2.6, "kind": "quicksand", "length": 5, "width": 2.4 }""";
        Assert.StartsWith("rows.json: objects[1].kind:", Problem(Course(objects: patch), CourseKinds.Shipped));
        // Under a ramp's gap it is a hazard the checker knows: one the shipped tables do not hold, one that needs the road raised.
        const string ramp = """{ "kind": "ramp", "length": 2, "rise": 0.5, "gap": 2, "landing": 6, "hazard": "quicksand" },""";
        Assert.StartsWith("rows.json: segments[1].hazard: unknown value", Problem(Course(climb: ramp), CourseKinds.Shipped));
        Assert.StartsWith("rows.json: segments[1].hazard: a hazard under the gap needs the road", Problem(Course(climb: ramp), Tables));

        var s = Ride(Course(objects: patch));
        var sheet = s.Object("Quicksand1").GetComponent<MeshRenderer>()!;
        Assert.Equal((Quicksand.Colour, SurfaceKind.Dirt), (sheet.Color, sheet.SurfaceKind));
        Assert.Equal(Quicksand.FailReason, s.Object("Fail1").GetComponent<FailCause>()!.Why);

        // Straight down the left of the road, into the patch.
        var bike = s.Scene.Riding!.Rider!;
        bike.Transform.Position += bike.Transform.Right * -2.6f;
        s.Script("axis Vertical 1\nwait 12");
        Assert.NotNull(s.TimeOf("active", "Failed_Panel on"));
        Assert.Equal("The quicksand swallowed you", s.Component<Freewheel.Engine.Ui.Text>("FailedReason").Value);
    }
}
