/*
 * Draws a scroll bar and turns pointer input into a value from 0 to 1. A press records where on
 * the handle it landed, and that press and each later drag recompute the value from the pointer's
 * place along the track. Pointer maths uses the rectangle and matrix of the last layout pass, so
 * it matches the layout that was drawn. Changes go through one setter, which clamps, drops repeats
 * and notifies listeners only when asked.
 */
using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A scroll bar: a rounded track and a handle whose length is <see cref="size"/> of the track. Its value runs
/// 0..1 from the top (or left) end to the bottom (or right) end. Dragging the handle moves it; pressing the track jumps there.</summary>
public sealed class UiScrollBar : UiGraphic, IUiPointerHandler
{
    public bool vertical = true;
    public bool interactable = true;
    public readonly List<Action<float>> onValueChanged = new();
    public Color trackColor = new(20, 18, 26, 150);
    public Color handleColor = new(236, 220, 190);

    float val;
    float sizeValue = 0.2f;
    bool dragging;
    /// <summary>
    /// Distance from the handle's leading edge to the pointer, in layout units along the track; set
    /// on press and constant during the drag.
    /// </summary>
    float grabOffset;

    public float value
    {
        get => val;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0.05..1.</summary>
    public float size
    {
        get => sizeValue;
        // The lower limit keeps the handle long enough to grab: 20 units on a 400 unit track. A
        // non-finite share fills the track.
        set => sizeValue = float.IsFinite(value) ? Mathf.Clamp(value, 0.05f, 1f) : 1f;
    }

    /// <summary>
    /// Lets a linked scroll view push its position here without its own listener being called back.
    /// </summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = float.IsFinite(v) ? Mathf.Clamp01(v) : 0f;
        // Dragging on past an end clamps to the same value, so listeners are not called again.
        if (v == val) return;
        val = v;
        if (!notify) return;
        for (var i = 0; i < onValueChanged.Count; i++) onValueChanged[i](v);
    }

    public bool isDragging => dragging;

    CanvasRect HandleRect(in CanvasRect r)
    {
        if (vertical)
        {
            var h = r.height * sizeValue;
            return new CanvasRect(r.x, r.y + (r.height - h) * val, r.width, h);
        }
        var w = r.width * sizeValue;
        return new CanvasRect(r.x + (r.width - w) * val, r.y, w, r.height);
    }

    float Along(Vector2 canvas)
    {
        var rt = rectTransform;
        var local = rt.passMatrix.Inverse().Apply(canvas);
        return vertical ? local.Y : local.X;
    }

    void Follow(Vector2 canvas)
    {
        var r = rectTransform.passRect;
        var len = vertical ? r.height : r.width;
        var start = vertical ? r.yMin : r.xMin;
        var free = len * (1f - sizeValue);
        // Inverse of HandleRect. On a 200 unit track with size 0.2 the handle is 40 long and 160
        // stay free; pressing the track at 100 gives offset 20 and value (100 - 20) / 160 = 0.5. A
        // full-length handle has no free travel, so the value is 0 rather than a division by zero.
        value = free > 0f ? (Along(canvas) - grabOffset - start) / free : 0f;
    }

    public void OnPointerDown(in UiPointer p)
    {
        if (!interactable || !UiSystem.IsInteractable(this)) return;
        dragging = true;
        var r = rectTransform.passRect;
        var h = HandleRect(r);
        var at = Along(p.position);
        var hs = vertical ? h.yMin : h.xMin;
        var hl = vertical ? h.height : h.width;
        // Grabbing the handle keeps the grab point under the pointer; pressing the track centres the handle there.
        grabOffset = at >= hs && at <= hs + hl ? at - hs : hl * 0.5f;
        Follow(p.position);
    }

    public void OnPointerDrag(in UiPointer p)
    {
        if (dragging) Follow(p.position);
    }

    public void OnPointerUp(in UiPointer p, bool overSelf) => dragging = false;
    public void OnPointerCancel() => dragging = false;
    public bool KeepsDrag(Vector2 totalDelta) => true;

    protected internal override void Update() => UiSystem.Process();

    internal override void EngineDisable()
    {
        base.EngineDisable();
        UiSystem.Forget(this);
        // Ends the drag here, so a bar disabled while held does not come back still following the
        // pointer.
        dragging = false;
    }

    protected override void DrawUi(ref UiDraw g)
    {
        var r = g.rect;
        var rad = MathF.Min(r.width, r.height) * 0.5f;
        g.Shape(UiShape.RoundedRect, r, rad, FinalColor(trackColor));
        var h = HandleRect(r);
        // Thin bars get a smaller gap: 8 units across gives radius 4 and inset 1.2, while 20 or
        // more reaches the cap of 3.
        var inset = MathF.Min(3f, rad * 0.3f);
        var hr = new CanvasRect(h.x + inset, h.y + inset, h.width - 2f * inset, h.height - 2f * inset);
        g.Shape(UiShape.RoundedRect, hr, rad - inset, FinalColor(dragging ? handleColor.Lighter(0.25f) : handleColor));
    }
}
