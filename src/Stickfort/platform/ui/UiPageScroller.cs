using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A snapping horizontal carousel: pages side by side, one page distance apart, centred in this element in
/// turn. Dragging scrolls them (springy at both ends); on release they coast and settle on the nearest page, and a
/// quick flick always moves on one page. Each page's offset from the centre is reported for shading and scaling.
/// Runs on unscaled time. Put it on an object with a raycast image so presses between pages still drag.</summary>
public sealed class UiPageScroller : Component, IUiPointerHandler
{
    /// <summary>The pages in order: the direct children with a UiRect, unless the list was filled by hand.</summary>
    public readonly List<UiRect> pages = new();
    /// <summary>Canvas units between page centres; 0 means this element's width.</summary>
    public float pageDistance;
    /// <summary>Seconds the settle to a page roughly takes.</summary>
    public float snapTime = 0.15f;
    /// <summary>Release speed (canvas units a second) above which a drag counts as a flick.</summary>
    public float flickSpeed = 700f;
    /// <summary>Runs with the new page index whenever the centred page changes.</summary>
    public readonly List<Action<int>> onPageChanged = new();

    float scroll, vel, startScroll, target;
    bool dragging, settling, moved, collected, given;
    int pressPage;

    public int currentPage { get; private set; }
    public int pageCount => pages.Count;
    public bool isDragging => dragging;
    /// <summary>Being dragged or still settling.</summary>
    public bool isMoving => dragging || settling;

    /// <summary>Scroll position in canvas units: page i is centred at i x <see cref="Step"/>.</summary>
    public float scrollPosition => scroll;

    public float Step
    {
        get
        {
            if (pageDistance > 0f) return pageDistance;
            var rt = GetComponent<UiRect>();
            return MathF.Max(1f, rt?.rect.width ?? 1f);
        }
    }

    float MaxScroll => MathF.Max(0, pages.Count - 1) * Step;

    /// <summary>Signed offset of page i from the centre in page distances (negative: left of centre).</summary>
    public float PageOffset(int i) => (i * Step - scroll) / Step;

    /// <summary>Signed offset of page i's centre from this element's centre, canvas units.</summary>
    public float PageOffsetCanvas(int i) => i * Step - scroll;

    /// <summary>Adds a page by hand; from then on the list is the caller's and children are no longer followed.</summary>
    public void AddPage(UiRect page)
    {
        given = true;
        pages.Add(page);
        Arrange();
    }

    /// <summary>Moves to page i (clamped to the pages there are), gliding there or at once.</summary>
    public void ScrollToPage(int i, bool animate = true)
    {
        Collect();
        if (pages.Count == 0) return;
        i = Math.Clamp(i, 0, pages.Count - 1);
        target = i * Step;
        dragging = false;
        if (animate)
        {
            settling = true;
        }
        else
        {
            settling = false;
            scroll = target;
            vel = 0f;
        }
        Arrange();
        UpdateCurrent();
    }

    public void OnPointerDown(in UiPointer p)
    {
        if (!UiSystem.IsInteractable(this)) return;
        Collect();
        dragging = true;
        settling = false;
        startScroll = scroll;
        vel = 0f;
        pressPage = Nearest(scroll);
    }

    public void OnPointerDrag(in UiPointer p)
    {
        if (!dragging) return;
        var rt = GetComponent<UiRect>();
        if (rt == null) return;
        var d = rt.canvasMatrix.Inverse().ApplyVector(p.position - p.pressPosition);
        var raw = startScroll - d.X;
        var max = MaxScroll;
        var view = rt.rect.width;
        var before = scroll;
        scroll = raw < 0f ? UiMotion.Rubber(raw, view) : raw > max ? max + UiMotion.Rubber(raw - max, view) : raw;
        if (p.deltaTime > 0f) vel = UiMotion.TrackVelocity(vel, (scroll - before) / p.deltaTime, p.deltaTime);
        moved = true;
        Arrange();
        UpdateCurrent();
    }

    public void OnPointerUp(in UiPointer p, bool overSelf) => Release();
    public void OnPointerCancel() => Release();

    public bool KeepsDrag(Vector2 d) => MathF.Abs(d.X) >= MathF.Abs(d.Y);
    public bool TakesDrag(Vector2 d) => MathF.Abs(d.X) >= MathF.Abs(d.Y);

    void Release()
    {
        if (!dragging) return;
        dragging = false;
        if (pages.Count == 0) return;
        var step = Step;
        // Where the coast would carry it, to the nearest page; a flick that would not leave its page still moves one.
        var page = Nearest(scroll + vel * 0.1f);
        if (MathF.Abs(vel) >= flickSpeed && page == pressPage) page += vel > 0f ? 1 : -1;
        page = Math.Clamp(page, Math.Max(0, pressPage - 1), Math.Min(pages.Count - 1, pressPage + 1));
        target = page * step;
        settling = true;
    }

    int Nearest(float s) => pages.Count == 0 ? 0 : Math.Clamp((int)MathF.Round(s / Step), 0, pages.Count - 1);

    protected internal override void Start()
    {
        Collect();
        Arrange();
        UpdateCurrent();
    }

    protected internal override void Update()
    {
        UiSystem.Process();
        Collect();
        var dt = Clock.unscaledDeltaTime;
        if (dragging)
        {
            if (!moved) vel = UiMotion.TrackVelocity(vel, 0f, dt);
            moved = false;
        }
        else if (settling && dt > 0f)
        {
            scroll = UiMotion.SmoothDamp(scroll, target, ref vel, snapTime, dt);
            if (MathF.Abs(scroll - target) < 0.5f && MathF.Abs(vel) < 20f)
            {
                scroll = target;
                vel = 0f;
                settling = false;
            }
        }
        Arrange();
        UpdateCurrent();
    }

    internal override void EngineDisable()
    {
        UiSystem.Forget(this);
        if (dragging) Release();
    }

    /// <summary>Unless pages were given, they are the direct children with a UiRect, followed as children come and go.</summary>
    void Collect()
    {
        if (given) return;
        if (!collected && pages.Count > 0)
        {
            given = true;
            return;
        }
        collected = true;
        var n = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            var r = transform.GetChild(i).gameObject.GetComponent<UiRect>();
            if (r == null) continue;
            if (n < pages.Count && pages[n] == r) { n++; continue; }
            if (n < pages.Count) pages[n] = r;
            else pages.Add(r);
            n++;
        }
        if (n < pages.Count) pages.RemoveRange(n, pages.Count - n);
    }

    /// <summary>Centres the pages horizontally on their anchor and spaces them by the step.</summary>
    void Arrange()
    {
        var step = Step;
        for (var i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            p.anchorMin.X = p.anchorMax.X = 0.5f;
            p.pivot.X = 0.5f;
            p.anchoredPosition.X = i * step - scroll;
        }
    }

    void UpdateCurrent()
    {
        var n = Nearest(scroll);
        if (n == currentPage) return;
        currentPage = n;
        for (var i = 0; i < onPageChanged.Count; i++) onPageChanged[i](n);
    }
}
