/*
 * Boots the game headless to its home menu and taps the side buttons by object name, checking
 * through the screens' singletons that each panel opens and then closes. The panels are visited
 * one after another in a single boot, so the last assertion also shows that the menu is still up
 * beneath them.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The home menu's side buttons in the booted game.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class HomeMenuTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Taps the screen point of the rect's centre rather than calling a handler, then steps two
    /// frames so that the result is in place when the caller asserts.
    /// </summary>
    void Tap(string name)
    {
        var rect = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(rect.canvasCenter));
        host.Step(2);
    }

    [Fact]
    public void The_missions_the_achievements_and_the_shop_open_and_close_over_the_menu_and_nothing_says_coming_soon()
    {
        game.BootHome();

        Tap("Missions");
        Assert.True(Mission.instance!.IsOpen);
        Tap("Mission Close");
        Assert.False(Mission.instance.IsOpen);
        Assert.Equal("", MoneyFX.instance!.NoticeShown);

        Tap("Achievements");
        Assert.True(Achievement.instance!.screen!.activeInHierarchy);
        Tap("Achievements Back");
        Assert.False(Achievement.instance.screen.activeInHierarchy);

        Tap("Shop");
        var shop = SelectLevel.instance!.shopPanel!;
        Assert.True(shop.activeInHierarchy);
        host.Run(0.5f);
        Tap("Shop Back");
        Assert.False(shop.activeInHierarchy);
        Assert.True(HomeMenu.instance!.gameObject.activeInHierarchy);
    }
}
