using System.Globalization;
using System.Text;

namespace Stickfort.Platform;

/// <summary>The one way the game writes and reads its files. A write goes to a fresh "name.tmp" beside the
/// target, is flushed to the disk, the previous file is copied (through a fresh temporary of its own) to
/// "name.bak", the new one renamed into place and the folder flushed, so a crash at any instant leaves a
/// whole file and a whole backup. Only a regular file of at most <see cref="MaxReadBytes"/> bytes is ever
/// opened for reading: a folder, a pipe, a device, a link leading out of the folder or a huge file is
/// damage. A damaged file is moved aside as "name.corrupt-yyyyMMddHHmmss" and the backup tried instead; a
/// missing file falls back to its backup as well. The backup is only ever refreshed from a file that read
/// well (or was written by a run whose read went well), never from defaults written over a damage.
/// Disk errors never reach the caller: writes answer false, reads answer "no data", each with one log line.</summary>
public static class SafeFile
{
    /// <summary>Larger files are damage: no save of this game comes near it, and reading one would stall the start.</summary>
    public const long MaxReadBytes = 16L * 1024 * 1024;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // Files whose read this run found damage and no good backup: their saves hold defaults, not the player's data.
    static readonly HashSet<string> fellToDefaults = new(StringComparer.Ordinal);

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, creating the
    /// folder when missing. False, with one log line, when the disk refuses.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPath(path);
        var dir = Path.GetDirectoryName(path);
        string? backupTrouble = null;
        var keepBackup = !FellToDefaults(path);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            WriteFresh(temp, bytes);
            // A copy, not a rename: the target must exist at every instant, or a crash between
            // two renames would leave the game with no file at all.
            if (keepBackup && Inspect(path, out _) == Entry.File) backupTrouble = TryBackUp(path);
            File.Move(temp, path, overwrite: true);
            FolderFlush.Flush(dir);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Warn($"Could not save {path}: {e.Message}");
            TryDeleteFile(temp);
            return false;
        }
        // A file written once (a first start) gets its backup at once rather than at its second save.
        if (keepBackup && backupTrouble == null && !File.Exists(BackupPath(path))) backupTrouble = TryBackUp(path);
        if (backupTrouble != null) Log.Warn($"Saved {path} but could not keep its backup: {backupTrouble}");
        return true;
    }

    /// <summary>Reads and parses the file. <paramref name="parse"/> returns null for text it cannot
    /// use (it should not throw for bad text). Missing file with no backup: null (a first start).
    /// Missing file with a good backup: the backup, put back in place. Damaged file: moved aside, then
    /// the backup is parsed and, when good, put back in place; null when that fails too, so the owner
    /// keeps its defaults. Each of these says what happened in one log line.</summary>
    public static T? Read<T>(string path, Func<string, T?> parse) where T : class
    {
        var backup = BackupPath(path);
        var entry = Inspect(path, out var why);
        if (entry == Entry.Missing)
        {
            // Missing with a backup beside it: a crash between two renames, or a hand that deleted the wrong file.
            return Inspect(backup, out _) == Entry.Missing ? null : FromBackup(path, backup, parse, $"{path} is missing", putBack: true);
        }
        if (entry == Entry.File)
        {
            var value = TryParse(path, parse);
            if (value != null)
            {
                Trust(path);
                if (Inspect(backup, out _) == Entry.Missing && TryBackUp(path) is { } trouble)
                    Log.Warn($"{path} has no backup and one could not be made: {trouble}");
                return value;
            }
            why = "could not be read";
        }
        var aside = MoveAside(path);
        var report = $"{path} {why}" + (aside != null ? $"; moved aside as {Path.GetFileName(aside)}" : "; it could not be moved aside");
        return FromBackup(path, backup, parse, report, putBack: aside != null);
    }

    static T? FromBackup<T>(string path, string backup, Func<string, T?> parse, string report, bool putBack) where T : class
    {
        T? restored = null;
        var backupEntry = Inspect(backup, out var backupWhy);
        if (backupEntry == Entry.File) restored = TryParse(backup, parse);
        if (restored != null)
        {
            report += "; restored from its backup";
            if (putBack && TryCopy(backup, path) is { } trouble) report += $" (in memory only, the copy back failed: {trouble})";
            Trust(path);
        }
        else if (backupEntry != Entry.Missing)
        {
            var badBackup = MoveAside(backup);
            report += $"; its backup {(backupEntry == Entry.File ? "could not be read" : backupWhy)} too" +
                      (badBackup != null ? $", moved aside as {Path.GetFileName(badBackup)}" : "");
        }
        if (restored == null)
        {
            report += "; keeping the defaults";
            lock (fellToDefaults) fellToDefaults.Add(Path.GetFullPath(path));
        }
        Log.Warn(report);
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
            Trust(path);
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

    enum Entry { Missing, File, Damaged }

    /// <summary>What is at <paramref name="path"/>, found without opening it: nothing, a regular file fit
    /// to read (directly, or through a link to one in the same folder), or damage, with <paramref name="why"/>.</summary>
    static Entry Inspect(string path, out string why)
    {
        why = "";
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is not FileInfo file || !file.Exists || Directory.Exists(file.FullName)
                    || !string.Equals(Path.GetDirectoryName(file.FullName), Path.GetDirectoryName(Path.GetFullPath(path)), StringComparison.Ordinal))
                {
                    why = "is a link leading out of its folder";
                    return Entry.Damaged;
                }
                info = file;
            }
            else if (Directory.Exists(path))
            {
                why = "is a folder, not a file";
                return Entry.Damaged;
            }
            if (!info.Exists) return Entry.Missing;
            // Pipes, devices and sockets report no size; no save is ever empty either.
            if (info.Length == 0)
            {
                why = "is empty or not a regular file";
                return Entry.Damaged;
            }
            if (info.Length > MaxReadBytes)
            {
                why = $"is {info.Length} bytes, more than a save can be ({MaxReadBytes})";
                return Entry.Damaged;
            }
            return Entry.File;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            why = "cannot be examined: " + e.Message;
            return Entry.Damaged;
        }
    }

    static bool FellToDefaults(string path)
    {
        lock (fellToDefaults) return fellToDefaults.Contains(Path.GetFullPath(path));
    }

    static void Trust(string path)
    {
        lock (fellToDefaults) fellToDefaults.Remove(Path.GetFullPath(path));
    }

    /// <summary>Creates <paramref name="path"/> anew and writes it to the disk. Whatever stood there (a stale
    /// temporary, a planted link) is removed first, and the creation refuses to go through an existing entry.</summary>
    static void WriteFresh(string path, ReadOnlySpan<byte> bytes)
    {
        File.Delete(path); // a link is removed itself, never its target
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Copies the file to its backup through a fresh temporary and a rename, so a kill mid-copy
    /// leaves the old backup whole. Null when done, else what went wrong.</summary>
    static string? TryBackUp(string path) => TryCopy(path, BackupPath(path));

    static string? TryCopy(string from, string to)
    {
        var temp = TempPath(to);
        try
        {
            if (Inspect(from, out var why) != Entry.File) return $"{Path.GetFileName(from)} {why}";
            WriteFresh(temp, ReadBounded(from));
            File.Move(temp, to, overwrite: true);
            FolderFlush.Flush(Path.GetDirectoryName(to));
            return null;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            TryDeleteFile(temp);
            return e.Message;
        }
    }

    // The size was checked before opening; this guards against the file growing in between.
    static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(stream.Length, MaxReadBytes)];
        stream.ReadExactly(buffer);
        return buffer;
    }

    static T? TryParse<T>(string path, Func<string, T?> parse) where T : class
    {
        string text;
        try
        {
            text = Utf8NoBom.GetString(ReadBounded(path));
        }
        catch (Exception e) when (IsDiskError(e) || e is EndOfStreamException)
        {
            return null;
        }
        // A byte order mark written by a text editor is not part of the data.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return parse(text);
    }

    static string? MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        // Two failures within one second must not overwrite the first piece of evidence.
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            // A real folder moves as a folder; anything else (a link included, not its target) as a file.
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            FolderFlush.Flush(Path.GetDirectoryName(path));
            return aside;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return null;
        }
    }

    static void DeleteIfFile(string path)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
    }

    static void TryDeleteFile(string path)
    {
        try
        {
            DeleteIfFile(path);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // The write already failed and said so; a stale temp file is replaced by the next one.
        }
    }
}
