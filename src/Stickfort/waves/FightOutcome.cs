namespace Stickfort.Waves;

/// <summary>How the campaign fight now under way stands, for code that cannot look at the screen (the headless
/// run's closing line, tests, a bot). Set by the spawner and the tower as the fight goes.</summary>
public static class FightOutcome
{
    /// <summary>The level being played, −1 before the first.</summary>
    public static int level { get; private set; } = -1;
    /// <summary>Every released unit is gone and nothing is pending: the level is won.</summary>
    public static bool victory { get; private set; }
    /// <summary>The tower has fallen and has not been revived.</summary>
    public static bool defeat { get; private set; }
    /// <summary>Deaths counted on the level's progress this level (summons and the boss included).</summary>
    public static int kills { get; private set; }
    /// <summary>Times the tower was revived in this level.</summary>
    public static int revives { get; private set; }
    /// <summary>Times the stickman's skill was used in this level.</summary>
    public static int skillUses { get; private set; }

    /// <summary>The record name of the boss that entered this level, or null while none has.</summary>
    public static string? boss { get; private set; }

    /// <summary>"victory", "defeat" or "running" (also before any fight).</summary>
    public static string Result => victory ? "victory" : defeat ? "defeat" : "running";

    public static void Begin(int levelId)
    {
        level = levelId;
        victory = defeat = false;
        kills = revives = skillUses = 0;
        boss = null;
    }

    public static void ReportBoss(string name) => boss = name;

    public static void ReportKill() => kills++;

    public static void ReportSkill() => skillUses++;

    public static void ReportVictory()
    {
        victory = true;
        defeat = false;
    }

    public static void ReportDefeat()
    {
        if (!victory) defeat = true;
    }

    public static void ReportRevive()
    {
        if (!defeat) return;
        defeat = false;
        revives++;
    }

    /// <summary>Forgets everything (a new boot or a test).</summary>
    public static void Reset()
    {
        Begin(-1);
    }
}
