using System.Runtime.InteropServices;

namespace Stickfort.Desktop;

/// <summary>Asks the current OpenGL context how many samples its framebuffer has. Raylib only passes the
/// multisampling wish on to the window system; whether it was granted shows only here.</summary>
public static unsafe class GlInfo
{
    const int GL_SAMPLES = 0x80A9;
    const int GL_RENDERER = 0x1F01;

    static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    internal static IntPtr Export(string function)
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn)) return fn;
        return IntPtr.Zero;
    }

    /// <summary>Samples per pixel of the window's framebuffer, or -1 when the GL library could not be asked.</summary>
    public static int Samples()
    {
        var fn = Export("glGetIntegerv");
        if (fn == IntPtr.Zero) return -1;
        var samples = -1;
        ((delegate* unmanaged<int, int*, void>)fn)(GL_SAMPLES, &samples);
        return samples;
    }

    /// <summary>The GL_RENDERER string of the current context ("llvmpipe (LLVM 15.0.7, 256 bits)"), or "".</summary>
    public static string Renderer()
    {
        var fn = Export("glGetString");
        if (fn == IntPtr.Zero) return "";
        var s = ((delegate* unmanaged<int, byte*>)fn)(GL_RENDERER);
        return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
    }

    /// <summary>Whether the renderer draws on the CPU, where every extra sample of every pixel costs frame time.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in (ReadOnlySpan<string>)["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "Basic Render"])
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
