using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Stickfort.Platform;

/// <summary>Pins the body on this object to a connected body (or to a fixed point in the world when there is none)
/// so that they turn about one shared point. Angles are the own body's turn relative to the connected one,
/// counter-clockwise positive, measured from the pose the joint was first made in; the motor drives that turn.
/// The joint is in the world while it is enabled and both bodies are simulated.</summary>
public sealed class HingeJoint2D : Component
{
    Rigidbody2D? connected;
    Vector2 anchorValue, connectedAnchorValue;
    bool autoConfigure = true, collide, motorOn, limitsOn;
    JointMotor2D motorValue = new(0f, 10000f);
    JointAngleLimits2D limitsValue;

    RevoluteJoint? joint;
    bool inWorld, remake;
    internal bool destroyed;
    // Tracked by the physics, and waiting for its next reconcile.
    internal bool tracked, dirty;

    /// <summary>The body it hangs from; null pins it to <see cref="connectedAnchor"/> in the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connected;
        set
        {
            if (connected == value) return;
            connected = value;
            Remake();
        }
    }

    /// <summary>The pin in this object's own space.</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set
        {
            anchorValue = value;
            Remake();
        }
    }

    /// <summary>The pin in the connected body's space (world space with no connected body). Worked out from
    /// <see cref="anchor"/> when the joint is made while <see cref="autoConfigureConnectedAnchor"/> is on.</summary>
    public Vector2 connectedAnchor
    {
        get => connectedAnchorValue;
        set
        {
            connectedAnchorValue = value;
            autoConfigure = false;
            Remake();
        }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set
        {
            autoConfigure = value;
            Remake();
        }
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => collide;
        set
        {
            collide = value;
            if (joint != null) joint.CollideConnected = value;
        }
    }

    public bool useMotor
    {
        get => motorOn;
        set
        {
            motorOn = value;
            ApplyDrive();
        }
    }

    /// <summary>Motor speed in degrees per second and the largest torque it may apply.</summary>
    public JointMotor2D motor
    {
        get => motorValue;
        set
        {
            motorValue = value;
            ApplyDrive();
        }
    }

    public bool useLimits
    {
        get => limitsOn;
        set
        {
            limitsOn = value;
            ApplyDrive();
        }
    }

    /// <summary>Lower and upper angle in degrees.</summary>
    public JointAngleLimits2D limits
    {
        get => limitsValue;
        set
        {
            limitsValue = value;
            ApplyDrive();
        }
    }

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The current hinge angle in degrees.</summary>
    public float jointAngle => joint != null && inWorld ? joint.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>The current hinge speed in degrees per second.</summary>
    public float jointSpeed => joint != null && inWorld ? joint.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>The joint's reference angle in degrees (the relative turn it was made at).</summary>
    public float referenceAngle => joint != null ? joint.ReferenceAngle * Mathf.Rad2Deg : 0f;

    protected internal override void OnEnable() => Physics2D.Track(this);
    protected internal override void OnDisable() => Physics2D.JointChanged(this);

    protected internal override void OnDestroy()
    {
        destroyed = true;
        Physics2D.JointChanged(this);
    }

    void Remake()
    {
        remake = true;
        Physics2D.JointChanged(this);
    }

    internal void Reconcile()
    {
        var own = GetComponent<Rigidbody2D>();
        // The bodies it hangs on tell it when they come and go; with no own body yet it hears of every body.
        Physics2D.Bind(this, own);
        if (!destroyed) connected?.Hears(this);
        var want = !destroyed && isActiveAndEnabled && own != null && !own.destroyed && own.IsLive &&
                   (connected == null || (!connected.destroyed && connected.IsLive));
        var a = connected?.body ?? Physics2D.ground;
        var b = own?.body;
        // Aether takes a joint out by itself when one of its bodies leaves the world.
        if (joint != null && joint.World != Physics2D.world) inWorld = false;
        if (joint != null && (remake || joint.BodyA != a || joint.BodyB != b)) Drop();
        if (!want)
        {
            if (inWorld) TakeOut();
            return;
        }
        if (joint == null) Make(own!, a, b!);
        if (!inWorld)
        {
            Physics2D.world.Add(joint!);
            inWorld = true;
        }
        ApplyDrive();
    }

    void Make(Rigidbody2D own, Body a, Body b)
    {
        remake = false;
        var ownWorld = own.transform.World;
        var worldPin = ownWorld.Apply(anchorValue);
        if (autoConfigure)
            connectedAnchorValue = connected != null ? connected.transform.World.Inverse().Apply(worldPin) : worldPin;
        var pinB = AetherMath.RelativeTo(ownWorld, ownWorld).Apply(anchorValue);
        var pinA = connected != null
            ? AetherMath.RelativeTo(connected.transform.World, connected.transform.World).Apply(connectedAnchorValue)
            : connectedAnchorValue;
        joint = new RevoluteJoint(a, b, pinA.ToAether(), pinB.ToAether(), false) { CollideConnected = collide, Tag = this };
    }

    void TakeOut()
    {
        if (joint != null && joint.World == Physics2D.world) Physics2D.world.Remove(joint);
        inWorld = false;
    }

    void Drop()
    {
        TakeOut();
        joint = null;
    }

    /// <summary>Motor and limits go straight to the live joint; Aether wakes the bodies on every change, so only
    /// real changes are passed on.</summary>
    void ApplyDrive()
    {
        var j = joint;
        if (j == null) return;
        if (j.MotorEnabled != motorOn) j.MotorEnabled = motorOn;
        var speed = motorValue.motorSpeed * Mathf.Deg2Rad;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != motorValue.maxMotorTorque) j.MaxMotorTorque = motorValue.maxMotorTorque;
        if (j.LimitEnabled != limitsOn) j.LimitEnabled = limitsOn;
        var lower = MathF.Min(limitsValue.min, limitsValue.max) * Mathf.Deg2Rad;
        var upper = MathF.Max(limitsValue.min, limitsValue.max) * Mathf.Deg2Rad;
        if (j.LowerLimit != lower || j.UpperLimit != upper) j.SetLimits(lower, upper);
    }
}
