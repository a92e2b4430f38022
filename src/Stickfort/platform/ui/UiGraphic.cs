using System.Numerics;

namespace Stickfort.Platform;

/// <summary>The base of every drawn UI element: a renderer in canvas space placed by the UiRect on its object
/// (added when missing). The drawn colour is colour x tint x the widget's own feedback, faded by the UI groups above.
/// UI draws in hierarchy order (children over parents, later siblings over earlier), within the sorting layer and
/// order of the nearest UiRect above that overrides sorting.</summary>
public abstract class UiGraphic : Renderer, ITintable
{
    public Color color = Color.White;
    /// <summary>Whether the element catches the pointer (and blocks what is under it).</summary>
    public bool raycastTarget = true;
    Color tintValue = Color.White;

    // Widget feedback (hover, press, disabled), kept apart from the tint that animators and game code write.
    internal Color feedbackTint = Color.White;
    internal float feedbackHighlight;

    // Results of the last layout pass.
    internal int pass = -1;
    internal int drawIndex;
    internal int passLayer, passOrder;
    internal float passAlpha = 1f;
    internal bool passRaycast = true;
    internal bool passInteractable = true;
    internal bool passClipped;
    internal CanvasRect passClip;
    internal UiRect? rectComponent;

    protected UiGraphic() => space = Space.Canvas;

    public Color tint
    {
        get => tintValue;
        set => tintValue = value;
    }

    public UiRect rectTransform => rectComponent ??= gameObject.GetComponent<UiRect>() ?? gameObject.AddComponent<UiRect>();

    internal override void OnAttached()
    {
        rectComponent = gameObject.GetComponent<UiRect>() ?? gameObject.AddComponent<UiRect>();
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UiSystem.Register(this);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        UiSystem.Unregister(this);
    }

    /// <summary>The colour things are drawn with, before the graphic's own shades: colour x tint x feedback x group alpha.</summary>
    protected Color FinalColor(Color c)
    {
        var f = c.Multiply(tintValue).Multiply(feedbackTint);
        if (feedbackHighlight > 0f) f = Color.Lerp(f, Color.White with { a = f.a }, feedbackHighlight);
        return passAlpha >= 1f ? f : f.WithAlpha(f.af * passAlpha);
    }

    public sealed override void Draw(DrawList list)
    {
        UiSystem.EnsureDrawLayout();
        var rt = rectTransform;
        if (pass != UiSystem.drawPass || rt.pass != pass || passAlpha <= 0f) return;
        list.layer = passLayer;
        list.order = passOrder * 65536 + Math.Min(drawIndex, 65535);
        var g = new UiDraw(list, rt.passRect, rt.passMatrix, passClipped, passClip);
        DrawUi(ref g);
    }

    /// <summary>Emits the element's shapes through the helper, which places and clips them.</summary>
    protected abstract void DrawUi(ref UiDraw g);

    /// <summary>Whether a canvas point falls on the element; by default its rectangle.</summary>
    protected internal virtual bool Hit(Vector2 canvasPoint)
    {
        var rt = rectTransform;
        return rt.passRect.Contains(rt.passMatrix.Inverse().Apply(canvasPoint));
    }
}

/// <summary>Fades, locks or lets the pointer through a whole UI subtree at once (a panel fading in).</summary>
public sealed class UiGroup : Component, IFadable
{
    float alphaValue = 1f;
    /// <summary>Buttons and other widgets below ignore the pointer when false (they still block it).</summary>
    public bool interactable = true;
    /// <summary>When false nothing below catches the pointer: presses fall through to what lies behind.</summary>
    public bool blocksRaycasts = true;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }
}

/// <summary>Clips everything below it to its own rectangle (its bounds on the canvas): scroll lists and page viewports.</summary>
public sealed class UiMask : Component
{
    /// <summary>Insets the clip rectangle, in canvas units, so content stays inside a panel's border.</summary>
    public float padding;
}
