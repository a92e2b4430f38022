using System.Runtime.InteropServices;

namespace Stickfort.Desktop;

/// <summary>Asks the current OpenGL context how many samples its framebuffer has. Raylib only passes the
/// multisampling wish on to the window system; whether it was granted shows only here.</summary>
public static unsafe class GlInfo
{
    const int GL_SAMPLES = 0x80A9;

    /// <summary>Samples per pixel of the window's framebuffer, or -1 when the GL library could not be asked.</summary>
    public static int Samples()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var fn)) continue;
            var get = (delegate* unmanaged<int, int*, void>)fn;
            var samples = -1;
            get(GL_SAMPLES, &samples);
            return samples;
        }
        return -1;
    }
}
