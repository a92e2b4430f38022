using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The HUD's scene links made once the screens exist: the tutorial's pages, the stickmen whose poses the
/// HUD sets, and the home menu's level header and endless lock, which are the HUD's furthest-level header.
/// The top bar's money buttons are left to the wallet's screen.</summary>
public static class HudScreen
{
    public static void Build()
    {
        TutorialScreen.Build();
        var ui = UiControl.instance;
        if (ui == null) return;
        var setup = SetupGamePlay.instance;
        if (setup != null)
        {
            ui.stickAnim.Clear();
            ui.stickAnim.AddRange(setup.stick);
        }
        var home = HomeMenu.instance;
        if (home != null)
        {
            ui.maxLevel = home.campaignText;
            ui.endlessLock = home.endlessLock;
        }
    }
}
