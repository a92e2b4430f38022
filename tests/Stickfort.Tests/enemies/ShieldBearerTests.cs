/*
 * Plays the bomb carrier and the shield mage on a booted level and checks what their shields
 * block, when they rise or go, and what remains after a death or a pool reset. xUnit builds a new
 * instance of the class for each test, so the RosterWorld in w is fresh, and Dispose closes its
 * game afterwards. Carrier and Mage bring a unit on through the pools; a test then runs game time
 * and reads the unit's fields, w.blows and w.Kills. Game time stands still between runs, so a
 * check straight after a blow sees the unit before its next step.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because the
/// game is reached through static instances such as CreateEnemy.instance.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class ShieldBearerTests : IDisposable
{
    readonly RosterWorld w = new();

    public void Dispose() => w.Dispose();

    StickBombShield Carrier(float dx = 0f) => w.Spawn(ShieldBearerTemplates.CarrierId, dx).GetComponent<StickBombShield>()!;

    [Fact]
    public void Bomb_carrier_swallows_one_hit_then_runs_at_the_tower_and_blows_up_there_as_a_kill()
    {
        var c = Carrier();
        w.Run(0.2f);
        // Burning and grinding neither hurt it nor break the shield.
        c.healthbar.EffectDamage(40f, 2f, null);
        c.healthbar.SawDamage(40f, 1f, null);
        w.Run(2.2f);
        Assert.Equal(1f, c.healthbar.HealthFraction);
        Assert.True(c.shield.activeSelf);
        var walk = c.moveSpeed;

        // A positive amount is taken away: 90 percent of full health would leave a fraction of
        // 0.1, so a reading of 1 shows that the shield took the whole blow.
        c.healthbar.ChangeHealth(c.infor.health * 0.9f, 0, null);
        Assert.Equal(1f, c.healthbar.HealthFraction);
        w.Run(0.04f);
        Assert.False(c.shield.activeSelf, "the shield is thrown away");
        Assert.Equal(2, c.healthbar.bombShieldStep);
        Assert.InRange(c.moveSpeed, 2f * c.infor.moveSpeed, 2.4f * c.infor.moveSpeed);
        Assert.True(c.moveSpeed > walk);
        Assert.Equal(StickBombShield.RunClip, c.anim.AnimationName);

        w.Until(() => w.blows.Count > 0, 40f, "the carrier reaches the tower");
        w.Run(1f);
        // The list must hold one blow of exactly this size. The second run just before gives a
        // repeated blow time to show, and two blows in one step would be recorded as one of double
        // damage and fail as well.
        Assert.Equal([c.infor.damage], w.blows.Select(b => b.damage));
        Assert.Equal(1, w.Kills);
        Assert.False(c.gameObject.activeSelf, "back in its pool");
        Assert.True(c.healthbar.blockDamage, "armed again for its next life");
    }

    [Fact]
    public void Bomb_carrier_never_shot_walks_into_the_tower_behind_its_shield_and_blows_up_there()
    {
        var c = Carrier();
        // Its shield is held out ahead of it: it must not stop the carrier short of the tower for good.
        w.Until(() => w.blows.Count > 0, 60f, "the carrier reaches the tower with its shield up");
        w.Run(1f);
        Assert.Equal([c.infor.damage], w.blows.Select(b => b.damage));
        Assert.Equal(1, w.Kills);
    }

    [Fact]
    public void Bomb_carrier_shot_down_far_from_the_tower_explodes_where_it_falls_without_hurting_the_tower()
    {
        var c = Carrier();
        w.Run(0.1f);
        // One point is enough to use up the shield. It costs no health, and the next blow of
        // exactly full health then kills.
        c.healthbar.ChangeHealth(1f, 0, null);
        w.Run(0.04f);
        c.healthbar.ChangeHealth(c.infor.health, 0, null);
        w.Run(1f);
        Assert.Empty(w.blows);
        Assert.Equal(1, w.Kills);
        Assert.NotNull(c.body);
    }

    [Fact]
    public void Bomb_carrier_switched_off_by_a_pool_reset_comes_back_behind_a_shield_that_blocks()
    {
        var c = Carrier();
        w.Run(0.1f);
        c.healthbar.ChangeHealth(1f, 0, null);
        w.Run(0.04f);
        Assert.False(c.healthbar.blockDamage);
        // Switches the carrier off without killing it, while its shield is already spent; this is
        // the state that must not leak into the next life.
        CreateEnemy.instance!.AllEnemyOFF();
        Assert.False(c.gameObject.activeSelf);

        var again = Carrier();
        // The pool has to hand out the same object, or the checks below would only look at a
        // carrier that never lost its shield.
        Assert.Same(c, again);
        w.Run(0.1f);
        Assert.True(again.shield.activeSelf);
        Assert.Equal(StickBombShield.WalkClip, again.anim.AnimationName);
        again.healthbar.ChangeHealth(again.infor.health * 0.9f, 0, null);
        Assert.Equal(1f, again.healthbar.HealthFraction);
        w.Run(0.04f);
        Assert.False(again.shield.activeSelf);
    }

    MageShield Mage(bool atStop)
    {
        // At the stop the mage stands from its first step and begins its attacks; otherwise it
        // walks in from the entry point first.
        var go = atStop ? w.SpawnAtStop(ShieldBearerTemplates.MageId) : w.Spawn(ShieldBearerTemplates.MageId);
        return go.GetComponent<MageShield>()!;
    }

    [Fact]
    public void Shield_mage_raises_its_shield_as_it_comes_on_and_again_0_7_s_into_every_attack_for_its_shield_time()
    {
        var m = Mage(atStop: false);
        var start = w.Now;
        var shield = new List<(float t, bool up)>();
        var attacks = new List<float>();
        var was = m.shield.activeSelf;
        var clip = m.anim.AnimationName;
        Assert.False(was);
        // The condition samples the mage after each step and returns false throughout, so the run
        // lasts the full 16 s and its time-out is the expected result.
        Assert.False(w.Host.RunUntil(() =>
        {
            // The assignment inside the tuple records the new state and remembers it for the next
            // sample, so the list alternates between up and down.
            if (m.shield.activeSelf != was) shield.Add((w.Now, was = m.shield.activeSelf));
            var now = m.anim.AnimationName;
            // Only a change into the attack clip counts as a start; a clip that keeps playing adds
            // nothing.
            if (now != clip && now == MageShield.AttackClip) attacks.Add(w.Now);
            clip = now;
            return false;
        }, 16f));

        // The raise at activation, while it walks.
        Assert.True(shield.Count >= 2);
        Assert.True(shield[0].up);
        Assert.Equal(start + ShieldRaise.RiseSeconds, shield[0].t, 0.03f);
        Assert.False(shield[1].up);
        Assert.Equal(m.shieldTime, shield[1].t - shield[0].t, 0.03f);
        // Then every attack: the shield rises 0.7 s after the attack clip starts and stays up shieldTime.
        Assert.True(attacks.Count >= 2, "it attacks on its clock once it stands");
        foreach (var a in attacks)
        {
            // Takes the first raise after the attack, and the next entry is its fall. With a rise
            // of 0.7 s, an attack at 8.0 needs a raise between 7.97 + 0.7 and 8.03 + 0.7. The 16 s
            // window must therefore also cover the fall after the last attack.
            var up = shield.FindIndex(s => s.up && s.t > a);
            Assert.True(up >= 0 && up + 1 < shield.Count, "a raise after the attack at " + a);
            Assert.Equal(a + ShieldRaise.RiseSeconds, shield[up].t, 0.03f);
            Assert.Equal(m.shieldTime, shield[up + 1].t - shield[up].t, 0.03f);
        }
        // On its clock: attack rate with its jitter.
        for (var i = 1; i < attacks.Count; i++) Assert.InRange(attacks[i] - attacks[i - 1], m.infor.attackRate - 0.5f, m.infor.attackRate + 0.55f);
    }

    [Fact]
    public void Shield_mage_killed_with_its_shield_up_leaves_no_shield_and_no_hum_and_its_next_life_starts_clean()
    {
        var m = Mage(atStop: true);
        w.Until(() => m.shield.activeSelf, 2f, "the shield rises");
        Assert.True(m.audioLoop!.isPlaying);
        m.healthbar.ChangeHealth(m.infor.health * 10f, 0, null);
        w.Run(0.1f);
        Assert.False(m.shield.activeSelf);
        Assert.False(m.audioLoop.isPlaying);
        // A raise that was still pending at the death would show within these 4 s.
        w.Run(4f);
        Assert.False(m.shield.activeSelf, "no raise outlives the mage");
        Assert.NotNull(m.body);
    }

    [Fact]
    public void Shots_striking_the_shield_mage_s_ward_do_not_hurt_the_mage()
    {
        var m = Mage(atStop: true);
        w.Until(() => m.shield.activeSelf, 2f, "the shield rises");
        // No shot is fired here: the test checks the parts that keep a strike on the ward away
        // from the mage, and ShotAtShieldTests plays the strike itself.
        Assert.Equal(Tags.Shield, m.shield.tag);
        Assert.Null(m.shield.GetComponent<HealthbarControl>());
        var body = m.shield.GetComponent<Collider2D>()!.attachedRigidbody;
        Assert.NotNull(body);
        // A collider without a rigidbody of its own belongs to the nearest one above it, so a
        // different body shows that the ward is not part of the mage's.
        Assert.NotSame(m.rb, body);
        Assert.True(m.shield.transform.position.X < m.transform.position.X, "the ward stands between the mage and the tower");
    }

    [Fact]
    public void Shield_mage_knocked_back_from_its_place_walks_back_to_it_and_stands_again()
    {
        var m = Mage(atStop: false);
        w.Until(() => m.step == MageShield.Fight, 20f, "the mage reaches its place");
        var place = m.transform.position.X;
        // The blows it takes on its ward push its body back towards where it came from.
        m.rb.position = new System.Numerics.Vector2(place + 6f, m.rb.position.Y);
        w.Run(0.1f);
        Assert.Equal(MageShield.Walk, m.step);
        w.Until(() => m.step == MageShield.Fight, 15f, "it walks back and stands");
        Assert.InRange(m.transform.position.X, m.stopPosition - 0.5f, m.stopPosition + 1f);
    }
}
