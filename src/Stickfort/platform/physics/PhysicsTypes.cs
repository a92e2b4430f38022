using System.Numerics;

namespace Stickfort.Platform;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Force accumulates over the step (scaled by dt); Impulse changes the velocity at once.</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>Discrete steps may let a fast body tunnel through a thin dynamic one; Continuous sweeps it (a bullet).</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }

/// <summary>Axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    public readonly Vector2 min, max;

    public Bounds2D(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
    }

    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;
    public Vector2 extents => (max - min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public bool Intersects(Bounds2D o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    public override string ToString() => $"Bounds2D(min {min}, max {max})";
}

/// <summary>One point where two colliders touch. The normal points from the other collider towards this one.</summary>
public readonly struct ContactPoint2D
{
    public readonly Vector2 point, normal;

    public ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.point = point;
        this.normal = normal;
    }
}

/// <summary>The first collider a ray meets. Converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public readonly Collider2D? collider;
    public readonly Vector2 point, normal;
    public readonly float distance, fraction;

    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}

/// <summary>A hinge motor: the speed it drives towards, in degrees per second, and the torque it may use.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}

/// <summary>Hinge angle limits in degrees, measured from the pose the joint was made in.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
