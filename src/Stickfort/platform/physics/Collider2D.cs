namespace Stickfort.Platform;

/// <summary>Base of every collider. A collider with no body of its own rides on the nearest ancestor's body.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
