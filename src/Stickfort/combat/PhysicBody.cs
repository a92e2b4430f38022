using Stickfort.Platform;

namespace Stickfort.Combat;

// Stand-in for the pools; filled in by the combat work (ragdolls).
public sealed class PhysicBody : Component
{
    /// <summary>Release callbacks of projectiles stuck in the limbs.</summary>
    public List<Action> arrowEv = new();

    /// <summary>Hides the limbs at once (a vortex swallowed the body): the root parks far away and stays on, so its
    /// own timer still ends it, with no limb showing.</summary>
    public void OffNow()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var limb = transform.GetChild(i).gameObject;
            var rb = limb.GetComponent<Rigidbody2D>();
            if (rb == null) continue;
            rb.bodyType = RigidbodyType2D.Static;
            limb.SetActive(false);
        }
        transform.position = new System.Numerics.Vector2(1000f, 1000f);
    }

    /// <summary>Frees every stuck projectile; the list is kept.</summary>
    public void RemoveAllArrow()
    {
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i]();
    }
}
