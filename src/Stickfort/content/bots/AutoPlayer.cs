using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>--autoplay: a bot that plays like a person. It picks the enemy nearest the castle, presses on the
/// field, pulls back a little more each frame while it watches the launcher's own trajectory prediction, and
/// lets go once the predicted flight meets the target. While the launcher reloads it taps the stickman's skill button
/// once the skill is ready and worth it (a field skill with an enemy in sight, a shield while the castle takes blows,
/// a heal once a quarter of the castle is gone). Everything goes through the ordinary pointer events.</summary>
public sealed class AutoPlayer : Component
{
    enum State { Waiting, Pulling, Tapping }

    State state;
    Vector2 press;
    float pull;
    float readyAt;
    Vector2 target;
    float targetSpeed;
    // A flyer moves its transform, not its body: its drift is read from where it was seen frame to frame, and it is
    // aimed at where it is now, not where it was when the pull began.
    GameObject? flyer;
    Vector2 flyerSeen, flyerDrift;
    float flyerSeenAt;
    UiButton? skillFace;
    // Every other shot goes to a boss on the field: aimed only at the nearest enemy, it would spend every shot on a
    // summoner's pets, hovering nearer the castle, and never on the summoner.
    bool bossTurn;
    // A crossbow fires flat at the press: a walker near the castle sits under that line, so the bow is turned down
    // to it (the pointer pulled up) instead of up.
    bool aimDown;
    bool targetIsBoss;
    GameObject? chosenUnit;
    // A walker at the gate under a bow turned down as far as it goes: no shot reaches it, so the bot neither spends
    // its shots on it nor heals the castle it beats on (which would only make the fight last for ever).
    GameObject? outOfReach;
    Vector2 outOfReachAt;

    /// <summary>Pixels of extra pull per frame: fine enough to stop close to the right force.</summary>
    const float PullStep = 4f;
    const float MaxPull = 420f;
    /// <summary>Units either way a tower shot may land off the stickman aimed at.</summary>
    const float TowerAimError = 2.5f;

    // After every update, so the launcher has drawn this frame's dots whichever object happened to update first.
    protected internal override void LateUpdate()
    {
        var cam = Camera.main;
        var launcher = Launcher();
        if (cam == null || launcher == null) return;
        WatchTower();
        if (PlayerAmmoManagement.instance == null || PlayerAmmoManagement.instance.stopShoot || CreateEnemy.endGame)
        {
            if (state == State.Pulling) Release();
            return;
        }

        if (state == State.Tapping)
        {
            // The press went down last frame; lifting it on the button is the click.
            Input.QueuePointerUp(press);
            state = State.Waiting;
            return;
        }

        if (state == State.Waiting)
        {
            if (Clock.time < readyAt) return;
            // While the launcher reloads, so the tap never holds a shot back.
            if (SkillReady() && !Ready(launcher) && WorthUsing() && SkillButton(out var button))
            {
                press = button;
                Input.QueuePointerDown(press);
                state = State.Tapping;
                return;
            }
            if (!Ready(launcher) || !FindTarget(bossTurn, OutOfReach(), out target, out targetSpeed, out var chosen)) return;
            chosenUnit = chosen;
            flyer = chosen != null && chosen.GetComponent<HoverFlyer>() != null ? chosen : null;
            aimDown = false;
            targetIsBoss = chosen != null && CreateEnemy.instance != null && Array.IndexOf(CreateEnemy.instance.bossObject, chosen) >= 0;
            flyerSeen = target;
            flyerSeenAt = Clock.time;
            flyerDrift = default;
            // Against a block tower a person misjudges a shot now and then; the seed decides by how much.
            if (CreateEnemy.instance?.enemyTower != null) target.X += GameRandom.Range(-TowerAimError, TowerAimError);
            // Press in an empty part of the sky, clear of the HUD along the edges.
            press = new Vector2(Screen.width * 0.55f, Screen.height * 0.45f);
            pull = 0f;
            Input.QueuePointerDown(press);
            state = State.Pulling;
            return;
        }

        if (flyer != null) FollowFlyer();
        var crossbow = launcher.GetComponent<CrossBow>() != null;
        // The dots of this frame show the flight for the pull given last frame.
        bool meets;
        if (flyer != null) meets = MeetsFlyer(launcher, target, flyerDrift);
        else if (aimDown) meets = HeightAt(launcher, target, targetSpeed) <= WalkerTop;
        else
        {
            var height = HeightAt(launcher, target, targetSpeed);
            meets = height >= 0.5f;
            if (meets && crossbow && pull == 0f && !targetIsBoss && height > WalkerTop)
            {
                // Already over its head with the bow level: any pull up only lifts the shot further.
                aimDown = true;
                meets = false;
            }
        }
        if (meets || pull >= MaxPull)
        {
            if (!meets && aimDown && flyer == null && chosenUnit != null && !targetIsBoss)
            {
                outOfReach = chosenUnit;
                outOfReachAt = chosenUnit.transform.position;
            }
            Release();
            return;
        }
        pull += PullStep;
        // A crossbow aims up as the pointer goes down; the others only need the length of the pull.
        var offset = crossbow ? new Vector2(-pull, (aimDown ? -pull : pull) * 0.35f) : new Vector2(-pull, pull * 0.15f);
        Input.QueuePointerMove(press + offset);
    }

    void Release()
    {
        Input.QueuePointerUp(Input.mousePosition);
        state = State.Waiting;
        bossTurn = !bossTurn;
        // A person takes a moment between shots, and the launcher needs its reload anyway.
        readyAt = Clock.time + 0.25f;
    }

    /// <summary>Keeps the aim on a hovering flyer while the pull goes on, and its drift as a person would judge it.</summary>
    void FollowFlyer()
    {
        var unit = flyer!;
        if (!unit.activeInHierarchy || unit.GetComponent<HealthbarControl>() is { die: true }) return;
        var now = (Vector2)unit.transform.position;
        var dt = Clock.time - flyerSeenAt;
        if (dt <= 0f) return;
        flyerDrift = Vector2.Lerp(flyerDrift, (now - flyerSeen) / dt, 0.5f);
        flyerSeen = now;
        flyerSeenAt = Clock.time;
        target = now;
    }

    /// <summary>Whether the predicted flight passes through a flyer's body (from its origin at the bottom of the
    /// body up) where the flyer will be by then. Unlike a walker, a flyer may hang above the launcher, so a flight
    /// that starts below it only misses once it comes down past it.</summary>
    static bool MeetsFlyer(GameObject launcherObject, Vector2 bottom, Vector2 drift)
    {
        var launcher = launcherObject.GetComponent<AimedLauncher>();
        if (launcher == null) return false;
        var before = launcher.PointPosition(0f);
        for (var t = 0.02f; t < 6f; t += 0.02f)
        {
            var p = launcher.PointPosition(t);
            var at = bottom + drift * t;
            var falling = p.Y < before.Y;
            before = p;
            if (falling && p.Y < at.Y - 0.5f) return false;
            if (p.X >= at.X) return p.Y >= at.Y + 0.5f && p.Y <= at.Y + FlyerReach;
        }
        return false;
    }

    /// <summary>How far above a flyer's origin (the bottom of its body) a flight may pass and still count as on it.</summary>
    const float FlyerReach = 1.6f;

    /// <summary>The walker no shot reaches while it stays where it was found so, or null.</summary>
    GameObject? OutOfReach()
    {
        var unit = outOfReach;
        if (unit == null) return null;
        if (!unit.activeInHierarchy || unit.GetComponent<HealthbarControl>() is null or { die: true }
            || Vector2.Distance(unit.transform.position, outOfReachAt) > 1f)
            outOfReach = null;
        return outOfReach;
    }

    static bool SkillReady() => UiControl.instance is { canUseStickSkill: true };

    float lastHealth = float.MaxValue, hurtAt = float.MinValue;

    /// <summary>As a person would: a shield when the castle is taking blows, a heal once a quarter of it is gone, a
    /// field skill when an enemy is in sight.</summary>
    bool WorthUsing()
    {
        var tower = TowerControl.instance;
        switch (SetupGamePlay.useStick)
        {
            case 0:
            case 2:
                return Clock.time - hurtAt < 0.5f;
            case 1:
                return tower != null && tower.Health <= tower.healthMax * 0.75f && OutOfReach() == null;
            default:
                return FindTarget(false, OutOfReach(), out _, out _, out _);
        }
    }

    /// <summary>Notes when the castle last lost health.</summary>
    void WatchTower()
    {
        var tower = TowerControl.instance;
        if (tower == null) return;
        var h = tower.Health;
        if (h < lastHealth) hurtAt = Clock.time;
        lastHealth = h;
    }

    /// <summary>The skill button's centre on the screen, where a person would tap it.</summary>
    bool SkillButton(out Vector2 at)
    {
        at = default;
        // Looked up once: the button lives as long as the scene.
        skillFace ??= SceneManager.FindFirst<SkillButtonParts.Holder>()?.parts?.skillButton;
        var face = skillFace;
        if (face == null || !face.gameObject.activeInHierarchy) return false;
        var rect = face.GetComponent<UiRect>();
        if (rect == null) return false;
        at = Canvas.ToScreen(rect.canvasCenter);
        return true;
    }

    static GameObject? Launcher()
    {
        var setup = SetupGamePlay.instance;
        if (setup == null) return null;
        var id = setup.ChosenWeapon();
        return (uint)id < (uint)setup.weapon.Count ? setup.weapon[id] : null;
    }

    static bool Ready(GameObject launcher)
    {
        if (launcher.GetComponent<Catapult>() is { } c) return !c.shoot && Clock.time > c.timeLineShoot + c.infor.shootRate;
        if (launcher.GetComponent<Slingshot>() is { } s) return !s.shoot && Clock.time > s.timeLineShoot + s.infor.shootRate;
        if (launcher.GetComponent<CrossBow>() is { } x) return Clock.time > x.timeLineShoot + x.infor.shootRate;
        return false;
    }

    /// <summary>Whether the predicted flight reaches the target's body where the target will be by then: at that x
    /// it is no lower than its knees. A walker is led by its speed, as a person leads a moving target.</summary>
    static bool Meets(GameObject launcherObject, Vector2 feet, float speedX) => HeightAt(launcherObject, feet, speedX) >= 0.5f;

    /// <summary>How high above the target's feet the predicted flight passes where the target will be by then;
    /// minus infinity when it comes down short of it.</summary>
    static float HeightAt(GameObject launcherObject, Vector2 feet, float speedX)
    {
        var launcher = launcherObject.GetComponent<AimedLauncher>();
        if (launcher == null) return float.NegativeInfinity;
        for (var t = 0f; t < 6f; t += 0.02f)
        {
            var p = launcher.PointPosition(t);
            if (p.Y < feet.Y - 0.5f) return float.NegativeInfinity;
            if (p.X >= feet.X + speedX * t) return p.Y - feet.Y;
        }
        return float.NegativeInfinity;
    }

    /// <summary>How far above a walker's feet its head is: a flat shot passing higher flies over it.</summary>
    const float WalkerTop = 1.9f;

    /// <summary>The living enemy nearest the castle (smallest x) but <paramref name="skip"/>, by its feet; on a boss
    /// turn the boss when it is in reach.</summary>
    static bool FindTarget(bool bossTurn, GameObject? skip, out Vector2 feet, out float speedX, out GameObject? chosen)
    {
        feet = default;
        speedX = 0f;
        var best = float.MaxValue;
        chosen = null;
        // A block tower: the stickman nearest the castle, struck in the body.
        var tower = CreateEnemy.instance?.enemyTower?.GetComponent<EnemyTowerControl>();
        if (tower != null)
        {
            foreach (var stick in tower.allStick)
            {
                if (!stick.activeSelf || stick.transform.position.X >= best) continue;
                best = stick.transform.position.X;
                feet = stick.transform.position;
            }
            return best < float.MaxValue;
        }
        var pools = EnemyManagement.instance;
        if (pools != null)
            foreach (var kind in pools.enemy)
            {
                if (kind?.enemy == null) continue;
                foreach (var unit in kind.enemy)
                    if (unit != skip) Consider(unit, ref best, ref feet, ref chosen);
            }
        var waves = CreateEnemy.instance;
        if (waves != null)
        {
            if (bossTurn) best = float.MaxValue;
            foreach (var boss in waves.bossObject) Consider(boss, ref best, ref feet, ref chosen);
        }
        if (chosen == null) return false;
        var body = chosen.GetComponent<Rigidbody2D>();
        speedX = body != null && body.bodyType == RigidbodyType2D.Dynamic ? body.velocity.X : 0f;
        return true;
    }

    static void Consider(GameObject? unit, ref float best, ref Vector2 feet, ref GameObject? chosen)
    {
        if (unit == null || !unit.activeInHierarchy) return;
        var health = unit.GetComponent<HealthbarControl>();
        if (health == null || health.die) return;
        var p = unit.transform.position;
        // Still walking in from off the screen: not worth a shot yet.
        if (p.X > 18f * (SetupGamePlay.instance?.screenRatio ?? 1f)) return;
        if (p.X >= best) return;
        best = p.X;
        feet = p;
        chosen = unit;
    }
}
