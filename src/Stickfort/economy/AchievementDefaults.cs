namespace Stickfort.Economy;

/// <summary>The five achievements' milestones and names as a new player starts them.</summary>
public static class AchievementDefaults
{
    public static readonly string[] FirstNames = ["Fire", "Defeat", "Win", "Use the skill", "Open"];
    public static readonly string[] LastNames = ["shots", "enemies", "levels", "times", "chests"];

    // Targets climb about fivefold per tier; coins for the first three kinds, diamonds for the last two.
    static readonly int[][] Amounts =
    [
        [100, 500, 2000, 6000, 15000],
        [50, 300, 1200, 4000, 10000],
        [5, 15, 30, 45, 60],
        [10, 50, 150, 400, 1000],
        [3, 10, 30, 60, 120],
    ];

    static readonly int[][] Rewards =
    [
        [500, 1500, 4000, 8000, 15000],
        [500, 1500, 4000, 8000, 15000],
        [1000, 2500, 5000, 10000, 20000],
        [10, 20, 40, 70, 100],
        [10, 25, 50, 80, 120],
    ];

    public static AchievementInfor[] List()
    {
        var list = new AchievementInfor[Amounts.Length];
        for (var k = 0; k < list.Length; k++)
            list[k] = new AchievementInfor { id = k, amount = (int[])Amounts[k].Clone(), coin = (int[])Rewards[k].Clone(), claim = new bool[Amounts[k].Length] };
        return list;
    }
}
