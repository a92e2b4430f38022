using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>--open NAME: goes straight to one screen, as a player's taps would, so each can be looked at and
/// screenshotted from the command line. "castles", "locked-castle" (the castle screen on the first castle not
/// owned), "costumes", "blacksmith", "blacksmith-merge" (its merge tab with three copies of the lowest tier picked), "shop"
/// (its chest page), "shop-diamonds", "shop-coins" (its other two pages), "chest" (an epic chest opening on it, unpaid), "achievements", "map", "levels" (the level list of
/// the world in play), "missions", "daily" (the calendar), "gift" (the online gift, made ready) and
/// "settings" open from the home menu; "pause", "victory" (the fight is won at once: every enemy falls as it comes)
/// and "summary" (the victory summary, once the spin is done), "ad-card" (the interstitial stand-in, whatever the pacing)
/// and "ad-video" (the rewarded stand-in) need a --level fight; "endless-gift" (the gift panel at the end of the run) and "endless-summary" (a few kills, then the tower falls and the
/// revive is declined) need an --endless run.</summary>
public sealed class ScreenOpener : Component
{
    public string screen = "";
    bool done;

    protected internal override void Update()
    {
        if (done || UiLoading.instance?.startLoading == true) return;
        var where = GameBoot.CurrentScreen();
        switch (screen)
        {
            case "castles" or "locked-castle" when where == "home":
                Castle.instance?.OpenCastle();
                if (screen == "locked-castle") StartCoroutine(ToLockedCastle());
                done = true;
                break;
            case "costumes" when where == "home":
                Costume.instance?.OpenCostume();
                done = true;
                break;
            case "map" or "levels" when where == "home":
                SelectLevel.instance?.SelectCampaign();
                if (screen == "levels") StartCoroutine(PickWorld());
                done = true;
                break;
            case "blacksmith" or "blacksmith-merge" when where == "home":
                Shell.UiControl.instance?.OpenBlackSmith();
                if (screen == "blacksmith-merge") StartCoroutine(PickForMerge());
                done = true;
                break;
            case "missions" or "daily" or "gift" when where == "home":
                OpenDaily();
                done = true;
                break;
            case "shop" or "chest" or "shop-diamonds" or "shop-coins" when where == "home":
                SelectLevel.instance?.OpenShop(screen switch { "shop-diamonds" => ShopControl.DiamondPage, "shop-coins" => ShopControl.CoinPage, _ => ShopControl.ChestPage });
                if (screen == "chest") StartCoroutine(OpenAChest());
                done = true;
                break;
            case "achievements" when where == "home":
                Achievement.instance?.Open();
                done = true;
                break;
            case "settings" when where == "home":
                SettingsPanel.instance?.Open();
                done = true;
                break;
            // The pause stops the game clock, which --seconds counts: it opens on the run's last frame.
            case "pause" when where == "battle" && Clock.time >= (GameBoot.options.seconds ?? 1f):
                SettingsPanel.instance?.Open();
                done = true;
                break;
            // The gift holds the game clock, which --seconds counts: it opens half a second before the end, and once
            // it has swung in the clock is let go (the panel stays), so the run still ends on its own.
            case "endless-gift" when where == "battle" && Waves.CreateEnemyEndless.instance is { endless: true } run
                && Clock.time >= (GameBoot.options.seconds ?? 3f) - 0.5f:
                run.OfferGift();
                StartCoroutine(LetTimeRun());
                done = true;
                break;
            case "endless-summary" when where == "battle" && Waves.CreateEnemyEndless.instance is { endless: true } run:
                if (Clock.time >= 9f)
                {
                    var tower = Arsenal.TowerControl.instance;
                    tower?.ChangeHealth(tower.healthMax + 1f, 0);
                    StartCoroutine(Decline());
                    done = true;
                }
                else if (Clock.time >= 4f) FellAll(run.createdEnemy);
                break;
            // An advertisement holds the game clock too: it shows half a second before the end and the clock is let
            // go under it once its countdown has moved, so the run ends with it on screen.
            case "ad-card" or "ad-video" when where == "battle" && Clock.time >= (GameBoot.options.seconds ?? 3f) - 0.5f:
                if (screen == "ad-card") Services.AdrovaBridge.instance?.Manager.ShowInterstitial(null);
                else Services.AdrovaBridge.instance?.ShowRewarAdsAdrova(null, null);
                StartCoroutine(LetAdTimeRun());
                done = true;
                break;
            case "victory" or "summary" when where == "battle":
                WinNow();
                if (screen == "summary" && Victory.instance?.continueButton?.activeInHierarchy == true)
                {
                    Victory.instance.GoToVictory();
                    done = true;
                }
                break;
        }
    }

    /// <summary>A daily panel as its home button opens it. With nothing there yet (no clock has made a set, no gift is
    /// ready) the opener makes what a new day would, so the panel shows its contents.</summary>
    void OpenDaily()
    {
        switch (screen)
        {
            case "missions":
                var mission = Mission.instance;
                if (mission == null) return;
                if (mission.listMisstion.Count == 0) mission.CreateNewQuests();
                mission.OpenMission();
                break;
            case "daily":
                DailyReward.instance?.SetupReward();
                break;
            default:
                var gift = OnlineGift.instance;
                if (gift == null) return;
                if (!gift.Ready)
                {
                    gift.cooldown = 1;
                    gift.UpdateCooldown();
                }
                gift.OpenGift();
                break;
        }
    }

    /// <summary>Nothing more comes and everything on the field falls: the spawner sees a cleared field and wins.</summary>
    static void WinNow()
    {
        var spawner = Waves.CreateEnemy.instance;
        if (spawner == null || Clock.time < 1f) return;
        spawner.enemy.Clear();
        foreach (var unit in spawner.createdEnemy)
        {
            var health = unit.activeSelf ? unit.GetComponent<Combat.HealthbarControl>() : null;
            if (health != null && !health.die) health.ChangeHealth(1e6f, 0, null);
        }
    }

    static void FellAll(List<GameObject> units)
    {
        foreach (var unit in units)
        {
            var health = unit.activeSelf ? unit.GetComponent<Combat.HealthbarControl>() : null;
            if (health != null && !health.die) health.ChangeHealth(1e6f, 0, null);
        }
    }

    static IEnumerator<Wait> LetTimeRun()
    {
        yield return Wait.Realtime(0.8f);
        Clock.Release(Pauses.gift);
    }

    static IEnumerator<Wait> LetAdTimeRun()
    {
        yield return Wait.Realtime(1.2f);
        Clock.Release(Pauses.advertisement);
    }

    static IEnumerator<Wait> Decline()
    {
        yield return Wait.Realtime(0.6f);
        YouDied.instance?.ShowDefeat();
    }

    static IEnumerator<Wait> ToLockedCastle()
    {
        yield return Wait.Realtime(0.3f);
        var castle = Castle.instance;
        if (castle == null) yield break;
        for (var k = 0; k < castle.list.Count; k++)
        {
            if (castle.list[k].level >= 1) continue;
            castle.scroller?.ScrollToPage(k, false);
            yield break;
        }
    }

    /// <summary>The merge tab with the first three copies of the lowest tier owned picked, as a player would pick them.</summary>
    static IEnumerator<Wait> PickForMerge()
    {
        yield return Wait.Realtime(0.3f);
        var smith = BlackSmith.instance;
        if (smith == null) yield break;
        smith.SelectMerge();
        var list = smith.listWeapon;
        var picked = 0;
        for (var k = list.Count - 1; k >= 0 && picked < 3; k--)
        {
            if (picked > 0 && WeaponCatalog.Tier(list[k].id) != WeaponCatalog.Tier(list[list.Count - 1].id)) break;
            smith.ClickItem(k);
            picked++;
        }
    }

    /// <summary>An epic chest opening, as if bought (nothing is paid: a look at the panel only).</summary>
    static IEnumerator<Wait> OpenAChest()
    {
        yield return Wait.Realtime(0.3f);
        OpenChest.instance?.OpenEpicChest();
    }

    static IEnumerator<Wait> PickWorld()
    {
        yield return Wait.Realtime(0.5f);
        SelectLevel.instance?.SelectMode(Math.Min(SavedState.PlayLevel / 10, SelectLevel.ModeCount - 1));
    }
}
