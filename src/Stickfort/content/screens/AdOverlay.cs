/*
 * Builds two separate interface trees under the AdScreen, a large framed advertisement and a small
 * card, and stores the pieces that change in the bridge's fields. Each tree is made once, left
 * inactive, and waits for the bridge to show it; both close buttons call the bridge's CloseAd.
 * Neither builder needs the other to have run. They share the picture painted by DrawPromo, which
 * uses Gem for its jewels. Layout coordinates run down from the top, while the painting has its
 * origin in the middle and y pointing up.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Services;

namespace Stickfort.Content;

/// <summary>The stand-in advertisements, over everything but the loading curtain: the rewarded one a framed panel
/// titled "Advertisement" with a made-up puzzle game's promo drawn in code, a countdown ring and a close button;
/// the interstitial a small card of the same promo with its own close button. Built under the ad bridge's object,
/// so they live as long as the bridge.</summary>
public static class AdOverlay
{
    /// <summary>
    /// Used by both trees; higher than the menu screens (60) and the wallet's bar (84), so neither
    /// can cover an advertisement.
    /// </summary>
    public const int SortingLayer = 95;
    /// <summary>
    /// Both the canvas DrawPromo paints on and the promo's size in the large frame. The sun,
    /// flowers and gems sit at fixed coordinates, so a new size means moving them too.
    /// </summary>
    static readonly Vector2 PromoSize = new(1120f, 540f);

    /// <summary>
    /// Meant to run once per bridge: a second call would add another tree and point the bridge's
    /// fields at it, leaving the first one hidden and unreachable through them.
    /// </summary>
    public static void Build(AdScreen bridge)
    {
        var root = Ui.Create("Ad Overlay", bridge.transform);
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;

        // Catches every press: the fight behind takes no input while an advertisement shows.
        var dim = Ui.Image(root.transform, "Dim", new Color(0, 0, 0, 200));
        dim.Rect().Stretch();

        var frame = Ui.Panel(root.transform, "Frame", new Color(236, 232, 222), 30f);
        frame.outlineColor = new Color(60, 56, 70);
        frame.outlineWidth = 6f;
        frame.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1220f, 800f));

        var bar = Ui.Image(frame.transform, "Title Bar", new Color(46, 44, 58), UiShape.RoundedRect);
        bar.cornerRadius = 24f;
        // The negative last inset reaches down from the top edge, so the bar runs from y 6 to 86
        // and is 80 high.
        bar.Rect().Span(new Vector2(0f, 0f), new Vector2(1f, 0f), 6f, 6f, 6f, -86f);
        var chip = Ui.Panel(bar.transform, "Chip", UiTheme.Gold, 12f);
        chip.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(74f, 46f), new Vector2(0f, 0.5f));
        Ui.Label(chip.transform, "Text", "AD", 28f, new Color(46, 30, 10));
        var title = Ui.Label(bar.transform, "Title", "Advertisement", 44f, UiTheme.Text, TextAlign.Left);
        title.Rect().Stretch(120f, 0f, 300f, 0f);

        var promo = Ui.Image(frame.transform, "Promo", Color.White);
        promo.sprite = Frames.Build(PromoSize, DrawPromo);
        promo.raycastTarget = false;
        // Takes y 110 to 650 of the 800 high frame, with 50 free on either side. The caption and
        // ring are centred at 710 and the countdown bar fills 726 to 760, so a taller promo would
        // run into them.
        promo.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 110f), PromoSize, new Vector2(0.5f, 0f));
        var name = Ui.Label(promo.transform, "Game", "SAMPLE AD", 86f, new Color(255, 246, 210));
        name.outlineColor = new Color(120, 40, 110);
        name.outlineWidth = 7f;
        name.Rect().Anchor(new Vector2(0f, 0f), new Vector2(40f, 60f), new Vector2(640f, 120f), Vector2.Zero);
        var line = Ui.Label(promo.transform, "Tagline", "An advertisement would play here.", 40f, UiTheme.Text);
        line.outlineColor = new Color(60, 30, 80);
        line.outlineWidth = 3f;
        line.Rect().Anchor(new Vector2(0f, 0f), new Vector2(40f, 190f), new Vector2(640f, 60f), Vector2.Zero);
        var cta = Ui.Panel(promo.transform, "Install", UiTheme.Ok, 30f);
        cta.raycastTarget = false;
        // A panel, not a button, and it ignores presses. It spans x 160 to 560, so its middle,
        // 360, is also that of the two 640 wide lines starting at x 40.
        cta.Rect().Anchor(new Vector2(0f, 1f), new Vector2(160f, -60f), new Vector2(400f, 110f), new Vector2(0f, 1f));
        var ctaText = Ui.Label(cta.transform, "Text", "LEARN MORE", 52f, UiTheme.Text);
        ctaText.outlineColor = UiTheme.Ok.Darker(0.4f);
        ctaText.outlineWidth = 3f;

        var clock = Ui.Bar(frame.transform, "Countdown Bar", new Color(200, 196, 188), UiTheme.Sky, out var fill);
        clock.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1100f, 34f), new Vector2(0.5f, 1f));
        var caption = Ui.Label(frame.transform, "Caption", "Reward in", 34f, new Color(70, 66, 80), TextAlign.Right);
        caption.shadowColor = Color.Clear;
        caption.Rect().Anchor(new Vector2(1f, 1f), new Vector2(-160f, -90f), new Vector2(460f, 60f), new Vector2(1f, 0.5f));
        var ring = Ui.Image(frame.transform, "Seconds", UiTheme.Sky, UiShape.Circle);
        ring.outlineColor = UiTheme.Sky.Darker(0.5f);
        ring.outlineWidth = 5f;
        // Same height and pivot as the caption, so the two line up. The ring covers 60 to 140 from
        // the frame's right edge and the caption ends at 160, leaving a gap of 20.
        ring.Rect().Anchor(new Vector2(1f, 1f), new Vector2(-60f, -90f), new Vector2(80f, 80f), new Vector2(1f, 0.5f));
        var seconds = Ui.Label(ring.transform, "Text", "5", 48f, UiTheme.Text);

        var close = Ui.Button(root.transform, "Close Ad", "X", UiTheme.Danger, bridge.CloseAd, 50f);
        close.GetComponent<UiImage>()!.shape = UiShape.Circle;
        // Placed from the screen's centre, as it hangs on the root and not on the frame. The
        // frame's top right corner is at (610, 10 - 400 = -390), so the X sits 10 below it. Moving
        // or resizing the frame means changing these numbers as well.
        close.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(610f, -380f), new Vector2(96f, 96f));

        // The close button and the ring go over as objects of their own, so the bridge can switch
        // them apart from the overlay.
        bridge.overlay = root.gameObject;
        bridge.countdownText = seconds;
        bridge.captionText = caption;
        bridge.countdownFill = fill;
        bridge.closeButton = close.gameObject;
        bridge.countdownRing = ring.gameObject;
        root.gameObject.SetActive(false);
    }

    static readonly Vector2 CardSize = new(560f, 330f);
    static readonly Vector2 ThumbSize = new(520f, 220f);

    /// <summary>The small card: a dimmed screen that catches every press, the card in the middle and its X
    /// ready at once.</summary>
    public static void BuildCard(AdScreen bridge)
    {
        var root = Ui.Create("Ad Card", bridge.transform);
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        var dim = Ui.Image(root.transform, "Dim", new Color(0, 0, 0, 110));
        dim.Rect().Stretch();

        var frame = Ui.Panel(root.transform, "Card", new Color(236, 232, 222), 24f);
        frame.outlineColor = new Color(60, 56, 70);
        frame.outlineWidth = 5f;
        frame.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);

        var thumb = Ui.Image(frame.transform, "Promo", Color.White);
        thumb.sprite = Frames.Build(PromoSize, DrawPromo);
        thumb.raycastTarget = false;
        // Down the 330 high card: the promo fills y 20 to 240, the countdown bar 256 to 268, and
        // the chip and caption are centred at 306.
        thumb.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 20f), ThumbSize, new Vector2(0.5f, 0f));
        var name = Ui.Label(thumb.transform, "Game", "SAMPLE AD", 44f, new Color(255, 246, 210), TextAlign.Left);
        name.outlineColor = new Color(120, 40, 110);
        name.outlineWidth = 4f;
        name.Rect().Anchor(new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(330f, 60f), Vector2.Zero);

        var chip = Ui.Panel(frame.transform, "Chip", UiTheme.Gold, 10f);
        chip.Rect().Anchor(new Vector2(0f, 1f), new Vector2(20f, -24f), new Vector2(58f, 38f), new Vector2(0f, 0.5f));
        Ui.Label(chip.transform, "Text", "AD", 24f, new Color(46, 30, 10));
        var caption = Ui.Label(frame.transform, "Caption", "Advertisement", 32f, new Color(70, 66, 80), TextAlign.Left);
        caption.shadowColor = Color.Clear;
        caption.Rect().Anchor(new Vector2(0f, 1f), new Vector2(92f, -24f), new Vector2(360f, 50f), new Vector2(0f, 0.5f));
        var clock = Ui.Bar(frame.transform, "Countdown Bar", new Color(200, 196, 188), UiTheme.Sky, out var fill);
        clock.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(520f, 12f), new Vector2(0.5f, 1f));

        var close = Ui.Button(root.transform, "Close Card", "X", UiTheme.Danger, bridge.CloseAd, 40f);
        close.GetComponent<UiImage>()!.shape = UiShape.Circle;
        // Worked out from CardSize, so it follows the card: 280 - 6 = 274 across and -165 + 6 =
        // -159 up, just inside the top right corner.
        close.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(CardSize.X * 0.5f - 6f, -CardSize.Y * 0.5f + 6f), new Vector2(72f, 72f));

        // The X is not handed over: it comes and goes with the card.
        bridge.card = root.gameObject;
        bridge.cardCaption = caption;
        bridge.cardFill = fill;
        root.gameObject.SetActive(false);
    }

    /// <summary>A meadow at sunset with a heap of cut gems and sparkles; the text goes over its left half.</summary>
    static void DrawPromo(Pen p)
    {
        // Half sizes, 560 by 270, as the drawing is centred on the origin. Later shapes cover
        // earlier ones, so the order runs from back to front.
        float w = PromoSize.X * 0.5f, h = PromoSize.Y * 0.5f;
        p.Poly(new Color(120, 60, 170), Shapes.RoundRect(-w, -h, w * 2f, h * 2f, 20f));
        // Kept 6 inside the edges, like the hills and the meadow, so the violet base shows as a
        // rim.
        p.Gradient(new(-w + 6f, -60f), new(w - 6f, h - 6f), new Color(255, 150, 190), new Color(255, 210, 150));
        p.Glow(new(260f, 40f), 320f, new Color(255, 240, 200, 90), 14);
        p.Circle(new(260f, 40f), 90f, new Color(255, 236, 170));
        var hills = Shapes.Ridge(-w + 6f, w - 6f, 20f, -80f, 40f, 5, -h + 6f);
        p.Poly(new Color(110, 190, 110), hills);
        p.Gradient(new(-w + 6f, -h + 6f), new(w - 6f, -150f), new Color(90, 170, 90), new Color(50, 120, 70));
        for (var i = 0; i < 9; i++)
        {
            // Nine flowers from x -420 to 380, their heights cycling through -200, -182 and -164
            // so they do not stand in a straight line.
            var at = new Vector2(-420f + i * 100f, -200f + (i % 3) * 18f);
            p.Circle(at, 14f, new Color(255, 255, 255, 200));
            p.Circle(at, 6f, new Color(255, 210, 80));
        }
        Color[] gems = [new(230, 60, 90), new(70, 170, 240), new(250, 200, 50), new(130, 220, 90), new(190, 90, 230)];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4 - row; col++)
            {
                // Rows of 4, 3 and 2 gems. Each row moves right by 55, half the pitch of 110, so a
                // gem rests over the gap between two below. The last one in the bottom row ends at
                // 490 + 52 = 542, inside the half width of 560.
                var c = new Vector2(160f + col * 110f + row * 55f, -150f + row * 95f);
                // Gives colours 0 1 2 3, then 3 4 0, then 1 2 from the bottom up, so no gem has
                // the colour of a neighbour beside or below it.
                var g = gems[(row * 3 + col) % gems.Length];
                Gem(p, c, 52f, g);
            }
        for (var i = 0; i < 7; i++)
        {
            // Sparkles come last to lie over the gems, and keep to the right half, away from most
            // of the text.
            var at = new Vector2(Shapes.Range(3, i, 80f, 520f), Shapes.Range(4, i, -40f, 230f));
            p.Poly(new Color(255, 255, 255, 230), Shapes.Star(at, Shapes.Range(5, i, 14f, 26f), 4f, 4));
        }
    }

    /// <summary>
    /// Paints one cut gem around c, with r as half its width: a flat top at 0.8 r above the centre
    /// and a point r below. With r = 52 it is 104 wide and 93.6 high, which just fits the heap's
    /// steps of 110 and 95.
    /// </summary>
    static void Gem(Pen p, Vector2 c, float r, Color col)
    {
        var line = col.Darker(0.45f);
        Vector2[] outer = [c + new Vector2(-r, r * 0.25f), c + new Vector2(-r * 0.55f, r * 0.8f), c + new Vector2(r * 0.55f, r * 0.8f),
            c + new Vector2(r, r * 0.25f), c + new Vector2(0f, -r)];
        // The outlined body goes first, and the lighter top facet and darker right facet are laid
        // over it. They reuse its corner points, so a change to the outline must be repeated in
        // both.
        p.Outlined(col, line, 5f, outer);
        p.Poly(col.Lighter(0.35f), c + new Vector2(-r * 0.55f, r * 0.8f), c + new Vector2(r * 0.55f, r * 0.8f), c + new Vector2(r * 0.3f, r * 0.25f), c + new Vector2(-r * 0.3f, r * 0.25f));
        p.Poly(col.Darker(0.8f), c + new Vector2(0f, -r), c + new Vector2(r, r * 0.25f), c + new Vector2(r * 0.3f, r * 0.25f));
        p.Circle(c + new Vector2(-r * 0.3f, r * 0.5f), r * 0.1f, new Color(255, 255, 255, 220));
    }
}
