using System.Globalization;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The costume screen's side of <see cref="Costume"/>: opening and closing it, filling one card per skin and
/// the looping preview of the skin whose information shows.</summary>
public sealed partial class Costume
{
    // ---- the screen (scene objects, given by the content; each list by skin number) ------------------------------

    public GameObject? screen;
    public StateAnimator? screenAnim;
    /// <summary>Per skin: the coin button (the watch button of skins 3 and 6), the diamond button, the wear button,
    /// the card itself (tapping it shows the skin's information), the large preview holder and its burst.</summary>
    public List<GameObject?> coinButton = new(), diamondButton = new(), selectButton = new(), watchInfor = new(),
        image = new(), fxAnim = new();
    /// <summary>Per skin: the worn ribbon, the owned tick and the frame that says its information shows.</summary>
    public List<GameObject?> wornMark = new(), ownedMark = new(), shownMark = new();
    public List<UiText?> coinText = new(), diamondText = new(), cardName = new();
    /// <summary>Per skin: the large skeletal preview.</summary>
    public List<AnimationState?> anim = new();
    public UiText? nameText, skillNameText, describeText;
    /// <summary>About how many characters a line of the description holds; 0 keeps it on one line.</summary>
    public int describeColumns;

    Routine? preview;

    public bool IsOpen => screen != null && screen.activeSelf;

    /// <summary>Opens the screen on the skin worn.</summary>
    public void OpenCostume()
    {
        if (screen == null) return;
        screen.SetActive(true);
        screenAnim?.Play("open");
        shown = SetupGamePlay.useStick;
        SetupStore();
        WatchInfor(shown);
    }

    public void CloseCostume()
    {
        if (!IsOpen) return;
        StopCoroutine(preview);
        preview = null;
        if (screenAnim != null && screenAnim.HasState("close"))
        {
            screenAnim.Play("close");
            StartCoroutine(HideAfter(screenAnim.GetState("close")!.Length));
        }
        else screen!.SetActive(false);
    }

    IEnumerator<Wait> HideAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        screen?.SetActive(false);
    }

    /// <summary>A card's tap: shows skin <paramref name="id"/>'s texts and preview and restarts its preview loop.</summary>
    public void WatchInfor(int id)
    {
        if (!IsSkin(id)) return;
        ShowInfor(id);
        StopCoroutine(preview);
        preview = StartCoroutine(DelayAnimIdle(id));
    }

    void ShowInfor(int id)
    {
        if (!IsSkin(id)) return;
        shown = id;
        var s = listSkin[id];
        if (nameText != null) nameText.text = s.name;
        if (skillNameText != null) skillNameText.text = s.skillName;
        if (describeText != null) describeText.text = describeColumns > 0 ? Wrap(s.describe, describeColumns) : s.describe;
        for (var k = 0; k < listSkin.Count; k++)
        {
            At(image, k)?.SetActive(k == id);
            At(shownMark, k)?.SetActive(k == id);
        }
    }

    void FillCard(int k)
    {
        var s = listSkin[k];
        var owned = s.purchased;
        var worn = owned && s.equip;
        var name = At(cardName, k);
        if (name != null) name.text = s.name;
        // Not owned, the buy buttons stand where the wear button would: a skin not owned offers nothing to wear.
        At(coinButton, k)?.SetActive(!owned);
        At(diamondButton, k)?.SetActive(!owned);
        At(selectButton, k)?.SetActive(owned && !worn);
        At(wornMark, k)?.SetActive(worn);
        At(ownedMark, k)?.SetActive(owned);
        if (owned) return;
        var ads = AdsToUnlock(k);
        var coin = At(coinText, k);
        if (coin != null) coin.text = ads > 0 ? s.watchAd.ToString(CultureInfo.InvariantCulture) + "/" + ads.ToString(CultureInfo.InvariantCulture) + " times" : s.coin.ToString("N0", CultureInfo.InvariantCulture);
        var diamond = At(diamondText, k);
        if (diamond != null) diamond.text = s.diamond.ToString("N0", CultureInfo.InvariantCulture);
    }

    static string Wrap(string text, int width)
    {
        if (text.Length <= width) return text;
        var cut = text.LastIndexOf(' ', Math.Min(width, text.Length - 1));
        if (cut <= 0) return text;
        return text[..cut] + "\n" + Wrap(text[(cut + 1)..], width);
    }

    static T? At<T>(List<T?> list, int k) where T : class => (uint)k < (uint)list.Count ? list[k] : null;

    /// <summary>The summoning gesture the skin's skill is cast with, then the idle; the burst a moment in; again
    /// every few seconds while the skin shows.</summary>
    IEnumerator<Wait> DelayAnimIdle(int id)
    {
        var clip = id switch { 3 or 4 => SetupGamePlay.Summon2, 5 or 6 => SetupGamePlay.Summon3, _ => SetupGamePlay.Summon };
        while (true)
        {
            for (var k = 0; k < fxAnim.Count; k++)
                if (k != id) fxAnim[k]?.SetActive(false);
            var a = At(anim, id);
            if (a != null)
            {
                a.SetAnimation(0, clip, false);
                a.AddAnimation(0, SetupGamePlay.Idle, true, 1.2f);
            }
            yield return Wait.Realtime(0.8f);
            var fx = At(fxAnim, id);
            fx?.SetActive(false);
            fx?.SetActive(true);
            yield return Wait.Realtime(4f);
        }
    }
}
