/*
 * Checks that saved text survives damage and failed writes. WriteAllText puts the new text in a
 * .tmp file, then swaps it in and keeps the previous file as .bak. Read hands the text to a
 * parser, and a null from it means damage: the file is moved aside under a .corrupt- name and the
 * backup is tried. Failures come back as false or null with a log line, not as exceptions. Each
 * test works in its own temporary folder and looks at the files left there.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class SafeFileTests
{
    // Accepts only texts that start with "good:", like a strict file format would.
    static string? Parse(string text) => text.StartsWith("good:", StringComparison.Ordinal) ? text : null;

    /// <summary>
    /// Sorted because the file system promises no order. Folders are listed as well as files, so
    /// anything left behind under the prefix shows up.
    /// </summary>
    static string[] Leftovers(TempFolder temp, string prefix) =>
        Directory.GetFileSystemEntries(temp.Path, prefix + "*").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Write_replaces_the_file_and_keeps_the_previous_one_as_backup()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");

        Assert.True(SafeFile.WriteAllText(path, "good:1"));
        Assert.True(SafeFile.WriteAllText(path, "good:2"));

        Assert.Equal("good:2", File.ReadAllText(path));
        Assert.Equal("good:1", File.ReadAllText(path + ".bak"));
        // The first write had nothing to back up and the second kept good:1 as .bak. The exact
        // list also shows that no .tmp file remains.
        Assert.Equal(["data.json", "data.json.bak"], Leftovers(temp, "data.json"));
        Assert.Equal("good:2", SafeFile.Read(path, Parse));
    }

    [Theory]
    [InlineData("bad: hand-edited")]
    [InlineData("goo")] // truncated mid-write by something else
    [InlineData("")]
    public void Damaged_file_is_moved_aside_and_falls_back_to_backup(string damage)
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        SafeFile.WriteAllText(path, "good:old");
        SafeFile.WriteAllText(path, "good:new");
        // Written past SafeFile, so the .bak still holds good:old. That is what Read returns,
        // since good:new is overwritten here.
        File.WriteAllText(path, damage);
        using var log = Log.Capture();

        Assert.Equal("good:old", SafeFile.Read(path, Parse));

        var aside = Assert.Single(Leftovers(temp, "data.json.corrupt-"));
        Assert.Matches(@"^data\.json\.corrupt-\d{14}$", aside);
        // The damaged text is kept unchanged under the new name, so its content can still be
        // recovered by hand.
        Assert.Equal(damage, File.ReadAllText(temp.File(aside)));
        // The backup is put back in place, so the next launch finds good data even if nothing is saved.
        Assert.Equal("good:old", File.ReadAllText(path));
        Assert.Single(log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_file_without_backup_reads_as_no_data()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        File.WriteAllText(path, "goo");
        using var log = Log.Capture();

        Assert.Null(SafeFile.Read(path, Parse));

        // Nothing is put back in its place, so a later read finds a missing file and stays quiet
        // instead of warning again.
        Assert.False(File.Exists(path));
        Assert.Single(Leftovers(temp, "data.json.corrupt-"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_read_as_no_data()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        File.WriteAllText(path, "bad");
        File.WriteAllText(path + ".bak", "bad too");
        using var log = Log.Capture();

        Assert.Null(SafeFile.Read(path, Parse));

        // Both files are moved aside under different names, so neither overwrites the other, and
        // one log line covers the whole read.
        Assert.Equal(2, Leftovers(temp, "data.json").Length);
        Assert.All(Leftovers(temp, "data.json"), f => Assert.Contains(".corrupt-", f));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Missing_file_reads_as_no_data_quietly()
    {
        using var temp = new TempFolder();
        using var log = Log.Capture();
        Assert.Null(SafeFile.Read(temp.File("none.json"), Parse));
        // A missing file is the normal state on a first launch, so it must not log as damage does.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Write_creates_a_missing_folder()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "gone", "again", "data.json");
        Assert.True(SafeFile.WriteAllText(path, "good:1"));
        Assert.Equal("good:1", File.ReadAllText(path));
    }

    [Fact]
    public void Write_into_a_folder_that_is_a_file_fails_with_one_line()
    {
        using var temp = new TempFolder();
        var notAFolder = temp.File("folder");
        File.WriteAllText(notAFolder, "I am a file");
        using var log = Log.Capture();

        // The constructor does not throw when the folder cannot be made; it logs and keeps the
        // path, and the write then fails by itself.
        var folder = new DataFolder(notAFolder);
        Assert.False(SafeFile.WriteAllText(Path.Combine(folder.Path, "data.json"), "good:1"));

        // One line from the folder that cannot be made, one from the write that cannot happen.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal("I am a file", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void Failed_write_leaves_the_previous_file_untouched()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        SafeFile.WriteAllText(path, "good:kept");
        // The disk refuses the temporary file: here because a folder already has its name.
        Directory.CreateDirectory(path + ".tmp");
        using var log = Log.Capture();

        // The new text has to reach the .tmp file before the target is touched, so a failure at
        // that point leaves the old content whole and readable.
        Assert.False(SafeFile.WriteAllText(path, "good:lost"));

        Assert.Equal("good:kept", File.ReadAllText(path));
        Assert.Equal("good:kept", SafeFile.Read(path, Parse));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Target_that_is_a_folder_fails_without_leaving_a_temp_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        Directory.CreateDirectory(path);

        // Here the .tmp file can be written but not moved onto a folder, so the failure comes at
        // the last step and the .tmp has to be cleaned up.
        Assert.False(SafeFile.WriteAllText(path, "good:1"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Deleted_file_does_not_come_back_from_its_backup()
    {
        using var temp = new TempFolder();
        var path = temp.File("data.json");
        SafeFile.WriteAllText(path, "good:1");
        SafeFile.WriteAllText(path, "good:2");

        // Two writes leave a .bak beside the file. Delete has to remove both, or the old data
        // would stay on disk for a later read to find.
        Assert.True(SafeFile.Delete(path));

        Assert.Empty(Leftovers(temp, "data.json"));
        Assert.Null(SafeFile.Read(path, Parse));
    }
}
