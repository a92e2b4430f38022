using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A pointer event in canvas units.</summary>
public readonly struct UiPointer(Vector2 position, Vector2 pressPosition, Vector2 delta, float deltaTime)
{
    public readonly Vector2 position = position;
    public readonly Vector2 pressPosition = pressPosition;
    /// <summary>Movement since the last event, canvas units.</summary>
    public readonly Vector2 delta = delta;
    /// <summary>Unscaled seconds since the last event.</summary>
    public readonly float deltaTime = deltaTime;
}

/// <summary>A UI component that takes the pointer: the topmost raycast target under a press hands the press to the
/// nearest handler at or above it. A handler that does not keep a drag lets the nearest handler above that takes it
/// (a scroll list, a page scroller) carry it on, and is told its press was cancelled.</summary>
public interface IUiPointerHandler
{
    void OnPointerDown(in UiPointer p);
    void OnPointerDrag(in UiPointer p);
    /// <summary>The release; overSelf is true when the handler under the release point is this one.</summary>
    void OnPointerUp(in UiPointer p, bool overSelf);
    /// <summary>The press was taken away: a drag went to a scroller, or the element was switched off.</summary>
    void OnPointerCancel();
    /// <summary>Whether this handler goes on with a drag that has moved by totalDelta since the press.</summary>
    bool KeepsDrag(Vector2 totalDelta) => false;
    /// <summary>Whether this handler takes over a drag begun on something below it.</summary>
    bool TakesDrag(Vector2 totalDelta) => false;
}

/// <summary>Lays the UI out once per pass (hierarchy order, inherited sorting, group alpha, masks), answers what lies
/// under a screen point, and sends pointer presses to the topmost element. The first widget to update in a frame runs
/// the pointer dispatch for everyone; nothing here allocates once warm.</summary>
public static class UiSystem
{
    /// <summary>Canvas units a press must travel before it counts as a drag.</summary>
    public static float dragThreshold = 12f;

    static readonly List<UiGraphic> graphics = new(256);
    static readonly List<Transform> roots = new(32);
    static readonly HashSet<Transform> rootSet = new();
    static int passCounter;
    internal static int drawPass = -1;
    static long drawFrame = -1;
    static bool dirty = true;
    static int indexCounter;

    static long processedFrame = -1;
    static IUiPointerHandler? pressed;
    static IUiPointerHandler? hovered;
    static Vector2 pressPos, lastPos;
    static bool dragging;

    /// <summary>The handler holding the current press, if any.</summary>
    public static IUiPointerHandler? Pressed => pressed;
    /// <summary>The handler under the pointer as of this frame's dispatch.</summary>
    public static IUiPointerHandler? Hovered => hovered;
    public static bool IsDragging => pressed != null && dragging;

    internal static void Register(UiGraphic g)
    {
        graphics.Add(g);
        dirty = true;
    }

    internal static void Unregister(UiGraphic g)
    {
        graphics.Remove(g);
        dirty = true;
    }

    /// <summary>A handler going away drops the press and hover it held.</summary>
    internal static void Forget(IUiPointerHandler h)
    {
        if (pressed == h) pressed = null;
        if (hovered == h) hovered = null;
    }

    /// <summary>True when an active raycast target of the UI lies under the screen point (pixels).</summary>
    public static bool IsPointerOverUi(Vector2 screenPosition) => RaycastCanvas(Canvas.FromScreen(screenPosition)) != null;

    public static bool IsPointerOverUi() => IsPointerOverUi(Input.mousePosition);

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public static UiGraphic? Raycast(Vector2 screenPosition) => RaycastCanvas(Canvas.FromScreen(screenPosition));

    public static UiGraphic? RaycastCanvas(Vector2 canvasPoint)
    {
        Layout();
        UiGraphic? best = null;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.raycastTarget || !g.passRaycast || g.pass != passCounter) continue;
            if (g.passClipped && !g.passClip.Contains(canvasPoint)) continue;
            if (best != null && !Above(g, best)) continue;
            if (g.Hit(canvasPoint)) best = g;
        }
        return best;
    }

    static bool Above(UiGraphic a, UiGraphic b)
    {
        if (a.passLayer != b.passLayer) return a.passLayer > b.passLayer;
        if (a.passOrder != b.passOrder) return a.passOrder > b.passOrder;
        return a.drawIndex > b.drawIndex;
    }

    /// <summary>The handler a press on this graphic goes to: the nearest one at or above it that is switched on.</summary>
    public static IUiPointerHandler? HandlerFor(UiGraphic? g)
    {
        if (g == null) return null;
        for (var t = g.transform; t != null; t = t.Parent)
        {
            var cs = t.gameObject.components;
            for (var i = 0; i < cs.Count; i++)
                if (cs[i] is IUiPointerHandler h && cs[i].isActiveAndEnabled) return h;
        }
        return null;
    }

    /// <summary>Whether no UI group at or above the component locks interaction.</summary>
    public static bool IsInteractable(Component c)
    {
        for (var t = c.transform; t != null; t = t.Parent)
        {
            var g = t.gameObject.GetComponent<UiGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>Runs this frame's pointer dispatch if no widget has yet. Widgets call it from their updates.</summary>
    public static void Process()
    {
        if (Clock.frameCount < processedFrame) ResetPointer(); // the engine was reset
        if (Clock.frameCount == processedFrame) return;
        processedFrame = Clock.frameCount;

        var p = Canvas.FromScreen(Input.mousePosition);
        var dt = Clock.unscaledDeltaTime;
        var down = Input.GetMouseButtonDown(0);
        var up = Input.GetMouseButtonUp(0);

        hovered = HandlerFor(RaycastCanvas(p));

        if (down)
        {
            pressed = hovered;
            pressPos = lastPos = p;
            dragging = false;
            pressed?.OnPointerDown(new UiPointer(p, p, Vector2.Zero, dt));
        }

        if (pressed != null && p != lastPos)
        {
            var total = p - pressPos;
            if (!dragging && total.Length() >= dragThreshold)
            {
                dragging = true;
                if (!pressed.KeepsDrag(total))
                {
                    var taker = DragTakerAbove(pressed, total);
                    if (taker != null)
                    {
                        var old = pressed;
                        pressed = taker;
                        old.OnPointerCancel();
                        taker.OnPointerDown(new UiPointer(pressPos, pressPos, Vector2.Zero, 0f));
                    }
                }
            }
            pressed?.OnPointerDrag(new UiPointer(p, pressPos, p - lastPos, dt));
            lastPos = p;
        }

        if (up && pressed != null)
        {
            var h = pressed;
            pressed = null;
            h.OnPointerUp(new UiPointer(p, pressPos, p - lastPos, dt), hovered == h);
            dragging = false;
        }
    }

    static IUiPointerHandler? DragTakerAbove(IUiPointerHandler h, Vector2 total)
    {
        if (h is not Component c) return null;
        for (var t = c.transform.Parent; t != null; t = t.Parent)
        {
            var cs = t.gameObject.components;
            for (var i = 0; i < cs.Count; i++)
                if (cs[i] is IUiPointerHandler other && cs[i].isActiveAndEnabled && other.TakesDrag(total)) return other;
        }
        return null;
    }

    static void ResetPointer()
    {
        pressed = hovered = null;
        dragging = false;
        drawFrame = -1;
        dirty = true;
    }

    /// <summary>Lays out for drawing once per frame (and again when elements came or went).</summary>
    internal static void EnsureDrawLayout()
    {
        if (!dirty && drawFrame == Clock.frameCount && drawPass == passCounter) return;
        Layout();
        drawPass = passCounter;
        drawFrame = Clock.frameCount;
    }

    struct Inherited
    {
        public float alpha;
        public bool raycast, interactable, clipped;
        public CanvasRect clip;
        public int layer, order;
    }

    /// <summary>One walk over every UI tree: rectangles and matrices, draw index, inherited sorting, alpha, locks and clips.</summary>
    internal static void Layout()
    {
        dirty = false;
        passCounter++;
        indexCounter = 0;
        roots.Clear();
        rootSet.Clear();
        for (var i = 0; i < graphics.Count; i++)
        {
            var r = graphics[i].transform.root;
            if (rootSet.Add(r)) roots.Add(r);
        }
        roots.Sort(ByRootOrder);
        var canvas = new CanvasRect(0f, 0f, Canvas.Width, Canvas.Height);
        var inh = new Inherited { alpha = 1f, raycast = true, interactable = true };
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], canvas, Affine2.Identity, inh);
    }

    static void Visit(Transform t, CanvasRect parentRect, Affine2 parentMatrix, Inherited inh)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var cs = go.components;
        UiRect? rt = null;
        UiMask? mask = null;
        for (var i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case UiRect r: rt = r; break;
                case UiGroup g:
                    inh.alpha *= g.alpha;
                    inh.raycast &= g.blocksRaycasts;
                    inh.interactable &= g.interactable;
                    break;
                case UiMask m: mask = m; break;
            }
        }
        var rect = parentRect;
        var matrix = parentMatrix;
        if (rt != null)
        {
            rt.Layout(parentRect, parentMatrix, out rect, out matrix);
            rt.passRect = rect;
            rt.passMatrix = matrix;
            rt.pass = passCounter;
            if (rt.overrideSorting)
            {
                inh.layer = rt.sortingLayer;
                inh.order = Math.Clamp(rt.sortingOrder, -16000, 16000);
            }
        }
        for (var i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not UiGraphic g || !g.isActiveAndEnabled) continue;
            g.pass = passCounter;
            g.drawIndex = indexCounter++;
            g.passLayer = inh.layer;
            g.passOrder = inh.order;
            g.sortingLayer = inh.layer;
            g.sortingOrder = inh.order;
            g.passAlpha = inh.alpha;
            g.passRaycast = inh.raycast;
            g.passInteractable = inh.interactable;
            g.passClipped = inh.clipped;
            g.passClip = inh.clip;
        }
        if (mask != null && rt != null)
        {
            var b = rect.Transformed(matrix);
            var pad = mask.padding;
            b = new CanvasRect(b.x + pad, b.y + pad, MathF.Max(0f, b.width - 2f * pad), MathF.Max(0f, b.height - 2f * pad));
            inh.clip = inh.clipped ? inh.clip.Intersect(b) : b;
            inh.clipped = true;
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rect, matrix, inh);
    }

    // A cached comparison: sorting with an IComparer wraps it in a new delegate on every call.
    static readonly Comparison<Transform> ByRootOrder = RootOrder.Instance.Compare;

    sealed class RootOrder : IComparer<Transform>
    {
        public static readonly RootOrder Instance = new();

        public int Compare(Transform? a, Transform? b)
        {
            var sa = a!.gameObject.scene;
            var sb = b!.gameObject.scene;
            if (sa != sb) return sa == SceneManager.Persistent ? 1 : sb == SceneManager.Persistent ? -1 : 0;
            return sa.roots.IndexOf(a.gameObject).CompareTo(sb.roots.IndexOf(b.gameObject));
        }
    }
}
