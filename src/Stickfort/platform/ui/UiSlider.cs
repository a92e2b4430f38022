/*
 * Turns a horizontal press or drag into a number within a range and draws the result. UiSystem's
 * dispatch, driven from Update, calls the pointer methods. These convert the canvas point to a
 * fraction of the knob's travel and hand it to normalizedValue, which ends in Set, the one place
 * that limits, stores and announces the value. DrawUi maps the stored value back through the same
 * knob inset, so the knob lands where the pointer put it.
 */
using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A horizontal slider: a rounded track, the filled part up to the value, and a round knob. Pressing anywhere
/// on it moves the knob under the pointer and dragging follows it. Its rectangle is the touch area; the track is drawn thinner.</summary>
public sealed class UiSlider : UiGraphic, IUiPointerHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public bool interactable = true;
    /// <summary>Runs with the new value whenever it changes, by drag or by code.</summary>
    public readonly List<Action<float>> onValueChanged = new();

    public Color trackColor = new(28, 26, 34, 210);
    public Color fillColor = new(236, 184, 64);
    public Color handleColor = new(250, 246, 236);
    public Color handleOutline = new(96, 70, 30);
    /// <summary>Track thickness as a fraction of the rectangle's height.</summary>
    public float trackThickness = 0.36f;

    float val;
    bool dragging;

    public UiSlider() => color = Color.White;

    public float value
    {
        get => val;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => maxValue > minValue ? (val - minValue) / (maxValue - minValue) : 0f;
        set => Set(minValue + (maxValue - minValue) * (float.IsFinite(value) ? Mathf.Clamp01(value) : 0f), true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// Non-finite input falls to the lower bound, and an unchanged value returns before any
    /// callback. The value is stored before the callbacks run, so one that reads it sees the new
    /// number, and one that sets the same number again stops at the equality check.
    /// </summary>
    void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = float.IsFinite(v) ? Mathf.Clamp(v, lo, hi) : lo;
        if (wholeNumbers) v = MathF.Round(v);
        if (v == val) return;
        val = v;
        if (!notify) return;
        for (var i = 0; i < onValueChanged.Count; i++) onValueChanged[i](v);
    }

    public bool isDragging => dragging;

    float HandleRadius(in CanvasRect r) => r.height * 0.45f;

    /// <summary>
    /// The knob's centre travels between points one radius in from each end. With a width of 200
    /// and height of 40 the radius is 18 and the span 164, so a press 100 from the left gives 82 /
    /// 164 = 0.5. Presses beyond the ends are clamped by the setter.
    /// </summary>
    void SetFromPointer(Vector2 canvas)
    {
        var rt = rectTransform;
        var r = rt.passRect;
        var local = rt.passMatrix.Inverse().Apply(canvas);
        var hr = HandleRadius(r);
        var span = r.width - 2f * hr;
        normalizedValue = span > 0f ? (local.X - r.xMin - hr) / span : 0f;
    }

    bool Usable => interactable && UiSystem.IsInteractable(this);

    public void OnPointerDown(in UiPointer p)
    {
        if (!Usable) return;
        dragging = true;
        SetFromPointer(p.position);
    }

    public void OnPointerDrag(in UiPointer p)
    {
        // Only a press accepted in OnPointerDown sets the flag, so drags following a refused press
        // change nothing.
        if (dragging) SetFromPointer(p.position);
    }

    public void OnPointerUp(in UiPointer p, bool overSelf) => dragging = false;
    public void OnPointerCancel() => dragging = false;
    /// <summary>
    /// Asked once the press passes the drag threshold: (12, 5) stays here, while (5, 12) is offered
    /// to a handler above, such as a scroll list.
    /// </summary>
    public bool KeepsDrag(Vector2 totalDelta) => MathF.Abs(totalDelta.X) >= MathF.Abs(totalDelta.Y);

    protected internal override void Update() => UiSystem.Process();

    internal override void EngineDisable()
    {
        base.EngineDisable();
        UiSystem.Forget(this);
        // Forget drops the press without calling OnPointerCancel, so the flag must be cleared
        // here.
        dragging = false;
    }

    protected override void DrawUi(ref UiDraw g)
    {
        var r = g.rect;
        var hr = HandleRadius(r);
        var th = MathF.Max(4f, r.height * trackThickness);
        var track = new CanvasRect(r.x + hr * 0.4f, r.center.Y - th * 0.5f, r.width - hr * 0.8f, th);
        var usable = Usable;
        var dim = usable ? Color.White : new Color(160, 160, 160, 220);
        g.Shape(UiShape.RoundedRect, new CanvasRect(track.x, track.y + 3f, track.width, track.height), th * 0.5f, FinalColor(Color.Black.WithAlpha(0.3f)));
        g.Shape(UiShape.RoundedRect, track, th * 0.5f, FinalColor(trackColor.Multiply(dim)));
        // Clamped again because the range fields can change without passing through Set.
        var t = Mathf.Clamp01(normalizedValue);
        var hx = r.xMin + hr + (r.width - 2f * hr) * t;
        // At least as wide as it is thick, so the rounded ends keep their shape at the minimum.
        var filled = new CanvasRect(track.x, track.y, MathF.Max(th, hx - track.x), th);
        g.Shape(UiShape.RoundedRect, filled, th * 0.5f, FinalColor(fillColor.Multiply(dim)));
        g.Shape(UiShape.RoundedRect, new CanvasRect(filled.x + th * 0.25f, filled.y + th * 0.12f, MathF.Max(0f, filled.width - th * 0.5f), th * 0.3f),
            th * 0.15f, FinalColor(Color.White.WithAlpha(0.25f)));
        var knob = dragging ? hr * 1.08f : hr;
        var c = new Vector2(hx, r.center.Y);
        g.Circle(c + new Vector2(0f, 4f), knob, FinalColor(Color.Black.WithAlpha(0.3f)));
        g.Circle(c, knob, FinalColor(handleOutline.Multiply(dim)));
        g.Circle(c, knob - 3.5f, FinalColor(handleColor.Multiply(dim)));
        g.Circle(c + new Vector2(0f, -knob * 0.25f), knob * 0.45f, FinalColor(Color.White.WithAlpha(0.35f)));
    }
}
