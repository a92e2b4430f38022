using System.Globalization;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>Who dealt a blow to the castle: an enemy kind (its index in the enemy table), a boss, or something else
/// (a debug fall, the player's own shot). The castle keeps a running sum per source, which the bot's diary reads
/// to tell which kinds hurt the castle most.</summary>
public static class DamageSource
{
    /// <summary>Slots for enemy kinds; the enemy table may grow to this.</summary>
    public const int KindSlots = 64;
    public const int BossBase = KindSlots;
    public const int Other = BossBase + TuningData.BossCount;
    public const int Count = Other + 1;

    public static int Boss(int boss) => (uint)boss < TuningData.BossCount ? BossBase + boss : Other;

    /// <summary>A slot for any source number: unknown or out-of-range ones fall into <see cref="Other"/>.</summary>
    public static int Slot(int source) => (uint)source < Count ? source : Other;

    /// <summary>The slot's key in the diary: the kind's index, "boss0".."boss5", or "other".</summary>
    public static string Key(int slot) => slot < KindSlots ? slot.ToString(CultureInfo.InvariantCulture)
        : slot < Other ? "boss" + (slot - BossBase).ToString(CultureInfo.InvariantCulture) : "other";
}
