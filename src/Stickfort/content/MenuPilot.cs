using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>--autoplay outside a single level: the bot's hands on the menus. It plays the campaign as a person
/// would, through the same taps: into the next open level, through the end screens (declining every
/// advertisement offer), on to the next level, and after a defeat it tries again.</summary>
public sealed class MenuPilot : Component
{
    /// <summary>Buttons worth pressing, most wanted first. Offers that cost an advertisement are not in it.</summary>
    public static readonly string[] Wanted =
    [
        "No Thanks", "Retry", "Continue", "Next", "Got it", "Tutorial Next", "Play Level", "Campaign",
    ];

    /// <summary>A person takes a moment to read a screen before tapping; real seconds.</summary>
    public float thinkSeconds = 0.6f;

    readonly List<UiButton> buttons = new();
    float nextLookAt;
    UiButton? lastTapped;
    float lastTapAt;

    /// <summary>Chooses the level slot to tap on the map, when there is one: the first level not yet won.</summary>
    public static Func<UiButton?>? levelSlot;

    protected internal override void Update()
    {
        if (Clock.unscaledTime < nextLookAt) return;
        nextLookAt = Clock.unscaledTime + 0.1f;
        if (UiLoading.instance?.startLoading == true) return;
        var button = Choose();
        if (button == null) return;
        // The same button again is only pressed once its screen had time to react.
        if (button == lastTapped && Clock.unscaledTime < lastTapAt + 2f) return;
        if (Clock.unscaledTime < lastTapAt + thinkSeconds) return;
        Tap(button);
    }

    UiButton? Choose()
    {
        var slot = levelSlot?.Invoke();
        if (slot != null && Tappable(slot)) return slot;
        buttons.Clear();
        SceneManager.FindAll(buttons);
        UiButton? best = null;
        var bestRank = int.MaxValue;
        foreach (var b in buttons)
        {
            var rank = Array.IndexOf(Wanted, b.gameObject.name);
            if (rank < 0 || rank >= bestRank || !Tappable(b)) continue;
            best = b;
            bestRank = rank;
        }
        return best;
    }

    /// <summary>On screen, switched on, and the topmost thing under its own centre.</summary>
    static bool Tappable(UiButton b)
    {
        if (!b.gameObject.activeInHierarchy || !b.interactable || !UiSystem.IsInteractable(b)) return false;
        var rect = b.GetComponent<UiRect>();
        if (rect == null) return false;
        var at = Canvas.ToScreen(rect.canvasCenter);
        if (at.X < 0f || at.Y < 0f || at.X > Screen.width || at.Y > Screen.height) return false;
        return UiSystem.HandlerFor(UiSystem.Raycast(at)) == b;
    }

    void Tap(UiButton b)
    {
        var at = Canvas.ToScreen(b.GetComponent<UiRect>()!.canvasCenter);
        Input.QueuePointerDown(at);
        Input.QueuePointerUp(at);
        lastTapped = b;
        lastTapAt = Clock.unscaledTime;
    }

    public static Vector2 ScreenCentre(UiButton b) => Canvas.ToScreen(b.GetComponent<UiRect>()!.canvasCenter);
}
