/*
 * Pins the text that JsonHelper writes for record arrays and how it treats damaged input. Records
 * travel in an object with one Items array; FromJson and ToJson work on text, while Save, Load and
 * Delete work on a named store in a DataFolder. Text of the wrong shape makes FromJson throw,
 * whereas Load answers with the backup or null. The tests that touch the disk each make their own
 * TempFolder, so they share no files.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Platform;

namespace Stickfort.Tests.Shell;

// Same fields, same order as the owned weapon copy record.
public class TestWeapon
{
    public int id;
    public int level;
    public int damage;
    public bool equip;
}

/// <summary>
/// Most of these fields start with something other than zero or null, so a test can tell a member
/// that was left alone from one that was reset.
/// </summary>
public class TestRecord
{
    public int count = 7;
    public float rate = 0.5f;
    public string label = "none";
    public bool done;
    public int[] steps = [1, 2];
    public bool[] flags = [];
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TestWeapon[]))]
public partial class TestJsonContext : JsonSerializerContext;

public class JsonHelperTests
{
    /// <summary>
    /// Compact and in the field order of TestWeapon, because the tests compare written text with it
    /// exactly.
    /// </summary>
    const string WeaponExample = """{"Items":[{"id":5,"level":3,"damage":40,"equip":true}]}""";

    [Fact]
    public void Weapon_store_text_round_trips_byte_for_byte()
    {
        var weapons = JsonHelper.FromJson<TestWeapon>(WeaponExample);

        var w = Assert.Single(weapons);
        Assert.Equal((5, 3, 40, true), (w.id, w.level, w.damage, w.equip));
        Assert.Equal(WeaponExample, JsonHelper.ToJson(weapons));
    }

    [Fact]
    public void Source_generated_records_write_the_same_bytes()
    {
        // IncludeFields on the context matters here: TestWeapon has fields and no properties, and
        // System.Text.Json skips fields by default.
        var info = TestJsonContext.Default.TestWeaponArray;
        var weapons = JsonHelper.FromJson(WeaponExample, info);

        Assert.Equal(WeaponExample, JsonHelper.ToJson(weapons, info));
    }

    [Fact]
    public void Records_are_written_compact_with_fields_in_declaration_order()
    {
        var text = JsonHelper.ToJson(new[]
        {
            new TestRecord { count = -3, rate = 0.8f, label = "é \"q\"", done = true, steps = [4, 5], flags = [true, false] },
        });

        Assert.Equal("""{"Items":[{"count":-3,"rate":0.8,"label":"é \"q\"","done":true,"steps":[4,5],"flags":[true,false]}]}""", text);
    }

    [Fact]
    public void Pretty_print_is_indented_and_reads_back()
    {
        var text = JsonHelper.ToJson(new[] { new TestWeapon { id = 2 } }, prettyPrint: true);

        Assert.Contains("\n", text);
        Assert.Equal(2, Assert.Single(JsonHelper.FromJson<TestWeapon>(text)).id);
    }

    [Fact]
    public void Missing_members_keep_defaults_and_unknown_members_are_ignored()
    {
        // The first record sets only done, beside two unknown members; the second is empty, so its
        // fields keep their initial values. Other is unknown at the level of the wrapper.
        var records = JsonHelper.FromJson<TestRecord>("""{"Items":[{"done":true,"colour":"red","nested":{"a":[1]}},{}],"Other":1}""");

        Assert.Equal(2, records.Length);
        Assert.True(records[0].done);
        Assert.Equal(7, records[0].count);
        Assert.Equal(0.5f, records[0].rate);
        Assert.Equal("none", records[1].label);
        Assert.Equal([1, 2], records[1].steps);
    }

    /// <summary>
    /// Covers empty text, text cut short, a bare array, and an Items member that is absent, null or
    /// not an array. Each must throw rather than pass for an empty list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"Items":null}""")]
    [InlineData("""{"Items":{"id":1}}""")]
    [InlineData("""{"Items":[{"id":1}""")]
    public void Text_that_is_not_a_wrapped_record_array_is_refused(string text)
    {
        Assert.Throws<JsonException>(() => JsonHelper.FromJson<TestWeapon>(text));
    }

    [Fact]
    public void Values_of_the_wrong_form_are_read_when_unambiguous_and_dropped_alone_when_not()
    {
        using var log = Log.Capture();
        var records = JsonHelper.FromJson<TestWeapon>(
            """{"Items":[null,{"id":"5","level":9.0,"equip":"true"},{"id":1.5,"level":"x","equip":1},{"id":" 3 ","level":2}]}""");

        // The null record leaves no gap, so three records remain. "5", 9.0, "true" and " 3 "
        // convert; 1.5, "x" and the number 1 for a bool are dropped, and those fields stay at
        // their defaults while the record survives. The log count is 1 for the null, then 3, 3 and
        // 1 for the records; the plain level 2 logs nothing.
        Assert.Equal([(5, 9, true), (0, 0, false), (3, 2, false)], records.Select(r => (r.id, r.level, r.equip)).ToArray());
        Assert.Equal(8, log.Lines.Count); // the null record, then one per member read or dropped
    }

    [Fact]
    public void Store_file_saves_and_loads_in_file_order()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        // The ids descend, so any sorting on the way out or in would show.
        var weapons = new[] { new TestWeapon { id = 2, level = 1 }, new TestWeapon { id = 1 }, new TestWeapon { id = 0, equip = true } };

        Assert.True(JsonHelper.Save(folder, "/Weapon.json", weapons));

        Assert.Equal(JsonHelper.ToJson(weapons), File.ReadAllText(temp.File("Weapon.json")));
        var loaded = JsonHelper.Load<TestWeapon>(folder, "/Weapon.json");
        Assert.NotNull(loaded);
        Assert.Equal([2, 1, 0], loaded.Select(w => w.id));
        Assert.True(loaded[2].equip);
    }

    [Fact]
    public void Empty_list_is_saved_and_loads_as_empty_not_as_missing()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);

        JsonHelper.Save(folder, "/Castle.json", Array.Empty<TestWeapon>());

        Assert.Equal("""{"Items":[]}""", File.ReadAllText(temp.File("Castle.json")));
        var loaded = JsonHelper.Load<TestWeapon>(folder, "/Castle.json");
        // Null from Load means there is no usable store, so a store with no records has to come
        // back as an empty array.
        Assert.NotNull(loaded);
        Assert.Empty(loaded);
    }

    [Fact]
    public void Missing_unreadable_or_deleted_store_loads_as_null()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        Assert.Null(JsonHelper.Load<TestWeapon>(folder, "/Mission.json"));

        // Text cut short, with no backup to fall back on: Load gives null and the damaged text is
        // kept under a .corrupt- name.
        File.WriteAllText(temp.File("Mission.json"), """{"Items":[{"id":1}""");
        Assert.Null(JsonHelper.Load<TestWeapon>(folder, "/Mission.json"));
        Assert.Single(Directory.GetFiles(temp.Path, "Mission.json.corrupt-*"));

        JsonHelper.Save(folder, "/Mission.json", new[] { new TestWeapon() });
        // The second save turns the first into a backup. Delete must remove that too, or the Load
        // below would bring the old records back.
        JsonHelper.Save(folder, "/Mission.json", new[] { new TestWeapon() });
        Assert.True(JsonHelper.Delete(folder, "/Mission.json"));
        Assert.Null(JsonHelper.Load<TestWeapon>(folder, "/Mission.json"));
    }

    [Fact]
    public void Damaged_store_loads_its_backup()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        JsonHelper.Save(folder, "/Costume.json", new[] { new TestWeapon { id = 1 } });
        JsonHelper.Save(folder, "/Costume.json", new[] { new TestWeapon { id = 2 } });
        // Cuts the newer save short. The backup holds the save before it, so Load gives id 1 and
        // not 2.
        File.WriteAllText(temp.File("Costume.json"), """{"Items":[{"id":2,"lev""");

        var loaded = JsonHelper.Load<TestWeapon>(folder, "/Costume.json");

        Assert.Equal(1, Assert.Single(loaded!).id);
    }

    [Fact]
    public void Store_names_outside_the_folder_are_refused_without_throwing()
    {
        using var temp = new TempFolder();
        // The data folder sits one level below the temp folder, so a name that climbs out with
        // ".." would land where the test can look for it.
        var folder = new DataFolder(Path.Combine(temp.Path, "inner"));
        using var log = Log.Capture();

        Assert.False(JsonHelper.Save(folder, "/../Weapon.json", new[] { new TestWeapon() }));
        Assert.Null(JsonHelper.Load<TestWeapon>(folder, "../Weapon.json"));
        Assert.False(JsonHelper.Delete(folder, "/a/b.json"));

        Assert.False(File.Exists(temp.File("Weapon.json")));
        // One line for each refused call: Save, Load and Delete.
        Assert.Equal(3, log.Lines.Count);
    }
}
