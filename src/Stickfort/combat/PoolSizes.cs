using System.Text.Json;
using Stickfort.Shell;

namespace Stickfort.Combat;

/// <summary>How many instances each pool may hold, by manager and pool id, from "pools.json". Copies are made when
/// first handed out (a level's units when its fight begins), never more than these, which must cover the densest
/// moment of play:
/// - an aimed-launcher pool holds 110: on a bonus level a shot is up to 13 projectiles (3 aimed, 10 from
///   behind the tower), each in play for about 4 s (flight, then `Data.disActiveTime` stuck), and the fastest
///   launchers fire every 0.45 to 0.5 s, so 8 shots of 13 can be out at once;
/// - pool 29 holds 240 (five children for each of the 11 radiating bullets of a shot, one shot a second),
///   pool 31 holds 70 (one fire trail per saw), pool 33 holds 12 (one extra bolt per shot, none from behind);
/// - enemy projectiles 40 in the pools the foot shooters use (a batch of 13 archers with two shots each in the
///   air, each lingering `Data.disActiveTime` where it stuck) and 12 in those of the siege machines and bosses;
/// - enemies 40 per kind (a campaign batch is at most 13, endless waves trickle in while others live);
/// - effects 12 per id, ragdolls 12 per look, loose weapons 8 per set: these rotate and never run out.</summary>
public sealed record PoolSizes
{
    public const string FileName = "pools.json";

    /// <summary>A single pool never needs more; a larger figure is a typing slip.</summary>
    public const int MaxAmount = 1000;

    public required IReadOnlyList<int> PlayerAmmoManagement { get; init; }
    public required IReadOnlyList<int> EnemyAmmoManagement { get; init; }
    public required IReadOnlyList<int> EnemyManagement { get; init; }
    public required IReadOnlyList<int> FxManagement { get; init; }
    public required IReadOnlyList<int> PhysicEnemyManagement { get; init; }
    public required IReadOnlyList<int> PhysicWeaponManagement { get; init; }

    /// <summary>The sizes the managers use: those of the data loaded at boot.</summary>
    public static PoolSizes Current => TuningData.Current.Pools;

    /// <summary>Pool ids the game names in code, per manager: the file must list at least these many pools.</summary>
    static readonly (string Manager, int Least)[] managers =
    [
        (nameof(PlayerAmmoManagement), 34),
        (nameof(EnemyAmmoManagement), 35),
        (nameof(EnemyManagement), TuningData.LeastEnemyCount),
        (nameof(FxManagement), 30),
        (nameof(PhysicEnemyManagement), 48),
        (nameof(PhysicWeaponManagement), 14),
    ];

    /// <summary>Checks and reads the root of "pools.json"; a fault names the file, the manager and the pool id.
    /// Every enemy kind of "enemies.json" (<paramref name="enemyKinds"/>) needs a pool, and no pool is empty.</summary>
    internal static PoolSizes Read(JsonElement root, int enemyKinds)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new TuningDataException(FileName, null, null, "expected an object with one list of pool sizes per manager");
        foreach (var member in root.EnumerateObject())
        {
            if (Array.FindIndex(managers, m => m.Manager == member.Name) < 0)
                throw new TuningDataException(FileName, member.Name, null,
                    $"not a pool manager (the managers: {string.Join(", ", managers.Select(m => m.Manager))})");
        }
        foreach (var (manager, least) in managers)
        {
            if (manager == nameof(EnemyManagement) && enemyKinds > least)
                Check(root, manager, enemyKinds, $"one pool per enemy kind of {TuningData.EnemiesFile}");
            else Check(root, manager, least, $"ids 0..{least - 1} are called by number");
        }
        return root.Deserialize(CombatJsonContext.Default.PoolSizes)
            ?? throw new TuningDataException(FileName, null, null, "the file holds null");
    }

    static void Check(JsonElement root, string manager, int least, string why)
    {
        if (!root.TryGetProperty(manager, out var list))
            throw new TuningDataException(FileName, manager, null, "the entry is missing");
        if (list.ValueKind != JsonValueKind.Array)
            throw new TuningDataException(FileName, manager, null, "expected a list of pool sizes by pool id");
        var n = list.GetArrayLength();
        if (n < least)
            throw new TuningDataException(FileName, manager, null,
                $"must list at least {least} pools ({why}), lists {n}");
        var id = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var amount) || amount < 1 || amount > MaxAmount)
                throw new TuningDataException(FileName, manager, $"pool {id}",
                    $"must be a whole number of instances in 1..{MaxAmount} (an empty pool never hands anything out), is {item.GetRawText()}");
            id++;
        }
    }
}
