/*
 * Plays the block-tower bonus levels in a booted game, in three test classes. The first swaps a
 * small known tower into a temporary copy of the tuning data and tests icons, countdown, victory
 * and restart; the second lets the bot play shipped towers to their end; the third tests reload
 * and shields on the shipped tower of 1-9. The manual tests wait through Watched until the tower
 * has settled and is being checked, then throw by dragging or knock stickmen down directly, and
 * step the host to see the effect.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>The block-tower bonus level in the real game, on a plain tower at level 1-9 (three shots, no reload,
/// stickmen that fall at the first knock): the icons, the countdown to defeat, the victory when every stickman is
/// down, and a restart putting the tower back.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class BlockTowerTests : IDisposable
{
    /// <summary>
    /// Levels count from zero with ten to a world, so 8 is level 1-9 and 48 is level 5-9.
    /// </summary>
    const int Level = 8;
    /// <summary>Two wooden frames and a stone block, a stickman on each floor and one on the stone.</summary>
    internal const string PlainTower = """{"level":8,"shots":3,"reload":0,"blocks":[{"material":"wood","x":9.0,"y":-5.9,"width":0.35,"height":2.2,"rotation":0},{"material":"wood","x":12.0,"y":-5.9,"width":0.35,"height":2.2,"rotation":0},{"material":"wood","x":10.5,"y":-4.65,"width":3.8,"height":0.3,"rotation":0},{"material":"wood","x":9.4,"y":-3.6,"width":0.35,"height":1.8,"rotation":0},{"material":"wood","x":11.6,"y":-3.6,"width":0.35,"height":1.8,"rotation":0},{"material":"wood","x":10.5,"y":-2.55,"width":2.8,"height":0.3,"rotation":0},{"material":"stone","x":14.0,"y":-6.4,"width":1.2,"height":1.2,"rotation":0}],"stickmen":[{"x":10.5,"y":-4.5,"hits":1},{"x":10.5,"y":-2.4,"hits":1},{"x":14.0,"y":-5.8,"hits":1}]}""";
    readonly BootedGame game = new();
    /// <summary>
    /// A private copy of the shipped tuning files, so that Boot can edit the towers without
    /// touching the shipped ones.
    /// </summary>
    readonly TuningDataTests.TempData data = new(copyShipped: true);
    HeadlessHost host => game.Host;

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Replaces only the entry of this level and leaves the other towers as shipped. The edit has
    /// to come before the game boots with this folder, because the tower is built from what is read
    /// there.
    /// </summary>
    EnemyTowerControl Boot()
    {
        data.Edit(TuningData.TowersFile, r =>
        {
            var towers = r.AsArray();
            for (var i = 0; i < towers.Count; i++)
                if (towers[i]!["level"]!.GetValue<int>() == Level) towers[i] = System.Text.Json.Nodes.JsonNode.Parse(PlainTower);
        });
        game.Boot(new Options { level = Level, tuningDir = data.Dir });
        // Sets the player's progress to this very level, so a win shows as Level + 1 and a defeat
        // leaves it unchanged.
        SavedState.PlayLevel = Level;
        return Watched(host);
    }

    /// <summary>The tower of the fight once it is watched (its blocks have settled).</summary>
    internal static EnemyTowerControl Watched(HeadlessHost host)
    {
        // The pattern is false for a null tower too, so this waits first for the tower to exist
        // and then for its check to start.
        Assert.True(host.RunUntil(static () => Tower() is { startCheck: true }, 5f), "the tower was not watched");
        return Tower()!;
    }

    /// <summary>
    /// Null when there is no CreateEnemy or it holds no tower, which is how the test of going home
    /// sees that the tower is gone.
    /// </summary>
    internal static EnemyTowerControl? Tower() => CreateEnemy.instance?.enemyTower?.GetComponent<EnemyTowerControl>();

    /// <summary>A weak lob that lands in front of the castle, far short of the tower.</summary>
    void Miss(float after = 1.6f)
    {
        // A drag of only 25 units to the left gives the weak throw. The time that follows decides
        // how far the shot gets, and tests that look at the start of the countdown pass a short
        // one.
        var from = new Vector2(640f, 360f);
        host.Drag(from, from - new Vector2(25f, 0f), frames: 6);
        host.Run(after);
    }

    static bool[] Icons(EnemyTowerControl t) => t.bullet.Select(b => b!.activeSelf).ToArray();

    [Fact]
    public void Three_shots_hide_the_icons_one_by_one_then_the_launchers_rest_and_a_countdown_from_5_ends_in_defeat()
    {
        var tower = Boot();
        Assert.Equal([true, true, true], Icons(tower));
        Miss();
        Assert.Equal([false, true, true], Icons(tower));
        Miss();
        Assert.Equal([false, false, true], Icons(tower));
        Assert.False(PlayerAmmoManagement.instance!.stopShoot);
        Assert.Equal("", tower.CountdownShown);

        // The last shot is thrown by hand and followed by only 0.1 s, so the countdown is still at
        // 5 when it is read.
        var from = new Vector2(640f, 360f);
        host.Drag(from, from - new Vector2(25f, 0f), frames: 6);
        host.Run(0.1f);
        Assert.Equal([false, false, false], Icons(tower));
        Assert.True(PlayerAmmoManagement.instance.stopShoot);
        Assert.Equal("5", tower.CountdownShown);
        Assert.Equal(0, tower.Fallen());

        var seen = new List<string>();
        // Samples every 0.1 s for at most 6 s and records a text only when it changes, so each
        // figure appears once and a skipped or repeated one would break the expected list.
        for (var i = 0; i < 60 && FightOutcome.Result == "running"; i++)
        {
            host.Run(0.1f);
            if (seen.Count == 0 || seen[^1] != tower.CountdownShown) seen.Add(tower.CountdownShown);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], seen);
        Assert.Equal("defeat", FightOutcome.Result);
        Assert.True(CreateEnemy.endGame);
        // A fourth drag fires nothing.
        host.Drag(from, from - new Vector2(120f, 0f), frames: 6);
        host.Run(0.5f);
        // The count is still 3 after the fourth drag, so launching stays blocked once the fight is
        // lost.
        Assert.Equal(3, PlayerAmmoManagement.instance.shootCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_stickman_falling_after_the_countdown_reached_0_does_not_turn_the_defeat_into_a_win()
    {
        var tower = Boot();
        Miss();
        Miss();
        Miss();
        Assert.True(host.RunUntil(static () => FightOutcome.Result == "defeat", 6f));
        // Brings every stickman down after the defeat. All of them count as fallen, yet the
        // result, the progress and the first-win flag must not change.
        foreach (var stick in tower.allStick) stick.GetComponent<StickBonusMap>()!.Die();
        host.Run(3f);

        Assert.Equal(tower.allStick.Length, tower.Fallen());
        Assert.Equal("defeat", FightOutcome.Result);
        Assert.Equal(Level, SavedState.PlayLevel);
        Assert.False(Stickfort.Economy.Victory.instance!.firstWin);
    }

    [Fact]
    public void The_last_stickman_falling_during_the_countdown_wins_and_the_bar_fills_by_stickmen_on_the_way()
    {
        var tower = Boot();
        // The tower has 3 stickmen and 7 blocks. After one fall the bar must stand at 1/3;
        // dividing by blocks would give 1/7, and with equal counts the test could not tell the two
        // apart.
        Assert.True(tower.allStick.Length < tower.allObject.Length, "a tower with fewer stickmen than blocks shows the divisor");
        Miss();
        Miss();
        Miss(after: 0.1f);
        // Together with the 0.1 s above this is about 3.5 s after the last throw: 5, 4 and 3 have
        // passed and 2 is showing, so there is time left to win.
        host.Run(3.4f);
        Assert.Equal("2", tower.CountdownShown);

        var sticks = tower.allStick.Select(s => s.GetComponent<StickBonusMap>()!).ToArray();
        sticks[0].Die();
        // Twice in one step: one death, one kill.
        sticks[0].Die();
        host.Run(0.1f);
        Assert.Equal(1f / sticks.Length, tower.progress, 3);
        Assert.Equal(1, Stickfort.Economy.Victory.instance!.enemyKill);
        for (var i = 1; i < sticks.Length; i++) sticks[i].Die();
        host.Run(0.1f);
        Assert.Equal(1f, tower.progress);
        // The win reaches the saved progress a little after the last fall, hence the wait. The
        // further 3 s would let a countdown still running turn the result into a defeat.
        Assert.True(host.RunUntil(static () => SavedState.PlayLevel == Level + 1, 3f), "the win did not count");
        host.Run(3f);
        Assert.Equal("victory", FightOutcome.Result);
        Assert.Equal("", tower.CountdownShown);
    }

    [Fact]
    public void Stickmen_stand_through_the_settling_second_and_one_dies_when_its_block_is_knocked_away()
    {
        var tower = Boot();
        host.Run(4f);
        Assert.Equal(0, tower.Fallen());

        // The stone block beside the frame carries the third stickman.
        var stone = tower.allObject.First(b => b.name.StartsWith("Stone"));
        // Picks the stickman nearest to the stone, which is the one standing on it.
        var rider = tower.allStick.OrderBy(s => Vector2.Distance(s.transform.position, stone.transform.position)).First();
        // Pushes the block away from under its rider without touching the rider, so the death
        // comes from losing the support.
        stone.GetComponent<Rigidbody2D>()!.velocity = new Vector2(14f, 3f);
        Assert.True(host.RunUntil(() => !rider.activeSelf, 2f), "the stickman outlived its block");
        Assert.Equal(1, tower.Fallen());
        Assert.Equal(1, FightOutcome.kills);
    }

    [Fact]
    public void A_restart_puts_every_block_back_where_it_stood_locked_for_a_second_with_every_stickman_and_icon()
    {
        var tower = Boot();
        // The positions are taken before the first shot, since they are what the restart has to
        // bring back.
        var at = tower.allObject.Select(b => b.transform.position).ToArray();
        Miss();
        foreach (var block in tower.allObject) block.GetComponent<Rigidbody2D>()!.velocity = new Vector2(10f, 6f);
        host.Run(1.5f);
        Assert.True(tower.Fallen() > 0);
        // At least one block must have moved more than one unit; otherwise the restart would have
        // nothing to restore and the test would pass for nothing.
        Assert.Contains(tower.allObject, b => Vector2.Distance(b.transform.position, at[Array.IndexOf(tower.allObject, b)]) > 1f);

        CreateEnemy.instance!.ResetLevel();
        // The restart reuses the same tower object. The wait ends while canCheck is set but
        // startCheck is not, which is the short time when the blocks are back but still locked.
        Assert.True(host.RunUntil(() => Tower() == tower && tower.canCheck, 5f), "the tower did not come back");
        Assert.False(tower.startCheck);
        for (var i = 0; i < at.Length; i++)
        {
            Assert.True(Vector2.Distance(at[i], tower.allObject[i].transform.position) < 0.05f, $"block {i} at {tower.allObject[i].transform.position}, stood at {at[i]}");
            // Sideways movement and rotation are frozen, but vertical movement is left free, so a
            // block can still settle onto the one below.
            Assert.Equal(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, tower.allObject[i].GetComponent<Rigidbody2D>()!.constraints);
        }
        Assert.All(tower.allStick, s => Assert.True(s.activeSelf));
        Assert.Equal([true, true, true], Icons(tower));
        Assert.Equal(0, PlayerAmmoManagement.instance!.shootCount);
        // Runs past the one-second lock, after which the blocks move freely and every stickman
        // must still be standing.
        host.Run(1.2f);
        Assert.True(tower.startCheck);
        Assert.Equal(RigidbodyConstraints2D.None, tower.allObject[0].GetComponent<Rigidbody2D>()!.constraints);
        Assert.Equal(0, tower.Fallen());
    }

    [Fact]
    public void Going_home_takes_the_tower_down()
    {
        var tower = Boot();
        SelectLevel.instance!.GoHome();
        host.Run(2f);
        // The fight no longer has a tower, so the blocks and stickmen are checked through the
        // reference taken before leaving.
        Assert.Null(Tower());
        Assert.All(tower.allObject, b => Assert.False(b.activeSelf));
        Assert.All(tower.allStick, s => Assert.False(s.activeSelf));
    }
}

/// <summary>The bot on the shipped towers of 5-9 and 1-9 with the starting catapult, headless as --autoplay plays
/// them: the seed decides how far it misjudges each shot, so one brings every stickman down with shots to spare and
/// another spends them all and leaves some standing.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class BlockTowerBotTests
{
    /// <summary>
    /// The shot counts belong to these exact seeds, so a change to aiming, physics or the shipped
    /// towers can alter them without anything being broken.
    /// </summary>
    [Theory]
    [InlineData(48, 4, "victory", 5)]
    [InlineData(8, 2, "defeat", 11)]
    public void The_bot_wins_or_loses_a_tower_within_its_shots_as_its_seed_decides(int level, int seed, string outcome, int shots)
    {
        using var game = new BootedGame(seed);
        game.Boot(new Options { level = level, autoplay = true });
        // Plays without a display for at most 300 s of game time and returns a summary line and an
        // exit code. The code is 0 for a defeat as well as a victory, so the outcome is looked up
        // in the line.
        var (line, code) = Stickfort.Content.GameBoot.RunHeadless(game.Host, 300f);
        Assert.Equal(0, code);
        Assert.Contains($"\"outcome\":\"{outcome}\"", line);
        Assert.Contains($"\"shots\":{shots},", line);
        Assert.True(shots <= BlockTowerCatalog.Of(level)!.shots);
    }

    [Fact]
    public void A_vortex_thrown_at_a_tower_tears_its_stickmen_off_their_blocks()
    {
        using var game = new BootedGame(seed: 1);
        // The black hole catapult, as a player has it by the fifth world.
        File.WriteAllText(game.File("Weapon.json"), """{"Items":[{"id":17,"level":5,"damage":96,"equip":true}]}""");
        // The weapon file has to be written before this call, because the inventory is read while
        // the game starts.
        game.Boot(new Options { level = 48, autoplay = true });
        var (line, code) = Stickfort.Content.GameBoot.RunHeadless(game.Host, 300f);
        Assert.Equal(0, code);
        // Makes sure the victory was won with the black hole projectile and not with the starting
        // catapult.
        Assert.Contains("\"projectile\":\"BlackHoldCatapultBullet\"", line);
        Assert.Contains("\"outcome\":\"victory\"", line);
    }
}

/// <summary>The shipped tower of 1-9: more shots than icons (the rest counted as "+N"), a reload after each throw,
/// stickmen under steel shields that shrug off a knock per shield, and a stickman thrown off the field counting as down.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class TowerShotsAndShieldsTests : IDisposable
{
    const int Level = 8;
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Uses the tower as shipped, so the tests below take shots, reload and hits from the data
    /// instead of fixed numbers.
    /// </summary>
    EnemyTowerControl Boot()
    {
        game.BootLevel(Level);
        return BlockTowerTests.Watched(host);
    }

    /// <summary>
    /// Gives an empty string while the text object is hidden, whatever text it still holds.
    /// </summary>
    string More(EnemyTowerControl t) => t.moreShotsText!.gameObject.activeSelf ? t.moreShotsText.text : "";

    void Lob()
    {
        var from = new Vector2(640f, 360f);
        host.Drag(from, from - new Vector2(25f, 0f), frames: 6);
    }

    [Fact]
    public void Each_throw_takes_one_from_the_count_beyond_the_icons_and_the_next_is_ready_only_after_the_reload()
    {
        var tower = Boot();
        var shots = BlockTowerCatalog.Of(Level)!.shots;
        // Guards the test's own assumptions: without extra shots there is no "+N" to read, and
        // without a reload nothing would block the second drag.
        Assert.True(shots > EnemyTowerControl.Shots && tower.reload > 0f, "the tower of 1-9 has more shots than icons and a reload");
        Assert.Equal("+" + (shots - EnemyTowerControl.Shots), More(tower));
        Assert.All(tower.bullet, b => Assert.True(b!.activeSelf));

        Lob();
        host.Run(0.1f);
        Assert.Equal(1, PlayerAmmoManagement.instance!.shootCount);
        // The thrown shot comes off the surplus and not off the icons. With 11 shots and 3 icons,
        // for example, the text goes from +8 to +7.
        Assert.Equal("+" + (shots - 1 - EnemyTowerControl.Shots), More(tower));
        Assert.True(tower.Loading && PlayerAmmoManagement.instance.stopShoot);
        // A drag while the next shot loads throws nothing.
        Lob();
        // Stops somewhat less than a second before the reload ends, so the drag above must have
        // thrown nothing. The next 1.2 s carry the time past the end.
        host.Run(tower.reload - 1f);
        Assert.Equal(1, PlayerAmmoManagement.instance.shootCount);
        host.Run(1.2f);
        Assert.False(tower.Loading || PlayerAmmoManagement.instance.stopShoot);
        Lob();
        host.Run(0.1f);
        Assert.Equal(2, PlayerAmmoManagement.instance.shootCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_shielded_stickman_loses_a_shield_per_knock_stands_unhurt_while_it_recovers_and_falls_at_the_knock_after_its_last()
    {
        var tower = Boot();
        // First throws if no stickman needs two knocks, so a tower without shields fails the test
        // instead of passing it.
        var stick = tower.allStick.Select(s => s.GetComponent<StickBonusMap>()!).First(s => s.hits >= 2);
        // The last hit is the one that fells him, so a stickman with 3 hits carries 2 shields.
        // After the first knock 2 hits are left and a shield still shows; after the second 1 is
        // left and the shields are hidden; the third brings him down.
        var shields = stick.hits - 1;
        Assert.True(stick.shields!.gameObject.activeSelf);

        for (var k = 0; k < shields; k++)
        {
            stick.Die();
            // Twice in one step is one knock, and it recovers before the next counts.
            stick.Die();
            Assert.True(stick.gameObject.activeSelf, $"it fell at knock {k + 1} of {stick.hits}");
            Assert.Equal(stick.hits - 1 - k, stick.HitsLeft);
            Assert.Equal(stick.HitsLeft > 1, stick.shields.gameObject.activeSelf);
            // Waits out the recovery after a knock; without it the next Die would be ignored, like
            // the second call above.
            host.Run(StickBonusMap.KnockArmDelay + 0.1f);
        }
        Assert.Equal(0, tower.Fallen());
        stick.Die();
        Assert.False(stick.gameObject.activeSelf);
        Assert.Equal(1, tower.Fallen());
        Assert.Equal(1, FightOutcome.kills);
    }

    [Fact]
    public void A_blast_reaching_a_stickman_takes_a_shield_as_a_direct_hit_does()
    {
        var tower = Boot();
        // Lets the arming delay pass, so that the blast comes when knocks already count.
        host.Run(StickBonusMap.ArmDelay + 0.5f);
        var stick = tower.allStick.Select(s => s.GetComponent<StickBonusMap>()!).First(s => s.hits >= 2);
        // A bomb bolt bursting just beside it, too small a blast to reach its neighbours.
        Stickfort.Projectiles.PlayerBlast.Explode(stick.transform.position + new Vector2(-0.3f, 0f), stick.transform.position, 0.6f, 60f, [], null, towerBlocks: false);
        // The blast costs exactly one hit, and having had at least two he is still standing.
        Assert.Equal(stick.hits - 1, stick.HitsLeft);
        Assert.True(stick.gameObject.activeSelf);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_stickman_thrown_off_the_field_is_down_whatever_its_shields()
    {
        var tower = Boot();
        var stick = tower.allStick.Select(s => s.GetComponent<StickBonusMap>()!).First(s => s.hits >= 2);
        // Puts him two units past the edge of the field. He has two or more hits left, so a fall
        // within 0.1 s can only come from the position check, and it still counts as a kill.
        stick.GetComponent<Rigidbody2D>()!.position = new Vector2(StickBonusMap.OffFieldX + 2f, 0f);
        host.Run(0.1f);
        Assert.False(stick.gameObject.activeSelf);
        Assert.Equal(1, FightOutcome.kills);
    }
}
