using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>A rigid body over an Aether body. Its colliders are those on its own object and on descendants that
/// have no body of their own. The body follows the object: switched off with it, put back at the transform's pose
/// when it comes on again, teleported when game code moves the transform, and written back into the transform
/// after every step.</summary>
public sealed partial class Rigidbody2D : Component
{
    internal Body? body;
    internal int id, liveSlot = -1, depth;
    internal bool queued, destroyed;
    /// <summary>Colliders whose fixtures sit on this body.</summary>
    internal readonly List<Collider2D> colliders = new(2);

    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    bool simulatedFlag = true;
    float gravityScaleValue = 1f;
    float massValue = 1f;
    bool autoMass;
    float dragValue, angularDragValue = 0.05f;
    RigidbodyConstraints2D constraintsValue;
    CollisionDetectionMode2D detection;
    PhysicsMaterial2D? material;

    // Kept while there is no Aether body yet (the object has never been on).
    AVec pendingVelocity;
    float pendingAngularVelocity;

    // The pose last read from or written to the transform, and the pose frozen axes return to.
    AVec lastPosition;
    float lastAngle;
    // The pose at the start of the last fixed step, for drawing between the last two steps.
    AVec stepStartPosition;
    float stepStartAngle;
    bool haveStepStart;

    /// <summary>Drawn between its last two fixed-step poses, so motion at 60 frames a second stays smooth on a
    /// 50 Hz step. Only the drawing sees the in-between pose; game code always reads the stepped one.</summary>
    public bool interpolate = true;
    AVec frozenPosition;
    /// <summary>Whether the transform was mirrored when last read, so the write-back need not rebuild its map.</summary>
    bool mirrored;

    bool moveQueued, rotateQueued;
    Vector2 moveTarget;
    float rotateTarget;
    AVec savedVelocity;
    float savedAngularVelocity;

    internal override void OnAttached() => id = Physics2D.NextId();

    // ---- settings ------------------------------------------------------------------------------

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyGravityFlag();
            ApplyMass();
            if (body.Enabled)
            {
                // Aether drops the body's contacts on a type change and would find them again only a step later;
                // finding them now keeps touching pairs touching (no spurious exit and enter).
                body.SetTransform(body.Position, body.Rotation);
                if (value != RigidbodyType2D.Static) body.Awake = true;
                else Physics2D.WakeAround(body);
            }
            frozenPosition = body.Position;
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off takes the body and all its colliders out of the simulation without switching the object off.</summary>
    public bool simulated
    {
        get => simulatedFlag;
        set
        {
            if (simulatedFlag == value) return;
            simulatedFlag = value;
            if (!value) EndContacts();
            Physics2D.MarkDirty(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body alone (0 floats, 2 falls twice as hard).</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            gravityScaleValue = value;
            ApplyGravityFlag();
        }
    }

    /// <summary>The body's mass. Unless <see cref="useAutoMass"/> is set it does not depend on collider densities,
    /// which then only place the centre of mass.</summary>
    public float mass
    {
        get => type == RigidbodyType2D.Dynamic && body != null ? body.Mass : massValue;
        set
        {
            massValue = value > 1e-4f ? value : 1e-4f;
            ApplyMass();
        }
    }

    public bool useAutoMass
    {
        get => autoMass;
        set
        {
            autoMass = value;
            if (body == null) return;
            body.ResetMassData();
            ApplyMass();
        }
    }

    /// <summary>Linear damping (Aether's: the velocity shrinks by 1 / (1 + dt × drag) each step).</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = value;
            if (body != null) body.LinearDamping = value;
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = value;
            if (body != null) body.AngularDamping = value;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body == null) return;
            var fixRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (body.FixedRotation != fixRotation)
            {
                body.FixedRotation = fixRotation;
                ApplyMass();
            }
            frozenPosition = body.Position;
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (body != null) ApplyDetection(body);
        }
    }

    /// <summary>The surface used by this body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshSurface();
        }
    }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>Velocity in units per second. Static bodies ignore it.</summary>
    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : pendingVelocity.ToNumerics();
        set
        {
            if (type == RigidbodyType2D.Static || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            if (body != null) body.LinearVelocity = value.ToAether();
            else pendingVelocity = value.ToAether();
        }
    }

    /// <summary>Spin in degrees per second, counter-clockwise. Static bodies ignore it.</summary>
    public float angularVelocity
    {
        get => (body != null ? body.AngularVelocity : pendingAngularVelocity) * Mathf.Rad2Deg;
        set
        {
            if (type == RigidbodyType2D.Static || !float.IsFinite(value)) return;
            var w = value * Mathf.Deg2Rad;
            if (body != null)
            {
                body.AngularVelocity = w;
                if (w != 0f) body.Awake = true;
            }
            else pendingAngularVelocity = w;
        }
    }

    /// <summary>The body's origin in the world. Setting it teleports the body and its transform at once.</summary>
    public Vector2 position
    {
        get => IsLive ? body!.Position.ToNumerics() : transform.position;
        set
        {
            transform.position = value;
            if (!IsLive) return;
            var p = value.ToAether();
            body!.SetTransform(p, body.Rotation);
            lastPosition = frozenPosition = p;
        }
    }

    /// <summary>The body's rotation in degrees, as the transform shows it.</summary>
    public float rotation
    {
        get
        {
            if (!IsLive) return transform.rotation;
            var deg = body!.Rotation * Mathf.Rad2Deg;
            return transform.mirrored ? -deg : deg;
        }
        set
        {
            transform.rotation = value;
            if (!IsLive) return;
            var a = (transform.mirrored ? -value : value) * Mathf.Deg2Rad;
            body!.SetTransform(body.Position, a);
            lastAngle = a;
        }
    }

    public Vector2 worldCenterOfMass => body != null ? body.WorldCenter.ToNumerics() : transform.position;

    public float inertia => body?.Inertia ?? 0f;

    public bool IsSleeping() => body == null || !body.Awake;
    public bool IsAwake() => body != null && body.Awake;

    public void WakeUp()
    {
        if (body != null && type != RigidbodyType2D.Static) body.Awake = true;
    }

    public void Sleep()
    {
        if (body != null) body.Awake = false;
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body != null ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : Vector2.Zero;

    public int attachedColliderCount => colliders.Count;

    // ---- forces and moves ----------------------------------------------------------------------

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force)) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToAether());
        else body!.ApplyForce(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force)) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else body!.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic || !float.IsFinite(torque) || torque == 0f) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    bool CanPush(Vector2 f) =>
        body != null && type == RigidbodyType2D.Dynamic && float.IsFinite(f.X) && float.IsFinite(f.Y) && f != Vector2.Zero;

    /// <summary>Moves the body to the point during the next step, sweeping through what lies between
    /// (contacts and triggers along the way are seen, unlike a teleport).</summary>
    public void MovePosition(Vector2 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y)) return;
        moveQueued = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to the rotation (degrees, as the transform shows it) during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        rotateQueued = true;
        rotateTarget = degrees;
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        Physics2D.MarkDirty(this);
        Physics2D.RehomeUnder(transform);
    }

    protected internal override void OnDisable()
    {
        EndContacts();
        // A body coming back from the pool starts at rest; one that was only disabled keeps its motion.
        if (!gameObject.activeInHierarchy) StopMotion();
        else Physics2D.RehomeUnder(transform);
        Physics2D.MarkDirty(this);
    }

    protected internal override void OnDestroy()
    {
        destroyed = true;
        Physics2D.MarkDirty(this);
        Physics2D.RehomeUnder(transform);
        Physics2D.JointsChanged(this);
    }

    internal override void OnTransformParentChanged()
    {
        Physics2D.ReorderBodies();
        Physics2D.RehomeUnder(transform);
    }

    void EndContacts()
    {
        for (var i = 0; i < colliders.Count; i++) ContactBook.EndPairsOf(colliders[i]);
    }

    void StopMotion()
    {
        pendingVelocity = AVec.Zero;
        pendingAngularVelocity = 0f;
        moveQueued = rotateQueued = false;
        if (body == null) return;
        body.LinearVelocity = AVec.Zero;
        body.AngularVelocity = 0f;
    }

    internal bool IsLive => body != null && body.Enabled;

    // The hinges on this body or hanging from it: the ones to reconcile when it comes or goes.
    List<HingeJoint2D>? hinges;

    internal void Hears(HingeJoint2D j)
    {
        hinges ??= new List<HingeJoint2D>(2);
        if (!hinges.Contains(j)) hinges.Add(j);
    }

    internal List<HingeJoint2D>? Hinges => hinges;

    /// <summary>Makes the Aether body match the component: created on first use, enabled while the object is
    /// on and simulated (placed at the transform's pose), disabled otherwise, handed over for removal when destroyed.</summary>
    internal void Reconcile()
    {
        queued = false;
        if (destroyed)
        {
            if (liveSlot >= 0) Physics2D.RemoveLive(this);
            if (body != null)
            {
                body.Enabled = false;
                Physics2D.Doom(body);
                body = null;
            }
            return;
        }
        var want = simulatedFlag && isActiveAndEnabled;
        if (want) EnsureBody();
        if (body == null) return;
        if (want == body.Enabled)
        {
            if (want && liveSlot < 0) Physics2D.AddLive(this);
            return;
        }
        if (want)
        {
            body.Enabled = true;
            PlaceAtTransform();
            if (type != RigidbodyType2D.Static) body.Awake = true;
            if (liveSlot < 0) Physics2D.AddLive(this);
        }
        else
        {
            body.Enabled = false;
            if (liveSlot >= 0) Physics2D.RemoveLive(this);
        }
        Physics2D.JointsChanged(this);
    }

    internal Body EnsureBody()
    {
        if (body != null && body.World == Physics2D.world) return body;
        body = Physics2D.NewBody(ToAether(type));
        body.Tag = this;
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        ApplyDetection(body);
        body.FixedRotation = (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        var w = transform.World;
        mirrored = w.Mirrored;
        AetherMath.Frame(w, out var p, out var a);
        body.SetTransform(p.ToAether(), a);
        lastPosition = frozenPosition = body.Position;
        lastAngle = a;
        if (type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = pendingVelocity;
            body.AngularVelocity = pendingAngularVelocity;
        }
        ApplyGravityFlag();
        ApplyMass();
        return body;
    }

    /// <summary>Only continuous bodies are swept: against everything (a fast shot must not fly through a unit) as
    /// well as against static bodies. Discrete ones are not swept at all; the time-of-impact pass over a crowd
    /// resting on the ground costs more than the whole step, and nothing slow can cross the thick ground in a step.</summary>
    void ApplyDetection(Body b)
    {
        var sweep = detection == CollisionDetectionMode2D.Continuous;
        b.IsBullet = sweep;
        b.IgnoreCCD = !sweep;
    }

    void ApplyGravityFlag()
    {
        if (body == null) return;
        body.IgnoreGravity = gravityScaleValue != 1f;
        // A body that fell asleep while it floated must feel its weight again, or it hangs in the air.
        if (gravityScaleValue != 0f && type == RigidbodyType2D.Dynamic) body.Awake = true;
    }

    /// <summary>Aether derives mass from densities whenever fixtures or the type change; the set mass is put back,
    /// with the inertia scaled to match so the shape still decides how the mass is spread.</summary>
    internal void ApplyMass()
    {
        if (body == null || type != RigidbodyType2D.Dynamic || autoMass) return;
        var derived = body.Mass;
        var inertiaValue = body.Inertia;
        if (derived == massValue) return;
        body.Mass = massValue;
        if (!body.FixedRotation && derived > 0f && inertiaValue > 0f) body.Inertia = inertiaValue * massValue / derived;
    }

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
