using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>Builds the costume screen for <see cref="Costume"/>: on the left a stage with the large looping preview
/// of the skin shown and its name, skill and description; on the right a grid of seven cards, each with a small
/// idle stickman, its name, the owned tick, and at its foot either the buy buttons (coins and diamonds, or the
/// advertisement count of skins 3 and 6), the wear button or the worn ribbon. The wallet's bar stays on top.</summary>
public static class CostumeScreen
{
    /// <summary>Over the home menu, under the wallet's bar (84); the castle screen's layer, as the two never show together.</summary>
    public const int SortingLayer = 60;

    const float Top = 170f;
    static readonly Vector2 CardSize = new(240f, 420f);
    const float CardGap = 18f;
    const float GridLeft = 836f;
    /// <summary>Where a card's buttons begin, from its top.</summary>
    const float FootTop = 284f;

    /// <summary>The colour of each skin's skill, for its burst behind the preview: stone, holy gold, thorn green,
    /// storm red, shadow violet, fire, ice.</summary>
    static readonly Color[] SkillColors =
    [
        new(190, 170, 140), new(255, 220, 120), new(120, 200, 90), new(240, 110, 80),
        new(170, 120, 230), new(255, 140, 40), new(140, 220, 250),
    ];

    public static GameObject? Build()
    {
        // The controllers wake when the scene is done loading, so the slot may not be filled yet.
        var costume = Costume.instance ?? UiParts.InBuiltScene<Costume>();
        if (costume == null) return null;
        var root = UiParts.ScreenRoot("Costume Screen", SortingLayer);
        var t = root.transform;
        costume.screen = root.gameObject;

        UiParts.Backdrop(t);
        UiParts.Glow(t, UiTheme.Panel.WithAlpha(0.5f)).Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1600f, 1000f));

        costume.screenAnim = UiParts.OpenClose(root.gameObject, 0.18f);

        UiParts.ScreenTitle(t, "SKINS", 180f, 700f);

        UiParts.BackButton(t, costume.CloseCostume);

        Stage(costume, t);
        for (var k = 0; k < StickmanSkins.Count; k++) Card(costume, t, k);
        // Filled when the controller wakes, once its list is read; before that it has nothing to show.
        if (costume.listSkin.Count > 0) costume.SetupStore();
        return root.gameObject;
    }

    /// <summary>The left panel: the preview of the skin shown over a lit platform, then its texts.</summary>
    static void Stage(Costume costume, Transform parent)
    {
        var panel = Ui.Panel(parent, "Stage Panel", UiTheme.Panel, 36f);
        panel.raycastTarget = false;
        panel.outlineColor = UiTheme.GoldDark;
        panel.outlineWidth = 6f;
        panel.Rect().Anchor(Vector2.Zero, new Vector2(40f, Top), new Vector2(760f, 860f));
        var p = panel.transform;

        var sky = Ui.Image(p, "Stage", UiTheme.Sky.Darker(0.5f), UiShape.RoundedRect);
        sky.cornerRadius = 26f;
        sky.raycastTarget = false;
        sky.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(716f, 520f), new Vector2(0.5f, 0f));
        var floor = Ui.Image(sky.transform, "Platform", UiTheme.PanelDark, UiShape.Circle);
        floor.raycastTarget = false;
        floor.outlineColor = UiTheme.Gold.WithAlpha(0.6f);
        floor.outlineWidth = 4f;
        floor.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(420f, 70f), new Vector2(0.5f, 0.5f));

        for (var k = 0; k < StickmanSkins.Count; k++)
        {
            var holder = Ui.Create("Preview " + k, sky.transform);
            holder.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(700f, 500f), new Vector2(0.5f, 1f));
            costume.fxAnim.Add(Burst(holder.transform, k));
            var s = new GameObject("Stickman", holder.transform).AddComponent<StickPreview>();
            s.Rect().Stretch();
            s.unitScale = 190f;
            s.Show(StickmanSkins.Rig(k), SetupGamePlay.Idle);
            costume.anim.Add(s.State);
            costume.image.Add(holder.gameObject);
        }

        costume.nameText = Ui.Label(p, "Name", "", 60f, UiTheme.Gold);
        costume.nameText.outlineColor = UiTheme.GoldDark;
        costume.nameText.outlineWidth = 4f;
        costume.nameText.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 556f), new Vector2(700f, 76f), new Vector2(0.5f, 0f));

        var tag = Ui.Panel(p, "Skill Tag", UiTheme.Sky.Darker(0.8f), 20f);
        tag.raycastTarget = false;
        tag.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(520f, 64f), new Vector2(0.5f, 0f));
        costume.skillNameText = Ui.Label(tag.transform, "Skill", "", 40f, UiTheme.Text);
        costume.skillNameText.outlineColor = UiTheme.Sky.Darker(0.4f);
        costume.skillNameText.outlineWidth = 2.5f;

        costume.describeText = Ui.Label(p, "Description", "", 32f, UiTheme.TextDim);
        costume.describeText.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 716f), new Vector2(700f, 130f), new Vector2(0.5f, 0f));
        costume.describeColumns = 40;
    }

    /// <summary>A ring and glow in the skill's colour that swell behind the preview as the gesture lands.</summary>
    static GameObject Burst(Transform holder, int k)
    {
        var c = SkillColors[k];
        var ring = Ui.Image(holder, "Skill FX", c.WithAlpha(0.18f), UiShape.Circle);
        ring.raycastTarget = false;
        ring.outlineColor = c;
        ring.outlineWidth = 10f;
        ring.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(440f, 440f), new Vector2(0.5f, 0.5f));
        var core = Ui.Image(ring.transform, "Core", c.WithAlpha(0.35f), UiShape.Circle);
        core.raycastTarget = false;
        core.Rect().Stretch(110f, 110f, 110f, 110f);
        ring.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
        var fx = ring.gameObject.AddComponent<StateAnimator>();
        fx.AddState("play", 0.9f).Scale(0f, 0.9f, 0.2f, 1.25f, Ease.OutCubic).Fade(0f, 0.9f, 1f, 0f).Show(0.9f, false);
        fx.defaultState = "play";
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    /// <summary>One skin's card: tapping it shows the skin on the stage; its foot buys, unlocks or wears it.</summary>
    static void Card(Costume costume, Transform parent, int k)
    {
        var row = k < 4 ? 0 : 1;
        var col = k < 4 ? k : k - 4;
        // The second row's three cards sit centred under the four of the first.
        var x = GridLeft + col * (CardSize.X + CardGap) + (row == 1 ? (CardSize.X + CardGap) * 0.5f : 0f);
        var y = Top + row * (CardSize.Y + 20f);
        var id = k;

        var card = Ui.Button(parent, "Skin " + k, "", UiTheme.Panel, () => costume.WatchInfor(id));
        card.Rect().Anchor(Vector2.Zero, new Vector2(x, y), CardSize);
        var face = card.GetComponent<UiImage>()!;
        face.outlineColor = UiTheme.GoldDark;
        face.outlineWidth = 4f;
        var c = card.transform;

        var stage = Ui.Image(c, "Portrait", UiTheme.Sky.Darker(0.55f), UiShape.RoundedRect);
        stage.cornerRadius = 18f;
        stage.raycastTarget = false;
        stage.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(216f, 220f), new Vector2(0.5f, 0f));
        var small = new GameObject("Stickman", stage.transform).AddComponent<StickPreview>();
        small.Rect().Stretch(0f, 0f, 0f, 14f);
        small.unitScale = 92f;
        small.Show(StickmanSkins.Rig(k), SetupGamePlay.Idle);

        var name = Ui.Label(c, "Name", "", 30f, UiTheme.Text);
        name.outlineColor = UiTheme.PanelDark;
        name.outlineWidth = 2.5f;
        name.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 236f), new Vector2(230f, 44f), new Vector2(0.5f, 0f));
        costume.cardName.Add(name);

        var owned = Ui.Image(c, "Owned", UiTheme.Ok, UiShape.Circle);
        owned.raycastTarget = false;
        owned.outlineColor = UiTheme.Ok.Darker(0.5f);
        owned.outlineWidth = 3f;
        owned.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(52f, 52f), new Vector2(1f, 0f));
        var tick = Ui.Image(owned.transform, "Tick", Color.White);
        tick.spritePath = "UI/Icon/Tick";
        tick.raycastTarget = false;
        tick.Rect().Stretch(8f, 8f, 8f, 8f);
        costume.ownedMark.Add(owned.gameObject);

        Foot(costume, c, k);

        // Over everything, catching no taps: the frame of the skin on the stage.
        var frame = Ui.Image(c, "Shown", Color.Clear, UiShape.RoundedRect);
        frame.cornerRadius = 28f;
        frame.raycastTarget = false;
        frame.outlineColor = UiTheme.Gold;
        frame.outlineWidth = 8f;
        frame.Rect().Stretch(-6f, -6f, -6f, -6f);
        costume.shownMark.Add(frame.gameObject);
        costume.watchInfor.Add(card.gameObject);
    }

    /// <summary>The foot of a card. Every button sits in the same place, so a skin not owned has its buy buttons
    /// where the wear button would be.</summary>
    static void Foot(Costume costume, Transform card, int k)
    {
        var id = k;
        var ads = Costume.AdsToUnlock(k);
        if (ads > 0)
        {
            var watch = Ui.Button(card, "Watch " + k, "", UiTheme.Sky, () => costume.BuyByWatchAd(id));
            watch.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, FootTop), new Vector2(216f, 120f), new Vector2(0.5f, 0f));
            var icon = Ui.Image(watch.transform, "Icon", Color.White);
            icon.spritePath = "UI/Icon/Play";
            icon.raycastTarget = false;
            icon.Rect().Anchor(new Vector2(0f, 0f), new Vector2(14f, 12f), new Vector2(50f, 50f));
            var caption = Ui.Label(watch.transform, "Text", "WATCH", 34f, UiTheme.Text, TextAlign.Left);
            caption.outlineColor = UiTheme.Sky.Darker(0.45f);
            caption.outlineWidth = 2.5f;
            caption.Rect().Anchor(new Vector2(0f, 0f), new Vector2(74f, 12f), new Vector2(140f, 50f));
            var count = Ui.Label(watch.transform, "Count", "", 30f, UiTheme.Text);
            count.outlineColor = UiTheme.Sky.Darker(0.45f);
            count.outlineWidth = 2.5f;
            count.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(210f, 44f), new Vector2(0.5f, 1f));
            costume.coinButton.Add(watch.gameObject);
            costume.coinText.Add(count);
            costume.diamondButton.Add(null);
            costume.diamondText.Add(null);
        }
        else
        {
            var coin = PriceButton(card, "Buy Coin " + k, UiTheme.Ok, "UI/Icon/Coin", () => costume.BuyByCoin(id), FootTop, out var coinText);
            var diamond = PriceButton(card, "Buy Diamond " + k, UiTheme.Sky, "UI/Icon/Diamond", () => costume.BuyByDiamond(id), FootTop + 64f, out var diamondText);
            costume.coinButton.Add(coin.gameObject);
            costume.coinText.Add(coinText);
            costume.diamondButton.Add(diamond.gameObject);
            costume.diamondText.Add(diamondText);
        }

        var wear = Ui.Button(card, "Wear " + k, "WEAR", UiTheme.Gold.Darker(0.85f), () => costume.SelectSkin(id), 44f);
        wear.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, FootTop), new Vector2(216f, 120f), new Vector2(0.5f, 0f));
        costume.selectButton.Add(wear.gameObject);

        var worn = Ui.Panel(card, "Worn", UiTheme.Ok, 22f);
        worn.raycastTarget = false;
        worn.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, FootTop + 16f), new Vector2(216f, 88f), new Vector2(0.5f, 0f));
        var wornTick = Ui.Image(worn.transform, "Tick", Color.White);
        wornTick.spritePath = "UI/Icon/Tick";
        wornTick.raycastTarget = false;
        wornTick.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        var wornText = Ui.Label(worn.transform, "Text", "WORN", 38f, UiTheme.Text);
        wornText.outlineColor = UiTheme.Ok.Darker(0.45f);
        wornText.outlineWidth = 2.5f;
        wornText.Rect().Stretch(56f, 0f, 0f, 0f);
        costume.wornMark.Add(worn.gameObject);
    }

    /// <summary>A slim button with a currency icon and a price beside it.</summary>
    static UiButton PriceButton(Transform card, string name, Color face, string icon, Action onClick, float top, out UiText price)
    {
        var b = Ui.Button(card, name, "", face, onClick);
        b.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(216f, 56f), new Vector2(0.5f, 0f));
        var img = Ui.Image(b.transform, "Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
        price = Ui.Label(b.transform, "Price", "0", 34f, Color.White);
        price.outlineColor = face.Darker(0.45f);
        price.outlineWidth = 2.5f;
        price.Rect().Stretch(52f, 0f, 8f, 0f);
        return b;
    }
}
