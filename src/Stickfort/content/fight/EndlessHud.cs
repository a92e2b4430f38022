using System.Numerics;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The endless run's HUD on the fight HUD's canvas (1920 x 1080, y down): at the top centre, where a
/// campaign level shows its name and progress, a plate with the wave ("Wave  12") and the best score; across the
/// field the big wave banner that swells in and fades at each wave's start; and the gift panel over a dimmed field,
/// with its coins, diamonds, the x2 offer and the claim button.</summary>
public static class EndlessHud
{
    static readonly Color Plate = new(28, 33, 52, 225);
    static readonly Color Ribbon = new(200, 60, 50);
    static readonly Color RibbonDark = new(110, 26, 26);

    public sealed class Parts
    {
        public GameObject root = null!;
        public UiText waveLine = null!, bestScore = null!, banner = null!;
        public StateAnimator bannerAnim = null!, giftAnim = null!;
        public UiText giftCoins = null!, giftDiamonds = null!;
        public GameObject x2Button = null!;
    }

    /// <summary>Builds the pieces under <paramref name="fightHud"/>; the run shows the plate, the wave start the
    /// banner and the gift its panel.</summary>
    public static Parts Build(Transform fightHud)
    {
        var parts = new Parts();
        var root = Ui.Create("Endless HUD", fightHud);
        root.Stretch();
        parts.root = root.gameObject;
        var t = root.transform;
        BuildPlate(t, parts);
        BuildBanner(t, parts);
        BuildGift(fightHud, parts);
        root.gameObject.SetActive(false);
        return parts;
    }

    /// <summary>Hands the pieces to the endless spawner.</summary>
    public static void Attach(Parts parts, CreateEnemyEndless run, GameObject campaignProgress)
    {
        run.endlessWave = [parts.banner, parts.waveLine];
        run.waveTextAnim = parts.bannerAnim;
        run.bestScore = parts.bestScore;
        run.giftAnim = parts.giftAnim;
        run.giftCoinsText = parts.giftCoins;
        run.giftDiamondsText = parts.giftDiamonds;
        run.x2Button = parts.x2Button;
        run.coinPosition = parts.giftCoins.transform;
        run.diamondPostion = parts.giftDiamonds.transform;
        run.hud = parts.root;
        run.campaignProgress = campaignProgress;
    }

    static void BuildPlate(Transform t, Parts parts)
    {
        var plate = Ui.Panel(t, "Wave Plate", Plate, 26f);
        plate.raycastTarget = false;
        plate.outlineColor = UiTheme.Gold.Darker(0.35f);
        plate.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(560f, 128f), new Vector2(0.5f, 0f));
        var pt = plate.transform;

        var badge = Ui.Image(pt, "Badge", UiTheme.Sky, UiShape.Circle);
        badge.outlineColor = UiTheme.Sky.Darker(0.45f);
        badge.outlineWidth = 4f;
        badge.bevel = true;
        badge.raycastTarget = false;
        badge.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        var icon = Ui.Image(badge.transform, "Icon", Color.White);
        icon.spritePath = "UI/Icon/Infinity";
        icon.raycastTarget = false;
        icon.Rect().Stretch(12f, 12f, 12f, 12f);

        var wave = Ui.Label(pt, "Wave", CreateEnemyEndless.WaveName(0), 52f, UiTheme.Text);
        wave.outlineColor = UiTheme.Night;
        wave.outlineWidth = 4f;
        wave.Rect().Anchor(new Vector2(0f, 0f), new Vector2(128f, 8f), new Vector2(410f, 64f), new Vector2(0f, 0f));
        parts.waveLine = wave;

        var best = Ui.Label(pt, "Best Score", CreateEnemyEndless.BestScoreText(0), 34f, UiTheme.Gold);
        best.outlineColor = UiTheme.GoldDark.Darker(0.5f);
        best.outlineWidth = 3f;
        best.Rect().Anchor(new Vector2(0f, 0f), new Vector2(128f, 72f), new Vector2(410f, 46f), new Vector2(0f, 0f));
        parts.bestScore = best;
    }

    static void BuildBanner(Transform t, Parts parts)
    {
        // A red ribbon with gold edges across the upper field, clear of the castle and the enemies' line.
        var ribbon = Ui.Panel(t, "Wave Banner", Ribbon, 20f);
        ribbon.raycastTarget = false;
        ribbon.outlineColor = UiTheme.Gold;
        ribbon.outlineWidth = 6f;
        ribbon.Rect().Anchor(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(820f, 170f));
        foreach (var side in new[] { -1f, 1f })
        {
            var tail = Ui.Image(ribbon.transform, side < 0f ? "Tail Left" : "Tail Right", RibbonDark, UiShape.RoundedRect);
            tail.cornerRadius = 12f;
            tail.raycastTarget = false;
            tail.Rect().Anchor(new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(side * 36f, 22f), new Vector2(110f, 120f));
            tail.transform.SetAsFirstSibling();
        }
        var label = Ui.Label(ribbon.transform, "Text", CreateEnemyEndless.WaveName(0), 112f, UiTheme.Text);
        label.outlineColor = RibbonDark;
        label.outlineWidth = 7f;
        parts.banner = label;
        ribbon.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;

        var anim = ribbon.gameObject.AddComponent<StateAnimator>();
        anim.useUnscaledTime = true;
        anim.AddState("New State");
        // Swells in, holds long enough to be read, then fades and goes.
        anim.AddState(CreateEnemyEndless.WaveBannerState, 2.6f)
            .Show(0f, true)
            .Scale(0f, 0.4f, 0.55f, 1f, Ease.OutBack)
            .Fade(0f, 0.2f, 0f, 1f)
            .Fade(2.0f, 2.6f, 1f, 0f)
            .Show(2.6f, false);
        parts.bannerAnim = anim;
        ribbon.gameObject.SetActive(false);
    }

    static void BuildGift(Transform hud, Parts parts)
    {
        // Over the whole HUD (the pause button included) while the game waits for the claim.
        var dim = Ui.Image(hud, "Endless Gift", new Color(8, 10, 20, 170));
        dim.Rect().Stretch();
        var box = Ui.Panel(dim.transform, "Box", UiTheme.Panel, 36f);
        box.outlineColor = UiTheme.Gold;
        box.outlineWidth = 6f;
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 660f));
        var bt = box.transform;

        var title = Ui.Label(bt, "Title", "A GIFT FOR YOU!", 64f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark.Darker(0.4f);
        title.outlineWidth = 5f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(800f, 80f), new Vector2(0.5f, 0f));

        var gift = Ui.Image(bt, "Gift Icon", Color.White);
        gift.spritePath = "UI/Icon/Gift";
        gift.raycastTarget = false;
        gift.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(150f, 150f), new Vector2(0.5f, 0f));

        parts.giftCoins = Amount(bt, "Coins", "UI/Icon/Coin", UiTheme.Coin, -190f);
        parts.giftDiamonds = Amount(bt, "Diamonds", "UI/Icon/Diamond", UiTheme.Diamond, 190f);
        // Under the amounts, clear of them: the offer on the left, the claim on the right.

        var x2 = Ui.Button(bt, "x2 Gift", "x2  Watch Ad", UiTheme.Sky, static () => CreateEnemyEndless.instance?.X2Gift(), 40f);
        x2.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(-200f, -45f), new Vector2(360f, 110f));
        parts.x2Button = x2.gameObject;
        var claim = Ui.Button(bt, "Gift Claim", "Claim", UiTheme.Ok, static () => CreateEnemyEndless.instance?.ClaimGift(), 50f);
        claim.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(200f, -45f), new Vector2(360f, 110f));

        var anim = dim.gameObject.AddComponent<StateAnimator>();
        anim.useUnscaledTime = true;
        anim.AddState("New State");
        anim.AddState("open", 0.45f).Show(0f, true).Fade(0f, 0.25f, 0f, 1f).Scale(0f, 0.45f, 0.7f, 1f, Ease.OutBack, "Box");
        anim.AddState("close", 0.25f).Fade(0f, 0.25f, 1f, 0f).Scale(0f, 0.25f, 1f, 0.9f, Ease.InCubic, "Box").Show(0.25f, false);
        parts.giftAnim = anim;
        dim.gameObject.SetActive(false);
    }

    static UiText Amount(Transform box, string name, string icon, Color color, float x)
    {
        var pill = Ui.Panel(box, name, UiTheme.PanelDark, 24f);
        pill.raycastTarget = false;
        pill.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(x, 290f), new Vector2(340f, 100f), new Vector2(0.5f, 0f));
        var img = Ui.Image(pill.transform, "Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        var value = Ui.Label(pill.transform, "Value", "0", 54f, color, TextAlign.Right);
        value.outlineColor = Palette.Ink;
        value.outlineWidth = 3f;
        value.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(230f, 80f), new Vector2(1f, 0.5f));
        return value;
    }
}
