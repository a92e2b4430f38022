using System.Numerics;

namespace Stickfort.Platform;

/// <summary>What a collision callback learns about a contact, from the receiving side: <see cref="collider"/> is the
/// other side's collider and <see cref="otherCollider"/> the receiver's own. One instance is reused for every
/// callback, so read it during the callback and keep nothing from it.</summary>
public sealed class Collision2D
{
    public Collider2D collider = null!;
    public Collider2D otherCollider = null!;
    public Rigidbody2D? rigidbody;
    public Rigidbody2D? otherRigidbody;

    /// <summary>The other body's velocity minus the receiver's, at the contact point, after the step's solve.</summary>
    public Vector2 relativeVelocity;

    int count;
    ContactPoint2D first, second;

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>How many contact points the touch has (0 on an exit, 1 or 2 on an enter).</summary>
    public int contactCount => count;

    public ContactPoint2D GetContact(int index)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? first : second;
    }

    internal void SetContacts(int n, Vector2 p0, Vector2 p1, Vector2 normal)
    {
        count = n;
        first = new ContactPoint2D(p0, normal);
        second = new ContactPoint2D(p1, normal);
    }
}
