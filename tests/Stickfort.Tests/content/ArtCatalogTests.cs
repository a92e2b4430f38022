/*
 * Checks the vector art in two ways: by name, against a path list written out here, and by shape,
 * over the pictures that ArtCatalog.Pictures() hands out. The registry behind Sprites is shared
 * static state. Tests about registration therefore call Engine.Reset first and then
 * ArtCatalog.RegisterAll, since sprites are gone after a reset until they are registered again.
 * The geometry tests sort pictures by path prefix, because interface images, loading backgrounds
 * and castles each keep a different rule about origin and extent. They measure with Pen.Bounds for
 * a whole picture or with Extents for one shape.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Tests.Content;

public class ArtCatalogTests
{
    // The catalogue's resource names, written out here rather than read from the art, so a typo on either side shows.
    static readonly string[] WeaponNames =
    [
        "Catapult", "Cross_Bow", "Stone_Cross_Bow", "Firecrackers_Slingshot", "Double_Catapult", "Fire_Catapult", "Double_Cross_Bow",
        "Thorn_Stone_Cross_Bow", "Bomb_Slingshot", "Follow_Catapult", "Bomb_Catapult", "Fire_Cross_Bow", "Bomb_Cross_Bow", "Ice_Slingshot",
        "Cannon", "Saw_Shoot", "Rocket_Shoot", "Black_Hold_Catapult", "Explode_Cross_Bow", "Countersink_Shoot", "Double_Ice_Slingshot",
        "Cluster_Cannon", "Pierce_Saw_Shoot", "Follow_Ice_Rocket", "BH_Thunder_Catapult", "Double_Pierce_Cross_Bow",
        "Follow_Countersink_Shoot", "Nuclear_Bomb_Slingshot", "Cannon_Radiating", "Fire_Saw_Shoot", "Rocket_And_Ice_Shoot",
    ];

    /// <summary>
    /// Indices into WeaponNames of the entries ending in Slingshot. These launchers need a Band and
    /// a Pouch besides Base, Arm and Ammo, so a new slingshot id has to be added here to have those
    /// two checked.
    /// </summary>
    static readonly int[] Slingshots = [3, 8, 13, 20, 27];

    /// <summary>
    /// Yields 263 paths by spelling out each naming scheme. It is deliberately independent of
    /// ArtCatalog.RequiredPaths(), because a list taken from the catalogue would repeat the
    /// catalogue's own mistakes.
    /// </summary>
    static IEnumerable<string> PathsTheGameLoads()
    {
        yield return "Line Point";
        yield return "Castle/Fire";
        yield return "Castle/Bomb";
        yield return "UI/Splash/Title";
        for (var g = 0; g < 6; g++)
        {
            yield return $"UI/Background/{g}";
            yield return $"Battlefield/Backdrop/{g}";
        }
        for (var i = 0; i < 3; i++) yield return $"Battlefield/Ground/{i}";
        for (var id = 0; id < 6; id++)
        {
            yield return $"UI/Castle/{id}";
            // Castle ids count from 0 but levels from 1, so the first look of the first castle is
            // "Castle/0/1" and the last is "Castle/5/6". Each has a cracked twin one path step
            // deeper.
            for (var level = 1; level <= 6; level++)
            {
                yield return $"Castle/{id}/{level}";
                yield return $"Castle/{id}/{level}/Cracked";
            }
        }
        // The bound equals the length of WeaponNames, which is indexed by the same id as the
        // launcher paths. The order of that array therefore matters: id 14 must be both
        // "Launcher/14/Base" and "UI/Chest/Weapon/Cannon".
        for (var id = 0; id < 31; id++)
        {
            yield return $"Launcher/{id}/Base";
            yield return $"Launcher/{id}/Arm";
            yield return $"Launcher/{id}/Ammo";
            yield return $"UI/Chest/Weapon/{WeaponNames[id]}";
        }
        foreach (var id in Slingshots)
        {
            yield return $"Launcher/{id}/Band";
            yield return $"Launcher/{id}/Pouch";
        }
        foreach (var tier in new[] { "Common", "Rare", "Epic", "Unique", "Legendary" })
        {
            yield return $"UI/Chest/Frame/{tier}";
            yield return $"UI/Chest/Frame 1/{tier}";
            yield return $"UI/Chest/Frame 2/{tier}";
        }
        foreach (var icon in new[] { "Coin", "Diamond", "Lock", "Tick", "Settings", "Home", "Play", "Pause", "Chest", "Hammer", "Castle", "Skin", "Mission", "Trophy", "Gift", "Infinity", "Skull" })
            yield return $"UI/Icon/{icon}";
    }

    [Fact]
    public void Every_picture_the_game_loads_is_registered_and_not_empty()
    {
        // Emptying the registry first keeps sprites left by an earlier test from hiding a path
        // that RegisterAll fails to provide.
        Engine.Reset();
        ArtCatalog.RegisterAll();
        // Failures are gathered instead of asserted one at a time, so a single run names all the
        // absent paths.
        var missing = new List<string>();
        foreach (var path in PathsTheGameLoads())
        {
            var s = Sprites.Get(path);
            // A registered sprite without shapes would draw nothing, so it counts as missing too.
            if (s == null || s.Shapes.Count == 0) missing.Add(path);
        }
        Assert.Empty(missing);
        // The catalogue's own list agrees, so screens that walk it find the same pictures.
        foreach (var path in ArtCatalog.RequiredPaths()) Assert.True(Sprites.Has(path), path);
    }

    [Fact]
    public void Registering_twice_or_after_a_reset_keeps_every_picture()
    {
        Engine.Reset();
        ArtCatalog.RegisterAll();
        var first = Sprites.Get("Castle/3/4");
        ArtCatalog.RegisterAll();
        // Reference equality matters here: code that already holds the sprite must keep the same
        // object that later lookups return.
        Assert.Same(first, Sprites.Get("Castle/3/4"));

        // A reset forgets the sprites; registering again brings every one back.
        Engine.Reset();
        // Proves the reset really emptied the registry. Without this the loop below could pass on
        // sprites that were there all along.
        Assert.Null(Sprites.Get("Castle/3/4"));
        ArtCatalog.RegisterAll();
        foreach (var path in PathsTheGameLoads()) Assert.True(Sprites.Has(path), path);
    }

    [Fact]
    public void Every_shape_is_finite_and_every_picture_has_a_size()
    {
        var faults = new List<string>();
        foreach (var (path, sprite) in ArtCatalog.Pictures())
        {
            // The test is written as a negated conjunction so that NaN is caught: NaN > 0 is
            // false, which makes the whole condition true. Infinity passes the > 0 part and is
            // stopped by IsFinite.
            if (!(sprite.size.X > 0f && sprite.size.Y > 0f && float.IsFinite(sprite.size.X) && float.IsFinite(sprite.size.Y)))
                faults.Add($"{path}: size {sprite.size}");
            foreach (var sh in sprite.Shapes)
            {
                // A size of zero is allowed and a negative one is not, while width and sweep need
                // only be finite and may be negative.
                var ok = Finite(sh.a) && Finite(sh.b) && float.IsFinite(sh.size) && sh.size >= 0f && float.IsFinite(sh.width) && float.IsFinite(sh.sweep);
                if (sh.kind is DrawKind.Polygon or DrawKind.Polyline)
                {
                    // A filled outline needs three points to enclose an area and a stroke needs
                    // two to have a length. The null check comes first, so a shape without points
                    // is reported instead of throwing.
                    ok &= sh.points != null && sh.points.Length >= (sh.kind == DrawKind.Polygon ? 3 : 2);
                    if (sh.points != null) foreach (var p in sh.points) ok &= Finite(p);
                }
                if (!ok) faults.Add($"{path}: a {sh.kind} with a point or size that is not finite");
            }
        }
        Assert.Empty(faults);
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    [Fact]
    public void Interface_pictures_fit_the_box_their_size_names()
    {
        // UI images put a sprite's origin at the middle of their rectangle and scale its size to it, so a picture
        // drawn off-centre or past its box would spill out of buttons and frames.
        var faults = new List<string>();
        foreach (var (path, sprite) in ArtCatalog.Pictures())
        {
            // Backgrounds are left out because they follow the opposite rule, covering at least a
            // given area, which has its own test.
            if (!path.StartsWith("UI/", StringComparison.Ordinal) || path.StartsWith("UI/Background/", StringComparison.Ordinal)) continue;
            var (min, max) = Pen.Bounds(sprite);
            var half = sprite.size * 0.5f;
            // The tolerance is 4% of the full size on each side. A box 100 wide has a half of 50,
            // so shapes may reach from -54 to 54.
            var slack = sprite.size * 0.04f;
            if (min.X < -half.X - slack.X || min.Y < -half.Y - slack.Y || max.X > half.X + slack.X || max.Y > half.Y + slack.Y)
                faults.Add($"{path}: shapes span {min}..{max}, box is ±{half}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Loading_backgrounds_cover_a_wide_screen()
    {
        foreach (var (path, sprite) in ArtCatalog.Pictures())
        {
            if (!path.StartsWith("UI/Background/", StringComparison.Ordinal)) continue;
            var (min, max) = Pen.Bounds(sprite);
            // 21:9 at the canvas height of 1080 is 2520 units wide.
            Assert.True(min.X <= -1260f && max.X >= 1260f && min.Y <= -540f && max.Y >= 540f, $"{path}: {min}..{max}");
        }
    }

    [Fact]
    public void Every_castle_stands_on_the_ground_with_a_clear_platform()
    {
        foreach (var (path, sprite) in ArtCatalog.Pictures())
        {
            // What remains is the level looks and their cracked twins. Interface castles start
            // with "UI/" and never match the first prefix.
            if (!path.StartsWith("Castle/", StringComparison.Ordinal) || path.StartsWith("Castle/Fire", StringComparison.Ordinal) || path == "Castle/Bomb") continue;
            var (min, max) = Pen.Bounds(sprite);
            // Castle pictures have their origin at platform height, so the ground lies at
            // -Castles.Height. The lowest shape may sink 0.35 below that line but float only 0.05
            // above it.
            Assert.InRange(min.Y, -Castles.Height - 0.35f, -Castles.Height + 0.05f);
            // About 5.5 units of wall, up to 7.5 with buttresses, fallen stones and drifting smoke.
            Assert.InRange(max.X - min.X, 5f, 7.5f);
            // Where the stickman and the launcher stand, nothing of the castle rises above the platform.
            foreach (var sh in sprite.Shapes)
            {
                // Shapes are tested one by one because the bounds of the whole picture would also
                // span the free space between a flag and the wall.
                foreach (var (lo, hi) in Extents(sh))
                {
                    // Up to the height of a stickman with a raised launcher; flags may fly higher.
                    var above = hi.Y > 0.06f && lo.Y < 2.6f;
                    // Both axes must overlap for a fault. A box from (1, 0) to (2, 1) fails, since
                    // 1 is left of 1.2 and its top is above 0.06; the same box raised to start at
                    // y = 3 passes.
                    var overlaps = hi.X > -0.85f && lo.X < 1.2f;
                    Assert.False(above && overlaps, $"{path}: a {sh.kind} over the platform at {lo}..{hi}");
                }
            }
        }
    }

    /// <summary>
    /// Yields exactly one box per shape, with stroke thickness included, in the sprite's own
    /// coordinates.
    /// </summary>
    static IEnumerable<(Vector2 lo, Vector2 hi)> Extents(SpriteShape sh)
    {
        switch (sh.kind)
        {
            case DrawKind.Polygon:
            case DrawKind.Polyline:
                // The corners start inverted, so the first point replaces both of them.
                var lo = new Vector2(float.MaxValue);
                var hi = new Vector2(float.MinValue);
                foreach (var p in sh.points!)
                {
                    lo = Vector2.Min(lo, p);
                    hi = Vector2.Max(hi, p);
                }
                // For a polyline, size is the stroke's thickness, half of it on each side of the
                // path. A polygon is taken as its bare outline.
                var pad = sh.kind == DrawKind.Polyline ? sh.size * 0.5f : 0f;
                yield return (lo - new Vector2(pad), hi + new Vector2(pad));
                break;
            case DrawKind.Line:
                yield return (Vector2.Min(sh.a, sh.b) - new Vector2(sh.size * 0.5f), Vector2.Max(sh.a, sh.b) + new Vector2(sh.size * 0.5f));
                break;
            default:
                // A ring's stroke straddles its radius: size 1 with width 0.2 reaches 1.1. Other
                // kinds are boxed as full circles around a, with sweep ignored, so the box can
                // only be too large for a partial one.
                var r = sh.kind == DrawKind.Ring ? sh.size + sh.width * 0.5f : sh.size;
                yield return (sh.a - new Vector2(r), sh.a + new Vector2(r));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SlingshotIds))]
    public void A_slingshot_band_stays_tied_to_its_fork_at_any_pull(int id)
    {
        // The band is scaled along x from its origin, so only points on x = 0 stay put; its ends at the fork must be there.
        var band = Sprites.Get($"Launcher/{id}/Band") ?? Registered($"Launcher/{id}/Band");
        var nearFork = 0;
        foreach (var sh in band.Shapes)
        {
            if (sh.points == null) continue;
            var end = sh.points[0];
            Assert.InRange(end.X, -0.05f, 0.05f);
            // Point order is part of the rule: a strand runs from the fork at index 0 to its far
            // end, one BandLength to the left.
            Assert.InRange(sh.points[^1].X, -Launchers.BandLength - 0.05f, -Launchers.BandLength + 0.05f);
            nearFork++;
        }
        // Two strands at least, one for each prong of the fork.
        Assert.True(nearFork >= 2);
    }

    public static TheoryData<int> SlingshotIds() => new(Slingshots);

    /// <summary>
    /// Fallback for when this test runs before any other has filled the registry, or after a reset
    /// has emptied it.
    /// </summary>
    static VectorSprite Registered(string path)
    {
        ArtCatalog.RegisterAll();
        return Sprites.Get(path)!;
    }
}
