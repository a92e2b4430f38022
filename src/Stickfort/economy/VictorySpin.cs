using System.Globalization;
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Economy;

/// <summary>The victory screen's reward spin: the six slots drawn, the spin run step by step with the camera's zoom,
/// the prize claimed and the spin again for an advertisement.</summary>
public sealed partial class Victory
{
    void DrawSlots()
    {
        var weapon = GameRandom.Range(0, WeaponPictures.Length);
        rewardAmount[WeaponSlot] = weapon + 1;
        if (weaponImage != null) weaponImage.spritePath = WeaponPictures[weapon];

        // From the skin store at every set-up: a skin bought, unlocked or won since the last victory is never offered.
        idSkinNotOwn.Clear();
        Costume.instance?.SkinsNotOwned(idSkinNotOwn);
        countSkinNotOwn = idSkinNotOwn.Count;
        skinInSlot5 = countSkinNotOwn > 0;
        if (skinInSlot5)
        {
            var skin = idSkinNotOwn[GameRandom.Range(0, countSkinNotOwn)];
            rewardAmount[SkinSlot] = skin;
            if (skin >= 1 && skin <= 6 && skinImage != null) skinImage.spritePath = SkinPicture + skin.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            rewardAmount[SkinSlot] = GameRandom.Range(5000, 10000);
            SetMoneyText(4, rewardAmount[SkinSlot]);
        }
        moneyText[4]?.gameObject.SetActive(!skinInSlot5);
        coinSpin5?.SetActive(!skinInSlot5);
        skinImage?.gameObject.SetActive(skinInSlot5);

        for (var slot = 0; slot < 4; slot++)
        {
            rewardAmount[slot] = IsCoinSlot(slot) ? GameRandom.Range(250, 1500) : GameRandom.Range(5, 16);
            SetMoneyText(slot, rewardAmount[slot]);
        }
    }

    void SetMoneyText(int label, int amount)
    {
        var t = moneyText[label];
        if (t != null) t.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsCoinSlot(int slot) => slot is 0 or 2;

    public static bool IsDiamondSlot(int slot) => slot is 1 or 3;

    int P1 => percentSpin.Length > 1 ? percentSpin[1] : 0;
    int P2 => percentSpin.Length > 2 ? percentSpin[2] : 0;
    int P3 => percentSpin.Length > 3 ? percentSpin[3] : 0;

    /// <summary>The first draw. Prizes are paid from what the spin stops on, so nothing is added to the totals here.</summary>
    public void StartRandomReward()
    {
        foreach (var s in rewardSpin) s?.SetActive(true);
        var a = GameRandom.Range(1, 101);
        if (a > 100 - P3) chooseReward = SkinSlot;
        else if (a > 100 - P3 - P2) chooseReward = WeaponSlot;
        else
        {
            var c = GameRandom.Range(1, 101);
            if (a > 100 - P3 - P2 - P1) chooseReward = c > 50 ? 3 : 1;
            else chooseReward = c > 50 ? 2 : 0;
        }
    }

    /// <summary>The draw of the spin again: never the weapon or skin band just won, never the same money slot, and the
    /// first one ever gives the weapon.</summary>
    public void StartRandomReward2(int prev)
    {
        foreach (var a in rewardAnim) a?.Play(IdleState);
        var top = prev == WeaponSlot ? 100 - P2 : prev == SkinSlot ? 100 - P3 : 100;
        var r = GameRandom.Range(1, top + 1);
        // Without the weapon band the skin band slides down to close the gap; otherwise the weapon would stay
        // reachable and the skin never.
        if (prev == WeaponSlot && r > 100 - P3 - P2) r += P2;
        if (r > 100 - P3) chooseReward = SkinSlot;
        else if (r > 100 - P3 - P2) chooseReward = WeaponSlot;
        else if (r > 100 - P3 - P2 - P1) chooseReward = prev == 1 ? 3 : prev == 3 ? 1 : GameRandom.Range(1, 101) > 50 ? 3 : 1;
        else chooseReward = prev == 0 ? 2 : prev == 2 ? 0 : GameRandom.Range(1, 101) > 50 ? 2 : 0;

        if (SavedState.WatchAdSpinAgain == 0 && prev != WeaponSlot)
        {
            chooseReward = WeaponSlot;
            SavedState.WatchAdSpinAgain = 1;
        }
    }

    // ---- every physics step -------------------------------------------------------------------------------

    protected internal override void FixedUpdate()
    {
        if (zoomCamera) ZoomStep();
        if (coutRandom <= 0 || !(Clock.time > timeLineToRandom + randomRate)) return;
        CreatePoolingAudio.instance?.PlayAudioPool(9);
        timeLineToRandom = Clock.time;
        int highlight;
        if (coutRandom > 1)
        {
            highlight = GameRandom.Range(0, SlotCount);
            coutRandom--;
        }
        else
        {
            highlight = chooseReward;
            coutRandom = 0;
            SpinStopped();
        }
        for (var i = 0; i < SlotCount; i++) selectReward[i]?.SetActive(i == highlight);
    }

    void SpinStopped()
    {
        prizeSlot = chooseReward;
        prizeAmount = rewardAmount[chooseReward];
        stage = Stage.Claimed;
        StartCoroutine(DelayClaimAll(prizeSlot, prizeAmount, skinInSlot5));
        continueButton?.SetActive(true);
        claimAgainButton?.SetActive(!usedWatchAdSpinAgain);
        animGetReward[chooseReward]?.Play(GetRewardState);
    }

    /// <summary>Where the zoom ends: the castle and its cheering stickman whole, in the band left of the panel
    /// (the castle stands at x = -13, its top at y = -2; the panel begins 28 % across the screen).</summary>
    public static readonly Vector2 ZoomAt = new(-7f, -2f);
    public const float ZoomSize = 5.5f;

    void ZoomStep()
    {
        var t = CameraTransform();
        var c = Camera.main;
        if (t == null || c == null) return;
        var ratio = SetupGamePlay.instance?.screenRatio ?? 1f;
        t.localPosition = Vec.MoveTowards(t.localPosition, new Vector2(ZoomAt.X * ratio, ZoomAt.Y), moveSpeed);
        c.orthographicSize = Mathf.MoveTowards(c.orthographicSize, ZoomSize, zoomSpeed);
    }

    Transform? CameraTransform() => cam ?? Camera.main?.transform;

    /// <summary>The battlefield as a fight sees it: centred and at size 10.</summary>
    public void RestoreCamera()
    {
        zoomCamera = false;
        var t = CameraTransform();
        if (t != null) t.localPosition = Vector2.Zero;
        if (Camera.main != null) Camera.main.orthographicSize = 10f;
    }

    // ---- claiming -----------------------------------------------------------------------------------------

    /// <summary>Shows the slot's reward, then pays it half a second later. The prize travels with the routine, so a
    /// spin again that starts meanwhile cannot change what this claim pays.</summary>
    IEnumerator<Wait> DelayClaimAll(int slot, int amount, bool skin)
    {
        rewardAnim[slot]?.Play(RewardState);
        yield return Wait.Seconds(0.5f);
        ClaimAllReward(slot, amount, skin);
    }

    /// <summary>Pays one spin prize: money through the wallet, a weapon copy into the inventory, or the skin.</summary>
    public void ClaimAllReward(int slot, int amount, bool skin)
    {
        switch (slot)
        {
            case 0:
            case 2:
                Coins(MoneyPoint(slot), null, amount);
                break;
            case 1:
            case 3:
                Diamonds(MoneyPoint(slot), null, amount);
                break;
            case WeaponSlot:
                WeaponsDepot.instance?.AddWeapon(amount - 1, false);
                break;
            case SkinSlot:
                if (skin) Costume.instance?.GrantSkin(amount);
                else Coins(MoneyPoint(5), null, amount);
                break;
        }
    }

    /// <summary>The claim-again button: a second spin for a rewarded advertisement, once per screen.</summary>
    public void WatchVideoSpinAgain()
    {
        if (stage != Stage.Claimed || usedWatchAdSpinAgain) return;
        VorlixBridge.LogEvent("watch_ad_to_spin_again_at_victory");
        AdrovaBridge.instance?.ShowRewarAdsAdrova(spinAgainCompleted, null);
    }

    void SpinAgainCompleted()
    {
        // The player may have moved on while the advertisement played.
        if (stage != Stage.Claimed || usedWatchAdSpinAgain) return;
        usedWatchAdSpinAgain = true;
        var prev = chooseReward;
        rewardSpin[prev]?.SetActive(false);
        StartRandomReward2(prev);
        coutRandom = randomTimes;
        timeLineToRandom = Clock.time;
        stage = Stage.Spinning;
        claimAgainButton?.SetActive(false);
        continueButton?.SetActive(false);
    }
}
