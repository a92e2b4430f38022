using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>A red dot with "!" on a button's corner while its screen holds something to claim. It reads one yes or
/// no from the system behind the button (<see cref="source"/>, a static lambda built once).</summary>
public sealed class MenuBadge : Component
{
    public Func<bool>? source;
    public GameObject? dot;
    bool shown;

    protected internal override void Update()
    {
        var on = source?.Invoke() == true;
        if (on == shown && dot != null && dot.activeSelf == on) return;
        shown = on;
        dot?.SetActive(on);
    }

    public bool Shown => dot != null && dot.activeSelf;

    /// <summary>Puts a badge on <paramref name="button"/> that shows while <paramref name="source"/> says so.</summary>
    public static MenuBadge On(UiButton button, Func<bool> source)
    {
        var badge = button.gameObject.AddComponent<MenuBadge>();
        badge.source = source;
        var dot = Ui.Image(button.transform, "Badge", UiTheme.Danger, UiShape.Circle);
        dot.raycastTarget = false;
        dot.outlineColor = UiTheme.Text;
        dot.outlineWidth = 4f;
        dot.shadowColor = Ui.Shadow;
        dot.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
        var mark = Ui.Label(dot.transform, "Mark", "!", 34f, UiTheme.Text);
        mark.outlineColor = UiTheme.Danger.Darker(0.5f);
        mark.outlineWidth = 2f;
        badge.dot = dot.gameObject;
        dot.gameObject.SetActive(false);
        return badge;
    }
}
