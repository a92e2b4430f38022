using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>Which automatic launcher stands before the castle: from castle level <see cref="FromLevel"/> up, the
/// equipped castle mounts its own kind of turret with its operator (see <see cref="KindOf"/>); below that, and on a
/// block-tower level, none. Mounted afresh at every level start, so each fight begins with the first long rest.</summary>
public sealed class TurretMount : Component
{
    public static TurretMount? instance;

    public const int FromLevel = 3;
    public const int Catapult = 0, CrossBow = 1, Slingshot = 2;

    /// <summary>The turret objects by kind: catapult, crossbow, slingshot.</summary>
    public GameObject?[] turrets = new GameObject?[3];
    /// <summary>The kind standing now, or −1.</summary>
    public int mounted = -1;

    /// <summary>The turret kind of castle <paramref name="castleId"/>: the timber forts sling, the keeps and the
    /// spire shoot bolts, the citadel and the great fortresses throw stones.</summary>
    public static int KindOf(int castleId) => castleId switch
    {
        0 or 3 => CrossBow,
        1 => Slingshot,
        _ => Catapult,
    };

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The turret for level <paramref name="levelId"/> with the castle equipped now, or none.</summary>
    public static int KindFor(int levelId)
    {
        var castle = Castle.instance;
        if (castle == null || castle.EquippedLevel < FromLevel) return -1;
        if (BlockTowerCatalog.Of(levelId) != null) return -1;
        return KindOf(castle.EquippedCastleId);
    }

    public void Mount(int levelId)
    {
        Dismount();
        var kind = KindFor(levelId);
        if ((uint)kind >= (uint)turrets.Length || turrets[kind] == null) return;
        mounted = kind;
        turrets[kind]!.SetActive(true);
    }

    public void Dismount()
    {
        for (var i = 0; i < turrets.Length; i++) turrets[i]?.SetActive(false);
        mounted = -1;
    }

    /// <summary>A frost on the tower stops the crossbow too.</summary>
    public void Freeze(float time)
    {
        if (mounted == CrossBow) turrets[CrossBow]?.GetComponent<AutoCrossBow>()?.Freezing(time);
    }
}
