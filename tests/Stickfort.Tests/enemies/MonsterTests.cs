/*
 * Steps monster enemies through a simulated field and checks when their charges, slashes, casts,
 * barks and bites happen. A test takes a unit from RosterWorld, steps the world until a collider,
 * pooled shot or skill state changes, and then compares w.Now or the times in w.blows with the
 * expected gaps. The pools hand the same objects out again, so some tests end a unit's life midway
 * and check that its next one starts afresh. Pooled shots have no launch event here, so the tests
 * watch them switch from inactive to active.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>
/// Test classes in one collection run one after another, which matters because the tests reach the
/// game through statics such as CreateEnemy.instance.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class MonsterTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test and each InlineData row, so blows and
    /// pooled units do not carry over from one to the next.
    /// </summary>
    readonly RosterWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>A skill's beats land on the fixed step of their time, counted from the skill's start; a skill chosen
    /// while waiting starts two steps after its slot is ready (the step that chooses, the step that starts it).</summary>
    const float Beat = 0.041f;

    /// <summary>Runs until the goat's charge trigger meets the tower; the contact's fixed-step time.</summary>
    float Contact(MonsterCharger m)
    {
        // Waiting for the trigger to come on first is needed: it is off before the charge, so the
        // second wait alone would end at once.
        w.Until(() => m.triggerCollider.activeSelf, 3f, "the charge starts");
        w.Until(() => !m.triggerCollider.activeSelf, 15f, "the charge meets the tower");
        return w.Now;
    }

    [Fact]
    public void Goat_charges_is_thrown_back_by_the_impact_and_then_slashes_every_3_s()
    {
        var goat = w.SpawnAtStop(MonsterTemplates.GoatId).GetComponent<MonsterGoat>()!;
        var contact = Contact(goat);
        // Read at the moment of contact, before the throw-back moves the goat, so the later
        // position has something to be measured against.
        var atWall = goat.transform.position.X;
        Assert.Empty(w.blows);
        w.Run(1f);
        Assert.True(goat.transform.position.X > atWall + 0.5f, "thrown back to the right");
        w.Run(8f);

        // The run lasts 9 s after contact, with blows due near 0.2, 2.9 and 5.9 s. Three are
        // needed for the loop below to compare at least one pair of slashes.
        Assert.True(w.blows.Count >= 3);
        Assert.Equal(goat.damage[0], w.blows[0].damage, 0.05f);
        Assert.Equal(contact + 0.2f, w.blows[0].time, Beat);
        Assert.Equal(goat.damage[1], w.blows[1].damage, 0.05f);
        Assert.Equal(contact + 2.9f, w.blows[1].time, Beat);
        // Starts at the third blow, because the gap between the impact and the first slash is 2.7
        // s (2.9 - 0.2) and only later gaps are 3 s.
        for (var i = 2; i < w.blows.Count; i++)
        {
            Assert.Equal(goat.damage[1], w.blows[i].damage, 0.05f);
            Assert.Equal(3f, w.blows[i].time - w.blows[i - 1].time, Beat);
        }
    }

    [Fact]
    public void Goat_killed_mid_slash_charges_and_slashes_again_in_its_next_life()
    {
        var goat = w.SpawnAtStop(MonsterTemplates.GoatId).GetComponent<MonsterGoat>()!;
        Contact(goat);
        // The kill has to fall while the slash slot is marked as running, so that an unfinished
        // skill is what the next life could inherit.
        w.Until(() => goat.coolDown[1] == MonsterSkills.Running, 4f, "a slash begins");
        goat.healthbar.ChangeHealth(goat.infor.health * 10f, 0, null);
        w.Until(() => !goat.gameObject.activeSelf, 2f, "the goat is back in its pool");

        var again = w.SpawnAtStop(MonsterTemplates.GoatId).GetComponent<MonsterGoat>()!;
        // Proves the pool returned the very same object; with a different goat the test would say
        // nothing about leftover state.
        Assert.Same(goat, again);
        // Drops the first life's blows, so that indexes 0 and 1 below are the new life's impact
        // and slash.
        w.blows.Clear();
        Contact(again);
        w.Run(4f);
        Assert.True(w.blows.Count >= 2, "the impact and a slash");
        Assert.Equal(again.damage[0], w.blows[0].damage, 0.05f);
        Assert.Equal(again.damage[1], w.blows[1].damage, 0.05f);
    }

    [Fact]
    public void Bull_charges_again_once_its_charge_is_ready_and_calls_lightning_in_between()
    {
        var bull = w.SpawnAtStop(MonsterTemplates.TaurusId).GetComponent<MonsterTaurus>()!;
        var charges = new List<float>();
        var lightning = 0;
        var was = false;
        var lit = false;
        // The condition returns false on each step, so it serves as a probe for the whole 34 s and
        // not as a reason to stop.
        w.Host.RunUntil(() =>
        {
            // Counts only the change from off to on; the trigger stays active for many steps
            // during one charge.
            if (bull.triggerCollider.activeSelf && !was) charges.Add(w.Now);
            was = bull.triggerCollider.activeSelf;
            var on = RosterWorld.ActiveShots(MonsterChimera.LightningPool).Count > 0;
            if (on && !lit) lightning++;
            lit = on;
            return false;
        }, 34f);
        Assert.True(charges.Count >= 2, "a second charge");
        Assert.True(charges[1] - charges[0] >= MonsterCharger.RunSeconds - 0.03f, "not before its charge is ready again");
        Assert.True(lightning >= 1, "lightning while the charge cools");
    }

    /// <summary>
    /// A slot holding 1 can be chosen, and the tornado goes first: (1, 1) gives the tornado. Both 0
    /// and 2 are passed over, so (2, 1) gives the lightning and (0, 2) keeps waiting.
    /// </summary>
    [Theory]
    [InlineData(1, 1, MonsterChimera.StartTornado)]
    [InlineData(1, 0, MonsterChimera.StartTornado)]
    [InlineData(0, 1, MonsterChimera.StartLightning)]
    [InlineData(2, 1, MonsterChimera.StartLightning)]
    [InlineData(0, 2, MonsterChimera.Waiting)]
    [InlineData(0, 0, MonsterChimera.Waiting)]
    public void Chimera_chooses_its_next_skill_from_its_cool_downs(int tornado, int lightning, int state)
    {
        var c = w.Spawn(MonsterTemplates.ChimeraId).GetComponent<MonsterChimera>()!;
        c.coolDown[0] = tornado;
        c.coolDown[1] = lightning;
        // Called directly with no step in between, so the cool-downs set above are exactly what
        // the choice sees.
        c.CheckSkill();
        Assert.Equal(state, c.step);
    }

    [Fact]
    public void Chimera_casts_the_tornado_first_then_the_lightning_then_the_tornado_again()
    {
        var c = w.SpawnAtStop(MonsterTemplates.ChimeraId).GetComponent<MonsterChimera>()!;
        var casts = new List<(float t, int pool)>();
        var on = new HashSet<GameObject>();
        w.Host.RunUntil(() =>
        {
            foreach (var pool in new[] { MonsterChimera.TornadoPool, MonsterChimera.LightningPool })
                foreach (var s in RosterWorld.Copies(pool))
                {
                    // Add returns true only when the copy was not yet in the set, so a shot counts
                    // once per activation. Removing it when it goes inactive lets a reused copy
                    // count again.
                    if (s.activeSelf && on.Add(s)) casts.Add((w.Now, pool));
                    else if (!s.activeSelf) on.Remove(s);
                }
            return casts.Count >= 3;
        }, 12f);
        Assert.Equal([MonsterChimera.TornadoPool, MonsterChimera.LightningPool, MonsterChimera.TornadoPool], casts.Select(x => x.pool));
        // The lightning is cast 2.2 s after the tornado's own start plus its 0.7 s wind-up; the tornado is ready
        // again 3 s after its own check.
        Assert.Equal(2.2f, casts[1].t - casts[0].t, Beat);
        // Measured from the first tornado, so the casts fall at about 0, 2.2 and 5.2 s, which
        // leaves 3 s between the lightning and the second tornado.
        Assert.Equal(5.2f, casts[2].t - casts[0].t, Beat);
    }

    [Fact]
    public void Chimera_takes_its_tornado_from_the_pool_only_as_it_casts_it()
    {
        var c = w.SpawnAtStop(MonsterTemplates.ChimeraId).GetComponent<MonsterChimera>()!;
        // Stops in the gap between choosing the skill and casting it; a tornado reserved too early
        // would already be held by now.
        w.Until(() => c.anim.AnimationName == MonsterChimera.TornadoLeap, 2f, "the leap");
        // Another caster takes the pool's free tornado while the chimera is in the air.
        var other = EnemyAmmoManagement.instance!.GetPool(MonsterChimera.TornadoPool)!;
        var there = new Vector2(RosterWorld.Entry.X + 3f, RosterWorld.Entry.Y);
        other.transform.position = there;
        other.SetActive(true);
        w.Run(MonsterChimera.TornadoAt + 0.1f);
        Assert.NotNull(c.skill);
        Assert.NotSame(other, c.skill);
        Assert.True(c.skill!.activeSelf);
        // Position is checked as well as identity, since a shared tornado would show itself by
        // having been moved to the chimera's casting point.
        Assert.True(Vector2.Distance(other.transform.position, c.tornadoPosition.position) > 2f, "the other caster's tornado was not taken over");
    }

    [Fact]
    public void Chimera_s_tornado_grinds_the_tower_in_ten_slices_that_add_up_to_its_damage()
    {
        var c = w.SpawnAtStop(MonsterTemplates.ChimeraId).GetComponent<MonsterChimera>()!;
        // The component check makes sure the skill held is the tornado and not some other kind of
        // shot.
        w.Until(() => c.skill != null && c.skill.GetComponent<Stickfort.Bosses.ChimeraTornado>() != null, 3f, "the tornado is cast");
        var tornado = c.skill!.GetComponent<Stickfort.Bosses.ChimeraTornado>()!;
        w.Until(() => tornado.stop, 15f, "the tornado reaches the tower");
        w.Run(1.5f);
        var slice = tornado.damage / 10f;
        // Picks the slices out by their size, so blows of another size on the tower are not
        // counted. A damage of 50 would give slices of 5.
        var slices = w.blows.Where(b => MathF.Abs(b.damage - slice) < 0.02f).ToList();
        Assert.Equal(10, slices.Count);
        Assert.Equal(tornado.damage, slices.Sum(b => b.damage), 0.1f);
    }

    /// <summary>
    /// Uses Spawn and not SpawnAtStop, because the dog's tests need the march that comes before the
    /// tower.
    /// </summary>
    MonsterCeberus Dog() => w.Spawn(MonsterTemplates.CeberusId).GetComponent<MonsterCeberus>()!;

    [Fact]
    public void Dog_barks_a_volley_from_its_three_heads_every_4_1_s_as_it_walks()
    {
        var dog = Dog();
        var start = w.Now;
        var volleys = new List<(float t, int[] pools)>();
        var on = new HashSet<GameObject>();
        w.Host.RunUntil(() =>
        {
            // Collects the pools that fired in this one step and stays null when none did, so
            // shots leaving together are recorded as one volley.
            List<int>? now = null;
            for (var k = 0; k < 3; k++)
                foreach (var s in RosterWorld.Copies(MonsterCeberus.FirstShotPool + k))
                    if (!s.activeSelf) on.Remove(s);
                    else if (on.Add(s))
                    {
                        (now ??= new()).Add(MonsterCeberus.FirstShotPool + k);
                        // Shots fly left, towards negative X, so the sign is turned to compare
                        // with the positive force limits.
                        var speed = -s.GetComponent<Rigidbody2D>()!.velocity.X;
                        Assert.InRange(speed, dog.infor.minForce - 0.5f, dog.infor.maxForce + 0.5f);
                    }
            if (now != null) volleys.Add((w.Now, now.ToArray()));
            return volleys.Count >= 2;
        }, 10f);
        Assert.Equal(2, volleys.Count);
        // Expects all three heads in the same step; the order follows the loop over the three
        // consecutive pools.
        Assert.Equal([32, 33, 34], volleys[0].pools);
        Assert.Equal(start + 3.6f, volleys[0].t, Beat);
        Assert.Equal(4.1f, volleys[1].t - volleys[0].t, Beat);
        Assert.True(dog.transform.position.X < RosterWorld.Entry.X - 2f, "it walked between the volleys");
    }

    /// <summary>
    /// The first volley leaves at 3.6 s, so 1 s falls on the plain march and 3.2 s inside the bark,
    /// before its shots are out.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(3.2f, false)]
    public void Dog_frozen_on_the_march_walks_on_once_thawed_and_one_frozen_mid_bark_stands_for_good(float freezeAt, bool walksOn)
    {
        var dog = Dog();
        w.Run(freezeAt);
        var shots = RosterWorld.ActiveShots(MonsterCeberus.FirstShotPool).Count;
        dog.healthbar.FreezingEffect(1f);
        // Outlasts the 1 s freeze, so the position read next belongs to a thawed dog.
        w.Run(1.2f);
        Assert.False(dog.healthbar.freezing);
        var x = dog.transform.position.X;
        w.Run(6f);
        if (walksOn) Assert.True(dog.transform.position.X < x - 1f, "it walks on");
        else Assert.Equal(x, dog.transform.position.X, 0.05f);
        Assert.Equal(shots, RosterWorld.ActiveShots(MonsterCeberus.FirstShotPool).Count);
    }

    [Fact]
    public void Dog_switched_off_while_frozen_walks_and_barks_in_its_next_life()
    {
        var dog = Dog();
        w.Run(0.5f);
        // Much longer than the 0.2 s that follows, so the dog is still frozen when it is switched
        // off.
        dog.healthbar.FreezingEffect(5f);
        w.Run(0.2f);
        Assert.Equal(0f, dog.anim.timeScale);
        CreateEnemy.instance!.AllEnemyOFF();

        var again = Dog();
        Assert.Same(dog, again);
        Assert.Equal(1f, again.anim.timeScale);
        var x = again.transform.position.X;
        // The 4 s limit leaves room for the 3.6 s first volley of a fresh life, but not for a
        // remainder of the old freeze added to it.
        w.Until(() => RosterWorld.ActiveShots(MonsterCeberus.FirstShotPool).Count > 0, 4f, "a volley");
        Assert.True(again.transform.position.X < x - 1f);
    }

    [Fact]
    public void Dog_bites_the_tower_once_there()
    {
        var dog = Dog();
        w.Until(() => !dog.triggerCollider.activeSelf, 40f, "the dog reaches the tower");
        var at = w.Now;
        w.Run(4.2f);
        // Filters by time and by bite damage, since the tower can also take blows of other sizes.
        var bites = w.blows.Where(b => b.time >= at && MathF.Abs(b.damage - dog.damage) < 0.05f).ToList();
        // Bites are due 1.1 and 3.4 s after arrival and a third would come at 5.7 s, so the 4.2 s
        // window holds exactly two.
        Assert.Equal(2, bites.Count);
        Assert.Equal(at + 1.1f, bites[0].time, Beat);
        Assert.Equal(2.3f, bites[1].time - bites[0].time, Beat);
    }
}
