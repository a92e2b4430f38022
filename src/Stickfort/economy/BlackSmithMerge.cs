using System.Globalization;
using Stickfort.Platform;
using Stickfort.Services;

namespace Stickfort.Economy;

/// <summary>The merge tab: three copies of one tier (Legendary excluded) are picked in three places and, for the
/// tier's price, become one copy of the next tier.</summary>
public sealed partial class BlackSmith
{
    public const int MergePlaces = 3;
    /// <summary>Seconds between the payment and the result's picture: the forge's show.</summary>
    public const float RevealSeconds = 2f;

    /// <summary>List indices of the copies of the first pick's tier.</summary>
    public List<int> canSelect = new();
    /// <summary>Up to three picked list indices by place; −1 marks a place released.</summary>
    public List<int> selectedItem = new();
    public UiImage?[] mergeFrame = new UiImage?[MergePlaces], mergeImage = new UiImage?[MergePlaces];
    public GameObject? mergeButton, mergePanel;
    /// <summary>The result's frame (the next tier's) and picture, and the question mark shown until the reveal.</summary>
    public UiImage? newFrame, newImage;
    public GameObject? newUnknown;
    public UiText? coinNeedText;
    public int coinNeed;
    /// <summary>The weapon id the last merge forged, −1 before any.</summary>
    public int newId = -1;
    /// <summary>The equipped copy is among the picks: the forged copy is equipped in its place.</summary>
    public bool selectEquipWeapon;
    public StateAnimator? fxMerge;
    /// <summary>Covers the screen while a merge's result is being revealed.</summary>
    public GameObject? blockTouch;

    /// <summary>Picks or releases copy <paramref name="a"/> (a grid tap on the merge tab). Legendary copies and
    /// copies of another tier than the first pick are ignored.</summary>
    public void ClickItem(int a)
    {
        Sound(ClickSound);
        if (!IsCopy(a)) return;
        var w = listWeapon[a];
        if (SmithRules.IsLegendary(w.id)) return;
        if (selectedItem.Count == 0)
        {
            FirstPick(a, w);
            return;
        }
        if (!canSelect.Contains(a)) return;
        var place = selectedItem.IndexOf(a);
        if (place >= 0)
        {
            Release(place);
            return;
        }
        place = selectedItem.IndexOf(-1);
        if (place < 0)
        {
            if (selectedItem.Count >= MergePlaces) return;
            place = selectedItem.Count;
            selectedItem.Add(a);
        }
        else selectedItem[place] = a;
        ShowPlace(place, w);
        Mark(a, true);
        if (selectedItem.Count == MergePlaces && !selectedItem.Contains(-1)) mergeButton?.SetActive(true);
    }

    void FirstPick(int a, Weapon w)
    {
        newImage?.gameObject.SetActive(false);
        newUnknown?.SetActive(true);
        selectedItem.Add(a);
        Mark(a, true);
        var tier = WeaponCatalog.Tier(w.id);
        canSelect.Clear();
        for (var k = 0; k < listWeapon.Count; k++)
        {
            if (WeaponCatalog.Tier(listWeapon[k].id) == tier) canSelect.Add(k);
            else if (k < itemDim.Count) itemDim[k]?.SetActive(true);
        }
        ShowPlace(0, w);
        coinNeed = SmithRules.MergeCost(tier);
        if (newFrame != null)
        {
            newFrame.spritePath = ResultFrame + WeaponCatalog.TierName(tier + 1);
            newFrame.gameObject.SetActive(true);
        }
        if (coinNeedText != null) coinNeedText.text = coinNeed.ToString("N0", CultureInfo.InvariantCulture);
    }

    void ShowPlace(int place, Weapon w)
    {
        if (mergeFrame[place] is { } frame)
        {
            frame.spritePath = PanelFrame + TierName(w.id);
            frame.gameObject.SetActive(true);
        }
        if (mergeImage[place] is { } image) image.spritePath = Picture(w.id);
    }

    void Mark(int k, bool picked)
    {
        if (k < selectedImage.Count) selectedImage[k]?.SetActive(picked);
    }

    /// <summary>Releases the copy in merge place <paramref name="id"/> (that place's button), as a second tap on
    /// the copy does.</summary>
    public void ClickOnMerge(int id)
    {
        Sound(ClickSound);
        if ((uint)id < (uint)selectedItem.Count && selectedItem[id] >= 0) Release(id);
    }

    void Release(int place)
    {
        mergeButton?.SetActive(false);
        Mark(selectedItem[place], false);
        mergeFrame[place]?.gameObject.SetActive(false);
        selectedItem[place] = -1;
        for (var i = 0; i < selectedItem.Count; i++)
        {
            if (selectedItem[i] >= 0) return;
        }
        ResetMerge();
    }

    /// <summary>Drops every pick: places, marks and the result frame hidden, the price back to "0".</summary>
    public void ResetMerge()
    {
        if (coinNeedText != null) coinNeedText.text = "0";
        coinNeed = 0;
        for (var i = 0; i < MergePlaces; i++) mergeFrame[i]?.gameObject.SetActive(false);
        for (var k = 0; k < selectedImage.Count; k++) selectedImage[k]?.SetActive(false);
        for (var k = 0; k < itemDim.Count; k++) itemDim[k]?.SetActive(false);
        newFrame?.gameObject.SetActive(false);
        canSelect.Clear();
        selectedItem.Clear();
        mergeButton?.SetActive(false);
    }

    /// <summary>The merge button: pays the tier's price, then at once removes the three copies, draws the result
    /// and adds it (which saves), so a game stopped a moment later keeps a paid merge whole; only the result's
    /// picture waits for the show.</summary>
    public void Merge()
    {
        var depot = WeaponsDepot.instance;
        if (depot == null || !ReadyToMerge()) return;
        if (!SpendCoin(coinNeed)) return;
        blockTouch?.SetActive(true);
        if (fxMerge != null)
        {
            fxMerge.gameObject.SetActive(true);
            fxMerge.Play("merge");
        }
        Sound(MergeSound);
        var w0 = listWeapon[selectedItem[0]];
        var w1 = listWeapon[selectedItem[1]];
        var w2 = listWeapon[selectedItem[2]];
        selectEquipWeapon = w0.equip || w1.equip || w2.equip;
        if (coinNeedText != null) coinNeedText.text = "0";

        // Highest index first, so no removal shifts one still to come.
        selectedItem.Sort();
        for (var i = MergePlaces - 1; i >= 0; i--)
        {
            mergeFrame[i]?.gameObject.SetActive(false);
            depot.RemoveWeapon(selectedItem[i]);
        }
        for (var k = 0; k < selectedImage.Count; k++) selectedImage[k]?.SetActive(false);
        for (var k = 0; k < itemDim.Count; k++) itemDim[k]?.SetActive(false);
        canSelect.Clear();
        selectedItem.Clear();
        mergeButton?.SetActive(false);

        newId = SmithRules.MergeResult(SmithRules.MergeSource(w0.id, w1.id, w2.id));
        depot.AddWeapon(newId, selectEquipWeapon);
        VorlixBridge.LogEvent("merge_weapon");
        newImage?.gameObject.SetActive(false);
        newUnknown?.SetActive(true);
        StartCoroutine(Reveal(newId));
    }

    /// <summary>Three places filled with copies of one tier below Legendary.</summary>
    bool ReadyToMerge()
    {
        if (selectedItem.Count != MergePlaces) return false;
        var tier = -1;
        for (var i = 0; i < MergePlaces; i++)
        {
            var k = selectedItem[i];
            if (!IsCopy(k)) return false;
            var t = WeaponCatalog.Tier(listWeapon[k].id);
            if (tier >= 0 && t != tier) return false;
            tier = t;
        }
        if (tier >= WeaponCatalog.TierCount - 1) return false;
        // Picks are distinct by construction; a repeated index would remove a copy it never held.
        return selectedItem[0] != selectedItem[1] && selectedItem[1] != selectedItem[2] && selectedItem[0] != selectedItem[2];
    }

    IEnumerator<Wait> Reveal(int id)
    {
        yield return Wait.Realtime(RevealSeconds);
        if (newImage != null)
        {
            newImage.spritePath = Picture(id);
            newImage.gameObject.SetActive(true);
        }
        newUnknown?.SetActive(false);
        blockTouch?.SetActive(false);
    }

    /// <summary>The result of the last merge is on show (its picture revealed).</summary>
    public bool ResultShown => newImage != null && newImage.gameObject.activeInHierarchy;
}
