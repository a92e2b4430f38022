/*
 * Assembles the reward target as an active root carrying `EnemyReward`, with a child body that
 * holds the physics, health, three pictures and wing motion. `Build` makes sure the burst template
 * is registered, wires the body and its health into the reward, and hands it back with the body
 * switched off. `Burst` is the factory behind that template, and `WingFlap` turns the two wing
 * transforms on each update from the shared clock.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>Builds the flying reward target (<see cref="EnemyReward"/>): a winged sack of gold on the enemy layer
/// tagged "Enemy", so every player shot can strike it, with breakable health (one hit of any weapon breaks it), and
/// its burst "FX/26".</summary>
public static class RewardTargetBuilder
{
    public const float Health = 25f;
    public const float Radius = 0.7f;
    /// <summary>
    /// Base of the whole stack: back wing 70, sack 71, front wing 72, then the burst's coins 74,
    /// flash 75 and sparks 76, so the burst covers the target.
    /// </summary>
    public const int DrawOrder = 70;

    public static EnemyReward Build()
    {
        // The check keeps a repeated `Build` from registering the path twice. `Burst` is passed as
        // a factory, not called here.
        if (!Templates.Has(FxManagement.Folder + EnemyReward.BurstFx)) Templates.Register(FxManagement.Folder + EnemyReward.BurstFx, Burst);
        var root = new GameObject("Enemy Reward");
        var reward = root.AddComponent<EnemyReward>();
        var body = new GameObject("Reward Target", root.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        var rb = body.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The collider sits on a child, so tag and layer are repeated there for code that looks at
        // the collider's own object.
        var col = new GameObject("Collider", body.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        col.AddComponent<CircleCollider2D>().radius = Radius;
        var health = body.AddComponent<HealthbarControl>();
        health.other = true;
        health.progressBar = true;
        // Force, attack rate, speed and damage are all zero: in these figures only the health of
        // 25 counts.
        health.infor = new EnemyInfor
        {
            name = "Reward Target", type = 3, minForce = 0f, maxForce = 0f, minCorner = 0f, maxCorner = 0f,
            attackRate = 0f, health = Health, moveSpeed = 0f, damage = 0f,
        };
        var sprite = Picture(body.transform, "Sack", RewardArt.Body(), Vector2.Zero, DrawOrder + 1);
        var back = Picture(body.transform, "Wing Back", RewardArt.Wing(), new Vector2(0.25f, 0.2f), DrawOrder);
        var front = Picture(body.transform, "Wing Front", RewardArt.Wing(), new Vector2(-0.25f, 0.2f), DrawOrder + 2);
        front.flipX = true;
        health.sprite = [sprite, back, front];
        var flap = body.AddComponent<WingFlap>();
        flap.back = back.transform;
        flap.front = front.transform;
        reward.body = body;
        reward.healthbar = health;
        // Only the body is switched off; the root stays active with its `EnemyReward`, which holds
        // the reference needed to show the body.
        body.SetActive(false);
        return reward;
    }

    static SpriteRenderer Picture(Transform parent, string name, VectorSprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A flash, a ring of gold sparks and a shower of coins falling away.</summary>
    static GameObject Burst()
    {
        var go = new GameObject("FX 26");
        var flash = go.AddComponent<ParticleEmitter>();
        flash.SetBurst(4, 0.15f, 0.22f, 0f, 0.4f);
        flash.spread = 360f;
        flash.startSize = 0.5f;
        flash.endSize = 1.6f;
        flash.startColor = Palette.GoldLight.WithAlpha(0.95f);
        flash.endColor = Palette.Gold.WithAlpha(0f);
        flash.sortingOrder = DrawOrder + 5;
        var sparks = new GameObject("Sparks", go.transform).AddComponent<ParticleEmitter>();
        sparks.SetBurst(22, 0.3f, 0.6f, 4f, 9f);
        sparks.spread = 360f;
        sparks.drag = 2f;
        sparks.shape = ParticleShape.Streak;
        sparks.streakLength = 0.05f;
        sparks.startSize = 0.07f;
        sparks.endSize = 0.02f;
        sparks.startColor = Palette.GoldLight;
        sparks.endColor = Palette.Gold.WithAlpha(0f);
        sparks.sortingOrder = DrawOrder + 6;
        var coins = new GameObject("Coins", go.transform).AddComponent<ParticleEmitter>();
        coins.SetBurst(16, 0.7f, 1.1f, 3f, 6f);
        coins.spread = 140f;
        coins.gravity = new Vector2(0f, -14f);
        coins.startSize = 0.14f;
        coins.endSize = 0.12f;
        coins.startColor = Palette.Gold;
        coins.endColor = Palette.GoldDark.WithAlpha(0f);
        coins.sortingOrder = DrawOrder + 4;
        return go;
    }
}

/// <summary>Beats the reward target's wings: a quick downstroke and a slower lift, a little out of step.</summary>
public sealed class WingFlap : Component
{
    /// <summary>
    /// Each wing is checked separately, so one left null does not stop the other.
    /// </summary>
    public Transform? back, front;
    public float beatsPerSecond = 3f;

    protected internal override void Update()
    {
        var t = Clock.time * beatsPerSecond;
        // The fraction of the current beat, 0 up to 1. At 3 beats per second, time 0.5 gives t =
        // 1.5 and phase 0.5.
        var phase = t - MathF.Floor(t);
        // Down fast (the first third), up slowly.
        var a = phase < 0.33f ? 40f - 100f * (phase / 0.33f) : -60f + 100f * ((phase - 0.33f) / 0.67f);
        // The angle runs from 40 to -60 and back to 40, so beats join without a jump; phase 0.5
        // gives about -34.6. This wing takes 0.8 of it, a sweep of 32 to -48.
        if (back != null) back.localRotation = a * 0.8f;
        // Negated because the front picture is mirrored by `flipX`, so both wings rise and fall
        // together.
        if (front != null) front.localRotation = -a;
    }
}
