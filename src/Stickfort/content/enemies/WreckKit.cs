using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds a loose-weapon wreck (<see cref="PhysicWeapon"/>): pieces of one weight that burst from its middle,
/// drawn in the order they are added and kept from colliding with each other.</summary>
public sealed class WreckKit
{
    public readonly GameObject root;
    readonly PhysicWeapon weapon;
    readonly short group = RigRagdoll.NextGroup();
    readonly List<Rigidbody2D> pieces = new();
    readonly float mass;

    public WreckKit(string name, Vector2 centre, float mass)
    {
        this.mass = mass;
        root = new GameObject(name);
        weapon = root.AddComponent<PhysicWeapon>();
        var c = new GameObject("Explotion Position", root.transform);
        c.transform.localPosition = centre;
        weapon.explotionPosition = c.transform;
    }

    /// <summary>A piece at <paramref name="at"/>: a box of <paramref name="box"/>, or a disc where
    /// <paramref name="radius"/> is given.</summary>
    public void Piece(string name, Vector2 at, VectorSprite picture, Vector2 box, float radius = 0f, float rotation = 0f)
    {
        var go = new GameObject(name, root.transform) { tag = Tags.PhysicWeapon, layer = PhysicsLayers.Ragdoll };
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.angularDrag = 0.4f;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = picture;
        r.sortingOrder = RagdollTemplates.DrawOrder + pieces.Count;
        var shape = new GameObject("Collider", go.transform) { tag = Tags.PhysicWeapon, layer = PhysicsLayers.Ragdoll };
        if (radius > 0f)
        {
            var c = shape.AddComponent<CircleCollider2D>();
            c.radius = radius;
            c.collisionGroup = group;
        }
        else
        {
            var b = shape.AddComponent<BoxCollider2D>();
            b.size = box;
            b.collisionGroup = group;
        }
        pieces.Add(rb);
    }

    public GameObject Done()
    {
        weapon.rb = [.. pieces];
        return root;
    }
}
