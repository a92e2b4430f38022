namespace Stickfort.Platform;

/// <summary>A pressable UI element. It takes presses on its own graphic and on any graphic below it, and clicks on
/// release only when the release is over the same button the press began on. Hovering grows and brightens it a
/// little, pressing shrinks and darkens it; a button that is not interactable shows greyed and never clicks.</summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    /// <summary>Run in order on each click.</summary>
    public readonly List<Action> onClick = new();
    public bool interactable = true;
    /// <summary>The graphic that shows the feedback; the one on the button's object when not set.</summary>
    public UiGraphic? targetGraphic;
    public float hoverScale = 1.04f;
    public float pressedScale = 0.93f;
    public float hoverHighlight = 0.1f;
    public Color pressedTint = new(208, 208, 208);
    public Color disabledTint = new(150, 150, 156, 210);

    bool held;
    float shownScale = 1f;

    static readonly List<UiButton> live = new(256);

    /// <summary>Every button switched on, in the order they came on: what can be pressed, without a walk through
    /// the whole scene.</summary>
    public static IReadOnlyList<UiButton> Live => live;

    internal static void ClearLive() => live.Clear();

    /// <summary>Pressed, and the pointer is still over it.</summary>
    public bool isPressed => held && UiSystem.Hovered == this;
    public bool isHovered => UiSystem.Hovered == this;

    bool Usable => interactable && UiSystem.IsInteractable(this);

    /// <summary>Runs the click actions as if the button had been clicked.</summary>
    public void Click()
    {
        for (var i = 0; i < onClick.Count; i++) onClick[i]();
    }

    public void OnPointerDown(in UiPointer p) => held = Usable;

    public void OnPointerDrag(in UiPointer p) { }

    public void OnPointerUp(in UiPointer p, bool overSelf)
    {
        var was = held;
        held = false;
        if (was && overSelf && Usable) Click();
    }

    public void OnPointerCancel() => held = false;

    protected internal override void Update()
    {
        UiSystem.Process();
        var usable = Usable;
        var target = !usable ? 1f : isPressed ? pressedScale : isHovered && !UiSystem.IsDragging ? hoverScale : 1f;
        var k = 1f - MathF.Exp(-22f * Clock.unscaledDeltaTime);
        shownScale += (target - shownScale) * k;
        if (MathF.Abs(shownScale - target) < 0.001f) shownScale = target;
        var rt = GetComponent<UiRect>();
        if (rt != null) rt.feedbackScale = shownScale;
        var g = targetGraphic ?? GetComponent<UiGraphic>();
        if (g == null) return;
        g.feedbackTint = !usable ? disabledTint : isPressed ? pressedTint : Color.White;
        g.feedbackHighlight = usable && isHovered && !isPressed ? hoverHighlight : 0f;
    }

    internal override void EngineEnable() => live.Add(this);

    internal override void EngineDisable()
    {
        live.Remove(this);
        UiSystem.Forget(this);
        held = false;
        shownScale = 1f;
        var rt = GetComponent<UiRect>();
        if (rt != null) rt.feedbackScale = 1f;
        var g = targetGraphic ?? GetComponent<UiGraphic>();
        if (g != null)
        {
            g.feedbackTint = Color.White;
            g.feedbackHighlight = 0f;
        }
    }
}
