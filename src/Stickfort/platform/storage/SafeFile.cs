using System.Globalization;
using System.Text;

namespace Stickfort.Platform;

/// <summary>The one way the game writes and reads its files. A write goes to "name.tmp" beside the
/// target, is flushed to the disk, the previous file is kept as "name.bak" and the new one renamed
/// into place, so a crash leaves either the old file or the new one, never half of one. A file that
/// cannot be parsed is moved aside as "name.corrupt-yyyyMMddHHmmss" and the backup is tried instead.
/// Disk errors never reach the caller: writes answer false, reads answer "no data", each with one log line.</summary>
public static class SafeFile
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, creating the
    /// folder when missing. False, with one log line, when the disk refuses.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPath(path);
        string? backupTrouble = null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
            {
                // A copy, not a rename: the target must exist at every instant, or a crash between
                // two renames would leave the game with no file at all.
                try
                {
                    File.Copy(path, BackupPath(path), overwrite: true);
                }
                catch (Exception e) when (IsDiskError(e))
                {
                    backupTrouble = e.Message;
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Warn($"Could not save {path}: {e.Message}");
            TryDeleteFile(temp);
            return false;
        }
        if (backupTrouble != null) Log.Warn($"Saved {path} but could not keep its backup: {backupTrouble}");
        return true;
    }

    /// <summary>Reads and parses the file. <paramref name="parse"/> returns null for text it cannot
    /// use (it should not throw for bad text). Missing file: null. Unparseable or unreadable file:
    /// moved aside, then the backup is parsed and, when good, put back in place; null when that fails
    /// too, so the owner keeps its defaults. Either way one log line tells what happened.</summary>
    public static T? Read<T>(string path, Func<string, T?> parse) where T : class
    {
        if (!File.Exists(path)) return null;
        var value = TryParse(path, parse);
        if (value != null) return value;

        var report = new StringBuilder($"{path} could not be read");
        var aside = MoveAside(path);
        report.Append(aside != null ? $"; moved aside as {Path.GetFileName(aside)}" : "; it could not be moved aside");
        var backup = BackupPath(path);
        T? restored = null;
        if (File.Exists(backup))
        {
            restored = TryParse(backup, parse);
            if (restored != null)
            {
                report.Append("; restored from its backup");
                if (aside != null && !TryCopy(backup, path)) report.Append(" (in memory only, the copy back failed)");
            }
            else
            {
                var badBackup = MoveAside(backup);
                report.Append(badBackup != null ? $"; its backup is damaged too, moved aside as {Path.GetFileName(badBackup)}" : "; its backup is damaged too");
            }
        }
        if (restored == null) report.Append("; keeping the defaults");
        Log.Warn(report.ToString());
        return restored;
    }

    /// <summary>Removes the file and its backup (so a deleted store does not come back from it).
    /// Files moved aside as corrupt are kept. False, with one log line, when the disk refuses.</summary>
    public static bool Delete(string path)
    {
        try
        {
            DeleteIfFile(path);
            DeleteIfFile(BackupPath(path));
            DeleteIfFile(TempPath(path));
            return true;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Warn($"Could not delete {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The exceptions the file system raises for a refused or failed operation.</summary>
    public static bool IsDiskError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    static T? TryParse<T>(string path, Func<string, T?> parse) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return null;
        }
        return parse(text);
    }

    static string? MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        // Two failures within one second must not overwrite the first piece of evidence.
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return null;
        }
    }

    static bool TryCopy(string from, string to)
    {
        try
        {
            File.Copy(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return false;
        }
    }

    static void DeleteIfFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    static void TryDeleteFile(string path)
    {
        try
        {
            DeleteIfFile(path);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // The write already failed and said so; a stale temp file is overwritten by the next one.
        }
    }
}
