using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>What makes the big orc a boss until the real bosses come: its portrait (10..15) beside the boss bar, and
/// its place. It walks, so it comes in where the walking bosses do, on the ground at the infantry point, whatever
/// point the spawner chose for the boss it stands in for (a flying point, or none): from the air it would float over
/// the castle and off the field, and the level would wait for it for ever.</summary>
public sealed class StandInBoss : Component
{
    public int id;
    StickPickaxe? walker;

    protected internal override void Awake() => walker = GetComponent<StickPickaxe>();

    protected internal override void OnEnable()
    {
        UiControl.instance?.LoadIconBoss(10 + id);
        var ground = CreateEnemy.instance?.infantryPosition;
        if (ground != null) transform.position = ground.position;
    }

    protected internal override void FixedUpdate()
    {
        // Arrows shove the big figure hard; pushed back from the castle past the enemies' stop band it would go on
        // fighting from off the screen, out of reach, so it walks in again.
        var w = walker;
        if (w == null || w.healthbar.die || w.step is StickPickaxe.Walk or UnitLife.Parked) return;
        if (transform.position.X > Data.instance.stopTo) w.step = w.stepBefore = StickPickaxe.Walk;
    }
}
