/*
 * Follows ragdolls, loose weapons and the machine death effect through their life in a running
 * level: thrown out, simulated, then put away. Each test that needs the engine opens an
 * EnemyShotRange and moves time on with Host.Run, since falling and timers make progress only
 * while the host runs. Ragdolls come either from killing a unit or straight from a pool followed
 * by Reset. Lying finds the ones on the field, and Touching tells whether two of them are in
 * contact.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Enemies;

namespace Stickfort.Tests.Combat;

/// <summary>Ragdolls of units killed in a booted level 1-1.</summary>
public sealed class RagdollTests
{
    /// <summary>Ragdolls with a limb on the field (a pool's fresh copies are on with every limb off).</summary>
    static List<PhysicBody> Lying()
    {
        var list = new List<PhysicBody>();
        foreach (var pool in PhysicEnemyManagement.instance!.physic)
            foreach (var body in pool.physic)
                if (Array.Exists(body.rb, limb => limb.gameObject.activeInHierarchy)) list.Add(body);
        return list;
    }

    static void Kill(GameObject unit)
    {
        var health = unit.GetComponent<HealthbarControl>()!;
        // The base health times the mini-boss factor, so one blow also kills a unit whose health
        // was raised by that factor.
        health.ChangeHealth(health.infor!.health * EnemyHealthbar.MiniBossFactor, 0, null);
    }

    // Every figure falls as a jointed body of its own look: limbs hinged to the torso within limits, drawn like the
    // unit, lying on the ground a moment later without passing through it.
    [Theory]
    [InlineData(FootSoldierTemplates.StickPickaxeId, 0)]
    [InlineData(RangedSoldierTemplates.ArcherId, 1)]
    [InlineData(RangedSoldierTemplates.BomberId, 7)]
    [InlineData(RangedSoldierTemplates.MageStoneId, 11)]
    [InlineData(RangedSoldierTemplates.RockThrowerId, 16)]
    [InlineData(RangedSoldierTemplates.BoneId, 30)]
    public void Killed_figure_falls_as_a_jointed_ragdoll_of_its_look_onto_the_ground(int unitId, int look)
    {
        using var range = new EnemyShotRange();
        var unit = range.Unit(unitId, 12f);
        range.Host.Run(0.3f);
        Kill(unit);
        range.Host.Run(0.1f);
        // The look is the index of the ragdoll pool, which differs from the unit id. Ragdolls from
        // other pools may lie about without failing this.
        var body = Assert.Single(Lying(), b => Array.IndexOf(PhysicEnemyManagement.instance!.physic[look].physic, b) >= 0);
        Assert.True(body.rb.Length >= 10, $"{body.rb.Length} limbs");
        var hinges = 0;
        foreach (var limb in body.rb)
        {
            Assert.Equal(Tags.PhysicEnemy, limb.tag);
            Assert.Equal(PhysicsLayers.Ragdoll, limb.gameObject.layer);
            Assert.NotNull(limb.GetComponent<SpriteRenderer>()!.sprite);
            var hinge = limb.GetComponent<HingeJoint2D>();
            // The limb that the others hang from has no hinge of its own. Ten limbs joined into
            // one body need nine joints, hence the two minimums.
            if (hinge == null) continue;
            hinges++;
            Assert.True(hinge.useLimits);
            // A hinge tied to a body outside this ragdoll would chain it to something else.
            Assert.Contains(hinge.connectedBody, body.rb);
        }
        Assert.True(hinges >= 9, $"{hinges} joints");
        range.Host.Run(2.5f);
        // The lower bound catches limbs that sank through the ground, the upper one limbs still
        // hanging in the air.
        Assert.All(body.rb, limb => Assert.InRange(limb.position.Y, Backdrops.GroundY - 0.3f, Backdrops.GroundY + 2.5f));
    }

    [Fact]
    public void Ragdolls_pile_on_each_other_but_let_enemy_shots_and_walking_units_through()
    {
        Assert.True(PhysicsLayers.Touch(PhysicsLayers.RagdollBody, PhysicsLayers.RagdollBody));
        foreach (var layer in new[] { PhysicsLayers.Ragdoll, PhysicsLayers.RagdollBody })
        {
            Assert.True(PhysicsLayers.Touch(layer, PhysicsLayers.Ground));
            Assert.True(PhysicsLayers.Touch(layer, PhysicsLayers.PlayerBullet));
            Assert.False(PhysicsLayers.Touch(layer, PhysicsLayers.EnemyBullet));
            Assert.False(PhysicsLayers.Touch(layer, PhysicsLayers.Enemy));
            Assert.False(PhysicsLayers.Touch(layer, PhysicsLayers.Tower));
        }

        using var range = new EnemyShotRange();
        // Keeps new waves from disturbing the two ragdolls while they settle.
        range.HaltWaves();
        // A ragdoll dropped on another lands on it, not through it.
        var below = PhysicEnemyManagement.instance!.GetPool(0)!;
        below.useForMapBonus = true;
        below.Reset(new Vector2(8f, Backdrops.GroundY));
        range.Host.Run(1.5f);
        // Starts at 0, so the second ragdoll is dropped from a height of at least 0.5 even if the
        // first lies lower.
        var top = 0f;
        foreach (var limb in below.rb) top = MathF.Max(top, limb.position.Y);
        var above = PhysicEnemyManagement.instance.GetPool(0)!;
        // The pool rotates, so a second request gives another body as long as the pool holds more
        // than one; with a single body the test would compare it with itself.
        Assert.NotSame(below, above);
        above.useForMapBonus = true;
        above.Reset(new Vector2(8f, top + 0.5f));
        // Both orders are tried, so a contact counts whichever side reports it.
        range.Host.Run(1.5f);
        // It rests on the other: some torso or head of the one touches a torso or head of the other.
        Assert.True(Touching(above, below) || Touching(below, above), "the ragdolls never met");
    }

    static bool Touching(PhysicBody a, PhysicBody b)
    {
        var mine = new List<Collider2D>();
        var theirs = new List<Collider2D>();
        a.gameObject.GetComponentsInChildren(mine);
        b.gameObject.GetComponentsInChildren(theirs);
        foreach (var x in mine)
            foreach (var y in theirs)
                if (x.IsTouching(y)) return true;
        return false;
    }

    [Fact]
    public void No_ragdoll_is_left_on_the_field_after_a_restart()
    {
        using var range = new EnemyShotRange();
        // Units at 8, 10 and 12, with the archer at 14: four kills, so at least four bodies must
        // lie there before the restart, or the empty check after it would prove nothing.
        for (var i = 0; i < 3; i++) Kill(range.Unit(FootSoldierTemplates.StickPickaxeId, 8f + i * 2f));
        Kill(range.Unit(RangedSoldierTemplates.ArcherId, 14f));
        range.Host.Run(0.5f);
        Assert.True(Lying().Count >= 4);
        SettingsPanel.instance!.Open();
        range.game.Tap("Restart");
        range.Host.Run(0.1f);
        Assert.Empty(Lying());
        // Waits for the first new enemy and then looks again, so a ragdoll that came back while
        // the level was starting would be caught.
        Assert.True(range.Host.RunUntil(() => Stickfort.Waves.CreateEnemy.instance!.createdEnemy.Count > 0, 10f), "the level starts again");
        Assert.Empty(Lying());
    }

    [Fact]
    public void Ragdoll_swallowed_at_once_hides_every_limb_and_its_timer_still_ends_it()
    {
        using var range = new EnemyShotRange();
        var body = PhysicEnemyManagement.instance!.GetPool(0)!;
        body.Reset(new Vector2(6f, Backdrops.GroundY));
        range.Host.Run(1f);
        body.OffNow();
        Assert.All(body.rb, limb => Assert.False(limb.gameObject.activeSelf));
        // The body itself has to stay on, parked out of sight, because its timer is what switches
        // it off later.
        Assert.True(body.gameObject.activeSelf);
        Assert.Equal(PhysicBody.Park, body.transform.position);
        // One second has passed since Reset, so this full period takes the timer safely past its
        // end.
        range.Host.Run(Data.instance.physicBodyOFF);
        Assert.False(body.gameObject.activeSelf);
    }

    [Fact]
    public void Loose_weapon_bursts_out_from_its_middle_at_10_to_30_and_its_pieces_are_put_away_after_their_time()
    {
        using var range = new EnemyShotRange();
        var wreck = PhysicWeaponManagement.instance!.GetPool(0)!;
        wreck.Reset(new Vector2(6f, Backdrops.GroundY));
        var centre = wreck.explotionPosition.position;
        // Read right after Reset with no time run, so gravity hasn't yet bent the launch
        // velocities.
        Assert.All(wreck.rb, piece =>
        {
            Assert.True(piece.gameObject.activeInHierarchy);
            Assert.Equal(Tags.PhysicWeapon, piece.tag);
            Assert.InRange(piece.velocity.Length(), PhysicWeapon.SpeedFrom - 1e-3f, PhysicWeapon.SpeedTo + 1e-3f);
            var away = Vector2.Normalize(piece.transform.position - centre);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.999 allows about 2.6 degrees.
            Assert.True(Vector2.Dot(away, Vector2.Normalize(piece.velocity)) > 0.999f, "flies straight out from the middle");
        });
        range.Host.Run(Data.instance.physicBodyOFF + 0.1f);
        Assert.True(wreck.gameObject.activeSelf, "the set itself stays on");
        for (var i = 0; i < wreck.rb.Length; i++)
        {
            Assert.False(wreck.rb[i].gameObject.activeSelf);
            // defaultPosition runs parallel to rb: entry i is the local place that piece i returns
            // to.
            Assert.Equal(wreck.defaultPosition[i], wreck.rb[i].transform.localPosition);
        }
    }

    [Fact]
    public void Machine_death_effect_flings_a_piece_about_one_death_in_five_and_puts_everything_away_after_3_s()
    {
        using var range = new EnemyShotRange();
        var fx = WreckTemplates.DeathFx().GetComponent<RandomWeaponFX>()!;
        // Well away from the origin, so that a flight towards the middle shows up as a shorter
        // distance.
        fx.transform.position = new Vector2(8f, -5f);
        var flown = 0;
        const int Deaths = 200;
        for (var i = 0; i < Deaths; i++)
        {
            fx.Setup();
            if (fx.fx2ON) flown++;
        }
        // One in five of 200 is 40. The draw is random, so 20 to 60 is accepted, about 3.5
        // standard deviations either way.
        Assert.InRange(flown, Deaths / 10, Deaths * 3 / 10);
        while (!fx.fx2ON) fx.Setup();
        // The last of the 200 runs may have thrown nothing, so Setup is repeated until a piece
        // flies; only then does select point at a flying piece.
        var piece = fx.fx2[fx.select];
        Assert.Equal(fx.transform.position + RandomWeaponFX.PieceOffset, piece.transform.position);
        Assert.True(fx.fx[0].activeSelf);
        var start = piece.transform.position.Length();
        // fx2ON falls back to false once the piece has grown to scaleTo, which ends its flight
        // before the effect as a whole is put away.
        Assert.True(range.Host.RunUntil(() => !fx.fx2ON, 3f), "the piece reaches its size");
        Assert.Equal(fx.scaleTo, piece.transform.localScale.X);
        Assert.False(piece.activeSelf);
        range.Host.Run(RandomWeaponFX.Seconds);
        Assert.False(fx.gameObject.activeSelf);
        Assert.All(fx.fx, f => Assert.False(f.activeSelf));
        Assert.True(piece.transform.position.Length() < start, "it flew towards the middle of the screen");
    }
}
