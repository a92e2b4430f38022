/*
 * Lays out a single gallery page for the bonus tower, the reward target and the turrets, in world
 * units around a ground line at y = -6. Build puts simple pictures up through the place and label
 * callbacks it is given. That callback has no rotation or mirroring, so Block, Turret, Operator
 * and the front wing create their own objects. Moving figures are posed once and frozen, and
 * nothing is kept after Build returns.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The art gallery's page of the bonus tower, the reward target and the turrets: the tower of level 1-9 as
/// it stands, blocks of wood and stone, the stickmen of the six groups, the shot icon; the reward target and its
/// coin; the three turrets with their arms drawn back and their operators caught winding and throwing.</summary>
public static class BonusGallery
{
    public static void Build(Camera cam, Action<VectorSprite?, string, Vector2, float, int> place, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 10f;
        // Two bands that meet: the top one fills -0.6 to 0 and the lower one -1.4 to -0.6, so the
        // origin is the walking surface.
        var ground = new VectorSprite().Rect(-18f, -0.6f, 36f, 0.6f, Palette.Group(0).groundTop).Rect(-18f, -1.4f, 36f, 0.8f, Palette.Group(0).ground);
        place(ground, "ground", new Vector2(0f, -6f), 1f, -5);

        // The tower of 1-9, moved to the right half of the page.
        var tower = BlockTowerCatalog.Of(8);
        if (tower != null)
        {
            // Added to both the blocks and the stickmen's feet, so the figures stay where the
            // tower expects them.
            var shift = new Vector2(-1f, 1f);
            for (var i = 0; i < tower.blocks.Length; i++)
            {
                var b = tower.blocks[i];
                Block(b, i, b.position + shift);
            }
            for (var i = 0; i < tower.stickmen.Length; i++) place(BlockArt.Stickman(0, i), "stickman", tower.stickmen[i].feet + shift, 1f, 5);
            label("the tower of 1-9", new Vector2(10.5f, 0.6f), 0.34f);
        }

        // Loose blocks and the stickmen of the six groups.
        place(BlockArt.Wood(new Vector2(2.4f, 0.35f), 3), "wood plank", new Vector2(3f, 7.5f), 1f, 1);
        place(BlockArt.Wood(new Vector2(0.4f, 2f), 4), "wood post", new Vector2(5f, 6.6f), 1f, 1);
        place(BlockArt.Stone(new Vector2(1.2f, 1.2f), 5), "stone block", new Vector2(7f, 6.6f), 1f, 1);
        place(BlockArt.Stone(new Vector2(2.6f, 0.45f), 6), "stone lintel", new Vector2(9.6f, 7.5f), 1f, 1);
        label("wood and stone", new Vector2(6f, 5.2f), 0.3f);
        for (var g = 0; g < 6; g++)
        {
            var at = new Vector2(11.8f + g * 1.05f, 3.2f);
            place(BlockArt.Stickman(g, 1), "group " + g, at, 0.9f, 5);
        }
        label("stickmen by group", new Vector2(14.5f, 2.4f), 0.3f);
        place(BlockArt.ShotIcon(), "shot icon", new Vector2(15.5f, 7.2f), 0.7f, 1);
        label("shot icon", new Vector2(15.5f, 5.9f), 0.3f);

        // The reward target, large, and its coin.
        place(RewardArt.Wing(), "wing", new Vector2(-13.5f, 6.2f), 1.6f, 0);
        place(RewardArt.Body(), "reward target", new Vector2(-14f, 6f), 1.6f, 1);
        var front = new GameObject("wing");
        front.transform.position = new Vector2(-14.4f, 6.3f);
        front.transform.localScale = new Vector2(1.6f, 1.6f);
        // The near wing is the same picture mirrored and tilted, which is why it does not go
        // through place.
        front.transform.localRotation = -25f;
        var wing = front.AddComponent<SpriteRenderer>();
        wing.sprite = RewardArt.Wing();
        wing.flipX = true;
        wing.sortingOrder = 2;
        place(RewardArt.Coin(), "coin", new Vector2(-11f, 5.5f), 2f, 1);
        label("reward target (one hit pays 1000-2000)", new Vector2(-12.5f, 3.6f), 0.3f);

        // The turrets, arms drawn back, and their operators.
        Turret(place, "catapult", TurretArt.CatapultBase(), TurretArt.CatapultArm(), TurretArt.CatapultPivot, 55f, new Vector2(-14f, -6f));
        Turret(place, "crossbow", TurretArt.CrossbowBase(), TurretArt.Crossbow(), TurretArt.CrossbowPivot, 20f, new Vector2(-8.5f, -6f));
        Turret(place, "slingshot", TurretArt.SlingshotBase(), TurretArt.Band(), TurretArt.SlingPivot, 0f, new Vector2(-3f, -6f));
        // Pivot and band length are in unscaled art units, so they are added first and then
        // multiplied by LookScale. The pouch meets the band's end only because the slingshot is
        // drawn at angle 0; with another angle the offset would have to be rotated too. Order 4
        // puts it over the band.
        place(TurretArt.Pouch(), "pouch", new Vector2(-3f, -6f) + (TurretArt.SlingPivot + new Vector2(-TurretArt.BandLength, 0f)) * TurretBuilder.LookScale, TurretBuilder.LookScale, 4);
        // The operators stand 1.3 to 1.7 left of their turrets with their feet on the ground line;
        // moving a turret means moving its operator as well.
        Operator(new Vector2(-15.4f, -6f), TurretDots.Wind, 0.3f);
        Operator(new Vector2(-9.8f, -6f), TurretDots.Throw, 0.08f);
        Operator(new Vector2(-4.7f, -6f), TurretDots.Idle, 0.5f);
        label("turrets from castle level 3, with their operators", new Vector2(-8.5f, -8.6f), 0.32f);
    }

    /// <summary>
    /// The picture is drawn to the block's own size, so no scale is set. Stone sorts over wood
    /// where they touch, and both stay under the stickmen at order 5.
    /// </summary>
    static void Block(TowerBlockInfor b, int i, Vector2 at)
    {
        var go = new GameObject(b.stone ? "stone" : "wood");
        go.transform.position = at;
        go.transform.rotation = b.rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = b.stone ? BlockArt.Stone(b.size, i) : BlockArt.Wood(b.size, i);
        r.sortingOrder = b.stone ? 2 : 1;
    }

    static void Turret(Action<VectorSprite?, string, Vector2, float, int> place, string name, VectorSprite body, VectorSprite arm, Vector2 pivot, float angle, Vector2 at)
    {
        const float k = TurretBuilder.LookScale;
        place(body, name, at, k, 2);
        var go = new GameObject(name + " arm");
        // The pivot is measured on the unscaled body, so it is scaled like the body before it is
        // added. The arm then turns about its own origin, which lands on the mount.
        go.transform.position = at + pivot * k;
        go.transform.rotation = angle;
        go.transform.localScale = new Vector2(k, k);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = arm;
        r.sortingOrder = 3;
    }

    static void Operator(Vector2 feet, string clip, float at)
    {
        var go = new GameObject("Operator");
        go.transform.position = feet;
        // Scaled by LookScale as well, so the operator keeps his size relative to the turret if
        // that constant changes.
        go.transform.localScale = new Vector2(0.85f, 0.85f) * TurretBuilder.LookScale;
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.rig = TurretArt.Operator();
        anim.SetAnimation(0, clip, false);
        // Has to run before the time scale becomes 0: it carries the clip to the wanted moment,
        // such as 0.3 s into the winding, and the pose is then held.
        anim.AnimationState.Update(at);
        anim.timeScale = 0f;
    }
}
