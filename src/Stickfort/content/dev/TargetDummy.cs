using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>An enemy that only stands there, for tests and the battlefield view: a stickman with a bullseye on its
/// chest, facing the player, with head, body and leg colliders tagged "Enemy", a body that takes the knock-back of
/// hits and soaks it up again, and a health controller with a bar. Killed, it tips over backwards, fades and goes
/// back to its pool with the death sequence. Registered as "Enemy/Target"; its feet are at its origin.</summary>
public sealed class TargetDummy : Component
{
    public const string TemplatePath = "Enemy/Target";
    public const string DieClip = "3. Die";

    /// <summary>Health of a fresh dummy.</summary>
    public const float Health = 100f;

    public HealthbarControl health = null!;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    /// <summary>The collider objects of head, body and legs.</summary>
    public GameObject[] parts = [];
    /// <summary>Calls its own health set-up when switched on (no spawner places the dummy).</summary>
    public bool setupOnEnable = true;
    /// <summary>Share of its sideways speed the dummy keeps each step: a hit shoves it back a little way, then it stands.</summary>
    public float hold = 0.85f;

    bool dying;
    static SkeletonRig? rig;

    public static EnemyInfor Infor { get; } = new()
    {
        name = "Target Dummy", type = 0, minForce = 0f, maxForce = 0f, minCorner = 0f, maxCorner = 0f,
        attackRate = 0f, health = Health, moveSpeed = 0f, damage = 0f,
    };

    protected internal override void Awake() => health.dieEvent += OnDie;

    protected internal override void OnEnable()
    {
        dying = false;
        for (var i = 0; i < parts.Length; i++) parts[i].SetActive(true);
        rb.simulated = true;
        rb.velocity = Vector2.Zero;
        anim.AnimationState.ClearTracks();
        anim.skeleton.SetToSetupPose();
        anim.SetAnimation(0, Biped.Idle, true);
        anim.tint = Color.White;
        if (setupOnEnable) health.Setup(false);
    }

    protected internal override void FixedUpdate()
    {
        if (dying) return;
        var v = rb.velocity;
        if (v.X == 0f) return;
        v.X *= hold;
        rb.velocity = v;
    }

    /// <summary>The death: nothing more to hit, the figure tips over where it stood and fades before the death
    /// sequence puts the dummy away.</summary>
    void OnDie()
    {
        dying = true;
        for (var i = 0; i < parts.Length; i++) parts[i].SetActive(false);
        rb.simulated = false;
        anim.SetAnimation(0, DieClip, false);
        StartCoroutine(FadeOut());
    }

    IEnumerator<Wait> FadeOut()
    {
        yield return Wait.Seconds(0.25f);
        const float span = 0.22f;
        var start = Clock.time;
        while (Clock.time - start < span)
        {
            anim.tint = Color.White.WithAlpha(1f - (Clock.time - start) / span);
            yield return Wait.Frame;
        }
        anim.tint = Color.Clear;
    }

    public static void Register() => Templates.Register(TemplatePath, Build);

    public static GameObject Build()
    {
        var go = new GameObject("Target Dummy") { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = 3f;
        body.freezeRotation = true;

        var figure = new GameObject("Figure", go.transform);
        // Enemies come from the far side and face the player.
        figure.transform.localMirrored = true;
        var skeleton = figure.AddComponent<SkeletonAnimation>();
        skeleton.rig = Rig();
        skeleton.sortingOrder = 100;

        GameObject[] parts =
        [
            Part(go.transform, "Head", new Vector2(0f, 1.66f), c => ((CircleCollider2D)c).radius = 0.2f),
            Part(go.transform, "Body", new Vector2(0f, 1.2f), c => ((BoxCollider2D)c).size = new Vector2(0.32f, 0.56f)),
            Part(go.transform, "Legs", new Vector2(0f, 0.47f), c => ((BoxCollider2D)c).size = new Vector2(0.36f, 0.94f)),
        ];

        var bar = new GameObject("Healthbar Position", go.transform);
        bar.transform.localPosition = new Vector2(0f, 2.15f);

        var hc = go.AddComponent<HealthbarControl>();
        hc.infor = Infor;
        hc.follow = 2;
        hc.healthbarPosition = bar.transform;
        hc.anim = skeleton;

        var dummy = go.AddComponent<TargetDummy>();
        dummy.health = hc;
        dummy.rb = body;
        dummy.anim = skeleton;
        dummy.parts = parts;
        return go;
    }

    static GameObject Part(Transform parent, string name, Vector2 at, Action<Collider2D> shape)
    {
        var go = new GameObject(name, parent) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        go.transform.localPosition = at;
        Collider2D c = name == "Head" ? go.AddComponent<CircleCollider2D>() : go.AddComponent<BoxCollider2D>();
        shape(c);
        c.friction = 0.6f;
        return go;
    }

    /// <summary>One rig shared by every dummy: the stickman with a bullseye and a fall backwards.</summary>
    static SkeletonRig Rig()
    {
        if (rig != null) return rig;
        var group = Palette.Group(0);
        var r = Biped.Build("target dummy", new BipedStyle
        {
            body = group.dark.Lighter(0.15f),
            outline = group.dark.Darker(0.5f),
            weapon = false,
        });
        // A bullseye on the chest, over the near arm: the shape cue that says "shoot here".
        r.Circle(Biped.Spine, new Vector2(0.27f, 0f), 0.17f, Color.White, group.dark, 0.025f, 3);
        r.Circle(Biped.Spine, new Vector2(0.27f, 0f), 0.115f, group.secondary, layer: 3);
        r.Circle(Biped.Spine, new Vector2(0.27f, 0f), 0.05f, Color.White, layer: 3);
        // Knees give, then the figure tips over its heels and lies on its back.
        r.AddClip(DieClip, 0.45f, false)
            .Angle(Biped.Root, 0f, 0f).Angle(Biped.Root, 0.35f, 90f, Ease.InQuad)
            .Offset(Biped.Root, 0f, Vector2.Zero).Offset(Biped.Root, 0.35f, new Vector2(0f, 0.08f), Ease.InQuad)
            .Angle(Biped.UpperLegR, 0f, 0f).Angle(Biped.UpperLegR, 0.15f, 20f).Angle(Biped.UpperLegR, 0.45f, 0f)
            .Angle(Biped.UpperLegL, 0f, 0f).Angle(Biped.UpperLegL, 0.15f, 20f).Angle(Biped.UpperLegL, 0.45f, 0f)
            .Angle(Biped.UpperArmR, 0f, 0f).Angle(Biped.UpperArmR, 0.35f, 70f, Ease.OutQuad)
            .Angle(Biped.UpperArmL, 0f, 0f).Angle(Biped.UpperArmL, 0.35f, -60f, Ease.OutQuad);
        return rig = r;
    }
}
