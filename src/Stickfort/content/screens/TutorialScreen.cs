using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The first fight's tutorial: nine pages over a dim that takes every press, from how to aim (drag back
/// from the launcher, watch the dots, let go) to the tower's health, the level's progress, the skill button and
/// pause. Pages that speak of a HUD piece ring it. Each page has a Next button; the last one a Play button that
/// closes the tutorial for good.</summary>
public static class TutorialScreen
{
    /// <summary>Over the fight and the end banners, under the settings panel and the curtain.</summary>
    public const int SortingLayer = 84;

    /// <summary>A ring around a HUD piece, placed as the piece is: from the same anchor of the screen, so it stays on
    /// the piece at every window shape. Canvas units, y down; <paramref name="centre"/> is the ring's middle.</summary>
    public readonly record struct RingAt(Vector2 anchor, Vector2 centre, Vector2 size);

    /// <summary>A page; <paramref name="aimedLines"/>, when given, replace the lines for a launcher whose angle follows
    /// the drag (the crossbow): every other launcher keeps its angle and only the drag's length counts.</summary>
    public sealed record Page(string title, string[] lines, RingAt? ring = null, int picture = 0, string? aimedTitle = null, string[]? aimedLines = null);

    public static readonly Page[] Pages =
    [
        new("Defend the castle!", ["Enemies march in from the right.", "Stop every one of them before", "they break your tower."], picture: 4),
        new("Drag for power", ["Press anywhere on the battlefield", "and drag: the longer the drag,", "the stronger and farther the shot."], picture: 1,
            aimedTitle: "Drag to aim", aimedLines: ["Press anywhere on the battlefield", "and drag down to aim higher;", "drag further for a stronger shot."]),
        new("Watch the dots", ["The dots show the shot's flight", "and the ring where it lands. The", "angle is fixed: find the right power."], picture: 2,
            aimedLines: ["The dots show the shot's flight", "and the ring where it lands.", "Move the drag until they meet a foe."]),
        new("Release to fire", ["Let go and the launcher fires.", "Aim at the enemies before", "they reach the walls."], picture: 3),
        new("Your tower", ["This is your tower's health.", "Enemy blows and shots wear it", "down: at zero the fight is lost."], new RingAt(Vector2.Zero, new Vector2(336f, 90f), new Vector2(632f, 152f))),
        new("Level progress", ["The bar fills as enemies fall.", "Clear the whole level to win", "and open the next one."], new RingAt(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(760f, 152f))),
        new("Stickman skill", ["When the button glows, tap it:", "your stickman's skill shields or", "heals the tower, then recharges."],
            new RingAt(SkillButtonParts.SkillAnchor, SkillButtonParts.SkillCentre, new Vector2(200f, 200f))),
        new("Pause", ["Tap here to pause the fight", "and set the music and effects."], new RingAt(new Vector2(1f, 0f), new Vector2(-80f, 76f), new Vector2(150f, 150f))),
        new("Ready?", ["That is all you need.", "Hold the castle!"], picture: 3),
    ];

    static readonly Vector2 CardAnchor = new(0.55f, 0.56f);
    static readonly Vector2 CardSize = new(880f, 700f);

    public static Tutorial Build()
    {
        var root = Ui.Create("Tutorial");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        var tutorial = root.gameObject.AddComponent<Tutorial>();

        // The dim catches every press, so no shot leaves while a page shows.
        var dim = Ui.Image(root.transform, "Dim", new Color(8, 10, 22, 165));
        dim.Rect().Stretch();
        dim.gameObject.SetActive(false);
        tutorial.bg = dim.gameObject;

        for (var i = 0; i < Pages.Length; i++)
        {
            var page = BuildPage(root.transform, i, Pages[i], tutorial);
            page.SetActive(false);
            tutorial.tuto.Add(page);
        }
        return tutorial;
    }

    static GameObject BuildPage(Transform parent, int index, Page p, Tutorial tutorial)
    {
        var page = Ui.Create("Page " + index, parent);
        page.Stretch();
        var t = page.transform;

        if (p.ring is { } r) Ring(t, r);

        // Every card has one size and one place, clear of every ringed piece, so the button stays under the
        // player's finger from page to page: title, picture and lines from the top, the button at the bottom.
        var card = Ui.Panel(t, "Card", UiTheme.Panel, 34f);
        card.Rect().Anchor(CardAnchor, Vector2.Zero, CardSize, new Vector2(0.5f, 0.5f));
        var ct = card.transform;

        var title = Ui.Label(ct, "Title", p.title, 64f, UiTheme.Gold);
        var words = page.gameObject.AddComponent<TutorialWords>();
        words.page = p;
        words.title = title;
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 4f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(820f, 84f));

        var y = 146f;
        if (p.picture > 0)
        {
            Picture(ct, p.picture, y);
            y += 200f;
        }
        foreach (var line in p.lines)
        {
            var label = Ui.Label(ct, "Line", line, 40f, UiTheme.Text);
            label.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(840f, 52f));
            words.lines.Add(label);
            y += 56f;
        }

        var last = index == Pages.Length - 1;
        var button = Ui.Button(ct, last ? "Play" : "Next", last ? "Play" : "Next", last ? UiTheme.Ok : UiTheme.Sky,
            last ? tutorial.OffTuto : tutorial.NextTuto, 46f);
        button.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, CardSize.Y - 120f), new Vector2(300f, 100f));

        var dots = Ui.Label(ct, "Page", $"{index + 1} / {Pages.Length}", 28f, UiTheme.TextDim, TextAlign.Right);
        dots.Rect().Anchor(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(160f, 40f));
        return page.gameObject;
    }

    /// <summary>A pulsing gold outline around the piece a page speaks of.</summary>
    static void Ring(Transform t, RingAt r)
    {
        var ring = Ui.Image(t, "Ring", Color.Clear, UiShape.RoundedRect);
        ring.cornerRadius = 30f;
        ring.outlineColor = UiTheme.Gold;
        ring.outlineWidth = 8f;
        ring.raycastTarget = false;
        ring.Rect().Anchor(r.anchor, r.centre, r.size, new Vector2(0.5f, 0.5f));
        var anim = ring.gameObject.AddComponent<StateAnimator>();
        anim.useUnscaledTime = true;
        anim.AddState("pulse", 1f, loop: true)
            .Key(StateProperty.Scale, 0f, new Vector4(1f, 1f, 0f, 0f), Ease.InOutSine)
            .Key(StateProperty.Scale, 0.5f, new Vector4(1.05f, 1.05f, 0f, 0f), Ease.InOutSine)
            .Key(StateProperty.Scale, 1f, new Vector4(1f, 1f, 0f, 0f), Ease.InOutSine);
    }

    /// <summary>The aiming pictures: a launcher on the left, the finger's drag back from it (1), the dotted arc it
    /// gives (2), and the shot flying along the arc once the finger lifts (3). They loop on unscaled time, since
    /// the game is paused under them.</summary>
    static void Picture(Transform card, int kind, float top)
    {
        var box = Ui.Image(card, "Picture", new Color(20, 24, 42, 200), UiShape.RoundedRect);
        box.cornerRadius = 20f;
        box.raycastTarget = false;
        box.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(640f, 170f));
        var b = box.transform;

        if (kind == 4)
        {
            March(b);
            return;
        }

        var launcher = Ui.Image(b, "Launcher", Color.White);
        launcher.spritePath = "UI/Chest/Weapon/Catapult";
        if (launcher.sprite == null)
        {
            launcher.color = Palette.WoodDark;
            launcher.shape = UiShape.RoundedRect;
        }
        launcher.raycastTarget = false;
        launcher.Rect().Anchor(new Vector2(0f, 1f), new Vector2(100f, -50f), new Vector2(96f, 96f));

        // The arc the shot would fly, launcher to the right-hand side of the box.
        var start = new Vector2(150f, 110f);
        if (kind >= 2)
        {
            for (var i = 1; i <= 9; i++)
            {
                var s = i / 10f;
                var at = start + new Vector2(440f * s, -260f * s + 260f * s * s);
                var dot = Ui.Image(b, "Dot", Color.White.WithAlpha(0.9f - s * 0.5f), UiShape.Circle);
                dot.raycastTarget = false;
                dot.Rect().Anchor(Vector2.Zero, at, new Vector2(16f - s * 6f, 16f - s * 6f), new Vector2(0.5f, 0.5f));
            }
        }

        var enemy = Ui.Image(b, "Enemy", Color.White);
        enemy.spritePath = "UI/Icon/Skull";
        if (enemy.sprite == null)
        {
            enemy.color = Palette.DangerRed;
            enemy.shape = UiShape.Circle;
        }
        enemy.raycastTarget = false;
        enemy.Rect().Anchor(Vector2.Zero, new Vector2(590f, 112f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));

        var finger = Ui.Image(b, "Finger", Ui.Cream, UiShape.Circle);
        finger.outlineColor = UiTheme.GoldDark;
        finger.outlineWidth = 4f;
        finger.raycastTarget = false;
        finger.Rect().Anchor(Vector2.Zero, start, new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
        finger.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
        var fa = finger.gameObject.AddComponent<StateAnimator>();
        fa.useUnscaledTime = true;
        var drag = fa.AddState("loop", 1.8f, loop: true)
            .Move(0.15f, 0.9f, Vector2.Zero, new Vector2(-90f, 34f), Ease.InOutSine)
            .Move(1.5f, 1.8f, new Vector2(-90f, 34f), Vector2.Zero, Ease.InOutSine);
        if (kind == 3) drag.Fade(1f, 1.15f, 1f, 0f).Fade(1.5f, 1.7f, 0f, 1f);

        if (kind == 3)
        {
            var shot = Ui.Image(b, "Shot", UiTheme.Gold, UiShape.Circle);
            shot.raycastTarget = false;
            shot.Rect().Anchor(Vector2.Zero, start, new Vector2(26f, 26f), new Vector2(0.5f, 0.5f));
            shot.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
            var sa = shot.gameObject.AddComponent<StateAnimator>();
            sa.useUnscaledTime = true;
            var fly = sa.AddState("loop", 1.8f, loop: true);
            fly.Fade(0f, 0.01f, 0f, 0f).Fade(1f, 1.02f, 0f, 1f).Fade(1.62f, 1.66f, 1f, 0f);
            for (var i = 0; i <= 6; i++)
            {
                var s = i / 6f;
                fly.Key(StateProperty.Position, 1f + 0.62f * s, new Vector4(440f * s, -260f * s + 260f * s * s, 0f, 0f), Ease.Linear);
            }
        }
    }

    /// <summary>The first page's picture: the castle on the left and three foes marching at it from the right.</summary>
    static void March(Transform b)
    {
        var castle = Ui.Image(b, "Castle", Color.White);
        castle.spritePath = "UI/Icon/Castle";
        if (castle.sprite == null)
        {
            castle.color = Palette.Gold;
            castle.shape = UiShape.RoundedRect;
        }
        castle.raycastTarget = false;
        castle.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f), new Vector2(0f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var foe = Ui.Image(b, "Foe", Color.White);
            foe.spritePath = "UI/Icon/Skull";
            if (foe.sprite == null)
            {
                foe.color = Palette.DangerRed;
                foe.shape = UiShape.Circle;
            }
            foe.raycastTarget = false;
            foe.Rect().Anchor(Vector2.Zero, new Vector2(380f + 90f * i, 100f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
            var walk = foe.gameObject.AddComponent<StateAnimator>();
            walk.useUnscaledTime = true;
            walk.AddState("loop", 2.4f, loop: true)
                .Move(0f, 2.4f, new Vector2(60f, 0f), new Vector2(-80f, 0f), Ease.Linear)
                .Fade(0f, 0.3f, 0f, 1f).Fade(2.1f, 2.4f, 1f, 0f);
        }
    }
}
