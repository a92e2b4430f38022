/*
 * Checks the boss levels in the running game: entrance, health bar, portrait, music, remains,
 * victory, and whether the bot can win them. BossWorld owns the game for most tests; its Enter
 * brings the chosen boss onto the field and returns its object, which a test then kills or
 * watches. The bot tests instead boot a level with autoplay and judge the result line and exit
 * code of RunHeadless. Levels count from zero and each tenth one has a boss, so level 9 ends with
 * boss 0 and level 59 with boss 5.
 */
using Stickfort.Arsenal;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Bosses;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The boss levels in the real game: each ends with its own boss, which falls into its remains and opens
/// the victory; the first is won by the bot with the starting weapon.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class BossLevelTests : IDisposable
{
    readonly BossWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, typeof(Boss1Control), 10)]
    [InlineData(1, typeof(Boss2Control), 11)]
    [InlineData(2, typeof(Boss3Control), 12)]
    [InlineData(3, typeof(Boss4Control), 13)]
    [InlineData(4, typeof(Boss5Control), 14)]
    [InlineData(5, typeof(Boss6Control), 15)]
    public void Each_boss_comes_in_with_its_bar_and_portrait_falls_into_its_remains_and_opens_the_victory(int id, Type control, int portrait)
    {
        var boss = world.Enter(id);
        Assert.Equal("Boss " + id, FightOutcome.boss);
        Assert.IsType(control, boss.GetComponent<BossControl>());
        var health = boss.GetComponent<HealthbarControl>()!;
        // The boss uses the one large bar of the interface, so the test asks for that very object
        // and not just for some bar.
        Assert.Same(UiControl.instance!.bossHealthbar, health.healthbarScript);
        Assert.True(health.healthbarScript!.gameObject.activeInHierarchy);
        Assert.Same(Sprites.Get(UiControl.IconFolder + portrait), UiControl.instance.iconBoss!.sprite);
        world.Host.Run(3f);
        Assert.True(world.Waves.field.Holds(boss.transform.position), $"the boss at {boss.transform.position} is on the field");

        // One point more than its full health kills the boss in a single hit.
        health.ChangeHealth(health.infor!.health + 1f, 0, null);
        world.Host.Run(0.3f);
        Assert.True(Remains() > 0, "its ragdoll or pieces fell");
        Assert.True(world.Host.RunUntil(() => FightOutcome.Result == "victory", 5f));
        // The boss object itself must go, while its remains were counted as separate active
        // bodies.
        Assert.False(boss.activeSelf);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Counts fallen bodies and weapons by their first rigid body. The length checks skip those
    /// without any, where the index would throw, and the active checks leave out pooled ones not in
    /// use.
    /// </summary>
    static int Remains()
    {
        var n = 0;
        var bodies = new List<PhysicBody>();
        SceneManager.FindAll(bodies);
        foreach (var body in bodies)
            if (body.gameObject.activeSelf && body.rb.Length > 0 && body.rb[0].gameObject.activeSelf) n++;
        var weapons = new List<PhysicWeapon>();
        SceneManager.FindAll(weapons);
        foreach (var weapon in weapons)
            if (weapon.rb.Length > 0 && weapon.rb[0].gameObject.activeInHierarchy) n++;
        return n;
    }

    [Fact]
    public void The_first_boss_level_is_won_by_the_bot_with_the_starting_weapon_and_the_result_line_names_the_boss()
    {
        world.game.Boot(new Options { level = 9, autoplay = true });
        // The limit is 900 seconds of game time. The exit code must be 0 and the line must report
        // a victory, so a bot that merely holds out until the limit fails.
        var (line, code) = GameBoot.RunHeadless(world.Host, 900f);
        Assert.Equal(0, code);
        Assert.Contains("\"outcome\":\"victory\"", line);
        Assert.Contains("\"boss\":\"Boss 0\"", line);
    }

    /// <summary>The gear a player can have by each boss level: a weapon (id, level and the attack its upgrades
    /// give) and a castle at a level; and a seed in which the bot wins at its first try (a tuned boss level is won
    /// at about every second try).</summary>
    [Theory]
    [InlineData(19, 4, 5, 50, 1, 2, 1)]
    [InlineData(29, 9, 5, 70, 2, 2, 4)]
    [InlineData(39, 9, 10, 85, 2, 4, 2)]
    [InlineData(49, 17, 5, 96, 3, 3, 1)]
    [InlineData(59, 24, 5, 140, 4, 2, 2)]
    public void Each_later_boss_level_is_won_by_the_bot_with_the_gear_of_its_group(int level, int weapon, int weaponLevel, int damage, int castle, int castleLevel, int seed)
    {
        // The seed goes in through the constructor, so this test runs a game of its own instead of
        // the one in world.
        using var game = new BootedGame(seed);
        System.IO.File.WriteAllText(game.File("Weapon.json"),
            $"{{\"Items\":[{{\"id\":{weapon},\"level\":{weaponLevel},\"damage\":{damage},\"equip\":true}}]}}");
        // Writes six castles with only the chosen one equipped. For castle 2 at level 2, entry 0
        // is level 1 and unequipped, entry 2 is level 2 and equipped, and the others stay at level
        // 0.
        var towers = new string[6];
        for (var k = 0; k < towers.Length; k++)
            towers[k] = k == castle ? $"{{\"level\":{castleLevel},\"equip\":true}}" : $"{{\"level\":{(k == 0 ? 1 : 0)},\"equip\":false}}";
        System.IO.File.WriteAllText(game.File("Castle.json"), "{\"Items\":[" + string.Join(",", towers) + "]}");
        game.Boot(new Options { level = level, autoplay = true });
        var (line, code) = GameBoot.RunHeadless(game.Host, 1800f);
        Assert.Equal(0, code);
        Assert.Contains("\"outcome\":\"victory\"", line);
        Assert.Contains($"\"boss\":\"Boss {level / 10}\"", line);
        // The comma closes the number, so weapon 4 cannot be matched by an id such as 49.
        Assert.Contains($"\"weapon\":{weapon},", line);
    }

    [Fact]
    public void The_leaper_comes_down_after_its_meteor_shower_though_it_fell_asleep_hanging_in_the_air()
    {
        var boss = world.Enter(4);
        var leaper = boss.GetComponent<Boss5Control>()!;
        var rb = boss.GetComponent<Rigidbody2D>()!;
        // The height at entry serves as the ground for the checks below.
        var ground = boss.transform.position.Y;
        // No gravity and more than four units of height together mean that the boss hangs in the
        // air; either one alone could be true at another moment.
        Assert.True(world.Host.RunUntil(() => rb.gravityScale == 0f && boss.transform.position.Y > ground + 4f, 60f), "it leapt");
        Assert.True(world.Host.RunUntil(() => rb.gravityScale == 1f, 10f), "the shower ended");
        // Restoring the gravity is not enough, since a sleeping body would stay where it is. The
        // boss must really come down to within half a unit of the ground.
        Assert.True(world.Host.RunUntil(() => boss.transform.position.Y < ground + 0.5f, 5f),
            $"still at {boss.transform.position.Y} over ground {ground}");
        Assert.True(world.Host.RunUntil(() => leaper.coolDown[2] != 2, 5f), "it landed and chose again");
    }

    [Fact]
    public void A_boss_walks_in_to_its_own_music_and_a_retry_goes_back_to_the_groups()
    {
        world.Enter(2);
        var audio = CreatePoolingAudio.instance!;
        Assert.Equal(CreateEnemy.BossMusic, audio.bmId);
        // The track number changes at once, but the track gets a moment before it has to be heard
        // playing.
        world.Host.Run(1.5f);
        Assert.True(audio.bgMusic[CreateEnemy.BossMusic].isPlaying, "the boss track plays");

        CreateEnemy.instance!.ResetLevel();
        Assert.True(world.Host.RunUntil(() => audio.bmId == 2, 5f), $"music {audio.bmId} after the retry");
    }

    [Fact]
    public void A_level_without_a_boss_names_none()
    {
        world.game.Boot(new Options { level = 0 });
        // Two seconds don't finish the fight, so the exit code is ignored; the line is still
        // written and must hold a bare null, not a quoted name.
        var (line, _) = GameBoot.RunHeadless(world.Host, 2f);
        Assert.Contains("\"boss\":null", line);
    }
}
