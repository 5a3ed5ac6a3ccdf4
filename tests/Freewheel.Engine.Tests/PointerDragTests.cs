/*
 * Runs script lines against a booted test world and checks what components see in each frame, then
 * checks the camera's mapping between canvas and world both ways. A line goes through
 * ScriptParser.Parse, and ScriptRunner plays the commands at 60 frames a second while PointerLog
 * or Probe samples the input from Update. Bad lines must already fail in the parser, so that test
 * needs no game.
 */
using System.Numerics;
using Freewheel.Engine.Input;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Scripting;

namespace Freewheel.Engine.Tests;

/// <summary>The scripted drag and key combinations, and the camera's ray through a point of the canvas.</summary>
public class PointerDragTests
{
    private sealed class PointerLog : Component
    {
        public readonly List<(Vector2 At, bool Down, int Clicks)> Frames = new();

        /// <summary>
        /// Adds one entry per Update, so an index in Frames stands for a frame.
        /// </summary>
        protected internal override void Update() => Frames.Add((Game.Input.Pointer, Game.Input.PointerDown, Game.Input.Clicks.Count));
    }

    [Fact]
    public void A_drag_presses_at_its_first_point_moves_held_in_even_steps_and_lets_go_at_its_last_without_a_click()
    {
        PointerLog log = null!;
        var w = new TestWorld().AddScene("A", s => log = s.CreateObject("log").AddComponent<PointerLog>()).Boot().Frames(1);
        var commands = ScriptParser.Parse("drag 100 200 300 600 0.05");
        new ScriptRunner(w.Game, 60).Run(commands);
        // Frames(1) after Boot logged one frame before the script began; it is skipped so that
        // frames[0] is the press.
        var frames = log.Frames.Skip(1).ToList();
        // 0.05 s at 60 frames a second: the press, three moves, the release.
        Assert.Equal(5, frames.Count);
        Assert.Equal((new Vector2(100, 200), true), (frames[0].At, frames[0].Down));
        // The first of three even moves covers a third of the way, from (100, 200) to about
        // (166.7, 333.3).
        Assert.Equal(new Vector2(100 + 200 / 3f, 200 + 400 / 3f), frames[1].At);
        Assert.True(frames[3].Down, "held to the last point");
        // The release comes in a frame of its own, at the same point where the last move ended.
        Assert.Equal((new Vector2(300, 600), false), (frames[4].At, frames[4].Down));
        Assert.All(frames, f => Assert.Equal(0, f.Clicks));
    }

    /// <summary>
    /// The cases are a missing coordinate, a word in place of a number, a time of zero, and a
    /// combination in which just the second key is unknown.
    /// </summary>
    [Theory]
    [InlineData("drag 1 2 3", "drag needs X1 Y1 X2 Y2 and optionally seconds")]
    [InlineData("drag 1 2 3 x", "drag needs numbers, not 'x'")]
    [InlineData("drag 1 2 3 4 0", "a drag takes more than 0 and at most 60 seconds")]
    [InlineData("key ctrl+zz", "unknown key 'zz'")]
    public void Bad_drag_and_key_lines_are_script_errors(string line, string message)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(line));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Keys_joined_by_plus_are_pressed_in_the_same_frame()
    {
        bool both = false;
        // The |= keeps a true once seen. It takes a single frame with Ctrl held and z newly down,
        // so keys pressed in separate frames would not pass unless Ctrl stayed held.
        var w = new TestWorld().AddScene("A", s => s.CreateObject("k").AddComponent<Probe>().Seen = input => both |= input.GetKey(KeyCodes.Ctrl) && input.GetKeyDown('z')).Boot().Frames(1);
        new ScriptRunner(w.Game, 60).Run(ScriptParser.Parse("key ctrl+z\nframes 1"));
        Assert.True(both);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// The empty default lets Update run even if no test has set a callback.
        /// </summary>
        public Action<VirtualInput> Seen = _ => { };

        protected internal override void Update() => Seen(Game.Input);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(10, 700)]
    [InlineData(1200, 40)]
    public void A_canvas_point_is_seen_again_where_its_ray_meets_the_world(float x, float y)
    {
        Camera cam = null!;
        new TestWorld().AddScene("A", s =>
        {
            var o = s.CreateObject("cam");
            o.Transform.SetPositionAndRotation(new Vector3(3, 40, -20), Quaternion.CreateFromYawPitchRoll(0.4f, 0.9f, 0f));
            cam = o.AddComponent<Camera>();
            cam.FieldOfView = 50f;
        }).Boot();
        var canvas = new Vector2(1280, 720);
        var (origin, direction) = CameraRay.Through(cam, new Vector2(x, y), canvas);
        // Solves origin.Y + t * direction.Y = 0 for the ground at y = 0. From height 40 with a
        // direction.Y of -0.8, t is 50. The ray must not be level, which the downward pitch sees
        // to.
        var onGround = origin + direction * (-origin.Y / direction.Y);
        var back = CameraRay.ToCanvas(cam, onGround, canvas)!.Value;
        Assert.InRange(Vector2.Distance(back, new Vector2(x, y)), 0f, 0.05f);
        // A point behind the camera must give null, not a mirrored place on the canvas.
        Assert.Null(CameraRay.ToCanvas(cam, origin - direction * 5f, canvas));
    }
}
