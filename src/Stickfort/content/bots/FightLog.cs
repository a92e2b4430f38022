using System.Globalization;
using System.Text;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The bot's diary: one JSON line per campaign fight in <see cref="FileName"/> in the data folder, what the
/// balance report is drawn from. A fight's line is written when the next fight begins (or the run ends), so the
/// coins it earned include the victory's payout and whatever was claimed on the way back to the map.</summary>
public sealed class FightLog : Component
{
    public const string FileName = "fights.jsonl";

    public static FightLog? instance;

    int seenFight;
    bool open, decided;
    int level, attempt;
    float startedAt, fightSeconds;
    long coinsAtStart;
    int walletAtStart;
    string outcome = "running";
    int kills, shots, towerHealth, towerMax;
    string gear = "";
    readonly Dictionary<int, int> attempts = new();
    // The castle's running damage tally at the fight's start and what the fight added, by source slot.
    readonly double[] tallyAtStart = new double[Arsenal.DamageSource.Count], damageBy = new double[Arsenal.DamageSource.Count];
    Arsenal.TowerControl? tallied;

    /// <summary>The last level of the campaign has been won in this run: a headless bot run has nothing left to do.</summary>
    public bool campaignWon;
    readonly StringBuilder line = new();

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Update()
    {
        if (FightOutcome.fights != seenFight)
        {
            seenFight = FightOutcome.fights;
            Flush();
            if (FightOutcome.level >= 0) Begin(FightOutcome.level);
        }
        if (open && !decided && FightOutcome.Result != "running") Decide(FightOutcome.Result);
    }

    void Begin(int levelId)
    {
        open = true;
        decided = false;
        level = levelId;
        attempts.TryGetValue(levelId, out attempt);
        attempts[levelId] = ++attempt;
        startedAt = Clock.time;
        coinsAtStart = SavedState.CoinsEarned;
        walletAtStart = SavedState.Coin;
        outcome = "running";
        gear = Gear();
        tallied = Arsenal.TowerControl.instance;
        if (tallied != null) Array.Copy(tallied.damageBy, tallyAtStart, tallyAtStart.Length);
        else Array.Clear(tallyAtStart);
    }

    void Decide(string result)
    {
        decided = true;
        outcome = result;
        fightSeconds = Clock.time - startedAt;
        kills = FightOutcome.kills;
        shots = Combat.PlayerAmmoManagement.instance?.shootCount ?? 0;
        var tower = Arsenal.TowerControl.instance;
        towerHealth = tower == null ? 0 : Mathf.RoundToInt(tower.Health);
        towerMax = tower == null ? 0 : Mathf.RoundToInt(tower.healthMax);
        for (var i = 0; i < damageBy.Length; i++)
            damageBy[i] = tower == null ? 0 : tower.damageBy[i] - (tower == tallied ? tallyAtStart[i] : 0);
        if (result == "victory" && level == Victory.LastLevel) campaignWon = true;
    }

    /// <summary>Writes the line of the fight under way, if any; called as the next begins and as the game closes.</summary>
    public void Flush()
    {
        if (!open) return;
        open = false;
        if (!decided) Decide("unfinished");
        line.Clear();
        line.Append(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{level},\"attempt\":{attempt},\"outcome\":\"{outcome}\",\"startedAt\":{startedAt:0.##},\"fightSeconds\":{fightSeconds:0.##},\"towerHealth\":{towerHealth},\"towerMax\":{towerMax},\"shots\":{shots},\"kills\":{kills},\"coinsEarned\":{SavedState.CoinsEarned - coinsAtStart},\"wallet\":{walletAtStart},"));
        line.Append(gear);
        AppendTowerDamage();
        line.Append("}\n");
        try
        {
            File.AppendAllText(Path.Combine(GameFolder.Current.Path, FileName), line.ToString());
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            Log.Warn($"FightLog: {FileName} could not be written: {e.Message}");
        }
    }

    // "towerDamage": the health each source took off the castle in this fight, whole points, only those that hit.
    void AppendTowerDamage()
    {
        line.Append(",\"towerDamage\":{");
        var first = true;
        for (var i = 0; i < damageBy.Length; i++)
        {
            var d = Math.Round(damageBy[i]);
            if (d <= 0) continue;
            if (!first) line.Append(',');
            first = false;
            line.Append('"').Append(Arsenal.DamageSource.Key(i)).Append("\":").Append(d.ToString(CultureInfo.InvariantCulture));
        }
        line.Append('}');
    }

    /// <summary>What the player fights with and what its next upgrades cost (0 at the top).</summary>
    static string Gear()
    {
        var weapon = BlackSmith.instance?.GetEquipWeapon();
        var castle = Castle.instance;
        var castleId = castle?.EquippedCastleId ?? 0;
        var castleLevel = castle?.EquippedLevel ?? 1;
        var castleNext = 0;
        if (castle != null && castleLevel < castle.towerImage[castleId].MaxLevel) castleNext = castle.towerImage[castleId].coin[castleLevel];
        var weaponNext = weapon != null && weapon.level < WeaponCatalog.MaxLevel(weapon.id) ? SmithRules.UpgradeCost(weapon.level) : 0;
        var skin = -1;
        if (Costume.instance is { } costume)
            for (var k = 0; k < costume.listSkin.Count; k++)
                if (costume.listSkin[k].equip) skin = k;
        return string.Create(CultureInfo.InvariantCulture,
            $"\"weapon\":{weapon?.id ?? -1},\"weaponLevel\":{weapon?.level ?? 0},\"weaponTier\":{(weapon == null ? -1 : WeaponCatalog.Tier(weapon.id))},\"weaponNextCost\":{weaponNext},\"castle\":{castleId},\"castleLevel\":{castleLevel},\"castleNextCost\":{castleNext},\"skin\":{skin},\"weapons\":{BlackSmith.instance?.listWeapon.Count ?? 0}");
    }
}
