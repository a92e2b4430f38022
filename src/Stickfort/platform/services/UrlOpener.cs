using System.Diagnostics;

namespace Stickfort.Platform;

/// <summary>Opens a web address in the user's browser, or a folder in the file browser. The address or path is
/// passed as one argument to the system's opener, never through a shell, so nothing in it can run as a command.</summary>
public static class UrlOpener
{
    /// <summary>Replaced in tests and headless runs so nothing is launched.</summary>
    public static Func<string, bool> open = OpenWithSystem;

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http" && uri.Scheme != "market"))
        {
            Log.Warn($"Refused to open \"{url}\": not a web address.");
            return false;
        }
        return open(uri.AbsoluteUri);
    }

    /// <summary>Opens a folder that exists in the system's file browser, through the same opener.</summary>
    public static bool OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Directory.Exists(path))
        {
            Log.Warn($"Refused to open \"{path}\": no such folder.");
            return false;
        }
        return open(Path.GetFullPath(path));
    }

    static bool OpenWithSystem(string url)
    {
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
                : new ProcessStartInfo("xdg-open");
            psi.UseShellExecute = false;
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Could not open a browser: {e.Message}");
            return false;
        }
    }
}
