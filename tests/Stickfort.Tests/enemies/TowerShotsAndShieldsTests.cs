/*
 * Plays a booted level to check the enemy tower's shot count, its reload and how its stickmen go
 * down. Boot loads the level and steps the host until the tower reports startCheck, so a test gets
 * a tower that is already being watched. Throws go through simulated drags, while knocks call Die
 * directly and the off-field case moves the rigid body.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>The shipped tower of 1-9: more shots than icons (the rest counted as "+N"), a reload after each throw,
/// stickmen under steel shields that shrug off a knock per shield, and a stickman thrown off the field counting as down.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class TowerShotsAndShieldsTests : IDisposable
{
    /// <summary>
    /// Index 8 is the level the messages call 1-9.
    /// </summary>
    const int Level = 8;
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    EnemyTowerControl Boot()
    {
        game.BootLevel(Level);
        Assert.True(host.RunUntil(static () => Tower() is { startCheck: true }, 5f), "the tower was not watched");
        return Tower()!;
    }

    /// <summary>
    /// Gives null until both the level's CreateEnemy and its tower exist, which Boot's condition
    /// reads as not ready yet.
    /// </summary>
    static EnemyTowerControl? Tower() => CreateEnemy.instance?.enemyTower?.GetComponent<EnemyTowerControl>();

    /// <summary>
    /// A hidden label reads as empty, so comparing with "+N" also proves that the label is showing.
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
        Assert.True(shots > EnemyTowerControl.Shots && tower.reload > 0f, "the tower of 1-9 has more shots than icons and a reload");
        // With four shots more than icons the label starts at "+4" and reads "+3" after the first
        // throw.
        Assert.Equal("+" + (shots - EnemyTowerControl.Shots), More(tower));
        Assert.All(tower.bullet, b => Assert.True(b!.activeSelf));

        Lob();
        host.Run(0.1f);
        Assert.Equal(1, PlayerAmmoManagement.instance!.shootCount);
        Assert.Equal("+" + (shots - 1 - EnemyTowerControl.Shots), More(tower));
        Assert.True(tower.Loading && PlayerAmmoManagement.instance.stopShoot);
        // A drag while the next shot loads throws nothing.
        Lob();
        // The wait ends short of the full reload, so the ignored drag must leave the count at 1;
        // the 1.2 s that follow carry it past the end.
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
        // Two hits or more means at least one shield, as the last hit is the one that fells it.
        var stick = tower.allStick.Select(s => s.GetComponent<StickBonusMap>()!).First(s => s.hits >= 2);
        var shields = stick.hits - 1;
        Assert.True(stick.shields!.gameObject.activeSelf);

        // With 3 hits there are 2 shields: the first knock leaves 2 hits and a visible shield, the
        // second leaves 1 and hides it, and the third, after the loop, fells the stickman.
        for (var k = 0; k < shields; k++)
        {
            stick.Die();
            // Twice in one step is one knock, and it recovers before the next counts.
            stick.Die();
            Assert.True(stick.gameObject.activeSelf, $"it fell at knock {k + 1} of {stick.hits}");
            Assert.Equal(stick.hits - 1 - k, stick.HitsLeft);
            Assert.Equal(stick.HitsLeft > 1, stick.shields.gameObject.activeSelf);
            // Waiting past the arm delay is what lets the next Die count; otherwise it would be
            // swallowed like the doubled call above.
            host.Run(StickBonusMap.KnockArmDelay + 0.1f);
        }
        Assert.Equal(0, tower.Fallen());
        stick.Die();
        Assert.False(stick.gameObject.activeSelf);
        Assert.Equal(1, tower.Fallen());
        Assert.Equal(1, FightOutcome.kills);
    }

    [Fact]
    public void A_stickman_thrown_off_the_field_is_down_whatever_its_shields()
    {
        var tower = Boot();
        var stick = tower.allStick.Select(s => s.GetComponent<StickBonusMap>()!).First(s => s.hits >= 2);
        // Die is not called here and the shields are untouched, so only the position can bring it
        // down.
        stick.GetComponent<Rigidbody2D>()!.position = new Vector2(StickBonusMap.OffFieldX + 2f, 0f);
        host.Run(0.1f);
        Assert.False(stick.gameObject.activeSelf);
        Assert.Equal(1, FightOutcome.kills);
    }
}
