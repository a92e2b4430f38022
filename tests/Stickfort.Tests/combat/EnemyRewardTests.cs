/*
 * Plays the first level until the flying reward target appears, then checks its payout, its path
 * and its behaviour when the fight is halted or left. Launched boots the game and returns the
 * target in flight, so each test starts from step 1. The tests read step to follow it: 0 once it
 * is shot down or has left, and -1 while it is halted or the player is at home. Chance decides the
 * launch and the hops, which is why the waits are long and the heights are checked as ranges.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Combat;

/// <summary>The flying reward target in the real game (level 1-1): launched by a coin flip, hopping across the sky
/// inside the visible band, paying once when shot down, holding still while the fight is halted and gone at home.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class EnemyRewardTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    EnemyReward Launched()
    {
        game.BootLevel(0);
        var reward = EnemyReward.instance!;
        // A launch hangs on a coin flip, so the wait is generous; a run of lost flips only delays
        // the test.
        Assert.True(host.RunUntil(() => reward.body!.activeSelf, 120f), "no crossing in two minutes");
        Assert.Equal(1, reward.step);
        return reward;
    }

    [Fact]
    public void A_target_shot_down_pays_the_level_first_win_gold_once_for_two_hits_in_one_step_and_a_late_release()
    {
        var reward = Launched();
        host.Run(1f);
        var coins = SavedState.Coin;
        var health = reward.healthbar!;
        health.ChangeHealth(100f, 0, null);
        // The second hit lands before any time has run, while the first break is still being
        // handled; it must not pay again.
        health.ChangeHealth(100f, 0, null);
        host.Run(0.2f);
        // Level 1-1 pays what its first win does: a sack that grows with the campaign.
        Assert.InRange(reward.lastReward, TuningData.Current.Victory.goldFrom[0], TuningData.Current.Victory.goldTo[0]);
        Assert.Equal(coins + reward.lastReward, SavedState.Coin);
        Assert.False(reward.body!.activeSelf);
        Assert.Equal(0, reward.step);

        // A shot stuck in it let go later runs the break callback again.
        health.AllArrowUnparent();
        host.Run(0.2f);
        // The break callback has run a second time, yet the coins still show a single reward.
        Assert.Equal(coins + reward.lastReward, SavedState.Coin);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void After_going_home_the_target_never_crosses_the_home_screen()
    {
        var reward = Launched();
        SelectLevel.instance!.GoHome();
        host.Run(1f);
        var seen = false;
        for (var i = 0; i < 90 && !seen; i++)
        {
            host.Run(1f);
            seen = reward.body!.activeSelf;
        }
        Assert.False(seen, "the target flew over the home menu");
        // Step -1 and not 0: at home the target is held, where 0 would be its state between two
        // crossings.
        Assert.Equal(-1, reward.step);
    }

    [Fact]
    public void Every_hop_stays_inside_the_visible_band_and_a_missed_target_leaves_past_x_minus_25_to_start_again_at_30()
    {
        var reward = Launched();
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var crossed = false;
        for (var i = 0; i < 3000 && !crossed; i++)
        {
            host.Step();
            if (!reward.body!.activeSelf) crossed = true;
            // Read even on the frame that switches the body off, so the height it is put back to
            // must lie in the band as well.
            var y = reward.body.transform.position.Y;
            lowest = Math.Min(lowest, y);
            highest = Math.Max(highest, y);
        }
        Assert.True(crossed, "the target never left");
        Assert.InRange(lowest, EnemyReward.MinY, EnemyReward.MaxY);
        Assert.InRange(highest, EnemyReward.MinY, EnemyReward.MaxY);
        Assert.Equal(0, reward.step);
        Assert.Equal(EnemyReward.StartX, reward.startPosition.X);
        Assert.Equal(EnemyReward.StartX, reward.body!.transform.position.X);

        // One crossing shows only a few random heights; 200 calls of Setup sample the choice of
        // the next stop far more widely.
        for (var i = 0; i < 200; i++)
        {
            reward.Setup();
            Assert.InRange(reward.stopPosition.Y, EnemyReward.MinY, EnemyReward.MaxY);
        }
    }

    [Fact]
    public void A_halted_fight_holds_the_target_where_it_is_and_it_flies_on_afterwards()
    {
        var reward = Launched();
        host.Run(0.5f);
        CreateEnemy.instance!.PauseAllEnemy();
        var at = reward.body!.transform.position;
        host.Run(2f);
        // Compared exactly: a halted target may not drift at all, and the step it flew in has to
        // return after the fight continues.
        Assert.Equal(at, reward.body.transform.position);
        Assert.Equal(-1, reward.step);
        CreateEnemy.instance.ContinueAllEnemy();
        host.Run(0.5f);
        Assert.Equal(1, reward.step);
        Assert.NotEqual(at, reward.body.transform.position);
    }

    [Fact]
    public void A_homing_shot_passing_the_target_is_not_drawn_off_to_it()
    {
        var reward = Launched();
        host.Run(1f);
        var ammo = PlayerAmmoManagement.instance!;
        ammo.CreatePool(9);
        var shot = ammo.GetPool(9)!;
        var at = reward.body!.transform.position;
        shot.transform.position = at + new Vector2(-3f, -1f);
        shot.SetActive(true);
        // The slow speed keeps the shot close to the target for the whole 0.3 s, so it has every
        // chance to pick it. It must still be seeking, with no target body set.
        shot.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 0.5f);
        var ball = shot.GetComponent<Stickfort.Projectiles.HomingProjectile>()!;
        host.Run(0.3f);
        Assert.Equal(Stickfort.Projectiles.HomingProjectile.Seeking, ball.step);
        Assert.Null(ball.targetRb);
    }
}
