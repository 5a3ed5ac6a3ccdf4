using System.Runtime.InteropServices;

namespace Freewheel.Desktop.Rendering;

/// <summary>The graphics driver's renderer name (GL_RENDERER), read from the current GL context; raylib does not expose it.</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    /// <summary>The renderer name, or null when it cannot be read (then Auto picks the middle preset).</summary>
    public static unsafe string? Renderer()
    {
        foreach (string name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr fn)) continue;
            var glGetString = (delegate* unmanaged<uint, byte*>)fn;
            byte* text = glGetString(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        return null;
    }
}
