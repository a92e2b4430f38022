using System.Numerics;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>Credits a daily reward: at once through the wallet, whose flight only shows it, or straight into the
/// balance when there is no wallet (a world without the menus); <c>ev</c> then runs at once.</summary>
public static class Rewards
{
    public static void Coins(Vector2 from, Action? ev, int amount, int images)
    {
        if (MoneyFX.instance is { } wallet) wallet.CoinFX(from, ev, amount, images, 0.2f);
        else
        {
            SavedState.Coin = MoneyFX.Add(SavedState.Coin, amount);
            ev?.Invoke();
        }
    }

    public static void Diamonds(Vector2 from, Action? ev, int amount, int images)
    {
        if (MoneyFX.instance is { } wallet) wallet.DiamondFX(from, ev, amount, images, 0.2f);
        else
        {
            SavedState.Diamond = MoneyFX.Add(SavedState.Diamond, amount);
            ev?.Invoke();
        }
    }

    /// <summary>A fill fraction: <paramref name="count"/> of <paramref name="target"/>, in [0, 1]; a target of 0 or
    /// less counts as reached.</summary>
    public static float Fill(int count, int target) => target <= 0 ? 1f : Math.Clamp((float)count / target, 0f, 1f);
}
