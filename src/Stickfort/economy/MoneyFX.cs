using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The wallet: the only writer of the coin and diamond balances. Credits land at once and then show a
/// flight of images into the counters; spending debits or, when the balance is short, points the player to the
/// shop. (First cut: balances and actions only, no show yet.)</summary>
public sealed class MoneyFX : Component
{
    public static MoneyFX? instance;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Credits <paramref name="amount"/> coins and flies <paramref name="imageAmount"/> coins from
    /// <paramref name="position"/> (canvas units) into the counter; <paramref name="ev"/> runs when the last one lands.</summary>
    public void CoinFX(Vector2 position, Action? ev, int amount, int imageAmount, float delay)
    {
        SavedState.Coin = Add(SavedState.Coin, amount);
        ev?.Invoke();
    }

    public void DiamondFX(Vector2 position, Action? ev, int amount, int imageAmount, float delay)
    {
        SavedState.Diamond = Add(SavedState.Diamond, amount);
        ev?.Invoke();
    }

    /// <summary>Spends coins: <paramref name="ev"/> runs at once when the balance covers the price.</summary>
    public void UseCoin(Action? ev, int amount)
    {
        if (!TrySpendCoin(amount)) return;
        ev?.Invoke();
    }

    public void UseDiamond(Action? ev, int amount)
    {
        if (!TrySpendDiamond(amount)) return;
        ev?.Invoke();
    }

    public bool TrySpendCoin(int amount)
    {
        var balance = SavedState.Coin;
        if (amount < 0 || balance < amount) return false;
        SavedState.Coin = balance - amount;
        return true;
    }

    public bool TrySpendDiamond(int amount)
    {
        var balance = SavedState.Diamond;
        if (amount < 0 || balance < amount) return false;
        SavedState.Diamond = balance - amount;
        return true;
    }

    /// <summary>A balance plus a credit, on integers and saturated at the largest int (and never below zero).</summary>
    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return (int)Math.Clamp(sum, 0L, int.MaxValue);
    }
}
