using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stickfort.Desktop;

/// <summary>Stops the Linux sound library from printing its own configuration errors on stderr (dozens of
/// lines on a machine with no sound card); the game says in one line of its own whether it has sound.</summary>
static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // The library's handler takes a printf-style tail; ignoring every argument is safe under the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int err, byte* format) { }

    /// <summary>Installs the silent handler where the library exists; elsewhere nothing happens.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
