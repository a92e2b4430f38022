using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>Whose shot, wave or spell an object is while it flies, so the castle books what it deals to the kind
/// or boss that let it go. Every enemy shot carries one from its pool's making; the shooter marks it as it fires.</summary>
public sealed class ShotSource : Component
{
    public int source = DamageSource.Other;

    /// <summary>Gives <paramref name="shot"/> its record, once, at the pool's making.</summary>
    public static void On(GameObject shot)
    {
        if (shot.GetComponent<ShotSource>() == null) shot.AddComponent<ShotSource>();
    }

    /// <summary>Marks a shot as let go by <paramref name="source"/> (a <see cref="DamageSource"/>).</summary>
    public static void Mark(GameObject? shot, int source)
    {
        var s = shot?.GetComponent<ShotSource>();
        if (s != null) s.source = source;
    }

    /// <summary>Whose the object holding <paramref name="part"/> is; <see cref="DamageSource.Other"/> when unmarked.</summary>
    public static int Of(Component part) => part.GetComponent<ShotSource>()?.source ?? DamageSource.Other;
}
