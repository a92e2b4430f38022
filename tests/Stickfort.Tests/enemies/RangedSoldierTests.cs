/*
 * Runs ranged enemies in a booted game and checks where they stop, when they attack and how they
 * leave the field. Walk puts a unit down, Arrive steps the host until it stops marching, and
 * NextAttack finds the start of each later attack clip. Game time moves only as range.Host is
 * stepped, so differences between Clock.fixedTimeNow readings give the delays under test. Each
 * test owns its range and disposes it at the end, since the game is reached through statics such
 * as Data.instance and Victory.instance.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>The ranged soldiers in a booted level 1-1, walking in from the right of the field as a spawner
/// releases them. One frame is one fixed step.</summary>
public sealed class RangedSoldierTests
{
    /// <summary>
    /// Lies to the right of the stop band, so a unit has a march to finish before it stops.
    /// </summary>
    const float SpawnX = 18f;

    static T Walk<T>(EnemyShotRange range, int id, float x = SpawnX) where T : RangedSoldier
        => range.Unit(id, x).GetComponent<T>()!;

    /// <summary>Steps until the unit leaves Walk and returns the game time of that step.</summary>
    static float Arrive(EnemyShotRange range, RangedSoldier unit)
    {
        // A unit that never stops fails here after 60 s of game time, and not later with a
        // misleading delay.
        Assert.True(range.Host.RunUntil(() => unit.step != RangedSoldier.Walk, 60f), "the unit reaches its stopping point");
        return Clock.fixedTimeNow;
    }

    /// <summary>
    /// A running total for the booted game, so tests compare it with an earlier reading and not
    /// with zero.
    /// </summary>
    static int Kills => Victory.instance!.enemyKill;

    /// <summary>Steps until <paramref name="clip"/> starts again on the unit's track (it goes back to idle between
    /// attacks); false when it does not within <paramref name="maxSeconds"/>. <paramref name="each"/> runs every step.</summary>
    static bool NextAttack(EnemyShotRange range, RangedSoldier unit, string clip, float maxSeconds, Action? each = null)
    {
        // Read before the first step, so an attack already under way is not taken for a new one;
        // the clip has to stop and start again.
        var was = unit.anim.IsPlaying(clip);
        for (var t = 0f; t < maxSeconds; t += Clock.fixedDeltaTime)
        {
            range.Host.Step();
            // Runs after the step but before the clip is looked at, so the callback sees the same
            // step in which an attack is found.
            each?.Invoke();
            var now = unit.anim.IsPlaying(clip);
            if (now && !was) return true;
            was = now;
        }
        return false;
    }

    // On a 4:3 screen the band shrinks to three quarters; every kind stops inside it, where it stands.
    [Theory]
    [InlineData(RangedSoldierTemplates.ArcherId)]
    [InlineData(RangedSoldierTemplates.BomberId)]
    [InlineData(RangedSoldierTemplates.MageStoneId)]
    [InlineData(RangedSoldierTemplates.MageKameId)]
    [InlineData(RangedSoldierTemplates.RockThrowerId)]
    [InlineData(RangedSoldierTemplates.SummonerId)]
    public void Ranged_unit_stops_inside_the_stop_band_stretched_for_the_screen(int id)
    {
        using var range = new EnemyShotRange(width: 1024, height: 768);
        // 1024 / 768 is 1.3333, and dividing by 1.7777778 gives 0.75, so an authored limit of 8
        // would become 6.
        var ratio = 1024f / 768f / 1.7777778f;
        var authored = TuningData.Current.Global;
        Assert.Equal(authored.stopFrom * ratio, Data.instance.stopFrom, 3);
        Assert.Equal(authored.stopTo * ratio, Data.instance.stopTo, 3);
        var units = new List<RangedSoldier>();
        for (var i = 0; i < 3; i++) units.Add(range.Unit(id, SpawnX + i).GetComponent<RangedSoldier>()!);
        // Where each stands at the step it stops (the rock thrower turns and runs soon after).
        var stopped = new float?[units.Count];
        Assert.True(range.Host.RunUntil(() =>
        {
            // Keeps only the first position after Walk ends; later steps leave it alone even if
            // the unit moves again.
            for (var i = 0; i < units.Count; i++)
                if (stopped[i] == null && units[i].step != RangedSoldier.Walk) stopped[i] = units[i].transform.position.X;
            return Array.TrueForAll(stopped, x => x != null);
        }, 60f), "every unit stops");
        for (var i = 0; i < units.Count; i++)
        {
            Assert.InRange(units[i].stopPosition, Data.instance.stopFrom, Data.instance.stopTo);
            // Units walk left and stop on the first step at or past their point, so they may stand
            // slightly to its left but not to its right.
            Assert.InRange(stopped[i]!.Value, units[i].stopPosition - 0.1f, units[i].stopPosition);
        }
        Assert.True(units.Select(u => u.stopPosition).Distinct().Count() > 1, "each life draws its own stopping point");
    }

    [Fact]
    public void Archer_draws_at_its_first_fight_step_and_the_arrow_leaves_0_8_s_later_then_on_its_clock()
    {
        using var range = new EnemyShotRange();
        var archer = Walk<StickBow>(range, RangedSoldierTemplates.ArcherId);
        var arrived = Arrive(range, archer);
        Assert.Equal(RangedSoldier.Hold, archer.step);
        Assert.True(range.Host.RunUntil(() => archer.anim.IsPlaying(StickBow.AttackBow), 2f), "the first draw");
        // The archer stays in Hold for 0.2 s after arriving, and only then does the first draw
        // begin.
        Assert.Equal(arrived + 0.2f, Clock.fixedTimeNow, 3);
        Assert.Equal(RangedSoldier.Fight, archer.step);
        Assert.True(archer.bulletImage!.activeSelf, "the arrow shows in its hand while it draws");
        var drawn = Clock.fixedTimeNow;

        Assert.True(range.Host.RunUntil(() => archer.bullet is { activeSelf: true }, 2f), "the arrow leaves");
        // The routine wakes at the first fixed step after its 0.8 s.
        Assert.InRange(Clock.fixedTimeNow - drawn, StickBow.DrawSeconds, StickBow.DrawSeconds + 0.021f);
        Assert.False(archer.bulletImage.activeSelf);

        Assert.True(NextAttack(range, archer, StickBow.AttackBow, 10f), "the second draw");
        // Measured from one draw to the next, not from the arrow. With a rate of 3 the gap may be
        // 2.5 to 3.5 s, plus one step for the moment it is noticed.
        Assert.InRange(Clock.fixedTimeNow - drawn, archer.infor.attackRate - 0.5f, archer.infor.attackRate + 0.5f + 0.02f);
    }

    [Fact]
    public void Frozen_archer_holds_its_shot_and_waits_a_whole_period_after_thawing()
    {
        using var range = new EnemyShotRange();
        var archer = Walk<StickBow>(range, RangedSoldierTemplates.ArcherId);
        Arrive(range, archer);
        Assert.True(range.Host.RunUntil(() => archer.anim.IsPlaying(StickBow.AttackBow), 2f));
        // Passes the 0.8 s draw, so the first arrow is gone and the freeze falls in the wait
        // before the next one.
        range.Host.Run(1f);
        // Three whole periods, long enough for several draws to come due if the freeze did not
        // hold them back.
        archer.healthbar.FreezingEffect(3f * archer.infor.attackRate);
        var thawedAt = 0f;
        var frozen = true;
        Assert.True(NextAttack(range, archer, StickBow.AttackBow, 5f * archer.infor.attackRate, () =>
        {
            // Notes the first step on which the freeze is over. If the archer drew while still
            // frozen, the flag would stay true and the assertion below would fail.
            if (frozen && !archer.healthbar.freezing)
            {
                frozen = false;
                thawedAt = Clock.fixedTimeNow;
            }
        }), "the archer draws again after thawing");
        Assert.False(frozen, "an archer drew while frozen");
        // Allows for the half second by which a period may be short and for one step of rounding.
        Assert.True(Clock.fixedTimeNow - thawedAt >= archer.infor.attackRate - 0.5f - 0.02f,
            $"drew {Clock.fixedTimeNow - thawedAt:0.00} s after thawing");
    }

    [Fact]
    public void Rock_thrower_throws_once_runs_back_and_leaves_at_the_spawn_line_without_counting_as_a_kill()
    {
        using var range = new EnemyShotRange();
        var orc = Walk<OrcRockCollum>(range, RangedSoldierTemplates.RockThrowerId);
        Arrive(range, orc);
        Assert.Equal(OrcRockCollum.Wait, orc.step);
        Assert.True(range.Host.RunUntil(() => orc.step == OrcRockCollum.Retreat, 2f), "it turns to run");
        Assert.NotNull(orc.bullet);
        // Kept so that the check after the retreat can tell whether a second throw replaced the
        // rock.
        var thrown = orc.bullet;
        var kills = Kills;
        Assert.True(range.Host.RunUntil(() => !orc.gameObject.activeSelf, 30f), "it leaves the field");
        Assert.Same(thrown, orc.bullet);
        Assert.Equal(kills, Kills);
        // It must have gone all the way back to the infantry spawn line before being switched off,
        // not vanished on the field.
        Assert.True(orc.transform.position.X >= CreateEnemy.instance!.infantryPosition!.position.X);
        Assert.NotNull(orc.body);
    }

    // Whatever the seed, every cast calls up one unit or two, both happen, and the same seed casts the same way.
    [Fact]
    public void Summoner_calls_up_one_unit_or_two_into_the_wave_and_the_seed_decides_which()
    {
        // Plays a whole game from a fresh boot and returns how many units each of twelve casts
        // added. The range is disposed on return, so the second call starts over from the same
        // seed.
        List<int> Casts()
        {
            using var range = new EnemyShotRange();
            // Keeps the tower from being worn down while the mage goes through its twelve casts.
            range.Tower.blockDamage = true;
            var mage = Walk<SummonMage>(range, RangedSoldierTemplates.SummonerId);
            Arrive(range, mage);
            var created = CreateEnemy.instance!.createdEnemy;
            var counts = new List<int>();
            while (counts.Count < 12)
            {
                Assert.True(NextAttack(range, mage, SummonMage.AttackClip, mage.infor.attackRate + 4f), "the next cast");
                // Read as the cast begins, before its units appear. New units are added at the end
                // of the list, so the entries from this index on belong to this cast.
                var before = created.Count;
                range.Host.Run(SummonMage.CastSeconds + 0.1f);
                var added = created.Count - before;
                for (var i = before; i < created.Count; i++)
                {
                    Assert.NotNull(created[i].GetComponent<SummonORC>());
                    Assert.True(created[i].activeSelf);
                    // The extra 0.2 on both sides covers the distance the unit and the mage may
                    // have moved since it was called up.
                    Assert.InRange(created[i].transform.position.X - mage.transform.position.X, mage.summonFrom - 0.2f, mage.summonTo + 0.2f);
                    // Out of the way again, so the pool never runs dry.
                    created[i].SetActive(false);
                }
                counts.Add(added);
            }
            return counts;
        }

        var first = Casts();
        Assert.All(first, n => Assert.InRange(n, 1, 2));
        Assert.Contains(1, first);
        Assert.Contains(2, first);
        // Compares cast by cast in order, so equal totals in a different order would fail.
        Assert.Equal(first, Casts());
    }

    [Fact]
    public void Bone_thrower_on_a_mini_boss_bar_throws_once_and_destroys_itself_as_a_kill()
    {
        using var range = new EnemyShotRange();
        // Taken from the pool by hand and not through Walk, because Setup has to be called with
        // true to give it the mini boss's bar.
        var go = EnemyManagement.instance!.GetPool(RangedSoldierTemplates.BoneId)!;
        go.transform.position = new System.Numerics.Vector2(SpawnX, Backdrops.GroundY);
        go.SetActive(true);
        go.GetComponent<HealthbarControl>()!.Setup(true);
        var bone = go.GetComponent<SummonBone>()!;
        Assert.True(bone.healthbar.healthbarScript!.miniBoss, "it has a mini boss's bar");
        var kills = Kills;
        var arrived = Arrive(range, bone);
        Assert.True(range.Host.RunUntil(() => bone.bullet is { activeSelf: true }, 2f), "the bone is thrown");
        var thrown = Clock.fixedTimeNow;
        // Two waits follow one another here, so the upper limit leaves a little time for the steps
        // on which each one wakes; the lower limit allows only for rounding.
        Assert.InRange(thrown - arrived, SummonBone.HoldFor + SummonBone.WindUp - 0.001f, SummonBone.HoldFor + SummonBone.WindUp + 0.041f);
        Assert.True(range.Host.RunUntil(() => bone.healthbar.die, 2f), "it destroys itself");
        Assert.InRange(Clock.fixedTimeNow - thrown, SummonBone.AfterThrow + SummonBone.Crumble - 0.001f, SummonBone.AfterThrow + SummonBone.Crumble + 0.041f);
        // Destroying itself counts as a kill, unlike the rock thrower's retreat, which leaves the
        // total unchanged.
        Assert.Equal(kills + 1, Kills);
        range.Host.Run(1f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Beam_mage_killed_while_its_beam_shows_puts_the_charge_and_the_beam_away()
    {
        using var range = new EnemyShotRange();
        var mage = Walk<MageKame>(range, RangedSoldierTemplates.MageKameId);
        Arrive(range, mage);
        Assert.True(range.Host.RunUntil(() => mage.fx1!.activeSelf, 2f), "the charge shows");
        // Goes just past the charge, so the mage is killed while the beam is out and the attack is
        // unfinished.
        range.Host.Run(MageKame.ChargeSeconds + 0.1f);
        Assert.True(mage.fx2!.activeSelf, "the beam shows");
        mage.healthbar.ChangeHealth(mage.infor.health, 0, null);
        // The effects need not vanish on the killing hit itself; they are checked just after the
        // delay that follows death.
        range.Host.Run(HealthbarControl.DieBarDelay + 0.02f);
        Assert.False(mage.fx1!.activeSelf);
        Assert.False(mage.fx2.activeSelf);
        // A further second shows that what was left of the interrupted attack does not switch the
        // effects on again.
        range.Host.Run(1f);
        Assert.False(mage.fx1.activeSelf || mage.fx2.activeSelf);
    }
}
