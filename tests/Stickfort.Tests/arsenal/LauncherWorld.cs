using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Arsenal;

/// <summary>A battlefield reduced to what a launcher touches: the camera (orthographic size 10 at the origin, 1280 x 720),
/// the player projectile pools filled with plain dynamic balls, the shipped tuning data, and one weapon's launcher
/// mounted at (-12, -2) and cleared to shoot, held by a battlefield set-up whose stickman logs every pose it takes.</summary>
public sealed class LauncherWorld : IDisposable
{
    public static readonly Vector2 Mount = new(-12f, -2f);

    /// <summary>A spot on the open field, clear of the HUD, where the tests press.</summary>
    public static readonly Vector2 Field = new(-4f, -3f);

    public const int ProjectileLayer = 9;

    public readonly HeadlessHost host = new();
    public readonly Camera cam;
    public readonly PlayerAmmoManagement ammo;
    public readonly GameObject launcher;
    public readonly Aim aim;
    public readonly PlayerWeaponInfor infor;
    public readonly int weaponId;

    public readonly SetupGamePlay setup;
    /// <summary>The stickman's poses, one entry per change: "0. Idle" first.</summary>
    public readonly List<string> poses;
    /// <summary>The campaign spawner, for its bonus-level flag.</summary>
    public readonly CreateEnemy waves;

    public LauncherWorld(int weaponId)
    {
        this.weaponId = weaponId;
        TuningData.Boot();
        infor = TuningData.Current.Launchers[weaponId];

        var camera = new GameObject("Main Camera");
        camera.transform.position = Vector2.Zero;
        cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 10f;

        Physics2D.IgnoreLayerCollision(ProjectileLayer, ProjectileLayer);
        for (var id = 0; id < 34; id++)
        {
            var path = PlayerAmmoManagement.Folder + id;
            Templates.Register(path, () =>
            {
                var go = new GameObject("Test Shot");
                go.layer = ProjectileLayer;
                go.AddComponent<Rigidbody2D>();
                go.AddComponent<CircleCollider2D>().radius = 0.15f;
                go.AddComponent<TurnBackForce>();
                return go;
            });
        }
        ammo = new GameObject("Player Ammo").AddComponent<PlayerAmmoManagement>();
        ammo.amount = new int[34];
        // Enough for a triple shot with the bonus volley, twice over.
        Array.Fill(ammo.amount, 30);
        ammo.Create(weaponId);

        waves = new GameObject("Campaign Waves").AddComponent<CreateEnemy>();

        var mount = new GameObject("Weapon Mount");
        mount.transform.position = Mount;
        launcher = LauncherObjects.Build(weaponId, mount.transform);
        aim = new Aim(launcher);
        setup = new GameObject("Battlefield").AddComponent<SetupGamePlay>();
        setup.weapon.Add(launcher);
        setup.anim = Stickman(out poses);
        // The pool blocks shooting when it starts, as at the beginning of a battle.
        host.Step();
        ammo.stopShoot = false;
    }

    public void Dispose() { }

    static SkeletonAnimation Stickman(out List<string> poses)
    {
        var rig = new SkeletonRig("test stickman");
        rig.AddBone("root", null, 0f, 0f, Vector2.Zero);
        foreach (var clip in (string[])[SetupGamePlay.Idle, SetupGamePlay.AimDraw, SetupGamePlay.AimRelease])
            rig.AddClip(clip, 1f, clip == SetupGamePlay.Idle);
        var man = new GameObject("Stickman");
        var skeleton = man.AddComponent<SkeletonAnimation>();
        skeleton.rig = rig;
        skeleton.SetAnimation(0, SetupGamePlay.Idle, true);
        poses = man.AddComponent<PoseLog>().poses;
        return skeleton;
    }

    /// <summary>Notes the stickman's clip whenever it changes, after the launcher has acted in the frame.</summary>
    sealed class PoseLog : Component
    {
        public readonly List<string> poses = new();

        protected internal override void LateUpdate()
        {
            var now = gameObject.GetComponent<SkeletonAnimation>()!.AnimationName;
            if (poses.Count == 0 || poses[^1] != now) poses.Add(now);
        }
    }

    public Vector2 ScreenOf(Vector2 world) => cam.WorldToScreenPoint(world);

    public void Press(Vector2 world)
    {
        host.PointerDown(ScreenOf(world));
        host.Step();
    }

    public void MoveTo(Vector2 world)
    {
        host.PointerMove(ScreenOf(world));
        host.Step();
    }

    public void Release(Vector2 world)
    {
        host.PointerUp(ScreenOf(world));
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> in even steps, one a frame, still held.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames = 20)
    {
        Press(from);
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
    }

    /// <summary>A whole drag by <paramref name="offset"/> from the field spot, released where it ended.</summary>
    public void Fling(Vector2 offset, int frames = 20)
    {
        DragTo(Field, Field + offset, frames);
        Release(Field + offset);
    }

    public GameObject[] Pool(int id) => ammo.playerAmmo[id].playerAmmo;

    /// <summary>Every projectile in flight, of every pool.</summary>
    public List<GameObject> Flying()
    {
        var list = new List<GameObject>();
        foreach (var pool in ammo.playerAmmo)
            foreach (var go in pool.playerAmmo)
                if (go.activeSelf) list.Add(go);
        return list;
    }

    public int FlyingCount(int id) => Array.FindAll(Pool(id), go => go.activeSelf).Length;

    /// <summary>Runs frames until something is fired; false when nothing was within the time.</summary>
    public bool RunUntilFired(float seconds = 1f, int atLeast = 1) => host.RunUntil(() => Flying().Count >= atLeast, seconds);

    public void StepSeconds(float seconds) => host.Run(seconds);

    public static Vector2 Velocity(GameObject shot) => shot.GetComponent<Rigidbody2D>()!.velocity;
}

/// <summary>The fields every aimed launcher shares, read the same way whichever of the three it is.</summary>
public sealed class Aim(GameObject root)
{
    public readonly Catapult? catapult = root.GetComponent<Catapult>();
    public readonly Slingshot? slingshot = root.GetComponent<Slingshot>();
    public readonly CrossBow? crossBow = root.GetComponent<CrossBow>();

    public float launchForce => catapult?.launchForce ?? slingshot?.launchForce ?? crossBow!.launchForce;
    public Vector2 mousePosStart => catapult?.mousePosStart ?? slingshot?.mousePosStart ?? crossBow!.mousePosStart;
    public Vector2 mousePos => catapult?.mousePos ?? slingshot?.mousePos ?? crossBow!.mousePos;
    public Vector2 tempPos => catapult?.tempPos ?? slingshot?.tempPos ?? crossBow!.tempPos;
    public bool activeShoot => catapult?.activeShoot ?? slingshot?.activeShoot ?? crossBow!.activeShoot;
    public bool shoot => catapult?.shoot ?? slingshot?.shoot ?? crossBow!.shoot;
    public List<GameObject> point => catapult?.point ?? slingshot?.point ?? crossBow!.point;
    public Transform lever => catapult?.lever ?? slingshot?.lever ?? crossBow!.lever;
    public Transform shootPos => catapult?.shootPos ?? slingshot?.shootPos ?? crossBow!.shootPos;
    public GameObject bulletSprite => (catapult?.bulletSprite ?? slingshot?.bulletSprite ?? crossBow!.bulletSprite)!;
    public int id => catapult?.id ?? slingshot?.id ?? crossBow!.id;
    public float dotDistance => catapult?.dotDistance ?? slingshot?.dotDistance ?? crossBow!.dotDistance;

    public int DotsShown => point.FindAll(d => d.activeSelf).Count;

    /// <summary>The lever's rest pose: the arm at its lowest corner, the band at 0.2, the bow wherever it was left.</summary>
    public bool AtRest(PlayerWeaponInfor infor) =>
        catapult != null ? catapult.lever.localRotation == infor.minCorner
        : slingshot != null ? slingshot.lever.localScale.X == Slingshot.Rest
        : true;

    public Vector2 PointPosition(float t) =>
        catapult?.PointPosition(t) ?? slingshot?.PointPosition(t) ?? crossBow!.PointPosition(t);
}
