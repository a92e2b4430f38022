using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The pieces the loading screen and the in-game curtain share: backdrop, bar, label,
/// three animations and the no-connection notice.</summary>
public sealed class LoadingScreenParts
{
    public UiImage background = null!;
    public UiImage fill = null!;
    public UiSlider slider = null!;
    public UiText percent = null!;
    public UiText? tip;
    public readonly List<GameObject> anims = new();
    public StateAnimator notice = null!;

    public static LoadingScreenParts Build(Transform parent, bool withTip, int sortingLayer)
    {
        var p = new LoadingScreenParts();
        p.background = Ui.Image(parent, "Background", Color.White);
        p.background.sprite = Sprites.Get("UI/Background/0") ?? MenuBackdrops.NightSky;
        p.background.Rect().Stretch();
        var bgT = p.background.transform;

        var shade = Ui.Image(bgT, "Shade", new Color(0, 0, 0, 110));
        shade.raycastTarget = false;
        shade.Rect().Span(new Vector2(0f, 0.72f), new Vector2(1f, 1f));

        HomeMenu.TitlePicture(bgT, new Vector2(0.5f, 0.17f), 900f);

        var bar = Ui.Bar(bgT, "Bar", new Color(20, 20, 30, 230), UiTheme.Gold, out p.fill, 6f);
        bar.Rect().Anchor(new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(1100f, 44f));
        p.fill.fillAmount = 0f;

        p.slider = Ui.Slider(bgT, "Slider");
        p.slider.Rect().Anchor(new Vector2(0.5f, 0.91f), Vector2.Zero, new Vector2(1100f, 14f));
        p.slider.interactable = false;

        p.percent = Ui.Label(bgT, "Percent", "Loading  0%", 40f, UiTheme.Text);
        p.percent.Rect().Anchor(new Vector2(0.5f, 0.805f), Vector2.Zero, new Vector2(600f, 60f));

        if (withTip)
        {
            p.tip = Ui.Label(bgT, "Tip", "", 34f, UiTheme.TextDim);
            p.tip.Rect().Anchor(new Vector2(0.5f, 0.955f), Vector2.Zero, new Vector2(1600f, 50f));
        }

        p.anims.Add(RunningStickman(bgT, sortingLayer + 1));
        p.anims.Add(SpinningStone(bgT));
        p.anims.Add(BouncingArrows(bgT));
        p.notice = Notice(bgT);
        return p;
    }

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
        skel.useUnscaledTime = true;
        skel.startingAnimation = Biped.Move;
        return holder.gameObject;
    }

    static SkeletonRig? rig;

    static SkeletonRig LoadingRig()
    {
        if (rig != null) return rig;
        rig = Biped.Build("loading runner", new BipedStyle { body = new Color(240, 236, 226), eye = new Color(30, 30, 40), weapon = false });
        Biped.AddSampleClips(rig);
        return rig;
    }

    static GameObject SpinningStone(Transform parent)
    {
        var holder = Ui.Create("Anim Stone", parent);
        holder.Anchor(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(140f, 140f));
        var stone = Ui.Image(holder.transform, "Stone", new Color(150, 140, 130), UiShape.Circle);
        stone.outlineColor = new Color(70, 62, 56);
        stone.outlineWidth = 6f;
        stone.Rect().Stretch();
        var chip = Ui.Image(stone.transform, "Chip", new Color(110, 100, 92), UiShape.Circle);
        chip.Rect().Anchor(new Vector2(0.3f, 0.35f), Vector2.Zero, new Vector2(36f, 30f));
        var spin = holder.gameObject.AddComponent<StateAnimator>();
        var st = spin.AddState("spin", 1.2f, loop: true);
        st.Rotate(0f, 1.2f, 0f, -360f, Ease.Linear);
        spin.defaultState = "spin";
        return holder.gameObject;
    }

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
            st.Move(t0, t0 + 0.3f, Vector2.Zero, new Vector2(0f, -46f), Ease.OutQuad, "Dot" + i)
              .Move(t0 + 0.3f, t0 + 0.6f, new Vector2(0f, -46f), Vector2.Zero, Ease.InQuad, "Dot" + i);
        }
        anim.defaultState = "bounce";
        return holder.gameObject;
    }

    static StateAnimator Notice(Transform parent)
    {
        var panel = Ui.Panel(parent, "No Internet", new Color(120, 34, 30), 30f);
        panel.Rect().Anchor(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1100f, 240f));
        var head = Ui.Label(panel.transform, "Head", "No internet connection", 54f, UiTheme.Text);
        head.Rect().Anchor(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(900f, 80f));
        var body = Ui.Label(panel.transform, "Body", "Check your connection: the game goes on once you are back online.", 32f, UiTheme.Text);
        body.Rect().Anchor(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1040f, 90f));
        var anim = panel.gameObject.AddComponent<StateAnimator>();
        anim.AddState("open", 0.35f).Show(0f, true).Fade(0f, 0.25f, 0f, 1f).Scale(0f, 0.35f, 0.85f, 1f, Ease.OutBack);
        anim.AddState("close", 0.25f).Fade(0f, 0.25f, 1f, 0f).Show(0.25f, false);
        panel.gameObject.SetActive(false);
        return anim;
    }
}
