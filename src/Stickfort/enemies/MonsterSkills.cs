namespace Stickfort.Enemies;

/// <summary>The monsters' skill chooser: every skill has a cool-down slot that reads ready, running or cooling, and
/// a monster with nothing to do looks at its slots each fixed step until one of them is ready again. A skill counts
/// its beats from its own start in fixed steps, so a 3-s rhythm stays 3 s instead of gaining a step at every wait.</summary>
public static class MonsterSkills
{
    public const int Cooling = 0, Ready = 1, Running = 2;

    /// <summary>A new life's slots, as the kind makes them: a goat killed mid-slash keeps no running slot into its
    /// next life, which would leave it waiting for ever.</summary>
    public static void Restore(int[] coolDown, int first, int second)
    {
        coolDown[0] = first;
        coolDown[1] = second;
    }
}
