using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The launcher object of each of the 31 weapons, assembled from its art parts with its aimed-launcher
/// behaviour, tuning record and launch points. The object's origin is the mount point on the castle top (the foot of
/// the launcher's stand); it faces +x, towards the enemies.
/// <para>What moves (the behaviour's <c>lever</c>): the catapult's arm, turned about its pivot; the slingshot's band,
/// scaled along x, with the pouch following its end; the crossbow's bow (and the cannons' barrels and the shooters'
/// tubes), turned about its pivot.</para>
/// <para>Launch points: the crossbow's ride on the bow, so the elevation the drag sets is the elevation they fire at.
/// The catapult throws when its arm is back at rest and the slingshot when its band is, so their launch points stay
/// where the loaded projectile sits at rest, facing a fixed elevation; the dots then show the shot that will really
/// leave, however far the arm or band is drawn.</para></summary>
public static class LauncherObjects
{
    /// <summary>Sorting layer of every launcher part; parts use orders from <see cref="SortingOrder"/> up to +5.</summary>
    public const int SortingLayer = 0;
    public const int SortingOrder = 10;

    /// <summary>The trajectory dots draw above the battlefield's units and effects.</summary>
    public const int DotSortingLayer = 20;

    /// <summary>Launch elevation of the catapults, degrees above the horizon.</summary>
    public const float CatapultElevation = 45f;

    /// <summary>Launch elevation of the slingshots: a little above the band's line, so a full pull reaches fliers.</summary>
    public const float SlingshotElevation = 10f;

    /// <summary>Builds weapon <paramref name="weaponId"/>'s launcher under <paramref name="parent"/>, at its origin.
    /// The object wakes (and starts, making its dots) as soon as it and its parent are active.</summary>
    public static GameObject Build(int weaponId, Transform parent)
    {
        if (!Templates.Has(AimedLauncher.DotTemplate) || !Templates.Has(AimedLauncher.LandTemplate)) RegisterDotTemplate();
        var infor = TuningData.Current.Launchers[weaponId];
        var id = WeaponLauncher.LauncherIdOf(weaponId);
        using (Construction.Begin())
        {
            var root = new GameObject($"Launcher {weaponId}", parent);
            Part(root.transform, "Base", $"Launcher/{weaponId}/Base", Vector2.Zero, 0);
            switch (WeaponLauncher.KindOf(weaponId))
            {
                case LauncherKind.Catapult: BuildCatapult(root, weaponId, id, infor); break;
                case LauncherKind.Slingshot: BuildSlingshot(root, weaponId, id, infor); break;
                default: BuildCrossBow(root, weaponId, id, infor); break;
            }
            return root;
        }
    }

    /// <summary>"Line Point": one trajectory dot, a white disc at scale 1 that the launchers shrink along the arc.</summary>
    public static void RegisterDotTemplate()
    {
        Templates.Register(AimedLauncher.DotTemplate, static () =>
        {
            var go = new GameObject(AimedLauncher.DotTemplate);
            var r = go.AddComponent<SpriteRenderer>();
            r.spritePath = Projectiles.LinePoint;
            r.color = Color.White.WithAlpha(0.9f);
            r.sortingLayer = DotSortingLayer;
            return go;
        });
        Templates.Register(AimedLauncher.LandTemplate, static () =>
        {
            var go = new GameObject(AimedLauncher.LandTemplate);
            var r = go.AddComponent<SpriteRenderer>();
            r.spritePath = Projectiles.LandMark;
            r.sortingLayer = DotSortingLayer;
            return go;
        });
    }

    // ---------------------------------------------------------------- feel

    /// <summary>Seconds the catapult's arm takes to swing home from full draw (at 60 frames a second): the heavier
    /// the load, the slower the swing and the later the throw.</summary>
    public static float CatapultSwingSeconds(int weaponId) => weaponId switch
    {
        0 => 0.2f,
        4 => 0.26f,
        5 or 9 => 0.22f,
        10 => 0.28f,
        17 or 24 => 0.3f,
        _ => 0.24f,
    };

    /// <summary>Seconds the slingshot's band takes to snap back from full stretch: a quick crack.</summary>
    public static float SlingshotSnapSeconds(int weaponId) => weaponId switch
    {
        3 or 13 => 0.1f,
        8 or 20 => 0.12f,
        _ => 0.14f,
    };

    /// <summary>How far the bow's picture kicks back at a shot, and in how many seconds it slides home: a flick for
    /// bows, a heavy shove for cannons.</summary>
    public static (float distance, float seconds) CrossBowRecoil(int weaponId) => Launchers.FrameOf(weaponId) switch
    {
        Launchers.Frame.Cannon => (0.3f, 0.25f),
        Launchers.Frame.CrossBow => (0.12f, 0.1f),
        _ => (0.16f, 0.15f),
    };

    const float FramesPerSecond = 60f;

    /// <summary>The lever speed that covers <paramref name="span"/> in <paramref name="seconds"/>: the catapult and
    /// slingshot move <c>dotAmount</c> × <c>leverSpeed</c> per frame.</summary>
    static float LeverSpeed(float span, float seconds, int dotAmount) =>
        MathF.Max(MathF.Abs(span), 0.01f) / (MathF.Max(seconds * FramesPerSecond, 1f) * dotAmount);

    // ---------------------------------------------------------------- kinds

    static void BuildCatapult(GameObject root, int weaponId, int id, PlayerWeaponInfor infor)
    {
        var pivot = Launchers.ArmPivot(weaponId);
        var arm = Part(root.transform, "Arm", $"Launcher/{weaponId}/Arm", pivot, 2);
        arm.localRotation = infor.minCorner;
        var ammo = Part(arm, "Ammo", $"Launcher/{weaponId}/Ammo", Vector2.Zero, 3);
        var points = Launchers.ShootPoints(weaponId);

        var c = root.AddComponent<Catapult>();
        c.id = id;
        c.infor = infor;
        c.groundY = Backdrops.GroundY;
        c.lever = arm;
        c.bulletSprite = ammo.gameObject;
        // Where each cup holds its stone with the arm at rest: the arm is there when the throw leaves.
        c.shootPos = Point(root.transform, "Shoot Pos", pivot + points[0].Rotate(infor.minCorner), CatapultElevation);
        if (points.Length > 1) c.shootPos2 = Point(root.transform, "Shoot Pos 2", pivot + points[1].Rotate(infor.minCorner), CatapultElevation);
        c.leverSpeed = LeverSpeed(infor.maxCorner - infor.minCorner, CatapultSwingSeconds(weaponId), Data.instance.hintDotAmount + 1);
        c.tempCorner = infor.minCorner;
    }

    static void BuildSlingshot(GameObject root, int weaponId, int id, PlayerWeaponInfor infor)
    {
        var pivot = Launchers.ArmPivot(weaponId);
        // The band behind the fork, the pouch and its load in front of both.
        var band = Part(root.transform, "Band", $"Launcher/{weaponId}/Band", pivot, 1);
        band.localScale = new Vector2(Slingshot.Rest, 1f);
        var end = new GameObject("Band End", band).transform;
        end.localPosition = new Vector2(-Launchers.BandLength, 0f);
        var fork = Part(root.transform, "Fork", $"Launcher/{weaponId}/Arm", pivot, 2);
        var pouch = Part(root.transform, "Pouch", $"Launcher/{weaponId}/Pouch", pivot + new Vector2(-Launchers.BandLength * Slingshot.Rest, 0f), 3);
        var ammo = Part(pouch, "Ammo", $"Launcher/{weaponId}/Ammo", Vector2.Zero, 4);
        var points = Launchers.ShootPoints(weaponId);

        var s = root.AddComponent<Slingshot>();
        s.id = id;
        s.infor = infor;
        s.groundY = Backdrops.GroundY;
        s.lever = band;
        s.position = end;
        s.bulletPosition = pouch;
        s.bulletSprite = ammo.gameObject;
        s.shootPos = Point(fork, "Shoot Pos", points[0], SlingshotElevation);
        if (points.Length > 1) s.shootPos2 = Point(fork, "Shoot Pos 2", points[1], SlingshotElevation);
        s.leverSpeed = LeverSpeed(1f - Slingshot.Rest, SlingshotSnapSeconds(weaponId), Data.instance.hintDotAmount + 1);
        s.tempLengh = Slingshot.Rest;
    }

    static void BuildCrossBow(GameObject root, int weaponId, int id, PlayerWeaponInfor infor)
    {
        var bow = new GameObject("Bow", root.transform).transform;
        bow.localPosition = Launchers.ArmPivot(weaponId);
        var art = Part(bow, "Bow Art", $"Launcher/{weaponId}/Arm", Vector2.Zero, 2);
        var ammo = Part(art, "Ammo", $"Launcher/{weaponId}/Ammo", Vector2.Zero, 3);
        var points = Launchers.ShootPoints(weaponId);

        var b = root.AddComponent<CrossBow>();
        b.id = id;
        b.infor = infor;
        b.groundY = Backdrops.GroundY;
        b.lever = bow;
        b.bulletSprite = ammo.gameObject;
        b.recoil = art;
        b.shootPos = Point(bow, "Shoot Pos", points[0], 0f);
        if (points.Length > 1) b.shootPos2 = Point(bow, "Shoot Pos 2", points[1], 0f);
        if (points.Length > 2) b.shootPos3 = Point(bow, "Shoot Pos 3", points[2], 0f);
        var (distance, seconds) = CrossBowRecoil(weaponId);
        b.recoilDistance = distance;
        b.leverSpeed = distance / (seconds * FramesPerSecond);
        b.fxShoot.Add(MuzzleBurst(b.shootPos, weaponId));
    }

    // ---------------------------------------------------------------- parts

    static Transform Part(Transform parent, string name, string sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.spritePath = sprite;
        r.sortingLayer = SortingLayer;
        r.sortingOrder = SortingOrder + order;
        return go.transform;
    }

    static Transform Point(Transform parent, string name, Vector2 at, float rotation)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = at;
        t.localRotation = rotation;
        return t;
    }

    /// <summary>What leaves the muzzle with the shot: splinters off a bow string, smoke from a cannon, sparks from
    /// the saw, drill and rocket shooters.</summary>
    static ParticleEmitter MuzzleBurst(Transform at, int weaponId)
    {
        var fx = new GameObject("Shot FX", at).AddComponent<ParticleEmitter>();
        fx.loop = false;
        fx.playOnEnable = false;
        fx.duration = 0.1f;
        fx.rate = 0f;
        fx.angle = 0f;
        fx.seed = 17 + weaponId;
        fx.maxParticles = 32;
        fx.sortingLayer = SortingLayer;
        fx.sortingOrder = SortingOrder + 5;
        switch (Launchers.FrameOf(weaponId))
        {
            case Launchers.Frame.Cannon:
                fx.burstCount = 14;
                fx.spread = 60f;
                fx.startSpeedMin = 1f;
                fx.startSpeedMax = 3.5f;
                fx.drag = 2.5f;
                fx.lifetimeMin = 0.4f;
                fx.lifetimeMax = 0.75f;
                fx.startSize = 0.14f;
                fx.endSize = 0.42f;
                fx.startColor = Palette.IronLight.WithAlpha(0.85f);
                fx.endColor = Palette.Smoke.WithAlpha(0f);
                break;
            case Launchers.Frame.CrossBow:
                fx.burstCount = 6;
                fx.spread = 50f;
                fx.shape = ParticleShape.Streak;
                fx.startSpeedMin = 2f;
                fx.startSpeedMax = 4f;
                fx.lifetimeMin = 0.12f;
                fx.lifetimeMax = 0.22f;
                fx.startSize = 0.03f;
                fx.endSize = 0.015f;
                fx.startColor = Palette.Rope;
                fx.endColor = Palette.Rope.WithAlpha(0f);
                break;
            default:
                fx.burstCount = 9;
                fx.spread = 70f;
                fx.startSpeedMin = 2f;
                fx.startSpeedMax = 5f;
                fx.gravity = new Vector2(0f, -6f);
                fx.lifetimeMin = 0.15f;
                fx.lifetimeMax = 0.3f;
                fx.startSize = 0.06f;
                fx.endSize = 0.01f;
                fx.startColor = Palette.FireCore;
                fx.endColor = Palette.FireOuter.WithAlpha(0f);
                break;
        }
        return fx;
    }
}
