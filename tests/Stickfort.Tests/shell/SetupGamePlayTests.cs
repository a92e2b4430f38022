/*
 * Drives SetupGamePlay over the objects that SetupWorld builds and checks which castle look,
 * launcher and stickman end up visible. A typical test writes save files, calls world.Start, then
 * StartIngame, and compares world.Shown(), which lists the visible objects in the order they were
 * made. Files have to be written before Start, which reads them; later choices are changed in
 * castle.list, depot.listWeapon and the static SetupGamePlay.useStick, and take effect at the next
 * StartIngame.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

/// <summary>
/// The tests change static state such as SetupGamePlay.useStick and Screen, so they must not run
/// beside other classes that depend on it; sharing the collection keeps its classes in sequence.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public class SetupGamePlayTests
{
    /// <summary>
    /// The position in Items is the castle's index: castle 0 is at level 1 and not in use, castle 1
    /// is at level 3 and in use.
    /// </summary>
    const string CastleOneAtLevelThree = """{"Items":[{"level":1,"equip":false},{"level":3,"equip":true}]}""";

    /// <summary>
    /// The flag is spelt out because C# formats a bool as "True", which is not valid JSON. Doubled
    /// braces give single ones: (4, true) becomes {"id":4,"level":1,"damage":10,"equip":true}.
    /// </summary>
    static string Weapons(params (int id, bool equip)[] copies) =>
        "{\"Items\":[" + string.Join(",", copies.Select(c => $"{{\"id\":{c.id},\"level\":1,\"damage\":10,\"equip\":{(c.equip ? "true" : "false")}}}")) + "]}";

    /// <summary>
    /// The ratio is the window's width over height divided by 16/9. For 2160 by 1080 that is 2 /
    /// 1.7778 = 1.125, which moves the anchors from -13 to -14.625 and from 8 to 9; their heights
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2160, 1080, 1.125f)]
    public void Anchors_spread_with_the_screen_ratio(int width, int height, float ratio)
    {
        using var world = new SetupWorld();
        // The ratio is checked straight after Start, without StartIngame, so the size must be set
        // first.
        Screen.Set(width, height);
        world.Start(anchors: [new Vector2(-13f, -2f), new Vector2(8f, 3f)]);

        Assert.Equal(ratio, world.setup.screenRatio, 5);
        Assert.Equal(-13f * ratio, world.setup.change[0].position.X, 4);
        Assert.Equal(8f * ratio, world.setup.change[1].position.X, 4);
        Assert.Equal((-2f, 3f), (world.setup.change[0].position.Y, world.setup.change[1].position.Y));
        Screen.Set(1280, 720);
    }

    [Fact]
    public void A_castle_at_level_three_shows_only_its_third_look_and_another_castle_hides_it()
    {
        using var world = new SetupWorld();
        world.economy.Write(SaveKeys.CastleFile, CastleOneAtLevelThree);
        world.Start();
        // The tower has to exist before StartIngame, which hands it the health of the castle in
        // use. Tables count from 0 and levels from 1, so level 3 reads health[2].
        var tower = new GameObject("Player Tower").AddComponent<TowerControl>();

        world.setup.StartIngame();
        Assert.Equal("C1L3 W0 S0", world.Shown());
        Assert.Equal(["C1L3", "C1K3", "C1F3", "C1B3"], world.setup.status.Select(s => s!.name));
        Assert.Equal(CastleCatalog.Entries[1].health[2], tower.healthMax);

        // Status 3 leaves the cracked, fire and bomb looks of castle 1 on, so the change of castle
        // has to hide those too and not just the intact look.
        world.setup.TowerStatus(3);
        world.castle!.page = 0;
        world.castle.SelectTower();
        world.setup.StartIngame();

        Assert.Equal("C0L1 W0 S0", world.Shown());
        Assert.Equal("C0L1", world.setup.status[0]!.name);
        Assert.Equal(CastleCatalog.Entries[0].health[0], tower.healthMax);
    }

    /// <summary>
    /// One row for each of the seven stickmen that SetupWorld makes. The poses are played through
    /// anim, so it must be the very component of the visible stickman.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_worn_stickman_is_the_one_shown_and_posed(int stick)
    {
        using var world = new SetupWorld();
        world.Start();
        SetupGamePlay.useStick = stick;

        world.setup.StartIngame();

        Assert.Same(world.setup.stick[stick], world.setup.anim);
        Assert.Equal($"C0L1 W0 S{stick}", world.Shown());
    }

    /// <summary>
    /// Status 0 is the intact look, 1 puts the cracked look in its place, 2 adds fire and 3 adds
    /// the bomb effect to that.
    /// </summary>
    [Theory]
    [InlineData(0, "C0L1")]
    [InlineData(1, "C0K1")]
    [InlineData(2, "C0K1 C0F1")]
    [InlineData(3, "C0K1 C0F1 C0B1")]
    public void Tower_status_shows_the_damage_looks_of_the_table(int x, string shown)
    {
        using var world = new SetupWorld();
        world.Start();
        world.setup.StartIngame();
        // Hiding launchers and stickmen leaves only castle looks in Shown().
        world.setup.StickmanAndWeaponON(false);

        world.setup.TowerStatus(x);
        Assert.Equal(shown, world.Shown());

        // Values outside 0..3 are ignored and leave the look as it was.
        world.setup.TowerStatus(4);
        world.setup.TowerStatus(-1);
        Assert.Equal(shown, world.Shown());

        // Back to intact from any look: fire and bomb always go out.
        world.setup.TowerStatus(0);
        Assert.Equal("C0L1", world.Shown());
    }

    /// <summary>
    /// Status 0 loops the idle clip and status 1 plays the draw once with nothing after it.
    /// Statuses 2 to 5 play once and queue a looping idle after the given delay; where nothing is
    /// queued, the delay in the row is not compared.
    /// </summary>
    [Theory]
    [InlineData(0, SetupGamePlay.Idle, true, null, 0f)]
    [InlineData(1, SetupGamePlay.AimDraw, false, null, 0f)]
    [InlineData(2, SetupGamePlay.Summon, false, SetupGamePlay.Idle, 1.2f)]
    [InlineData(3, SetupGamePlay.Summon2, false, SetupGamePlay.Idle, 1.133f)]
    [InlineData(4, SetupGamePlay.Summon3, false, SetupGamePlay.Idle, 1.133f)]
    [InlineData(5, SetupGamePlay.AimRelease, false, SetupGamePlay.Idle, 0.45f)]
    public void Aim_poses_play_the_table_of_clips_and_queue_the_idle(int status, string clip, bool loops, string? queued, float delay)
    {
        using var world = new SetupWorld();
        world.Start();
        world.setup.StartIngame();
        var anim = world.setup.anim!;

        world.setup.PlayStickAim(status);

        var current = anim.GetCurrent(0)!;
        Assert.Equal((clip, loops), (current.Name, current.Loop));
        Assert.Equal(queued, current.Next?.Name);
        if (queued != null) Assert.Equal((delay, true), (current.Next!.Delay, current.Next.Loop));

        // Values outside 0..5 must leave the running clip alone.
        world.setup.PlayStickAim(6);
        world.setup.PlayStickAim(-1);
        Assert.Equal(clip, anim.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Start_ingame_is_idempotent_and_follows_every_changed_choice()
    {
        using var world = new SetupWorld();
        world.economy.Write(SaveKeys.WeaponFile, Weapons((4, true), (14, false)));
        world.economy.Write(SaveKeys.CastleFile, CastleOneAtLevelThree);
        world.Start();
        // With this component in the scene, the change to weapon 14 leaves a log line naming its
        // pool, which the last assertion looks for.
        var pools = new GameObject("Pools").AddComponent<Stickfort.Combat.PlayerAmmoManagement>();
        using var quiet = Log.Capture();

        world.setup.StartIngame();
        world.setup.StartIngame();
        Assert.Equal("C1L3 W4 S0", world.Shown());

        // The choices change in memory only, with no new Start, so the next StartIngame must take
        // them from the live lists and hide all that the earlier choice showed.
        foreach (var w in world.depot!.listWeapon) w.equip = w.id == 14;
        world.castle!.list[1].level = 2;
        SetupGamePlay.useStick = 6;
        world.setup.StartIngame();

        Assert.Equal("C1L2 W14 S6", world.Shown());
        Assert.Same(world.setup.stick[6], world.setup.anim);
        Assert.Contains(quiet.Lines, l => l.Contains("Player Ammo/14"));
    }

    /// <summary>
    /// Each row holds a name, a change made before Start (for what is read from file), a change
    /// made after it (for live state), the expected objects and a part of the log line. Most faults
    /// fall back to index 0, but level 40 is cut to the highest look, C0L4, and not to level 1.
    /// </summary>
    public static TheoryData<string, Action<SetupWorld>, Action<SetupWorld>, string, string> Faults => new()
    {
        { "an inventory with no copy", w => w.economy.Write(SaveKeys.WeaponFile, """{"Items":[]}"""), _ => { }, "C0L1 W0 S0", "inventory is empty" },
        { "no castle in use", _ => { }, w => w.castle!.list.ForEach(t => t.equip = false), "C0L1 W0 S0", "no castle is in use" },
        { "a weapon id beyond the launchers", _ => { }, w => w.depot!.listWeapon.ForEach(c => c.id = 99), "C0L1 W0 S0", "weapon id 99" },
        { "a skin outside the list", _ => { }, _ => SetupGamePlay.useStick = 9, "C0L1 W0 S0", "stickman 9" },
        { "a castle level beyond its table", _ => { }, w => w.castle!.list[0].level = 40, "C0L4 W0 S0", "level 40" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_choice_falls_back_to_the_default_without_a_crash(string fault, Action<SetupWorld> beforeStart,
        Action<SetupWorld> afterStart, string shown, string logged)
    {
        using var world = new SetupWorld();
        beforeStart(world);
        world.Start();
        afterStart(world);
        using var log = Log.Capture();

        world.setup.StartIngame();

        Assert.Equal(shown, world.Shown());
        // Exactly one warning is allowed, so a fault must neither pass silently nor set off
        // further warnings. The fault's name and the whole log go into the failure message.
        Assert.True(log.Lines.Count(l => l.StartsWith("warn")) == 1 && log.Lines.Any(l => l.Contains(logged)), fault + ": " + string.Join(" | ", log.Lines));
    }

    [Fact]
    public void Fewer_looks_than_levels_show_the_highest_look()
    {
        using var world = new SetupWorld();
        world.economy.Write(SaveKeys.CastleFile, CastleOneAtLevelThree);
        // Two looks are built for each castle while the save says level 3, so look 2 is shown and
        // the log gives the range.
        world.Start(looksPerCastle: 2);
        using var log = Log.Capture();

        world.setup.StartIngame();

        Assert.Equal("C1L2 W0 S0", world.Shown());
        Assert.Single(log.Lines, l => l.Contains("castle 1 is at level 3, outside its looks 1..2"));
    }

    [Fact]
    public void Without_any_economy_the_set_up_shows_the_defaults()
    {
        using var world = new SetupWorld();
        world.Start(withCastle: false, withWeapons: false);
        using var log = Log.Capture();

        world.setup.StartIngame();

        Assert.Equal("C0L1 W0 S0", world.Shown());
        // This counts all log lines and not just the warnings.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Going_home_hides_launchers_and_stickmen_together()
    {
        using var world = new SetupWorld();
        world.Start();
        world.setup.StartIngame();

        world.setup.DisactiveTowerAndWeapon();
        world.setup.StickmanAndWeaponON(false);

        Assert.False(world.setup.weaponParent!.activeInHierarchy || world.setup.stickParent!.activeInHierarchy);
        // The launcher keeps its own active flag and is hidden through its parent, so switching
        // the parents on again brings back the same launcher and stickman without a new
        // StartIngame.
        Assert.True(world.setup.weapon[0].activeSelf);

        world.setup.StickmanAndWeaponON(true);
        Assert.True(world.setup.weapon[0].activeInHierarchy && world.setup.anim!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_ground_shows_exactly_one_decoration_each_time_and_each_of_them_in_turn()
    {
        using var world = new SetupWorld();
        // The root starts inactive so that the list is filled before the first activation, which
        // is when RandomGround picks.
        var root = new GameObject("Ground", null, active: false);
        var ground = root.AddComponent<RandomGround>();
        for (var i = 0; i < 3; i++) ground.ground.Add(new GameObject("G" + i, root.transform));
        var seen = new HashSet<int>();

        // Forty rounds leave ample room for all three: with even, independent picks the chance of
        // missing one would be about 3 × (2/3)^40, or 3 in ten million.
        for (var n = 0; n < 40; n++)
        {
            root.SetActive(true);
            var on = ground.ground.FindAll(g => g.activeSelf);
            Assert.Single(on);
            seen.Add(ground.ground.IndexOf(on[0]));
            // Switching off makes the next SetActive(true) a real change, and so a new pick.
            root.SetActive(false);
        }

        Assert.Equal(3, seen.Count);
    }
}
