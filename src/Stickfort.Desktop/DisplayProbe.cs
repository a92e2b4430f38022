using System.Runtime.InteropServices;

namespace Stickfort.Desktop;

/// <summary>Whether a window can be opened at all. On Linux, Raylib's GLFW talks to X11 (natively or through XWayland)
/// and crashes the process when it cannot reach a display, so the display is opened and closed once first.</summary>
public static unsafe class DisplayProbe
{
    static Task<bool>? early;

    /// <summary>Starts asking on a worker, so the answer is ready when the window is about to open.</summary>
    public static void Start() => early ??= Task.Run(Ask);

    public static bool Available() => early?.GetAwaiter().GetResult() ?? Ask();

    static bool Ask()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
