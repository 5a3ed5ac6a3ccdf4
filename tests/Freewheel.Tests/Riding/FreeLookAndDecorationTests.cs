/*
 * Pins the motion of three small components: the swing of AnimatioScript, the free look of
 * cameraMove and the guide line of StartController. Each test puts one of them on a lone object in
 * a World, steps the game by whole frames and reads the transform or the scene's debug lines.
 * Turning is counted per frame and travel per second, so the expected numbers depend on how many
 * frames are run and at which rate.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Riding;

namespace Freewheel.Tests.Riding;

public class FreeLookAndDecorationTests
{
    /// <summary>
    /// A game with one scene holding one object. Boot runs the registered callback, so Obj is set
    /// and its components are added by the time the constructor returns, before any frame.
    /// </summary>
    private sealed class World
    {
        public readonly Game Game = new();
        public GameObject Obj = null!;

        public World(Action<GameObject> setup)
        {
            // Added before Boot so that the settings are there when the scene is built.
            Game.Services.Add(Freewheel.State.PlayerSettings.InMemory(Game));
            Game.Scenes.Register("T", s => { Obj = s.CreateObject("thing"); setup(Obj); });
            Game.Boot();
        }

        public void Frames(int n, float fps = 60)
        {
            for (int i = 0; i < n; i++) Game.Frame(1f / fps);
        }
    }

    /// <summary>Signed turn about the object's own z axis from its placed orientation, in degrees.</summary>
    private static float Roll(GameObject o) => EulerMath.Signed(EulerMath.ToEuler(o.Transform.LocalRotation).Z);

    /// <summary>
    /// The swing turns 0.3° a frame: 279 frames reach -83.7, and 267 frames back up give -83.7 +
    /// 80.1 = -3.6. A full swing is 267 frames each way plus one that turns nothing, 535 in all.
    /// </summary>
    [Fact]
    public void The_swing_turns_280_frames_down_then_sways_between_minus_83_7_and_minus_3_6_degrees_every_535_frames()
    {
        var w = new World(o => o.AddComponent<AnimatioScript>());
        w.Frames(1); // frame 1: the first swing step
        var swing = w.Obj.GetComponent<AnimatioScript>()!;
        var angles = new List<float> { Roll(w.Obj) };
        // 1081 more readings after the first, so the last index is 1081, the second top of the
        // swing.
        for (int i = 0; i < 279 + 267 + 268 + 267; i++) { w.Frames(1); angles.Add(Roll(w.Obj)); }

        // angles[k] is the angle after frame k+1
        Assert.Equal(-0.3f, angles[0], 3);
        Assert.Equal(-83.7f, angles[278], 2);           // frame 279: the last turn downwards
        Assert.Equal(angles[278], angles[279], 3);       // frame 280: turns both ways, net 0
        Assert.Equal(-3.6f, angles[279 + 267], 2);       // frame 547: back up at the top of the swing
        Assert.Equal(-83.7f, angles[279 + 267 + 268], 2);
        Assert.Equal(-3.6f, angles[279 + 267 + 268 + 267], 2); // one full swing of 535 frames later
        Assert.InRange(swing.Counter, 12, 280);
        Assert.InRange(angles.Min(), -83.71f, -83.69f);
        // Skips the first way down from 0, whose angles lie above the -3.6 that later swings
        // return to.
        Assert.InRange(angles.Skip(280).Max(), -3.61f, -3.59f);
    }

    /// <summary>
    /// Two frame rates with the same expected numbers: ten frames turn 30° at either, and one
    /// second moves 20 units at either.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Turning_counts_frames_and_moving_counts_seconds_at_any_frame_rate(float fps)
    {
        var w = new World(o =>
        {
            o.Transform.Rotation = EulerMath.FromEuler(20, 40, 10); // the placed tilt is lost at once
            o.AddComponent<cameraMove>();
        });
        w.Frames(1, fps);
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, w.Obj.Transform.Rotation)) > 0.99999f, "snaps to yaw 0 and pitch 0");

        w.Game.Input.SetAxis("Mouse X", 1f);
        w.Frames(10, fps);
        var cam = w.Obj.GetComponent<cameraMove>()!;
        Assert.Equal(30f, cam.Yaw, 3); // 10 frames × 1 × 3 degrees, whatever the frame rate

        // The mouse is let go first; otherwise the camera would go on turning while it moves and
        // its path would curve.
        w.Game.Input.SetAxis("Mouse X", 0f);
        Vector3 start = w.Obj.Transform.Position;
        w.Game.Input.SetAxis("Vertical", 1f);
        w.Frames((int)fps, fps); // one second
        Vector3 moved = w.Obj.Transform.Position - start;
        Assert.Equal(20f, moved.Length(), 1);
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 30, 0));
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), heading) > 0.999f, "moves along the turned forward");
    }

    /// <summary>
    /// Each frame adds 10 × 3 = 30° of pitch. After one, Forward.Y is sin 30° = 0.5; after four,
    /// Up.Y is cos 120° = -0.5. The stop that photo mode has is not part of a bare cameraMove.
    /// </summary>
    [Fact]
    public void Positive_pitch_raises_the_view_and_is_not_limited()
    {
        var w = new World(o => o.AddComponent<cameraMove>());
        w.Game.Input.SetAxis("Mouse Y", 10f);
        w.Frames(1);
        Assert.True(w.Obj.Transform.Forward.Y > 0.4f);
        w.Frames(3); // 120 degrees: over the top
        Assert.True(w.Obj.Transform.Up.Y < 0f, "the camera ends upside down past 90 degrees");
    }

    /// <summary>
    /// The marker is turned and scaled by 4 on purpose: a line built in its local space would point
    /// elsewhere or be longer than 700. The line is read straight after Boot, so it must exist
    /// without a frame having run.
    /// </summary>
    [Fact]
    public void The_start_guide_runs_700_units_along_world_x_whatever_the_marker_rotation_and_goes_with_the_marker()
    {
        var w = new World(o =>
        {
            o.Transform.Position = new Vector3(3, 1, -2);
            o.Transform.Rotation = EulerMath.FromEuler(0, 90, 30);
            o.Transform.LocalScale = new Vector3(4, 4, 4);
            o.AddComponent<StartController>();
        });
        var line = Assert.Single(w.Obj.Scene.DebugLines);
        Assert.Equal(new Vector3(3, 1, -2), line.From);
        Assert.Equal(new Vector3(703, 1, -2), line.To);
        Assert.Equal(new Freewheel.Engine.Rendering.Rgba(255, 0, 0), line.Color);
        w.Obj.SetActive(false);
        Assert.Empty(w.Obj.Scene.DebugLines);
    }
}
