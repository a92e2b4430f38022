using System.Globalization;
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>Opens a chest: draws its three items, grants them at once (a weapon into the inventory, coins and
/// diamonds into the wallet), and plays the opening panel with the chest's skeleton going "Close to Open". Only the
/// coins' and diamonds' flight waits; quitting during it costs nothing.</summary>
public sealed class OpenChest : Component
{
    public static OpenChest? instance;

    public const int Slots = 3;
    public const int OpenSound = 3, RevealSound = 4;
    /// <summary>Seconds from the opening to the coins' and diamonds' flight into the counters.</summary>
    public const float FlightDelay = 2.2f;
    public const string OpenClip = "Close to Open";
    const float NameSize = 26f, NameFits = 340f;
    static readonly string[] PanelStates = ["common", "rare", "epic"];

    public UiImage?[] itemImage = new UiImage?[Slots];
    public UiImage?[] itemFrame = new UiImage?[Slots];
    /// <summary>A weapon's name in its card's band.</summary>
    public UiText?[] itemName = new UiText?[Slots];
    /// <summary>The second and third slots' amount label and currency icons (element k - 1 for slot k).</summary>
    public UiText?[] itemAmount = new UiText?[Slots - 1];
    public GameObject?[] coinImage = new GameObject?[Slots - 1];
    public GameObject?[] diamondImage = new GameObject?[Slots - 1];
    public StateAnimator? animOpenChest;
    public UiSkeleton?[] chestAnim = new UiSkeleton?[CheckRealTimes.Chests];

    /// <summary>The items of the last chest opened.</summary>
    public readonly ChestItem[] items = new ChestItem[Slots];
    public int lastChest = -1;

    public bool IsOpen => animOpenChest != null && animOpenChest.gameObject.activeSelf;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OpenCommonChest() => Open(CheckRealTimes.Common);

    public void OpenRareChest() => Open(CheckRealTimes.Rare);

    public void OpenEpicChest() => Open(CheckRealTimes.Epic);

    /// <summary>Draws and grants chest <paramref name="chest"/> (0 common, 1 rare, 2 epic) and shows it opening.</summary>
    public void Open(int chest)
    {
        if ((uint)chest >= CheckRealTimes.Chests) return;
        lastChest = chest;
        StartCoroutine(Sounds());
        ChestDraw.Draw(chest, items);
        for (var k = 0; k < Slots; k++) Grant(k, items[k]);
        if (animOpenChest != null)
        {
            animOpenChest.gameObject.SetActive(true);
            animOpenChest.Play(PanelStates[chest]);
        }
        chestAnim[chest]?.Play(OpenClip, false);
    }

    /// <summary>The opening panel's close button.</summary>
    public void CloseOpenChest()
    {
        if (animOpenChest == null || !animOpenChest.gameObject.activeSelf) return;
        if (animOpenChest.HasState("close")) animOpenChest.Play("close");
        else animOpenChest.gameObject.SetActive(false);
    }

    void Grant(int k, ChestItem item)
    {
        var image = itemImage[k];
        var frame = itemFrame[k];
        if (item.kind == ChestItemKind.Weapon)
        {
            WeaponsDepot.instance?.AddWeapon(item.value, false);
            if (image != null)
            {
                image.gameObject.SetActive(true);
                image.spritePath = "UI/Chest/Weapon/" + WeaponCatalog.ResourceName(item.value);
            }
            if (frame != null) frame.spritePath = "UI/Chest/Frame/" + WeaponCatalog.TierName(WeaponCatalog.Tier(item.value));
            if (itemName[k] is { } name)
            {
                name.gameObject.SetActive(true);
                name.text = WeaponCatalog.Name(item.value);
                // Long names get smaller type, so they stay inside the card's band.
                name.fontSize = MathF.Min(NameSize, NameFits / Math.Max(1, name.text.Length));
            }
            if (k > 0)
            {
                itemAmount[k - 1]?.gameObject.SetActive(false);
                coinImage[k - 1]?.SetActive(false);
                diamondImage[k - 1]?.SetActive(false);
            }
            return;
        }
        var diamonds = item.kind == ChestItemKind.Diamonds;
        image?.gameObject.SetActive(false);
        itemName[k]?.gameObject.SetActive(false);
        if (frame != null) frame.spritePath = "UI/Chest/Frame/Common";
        GameObject? icon = null;
        if (k > 0)
        {
            if (itemAmount[k - 1] is { } amount)
            {
                amount.gameObject.SetActive(true);
                amount.text = item.value.ToString(CultureInfo.InvariantCulture);
            }
            coinImage[k - 1]?.SetActive(!diamonds);
            diamondImage[k - 1]?.SetActive(diamonds);
            icon = diamonds ? diamondImage[k - 1] : coinImage[k - 1];
        }
        // Credited now, so leaving the game at any moment keeps it; only the flight into the counter waits for the lid.
        if (diamonds) SavedState.Diamond = (int)Math.Min((long)SavedState.Diamond + item.value, int.MaxValue);
        else SavedState.Coin = (int)Math.Min((long)SavedState.Coin + item.value, int.MaxValue);
        if (icon != null) StartCoroutine(Flight(icon, diamonds));
    }

    static IEnumerator<Wait> Flight(GameObject icon, bool diamonds)
    {
        yield return Wait.Realtime(FlightDelay);
        var fx = MoneyFX.instance;
        var from = icon.GetComponent<UiRect>()?.canvasCenter ?? new Vector2(960f, 540f);
        // Nothing more to add: the amount is in the wallet already.
        if (diamonds) fx?.DiamondFX(from, null, 0, 5, 0f);
        else fx?.CoinFX(from, null, 0, 5, 0f);
    }

    static IEnumerator<Wait> Sounds()
    {
        var audio = Combat.CreatePoolingAudio.instance;
        audio?.PlayAudioOne(OpenSound);
        yield return Wait.Realtime(1.5f);
        Combat.CreatePoolingAudio.instance?.PlayAudioOne(RevealSound);
    }
}
