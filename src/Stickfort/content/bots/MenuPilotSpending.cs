using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>How the pilot shares its coins between the weapon and the castle: the side it has spent less on this
/// run goes next, and it saves for that side's next step rather than letting the other side eat every coin. The
/// weapon side's next step is a merge when three copies of a tier are held, else the worn copy's next level while
/// that costs no more than a chest, else a common chest for more copies to merge.</summary>
public sealed partial class MenuPilot
{
    enum WeaponMove { None, Merge, Upgrade, Chest }

    /// <summary>Coins put into each side this run, counted at the tap that pays.</summary>
    long spentOnWeapon, spentOnCastle;
    UiButton? paying;
    int payingCost;
    bool payingWeapon;

    /// <summary>Coins the side whose turn it is needs next; the other side waits until that is bought.</summary>
    bool WeaponsTurn()
    {
        var weapon = NextWeaponMove(out var weaponCost, out _);
        var castleCost = NextCastleCost();
        if (weapon == WeaponMove.None) return false;
        if (castleCost <= 0) return true;
        if (spentOnWeapon != spentOnCastle) return spentOnWeapon < spentOnCastle;
        return weaponCost <= castleCost;
    }

    /// <summary>The weapon side's next step and its coin price (0 for none).</summary>
    static WeaponMove NextWeaponMove(out int cost, out int mergeTier)
    {
        cost = 0;
        mergeTier = -1;
        var depot = WeaponsDepot.instance;
        if (depot == null || depot.listWeapon.Count == 0) return WeaponMove.None;
        mergeTier = MergeTier(depot.listWeapon);
        if (mergeTier >= 0)
        {
            cost = SmithRules.MergeCost(mergeTier);
            return WeaponMove.Merge;
        }
        var worn = Worn(depot.listWeapon);
        if (worn.level < WeaponCatalog.MaxLevel(worn.id))
        {
            var up = SmithRules.UpgradeCost(worn.level);
            if (up <= CheckRealTimes.CommonPrice)
            {
                cost = up;
                return WeaponMove.Upgrade;
            }
        }
        else if (SmithRules.IsLegendary(worn.id)) return WeaponMove.None;
        cost = CheckRealTimes.CommonPrice;
        return WeaponMove.Chest;
    }

    static Weapon Worn(List<Weapon> list)
    {
        for (var k = list.Count - 1; k >= 0; k--)
            if (list[k].equip) return list[k];
        return list[0];
    }

    /// <summary>The highest tier below Legendary of which three copies are held; −1 for none.</summary>
    static int MergeTier(List<Weapon> list)
    {
        Span<int> count = stackalloc int[WeaponCatalog.TierCount];
        foreach (var w in list) count[WeaponCatalog.Tier(w.id)]++;
        for (var t = WeaponCatalog.TierCount - 2; t >= 0; t--)
            if (count[t] >= BlackSmith.MergePlaces) return t;
        return -1;
    }

    /// <summary>The three copies of <paramref name="tier"/> a player gives up: spare copies before the worn one, the
    /// least raised first, and of those the best, whose forged result is the better.</summary>
    static void MergePicks(List<Weapon> list, int tier, List<int> picks)
    {
        picks.Clear();
        while (picks.Count < BlackSmith.MergePlaces)
        {
            var best = -1;
            for (var k = 0; k < list.Count; k++)
            {
                if (WeaponCatalog.Tier(list[k].id) != tier || picks.Contains(k)) continue;
                if (best < 0 || GivenUpBefore(list[k], list[best])) best = k;
            }
            if (best < 0) return;
            picks.Add(best);
        }
    }

    static bool GivenUpBefore(Weapon a, Weapon b)
    {
        if (a.equip != b.equip) return !a.equip;
        if (a.level != b.level) return a.level < b.level;
        return a.id > b.id;
    }

    /// <summary>Remembers what the button about to be tapped costs, to count it once the tap is made.</summary>
    UiButton? Pay(UiButton? button, int cost, bool weapon)
    {
        paying = button;
        payingCost = cost;
        payingWeapon = weapon;
        return button;
    }

    void CountPayment(UiButton tapped)
    {
        if (tapped != paying) return;
        if (payingWeapon) spentOnWeapon += payingCost;
        else spentOnCastle += payingCost;
        paying = null;
        paidThisRound = true;
    }

    /// <summary>Coins the castle side needs next: the next level of the castle in use, or at its top the next
    /// castle along; 0 when there is nothing left to buy.</summary>
    static int NextCastleCost()
    {
        var castle = Castle.instance;
        if (castle == null) return 0;
        var k = castle.EquippedCastleId;
        var level = castle.EquippedLevel;
        if (level < castle.towerImage[k].MaxLevel) return castle.towerImage[k].coin[level];
        var next = k + 1;
        if (next < castle.list.Count && next < castle.towerImage.Length && castle.list[next].level < 1) return castle.towerImage[next].coin[0];
        return 0;
    }

    readonly List<int> mergePicks = new();

    /// <summary>At the blacksmith: the merge when it is the weapon's turn and paid for, then the strongest copy put
    /// on, then the worn copy raised when that is the weapon's turn.</summary>
    UiButton? AtTheSmith()
    {
        var smith = BlackSmith.instance;
        if (smith == null || smith.listWeapon.Count == 0) return null;
        if (smith.blockTouch?.activeInHierarchy == true) return null;
        var move = NextWeaponMove(out var cost, out var tier);
        var turn = WeaponsTurn();
        if (move == WeaponMove.Merge && turn && SavedState.Coin >= cost)
        {
            if (smith.OnForceTab) return Named("Merge Tab");
            MergePicks(smith.listWeapon, tier, mergePicks);
            foreach (var k in smith.selectedItem)
                if (k >= 0 && !mergePicks.Contains(k)) return SlotButton(smith, k);
            foreach (var k in mergePicks)
                if (!smith.selectedItem.Contains(k)) return SlotButton(smith, k);
            return Pay(Named("Merge"), cost, true);
        }
        if (!smith.OnForceTab) return Named("Upgrade Tab");
        var wanted = WeaponToWear(smith.listWeapon);
        var equipped = smith.GetEquipWeapon();
        if (smith.listWeapon[wanted] != equipped && (smith.listWeapon[wanted].id != equipped.id || smith.listWeapon[wanted].damage > equipped.damage))
        {
            if (smith.whatWeapon != wanted) return SlotButton(smith, wanted);
            return Named("Equip");
        }
        var at = smith.listWeapon.IndexOf(equipped);
        if (at < 0) return null;
        if (smith.whatWeapon != at) return SlotButton(smith, at);
        if (move != WeaponMove.Upgrade || !turn || SavedState.Coin < cost) return null;
        return Pay(Named("Upgrade"), cost, true);
    }

    readonly List<int> byStrength = new();

    /// <summary>The strongest copy; after two defeats in a row at one level, the next weapon down (of those with two
    /// thirds of the strongest's attack) at each further try, as a player tries another weapon on a level the
    /// strongest one cannot win.</summary>
    int WeaponToWear(List<Weapon> list)
    {
        byStrength.Clear();
        for (var k = 0; k < list.Count; k++)
        {
            var same = -1;
            for (var j = 0; j < byStrength.Count; j++)
                if (list[byStrength[j]].id == list[k].id) same = j;
            if (same < 0) byStrength.Add(k);
            else if (list[k].damage > list[byStrength[same]].damage) byStrength[same] = k;
        }
        for (var i = 1; i < byStrength.Count; i++)
            for (var j = i; j > 0 && list[byStrength[j]].damage > list[byStrength[j - 1]].damage; j--)
                (byStrength[j], byStrength[j - 1]) = (byStrength[j - 1], byStrength[j]);
        // Only weapons near the strongest are worth a try: a boss lost with it is not won with a far weaker one.
        var fit = 1;
        while (fit < byStrength.Count && list[byStrength[fit]].damage * 3 >= list[byStrength[0]].damage * 2) fit++;
        var rank = triesHere >= 2 ? (triesHere - 1) % fit : 0;
        return byStrength[rank];
    }

    static UiButton? SlotButton(BlackSmith smith, int k) =>
        k < smith.itemButton.Count && smith.itemButton[k] is { } slot && Tappable(slot) ? slot : null;

    /// <summary>At the castles: the next castle along once the one in use is at its top, else the next level, when
    /// it is the castle's turn and the coins cover it.</summary>
    UiButton? AtTheCastle()
    {
        var castle = Castle.instance;
        if (castle == null) return null;
        var cost = NextCastleCost();
        if (cost <= 0 || WeaponsTurn() || SavedState.Coin < cost) return null;
        var next = castle.EquippedCastleId + 1;
        if (castle.EquippedLevel >= castle.towerImage[castle.EquippedCastleId].MaxLevel)
        {
            if (castle.page < next) return Named("Next Castle");
            if (castle.page > next) return Named("Previous Castle");
            return Pay(Named("Buy Coin"), cost, false);
        }
        if (castle.page != castle.EquippedCastleId) return null;
        return Pay(Named("Upgrade"), cost, false);
    }

    /// <summary>A common chest when the weapon wants more copies and it is its turn.</summary>
    bool ChestWanted() => NextWeaponMove(out var cost, out _) == WeaponMove.Chest && WeaponsTurn() && SavedState.Coin >= cost;
}
