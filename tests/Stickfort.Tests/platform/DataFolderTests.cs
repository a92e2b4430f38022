/*
 * Checks how the save folder is picked and how store names turn into paths inside it. ChoosePath
 * is tested on plain strings, while the other tests build a DataFolder over a temporary directory.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// An empty string counts as unset, and a relative XDG value is passed over, so in both cases
    /// the next choice in line is used.
    /// </summary>
    [Theory]
    [InlineData("/saves/here", "/xdg", "/home/ann", "/saves/here")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/stickfort")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/stickfort")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/stickfort")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/stickfort")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/stickfort")]
    public void Folder_is_explicit_then_xdg_then_home(string? explicitDir, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.ChoosePath(explicitDir, xdg, home));
    }

    [Fact]
    public void Missing_folder_is_created()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "a", "b");
        var folder = new DataFolder(path);
        Assert.True(Directory.Exists(path));
        Assert.Equal(path, folder.Path);
    }

    /// <summary>
    /// One leading slash is dropped before joining. Two dots at the start of a longer name are
    /// harmless, so "..Weapon.json" is an ordinary file.
    /// </summary>
    [Theory]
    [InlineData("/Weapon.json", "Weapon.json")]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("/..Weapon.json", "..Weapon.json")]
    public void Store_names_join_inside_the_folder(string name, string file)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        Assert.Equal(Path.Combine(temp.Path, file), folder.Resolve(name));
    }

    /// <summary>
    /// With one slash dropped, "//etc/passwd" is still rooted and "/etc/passwd" still has a
    /// separator, so both are refused. Backslashes and colons are refused whatever platform the
    /// tests run on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("/..")]
    [InlineData("../Weapon.json")]
    [InlineData("/../Weapon.json")]
    [InlineData("//etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/Weapon.json")]
    [InlineData("..\\Weapon.json")]
    [InlineData("C:Weapon.json")]
    [InlineData("Weapon\0.json")]
    [InlineData("Weapon\n.json")]
    public void Store_names_that_would_leave_the_folder_are_refused(string name)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        Assert.False(folder.TryResolve(name, out _));
        // TryResolve reports by its result and Resolve by throwing; Assert.Throws wants exactly
        // ArgumentException, not a subclass.
        Assert.Throws<ArgumentException>(() => folder.Resolve(name));
    }
}
