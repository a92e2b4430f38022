using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A UI picture: a solid rectangle, rounded panel or circle (optionally with a soft shadow, a lighter top
/// bevel and a darker outline), or a vector sprite fitted into its rectangle. Solid shapes can be drawn partly filled.</summary>
public sealed class UiImage : UiGraphic, IFillable
{
    public UiShape shape = UiShape.Rect;
    /// <summary>Corner radius of a rounded panel, canvas units.</summary>
    public float cornerRadius = 18f;
    /// <summary>When set, the image is this sprite (tinted by the colour) instead of a solid shape.</summary>
    public VectorSprite? sprite;
    public bool preserveAspect = true;

    public Color outlineColor = Color.Clear;
    public float outlineWidth = 3f;
    public Color shadowColor = Color.Clear;
    public Vector2 shadowOffset = new(0f, 7f);
    /// <summary>A light band over the top and a dark one along the bottom, which gives panels and buttons some depth.</summary>
    public bool bevel;

    public UiFillMethod fillMethod = UiFillMethod.None;
    public bool fillClockwise = true;
    /// <summary>Horizontal fills grow from the right, vertical fills from the top.</summary>
    public bool fillFromEnd;
    float fill = 1f;

    /// <summary>0..1: NaN (a 0/0 ratio) counts as 0 and everything else is clamped, so no bad number reaches the drawing.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Looks the sprite up by resource path.</summary>
    public string spritePath
    {
        set => sprite = Sprites.Get(value);
    }

    protected override void DrawUi(ref UiDraw g)
    {
        var r = g.rect;
        if (!g.Visible(new CanvasRect(r.x - 16f, r.y - 16f, r.width + 32f, r.height + 32f))) return;
        var c = FinalColor(color);
        if (sprite != null)
        {
            if (fillMethod == UiFillMethod.None || fill > 0f) g.Sprite(sprite, r, preserveAspect, c);
            return;
        }
        var radius = shape == UiShape.RoundedRect ? cornerRadius : 0f;
        var kind = shape == UiShape.RoundedRect && radius <= 0f ? UiShape.Rect : shape;
        if (shadowColor.a > 0)
        {
            var s = FinalColor(shadowColor);
            var o = shadowOffset;
            // Two layers: a wide faint one and a tight one, which reads as a soft drop shadow.
            g.Shape(kind, new CanvasRect(r.x + o.X - 3f, r.y + o.Y - 1f, r.width + 6f, r.height + 6f), radius + 3f, s.WithAlpha(s.af * 0.45f));
            g.Shape(kind, new CanvasRect(r.x + o.X * 0.5f, r.y + o.Y * 0.5f, r.width, r.height), radius, s.WithAlpha(s.af * 0.7f));
        }
        g.FilledShape(kind, r, radius, c, fillMethod, fill, fillClockwise, fillFromEnd);
        if (bevel && fill >= 1f && r.height > 8f)
        {
            var inset = outlineColor.a > 0 ? outlineWidth : 0f;
            var hi = Color.White.WithAlpha(0.16f * c.af);
            // The band is a button's upper half but only a rim on a tall panel, where a large light block would look like a header.
            var topH = MathF.Min(r.height - 2f * inset, 120f) * 0.42f;
            var top = new CanvasRect(r.x + inset + 2f, r.y + inset + 2f, r.width - 2f * inset - 4f, topH);
            g.Shape(kind == UiShape.Circle ? UiShape.Circle : kind, top, MathF.Max(0f, radius - inset - 2f), hi);
            var lo = Color.Black.WithAlpha(0.14f * c.af);
            var bandH = MathF.Min((r.height - 2f * inset) * 0.22f, 14f);
            var bottom = new CanvasRect(r.x + inset, r.yMax - inset - bandH, r.width - 2f * inset, bandH);
            if (kind != UiShape.Circle) g.Shape(kind, bottom, MathF.Min(MathF.Max(0f, radius - inset), bandH * 0.5f), lo);
        }
        if (outlineColor.a > 0 && outlineWidth > 0f) g.Outline(kind, r, radius, outlineWidth, FinalColor(outlineColor));
    }

    /// <summary>Circles catch the pointer only inside the circle.</summary>
    protected internal override bool Hit(Vector2 canvasPoint)
    {
        if (shape != UiShape.Circle || sprite != null) return base.Hit(canvasPoint);
        var rt = rectTransform;
        var p = rt.passMatrix.Inverse().Apply(canvasPoint);
        var r = rt.passRect;
        if (r.width <= 0f || r.height <= 0f) return false;
        var d = (p - r.center) / (r.size * 0.5f);
        return d.LengthSquared() <= 1f;
    }
}

public enum UiVerticalAlign : byte { Top, Middle, Bottom }

/// <summary>A text label in its rectangle, with an optional drop shadow and outline for legibility over art.
/// Labels do not catch the pointer unless told to.</summary>
public sealed class UiText : UiGraphic
{
    public string text = "";
    /// <summary>Line height in canvas units.</summary>
    public float fontSize = 36f;
    public TextAlign alignment = TextAlign.Center;
    public UiVerticalAlign verticalAlignment = UiVerticalAlign.Middle;
    /// <summary>Space kept from the left and right edges when aligned there.</summary>
    public float padding;
    public Color outlineColor = Color.Clear;
    public float outlineWidth = 2.5f;
    public Color shadowColor = Color.Clear;
    public Vector2 shadowOffset = new(0f, 3f);

    public UiText() => raycastTarget = false;

    protected override void DrawUi(ref UiDraw g)
    {
        if (string.IsNullOrEmpty(text)) return;
        var r = g.rect;
        var x = alignment switch
        {
            TextAlign.Left => r.xMin + padding,
            TextAlign.Right => r.xMax - padding,
            _ => r.center.X,
        };
        var y = verticalAlignment switch
        {
            UiVerticalAlign.Top => r.yMin + fontSize * 0.5f,
            UiVerticalAlign.Bottom => r.yMax - fontSize * 0.5f,
            _ => r.center.Y,
        };
        var at = new Vector2(x, y);
        if (shadowColor.a > 0) g.Text(text, at + shadowOffset, fontSize, FinalColor(shadowColor), alignment);
        if (outlineColor.a > 0 && outlineWidth > 0f)
        {
            var oc = FinalColor(outlineColor);
            var w = outlineWidth;
            var d = w * 0.7071f;
            g.Text(text, at + new Vector2(-w, 0f), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(w, 0f), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(0f, -w), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(0f, w), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(-d, -d), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(d, -d), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(-d, d), fontSize, oc, alignment);
            g.Text(text, at + new Vector2(d, d), fontSize, oc, alignment);
        }
        g.Text(text, at, fontSize, FinalColor(color), alignment);
    }
}
