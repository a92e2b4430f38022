/*
 * Checks when a pickaxe unit strikes the tower, where it stands and how hard it hits. Both tests
 * build their own SoldierWorld and let WalkToTower bring one unit to the wall; the timing test
 * measures from the contact time it returns. The world records blows by watching the tower's
 * health after fixed steps, so the damage is seen on the tower itself.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Tests.Enemies;

public sealed class StickPickaxeTests
{
    /// <summary>Walks a unit of the look to the tower and returns it with the game time of the contact (the step in
    /// which it went from Walk to the hold).</summary>
    static (StickPickaxe unit, float contact) WalkToTower(SoldierWorld w, int look)
    {
        var unit = w.Spawn(look, SoldierWorld.WallX + 3f).GetComponent<StickPickaxe>()!;
        Assert.Equal(StickPickaxe.Walk, unit.step);
        w.Until(() => unit.step != StickPickaxe.Walk, 5f, "the unit reaches the tower");
        // The wait ends on any state other than Walk, so the hold has to be checked separately.
        Assert.Equal(StickPickaxe.Hold, unit.step);
        return (unit, w.Now);
    }

    [Theory]
    [InlineData(0, StickPickaxe.Attack0, StickPickaxe.Move0)]
    [InlineData(14, StickPickaxe.Attack14, StickPickaxe.Move14)]
    public void First_blow_comes_half_a_second_after_contact_and_its_damage_six_tenths_later(int look, string attack, string walk)
    {
        using var w = new SoldierWorld();
        var (unit, contact) = WalkToTower(w, look);
        Assert.True(unit.anim.IsPlaying(walk), "still showing the walk while it holds");
        w.Until(() => unit.anim.IsPlaying(attack), 2f, "the first swing");
        // With contact at 2.0 s the swing must start at 2.5 s and the damage arrive at 3.1 s.
        Assert.Equal(contact + 0.5f, w.Now, 3);
        Assert.Equal(StickPickaxe.Fight, unit.step);
        Assert.Empty(w.blows);

        w.Until(() => w.blows.Count > 0, 2f, "the blow lands");
        Assert.Equal(contact + 1.1f, w.blows[0].time, 3);
        Assert.Equal(unit.infor.damage, w.blows[0].damage);
        Assert.True(unit.anim.IsPlaying(attack, includeQueued: true));
        Assert.True(unit.anim.IsPlaying(StickPickaxe.Idle, includeQueued: true), "the idle is queued after the swing");
    }

    [Fact]
    public void Unit_stops_at_the_tower_and_keeps_striking_it()
    {
        using var w = new SoldierWorld();
        var (unit, _) = WalkToTower(w, 0);
        w.Run(7f);
        var x = unit.transform.position.X;
        Assert.InRange(x, SoldierWorld.WallX, SoldierWorld.WallX + 0.6f);
        Assert.True(w.blows.Count >= 2, $"{w.blows.Count} blows in 7 s");
        // Two hits landing in one step would be recorded as a single larger drop and fail here.
        Assert.All(w.blows, b => Assert.Equal(unit.infor.damage, b.damage));
    }
}
