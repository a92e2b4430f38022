/*
 * Checks that soldier and boss templates carry what the fighting code asks of them, and follows
 * the ragdoll a dead unit leaves until it is switched off. The soldier tests open a SoldierWorld,
 * take a unit or ragdoll from its pools and step the world's clock. One id picks the same kind in
 * the enemy pools, the ragdoll pools and the tuning records, so these must stay in step. The boss
 * test uses no pool: it registers the boss templates, instantiates each one and destroys it
 * itself.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Enemies;

public sealed class FootSoldierTemplateTests
{
    /// <summary>
    /// Clips are looked up by these exact names, so the double dot in kind 14's attack has to match
    /// its figure.
    /// </summary>
    public static readonly TheoryData<int, string[]> Clips = new()
    {
        { 0, ["0. Idle", "1. Move 1 (chay)", "2. Atk 1 (cuoc)"] },
        { 14, ["0. Idle", "1. Move", "2.. Atk"] },
        { 15, ["1. Move"] },
        { 17, ["1. Move", "2. Atk"] },
        { 18, ["1. Move", "2. Atk"] },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Unit_template_has_its_record_clips_hittable_parts_and_a_health_controller(int id, string[] clips)
    {
        using var w = new SoldierWorld();
        var go = w.Spawn(id, 10f);
        Assert.Contains(go, w.enemies.enemy[id].enemy);
        var health = go.GetComponent<HealthbarControl>()!;
        // Same, not Equal: the unit must hold the tuning record itself, so a copy with equal
        // values would fail.
        Assert.Same(TuningData.Current.Enemies[id], health.infor);
        Assert.NotNull(health.healthbarScript);
        var anim = go.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.Same(anim, health.anim);
        foreach (var clip in clips) Assert.True(anim.HasAnimation(clip), $"Enemy/{id} has \"{clip}\"");

        var colliders = new List<Collider2D>();
        go.GetComponentsInChildren(colliders);
        Assert.Contains(colliders, c => !c.isTrigger);
        Assert.Contains(colliders, c => c.isTrigger);
        Assert.All(colliders, c =>
        {
            Assert.Equal("Enemy", c.tag);
            // The tower trigger sits on its own layer, which meets the tower alone.
            Assert.Equal(c.isTrigger ? PhysicsLayers.EnemySensor : PhysicsLayers.Enemy, c.gameObject.layer);
            // Solid and trigger parts alike must belong to the unit's root body, or they would not
            // move with it.
            Assert.Same(go.GetComponent<Rigidbody2D>(), c.attachedRigidbody);
        });
        // Copy j of pool i draws (j + i) × 10 above the figure's own order; the first copy handed out is the last.
        var j = w.enemies.amount[id] - 1;
        // With 5 copies of kind 14, j is 4 and the figure draws (4 + 14) × 10 = 180 above
        // DrawOrder. Kind 15's figure sorts one higher, which the subtraction takes off.
        Assert.Equal(FootSoldierTemplates.DrawOrder + (j + id) * 10, anim.sortingOrder - (id == 15 ? 1 : 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(18)]
    public void Dead_unit_leaves_a_ragdoll_of_its_look_that_falls_and_fades_away(int id)
    {
        using var w = new SoldierWorld();
        var go = w.Spawn(id, 10f);
        w.Run(0.2f);
        var health = go.GetComponent<HealthbarControl>()!;
        health.ChangeHealth(health.infor!.health, 0, null);
        w.Run(0.1f);
        // Single throws unless exactly one ragdoll of this kind is out, so both a missing and a
        // doubled one fail here. The first limb is what marks a ragdoll as in use.
        var ragdoll = w.ragdolls.physic[id].physic.Single(p => p.GetComponent<PhysicBody>()!.rb[0].gameObject.activeSelf);
        var falling = ragdoll.GetComponent<PhysicBody>()!;
        Assert.All(falling.rb, limb =>
        {
            Assert.True(limb.gameObject.activeInHierarchy);
            Assert.Equal("Physic Enemy", limb.tag);
            Assert.Equal(PhysicsLayers.Ragdoll, limb.gameObject.layer);
        });
        // Taken just after death as the mark the highest limb must sink below; kind 15 is excused
        // from that but still has to end above the ground.
        var top = falling.rb.Max(l => l.position.Y);
        w.Run(1.5f);
        Assert.True(falling.rb.Max(l => l.position.Y) < top || id == 15, "the limbs fell");
        Assert.All(falling.rb, limb => Assert.True(limb.position.Y > SoldierWorld.GroundTop - 0.3f, "lying on the ground"));
        // About 1.6 s have passed since the kill, so this run ends well beyond the ragdoll's time.
        w.Run(Data.instance.physicBodyOFF);
        Assert.False(ragdoll.gameObject.activeSelf, "gone after its time");
    }

    [Fact]
    public void Each_boss_is_its_own_controller_on_the_boss_bar_two_to_three_soldiers_tall_with_every_clip_it_plays()
    {
        using var w = new SoldierWorld();
        // Has to come before the loop, which instantiates bosses by their template path.
        BossTemplates.Register();
        var soldier = Templates.Instantiate(EnemyManagement.Folder + FootSoldierTemplates.StickPickaxeId)!;
        // The height of the health bar serves as the unit's height. With a soldier's bar at 2, a
        // boss's must lie between 4 and 6.
        var soldierTall = soldier.GetComponent<HealthbarControl>()!.healthbarPosition!.localPosition.Y;
        for (var id = 0; id < TuningData.BossCount; id++)
        {
            var go = Templates.Instantiate(FootSoldierTemplates.BossPath(id))!;
            var health = go.GetComponent<HealthbarControl>()!;
            Assert.NotNull(go.GetComponent<Stickfort.Bosses.BossControl>());
            Assert.True(health.isBoss);
            Assert.Equal(TuningData.Current.Bosses[id].health, health.infor!.health);
            Assert.Equal($"Boss {id}", health.infor.name);
            Assert.InRange(health.healthbarPosition!.localPosition.Y / soldierTall, 2f, 3f);
            var anim = go.GetComponentInChildren<SkeletonAnimation>(true)!;
            foreach (var clip in Stickfort.Bosses.BossClips.Of(id)) Assert.True(anim.HasAnimation(clip), $"boss {id} has \"{clip}\"");
            // Removes each boss at once, so no two of them share the world.
            GameObject.DestroyImmediate(go);
        }
        GameObject.DestroyImmediate(soldier);
    }

    // Taken over while it still lies on the field, a ragdoll is laid out afresh where the new unit fell, but the
    // timer of its first use still runs and switches it off at that time, early for the second fall.
    [Fact]
    public void Reused_ragdoll_starts_over_in_its_rest_pose_at_the_new_place_and_its_old_timer_ends_it_early()
    {
        using var w = new SoldierWorld();
        var body = UnitLife.Ragdoll(0, new Vector2(5f, 0f))!;
        var firstFall = w.Now;
        w.Run(Data.instance.physicBodyOFF - 1f);
        // Some limb must have turned by now, or the rest pose checked below would prove nothing.
        Assert.Contains(body.rb, limb => limb.transform.localRotation != 0f);
        // Rotation hands the same ragdoll out again once the pool has gone round.
        PhysicBody? again = null;
        // One lap of the pool at most: the loop stops as soon as the first ragdoll comes round,
        // and Assert.Same fails if it never does.
        for (var i = 0; i < w.ragdolls.physic[0].physic.Length && again != body; i++) again = UnitLife.Ragdoll(0, new Vector2(-3f, 0f));
        Assert.Same(body, again);
        Assert.Equal(new Vector2(-3f, 0f), body.transform.position);
        for (var i = 0; i < body.rb.Length; i++)
        {
            Assert.Equal(body.defaultPosition[i], body.rb[i].transform.localPosition);
            Assert.Equal(0f, body.rb[i].transform.localRotation);
            Assert.True(body.rb[i].gameObject.activeSelf);
        }
        // The first timer has about 1 s left here, while one restarted at the second fall would
        // run for the whole of physicBodyOFF.
        Assert.True(w.host.RunUntil(() => !body.gameObject.activeSelf, 2f), "the first timer ends it");
        Assert.Equal(firstFall + Data.instance.physicBodyOFF, w.Now, 1);
    }
}
