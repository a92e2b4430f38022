/*
 * Lays out a UI tree and hands its pieces to a StartGameLoading component, which receives the bar,
 * the percent text, the tips, the animations and the offline button's handler. Build is an
 * iterator, so nothing exists until a caller steps it. The first step does all the work, and the
 * single yield of 1 comes only after the wiring is complete.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The "Loading" scene: a backdrop of one of the six lands, a tip, an animation and the bar.</summary>
public static class LoadingScene
{
    public static readonly string[] Tips =
    {
        "Tip: pull further back for a stronger shot; the dots show where it lands.",
        "Tip: catapults throw heavy stones in a high arc; crossbows shoot fast and flat.",
        "Tip: levels 4 and 9 of every world are bonus levels: each shot fires ten more!",
        "Tip: upgrade your castle to give it more health before the boss arrives.",
        "Tip: merge three copies of a weapon at the blacksmith to forge a rarer one.",
        "Tip: the skill button charges over time; use it when the crowd is thickest.",
        "Tip: arrows stick in enemies and fall with them; a stone knocks them back.",
        "Tip: win ten campaign levels to open the endless mode.",
    };

    public static IEnumerable<float> Build()
    {
        var root = Ui.Create("Loading");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = 100;
        var loading = root.gameObject.AddComponent<StartGameLoading>();
        // The root's sortingLayer must be set before this call, which passes it on so the parts
        // are built with the same value, 100.
        var parts = LoadingScreenParts.Build(root.transform, withTip: true, root.sortingLayer);
        loading.background = parts.background;
        loading.loadingBar = parts.fill;
        loading.slider = parts.slider;
        loading.percent = parts.percent;
        // The tip may be null in general; the null check is waived here because the parts were
        // built with withTip: true.
        loading.noteText = parts.tip!;
        loading.note.AddRange(Tips);
        loading.anim.AddRange(parts.anims);
        loading.checkInternetAnim = parts.notice;
        loading.castle = parts.castle;
        loading.playOfflineButton = parts.playOffline.gameObject;
        parts.playOffline.onClick.Add(loading.PlayOffline);
        yield return 1f;
    }
}
