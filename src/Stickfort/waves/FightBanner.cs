using Stickfort.Platform;

namespace Stickfort.Waves;

/// <summary>The plain banner across the middle of the screen that ends a fight ("Victory!" or "Defeat") until the
/// victory and defeat screens take over.</summary>
public sealed class FightBanner : Component
{
    public const string VictoryText = "Victory!";
    public const string DefeatText = "Defeat";

    /// <summary>The panel that is shown and hidden; the object itself when empty.</summary>
    public GameObject? panel;
    public UiText? label;
    /// <summary>Plays "open" when the banner is shown, when it has that state.</summary>
    public StateAnimator? anim;
    public Color victoryColor = new(240, 186, 64);
    public Color defeatColor = new(214, 64, 52);

    GameObject Panel => panel ?? gameObject;

    /// <summary>The text shown now, or "" while hidden.</summary>
    public string Shown => Panel.activeSelf && label != null ? label.text : "";

    public void ShowVictory() => Show(VictoryText, victoryColor);

    public void ShowDefeat() => Show(DefeatText, defeatColor);

    public void Show(string text, Color color)
    {
        if (label != null)
        {
            label.text = text;
            label.color = color;
        }
        Panel.SetActive(true);
        if (anim != null && anim.HasState("open")) anim.Play("open");
    }

    public void Hide() => Panel.SetActive(false);
}
