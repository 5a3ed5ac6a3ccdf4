using System.Runtime.InteropServices;

namespace Freewheel.Desktop.Rendering;

/// <summary>The few GL calls raylib does not expose: the renderer's name, and a depth texture's comparison mode.</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    /// <summary>The renderer name, or null when it cannot be read (then Auto picks the middle preset).</summary>
    public static unsafe string? Renderer()
    {
        if (Export("glGetString") is not { } fn) return null;
        byte* text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>
    /// Makes a depth texture answer a shadow sampler: each lookup compares with the stored depth and filters
    /// the four nearest results bilinearly, one fetch for soft shadow edges. False when GL could not be reached.
    /// </summary>
    public static unsafe bool MakeShadowSampler(uint texture)
    {
        if (Export("glBindTexture") is not { } bind || Export("glTexParameteri") is not { } parameter) return false;
        var glBindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        var glTexParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
        glBindTexture(Texture2D, texture);
        glTexParameteri(Texture2D, CompareMode, (int)CompareRefToTexture);
        glTexParameteri(Texture2D, CompareFunc, (int)LessOrEqual);
        glTexParameteri(Texture2D, MinFilter, (int)Linear);
        glTexParameteri(Texture2D, MagFilter, (int)Linear);
        glBindTexture(Texture2D, 0);
        return true;
    }

    private static IntPtr? Export(string function)
    {
        foreach (string name in Libraries)
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, function, out IntPtr fn)) return fn;
        return null;
    }
}
