using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>--crowd: a --level fight filled, from its second second on, with about a hundred units on the ground,
/// three hundred player shots raining onto them and forty ragdolls falling, kept at that size (whatever falls or
/// lands is put back) and with the tower spared, so the window's frame times can be read in the worst crowd.</summary>
public sealed class CrowdFill : Component
{
    const float Ground = -7f, StartAt = 1f, RagdollEvery = 1f;
    const int UnitsWanted = 100, ShotsWanted = 300, RagdollsWanted = 40;
    static readonly int[] Kinds = [0, 14, 17, 18, 1, 4, 11, 12, 16, 20];
    static readonly int[] RagdollLooks = [0, 1, 7, 11, 12, 14, 15, 16, 17, 30];
    static readonly int[] Weapons = [0, 1, 2, 3, 4];

    readonly List<GameObject> units = new(UnitsWanted);
    readonly List<GameObject> shots = new(ShotsWanted);
    readonly List<PhysicBody> ragdolls = new(RagdollsWanted);
    bool taken;
    float nextRagdolls;
    int nextShot;

    protected internal override void Update()
    {
        if (Clock.time < StartAt) return;
        if (!taken)
        {
            taken = true;
            Take();
        }
        if (TowerControl.instance is { } tower) tower.blockDamage = true;
        for (var i = 0; i < units.Count; i++)
            if (!units[i].activeSelf) PlaceUnit(i);
        // A few shots a frame, so the rain stays even instead of coming down in waves.
        for (var k = 0; k < 12 && shots.Count > 0; k++)
        {
            nextShot = (nextShot + 1) % shots.Count;
            var go = shots[nextShot];
            if (!go.activeSelf || go.transform.position.Y < Ground - 1f) PlaceShot(nextShot);
        }
        if (Clock.time < nextRagdolls) return;
        nextRagdolls = Clock.time + RagdollEvery;
        for (var i = 0; i < ragdolls.Count; i++)
            if (!ragdolls[i].gameObject.activeSelf)
                ragdolls[i] = UnitLife.Ragdoll(RagdollLooks[i % RagdollLooks.Length], new Vector2(16f * i / (RagdollsWanted - 1), 2f)) ?? ragdolls[i];
    }

    /// <summary>Takes the crowd out of the pools once and puts all of it in the field; a dry pool gives what it has.</summary>
    void Take()
    {
        if (EnemyManagement.instance is { } enemies)
            foreach (var kind in Kinds)
                for (var i = 0; i < UnitsWanted / Kinds.Length; i++)
                {
                    var go = enemies.GetPool(kind);
                    if (go == null) break;
                    units.Add(go);
                    PlaceUnit(units.Count - 1);
                }
        if (PlayerAmmoManagement.instance is { } ammo)
            foreach (var weapon in Weapons)
            {
                ammo.Create(weapon);
                while (shots.Count < ShotsWanted && ammo.GetPool(weapon) is { } go)
                {
                    shots.Add(go);
                    PlaceShot(shots.Count - 1);
                }
            }
        for (var i = 0; i < RagdollsWanted; i++)
        {
            var body = UnitLife.Ragdoll(RagdollLooks[i % RagdollLooks.Length], new Vector2(16f * i / (RagdollsWanted - 1), 2f));
            if (body == null || ragdolls.Contains(body)) continue;
            ragdolls.Add(body);
        }
    }

    void PlaceUnit(int i)
    {
        var go = units[i];
        go.SetActive(true);
        go.transform.position = new Vector2(16f * i / (UnitsWanted - 1), Ground);
        go.GetComponent<HealthbarControl>()?.Setup(false);
    }

    void PlaceShot(int i)
    {
        var go = shots[i];
        go.transform.SetParent(null);
        go.SetActive(true);
        go.transform.position = new Vector2(i % 30 * 0.55f, 2f + i / 30 * 0.6f);
        go.transform.eulerAngles = new Vector3(0f, 0f, -60f);
        if (go.GetComponent<Rigidbody2D>() is { } body) body.velocity = new Vector2(4f, -8f - i % 7);
    }
}
