namespace Stickfort.Platform;

/// <summary>The folder that holds everything the game saves. Store names such as "/Items.json" are
/// joined to it with <see cref="Resolve"/>, which never lets a name reach outside the folder.</summary>
public sealed class DataFolder
{
    public const string AppFolderName = "stickfort";

    /// <summary>Uses <paramref name="path"/> as the folder (made absolute) and creates it when missing.
    /// A folder that cannot be created is logged, not thrown: later writes then fail one by one.</summary>
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Ensure();
    }

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    int failedWrites;

    /// <summary>Saves into this folder that the disk refused so far (each was logged where it failed).</summary>
    public int FailedWrites => Volatile.Read(ref failedWrites);

    /// <summary>Called by whatever writes a save here when the write fails.</summary>
    public void NoteFailedWrite() => Interlocked.Increment(ref failedWrites);

    /// <summary>The folder for this run: <paramref name="explicitDir"/> (from --data-dir) when given,
    /// else the user's data folder (see <see cref="ChoosePath"/>).</summary>
    public static DataFolder Open(string? explicitDir = null)
    {
        if (string.IsNullOrWhiteSpace(explicitDir) && OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) return new DataFolder(System.IO.Path.Combine(local, AppFolderName));
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataFolder(ChoosePath(explicitDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home));
    }

    /// <summary>An explicit folder wins; else $XDG_DATA_HOME/stickfort; else ~/.local/share/stickfort.
    /// A relative $XDG_DATA_HOME is ignored, as the XDG rules say; with no home at all the working
    /// directory stands in for it.</summary>
    public static string ChoosePath(string? explicitDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return System.IO.Path.GetFullPath(explicitDir);
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.Combine(xdgDataHome, AppFolderName);
        if (string.IsNullOrEmpty(home)) home = Directory.GetCurrentDirectory();
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder when missing; false (and one log line) when it cannot be made.</summary>
    public bool Ensure()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            Log.Warn($"Data folder {Path} cannot be created: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of a file directly inside the folder. One leading slash is allowed and
    /// dropped ("/Items.json" names "Items.json" here, not the file system's root).</summary>
    /// <exception cref="ArgumentException">The name is empty, "." or "..", holds a path separator
    /// after the leading slash, a drive or control character, or would otherwise leave the folder.</exception>
    public string Resolve(string storeName) =>
        TryResolve(storeName, out var full) ? full : throw new ArgumentException($"Not a file name inside the data folder: \"{storeName}\"", nameof(storeName));

    /// <summary>As <see cref="Resolve"/>, but answers false for a name it refuses.</summary>
    public bool TryResolve(string? storeName, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(storeName)) return false;
        var name = storeName[0] == '/' ? storeName[1..] : storeName;
        if (name.Length == 0 || name == "." || name == "..") return false;
        foreach (var ch in name)
        {
            // Both separators on every system: a save folder copied between machines must mean the same.
            if (ch is '/' or '\\' or ':' || char.IsControl(ch)) return false;
        }
        if (name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 || System.IO.Path.IsPathRooted(name)) return false;
        var joined = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name));
        // Last guard against anything the checks above did not foresee: the result must sit directly in the folder.
        if (!string.Equals(System.IO.Path.GetDirectoryName(joined), System.IO.Path.TrimEndingDirectorySeparator(Path), StringComparison.Ordinal))
            return false;
        fullPath = joined;
        return true;
    }
}
