using System.Numerics;

namespace Stickfort.Platform;

/// <summary>What a collision callback learns about the other side of a contact.</summary>
public sealed class Collision2D
{
    public Collider2D collider = null!;
    public Collider2D otherCollider = null!;
    public Vector2 relativeVelocity;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
