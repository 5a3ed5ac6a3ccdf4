using System.Numerics;

namespace Freewheel.Engine.Rendering;

/// <summary>
/// Where a point of the canvas looks into the world through a camera, and where a world point lands on the
/// canvas, with the projection the desktop draws with (a vertical field of view, the canvas's aspect), so a
/// scripted click and the mouse pick the same thing.
/// </summary>
public static class CameraRay
{
    /// <summary>The ray from the camera through the canvas point (0,0 top left): its origin and unit direction.</summary>
    public static (Vector3 Origin, Vector3 Direction) Through(Camera camera, Vector2 point, Vector2 canvas)
    {
        var t = camera.Transform;
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float aspect = canvas.X / MathF.Max(canvas.Y, 1f);
        float x = (2f * point.X / MathF.Max(canvas.X, 1f) - 1f) * tan * aspect;
        float y = (1f - 2f * point.Y / MathF.Max(canvas.Y, 1f)) * tan;
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), t.Rotation));
        return (t.Position, direction);
    }

    /// <summary>The canvas point a world point is seen at, or null when it lies behind the camera.</summary>
    public static Vector2? ToCanvas(Camera camera, Vector3 world, Vector2 canvas)
    {
        var t = camera.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Conjugate(t.Rotation));
        if (local.Z <= camera.Near) return null;
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float aspect = canvas.X / MathF.Max(canvas.Y, 1f);
        float nx = local.X / (local.Z * tan * aspect), ny = local.Y / (local.Z * tan);
        return new Vector2((nx + 1f) / 2f * canvas.X, (1f - ny) / 2f * canvas.Y);
    }
}
