using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The player's projectile pools. Only the pools of the equipped weapon and of automatic launchers
/// that were switched on are built, and they stay built until the game closes.</summary>
public sealed class PlayerAmmoManagement : Component
{
    public const string Folder = "Player Ammo/";

    public static PlayerAmmoManagement? instance;

    public PlayerAmmo[] playerAmmo = [];
    /// <summary>Instances per pool id; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Kept beside the other managers' rotation counters; scan pools do not use it.</summary>
    public int[] count = [];

    /// <summary>Shots fired, raised by the aimed launchers.</summary>
    public int shootCount;
    /// <summary>While true the launchers rest.</summary>
    public bool stopShoot;
    /// <summary>The pool the first aimed shot of the run came from; −1 before it.</summary>
    public int firstShotPool = -1;

    readonly List<int> missing = new();

    protected internal override void Awake()
    {
        instance = this;
        if (amount.Length == 0) amount = [.. PoolSizes.Current.PlayerAmmoManagement];
        Fit();
    }

    protected internal override void Start() => stopShoot = true;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The last free projectile of pool <paramref name="id"/>, or null when every one is in flight
    /// (or the pool was never built); the caller then skips the shot.</summary>
    public GameObject? GetPool(int id)
    {
        if ((uint)id >= (uint)playerAmmo.Length) return null;
        return PoolCopies.LastFree(playerAmmo[id].playerAmmo);
    }

    /// <summary>Builds the pools that weapon <paramref name="weaponId"/> fires from.</summary>
    public void Create(int weaponId)
    {
        switch (weaponId)
        {
            case >= 0 and <= 27:
                CreatePool(weaponId);
                break;
            case 28:
                CreatePool(28);
                CreatePool(29);
                break;
            case 29:
                CreatePool(30);
                CreatePool(31);
                break;
            case 30:
                CreatePool(32);
                CreatePool(33);
                break;
        }
    }

    /// <summary>Builds pool <paramref name="id"/> unless it already has instances.</summary>
    public void CreatePool(int id)
    {
        Fit();
        if ((uint)id >= (uint)amount.Length)
        {
            Log.Warn($"\"{Folder}{id}\": no pool size for this id; the pool stays empty");
            return;
        }
        if (playerAmmo[id].playerAmmo.Length > 0) return;
        missing.Clear();
        playerAmmo[id].playerAmmo = PoolCopies.Make(Folder, id, amount[id], transform, switchOff: true, missing);
        // The equipped weapon fires from this pool, so a missing template matters now.
        PoolCopies.WarnMissing(Folder, missing, id);
    }

    /// <summary>Takes every projectile off the field: each is moved far away and detached; its own timer puts
    /// it back in the pool. Shots detach themselves when fired, so this looks at the pools, not at the children.</summary>
    public void AllAmmoOFF()
    {
        if (!Built()) return;
        foreach (var pool in playerAmmo)
        {
            foreach (var go in pool.playerAmmo)
            {
                go.transform.position = PoolCopies.Parked;
                go.transform.SetParent(null);
            }
        }
    }

    /// <summary>The behaviour of pool <paramref name="id"/>'s projectiles (what makes it an arrow, a saw, a rocket…),
    /// by class name; "" when the pool has none.</summary>
    public string ProjectileClassOf(int id)
    {
        if ((uint)id >= (uint)playerAmmo.Length || playerAmmo[id].playerAmmo.Length == 0) return "";
        var parts = new List<Component>();
        playerAmmo[id].playerAmmo[0].GetComponents(parts);
        foreach (var c in parts)
        {
            var type = c.GetType();
            if (type.Namespace == "Stickfort.Projectiles" && type.Name != "TurnBackForce") return type.Name;
        }
        return "";
    }

    bool Built()
    {
        foreach (var pool in playerAmmo)
            if (pool.playerAmmo.Length > 0) return true;
        return false;
    }

    void Fit()
    {
        playerAmmo = PoolCopies.Fit(playerAmmo, amount.Length, static () => new PlayerAmmo());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
    }
}
