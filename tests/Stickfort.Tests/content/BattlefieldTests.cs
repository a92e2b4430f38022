/*
 * Builds the battlefield view over a small economy world and checks that its castles, launchers,
 * stickman and backdrop are wired to the registered art. Build() starts the castle and the depot
 * before the view, and the tests then drive the setup object that the view exposes. StartIngame
 * comes before the calls that show a battle's state. UiControl keeps shared state, so it is reset
 * both before and after each test.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Economy;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The battlefield as the main scene builds it, with the art registered.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class BattlefieldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's world. This
    /// initialiser runs before the constructor body, which means the art is registered once the
    /// world exists.
    /// </summary>
    readonly EconomyWorld world = new();

    public BattlefieldTests()
    {
        UiControl.ResetShared();
        ArtCatalog.RegisterAll();
    }

    public void Dispose()
    {
        UiControl.ResetShared();
        world.Dispose();
    }

    BattlefieldView Build()
    {
        world.StartCastle();
        world.StartDepot();
        return BattlefieldView.Build();
    }

    /// <summary>
    /// The pattern demands a non-null sprite before comparing. Otherwise an object without a
    /// picture would match a path that is not registered, as null equals null.
    /// </summary>
    static bool Drawn(GameObject go, string path) => go.GetComponent<SpriteRenderer>()?.sprite is { } s && s == Sprites.Get(path);

    [Fact]
    public void Every_castle_has_a_drawn_look_cracked_look_fire_and_bomb_for_each_level_of_its_table()
    {
        var setup = Build().setup;

        Assert.Equal(CastleCatalog.Entries.Count, setup.towerLevel.Count);
        // The setup lists run in catalogue order, so the index id serves the table, the looks and
        // the effects alike.
        for (var id = 0; id < setup.towerLevel.Count; id++)
        {
            var levels = CastleCatalog.Entries[id].MaxLevel;
            Assert.Equal(levels, setup.towerLevel[id].level.Count);
            Assert.Equal(levels, setup.cracked[id].cracked.Count);
            Assert.Equal((levels, levels), (setup.fireFX[id].fireFX.Count, setup.fireFX[id].bombFX.Count));
            for (var j = 0; j < levels; j++)
            {
                // List positions count from 0 and picture levels from 1: entry j = 0 must show
                // "Castle/{id}/1".
                Assert.True(Drawn(setup.towerLevel[id].level[j], $"Castle/{id}/{j + 1}"));
                Assert.True(Drawn(setup.cracked[id].cracked[j], $"Castle/{id}/{j + 1}/Cracked"));
                Assert.True(Drawn(setup.fireFX[id].bombFX[j], "Castle/Bomb"));
                Assert.NotNull(setup.fireFX[id].fireFX[j].GetComponent<ParticleEmitter>());
            }
        }
    }

    [Fact]
    public void Until_a_battle_the_castle_in_use_stands_alone_and_a_battle_adds_its_stickman_and_launcher_on_the_platform()
    {
        var view = Build();
        var setup = view.setup;
        Assert.True(setup.towerLevel[0].level[0].activeInHierarchy);
        // Both parents must be off, as either one being active makes the condition true.
        Assert.False(setup.weaponParent!.activeSelf || setup.stickParent!.activeSelf);

        setup.StartIngame();
        setup.StickmanAndWeaponON(true);

        var castle = view.castleAnchor.position;
        Assert.Equal(new Vector2(-13f, -2f), castle);
        // The mount and the stand are offsets from the castle anchor, so moving the castle must
        // carry both along.
        Assert.Equal(castle + BattlefieldView.LauncherMount, setup.weapon[0].transform.position);
        Assert.Equal(castle + BattlefieldView.StickmanStand, setup.anim!.transform.position);
        Assert.True(setup.weapon[0].activeInHierarchy && setup.anim.gameObject.activeInHierarchy);
        Assert.Equal(SetupGamePlay.Idle, setup.anim.AnimationName);
        // The stickman stands on the platform, left of the launcher's foot, both within the platform's flat top.
        Assert.InRange(BattlefieldView.StickmanStand.X, -1.6f + 0.3f, BattlefieldView.LauncherMount.X - 0.5f);
    }

    [Fact]
    public void Each_weapon_has_its_own_working_launcher_under_the_mount_drawn_from_its_art()
    {
        var setup = Build().setup;

        Assert.Equal(WeaponLauncher.WeaponCount, setup.weapon.Count);
        for (var id = 0; id < setup.weapon.Count; id++)
        {
            var t = setup.weapon[id].transform;
            // A shared parent is what lets one switch on weaponParent hide or show the launchers
            // together.
            Assert.Same(setup.weaponParent!.transform, t.Parent);
            Assert.True(Drawn(t.Find("Base")!.gameObject, $"Launcher/{id}/Base"));
            Assert.NotNull(setup.weapon[id].GetComponent<Stickfort.Arsenal.AimedLauncher>());
        }
    }

    /// <summary>
    /// Groups 0 to 5 have a backdrop. One outside that range is clamped to the nearest end and
    /// logged: 7 shows 5, -1 shows 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, false)]
    [InlineData(7, 5, true)]
    [InlineData(-1, 0, true)]
    public void The_backdrop_follows_the_level_group(int group, int shown, bool warned)
    {
        var view = Build();
        // Capture starts after Build, so only lines logged from here on decide whether a warning
        // was given.
        using var log = Log.Capture();

        view.ShowGroup(group);

        Assert.Equal(shown, view.group);
        Assert.Same(Sprites.Get("Battlefield/Backdrop/" + shown), view.backdrop.sprite);
        Assert.Equal(warned, log.Lines.Count > 0);
    }

    [Fact]
    public void Fire_flickers_while_it_burns()
    {
        var setup = Build().setup;
        setup.StartIngame();
        setup.TowerStatus(2);
        var fire = setup.status[2]!;
        var flame = fire.transform.GetChild(0);
        // A set keeps each distinct scale once. A flame that stood still would leave one entry,
        // while flicker must give more than 10 in 20 frames.
        var scales = new HashSet<Vector2>();

        for (var i = 0; i < 20; i++)
        {
            world.Host.Step();
            scales.Add(flame.localScale);
        }

        Assert.True(scales.Count > 10);
        Assert.True(fire.GetComponent<ParticleEmitter>()!.particleCount > 0);
    }
}
