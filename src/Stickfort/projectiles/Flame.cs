using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>One flame of effect pool 12, lit on a burning unit's collider. The effect pool hands flames out in
/// rotation, so each lighting is counted: a put-out meant for an earlier lighting leaves a flame that has since
/// been lit elsewhere alone.</summary>
public sealed class Flame : Component, IHeldByHolder
{
    int lit;

    public int Lit => lit;

    protected internal override void OnEnable() => lit++;

    /// <summary>A callback for the burning unit's release list: it puts this lighting out and lets go of the unit.</summary>
    public HolderRelease PutOutCallback() => new(this, lit);

    public void LetGo(int stamp)
    {
        if (lit == stamp) PutOut();
    }

    public bool Holds(int stamp) => lit == stamp;

    public void PutOut()
    {
        if (transform.Parent != null) transform.SetParent(null);
        gameObject.SetActive(false);
    }
}
