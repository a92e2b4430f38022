using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Places a UI element inside its parent's rectangle (the nearest ancestor with a UiRect, or the whole
/// canvas, <see cref="Canvas.Width"/> x <see cref="Canvas.Height"/>). Canvas units, origin top-left, y down:
/// an anchor of (0, 0) is the parent's top-left corner and (1, 1) its bottom-right. Anchors that differ stretch the
/// element with the parent, so wider and narrower windows keep the layout usable.
///
/// The transform adds on top of the layout, about the pivot: its local position is an offset in canvas units,
/// its scale and rotation (degrees, counter-clockwise on screen) apply to the element and everything below it.
/// That is what animators and game code move; anchors and sizes are the layout.</summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point of the element (0..1 of its own size) that sits at the anchored position.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>The pivot's distance from the anchor point (the pivot-weighted point between the anchors).</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size added to the span between the anchors: the full size when both anchors are the same point.</summary>
    public Vector2 sizeDelta = new(100f, 100f);
    /// <summary>A widget's own press and hover scale, kept apart from the transform's scale, which game code owns.</summary>
    public float feedbackScale = 1f;
    /// <summary>When set, this element and everything below it draw at this layer and order instead of the inherited ones.</summary>
    public bool overrideSorting;
    public int sortingLayer;
    public int sortingOrder;

    // Results of the last layout pass (see UiSystem).
    internal CanvasRect passRect;
    internal Affine2 passMatrix = Affine2.Identity;
    internal int pass = -1;

    /// <summary>Point anchor: the element keeps its size and sits at a position relative to one point of its parent.</summary>
    public UiRect Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with margins in canvas units.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Stretches between two anchors with margins (the span's fraction of the parent, then insets).</summary>
    public UiRect Span(Vector2 min, Vector2 max, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        Stretch(left, top, right, bottom);
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>The nearest ancestor that carries a UiRect; null at the top, where the canvas is the parent.</summary>
    public UiRect? parentRect
    {
        get
        {
            for (var t = transform.Parent; t != null; t = t.Parent)
            {
                var r = t.gameObject.GetComponent<UiRect>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The layout rectangle before this element's own transform, in its parent's layout space.</summary>
    public CanvasRect rect
    {
        get
        {
            Compute(out var r, out _);
            return r;
        }
    }

    /// <summary>Maps this element's layout space (where <see cref="rect"/> lives) to canvas units.</summary>
    public Affine2 canvasMatrix
    {
        get
        {
            Compute(out _, out var m);
            return m;
        }
    }

    /// <summary>The element's bounds on the canvas after every scale, rotation and offset above it.</summary>
    public CanvasRect canvasBounds
    {
        get
        {
            Compute(out var r, out var m);
            return r.Transformed(m);
        }
    }

    public Vector2 canvasCenter
    {
        get
        {
            Compute(out var r, out var m);
            return m.Apply(r.center);
        }
    }

    public Vector2 LocalToCanvas(Vector2 local) => canvasMatrix.Apply(local);
    public Vector2 CanvasToLocal(Vector2 canvas) => canvasMatrix.Inverse().Apply(canvas);

    public bool ContainsCanvasPoint(Vector2 canvas)
    {
        Compute(out var r, out var m);
        return r.Contains(m.Inverse().Apply(canvas));
    }

    public bool ContainsScreenPoint(Vector2 screen) => ContainsCanvasPoint(Canvas.FromScreen(screen));

    /// <summary>Works the rectangle and matrix out fresh through the parents.</summary>
    internal void Compute(out CanvasRect r, out Affine2 m)
    {
        var p = parentRect;
        if (p == null)
        {
            Layout(new CanvasRect(0f, 0f, Canvas.Width, Canvas.Height), Affine2.Identity, out r, out m);
            return;
        }
        p.Compute(out var pr, out var pm);
        Layout(pr, pm, out r, out m);
    }

    /// <summary>This element's rectangle within a parent rectangle, and its matrix given the parent's.</summary>
    internal void Layout(in CanvasRect parent, in Affine2 parentMatrix, out CanvasRect r, out Affine2 m)
    {
        var pmin = parent.min;
        var psize = parent.size;
        var aMin = pmin + anchorMin * psize;
        var aMax = pmin + anchorMax * psize;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPos - size * pivot;
        r = new CanvasRect(min.X, min.Y, size.X, size.Y);

        var t = transform;
        var s = t.localScale * (float.IsFinite(feedbackScale) ? feedbackScale : 1f);
        // Canvas y points down, so a positive (counter-clockwise) rotation turns the other way in its maths.
        var local = Affine2.Compose(pivotPos + t.localPosition, -t.localRotation, t.localMirrored, s)
            * new Affine2(1f, 0f, -pivotPos.X, 0f, 1f, -pivotPos.Y);
        m = parentMatrix * local;
    }
}
