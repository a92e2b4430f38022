using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The HUD's scene links: the tutorial's pages, and once the scene is awake, the skill button's pieces,
/// the stickmen whose poses the HUD sets, and the home menu's level header and endless lock, which serve as the
/// HUD's furthest-level header. The top bar's money buttons are left to the wallet's screen.</summary>
public sealed class HudScreen : Component
{
    public static void Build()
    {
        TutorialScreen.Build();
        // Objects built with the scene wake only when it is done, so the links wait for that.
        new GameObject("HUD Links").AddComponent<HudScreen>();
    }

    protected internal override void Start()
    {
        var ui = UiControl.instance;
        if (ui == null) return;
        var holder = SceneManager.FindFirst<SkillButtonParts.Holder>();
        if (holder?.parts != null) SkillButtonParts.Attach(holder.parts, ui);
        var setup = SetupGamePlay.instance;
        if (setup != null)
        {
            ui.stickAnim.Clear();
            ui.stickAnim.AddRange(setup.stick);
        }
        var castle = BattlefieldView.instance?.castleAnchor;
        if (castle != null && ui.skillObject.Count == 0) ui.skillObject.AddRange(SkillVisuals.Build(castle));
        ui.moneyButton.Clear();
        if (WalletBar.coinPill != null) ui.moneyButton.Add(WalletBar.coinPill);
        if (WalletBar.diamondPill != null) ui.moneyButton.Add(WalletBar.diamondPill);
        var home = HomeMenu.instance;
        if (home != null)
        {
            ui.maxLevel = home.campaignText;
            ui.endlessLock = home.endlessLock;
            ui.RefreshHeader();
        }
    }
}
