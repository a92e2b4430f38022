namespace Stickfort.Shell;

/// <summary>The global tuning record: aiming, knock-back, clean-up times and the enemies' stop band.
/// Lengths are world units (the resting camera shows 20 units of height), times are seconds of game time.</summary>
public sealed record Data
{
    static Data? woken;

    /// <summary>The record in play, set once by <see cref="Wake"/> with the stop band already fitted to the screen.</summary>
    public static Data instance => woken ?? throw new InvalidOperationException("Data has not woken yet: call Data.Wake at boot.");

    /// <summary>Trajectory dots: catapult and slingshot show one more than this, the crossbow exactly this.</summary>
    public required int hintDotAmount { get; init; }

    /// <summary>Catapult and slingshot: flight time between two dots at <see cref="defaultForce"/>.</summary>
    public required float dotDistance { get; init; }

    /// <summary>The same for the crossbow.</summary>
    public required float dotDistance2 { get; init; }

    /// <summary>Catapult and slingshot: drag length for full force and elevation. Crossbow: speed gained per unit of drag.</summary>
    public required float aimDistance { get; init; }

    /// <summary>Crossbow: degrees of elevation per unit of vertical drag.</summary>
    public required float aimRotate { get; init; }

    /// <summary>Reference launch speed that the dot spacing is scaled against.</summary>
    public required float defaultForce { get; init; }

    /// <summary>How long a spent player projectile lingers before going back to its pool; the piercing arrow waits 0.02 s less.</summary>
    public required float disActiveTime { get; init; }

    /// <summary>Knock-back of player hits and explosions, in units per second at full strength.</summary>
    public required float playerEF { get; init; }

    /// <summary>Near end of the x band where ranged units, machines, summons and bosses stop marching.</summary>
    public required float stopFrom { get; init; }

    /// <summary>Far end of that band.</summary>
    public required float stopTo { get; init; }

    /// <summary>Enemy catapult wind-up in degrees per physics step; the enemy cannon closes speedRotate / 5 × step of its aim per step.</summary>
    public required float speedRotate { get; init; }

    /// <summary>How long a ragdoll or loose weapon piece stays before it is switched off.</summary>
    public required float physicBodyOFF { get; init; }

    /// <summary>How long an enemy cannon ball or fire-catapult shot stays after its first collision.</summary>
    public required float disActiveTime2 { get; init; }

    /// <summary>Knock-back of enemy explosions and the meteor skill, in units per second at full strength.</summary>
    public required float enemyEF { get; init; }

    /// <summary>A copy whose stop band is stretched by the screen ratio, so wide screens keep the enemies as far out in proportion.</summary>
    public Data ScaledForScreen(float screenRatio) =>
        this with { stopFrom = stopFrom * screenRatio, stopTo = stopTo * screenRatio };

    /// <summary>Makes the authored record the one in play, fitted to the screen; the only write any tuning record gets.</summary>
    public static Data Wake(Data authored, float screenRatio) => woken = authored.ScaledForScreen(screenRatio);
}
