using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Waves;

/// <summary>The steps the campaign and endless spawners take alike: the bag of pending enemies, the spawn points, a
/// unit or a boss entering, the watch over the field and the victory. Each spawner keeps its own lists and timing.</summary>
internal static class WaveSpawns
{
    /// <summary>One bag entry per pending enemy, from the per-id counts.</summary>
    public static void RebuildBag(List<int> bag, LevelInformation? info, List<int> amounts)
    {
        bag.Clear();
        if (info == null) return;
        for (var i = 0; i < amounts.Count && i < info.enemyType.Count; i++)
            for (var k = 0; k < amounts[i]; k++) bag.Add(info.enemyType[i]);
    }

    /// <summary>Moves the pending count of <paramref name="id"/> by <paramref name="by"/> (a draw, or a unit put back).</summary>
    public static void Count(LevelInformation info, List<int> amounts, int id, int by)
    {
        for (var j = 0; j < info.enemyType.Count && j < amounts.Count; j++)
            if (info.enemyType[j] == id) amounts[j] += by;
    }

    /// <summary>The rows units come in by: the infantry point, the sky row, the flying points.</summary>
    public const int Ground = 0, Sky = 1, Air = 3;

    /// <summary>Where a unit of <paramref name="id"/>, of kind <paramref name="type"/>, comes in, and the pool it is
    /// taken from (<paramref name="placed"/>): walkers at the infantry point, sky units at a free sky point, kind 2
    /// two times in three on the sky row as its mounted form (the next id; a summoned one keeps its own), flyers at a
    /// free flying point. <paramref name="row"/> names the row it needed (-1, an unknown kind); null when that row
    /// had nothing free.</summary>
    public static Transform? EntryFor(int type, int id, bool summoned, Transform? infantry, List<Transform> sky,
        List<Transform> fly, out int placed, out int row)
    {
        placed = id;
        switch (type)
        {
            case 0:
                row = Ground;
                return infantry;
            case 1:
                row = Sky;
                return TakePoint(sky);
            case 2:
                if (GameRandom.Range(0, 3) != 0)
                {
                    if (!summoned) placed = id + 1;
                    row = Sky;
                    return TakePoint(sky);
                }
                row = Ground;
                return infantry;
            case 3:
                row = Air;
                return TakePoint(fly);
            default:
                row = -1;
                return null;
        }
    }

    public static Transform? TakePoint(List<Transform> points)
    {
        if (points.Count == 0) return null;
        var r = GameRandom.Range(0, points.Count);
        var p = points[r];
        points.RemoveAt(r);
        return p;
    }

    /// <summary>The first <paramref name="inUse"/> points of the sky row free again.</summary>
    public static void RefillSky(List<Transform> free, List<Transform> sky, int inUse)
    {
        free.Clear();
        var n = Math.Min(inUse, sky.Count);
        for (var i = 0; i < n; i++) free.Add(sky[i]);
    }

    public static Vector2 RandomSkyPosition(List<Transform> free, List<Transform> sky, int inUse, Transform? infantry)
    {
        if (free.Count > 0) return free[GameRandom.Range(0, Math.Min(inUse, free.Count))].position;
        if (sky.Count > 0) return sky[0].position;
        return infantry?.position ?? Vector2.Zero;
    }

    /// <summary>Takes a unit of <paramref name="placed"/> from its pool onto <paramref name="at"/>, listed once for the
    /// watch: a pooled unit that died earlier comes back as the same object. Null when the pool has none free.</summary>
    public static GameObject? Bring(int placed, Transform at, bool resetScale, List<GameObject> created, string who,
        string waits, ref bool warnedPool)
    {
        var unit = EnemyManagement.instance?.GetPool(placed);
        if (unit == null)
        {
            if (!warnedPool) Log.Warn($"{who}: no free unit of enemy {placed}; it {waits}");
            warnedPool = true;
            return null;
        }
        unit.transform.position = at.position;
        unit.SetActive(true);
        // Full health and a bar, as an ordinary unit (a boss's own controller picks the boss bar).
        unit.GetComponent<HealthbarControl>()?.Setup(false);
        if (resetScale) unit.transform.localScale = Vector2.One;
        if (!created.Contains(unit)) created.Add(unit);
        return unit;
    }

    /// <summary>Whether any unit the watch waits for still stands; one that has left the field is brought back.</summary>
    public static bool AnyStanding(List<GameObject> created, FightField? field, Transform? infantry)
    {
        var standing = false;
        for (var i = 0; i < created.Count; i++)
        {
            var unit = created[i];
            if (!unit.activeSelf) continue;
            standing = true;
            if (field != null && infantry != null && !field.Holds(unit.transform.position))
                field.BringBack(unit, infantry.position);
        }
        return standing;
    }

    /// <summary>The boss walks in on its own music: walkers at the infantry point, flyers at a free flying point. It
    /// becomes the one unit the watch waits for.</summary>
    public static void BossEnters(GameObject?[]? bosses, int idBoss, Transform? infantry, List<Transform> fly,
        List<GameObject> created)
    {
        var boss = bosses != null && (uint)idBoss < (uint)bosses.Length ? bosses[idBoss] : null;
        if (boss == null) return; // warned at start; the next step finds the field clear and no boss to come
        CameraControl.instance?.Shake();
        CreatePoolingAudio.instance?.PlayBackgroundMusic(CreateEnemy.BossMusic);
        created.Clear();
        switch (idBoss)
        {
            case 1:
            case 3:
            case 4:
                if (infantry != null) boss.transform.position = infantry.position;
                break;
            case 0:
            case 2:
                var at = TakePoint(fly);
                if (at != null) boss.transform.position = at.position;
                break;
        }
        boss.SetActive(true);
        boss.GetComponent<HealthbarControl>()?.Setup(false);
        created.Add(boss);
        FightOutcome.ReportBoss(boss.GetComponent<HealthbarControl>()?.infor?.name ?? boss.name);
    }

    /// <summary>The field is cleared: the tower stops shooting and the victory screen follows on
    /// <paramref name="runner"/>'s clock <paramref name="delay"/> seconds later. The caller sets its own halts.</summary>
    public static void Win(Component runner, FightBanner? banner, float delay)
    {
        var ammo = PlayerAmmoManagement.instance;
        if (ammo != null) ammo.stopShoot = true;
        FightOutcome.ReportVictory();
        runner.StartCoroutine(VictoryRoutine(banner, delay));
        UiControl.instance?.VictoryAnim();
    }

    static IEnumerator<Wait> VictoryRoutine(FightBanner? banner, float delay)
    {
        TowerControl.instance?.StopAllAction();
        yield return Wait.Seconds(delay);
        // A scene built without the victory screen (the fight alone) shows the plain banner.
        if (Victory.instance != null) Victory.instance.Setup();
        else banner?.ShowVictory();
    }

    /// <summary>Every pooled unit, every listed unit and every boss off.</summary>
    public static void ClearField(List<GameObject> created, GameObject?[]? bosses)
    {
        EnemyManagement.instance?.AllEnemyOff();
        foreach (var unit in created) unit.SetActive(false);
        UiControl.instance?.bossHealthbar?.gameObject.SetActive(false);
        if (bosses != null)
            foreach (var boss in bosses) boss?.SetActive(false);
        created.Clear();
    }
}
