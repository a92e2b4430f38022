using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the three turrets that a castle of level 3 and up mounts in front of its gate (see
/// <see cref="TurretMount"/>), each with its operator standing behind it, its trajectory dots ("Line Point 1", gold,
/// so they never pass for the player's own) and a trigger area over the ground before the castle that notices enemies
/// coming in. All three face the enemy and stand switched off until a fight mounts one.</summary>
public static class TurretBuilder
{
    /// <summary>Where a turret stands: on the ground just right of the castle's gate.</summary>
    public static readonly Vector2 Spot = new(-8.2f, Backdrops.GroundY);
    /// <summary>The trigger area, from the turret: the near part of the field, ground to well above a flyer.</summary>
    public static readonly Vector2 SenseOffset = new(8f, 3.5f), SenseSize = new(14f, 7f);
    public const int DrawOrder = 40;
    /// <summary>Drawn this much larger than the art's units, so a turret reads beside a castle.</summary>
    public const float LookScale = 1.35f;
    /// <summary>The pools the turrets throw from: the plain stone, the plain bolt and the slingshot's cracker.</summary>
    public const int StonePool = 0, BoltPool = 1, CrackerPool = 3;

    public static TurretMount Build()
    {
        RegisterDots();
        var root = new GameObject("Turrets");
        var mount = root.AddComponent<TurretMount>();
        mount.turrets[TurretMount.Catapult] = Catapult(root.transform);
        mount.turrets[TurretMount.CrossBow] = CrossBow(root.transform);
        mount.turrets[TurretMount.Slingshot] = Slingshot(root.transform);
        return mount;
    }

    public static void RegisterDots()
    {
        if (Templates.Has(TurretDots.DotTemplate)) return;
        Templates.Register(TurretDots.DotTemplate, static () =>
        {
            var go = new GameObject(TurretDots.DotTemplate);
            var r = go.AddComponent<SpriteRenderer>();
            r.spritePath = Projectiles.LinePoint;
            r.color = Palette.GoldLight.WithAlpha(0.85f);
            r.sortingLayer = LauncherObjects.DotSortingLayer;
            return go;
        });
    }

    static GameObject Root(Transform parent, string name)
    {
        var go = new GameObject(name, parent, active: false) { layer = PhysicsLayers.TurretSensor };
        go.transform.position = Spot;
        // Static: a blast that pushes every body around it must not shove the turret along the ground.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var sense = new GameObject("Sense", go.transform) { layer = PhysicsLayers.TurretSensor };
        var box = sense.AddComponent<BoxCollider2D>();
        box.size = SenseSize;
        box.offset = SenseOffset;
        box.isTrigger = true;
        var look = new GameObject("Look", go.transform);
        look.transform.localScale = new Vector2(LookScale, LookScale);
        return go;
    }

    static Transform Look(GameObject turret) => turret.transform.Find("Look")!;

    static SpriteRenderer Picture(Transform parent, string name, VectorSprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = DrawOrder + order;
        return r;
    }

    static Transform Marker(Transform parent, string name, Vector2 at, float rotation = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        return go.transform;
    }

    static SkeletonAnimation Operator(Transform parent, Vector2 at)
    {
        var go = new GameObject("Operator", parent);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector2(0.85f, 0.85f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.rig = TurretArt.Operator();
        anim.sortingOrder = DrawOrder - 2;
        return anim;
    }

    static GameObject Catapult(Transform parent)
    {
        var go = Root(parent, "Auto Catapult");
        var c = go.AddComponent<AutoCatapult>();
        var t = Look(go);
        Picture(t, "Base", TurretArt.CatapultBase(), Vector2.Zero, 1);
        var lever = Marker(t, "Lever", TurretArt.CatapultPivot);
        Picture(lever, "Arm", TurretArt.CatapultArm(), Vector2.Zero, 0);
        c.lever = lever;
        c.shootPos = Marker(t, "Shoot Pos", TurretArt.CatapultPivot + new Vector2(0.4f, 1.2f), 48f);
        c.anim = Operator(t, new Vector2(-1.05f, 0f));
        c.idBullet = StonePool;
        c.shootForce = 16f;
        c.minCorner = -10f;
        c.maxCorner = 70f;
        lever.localRotation = c.minCorner;
        return go;
    }

    static GameObject CrossBow(Transform parent)
    {
        var go = Root(parent, "Auto CrossBow");
        var c = go.AddComponent<AutoCrossBow>();
        var t = Look(go);
        Picture(t, "Base", TurretArt.CrossbowBase(), Vector2.Zero, 0);
        var lever = Marker(t, "Lever", TurretArt.CrossbowPivot);
        Picture(lever, "Bow", TurretArt.Crossbow(), Vector2.Zero, 1);
        c.lever = lever;
        c.shootPos = Marker(lever, "Shoot Pos", new Vector2(0.95f, 0.02f));
        c.shootDirection = Marker(lever, "Shoot Direction", new Vector2(-0.3f, 0.02f));
        c.anim = Operator(t, new Vector2(-0.95f, 0f));
        c.idBullet = BoltPool;
        c.minCorner = -5f;
        c.maxCorner = 35f;
        c.minForce = 15f;
        c.maxForce = 21f;
        return go;
    }

    static GameObject Slingshot(Transform parent)
    {
        var go = Root(parent, "Auto Slingshot");
        var c = go.AddComponent<AutoSlingshot>();
        var t = Look(go);
        Picture(t, "Base", TurretArt.SlingshotBase(), Vector2.Zero, 1);
        var band = Marker(t, "Band", TurretArt.SlingPivot);
        Picture(band, "Strands", TurretArt.Band(), Vector2.Zero, 2);
        band.localScale = new Vector2(AutoSlingshot.MinScale, 1f);
        c.lever = band;
        c.position = Marker(band, "Band End", new Vector2(-TurretArt.BandLength, 0f));
        c.bulletPosition = Picture(t, "Pouch", TurretArt.Pouch(), TurretArt.SlingPivot, 3).transform;
        c.shootPos = Marker(t, "Shoot Pos", TurretArt.SlingPivot + new Vector2(0.1f, 0.05f), 40f);
        c.anim = Operator(t, new Vector2(-1.25f, 0f));
        c.idBullet = CrackerPool;
        c.shootForce = 16f;
        return go;
    }
}
