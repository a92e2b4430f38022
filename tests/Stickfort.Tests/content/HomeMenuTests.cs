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

    void Tap(string name)
    {
        var rect = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(rect.canvasCenter));
        host.Step(2);
    }

    [Fact]
    public void A_screen_still_to_come_says_so_and_the_achievements_and_the_shop_open_and_close_over_the_menu()
    {
        game.BootHome();

        Tap("Missions");
        Assert.Equal("Missions: coming soon", MoneyFX.instance!.NoticeShown);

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
