using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Economy;

namespace Stickfort.Tests.Shell;

/// <summary>A gameplay set-up over plain named objects: looks "C{castle}L{level}", cracked "C{castle}K{level}",
/// fire "C{castle}F{level}", bomb "C{castle}B{level}", launchers "W{id}", stickmen "S{id}", with the real castle
/// list and weapon inventory read from a temporary data folder. The stickman choice is cleared again on dispose.</summary>
public sealed class SetupWorld : IDisposable
{
    public readonly EconomyWorld economy = new();
    public SetupGamePlay setup = null!;
    public Castle? castle;
    public WeaponsDepot? depot;
    readonly List<GameObject> all = new();

    public static readonly string[] Clips =
        [SetupGamePlay.Idle, SetupGamePlay.AimDraw, SetupGamePlay.AimRelease, SetupGamePlay.Summon, SetupGamePlay.Summon2, SetupGamePlay.Summon3];

    public SetupWorld()
    {
        UiControl.ResetShared();
    }

    /// <summary>Starts the castle list and inventory (each unless told not to), then the set-up with looks for
    /// every castle of the table at every level (or <paramref name="looksPerCastle"/> levels), and the given anchors.</summary>
    public SetupWorld Start(bool withCastle = true, bool withWeapons = true, int looksPerCastle = 0, params Vector2[] anchors)
    {
        if (withCastle) castle = economy.StartCastle();
        if (withWeapons) depot = economy.StartDepot();
        using (Construction.Begin())
        {
            var root = new GameObject("Battlefield");
            setup = root.AddComponent<SetupGamePlay>();
            foreach (var a in anchors)
            {
                var anchor = new GameObject("Anchor", root.transform);
                anchor.transform.localPosition = a;
                setup.change.Add(anchor.transform);
            }
            for (var i = 0; i < CastleCatalog.Entries.Count; i++)
            {
                var levels = looksPerCastle > 0 ? looksPerCastle : CastleCatalog.Entries[i].MaxLevel;
                var look = new TowerObject();
                var cracked = new TowerCracked();
                var fx = new TowerFX();
                for (var j = 1; j <= levels; j++)
                {
                    look.level.Add(Make($"C{i}L{j}", root));
                    cracked.cracked.Add(Make($"C{i}K{j}", root));
                    fx.fireFX.Add(Make($"C{i}F{j}", root));
                    fx.bombFX.Add(Make($"C{i}B{j}", root));
                }
                setup.towerLevel.Add(look);
                setup.cracked.Add(cracked);
                setup.fireFX.Add(fx);
            }
            setup.weaponParent = new GameObject("Launchers", root.transform);
            for (var id = 0; id < WeaponLauncher.WeaponCount; id++) setup.weapon.Add(Make("W" + id, setup.weaponParent));
            setup.stickParent = new GameObject("Stickmen", root.transform);
            var rig = new SkeletonRig("test stickman");
            rig.AddBone("root", null, 0f, 0f, Vector2.Zero);
            foreach (var clip in Clips) rig.AddClip(clip, 1f, clip == SetupGamePlay.Idle);
            for (var k = 0; k < 7; k++)
            {
                var man = Make("S" + k, setup.stickParent);
                var skeleton = man.AddComponent<SkeletonAnimation>();
                skeleton.rig = rig;
                setup.stick.Add(skeleton);
            }
        }
        return this;
    }

    GameObject Make(string name, GameObject parent)
    {
        var go = new GameObject(name, parent.transform, active: false);
        all.Add(go);
        return go;
    }

    /// <summary>The names of the shown objects, in the order they were made: "C0L1 W0 S0".</summary>
    public string Shown() => string.Join(" ", all.Where(g => g.activeInHierarchy).Select(g => g.name));

    public void Dispose()
    {
        UiControl.ResetShared();
        Screen.Set(1280, 720);
        economy.Dispose();
    }
}
