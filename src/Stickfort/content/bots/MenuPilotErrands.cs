using Stickfort.Platform;
using Stickfort.Economy;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The pilot's round of the home menu between fights, as a sensible player makes it: claims what is
/// ready, buys a skin with spare diamonds and chests with what diamonds are left, then shares its coins between
/// the weapon (chests, merges, upgrades) and the castle, and puts the strongest weapon on. Every step is a tap on the
/// screen's own buttons; a screen it cannot finish in <see cref="MaxTapsPerScreen"/> taps is closed and left.</summary>
public sealed partial class MenuPilot
{
    enum Errand { Daily, Gift, Missions, Achievements, Blacksmith, Castles, Shop, Skins }

    const int MaxTapsPerScreen = 24, MaxSpendRounds = 8;

    /// <summary>The pilot's own choices (the order of its upgrades), apart from the fight's random source so that
    /// a menu decision never shifts a fight.</summary>
    Random choices = new(1);
    readonly List<Errand> trip = new();
    bool errandsDue = true, opened;
    int taps, tierTab, spendRounds, triesHere, levelAtHome = -1;
    bool paidThisRound;
    float askedAt = -1f;

    /// <summary>Seeds the pilot's choices from the run's seed.</summary>
    public void SeedChoices(int seed) => choices = new Random(unchecked(seed * 7919 + 17));

    void PlanTrip()
    {
        // Home again with the same level still to win: the last try was lost.
        if (SavedState.PlayLevel == levelAtHome) triesHere++;
        else
        {
            levelAtHome = SavedState.PlayLevel;
            triesHere = 0;
        }
        trip.Clear();
        trip.Add(Errand.Daily);
        trip.Add(Errand.Gift);
        trip.Add(Errand.Missions);
        trip.Add(Errand.Achievements);
        trip.Add(Errand.Skins);
        AddSpending();
        spendRounds = 0;
        opened = false;
        askedAt = -1f;
    }

    /// <summary>The shops that take coins. Chests come before the blacksmith, so that copies they bring are merged the
    /// same round; the weapon and the castle take turns by what each has had (MenuPilotSpending.cs), so either may
    /// be visited first.</summary>
    void AddSpending()
    {
        trip.Add(Errand.Shop);
        var smithFirst = choices.Next(2) == 0;
        trip.Add(smithFirst ? Errand.Blacksmith : Errand.Castles);
        trip.Add(smithFirst ? Errand.Castles : Errand.Blacksmith);
        paidThisRound = false;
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
            if (want != null) return want;
            return Named(closer);
        }
        // A purchase may have given the other side its turn: the shops again, until a round buys nothing.
        if (paidThisRound && spendRounds < MaxSpendRounds)
        {
            spendRounds++;
            AddSpending();
            return null;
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
        Errand.Shop => ChestWanted() || SkinWanted() < 0 && SavedState.Diamond >= CheckRealTimes.RarePrice,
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
                if (ChestWanted()) return Pay(Named("Buy Common"), CheckRealTimes.CommonPrice, true);
                // Diamonds left once no skin is wanted buy the dearest chest they cover.
                if (SkinWanted() >= 0) return null;
                if (SavedState.Diamond >= CheckRealTimes.EpicPrice) return Named("Buy Epic");
                return SavedState.Diamond >= CheckRealTimes.RarePrice ? Named("Buy Rare") : null;
        }
        return null;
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
