using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>The flyers in a booted level 1-1 whose own waves are emptied, so only the units a test releases take
/// part; the castle is given a health it cannot lose in a test. One frame is one fixed step.</summary>
public sealed class FlyerTests
{
    sealed class Sky : IDisposable
    {
        public readonly EnemyShotRange range = new();
        public HeadlessHost Host => range.Host;

        public Sky()
        {
            var waves = CreateEnemy.instance!;
            Assert.True(Host.RunUntil(() => waves.levelInfor != null, 5f), "the level begins");
            waves.levelInfor = new LevelInformation { amountForm = 1, amountTo = 1, enemyType = [], enemyAmount = [] };
            waves.enemyAmount.Clear();
            waves.RebuildBag();
            waves.StopCheckVictory(true);
            // Enough for any test, small enough that a float health still shows every slice of a drain.
            range.Tower.SetupHealthbar(5000f);
            range.Rebase();
        }

        /// <summary>A unit of kind <paramref name="id"/> from its pool, released at a flying point as the spawner does.</summary>
        public GameObject Release(int id, Vector2 at)
        {
            var go = EnemyManagement.instance!.GetPool(id) ?? throw new InvalidOperationException("no free unit of " + id);
            go.transform.position = at;
            go.SetActive(true);
            go.GetComponent<HealthbarControl>()!.Setup(false);
            go.transform.localScale = Vector2.One;
            return go;
        }

        public static void Kill(GameObject unit) => unit.GetComponent<HealthbarControl>()!.ChangeHealth(1e7f, 0, null);

        public void Dispose() => range.Dispose();
    }

    static Vector2 FlyPoint(int i) => FightScene.FlyPoint(i, 1f);

    // Kind, and the widest the hover may stray from its anchor: sideways, below and above (the first target of most
    // kinds is drawn from a wider box than the later ones).
    [Theory]
    [InlineData(FlyerTemplates.GriffinId, 5f, 0f, 5f)]
    [InlineData(FlyerTemplates.ScreecherId, 5f, 0f, 5f)]
    [InlineData(FlyerTemplates.PlaneId, 5f, 0f, 5f)]
    [InlineData(FlyerTemplates.GunshipId, 5f, 0f, 5f)]
    [InlineData(FlyerTemplates.EyeBatId, 2f, 2f, 2f)]
    [InlineData(FlyerTemplates.DragonId, 2f, 2f, 2f)]
    [InlineData(FlyerTemplates.BombBatId, 3f, 3f, 3f)]
    [InlineData(FlyerTemplates.MageId, 5f, 0f, 5f)]
    public void Flyer_settles_at_its_anchor_then_drifts_inside_its_box_without_pushing_its_body(int id, float side, float below, float above)
    {
        using var sky = new Sky();
        var go = sky.Release(id, FlyPoint(2));
        var unit = go.GetComponent<HoverFlyer>()!;
        var rb = go.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType2D.Kinematic, rb.bodyType);
        Assert.True(sky.Host.RunUntil(() => unit.step != HoverFlyer.Fly, 30f), "the flyer reaches its anchor");
        var anchor = unit.stopPosition;
        // Settled within 0.01; a kind that hovers at once has taken its first drift step too.
        Assert.True(Vector2.Distance(go.transform.position, anchor) <= HoverFlyer.Arrival + unit.speed / 3f + 1e-4f,
            $"settled at {go.transform.position}, anchor {anchor}");
        var seen = new HashSet<Vector2>();
        for (var t = 0f; t < 25f; t += Clock.fixedDeltaTime)
        {
            sky.Host.Step();
            var p = go.transform.position;
            Assert.Equal(anchor, unit.stopPosition);
            Assert.InRange(p.X, anchor.X - side - 1e-3f, anchor.X + side + 1e-3f);
            Assert.InRange(p.Y, anchor.Y - below - 1e-3f, anchor.Y + above + 1e-3f);
            Assert.Equal(Vector2.Zero, rb.velocity);
            seen.Add(new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1)));
        }
        Assert.True(HoverFlyer.Hover == unit.step, $"step {unit.step} alive {go.activeSelf} {go.GetComponent<HealthbarControl>()!.die}");
        Assert.True(seen.Count > 20, "it drifts about its anchor");
        Assert.True(sky.range.TowerLoss > 0f, "it attacks the castle while it hovers");
    }

    [Fact]
    public void Flying_mage_comes_without_a_shield_and_raises_it_0_7_s_into_each_attack_for_its_shield_time()
    {
        using var sky = new Sky();
        var go = sky.Release(FlyerTemplates.MageId, FlyPoint(4));
        var mage = go.GetComponent<MageShield2>()!;
        Assert.False(mage.shield.activeSelf);
        Assert.True(sky.Host.RunUntil(() => mage.anim.IsPlaying(MageShield2.AttackClip), 20f), "the mage attacks as it settles");
        Assert.Equal(HoverFlyer.Hover, mage.step);
        var attack = Clock.fixedTimeNow;
        Assert.False(mage.shield.activeSelf);
        Assert.True(sky.Host.RunUntil(() => mage.shield.activeSelf, 1f), "the shield rises");
        Assert.InRange(Clock.fixedTimeNow - attack, 0.68f, 0.74f);
        var up = Clock.fixedTimeNow;
        Assert.True(sky.Host.RunUntil(() => !mage.shield.activeSelf, 4f), "the shield goes down");
        Assert.InRange(Clock.fixedTimeNow - up, mage.shieldTime - 0.02f, mage.shieldTime + 0.04f);
        // Its clock has no jitter: the next raise begins exactly one attack rate after the first.
        Assert.True(sky.Host.RunUntil(() => mage.anim.IsPlaying(MageShield2.AttackClip), 6f), "the next attack");
        Assert.InRange(Clock.fixedTimeNow - attack, mage.infor.attackRate, mage.infor.attackRate + 0.04f);
        Sky.Kill(go);
        sky.Host.Step();
        Assert.True(sky.Host.RunUntil(() => !mage.anim.gameObject.activeSelf, 1f), "the mage falls");
        Assert.False(mage.shield.activeSelf);
    }

    // The stone mage walking in and the flying mage as its ward falls: wherever each stands or hovers, every stone
    // flies straight into the castle's wall (or the stickman on it), none over it or into the field before it.
    [Theory]
    [InlineData(RangedSoldierTemplates.MageStoneId, false)]
    [InlineData(FlyerTemplates.MageId, true)]
    public void Mage_stones_strike_the_castle(int id, bool flies)
    {
        using var sky = new Sky();
        var go = sky.Release(id, flies ? FlyPoint(3) : new Vector2(18f, Backdrops.GroundY));
        // The pool makes its stones as they are first needed, so it is looked at afresh every step.
        var was = new HashSet<GameObject>();
        var thrown = 0;
        for (var t = 0f; t < 45f; t += Clock.fixedDeltaTime)
        {
            sky.Host.Step();
            foreach (var shot in EnemyAmmoManagement.instance!.enemyAmmo[EnemyAmmoTemplates.MageStone].enemyAmmo)
            {
                if (shot.activeSelf && was.Add(shot)) thrown++;
                else if (!shot.activeSelf) was.Remove(shot);
            }
        }
        Sky.Kill(go);
        sky.Host.Run(4f);
        Assert.True(thrown >= 4, $"{thrown} stones thrown");
        var stone = EnemyAmmoTemplates.LookOf(EnemyAmmoTemplates.MageStone).damage;
        Assert.True(sky.range.TowerLoss >= thrown * stone - 0.01f, $"{thrown} stones took {sky.range.TowerLoss} from the castle");
    }

    [Fact]
    public void Frozen_flyer_hangs_in_the_air_and_a_halted_fight_leaves_it_hanging()
    {
        using var sky = new Sky();
        var go = sky.Release(FlyerTemplates.GriffinId, FlyPoint(1));
        var health = go.GetComponent<HealthbarControl>()!;
        sky.Host.Run(1f);
        health.FreezingEffect(2f);
        Assert.True(sky.Host.RunUntil(() => health.freezing, 1f), "the griffin freezes");
        var at = go.transform.position;
        sky.Host.Run(1.5f);
        Assert.Equal(at, go.transform.position);
        sky.Host.RunUntil(() => !health.freezing, 3f);
        sky.Host.Run(0.5f);
        Assert.NotEqual(at, go.transform.position);
        CreateEnemy.endGame = true;
        sky.Host.Step();
        at = go.transform.position;
        sky.Host.Run(2f);
        Assert.Equal(at, go.transform.position);
        Assert.Equal(HoverFlyer.Parked, go.GetComponent<HoverFlyer>()!.step);
    }

    // A bat fresh from the pool kept the world's origin as its anchor, a re-used one the point of its last stop: it
    // flew off its own height towards that point and could hang there for ever short of its stop.
    [Fact]
    public void Bomb_bat_flies_level_to_its_own_stop_on_first_and_later_use()
    {
        using var sky = new Sky();
        var first = FlyPoint(0);
        var bat = sky.Release(FlyerTemplates.BombBatId, first).GetComponent<SummonBombBat>()!;
        for (var use = 0; use < 2; use++)
        {
            var from = bat.transform.position;
            Assert.InRange(bat.stopAt, from.X + FlyerTemplates.BombBatStopFrom, from.X + FlyerTemplates.BombBatStopTo);
            Assert.Equal(new Vector2(bat.stopAt, from.Y), bat.stopPosition);
            var flying = true;
            Assert.True(sky.Host.RunUntil(() =>
            {
                if (bat.step == HoverFlyer.Fly) Assert.Equal(from.Y, bat.transform.position.Y, 4);
                else flying = false;
                return bat.step == HoverFlyer.Hover;
            }, 10f), $"use {use}: the bat reaches its stop and hovers");
            Assert.False(flying);
            Assert.Equal(bat.stopAt, bat.stopPosition.X, 1);
            Sky.Kill(bat.gameObject);
            Assert.True(sky.Host.RunUntil(() => !bat.gameObject.activeSelf, 3f), "the dead bat goes back to its pool");
            // The same bat again, from another flying point.
            Assert.Same(bat.gameObject, sky.Release(FlyerTemplates.BombBatId, FlyPoint(5)));
        }
    }

    // d / 30 taken 30 times from d leaves a float remainder above zero for some totals (24 and 96 among them), and a
    // drain that runs while something is left pays a 31st slice.
    [Theory]
    [InlineData(72f)]
    [InlineData(96f)]
    [InlineData(24f)]
    public void Dragon_drain_pays_its_damage_in_thirty_slices(float damage)
    {
        using var sky = new Sky();
        var dragon = sky.Release(FlyerTemplates.DragonId, FlyPoint(3)).GetComponent<SummonDragon>()!;
        CreateEnemy.endGame = true;
        var slices = new List<float>();
        var last = sky.range.Tower.Health;
        dragon.SawDamage(damage, SummonDragon.BreathSeconds);
        for (var t = 0f; t < 5f; t += Clock.fixedDeltaTime)
        {
            sky.Host.Step();
            var now = sky.range.Tower.Health;
            if (now < last) slices.Add(last - now);
            last = now;
        }
        Assert.Equal(30, slices.Count);
        Assert.Equal(damage, sky.range.TowerLoss, 1);
    }

    [Fact]
    public void Dragon_breathes_its_whole_damage_on_the_castle_over_three_seconds()
    {
        using var sky = new Sky();
        var dragon = sky.Release(FlyerTemplates.DragonId, FlyPoint(3)).GetComponent<SummonDragon>()!;
        Assert.True(sky.Host.RunUntil(() => dragon.step == HoverFlyer.Hover, 20f), "the dragon hovers");
        var breath = dragon.fx!;
        Assert.True(sky.Host.RunUntil(() => breath.activeSelf, 1f), "it breathes as soon as it hovers");
        var times = new List<float>();
        var last = sky.range.Tower.Health;
        sky.range.Rebase();
        sky.Host.RunUntil(() =>
        {
            var now = sky.range.Tower.Health;
            if (now < last) times.Add(Clock.fixedTimeNow);
            last = now;
            return false;
        }, 4.2f);
        Assert.True(30 == times.Count, string.Join(",", times));
        Assert.Equal(dragon.infor.damage, sky.range.TowerLoss, 1);
        Assert.InRange(times[^1] - times[0], 2.8f, 3f);
    }

    [Theory]
    [InlineData(FlyerTemplates.PlaneId, FlyerRemains.GunnerLook)]
    [InlineData(FlyerTemplates.BomberId, FlyerRemains.BomberLook)]
    [InlineData(FlyerTemplates.RaiderId, -1)]
    public void Shot_down_plane_leaves_its_crew_falling_or_its_wreck(int id, int crew)
    {
        using var sky = new Sky();
        var go = sky.Release(id, FlyPoint(2));
        sky.Host.Run(2f);
        var at = go.transform.position;
        Sky.Kill(go);
        Assert.True(sky.Host.RunUntil(() => !go.GetComponent<EnemyPlane>()!.anim.gameObject.activeSelf, 1f), "the plane falls");
        var ragdolls = PhysicEnemyManagement.instance!.physic;
        var wrecks = PhysicWeaponManagement.instance!.physic[EnemyPlane.WreckPool].physic;
        bool Near(Component c) => c.gameObject.activeSelf && Vector2.Distance(c.transform.position, at) < 3f;
        if (crew >= 0)
        {
            Assert.Contains(ragdolls[crew].physic, b => Near(b));
            Assert.DoesNotContain(wrecks, w => Near(w));
        }
        else
        {
            Assert.Contains(wrecks, w => Near(w));
            Assert.All(ragdolls, set => Assert.DoesNotContain(set.physic, b => Near(b)));
        }
        Assert.Contains(FxManagement.instance!.fx[FlyerEffects.PlaneBurstFx].fx, fx => fx.activeSelf);
        sky.Host.Run(1f);
        Assert.False(go.activeSelf);
    }

    // A wave taken from the pool when the attack starts and switched on 0.2 s later is still free in between, so
    // a second bat attacking in the same step took the very same wave and only one flew.
    [Fact]
    public void Two_screeching_bats_attacking_together_each_send_their_own_wave()
    {
        using var sky = new Sky();
        var bats = new MonsterSoundWave[2];
        for (var i = 0; i < bats.Length; i++)
        {
            bats[i] = sky.Release(FlyerTemplates.ScreecherId, FlyPoint(i)).GetComponent<MonsterSoundWave>()!;
            bats[i].transform.position = new Vector2(8f + i, 2f);
        }
        sky.Host.Step();
        foreach (var bat in bats) bat.Attack();
        sky.Host.Run(MonsterSoundWave.WindUp + 0.1f);
        Assert.NotNull(bats[0].skill);
        Assert.NotNull(bats[1].skill);
        Assert.NotSame(bats[0].skill, bats[1].skill);
        Assert.True(bats[0].skill!.activeSelf && bats[1].skill!.activeSelf, "both waves fly");
    }

    // Every clip a flyer plays is in its figure, spelled as the unit asks for it.
    [Theory]
    [InlineData(FlyerTemplates.GriffinId, new[] { MonsterGriffin.Move, MonsterGriffin.Idle, MonsterGriffin.Atk })]
    [InlineData(FlyerTemplates.ScreecherId, new[] { MonsterSoundWave.Move, MonsterSoundWave.Atk })]
    [InlineData(FlyerTemplates.PlaneId, new[] { EnemyPlane.Move, EnemyPlane.Idle, EnemyPlane.Atk })]
    [InlineData(FlyerTemplates.BomberId, new[] { EnemyPlane.Move, EnemyPlane.Idle, EnemyPlane.Atk })]
    [InlineData(FlyerTemplates.GunshipId, new[] { EnemyPlane.Move, EnemyPlane.Idle, EnemyPlane.Atk })]
    [InlineData(FlyerTemplates.RaiderId, new[] { EnemyPlane.Move, EnemyPlane.Idle, EnemyPlane.Atk })]
    [InlineData(FlyerTemplates.BombBatId, new[] { SummonBombBat.MoveEmpty, SummonBombBat.Move, SummonBombBat.Atk })]
    [InlineData(FlyerTemplates.EyeBatId, new[] { SummonEyeBat.Move, SummonEyeBat.Atk, SummonEyeBat.Charge })]
    [InlineData(FlyerTemplates.DragonId, new[] { SummonDragon.Move, SummonDragon.Atk })]
    [InlineData(FlyerTemplates.MageId, new[] { MageShield2.Idle, MageShield2.MoveClip, MageShield2.AttackClip })]
    public void Every_clip_a_flyer_plays_is_in_its_figure(int id, string[] clips)
    {
        using var sky = new Sky();
        var rig = sky.Release(id, FlyPoint(0)).GetComponent<HoverFlyer>()!.anim.rig!;
        foreach (var clip in clips) Assert.True(rig.HasClip(clip), $"{rig.name} has no clip \"{clip}\"");
    }
}
