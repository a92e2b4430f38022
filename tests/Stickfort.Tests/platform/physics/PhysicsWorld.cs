/*
 * Provides the scene builders and the contact recorder that the physics tests share. Creating a
 * PhysicsWorld starts a new HeadlessHost, and the static builders then add objects to that running
 * engine without being handed the instance, so the world has to be created before them. Tests
 * attach a ContactLog to an object, call Step, and read what the log has heard.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Physics;

/// <summary>A fresh engine and a few builders for physics scenes. Every Step is one fixed step of 0.02 s.</summary>
sealed class PhysicsWorld
{
    public readonly HeadlessHost host = new();

    public void Step(int steps = 1)
    {
        // The frame time passed is exactly the fixed step, so each call advances physics once and
        // tests can count in steps.
        for (var i = 0; i < steps; i++) host.Step(Clock.fixedDeltaTime);
    }

    /// <summary>
    /// The position is set before the body and the collider are added, so they are created at the
    /// right place and the first step isn't a teleport. The gravity scale can be chosen because
    /// many tests need a ball that floats.
    /// </summary>
    public static GameObject Ball(string name, Vector2 at, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic,
        bool trigger = false, float gravityScale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Takes no gravity scale, so a test that wants the box to float sets gravityScale on the body
    /// afterwards.
    /// </summary>
    public static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>A body-less (static) box: a ground, a wall or a trigger zone.</summary>
    public static GameObject Zone(string name, Vector2 at, Vector2 size, bool trigger, string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject(name) { tag = tag };
        go.layer = layer;
        go.transform.position = at;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The box is 1 high and centred half a unit below the given height, so its surface lies
    /// exactly at top: for -5 the centre is at -5.5. It reaches 50 units to either side.
    /// </summary>
    public static GameObject Ground(float top = 0f, string tag = "Ground", int layer = 0) =>
        Zone("ground", new Vector2(0f, top - 0.5f), new Vector2(100f, 1f), false, tag, layer);
}

/// <summary>Writes down every contact hook it hears, as "kind other-name".</summary>
sealed class ContactLog : Component
{
    public readonly List<string> heard = new();
    /// <summary>
    /// Called for trigger and collision enters alike, after the entry and the values are stored. A
    /// hook may therefore switch objects off or change velocities without altering what was
    /// recorded for this contact.
    /// </summary>
    public Action<Collider2D>? onEnter;
    public Vector2 lastRelativeVelocity, lastNormal, ownVelocityAtEnter;
    public int lastContactCount;

    public override void OnTriggerEnter(Collider2D other)
    {
        heard.Add("trigger enter " + other.name);
        onEnter?.Invoke(other);
    }

    public override void OnTriggerExit(Collider2D other) => heard.Add("trigger exit " + other.name);

    public override void OnCollisionEnter(Collision2D collision)
    {
        heard.Add("collision enter " + collision.collider.name);
        lastRelativeVelocity = collision.relativeVelocity;
        lastContactCount = collision.contactCount;
        // Without contact points there is no normal to read, so zero stands for none.
        lastNormal = collision.contactCount > 0 ? collision.GetContact(0).normal : Vector2.Zero;
        // Seen from this log, otherRigidbody is the body on its own side. An object without a body
        // gives zero.
        ownVelocityAtEnter = collision.otherRigidbody?.velocity ?? Vector2.Zero;
        onEnter?.Invoke(collision.collider);
    }

    public override void OnCollisionExit(Collision2D collision) => heard.Add("collision exit " + collision.collider.name);

    /// <summary>
    /// Returns the new log so that a test can keep it or set onEnter in the same expression. The
    /// log can also be found later with GetComponent.
    /// </summary>
    public static ContactLog On(GameObject go) => go.AddComponent<ContactLog>();
}
