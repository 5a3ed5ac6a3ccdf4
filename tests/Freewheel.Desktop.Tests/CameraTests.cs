using System.Numerics;
using Freewheel.Desktop.Rendering;
using Freewheel.Engine;

namespace Freewheel.Desktop.Tests;

/// <summary>The left-handed engine seen through GL: what is right stays right, and the faces we keep are the ones turned to us.</summary>
public sealed class CameraTests
{
    private static readonly Matrix4x4 Projection = CameraMath.Perspective(60f, 16f / 9f, 0.1f, 500f);

    private static Vector3 Ndc(Vector3 world, Vector3 camPos, Vector3 camEuler) =>
        CameraMath.ToNdc(world, CameraMath.View(camPos, EulerMath.FromEuler(camEuler)), Projection);

    [Theory]
    [InlineData(1f, 0f, 10f, 1, 0)]   // +x is on the right
    [InlineData(-1f, 0f, 10f, -1, 0)]
    [InlineData(0f, 1f, 10f, 0, 1)]   // +y is up
    [InlineData(0f, -1f, 10f, 0, -1)]
    public void A_camera_looking_along_z_sees_x_right_and_y_up(float x, float y, float z, int sideX, int sideY)
    {
        var p = Ndc(new Vector3(x, y, z), Vector3.Zero, Vector3.Zero);
        Assert.Equal(sideX, Math.Sign(MathF.Round(p.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(p.Y, 4)));
        Assert.InRange(p.Z, -1f, 1f);
    }

    [Fact]
    public void Things_behind_the_camera_fall_outside_the_view()
    {
        var p = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        Vector4 clip = Vector4.Transform(new Vector4(0, 0, -10, 1), p * Projection);
        Assert.True(clip.W < 0);
    }

    [Fact]
    public void Turning_ninety_degrees_about_y_looks_along_x()
    {
        // Positive yaw turns clockwise seen from above: from +z towards +x.
        var ahead = Ndc(new Vector3(10, 0, 0), Vector3.Zero, new Vector3(0, 90, 0));
        Assert.InRange(ahead.X, -0.01f, 0.01f);
        Assert.InRange(ahead.Z, -1f, 1f);
        // ... and the old forward (+z) is now on the left.
        Assert.True(Ndc(new Vector3(1, 0, 10), Vector3.Zero, new Vector3(0, 80, 0)).X < 0);
    }

    [Fact]
    public void A_face_turned_to_the_camera_comes_out_clockwise_on_screen()
    {
        // Wound counter-clockwise seen from the camera's side in engine axes: (v1 - v0) × (v2 - v0) points at the camera.
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0);
        Vector3 pa = Ndc(a, Vector3.Zero, Vector3.Zero), pb = Ndc(b, Vector3.Zero, Vector3.Zero), pc = Ndc(c, Vector3.Zero, Vector3.Zero);
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        // Clockwise in GL's y-up screen space, so the renderer must cull GL's front faces, not its back faces.
        Assert.True(signedArea < 0);
    }

    [Fact]
    public void The_view_volume_keeps_what_is_in_front_and_drops_what_is_behind_or_beyond_far()
    {
        var view = CameraMath.View(new Vector3(0, 2, 0), Quaternion.Identity);
        var volume = new Frustum(view * Projection);
        Assert.True(volume.Touches(new Vector3(0, 2, 20), 1f));
        Assert.False(volume.Touches(new Vector3(0, 2, -20), 1f));
        Assert.False(volume.Touches(new Vector3(0, 2, 600), 1f));
        Assert.False(volume.Touches(new Vector3(200, 2, 20), 1f));
        Assert.True(volume.Touches(new Vector3(0, 2, -1.5f), 2f)); // a big sphere just behind still pokes into view
    }
}
