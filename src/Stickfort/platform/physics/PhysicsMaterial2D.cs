namespace Stickfort.Platform;

/// <summary>Surface values shared by colliders. Friction mixes as the square root of the product,
/// bounciness as the larger of the two.</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public string name;
    public float friction = DefaultFriction;
    public float bounciness;

    public PhysicsMaterial2D(string name = "Material", float friction = DefaultFriction, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }
}
