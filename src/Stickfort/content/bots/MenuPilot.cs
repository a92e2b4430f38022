using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>--autoplay outside a single level: the bot's hands on the menus. It plays the campaign as a person
/// would, through the same taps: into the next open level, through the end screens (declining every
/// advertisement offer unless --accept-ads), home after each fight for a round of the shops and claims (see
/// MenuPilotErrands.cs), then on to the next level, or the same one again after a defeat.</summary>
public sealed partial class MenuPilot : Component
{
    /// <summary>Buttons worth pressing, most wanted first. Offers that cost an advertisement are not in it.</summary>
    public static readonly string[] Wanted =
    [
        "Gift Claim", "No Thanks", "Play Again", "Retry", "Continue", "Next", "Later", "Daily Claim", "Campaign", "Play Offline",
    ];

    /// <summary>With --endless, once the mode is open, the home menu's way in is the endless button.</summary>
    static readonly string[] WantedEndless =
    [
        "Gift Claim", "No Thanks", "Play Again", "Retry", "Continue", "Next", "Later", "Daily Claim", "Endless", "Play Offline",
    ];

    /// <summary>Offers paid with an advertisement, taken first when the pilot accepts them.</summary>
    public static readonly string[] AdOffers = ["Revive", "X2 Gold", "Claim Again"];

    /// <summary>The pilot takes the advertisement offers instead of declining them (--accept-ads).</summary>
    public bool acceptAds;

    /// <summary>A person takes a moment to read a screen before tapping; real seconds.</summary>
    public float thinkSeconds = 0.6f;

    float nextLookAt;
    UiButton? lastTapped;
    float lastTapAt;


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
        var screen = GameBoot.CurrentScreen();
        // An endless run has its own way on (play again); the round of the shops is the campaign's.
        if (screen == "battle" && !GameBoot.options.endless)
        {
            // After a fight, home first for a round of the shops; a fight still under way needs no menu.
            errandsDue = true;
            if (Named("Home") is { } home && !Showing("Revive")) return home;
            if (acceptAds)
                foreach (var offer in AdOffers)
                    if (Named(offer) is { } ad) return ad;
        }
        else if (screen == "home" && errandsDue)
        {
            if (trip.Count == 0 && !opened) PlanTrip();
            var step = ErrandStep(out var over);
            if (!over) return step;
            errandsDue = false;
        }
        var slot = GameBoot.options.endless && SavedState.PlayLevel > SelectLevel.EndlessOpensAfter ? null : OnTheMap();
        if (slot != null) return slot;
        UiButton? best = null;
        var bestRank = int.MaxValue;
        var wanted = GameBoot.options.endless && SavedState.PlayLevel > SelectLevel.EndlessOpensAfter ? WantedEndless : Wanted;
        var live = UiButton.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var b = live[i];
            var rank = Array.IndexOf(wanted, b.gameObject.name);
            if (rank < 0 || rank >= bestRank || !Tappable(b)) continue;
            best = b;
            bestRank = rank;
        }
        return best;
    }

    /// <summary>On the campaign map, the way to the first level not yet won: its world's panel, then its slot,
    /// scrolling the list when the slot is out of sight. Null when the map is not showing.</summary>
    static UiButton? OnTheMap()
    {
        var map = SelectLevel.instance;
        if (map == null) return null;
        var play = Math.Clamp(SavedState.PlayLevel, 0, SelectLevel.ModeCount * SelectLevel.SlotCount - 1);
        var world = play / SelectLevel.SlotCount;
        var slot = play % SelectLevel.SlotCount;
        if (map.mode == world && slot < map.clickLevel.Count)
        {
            var level = map.clickLevel[slot];
            if (Tappable(level)) return level;
            if (level.gameObject.activeInHierarchy)
            {
                // Out of sight along the list: its arrows bring it in.
                var arrow = Button(map.buttonScroll, slot >= SelectLevel.SlotCount / 2 ? 1 : 0);
                if (arrow != null && Tappable(arrow)) return arrow;
            }
        }
        if (world < map.panel.Count)
        {
            var panel = map.panel[world].GetComponent<UiButton>();
            if (panel != null && Tappable(panel) && map.PanelDistance(world) < 50f) return panel;
        }
        return null;
    }

    static UiButton? Button(List<GameObject> list, int i) => i < list.Count ? list[i]?.GetComponent<UiButton>() : null;

    /// <summary>On screen, switched on, and the topmost thing under its own centre.</summary>
    static bool Tappable(UiButton b)
    {
        if (!b.gameObject.activeInHierarchy || !b.interactable || !UiSystem.IsInteractable(b)) return false;
        var rect = b.GetComponent<UiRect>();
        if (rect == null) return false;
        var at = Centre(rect);
        if (at.X < 0f || at.Y < 0f || at.X > Screen.width || at.Y > Screen.height) return false;
        return UiSystem.HandlerFor(UiSystem.Raycast(at)) == b;
    }

    void Tap(UiButton b)
    {
        var at = Centre(b.GetComponent<UiRect>()!);
        Input.QueuePointerDown(at);
        Input.QueuePointerUp(at);
        lastTapped = b;
        lastTapAt = Clock.unscaledTime;
        // Counted at the tap itself: a screen is asked for its next step many times before one is made.
        taps++;
        CountPayment(b);
    }

    static Vector2 Centre(UiRect rect) => Canvas.ToScreen(rect.canvasCenter);
}
