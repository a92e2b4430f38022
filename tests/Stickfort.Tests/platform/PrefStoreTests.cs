/*
 * Checks the store for preferences: typed values live in memory, setters mark the store dirty when
 * something changes, and Flush or Save writes prefs.json in its DataFolder. Several tests save
 * with one PrefStore and open a second on the same folder, because reading from the first would
 * only show its memory. Damage, hand edits and blocked writes are set up by touching the files
 * directly. Log.Capture has to start before the step whose log lines are counted.
 */
using System.Text.Json;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class PrefStoreTests
{
    [Fact]
    public void Values_of_every_kind_survive_reopening_the_store()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var store = new PrefStore(folder);
        store.SetInt("coin", 1234);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("audio_volume", 0.8f);
        // Looks like a date but must come back as the same text, with no parsing or reformatting
        // on the way.
        store.SetString("log_out_timeline", "01/01/2023 12:00:00 AM");
        store.SetString("quotes", "a \"b\" \\ é ✓\n");
        Assert.True(store.Flush());

        var reopened = new PrefStore(folder);

        Assert.Equal(1234, reopened.GetInt("coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.8f, reopened.GetFloat("audio_volume"));
        Assert.Equal("01/01/2023 12:00:00 AM", reopened.GetString("log_out_timeline"));
        Assert.Equal("a \"b\" \\ é ✓\n", reopened.GetString("quotes"));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var store = new PrefStore(folder);
        store.SetFloat("f", value);
        store.Save();

        var read = new PrefStore(folder).GetFloat("f");

        // Comparing as floats would accept 0 for -0 and one NaN for another, so the bits are
        // compared. JSON has no number for NaN or infinity, so the store has to write those in
        // another form.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_default()
    {
        var store = PrefStore.InMemory();
        store.SetInt("an_int", 7);
        store.SetFloat("a_float", 2.5f);

        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(0f, store.GetFloat("nothing"));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal(45, store.GetInt("nothing", 45));
        Assert.Equal(0.8f, store.GetFloat("nothing", 0.8f));
        Assert.Equal("x", store.GetString("nothing", "x"));
        Assert.False(store.HasKey("nothing"));

        // A value of another kind is not converted: 2.5 stored as a float gives the caller's
        // default of -1 when read as an int. HasKey does not look at the kind.
        Assert.Equal(-1, store.GetInt("a_float", -1));
        Assert.Equal(-1f, store.GetFloat("an_int", -1f));
        Assert.Equal("d", store.GetString("an_int", "d"));
        Assert.True(store.HasKey("an_int"));

        // A key holds one kind at a time, so the float takes the int's place and GetInt falls back
        // to 0.
        store.SetFloat("an_int", 3f);
        Assert.Equal(0, store.GetInt("an_int"));
        Assert.Equal(3f, store.GetFloat("an_int"));
    }

    [Fact]
    public void Writes_reach_the_disk_at_the_next_flush_only_when_something_changed()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var store = new PrefStore(folder);
        // Eleven sets, from 0 to 1 in tenths, change only memory; the file does not exist until
        // the flush below.
        for (var i = 0; i <= 10; i++) store.SetFloat("music_volume", i / 10f);

        Assert.Equal(1f, store.GetFloat("music_volume"));
        Assert.False(File.Exists(store.FilePath));
        Assert.True(store.IsDirty);

        store.Flush();
        Assert.False(store.IsDirty);
        var written = File.GetLastWriteTimeUtc(store.FilePath!);
        // Setting the value already held leaves the store clean, and opening a second store does
        // not write either, so the file time stays as it was.
        store.SetFloat("music_volume", 1f);
        Assert.False(store.IsDirty);
        Assert.Equal(1f, new PrefStore(folder).GetFloat("music_volume"));
        Assert.Equal(written, File.GetLastWriteTimeUtc(store.FilePath!));
    }

    [Fact]
    public void File_is_readable_json_grouped_by_kind()
    {
        using var temp = new TempFolder();
        var store = new PrefStore(new DataFolder(temp.Path));
        store.SetInt("coin", 5);
        store.SetFloat("audio_volume", 0.8f);
        store.SetString("name", "x");
        store.Save();

        var text = File.ReadAllText(temp.File("prefs.json"));

        Assert.Contains('\n', text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(5, doc.RootElement.GetProperty("int").GetProperty("coin").GetInt32());
        // The number is written in its short form, not widened to a double, which would show as
        // 0.800000011920929.
        Assert.Equal("0.8", doc.RootElement.GetProperty("float").GetProperty("audio_volume").GetRawText());
        Assert.Equal("x", doc.RootElement.GetProperty("string").GetProperty("name").GetString());
    }

    [Fact]
    public void Hand_edited_values_are_read_when_unambiguous_and_dropped_alone_when_not()
    {
        using var temp = new TempFolder();
        // "18161", 9.0 and "0.25" each have one exact reading and are taken, and the 3 in the
        // string group becomes "3". Dropped are "lots", the fraction 2.5, true, and 99999999999,
        // which is past the int limit of 2147483647.
        File.WriteAllText(temp.File("prefs.json"), """
            {
              "int": { "coin": 5, "gems": "18161", "wins": 9.0, "diamond": "lots", "play_level": 2.5, "big": 99999999999 },
              "float": { "audio_volume": 0.5, "music_volume": true, "speed": "0.25" },
              "string": { "s": 3, "name": "x" },
              "colour": { "x": 1 }
            }
            """);
        using var log = Log.Capture();

        var store = new PrefStore(new DataFolder(temp.Path));

        Assert.Equal((5, 18161, 9), (store.GetInt("coin"), store.GetInt("gems"), store.GetInt("wins")));
        Assert.Equal((0.5f, 0.25f), (store.GetFloat("audio_volume"), store.GetFloat("speed")));
        Assert.Equal(("3", "x"), (store.GetString("s"), store.GetString("name")));
        foreach (var key in new[] { "diamond", "play_level", "big", "music_volume", "x" }) Assert.False(store.HasKey(key), key);
        // One line per key taken or dropped, one for the unknown group, and each names the key.
        Assert.Equal(9, log.Lines.Count);
        // The space after each key makes the match exact, so "s " is not found in the line about
        // speed. The line for the unknown group is matched by its ending instead.
        foreach (var key in new[] { "gems ", "wins ", "diamond ", "play_level ", "big ", "music_volume ", "speed ", "s ", "\"colour\"" })
            Assert.Single(log.Lines, l => l.Contains("prefs.json: " + key) || l.EndsWith(key, StringComparison.Ordinal));
        // The repairs are written back at once, so the file says what the game plays with.
        Assert.True(store.IsDirty);
        Assert.True(store.Flush());
        Assert.Equal(18161, new PrefStore(new DataFolder(temp.Path)).GetInt("gems"));
    }

    [Theory]
    [InlineData("{\"int\":{\"coin\":5}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void Damaged_store_falls_back_to_its_backup(string damage)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var store = new PrefStore(folder);
        store.SetInt("coin", 10);
        store.Save();
        // The second save turns the first into the backup, so falling back yields 10, not 20. The
        // damaged texts are cut-off JSON, valid JSON of the wrong shape and an empty file.
        store.SetInt("coin", 20);
        store.Save();
        File.WriteAllText(temp.File("prefs.json"), damage);

        Assert.Equal(10, new PrefStore(folder).GetInt("coin"));
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Failed_write_keeps_values_in_memory_and_succeeds_later()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var store = new PrefStore(folder);
        // A folder that already has the name of the temporary file makes the write fail, without
        // depending on permissions or a full disk.
        var blocker = store.FilePath + ".tmp";
        Directory.CreateDirectory(blocker);
        store.SetInt("coin", 3);
        using var log = Log.Capture();

        Assert.False(store.Flush());
        // Frames after a failure do not retry (and do not log) at once.
        for (var i = 0; i < 10; i++) store.Flush();
        Assert.Single(log.Lines);
        Assert.Equal(3, store.GetInt("coin"));
        Assert.True(store.IsDirty);

        Directory.Delete(blocker);
        // Save tries again at once, even though Flush was still holding back after the failure.
        Assert.True(store.Save());
        Assert.Equal(3, new PrefStore(folder).GetInt("coin"));
    }

    [Fact]
    public void In_memory_store_writes_nothing()
    {
        var store = PrefStore.InMemory();
        store.SetInt("coin", 1);
        Assert.Null(store.FilePath);
        // With no file behind the store, both calls report success, so callers need no special
        // case for it.
        Assert.True(store.Flush());
        Assert.True(store.Save());
        Assert.Equal(1, store.GetInt("coin"));
    }
}
