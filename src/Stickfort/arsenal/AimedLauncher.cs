using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Arsenal;

/// <summary>What the three aimed launchers (<see cref="Catapult"/>, <see cref="Slingshot"/>, <see cref="CrossBow"/>)
/// share: their aim state, the calls they make into the rest of the game, reading the drag, the trajectory dots, the
/// fire step and the reload. The calls go to the controllers' instances; one that is not there is skipped.</summary>
public abstract class AimedLauncher : Component
{
    /// <summary>The projectile pool this launcher fires, also the key of its sound and multi-shot rows.</summary>
    public int id;
    public PlayerWeaponInfor infor = null!;

    public Vector2 mousePosStart = NoPosition;
    public Vector2 mousePos = NoPosition;
    /// <summary>The pointer in the last frame whose force was capped; the over-draw rule drags the anchor from it.</summary>
    public Vector2 tempPos = NoPosition;
    public Camera? cam;
    public float launchForce;

    /// <summary>Launch point; its right axis is the launch direction.</summary>
    public Transform shootPos = null!;
    public Transform? shootPos2;
    public Vector2 direction;

    public List<GameObject> point = new();
    /// <summary>Seconds of flight between two dots.</summary>
    public float dotDistance;
    public int dotAmount;
    /// <summary>The battlefield's ground line (world y): dots stop there and the mark shows where the shot lands.</summary>
    public float groundY = float.NegativeInfinity;
    /// <summary>The mark on the ground where the aimed shot lands, while it lands on screen; null without its template.</summary>
    public GameObject? landMark;
    public float aimDistance;
    public float defaultForce;

    /// <summary>The part the drag moves: the arm, the band or the bow.</summary>
    public Transform lever = null!;
    /// <summary>How far the moved part returns per frame; each launcher says in what.</summary>
    public float leverSpeed;
    public bool shoot;
    public float timeLineShoot = float.NegativeInfinity;
    public GameObject? bulletSprite;
    public bool activeShoot;

    readonly SoundRow[] stretchSounds;
    readonly SoundRow[] shotSounds;
    // Whether every projectile this launcher fires gets the shield's return speed and, lacking one, a body.
    readonly bool turnBack;
    readonly bool addBody;

    private protected AimedLauncher(SoundRow[] stretchSounds, SoundRow[] shotSounds, bool turnBack, bool addBody)
    {
        this.stretchSounds = stretchSounds;
        this.shotSounds = shotSounds;
        this.turnBack = turnBack;
        this.addBody = addBody;
    }

    /// <summary>Reads the tuning shared by every launcher and makes the dots: <paramref name="dots"/> of them,
    /// <paramref name="dotSpacing"/> seconds apart at the default force.</summary>
    protected void SetUpAim(Data data, float dotSpacing, int dots)
    {
        defaultForce = data.defaultForce;
        aimDistance = data.aimDistance;
        dotDistance = dotSpacing / (infor.maxForce / defaultForce);
        dotAmount = dots;
        tempPos = NoPosition;
        cam = Camera.main;
        MakeDots(point, dotAmount, shootPos.position);
        if (landMark == null && Templates.Instantiate(LandTemplate) is { } mark)
        {
            mark.SetActive(false);
            landMark = mark;
        }
    }

    protected internal override void OnEnable()
    {
        // Switching off stops the reload routine; the projectile must not stay hidden for good.
        bulletSprite?.SetActive(true);
    }

    protected internal override void OnDestroy()
    {
        DestroyDots(point);
        if (landMark != null) GameObject.Destroy(landMark);
    }

    /// <summary>The frame's aim: reads the pointer and lays the dots along the arc. False while shooting is
    /// blocked, when the launcher has been put at rest instead.</summary>
    protected bool Aim()
    {
        if (ShootingBlocked)
        {
            StopAllAction();
            landMark?.SetActive(false);
            return false;
        }
        cam ??= Camera.main;
        if (cam != null) ReadPointer(cam);

        ForceMouse();
        PlaceDots(point, shootPos.position, direction, launchForce, dotDistance);
        if (activeShoot) StopDotsAtGround(point, groundY);
        PlaceLandMark();
        return true;
    }

    /// <summary>Acts on this frame's press, hold and release.</summary>
    protected abstract void ReadPointer(Camera cam);

    /// <summary>A pending release becomes a shot unless the launcher is still reloading.</summary>
    protected void ShootIfLoaded()
    {
        if (Clock.Now > timeLineShoot + infor.shootRate)
        {
            Shoot();
            timeLineShoot = Clock.Now;
        }
    }

    /// <summary>Puts the launcher at rest with its dots hidden; a drag in progress ends.</summary>
    public abstract void StopAllAction();

    public abstract void Shoot();

    /// <summary>Fires one projectile of pool <paramref name="pool"/> from a launch point at the launch force.</summary>
    protected void Fire(Transform from, int pool) => Launch(pool, from, launchForce, turnBack, addBody);

    protected void Fire(Vector2 position, Vector3 eulerAngles) => Launch(id, position, eulerAngles, launchForce, turnBack, addBody);

    /// <summary>What follows every shot: the bonus volley, the drag forgotten, the reload and the count.</summary>
    protected void AfterShot()
    {
        if (BonusLevel) ShootBehind();
        mousePosStart = mousePos = tempPos = NoPosition;
        StartCoroutine(ReloadAmmo());
        CountShot();
    }

    public bool CheckClickUI() => PointerOverHud();

    /// <summary>Where the shot will be after <paramref name="t"/> seconds of flight.</summary>
    public Vector2 PointPosition(float t) => PointPosition(shootPos.position, direction, launchForce, t);

    public void ForceMouse() => direction = shootPos.right;

    public void ShootBehind() => ShootBehind(id, shootPos, launchForce, turnBack, addBody);

    public IEnumerator<Wait> ReloadAmmo() => Reload(bulletSprite, infor.shootRate);

    public void PlayStretchAudio() => PlaySounds(stretchSounds, id, transform.position.X);

    public void PlayShootAudio() => PlaySounds(shotSounds, id, transform.position.X);

    /// <summary>The press's shared part: the drag anchored under the pointer, dots shown, aim pose, stretch sound.</summary>
    protected void BeginDrag(Camera cam) => mousePosStart = BeginDrag(cam, point, stretchSounds, id, transform.position.X);

    /// <summary>While a drag shows the dots, the mark sits where the flight meets the ground, if that is on screen.</summary>
    void PlaceLandMark()
    {
        if (landMark == null) return;
        var show = false;
        if (activeShoot && cam != null && LandingPoint(shootPos.position, direction, launchForce, groundY, out var at))
        {
            var x = cam.WorldToScreenPoint(at).X;
            show = x >= 0f && x <= Screen.width;
            if (show) landMark.transform.position = at;
        }
        if (landMark.activeSelf != show) landMark.SetActive(show);
    }

    /// <summary>Stands for "no position" in <c>mousePosStart</c>, <c>mousePos</c> and <c>tempPos</c>.</summary>
    public static readonly Vector2 NoPosition = new(1000f, 1000f);

    /// <summary>The trajectory dot template.</summary>
    public const string DotTemplate = "Line Point";

    /// <summary>The template of the mark where the shot lands.</summary>
    public const string LandTemplate = "Line Point Land";

    /// <summary>Each dot along the arc is this much smaller than the one before it.</summary>
    public const float DotShrink = 0.012f;

    /// <summary>Ten projectiles join every shot on a bonus level.</summary>
    public const int BehindCount = 10;

    /// <summary>The pointer's position in the world.</summary>
    internal static Vector2 PointerWorld(Camera cam) => cam.ScreenToWorldPoint(Input.mousePosition);

    /// <summary>True when a HUD element lies under the pointer.</summary>
    internal static bool PointerOverHud() => UiSystem.IsPointerOverUi(Input.mousePosition);

    /// <summary>A desktop nicety: the right button or Esc calls a drag off without firing.</summary>
    internal static bool CancelPressed() => Input.GetMouseButtonDown(1) || Input.GetKeyDown(Key.Escape);

    /// <summary>True on a bonus level, where every shot also fires from behind the tower.</summary>
    internal static bool BonusLevel => CreateEnemy.instance?.spamBullet ?? false;

    /// <summary>True while the launchers rest (or before the projectile pools exist).</summary>
    internal static bool ShootingBlocked => PlayerAmmoManagement.instance is not { stopShoot: false };

    /// <summary>The stickman's animation by status: 1 when a drag begins, 5 at the release, 0 (idle) when a drag is
    /// called off.</summary>
    internal static void PlayStickAim(int status) => SetupGamePlay.instance?.PlayStickAim(status);

    /// <summary>What the left button asks of a launcher this frame.</summary>
    internal enum Drag { Nothing, CallOff, Aim }

    /// <summary>Reads the left button for a launcher whose drag is <paramref name="active"/> or not. The cancel keys
    /// call an active drag off; a press, hold or release over the HUD is not aiming, and a release there calls the
    /// drag off. <see cref="Drag.Aim"/> leaves the launcher to act on the three button states.</summary>
    internal static Drag ReadButtons(bool active, out bool down, out bool held, out bool up)
    {
        down = Input.GetMouseButtonDown(0);
        held = Input.GetMouseButton(0);
        up = Input.GetMouseButtonUp(0);
        if (active && CancelPressed()) return Drag.CallOff;
        if (!down && !(active && (held || up))) return Drag.Nothing;
        // A release over a button is not a shot, and the drag must not hang on with its dots showing.
        if (PointerOverHud()) return active && up ? Drag.CallOff : Drag.Nothing;
        return Drag.Aim;
    }

    /// <summary>The press: returns the drag's anchor under the pointer, with the dots shown there, the stickman
    /// taking aim and the launcher's stretch sound played.</summary>
    internal static Vector2 BeginDrag(Camera cam, List<GameObject> point, SoundRow[] stretchSounds, int id, float x)
    {
        var at = PointerWorld(cam);
        ShowDots(point, at);
        PlayStickAim(1);
        PlaySounds(stretchSounds, id, x);
        return at;
    }

    /// <summary>A drag ends, released (stickman status 5) or called off (0): the dots go and the stickman poses.</summary>
    internal static void EndDrag(ref bool activeShoot, List<GameObject> point, int stickStatus)
    {
        activeShoot = false;
        HideDots(point);
        PlayStickAim(stickStatus);
    }

    /// <summary>The drag's length for a launcher whose force grows with it. Over-draw rule: once a frame has been
    /// capped at <paramref name="tempPos"/>, pulling further drags the anchor along, so easing back lowers the
    /// force at once instead of after a dead stretch.</summary>
    internal static float DragLength(ref Vector2 mousePosStart, Vector2 mousePos, Vector2 tempPos)
    {
        if (tempPos != NoPosition && (mousePos - mousePosStart).Length() > (tempPos - mousePosStart).Length())
            mousePosStart += mousePos - tempPos;
        return (mousePos - mousePosStart).Length();
    }

    /// <summary>The force of a drag <paramref name="d"/> long, uncapped: minForce at 0, maxForce at aimDistance.</summary>
    internal static float DragForce(PlayerWeaponInfor infor, float d, float aimDistance) =>
        infor.minForce + d / aimDistance * (infor.maxForce - infor.minForce);

    /// <summary>Caps the force at maxForce and remembers the pointer of the capped frame for the over-draw rule.</summary>
    internal static void CapForce(ref float launchForce, ref Vector2 tempPos, Vector2 mousePos, float maxForce)
    {
        if (launchForce > maxForce)
        {
            launchForce = maxForce;
            tempPos = mousePos;
        }
    }

    /// <summary>P + û·force·t + ½·g·t², with g the physics world's gravity.</summary>
    internal static Vector2 PointPosition(Vector2 from, Vector2 direction, float force, float t)
    {
        var u = direction.Normalized();
        return from + u * (force * t) + Physics2D.gravity * (0.5f * t * t);
    }

    /// <summary>Makes the dots once, hidden, at a point; dot i is scaled by the template's own scale less
    /// <see cref="DotShrink"/> × i. No template, no dots: the launcher still fires.</summary>
    internal static void MakeDots(List<GameObject> point, int amount, Vector2 at)
    {
        for (var i = 0; i < amount; i++)
        {
            var dot = Templates.Instantiate(DotTemplate);
            if (dot == null) return;
            var s = dot.transform.localScale.X - DotShrink * i;
            dot.transform.localScale = new Vector2(s, s);
            dot.transform.position = at;
            dot.SetActive(false);
            point.Add(dot);
        }
    }

    internal static void ShowDots(List<GameObject> point, Vector2 at)
    {
        for (var i = 0; i < point.Count; i++)
        {
            point[i].transform.position = at;
            point[i].SetActive(true);
        }
    }

    internal static void HideDots(List<GameObject> point)
    {
        for (var i = 0; i < point.Count; i++) point[i].SetActive(false);
    }

    /// <summary>Dot i goes where the shot will be after i × spacing seconds of flight.</summary>
    internal static void PlaceDots(List<GameObject> point, Vector2 from, Vector2 direction, float force, float spacing)
    {
        for (var i = 0; i < point.Count; i++)
            point[i].transform.position = PointPosition(from, direction, force, i * spacing);
    }

    /// <summary>A dot whose moment of flight is under the ground hides: the shot would have landed before it.</summary>
    internal static void StopDotsAtGround(List<GameObject> point, float groundY)
    {
        for (var i = 0; i < point.Count; i++)
        {
            var above = point[i].transform.position.Y >= groundY;
            if (point[i].activeSelf != above) point[i].SetActive(above);
        }
    }

    /// <summary>Where a flight from <paramref name="from"/> comes down to <paramref name="groundY"/>; false when it
    /// never does (no ground, or no gravity to bring it down).</summary>
    internal static bool LandingPoint(Vector2 from, Vector2 direction, float force, float groundY, out Vector2 at)
    {
        at = default;
        var g = Physics2D.gravity.Y;
        if (!float.IsFinite(groundY) || !(g < 0f) || from.Y < groundY) return false;
        var v = direction.Normalized() * force;
        // groundY = from.y + v.y t + g t² / 2: the later root, the one on the way down.
        var a = 0.5f * g;
        var disc = v.Y * v.Y - 4f * a * (from.Y - groundY);
        if (disc < 0f) return false;
        var t = (-v.Y - MathF.Sqrt(disc)) / (2f * a);
        if (!(t >= 0f)) return false;
        at = from + new Vector2(v.X * t, v.Y * t + 0.5f * g * t * t);
        at.Y = groundY;
        return true;
    }

    internal static void DestroyDots(List<GameObject> point)
    {
        for (var i = 0; i < point.Count; i++) GameObject.Destroy(point[i]);
        point.Clear();
    }

    /// <summary>The fire step: a projectile of pool <paramref name="id"/> placed at a point with a facing, switched on,
    /// and sent along its own right axis at <paramref name="force"/>. A pool with nothing free skips the projectile.</summary>
    internal static GameObject? Launch(int id, Vector2 position, Vector3 eulerAngles, float force, bool turnBack, bool addBody)
    {
        var go = Place(id, position, eulerAngles);
        if (go != null) Send(go, force, turnBack, addBody);
        return go;
    }

    internal static GameObject? Launch(int id, Transform from, float force, bool turnBack, bool addBody) =>
        Launch(id, from.position, from.eulerAngles, force, turnBack, addBody);

    /// <summary>Takes a free projectile of pool <paramref name="id"/>, puts it at a pose and switches it on.</summary>
    static GameObject? Place(int id, Vector2 position, Vector3 eulerAngles)
    {
        var ammo = PlayerAmmoManagement.instance;
        var go = ammo?.GetPool(id);
        if (go == null) return null;
        if (ammo!.firstShotPool < 0) ammo.firstShotPool = id;
        go.transform.position = position;
        go.transform.eulerAngles = eulerAngles;
        go.SetActive(true);
        return go;
    }

    static void Send(GameObject go, float force, bool turnBack, bool addBody)
    {
        // A projectile thrown back by a shield returns as fast as it left.
        if (turnBack && go.GetComponent<TurnBackForce>() is { } back) back.force = force;
        var body = go.GetComponent<Rigidbody2D>();
        // Arrows drop their body when they stick; the crossbow gives one back.
        if (body == null && addBody) body = go.AddComponent<Rigidbody2D>();
        if (body != null) body.velocity = go.transform.right * force;
    }

    /// <summary>The bonus-level volley: ten projectiles from 5 units behind the launch point, at whole heights −8..9,
    /// facing up to 5° either side of the launch direction, each from 5 slower to 10 faster than the aimed shot.</summary>
    internal static void ShootBehind(int id, Transform shootPos, float launchForce, bool turnBack, bool addBody)
    {
        var x = shootPos.position.X - 5f;
        var facing = shootPos.eulerAngles;
        for (var i = 0; i < BehindCount; i++)
        {
            var y = GameRandom.Range(-8, 10);
            var euler = facing with { Z = facing.Z + GameRandom.Range(-5f, 5f) };
            var go = Place(id, new Vector2(x, y), euler);
            var v = GameRandom.Range(launchForce - 5f, launchForce + 10f);
            if (go != null) Send(go, v, turnBack, addBody);
        }
    }

    /// <summary>The reload: the loaded projectile's picture hides for <paramref name="seconds"/>.</summary>
    internal static IEnumerator<Wait> Reload(GameObject? bulletSprite, float seconds)
    {
        bulletSprite?.SetActive(false);
        yield return Wait.Seconds(seconds);
        bulletSprite?.SetActive(true);
    }

    /// <summary>Counts one shot for the HUD's statistics and the shots achievement.</summary>
    internal static void CountShot()
    {
        var ammo = PlayerAmmoManagement.instance;
        if (ammo != null) ammo.shootCount++;
        Economy.Achievement.instance?.UpdateQuest(Economy.Achievement.KindShot);
    }

    /// <summary>Plays every one-shot sound whose row lists the launcher id; an id may be in several rows.</summary>
    internal static void PlaySounds(SoundRow[] rows, int id, float x)
    {
        var audio = CreatePoolingAudio.instance;
        if (audio == null) return;
        for (var i = 0; i < rows.Length; i++)
            if (Array.IndexOf(rows[i].ids, id) >= 0) audio.PlayAudioOne(rows[i].sound, x);
    }

    /// <summary>One row of a sound table: a one-shot sound id and the launcher ids that play it.</summary>
    internal readonly record struct SoundRow(int sound, int[] ids);
}
