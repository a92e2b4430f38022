using Stickfort.Platform;
using Stickfort.Economy;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The pilot's round of the home menu between fights, as a sensible player makes it: claims what is
/// ready, puts the strongest weapon on and raises it and the castle while the coins last (the cheaper upgrade
/// first), opens a chest with what is left over, and buys a skin with spare diamonds. Every step is a tap on the
/// screen's own buttons; a screen it cannot finish in <see cref="MaxTapsPerScreen"/> taps is closed and left.</summary>
public sealed partial class MenuPilot
{
    enum Errand { Daily, Gift, Missions, Achievements, Blacksmith, Castles, Shop, Skins }

    const int MaxTapsPerScreen = 24;

    /// <summary>The pilot's own choices (the order of its upgrades), apart from the fight's random source so that
    /// a menu decision never shifts a fight.</summary>
    Random choices = new(1);
    readonly List<Errand> trip = new();
    bool errandsDue = true, opened;
    int taps, tierTab;
    float askedAt = -1f;

    /// <summary>Seeds the pilot's choices from the run's seed.</summary>
    public void SeedChoices(int seed) => choices = new Random(unchecked(seed * 7919 + 17));

    void PlanTrip()
    {
        trip.Clear();
        trip.Add(Errand.Daily);
        trip.Add(Errand.Gift);
        trip.Add(Errand.Missions);
        trip.Add(Errand.Achievements);
        // Either shop may come first; each buys only what leaves the other its next upgrade, or is the cheaper.
        var smithFirst = choices.Next(2) == 0;
        trip.Add(smithFirst ? Errand.Blacksmith : Errand.Castles);
        trip.Add(smithFirst ? Errand.Castles : Errand.Blacksmith);
        trip.Add(Errand.Skins);
        trip.Add(Errand.Shop);
        opened = false;
        askedAt = -1f;
    }

    /// <summary>The next tap of the round, or null when the round is over (or waits on an animation).</summary>
    UiButton? ErrandStep(out bool tripOver)
    {
        tripOver = false;
        while (trip.Count > 0)
        {
            var e = trip[0];
            var closer = CloserName(e);
            if (!Showing(closer))
            {
                // Closed after the visit, or it never opened: on to the next.
                if (opened || (askedAt >= 0f && Clock.unscaledTime > askedAt + 5f))
                {
                    trip.RemoveAt(0);
                    opened = false;
                    askedAt = -1f;
                    continue;
                }
                if (!Worth(e))
                {
                    trip.RemoveAt(0);
                    continue;
                }
                var side = Named(SideName(e));
                if (side == null)
                {
                    // A panel still closing covers the menu for a moment; with the menu clear, the button is not there.
                    if (Named("Campaign") == null) return null;
                    trip.RemoveAt(0);
                    continue;
                }
                if (askedAt < 0f) askedAt = Clock.unscaledTime;
                taps = 0;
                tierTab = 0;
                return side;
            }
            opened = true;
            askedAt = -1f;
            var want = taps < MaxTapsPerScreen ? Want(e) : null;
            if (want != null)
            {
                taps++;
                return want;
            }
            return Named(closer);
        }
        tripOver = true;
        return null;
    }

    static string SideName(Errand e) => e switch
    {
        Errand.Daily => "Daily Reward",
        Errand.Skins => "Skins",
        _ => e.ToString(),
    };

    static string CloserName(Errand e) => e switch
    {
        Errand.Daily => "Daily Close",
        Errand.Gift => "Gift Close",
        Errand.Missions => "Mission Close",
        Errand.Achievements => "Achievements Back",
        Errand.Shop => "Shop Back",
        _ => "Back",
    };

    /// <summary>Whether a visit can do anything: a player does not open a screen just to close it again.</summary>
    bool Worth(Errand e) => e switch
    {
        Errand.Daily => DailyReward.CanClaim,
        Errand.Gift => OnlineGift.instance?.Ready == true,
        Errand.Achievements => Achievement.instance?.CanClaim == true,
        Errand.Shop => SavedState.Coin >= CheckRealTimes.CommonPrice + NextWeaponCost() + NextCastleCost() || SkinWanted() < 0 && SavedState.Diamond >= CheckRealTimes.RarePrice,
        Errand.Skins => SkinWanted() >= 0 || SkinToWear() >= 0,
        _ => true,
    };

    UiButton? Want(Errand e)
    {
        switch (e)
        {
            case Errand.Daily:
                return acceptAds ? Named("Daily Claim X2") ?? Named("Daily Claim") : Named("Daily Claim");
            case Errand.Gift:
                return acceptAds ? Named("Gift Claim X2") ?? Named("Gift Claim") : Named("Gift Claim");
            case Errand.Missions:
                return Prefixed("Mission Claim ") ?? Named("Mission Final Claim");
            case Errand.Achievements:
                if (Prefixed("Claim ") is { } claim) return claim;
                // What can be claimed may sit on another milestone's tab.
                if (Achievement.instance?.CanClaim != true || tierTab >= Achievement.Tiers) return null;
                return Named("Tier " + tierTab++);
            case Errand.Blacksmith:
                return AtTheSmith();
            case Errand.Castles:
                return AtTheCastle();
            case Errand.Skins:
                var buy = SkinWanted();
                if (buy >= 0) return Named("Buy Diamond " + buy) ?? Named("Skin " + buy);
                var wear = SkinToWear();
                return wear >= 0 ? Named("Wear " + wear) : null;
            case Errand.Shop:
                if (Named("Chest Close") is { } ok) return ok;
                if (OpenChest.instance?.IsOpen == true) return null;
                if (taps > 0) return null;
                if (SavedState.Coin >= CheckRealTimes.CommonPrice + NextWeaponCost() + NextCastleCost()) return Named("Buy Common");
                return Named("Buy Rare");
        }
        return null;
    }

    /// <summary>The strongest copy shown and put on, then raised while it is the cheaper upgrade or both are affordable.</summary>
    static UiButton? AtTheSmith()
    {
        var smith = BlackSmith.instance;
        if (smith == null || smith.listWeapon.Count == 0) return null;
        if (!smith.OnForceTab) return Named("Upgrade Tab");
        var strongest = 0;
        for (var i = 1; i < smith.listWeapon.Count; i++)
            if (smith.listWeapon[i].damage > smith.listWeapon[strongest].damage) strongest = i;
        var equipped = smith.GetEquipWeapon();
        if (smith.listWeapon[strongest] != equipped && smith.listWeapon[strongest].damage > equipped.damage)
        {
            if (smith.whatWeapon != strongest)
                return strongest < smith.itemButton.Count && smith.itemButton[strongest] is { } slot && Tappable(slot) ? slot : null;
            return Named("Equip");
        }
        var at = smith.listWeapon.IndexOf(equipped);
        if (at < 0) return null;
        if (smith.whatWeapon != at)
            return at < smith.itemButton.Count && smith.itemButton[at] is { } own && Tappable(own) ? own : null;
        var cost = NextWeaponCost();
        var other = NextCastleCost();
        if (cost <= 0 || SavedState.Coin < cost) return null;
        return cost <= other || other <= 0 || SavedState.Coin - cost >= other ? Named("Upgrade") : null;
    }

    static UiButton? AtTheCastle()
    {
        var castle = Castle.instance;
        if (castle == null) return null;
        var next = castle.EquippedCastleId + 1;
        // The castle in use at its top: the next one along is bought for coins once they cover it.
        if (NextCastleCost() == 0 && next < castle.list.Count && next < castle.towerImage.Length && castle.list[next].level < 1
            && castle.towerImage[next].coin[0] > 0 && SavedState.Coin >= castle.towerImage[next].coin[0])
            return castle.page < next ? Named("Next Castle") : castle.page > next ? Named("Previous Castle") : Named("Buy Coin");
        if (castle.page != castle.EquippedCastleId) return null;
        var cost = NextCastleCost();
        var other = NextWeaponCost();
        if (cost <= 0 || SavedState.Coin < cost) return null;
        return cost <= other || other <= 0 || SavedState.Coin - cost >= other ? Named("Upgrade") : null;
    }

    /// <summary>Coins the equipped weapon's next level costs; 0 at its top.</summary>
    static int NextWeaponCost()
    {
        var smith = BlackSmith.instance;
        if (smith == null) return 0;
        var w = smith.GetEquipWeapon();
        return w.level < WeaponCatalog.MaxLevel(w.id) ? SmithRules.UpgradeCost(w.level) : 0;
    }

    /// <summary>Coins the castle in use's next level costs; 0 at its top.</summary>
    static int NextCastleCost()
    {
        var castle = Castle.instance;
        if (castle == null) return 0;
        var k = castle.EquippedCastleId;
        var level = castle.EquippedLevel;
        return level < castle.towerImage[k].MaxLevel ? castle.towerImage[k].coin[level] : 0;
    }

    /// <summary>The dearest skin not owned whose diamond price the wallet covers; −1 for none.</summary>
    static int SkinWanted()
    {
        var costume = Costume.instance;
        if (costume == null) return -1;
        var best = -1;
        for (var k = 0; k < costume.listSkin.Count; k++)
        {
            var s = costume.listSkin[k];
            if (s.purchased || s.diamond <= 0 || s.diamond > SavedState.Diamond) continue;
            if (best < 0 || s.diamond > costume.listSkin[best].diamond) best = k;
        }
        return best;
    }

    /// <summary>The last skin owned, when it is not the one worn: the newest is put on. −1 otherwise.</summary>
    static int SkinToWear()
    {
        var costume = Costume.instance;
        if (costume == null) return -1;
        for (var k = costume.listSkin.Count - 1; k >= 0; k--)
            if (costume.listSkin[k].purchased) return costume.listSkin[k].equip ? -1 : k;
        return -1;
    }

    /// <summary>Some button of that name is switched on (its screen is showing), tappable or not.</summary>
    static bool Showing(string name)
    {
        var live = UiButton.Live;
        for (var i = 0; i < live.Count; i++)
            if (live[i].gameObject.name == name && live[i].gameObject.activeInHierarchy) return true;
        return false;
    }

    static UiButton? Named(string name)
    {
        var live = UiButton.Live;
        for (var i = 0; i < live.Count; i++)
            if (live[i].gameObject.name == name && Tappable(live[i])) return live[i];
        return null;
    }

    static UiButton? Prefixed(string prefix)
    {
        var live = UiButton.Live;
        for (var i = 0; i < live.Count; i++)
            if (live[i].gameObject.name.StartsWith(prefix, StringComparison.Ordinal) && Tappable(live[i])) return live[i];
        return null;
    }
}
