/*
 * Checks that a data folder serves one game at a time: while a FolderLock is held, GameBoot.Boot
 * returns an error text and leaves the folder as it was, and once the lock is disposed a start
 * succeeds. Both tests work in the TempFolder of their own instance, and Dispose puts back the
 * static state they share with other tests before it removes that folder.
 */
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Platform;

namespace Stickfort.Tests.Shell;

/// <summary>Two copies of the game on one data folder would overwrite each other's progress.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class FolderLockTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose()
    {
        AnalyticsLog.Reset();
        PrefStore.Current = PrefStore.InMemory();
        Engine.Reset();
        temp.Dispose();
    }

    /// <summary>
    /// Gives one line per top-level entry, sorted by path: name, length (-1 for a folder), write
    /// time and content in hex. The lock file's content is left out, but its length and time still
    /// count.
    /// </summary>
    string Snapshot()
    {
        var lines = new List<string>();
        foreach (var f in Directory.GetFileSystemEntries(temp.Path).Order())
        {
            var info = new FileInfo(f);
            lines.Add($"{info.Name} {(info.Exists ? info.Length : -1)} {info.LastWriteTimeUtc.Ticks} {(info.Exists && info.Name != FolderLock.FileName ? Convert.ToHexString(File.ReadAllBytes(f)) : "")}");
        }
        return string.Join("\n", lines);
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_refuses_with_one_line_and_writes_nothing()
    {
        // A damaged store too: even reading it would move it aside, which a refused start must not do.
        File.WriteAllText(temp.File(PrefStore.FileName), "{\"int\":{\"coin\":9}}");
        using var held = FolderLock.TryTake(new DataFolder(temp.Path), out _);
        Assert.NotNull(held);
        // Taken after the lock, so taking it does not show up as a change.
        var before = Snapshot();

        _ = new HeadlessHost();
        var error = GameBoot.Boot(new Options { dataDir = temp.Path, headless = true, skipSplash = true });

        Assert.Equal($"Stickfort cannot start: the data folder {temp.Path} is in use by another copy; close it first.", error);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void The_folder_is_free_again_once_its_game_is_gone()
    {
        var folder = new DataFolder(temp.Path);
        // The lock lasts as long as this block. The second try fails although it comes from the
        // same process.
        using (var first = FolderLock.TryTake(folder, out _))
        {
            Assert.NotNull(first);
            Assert.Null(FolderLock.TryTake(folder, out var why));
            Assert.Contains("in use", why);
        }
        _ = new HeadlessHost();
        Assert.Null(GameBoot.Boot(new Options { dataDir = temp.Path, headless = true, skipSplash = true }));
    }
}
