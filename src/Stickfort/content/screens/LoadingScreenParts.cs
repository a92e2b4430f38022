/*
 * Builds the contents of a loading view under a given parent and returns them as one bundle of
 * references, which the caller copies into its own component, as LoadingCurtain does. Build lays
 * down the backdrop, castle and shade first, then the progress parts, three looping animations and
 * the notice, since later siblings draw over earlier ones. It only makes the pieces: moving the
 * bar, choosing an animation and opening the notice are left to the caller. The runner's rig is
 * the one thing shared between builds, through a static field.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The pieces the loading screen and the in-game curtain share: backdrop, bar, label,
/// three animations and the no-connection notice.</summary>
public sealed class LoadingScreenParts
{
    /// <summary>
    /// These fields are filled by Build, so an instance made directly with new has nulls in them.
    /// The tip is the exception: it stays null even after Build when withTip is false.
    /// </summary>
    public UiImage background = null!;
    public UiImage fill = null!;
    public UiSlider slider = null!;
    public UiText percent = null!;
    public UiText? tip;
    /// <summary>The player's own castle, on the left of the backdrop.</summary>
    public UiImage castle = null!;
    /// <summary>
    /// Holds the runner, the stones and the dots, in that order. Build leaves all three active, at
    /// the same spot, so the owner has to pick which to show.
    /// </summary>
    public readonly List<GameObject> anims = new();
    public StateAnimator notice = null!;
    /// <summary>"Play offline" on the notice, hidden until the screen offers it.</summary>
    public UiButton playOffline = null!;

    public static LoadingScreenParts Build(Transform parent, bool withTip, int sortingLayer)
    {
        var p = new LoadingScreenParts();
        p.background = Ui.Image(parent, "Background", Color.White);
        // Falls back to the night sky picture when the lookup gives null.
        p.background.sprite = Sprites.Get("UI/Background/0") ?? MenuBackdrops.NightSky;
        p.background.Rect().Stretch();
        var bgT = p.background.transform;

        // The castle picture at the backdrop's scale, its platform top where a fight's castle stands.
        var k = Backdrops.CanvasScale / Castles.UiScale;
        p.castle = Ui.Image(bgT, "Castle", Color.White);
        p.castle.raycastTarget = false;
        p.castle.spritePath = "UI/Castle/0/1";
        // Size and offset use the same factor k, so the platform stays on its mark if the scale
        // changes. LoadingCastleAt is where the platform belongs, while the picture is placed by
        // its centre, hence the shift by the origin's scaled height.
        p.castle.Rect().Anchor(Vector2.Zero, Backdrops.LoadingCastleAt + new Vector2(0f, Castles.UiOrigin.Y * k), Castles.UiSize * k, new Vector2(0.5f, 0.5f));

        // Darkens the band from 72% of the height down, behind the label at 80.5%, the bar at 86%,
        // the slider at 91% and the tip at 95.5%. Made after the castle, so it dims that too, and
        // before the texts, so they stay bright.
        var shade = Ui.Image(bgT, "Shade", new Color(0, 0, 0, 110));
        shade.raycastTarget = false;
        shade.Rect().Span(new Vector2(0f, 0.72f), new Vector2(1f, 1f));

        HomeMenu.TitlePicture(bgT, new Vector2(0.5f, 0.21f), 860f);

        var bar = Ui.Bar(bgT, "Bar", new Color(20, 20, 30, 230), UiTheme.Gold, out p.fill, 6f);
        bar.Rect().Anchor(new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(1100f, 44f));
        // Starts empty, to agree with the "0%" in the label.
        p.fill.fillAmount = 0f;

        p.slider = Ui.Slider(bgT, "Slider");
        p.slider.Rect().Anchor(new Vector2(0.5f, 0.91f), Vector2.Zero, new Vector2(1100f, 14f));
        // Shows progress only; the player cannot drag it.
        p.slider.interactable = false;

        p.percent = Ui.Label(bgT, "Percent", "Loading  0%", 40f, UiTheme.Text);
        p.percent.Rect().Anchor(new Vector2(0.5f, 0.805f), Vector2.Zero, new Vector2(600f, 60f));

        if (withTip)
        {
            p.tip = Ui.Label(bgT, "Tip", "", 34f, UiTheme.TextDim);
            p.tip.Rect().Anchor(new Vector2(0.5f, 0.955f), Vector2.Zero, new Vector2(1600f, 50f));
        }

        p.anims.Add(RunningStickman(bgT, sortingLayer + 1));
        p.anims.Add(StoneVolley(bgT));
        p.anims.Add(BouncingArrows(bgT));
        p.notice = Notice(bgT, out p.playOffline);
        return p;
    }

    /// <summary>
    /// Returns the holder, a plain canvas element. The figure is its child and is kept in place by
    /// a CanvasAnchor that follows the holder, 80 units further down.
    /// </summary>
    static GameObject RunningStickman(Transform parent, int layer)
    {
        var holder = Ui.Create("Anim Runner", parent);
        holder.Anchor(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(200f, 200f));
        var man = new GameObject("Stickman", holder.transform);
        // Canvas units run down the screen; a negative y scale stands the figure up.
        man.transform.localScale = new Vector2(90f, -90f);
        var anchor = man.AddComponent<CanvasAnchor>();
        anchor.target = holder;
        anchor.offset = new Vector2(0f, 80f);
        var skel = man.AddComponent<SkeletonAnimation>();
        skel.rig = LoadingRig();
        skel.space = Space.Canvas;
        // Just above its own screen: an advertisement opening over the curtain must still cover it.
        skel.sortingLayer = layer;
        // Keeps him running while the game's time scale is zero.
        skel.useUnscaledTime = true;
        skel.startingAnimation = Biped.Move;
        return holder.gameObject;
    }

    /// <summary>
    /// Built on first use and then kept, so the loading screen and the curtain share one rig.
    /// </summary>
    static SkeletonRig? rig;

    static SkeletonRig LoadingRig()
    {
        if (rig != null) return rig;
        rig = Biped.Build("loading runner", new BipedStyle { body = new Color(240, 236, 226), eye = new Color(30, 30, 40), weapon = false });
        // The clips go in before the rig is handed out, as the skeleton is told to start on
        // Biped.Move.
        Biped.AddSampleClips(rig);
        return rig;
    }

    /// <summary>Three catapult stones in turn, each flying a high arc across and tumbling as it goes.</summary>
    static GameObject StoneVolley(Transform parent)
    {
        var holder = Ui.Create("Anim Stones", parent);
        holder.Anchor(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(520f, 200f));
        var anim = holder.gameObject.AddComponent<StateAnimator>();
        const float flight = 1.2f, stagger = 0.3f;
        // The loop lasts 1.2 + 2 * 0.3 = 1.8 s. The third stone leaves at 0.6 and lands at 1.8,
        // just as the first sets off again.
        var st = anim.AddState("volley", flight + 2f * stagger, loop: true);
        var from = new Vector2(-240f, 70f);
        var top = new Vector2(0f, -90f);
        var to = new Vector2(240f, 70f);
        for (var i = 0; i < 3; i++)
        {
            var name = "Stone" + i;
            var stone = Ui.Image(holder.transform, name, Color.White);
            stone.spritePath = Projectiles.Stone;
            stone.raycastTarget = false;
            stone.Rect().Anchor(new Vector2(0.5f, 0.5f), from, new Vector2(58f, 58f));
            // Each is in the air only for its own flight, so none waits in sight.
            var t0 = i * stagger;
            // For the first stone both the hide and the show fall at time 0, so the hide is listed
            // first. Each flight has two halves of 0.6 s, slowing towards the top and speeding up
            // on the way down: stone 1 leaves at 0.3, peaks at 0.9 and lands at 1.5. It makes one
            // and a half turns meanwhile.
            st.Show(0f, false, name).Show(t0, true, name).Show(t0 + flight, false, name)
              .Move(t0, t0 + flight * 0.5f, from, top, Ease.OutQuad, name)
              .Move(t0 + flight * 0.5f, t0 + flight, top, to, Ease.InQuad, name)
              .Rotate(t0, t0 + flight, 0f, 540f, Ease.Linear, name);
        }
        anim.defaultState = "volley";
        return holder.gameObject;
    }

    /// <summary>
    /// Three gold dots that bounce one after another, in spite of the method's name.
    /// </summary>
    static GameObject BouncingArrows(Transform parent)
    {
        var holder = Ui.Create("Anim Dots", parent);
        holder.Anchor(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(300f, 120f));
        var anim = holder.gameObject.AddComponent<StateAnimator>();
        var st = anim.AddState("bounce", 0.9f, loop: true);
        for (var i = 0; i < 3; i++)
        {
            var dot = Ui.Image(holder.transform, "Dot" + i, UiTheme.Gold, UiShape.Circle);
            dot.outlineColor = UiTheme.GoldDark;
            dot.outlineWidth = 4f;
            dot.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 90f, 0f), new Vector2(44f, 44f));
            var t0 = i * 0.15f;
            // Each bounce takes 0.3 s up and 0.3 s down, starting 0.15 s after the one before. The
            // last starts at 0.3 and ends at 0.9, the length of the loop.
            st.Move(t0, t0 + 0.3f, Vector2.Zero, new Vector2(0f, -46f), Ease.OutQuad, "Dot" + i)
              .Move(t0 + 0.3f, t0 + 0.6f, new Vector2(0f, -46f), Vector2.Zero, Ease.InQuad, "Dot" + i);
        }
        anim.defaultState = "bounce";
        return holder.gameObject;
    }

    /// <summary>
    /// Makes the notice and returns the animator that opens and closes it. The button comes back
    /// through the out parameter without a handler: the owner adds one, as LoadingCurtain does with
    /// PlayOffline.
    /// </summary>
    static StateAnimator Notice(Transform parent, out UiButton playOffline)
    {
        var panel = Ui.Panel(parent, "No Internet", new Color(120, 34, 30), 30f);
        panel.Rect().Anchor(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1100f, 340f));
        var head = Ui.Label(panel.transform, "Head", "No internet connection", 54f, UiTheme.Text);
        head.Rect().Anchor(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900f, 80f));
        var body = Ui.Label(panel.transform, "Body", "Check your connection: the game goes on once you are back online.", 32f, UiTheme.Text);
        body.Rect().Anchor(new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(1040f, 90f));
        playOffline = Ui.Button(panel.transform, "Play Offline", "Play offline", UiTheme.Gold.Darker(0.25f), labelSize: 36f);
        playOffline.Rect().Anchor(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(360f, 80f));
        // Hidden on its own account, apart from the panel: "open" shows only the notice, so the
        // button stays away until it is switched on separately.
        playOffline.gameObject.SetActive(false);
        var anim = panel.gameObject.AddComponent<StateAnimator>();
        anim.AddState("open", 0.35f).Show(0f, true).Fade(0f, 0.25f, 0f, 1f).Scale(0f, 0.35f, 0.85f, 1f, Ease.OutBack);
        // The panel is switched off at 0.25 s, when the fade has run out.
        anim.AddState("close", 0.25f).Fade(0f, 0.25f, 1f, 0f).Show(0.25f, false);
        panel.gameObject.SetActive(false);
        return anim;
    }
}
