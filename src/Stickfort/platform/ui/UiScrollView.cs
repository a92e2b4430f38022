using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A scrolling viewport: drag its content (a child UiRect taller or wider than the view) with inertia and
/// springy ends. Put it on an object with a raycast image so presses between items still scroll, and a UiMask to
/// clip the content. Its position runs 0..1 from the content's start (top or left) to its end, and a linked scroll
/// bar follows it both ways.</summary>
public sealed class UiScrollView : Component, IUiPointerHandler
{
    public UiRect? content;
    /// <summary>Scrolls vertically when true, horizontally when false.</summary>
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Fraction of its speed a coasting list keeps after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Seconds an over-pulled list takes to spring back.</summary>
    public float elasticity = 0.1f;
    public readonly List<Action<float>> onValueChanged = new();

    UiScrollBar? bar;
    float pos, vel, startPos, lastReported = float.NaN;
    bool dragging, moved;
    readonly Action<float> fromBar;

    public UiScrollView() => fromBar = OnBarChanged;

    /// <summary>The linked scroll bar: moving it scrolls the view; scrolling the view moves it.</summary>
    public UiScrollBar? scrollbar
    {
        get => bar;
        set
        {
            bar?.onValueChanged.Remove(fromBar);
            bar = value;
            bar?.onValueChanged.Add(fromBar);
            SyncBar();
        }
    }

    public bool isDragging => dragging;
    public float velocity => vel;

    /// <summary>Scroll distance in canvas units available beyond the view.</summary>
    public float range
    {
        get
        {
            if (content == null) return 0f;
            var view = GetComponent<UiRect>()?.rect ?? default;
            var c = content.rect;
            return MathF.Max(0f, vertical ? c.height - view.height : c.width - view.width);
        }
    }

    /// <summary>0 at the content's start, 1 at its end. Setting it moves the content at once and stops any coasting.</summary>
    public float normalizedPosition
    {
        get
        {
            var r = range;
            return r > 0f ? Mathf.Clamp01(pos / r) : 0f;
        }
        set
        {
            var v = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
            pos = v * range;
            vel = 0f;
            Place();
            Report();
        }
    }

    void OnBarChanged(float v)
    {
        if (MathF.Abs(v - normalizedPosition) < 1e-5f) return;
        normalizedPosition = v;
    }

    public void OnPointerDown(in UiPointer p)
    {
        if (!UiSystem.IsInteractable(this)) return;
        dragging = true;
        startPos = pos;
        vel = 0f;
    }

    public void OnPointerDrag(in UiPointer p)
    {
        if (!dragging) return;
        var rt = GetComponent<UiRect>();
        if (rt == null) return;
        var inv = rt.canvasMatrix.Inverse();
        var d = inv.ApplyVector(p.position - p.pressPosition);
        var raw = startPos - (vertical ? d.Y : d.X);
        var r = range;
        var view = vertical ? rt.rect.height : rt.rect.width;
        var before = pos;
        pos = raw < 0f ? UiMotion.Rubber(raw, view) : raw > r ? r + UiMotion.Rubber(raw - r, view) : raw;
        if (p.deltaTime > 0f) vel = UiMotion.TrackVelocity(vel, (pos - before) / p.deltaTime, p.deltaTime);
        moved = true;
        Place();
    }

    public void OnPointerUp(in UiPointer p, bool overSelf) => dragging = false;
    public void OnPointerCancel() => dragging = false;

    public bool KeepsDrag(Vector2 d) => vertical ? MathF.Abs(d.Y) >= MathF.Abs(d.X) : MathF.Abs(d.X) >= MathF.Abs(d.Y);
    public bool TakesDrag(Vector2 d) => KeepsDrag(d);

    protected internal override void Update()
    {
        UiSystem.Process();
        var dt = Clock.unscaledDeltaTime;
        var r = range;
        if (dragging)
        {
            if (!moved) vel = UiMotion.TrackVelocity(vel, 0f, dt);
            moved = false;
        }
        else if (dt > 0f)
        {
            if (pos < 0f || pos > r)
            {
                var target = pos < 0f ? 0f : r;
                pos = UiMotion.SmoothDamp(pos, target, ref vel, elasticity, dt);
                if (MathF.Abs(pos - target) < 0.1f) { pos = target; vel = 0f; }
            }
            else if (inertia && vel != 0f)
            {
                pos += vel * dt;
                vel *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(vel) < 1f) vel = 0f;
            }
            else vel = 0f;
        }
        Place();
        Report();
    }

    internal override void EngineDisable()
    {
        UiSystem.Forget(this);
        dragging = false;
    }

    /// <summary>Moves the content so its leading edge sits <c>pos</c> before the view's.</summary>
    void Place()
    {
        var rt = GetComponent<UiRect>();
        if (content == null || rt == null) return;
        var view = rt.rect;
        var c = content.rect;
        var ap = content.anchoredPosition;
        if (vertical) ap.Y += view.yMin - pos - c.yMin;
        else ap.X += view.xMin - pos - c.xMin;
        content.anchoredPosition = ap;
    }

    void Report()
    {
        SyncBar();
        var v = normalizedPosition;
        if (v == lastReported) return;
        lastReported = v;
        for (var i = 0; i < onValueChanged.Count; i++) onValueChanged[i](v);
    }

    void SyncBar()
    {
        if (bar == null) return;
        bar.SetValueWithoutNotify(normalizedPosition);
        var rt = GetComponent<UiRect>();
        if (content == null || rt == null) return;
        var view = vertical ? rt.rect.height : rt.rect.width;
        var total = vertical ? content.rect.height : content.rect.width;
        bar.size = total > 0f ? view / total : 1f;
    }
}
