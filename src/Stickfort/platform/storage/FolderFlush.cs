using System.Runtime.InteropServices;

namespace Stickfort.Platform;

/// <summary>Makes a rename in a folder durable: on Unix-like systems a renamed file is only certain to
/// survive a power cut once the folder itself has been flushed, which .NET offers no call for.</summary>
static class FolderFlush
{
    // Set when the C library cannot be reached (an unusual system); the rename still happened.
    static bool unavailable = OperatingSystem.IsWindows();

    public static void Flush(string? folder)
    {
        if (unavailable || string.IsNullOrEmpty(folder)) return;
        try
        {
            var fd = open(folder, 0); // read-only: all a folder needs to be flushed
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
