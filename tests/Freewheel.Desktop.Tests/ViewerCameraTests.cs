using System.Numerics;
using Freewheel.Engine;

namespace Freewheel.Desktop.Tests;

/// <summary>The replay player's free-look camera: it starts looking where the ride's camera looked, flies along its view, never flips over.</summary>
public sealed class ViewerCameraTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void It_starts_at_the_ride_cameras_pose_level_and_flies_along_its_heading()
    {
        var start = new Vector3(3, 2, -5);
        // Looking 90° to the right and 30° down, with a roll the free look drops.
        var camera = new ViewerCamera();
        camera.StartAt(start, EulerMath.FromEuler(30, 90, 15));
        Assert.Equal(90f, camera.Yaw, 2);
        Assert.Equal(30f, camera.Pitch, 2);

        camera.Fly(new Vector3(0, 0, 1), seconds: 1, fast: false);
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(30, 90, 0));
        Near(start + forward * ViewerCamera.Speed, camera.Position);

        // Up is the world's up, whichever way it looks; Shift flies four times as far.
        camera.StartAt(start, EulerMath.FromEuler(30, 90, 0));
        camera.Fly(new Vector3(0, 1, 0), seconds: 0.5f, fast: true);
        Near(start + Vector3.UnitY * (ViewerCamera.Speed * 2), camera.Position);
    }

    [Theory]
    [InlineData(0f, 200f, 80f)]
    [InlineData(0f, -200f, -80f)]
    [InlineData(60f, 25f, 80f)]
    [InlineData(10f, 25f, 35f)]
    public void The_pitch_stops_short_of_straight_up_or_down(float startPitch, float turn, float expected)
    {
        var camera = new ViewerCamera();
        camera.StartAt(Vector3.Zero, EulerMath.FromEuler(startPitch, 0, 0));
        camera.Turn(0, turn);
        Assert.Equal(expected, camera.Pitch, 2);
    }
}
