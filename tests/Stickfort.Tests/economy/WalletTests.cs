/*
 * Boots a headless game for each test, gets the MoneyFX instance from the home screen, and checks
 * credits and spending through it. A test calls CoinFX, DiamondFX, UseCoin or UseDiamond, then
 * advances the host, because flights and the rolling counter move only as frames are stepped,
 * while the balance changes inside the call itself. Results are read in three places: the stored
 * prefs, the SavedState properties and the text or images on screen. Boot must come first in a
 * test, since the instance exists only after it.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>The wallet in the booted game: credits stored at once, flights shown afterwards, spending refused
/// with a notice when short.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class WalletTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    MoneyFX Boot()
    {
        game.BootHome();
        return MoneyFX.instance!;
    }

    /// <summary>
    /// Reads the coin key back from the stored prefs instead of SavedState, so a balance held only
    /// in memory would fail the test.
    /// </summary>
    int StoredCoins()
    {
        return game.Stored().GetInt(SaveKeys.Coin);
    }

    /// <summary>
    /// Adds up the active images over every slot, so two flights in the air at once would be
    /// counted together.
    /// </summary>
    static int Shown(MoneyFX fx, bool diamond)
    {
        var slots = 0;
        if (diamond)
            foreach (var s in fx.diamondImage) foreach (var r in s.diamondImage) slots += r.gameObject.activeSelf ? 1 : 0;
        else
            foreach (var s in fx.coinImage) foreach (var r in s.coinImage) slots += r.gameObject.activeSelf ? 1 : 0;
        return slots;
    }

    [Fact]
    public void A_credit_is_stored_at_once_flies_in_and_runs_its_action_when_the_last_coin_lands()
    {
        var fx = Boot();
        var landed = 0;
        fx.CoinFX(new Vector2(960f, 540f), () => landed++, 1234, 5, 0f);

        Assert.Equal(1234, StoredCoins());
        Assert.Equal(0, landed);
        var most = 0;
        var seconds = 0f;
        // The 3 s limit ends the loop if the action never runs. The peak is sampled after every
        // step because the images disappear again as they land.
        while (landed == 0 && seconds < 3f)
        {
            host.Step();
            seconds += host.frameTime;
            most = Math.Max(most, Shown(fx, false));
        }
        Assert.Equal(1, landed);
        Assert.Equal(5, most);
        // Lively but short: a flight of five lands within 1.5 s.
        Assert.InRange(seconds, 0.6f, 1.5f);
        // The extra second lets the counter finish rolling to 1,234 and would expose an action
        // that runs twice.
        host.Run(1f);
        Assert.Equal("1,234", fx.coinText!.text);
        Assert.Equal(1, landed);
        Assert.All(fx.coinImage, s => Assert.Equal(CoinImage.Free, s.step));
    }

    [Fact]
    public void More_images_than_prepared_fly_only_money_amount_and_a_credit_of_zero_still_lands()
    {
        var fx = Boot();
        var landed = new List<string>();
        fx.DiamondFX(new Vector2(300f, 500f), () => landed.Add("many"), 0, fx.moneyAmount + 40, 0f);
        var most = 0;
        // The first half of the condition is true at every step; it is there only to sample the
        // peak image count while RunUntil waits for the landing.
        Assert.True(host.RunUntil(() => (most = Math.Max(most, Shown(fx, true))) >= 0 && landed.Count == 1, 4f));
        Assert.Equal(fx.moneyAmount, most);
        Assert.Equal(["many"], landed);
        Assert.Equal(0, SavedState.Diamond);
    }

    [Fact]
    public void Two_credits_at_once_use_two_slots_and_the_counter_rolls_to_the_sum()
    {
        var fx = Boot();
        var landed = 0;
        fx.CoinFX(new Vector2(500f, 500f), () => landed++, 700, 5, 0f);
        // Three steps put the first flight under way, so the second credit has to take another
        // slot. The balance is 700 + 300 = 1000 before either has landed.
        host.Step(3);
        fx.CoinFX(new Vector2(900f, 500f), () => landed++, 300, 5, 0f);
        host.Step();
        Assert.Equal(2, fx.coinImage.Count(s => s.step != CoinImage.Free));
        Assert.Equal(1000, SavedState.Coin);

        var shown = new List<int>();
        Assert.True(host.RunUntil(() =>
        {
            // The counter text carries a thousands separator, as in "1,000", which a plain
            // int.Parse would reject.
            shown.Add(int.Parse(fx.coinText!.text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
            return landed == 2 && fx.oldCoin == fx.newCoin;
        }, 4f));
        Assert.Equal("1,000", fx.coinText!.text);
        // Straight up to the sum: it never shows a value above it, nor falls back on the way.
        Assert.True(shown.Max() <= 1000);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1]);
    }

    [Fact]
    public void With_every_slot_busy_a_credit_still_counts_and_runs_its_action_at_once()
    {
        var fx = Boot();
        // No step runs between these calls, so each credit of 1 still holds its slot when the
        // credit of 10 arrives. The stored total is therefore the slot count plus 10.
        for (var i = 0; i < fx.coinImage.Length; i++) fx.CoinFX(Vector2.Zero, null, 1, 5, 0.5f);
        var ran = false;
        fx.CoinFX(Vector2.Zero, () => ran = true, 10, 5, 0f);
        Assert.True(ran);
        Assert.Equal(fx.coinImage.Length + 10, StoredCoins());
    }

    [Fact]
    public void Leaving_mid_flight_loses_neither_the_money_nor_the_action_and_frees_the_slot()
    {
        var fx = Boot();
        var ran = 0;
        fx.CoinFX(new Vector2(960f, 700f), () => ran++, 50, 5, 0.5f);
        host.Run(0.3f);
        // Deactivating the object in mid-flight has to run the pending action at once. The later
        // two-second run shows that reactivation does not run it again.
        fx.gameObject.SetActive(false);
        Assert.Equal(1, ran);
        fx.gameObject.SetActive(true);
        Assert.All(fx.coinImage, s => Assert.Equal(CoinImage.Free, s.step));
        Assert.Equal(0, Shown(fx, false));
        Assert.Equal(50, StoredCoins());
        host.Run(2f);
        Assert.Equal(1, ran);
        Assert.Equal("50", fx.coinText!.text);
    }

    /// <summary>
    /// The first two rows would wrap to a negative number in unchecked int addition. The third
    /// starts at 2^24 + 1, the first whole number a float cannot hold, so a balance passing through
    /// a float would come out wrong.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(16_777_217, 1, 16_777_218)]
    public void Balances_are_whole_numbers_saturated_at_the_largest_int(int balance, int credit, int expected)
    {
        var fx = Boot();
        SavedState.Coin = balance;
        fx.CoinFX(Vector2.Zero, null, credit, 5, 0f);
        Assert.Equal(expected, StoredCoins());
        host.Run(3f);
        Assert.Equal(MoneyFX.Format(expected), fx.coinText!.text);
    }

    [Fact]
    public void Spending_exactly_the_balance_leaves_zero_and_a_short_balance_takes_nothing_and_says_so()
    {
        var fx = Boot();
        SavedState.Coin = 500;
        SavedState.Diamond = 3;
        var paid = 0;
        fx.UseCoin(() => paid++, 500);
        Assert.Equal((1, 0), (paid, StoredCoins()));
        Assert.Equal("", fx.NoticeShown);

        // Both purchases are one unit short: 1 coin from 0, and 4 diamonds from 3. Neither runs
        // its action, and the notice shown is that of the later refusal.
        fx.UseCoin(() => paid++, 1);
        fx.UseDiamond(() => paid++, 4);
        Assert.Equal((1, 0, 3), (paid, SavedState.Coin, SavedState.Diamond));
        Assert.Equal("Not enough diamonds", fx.NoticeShown);
        host.Run(2f);
        Assert.Equal("", fx.NoticeShown);
    }

    [Fact]
    public void A_diamond_from_a_kill_flies_from_the_units_bar_point_in_canvas_units()
    {
        var fx = Boot();
        var canvasPoint = new Vector2(400f, 300f);
        var unit = new GameObject("Unit").AddComponent<Stickfort.Combat.HealthbarControl>();
        // Takes the canvas point to screen and then to world space, so the flight's start must
        // convert back to the same 400, 300. The tolerance allows for float rounding on the way.
        unit.transform.position = Camera.main!.ScreenToWorldPoint(Canvas.ToScreen(canvasPoint));
        unit.DiamondsFromKill(4);
        Assert.Equal(4, SavedState.Diamond);
        Assert.True(Vector2.Distance(canvasPoint, fx.diamondMainPosition) < 0.01f, fx.diamondMainPosition.ToString());
    }
}
