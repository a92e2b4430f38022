using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Arsenal;

/// <summary>The castle's turrets in the real game: a castle of level 3 mounts its kind before the gate; each rests
/// 7 s after it comes on and 5 s after every shot, then a draw of 1..10 picks the sweep (1..5), which aims back and
/// forth until an enemy walks into its area, or the random aim (6..10), which shoots by itself.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class TurretTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>Boots level 1-1 with castle <paramref name="castle"/> at level 3 and a field with no waves, and
    /// mounts the castle's turret; answers it and the time it came on.</summary>
    (GameObject turret, float on) Mount(int castle)
    {
        var items = new string[6];
        for (var i = 0; i < items.Length; i++) items[i] = i == castle ? """{"level":3,"equip":true}""" : i == 0 ? """{"level":1,"equip":false}""" : """{"level":0,"equip":false}""";
        File.WriteAllText(game.File("Castle.json"), """{"Items":[""" + string.Join(",", items) + "]}");
        game.BootLevel(0);
        host.Run(1f);
        var mount = TurretMount.instance!;
        Assert.Equal(TurretMount.KindOf(castle), mount.mounted);
        // A quiet field: the turret alone, no waves walking into its area.
        var waves = CreateEnemy.instance!.gameObject;
        waves.SetActive(false);
        GameObject.DestroyImmediate(waves);
        mount.Mount(0);
        var turret = mount.turrets[mount.mounted]!;
        Assert.True(turret.activeSelf);
        return (turret, Clock.time);
    }

    static int Step(GameObject t) =>
        t.GetComponent<AutoCatapult>()?.step ?? t.GetComponent<AutoCrossBow>()?.step ?? t.GetComponent<AutoSlingshot>()!.step;

    static float TimeLine(GameObject t) =>
        t.GetComponent<AutoCatapult>()?.timeLineShoot ?? t.GetComponent<AutoCrossBow>()?.timeLineShoot ?? t.GetComponent<AutoSlingshot>()!.timeLineShoot;

    static List<GameObject> Dots(GameObject t) =>
        t.GetComponent<AutoCatapult>()?.point ?? t.GetComponent<AutoCrossBow>()?.point ?? t.GetComponent<AutoSlingshot>()!.point;

    /// <summary>Draws whose first of 1..10 is a sweep (1..5) or a random aim (6..10).</summary>
    static RandomStream DrawsFor(bool sweep)
    {
        for (var s = 1; ; s++)
        {
            if (new RandomStream(s).Range(1, 11) <= 5 == sweep) return new RandomStream(s);
        }
    }

    static void Seed(GameObject t, bool sweep)
    {
        var draws = DrawsFor(sweep);
        if (t.GetComponent<AutoCatapult>() is { } c) c.draws = draws;
        else if (t.GetComponent<AutoCrossBow>() is { } x) x.draws = draws;
        else t.GetComponent<AutoSlingshot>()!.draws = draws;
    }

    static string KindName(GameObject t) =>
        t.GetComponent<AutoCatapult>() != null ? nameof(AutoCatapult) : t.GetComponent<AutoCrossBow>() != null ? nameof(AutoCrossBow) : nameof(AutoSlingshot);

    void RunTo(float time)
    {
        while (Clock.time < time) host.Step();
    }

    [Theory]
    [InlineData(2, nameof(AutoCatapult))]
    [InlineData(0, nameof(AutoCrossBow))]
    [InlineData(1, nameof(AutoSlingshot))]
    public void A_random_aim_comes_7_s_after_mounting_shoots_by_itself_and_the_next_cycle_waits_5_s(int castle, string kind)
    {
        var (turret, on) = Mount(castle);
        Assert.Equal(kind, KindName(turret));
        RunTo(on + 6.9f);
        Assert.Equal(0, Step(turret));
        Assert.Equal(on + TurretDots.FirstExtra, TimeLine(turret), 3);
        Assert.All(Dots(turret), d => Assert.False(d.activeSelf));
        Seed(turret, sweep: false);
        RunTo(on + 7.1f);
        Assert.InRange(TimeLine(turret), on + 7f, on + 7.1f);

        // It shoots within a second or so of its draw, with nothing on the field to shoot at.
        Assert.True(host.RunUntil(() => Step(turret) == 0 && FlyingShots().Count > 0, 3f), "the random aim never shot");
        var shot = TimeLine(turret);
        Assert.Contains(FlyingShots(), p => p.X > TurretBuilder.Spot.X - 2f && p.X < TurretBuilder.Spot.X + 20f);
        RunTo(shot + 4.9f);
        Assert.Equal(shot, TimeLine(turret));
        RunTo(shot + 5.2f);
        Assert.InRange(TimeLine(turret), shot + 5f, shot + 5.2f);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(1)]
    public void A_sweep_aims_back_and_forth_with_its_dots_until_an_enemy_walks_in_then_shoots(int castle)
    {
        var (turret, on) = Mount(castle);
        RunTo(on + 6.95f);
        Seed(turret, sweep: true);
        RunTo(on + 7.1f);
        Assert.Equal(1, Step(turret));

        var band = turret.transform.FindDeep("Band");
        var lever = band ?? turret.transform.FindDeep("Lever")!;
        float Aim() => band != null ? lever.localScale.X : lever.localRotation;
        var low = float.MaxValue;
        var high = float.MinValue;
        var firstDot = new HashSet<Vector2>();
        for (var i = 0; i < 60 * 12; i++)
        {
            host.Step();
            low = Math.Min(low, Aim());
            high = Math.Max(high, Aim());
            if (i % 30 == 0) firstDot.Add(Dots(turret)[^1].transform.position);
        }
        // Twelve seconds without an enemy: still sweeping, over the whole range, the dots moving with it.
        Assert.Equal(1, Step(turret));
        Assert.True(high - low > (band != null ? 0.7f : 35f), $"the aim only went {low}..{high}");
        Assert.True(firstDot.Count > 5);
        Assert.All(Dots(turret), d => Assert.True(d.activeSelf));

        Templates.Instantiate(TargetDummy.TemplatePath)!.transform.position = new Vector2(2f, -7f);
        Assert.True(host.RunUntil(() => Step(turret) == 0, 2f), "an enemy walked in and nothing was shot");
        Assert.All(Dots(turret), d => Assert.False(d.activeSelf));
        Assert.NotEmpty(FlyingShots());
    }

    [Fact]
    public void Two_frosts_overlapping_on_the_tower_stop_the_crossbow_until_the_last_ends_then_it_goes_on()
    {
        var (turret, on) = Mount(0);
        var bow = turret.GetComponent<AutoCrossBow>()!;
        RunTo(on + 6.95f);
        Seed(turret, sweep: true);
        RunTo(on + 7.1f);
        Assert.Equal(1, bow.step);

        var tower = TowerControl.instance!;
        tower.FreezingEffect(3f);
        host.Run(1f);
        tower.FreezingEffect(3f);
        var aim = bow.lever.localRotation;
        host.Run(2.5f);
        // The first frost is over, the second still on.
        Assert.Equal(-1, bow.step);
        Assert.Equal(aim, bow.lever.localRotation);
        host.Run(1f);
        Assert.Equal(1, bow.step);
        host.Run(0.5f);
        Assert.NotEqual(aim, bow.lever.localRotation);
    }

    static List<Vector2> FlyingShots()
    {
        var list = new List<Vector2>();
        foreach (var pool in Stickfort.Combat.PlayerAmmoManagement.instance!.playerAmmo)
            foreach (var go in pool.playerAmmo)
                if (go.activeSelf) list.Add(go.transform.position);
        return list;
    }
}
