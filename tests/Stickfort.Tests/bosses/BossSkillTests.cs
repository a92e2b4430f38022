/*
 * Runs boss skills in a booted game and checks what they do to the tower, to pooled shots and to
 * pets' shields. Tests of a lone skill call Quiet, which enters the boss level and then stops
 * everything else; the others enter the level and drive the boss's control component directly.
 * Game time moves only through the host's Run and RunUntil, so a skill's effect shows up after
 * such a call and not at the moment it is triggered. Pet, ShieldOn and ActiveShields set up and
 * read the summoner's shields.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Bosses;

/// <summary>The bosses' skill objects in the real game: lightning, tornado, ice rain, meteors and the summoner's shields.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class BossSkillTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the wide-window test swaps in a world of another size; Dispose ends
    /// whichever world the field holds by then.
    /// </summary>
    BossWorld world = new();

    public void Dispose() => world.Dispose();

    static Vector2 TowerAt => BossControl.TowerCentre;

    [Fact]
    public void A_lightning_whose_segments_run_across_the_tower_hurts_it_once()
    {
        Quiet(3);
        var wave = EnemyAmmoManagement.instance!.GetPool(BossSkillTemplates.LightningPool)!;
        var lightning = wave.GetComponent<ChimeraLightning>()!;
        // The first segments stand off the castle's right edge; several of the next cross it.
        wave.transform.position = new Vector2(TowerAt.X + 8f, TowerAt.Y - 2.5f);
        wave.SetActive(true);
        var before = BossWorld.TowerHealth;
        lightning.ActiveSkill();
        // Covers the time of all segments plus 0.2 s, so each segment that crosses the tower has
        // had its chance to hurt it before the health is read.
        world.Host.Run(BossSkillTemplates.LightningSegments * ChimeraLightning.SegmentSeconds + 0.2f);
        Assert.True(lightning.hit);
        // Exactly one damage is missing although several segments crossed; a second hit would take
        // away twice that.
        Assert.Equal(before - lightning.damage, BossWorld.TowerHealth, 2);
        Assert.True(world.Host.RunUntil(() => !wave.activeSelf, 2f), "it ends a second after its last segment");
    }

    [Fact]
    public void A_tornado_at_the_tower_grinds_it_for_a_second_and_goes()
    {
        Quiet(0);
        var tornado = Templates.Instantiate(BossSkillTemplates.TornadoPath)!;
        var t = tornado.GetComponent<ChimeraTornado>()!;
        tornado.transform.position = new Vector2(TowerAt.X + 6f, TowerAt.Y - 2.5f);
        tornado.SetActive(true);
        var before = BossWorld.TowerHealth;
        Assert.True(world.Host.RunUntil(() => BossWorld.TowerHealth < before, 5f), "it reached the tower");
        // Counted from the first loss seen, 0.45 s should have dealt roughly half of the damage,
        // hence the wide range of 30 to 70 percent. The further 0.8 s brings the total to 1.25 s,
        // past the end of the grind, where the whole damage must be gone and the object switched
        // off.
        world.Host.Run(0.45f);
        var half = before - BossWorld.TowerHealth;
        Assert.InRange(half, t.damage * 0.3f, t.damage * 0.7f);
        world.Host.Run(0.8f);
        Assert.Equal(before - t.damage, BossWorld.TowerHealth, 1);
        Assert.False(tornado.activeSelf);
    }

    [Fact]
    public void The_ice_rain_stops_when_the_ice_mage_is_switched_off()
    {
        var boss = world.Enter(2).GetComponent<Boss3Control>()!;
        Assert.True(world.Host.RunUntil(() => boss.iceRain!.gameObject.activeSelf, 40f), "the rain came");
        world.Host.Run(0.5f);
        Assert.True(BossWorld.ActiveShots(IceRain.ArrowPool) > 0);
        boss.gameObject.SetActive(false);
        Assert.False(boss.iceRain!.gameObject.activeSelf);
        // Arrows already falling get 3 s to finish. From then on the count may only stay level or
        // drop; a rise in the last second would mean that the rain still spawns.
        world.Host.Run(3f);
        var left = BossWorld.ActiveShots(IceRain.ArrowPool);
        world.Host.Run(1f);
        Assert.True(BossWorld.ActiveShots(IceRain.ArrowPool) <= left, "no new arrows fall");
    }

    [Fact]
    public void The_leapers_meteors_go_with_it_when_it_is_switched_off()
    {
        var boss = world.Enter(4).GetComponent<Boss5Control>()!;
        var shower = boss.meteorShower!;
        shower.ActiveSkill();
        world.Host.Run(1f);
        Assert.Contains(shower.meteors, m => m.activeSelf);
        boss.gameObject.SetActive(false);
        // Read with no time run since the switch-off, so the meteors must go in that very call;
        // the second look, 2 s later, catches a pending launch that would bring one back.
        Assert.DoesNotContain(shower.meteors, m => m.activeSelf);
        world.Host.Run(2f);
        Assert.DoesNotContain(shower.meteors, m => m.activeSelf);
    }

    [Fact]
    public void The_leap_goes_straight_up_and_the_meteors_start_six_tenths_of_a_second_after_the_top()
    {
        var boss = world.Enter(4).GetComponent<Boss5Control>()!;
        Assert.True(world.Host.RunUntil(() => boss.step == Boss5Control.Choose || boss.coolDown[0] == 0, 30f));
        boss.coolDown = [0, 0, 1];
        boss.SetStep(Boss5Control.LeapOrder);
        var x = boss.transform.position.X;
        Assert.True(world.Host.RunUntil(() => boss.step == Boss5Control.Rise, 2f));
        Assert.Equal(x, boss.leapTarget.X, 2);
        // The height of the leap is 5 to 10 units, with 0.1 of slack on either side. It is
        // measured from where the boss stands as the rise begins, so it has to be read before the
        // boss moves on.
        Assert.InRange(boss.leapTarget.Y - boss.transform.position.Y, 4.9f, 10.1f);
        Assert.True(world.Host.RunUntil(() => boss.step == BossControl.Busy, 5f), "it reached the top");
        // The change to Busy marks the top, so the clock is read here, before more frames run.
        var top = Clock.time;
        Assert.True(world.Host.RunUntil(() => boss.meteorShower!.meteors[0].activeSelf, 2f));
        // 0.6 s to the shower, then its first interval.
        Assert.InRange(Clock.time - top, 0.6f + boss.meteorShower!.shootRate - 0.05f, 0.6f + boss.meteorShower.shootRate + 0.1f);
    }

    [Fact]
    public void On_a_very_wide_window_the_rain_and_meteors_come_no_faster_than_one_a_fixed_step()
    {
        // The world made by the field initialiser is ended before the second game boots, and the
        // new one goes into the same field so that Dispose reaches it.
        world.Dispose();
        // 2880 x 720 is 4:1, a ratio of 2.25 against 16:9: the widened interval would be below zero.
        world = new BossWorld(width: 2880, height: 720);
        var leaper = world.Enter(4).GetComponent<Boss5Control>()!;
        Assert.Equal(Clock.fixedDeltaTime, leaper.meteorShower!.shootRate, 4);
        leaper.meteorShower.ActiveSkill();
        world.Host.Run(1f);
        Assert.Contains(leaper.meteorShower.meteors, m => m.activeSelf);
    }

    [Fact]
    public void The_summoner_shields_only_unshielded_pets_and_a_shield_broken_on_one_never_unshields_another()
    {
        var boss = world.Enter(5).GetComponent<Boss6Control>()!;
        var a = Pet(boss, 6f);
        var b = Pet(boss, 9f);
        boss.CreateShield();
        var shieldA = ShieldOn(boss, a);
        var shieldB = ShieldOn(boss, b);
        Assert.NotNull(shieldA);
        Assert.NotNull(shieldB);
        boss.CreateShield();
        // Still two after the second call: both pets already carry a shield, so nothing is added.
        Assert.Equal(2, ActiveShields(boss));

        // A's shield is shot to pieces: A is bare, B keeps its shield.
        shieldA!.healthbar.ChangeHealth(1e4f, 0, null);
        world.Host.Run(0.1f);
        Assert.Null(a.shieldEv);
        // Compares the delegate object itself, which shows that B still holds its own shield's
        // callback and not merely some callback.
        Assert.Same(shieldB!.evOff, b.shieldEv);
        // A is shielded again, perhaps with the very shield it lost; A's death then takes only A's shield.
        boss.CreateShield();
        var again = ShieldOn(boss, a)!;
        Assert.NotNull(again);
        a.ChangeHealth(1e5f, 0, null);
        world.Host.Run(0.3f);
        Assert.False(again.gameObject.activeSelf);
        Assert.True(shieldB.gameObject.activeSelf);
        Assert.Same(shieldB.evOff, b.shieldEv);
        Assert.Same(b, shieldB.unit);
    }

    [Fact]
    public void A_pet_switched_off_by_a_reset_drops_its_shield_and_leaves_the_summoners_list()
    {
        var boss = world.Enter(5).GetComponent<Boss6Control>()!;
        var a = Pet(boss, 6f);
        boss.CreateShield();
        var shield = ShieldOn(boss, a)!;
        EnemyManagement.instance!.AllEnemyOff();
        world.Host.Run(0.2f);
        // The pet was switched off and not killed, so the shield has to let go by itself: it goes
        // inactive, the pet's callback is cleared and the summoner forgets the unit.
        Assert.False(shield.gameObject.activeSelf);
        Assert.Null(a.shieldEv);
        Assert.DoesNotContain(a.gameObject, boss.createdEnemy);
    }

    // The boss on the field but halted, and nothing else in the air: only the skill under test touches the tower.
    void Quiet(int bossId)
    {
        // The order matters: Enter waits for the boss to become active, so the pause can only
        // follow it. The ammo is cleared last, which also removes shots launched up to then.
        world.Enter(bossId);
        world.Waves.PauseAllEnemy();
        world.Host.Run(0.1f);
        EnemyAmmoManagement.instance!.AllAmmoOFF();
    }

    static HealthbarControl Pet(Boss6Control boss, float x)
    {
        // The unit is placed and activated before Setup, and it joins createdEnemy by hand because
        // the boss did not summon it itself.
        var unit = EnemyManagement.instance!.GetPool(Boss6Control.PetPools[0])!;
        unit.transform.position = new Vector2(x, Backdrops.GroundY);
        unit.SetActive(true);
        var health = unit.GetComponent<HealthbarControl>()!;
        health.Setup(false);
        boss.createdEnemy.Add(unit);
        return health;
    }

    static ShieldBoss6? ShieldOn(Boss6Control boss, HealthbarControl unit)
    {
        // A shield counts only if it is active, names the unit and is the one the unit would call
        // back. A shield that still names a unit whose callback was cleared or replaced is
        // therefore not found.
        foreach (var s in boss.fxShiled)
            if (s.gameObject.activeSelf && s.unit == unit && unit.shieldEv == s.evOff) return s;
        return null;
    }

    static int ActiveShields(Boss6Control boss)
    {
        // Counts by active state alone, so a doubled shield on one pet shows up here although
        // ShieldOn would not reveal it.
        var n = 0;
        foreach (var s in boss.fxShiled)
            if (s.gameObject.activeSelf) n++;
        return n;
    }
}
