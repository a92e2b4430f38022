using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The loading curtain of the main scene: the loading screen's picture over everything, drawn while a
/// fight or the home menu is being set up.</summary>
public static class LoadingCurtain
{
    public static void Build()
    {
        var root = Ui.Create("UiLoading");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = 90;
        var curtain = root.gameObject.AddComponent<UiLoading>();
        var parts = LoadingScreenParts.Build(root.transform, withTip: false, root.sortingLayer);
        curtain.background = parts.background;
        curtain.loadingBar = parts.fill;
        curtain.slider = parts.slider;
        curtain.percent = parts.percent;
        curtain.anim.AddRange(parts.anims);
        curtain.checkInternetAnim = parts.notice;
        curtain.castle = parts.castle;
        curtain.playOfflineButton = parts.playOffline.gameObject;
        parts.playOffline.onClick.Add(curtain.PlayOffline);
        parts.background.gameObject.SetActive(false);
    }
}
