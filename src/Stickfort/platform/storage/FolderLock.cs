namespace Stickfort.Platform;

/// <summary>Holds a data folder for one running program: an exclusive open of a lock file inside it, which
/// the operating system drops the moment the process ends, however it ends, so no stale lock outlives a crash.</summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";

    readonly FileStream stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="folder"/>, or null with <paramref name="why"/> when another program
    /// holds it (or the lock file cannot be made). Nothing else in the folder is touched either way.</summary>
    public static FolderLock? TryTake(DataFolder folder, out string why)
    {
        why = "";
        var path = folder.Resolve(FileName);
        try
        {
            // FileShare.None is an exclusive lock on every system .NET runs on (flock on Unix).
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            why = $"the data folder {folder.Path} is in use by another copy";
            return null;
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            why = $"the data folder {folder.Path} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
