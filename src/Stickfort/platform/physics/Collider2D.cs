using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>Base of every collider. A collider rides on the nearest body at or above its object: its fixtures
/// are added to that body where the collider sits relative to it, and its contacts reach the hooks of its own
/// object and of the body's object. With no body above it, it is a static collider on a static body of its own.
/// Colliders follow their transform's scale and mirror. The object's layer chooses what it touches.</summary>
public abstract class Collider2D : Component
{
    internal int id;
    internal bool queued, destroyed;
    internal int liveSlot = -1, pairCount, queryStamp;

    /// <summary>The body it rides on, or null for its own static body.</summary>
    internal Rigidbody2D? host;
    Body? staticBody;
    readonly List<Fixture> fixtures = new(1);
    /// <summary>The body the fixtures are on right now, or null while they are off.</summary>
    Body? fixturesOn;
    Affine2 builtPlacement;
    bool built, geometryDirty = true;

    bool trigger;
    short group;
    float densityValue = 1f;
    Vector2 offsetValue;
    PhysicsMaterial2D? material;
    float ownFriction = float.NaN, ownBounciness = float.NaN;
    Action<GameObject>? layerHandler;

    static readonly List<Shape> shapeScratch = new();

    internal override void OnAttached()
    {
        id = Physics2D.NextId();
        layerHandler = _ => RefreshFilter();
        gameObject.LayerChanged += layerHandler;
    }

    // ---- settings ------------------------------------------------------------------------------

    public bool isTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            for (var i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
        }
    }

    /// <summary>Colliders sharing a negative group never touch each other, whatever their layers (the parts of one
    /// jointed body); 0, the default, is no group.</summary>
    public short collisionGroup
    {
        get => group;
        set
        {
            group = value;
            for (var i = 0; i < fixtures.Count; i++) fixtures[i].CollisionGroup = value;
        }
    }

    public float density
    {
        get => densityValue;
        set
        {
            densityValue = MathF.Max(value, 0f);
            ShapeChanged();
        }
    }

    /// <summary>Where the shape sits in the collider's own object, before its scale.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            ShapeChanged();
        }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            RefreshSurface();
        }
    }

    /// <summary>The friction in use: the collider's own value, else its material's, else its body's material's.</summary>
    public float friction
    {
        get => !float.IsNaN(ownFriction) ? ownFriction : (material ?? host?.sharedMaterial)?.friction ?? PhysicsMaterial2D.DefaultFriction;
        set
        {
            ownFriction = value;
            RefreshSurface();
        }
    }

    public float bounciness
    {
        get => !float.IsNaN(ownBounciness) ? ownBounciness : (material ?? host?.sharedMaterial)?.bounciness ?? 0f;
        set
        {
            ownBounciness = value;
            RefreshSurface();
        }
    }

    /// <summary>The body this collider rides on; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => liveSlot >= 0 ? host : FindHost();

    /// <summary>The world box around the collider as the physics world last placed it.</summary>
    public Bounds2D bounds
    {
        get
        {
            var b = fixturesOn;
            if (b == null || fixtures.Count == 0) return new Bounds2D(transform.position, transform.position);
            b.GetTransform(out var xf);
            var any = false;
            AABB box = default;
            for (var i = 0; i < fixtures.Count; i++)
            {
                var shape = fixtures[i].Shape;
                for (var k = 0; k < shape.ChildCount; k++)
                {
                    shape.ComputeAABB(out var part, ref xf, k);
                    if (any) box.Combine(ref part);
                    else box = part;
                    any = true;
                }
            }
            return new Bounds2D(box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics());
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        Physics2D.Sync();
        if (fixturesOn == null || !fixturesOn.Enabled) return false;
        var p = point.ToAether();
        for (var i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether the two colliders touch as of the last step.</summary>
    public bool IsTouching(Collider2D other) => ContactBook.Touching(this, other);

    /// <summary>Subclasses call this when their shape values change.</summary>
    protected void ShapeChanged()
    {
        geometryDirty = true;
        if (gameObject != null) Physics2D.MarkDirty(this);
    }

    /// <summary>The Aether shapes of this collider, placed by the map from the collider's object into its body.</summary>
    internal abstract void BuildShapes(in Affine2 placement, List<Shape> shapes);

    // ---- lifecycle -----------------------------------------------------------------------------

    protected internal override void OnEnable() => Physics2D.MarkDirty(this);

    protected internal override void OnDisable()
    {
        ContactBook.EndPairsOf(this);
        Physics2D.MarkDirty(this);
    }

    protected internal override void OnDestroy()
    {
        destroyed = true;
        if (layerHandler != null) gameObject.LayerChanged -= layerHandler;
        Physics2D.MarkDirty(this);
    }

    internal override void OnTransformParentChanged() => Physics2D.MarkDirty(this);

    internal Rigidbody2D? FindHost()
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && !rb.destroyed && rb.enabled) return rb;
        }
        return null;
    }

    /// <summary>Puts the fixtures where the component wants them: on its host while on, off while off,
    /// rebuilt when the host, the shape or the collider's place on the host changed.</summary>
    internal void Reconcile()
    {
        queued = false;
        if (destroyed || !isActiveAndEnabled)
        {
            TakeOff();
            if (liveSlot >= 0) Physics2D.RemoveLive(this);
            if (destroyed && staticBody != null)
            {
                if (staticBody.World == Physics2D.world) Physics2D.world.Remove(staticBody);
                staticBody = null;
                fixtures.Clear();
                fixturesOn = null;
            }
            return;
        }
        var want = FindHost();
        var target = want != null ? want.EnsureBody() : EnsureStaticBody();
        if (want == null && !staticBody!.Enabled)
        {
            staticBody.Enabled = true;
            PlaceStaticBody();
        }
        var placement = Placement(want);
        if (want != host || geometryDirty || !built || !AetherMath.SameShape(placement, builtPlacement) || FixturesStale(target))
            Rebuild(want, target, placement);
        else if (fixturesOn == null) PutOn(target);
        if (want == null) Physics2D.WakeAround(staticBody!);
        if (liveSlot < 0) Physics2D.AddLive(this);
    }

    bool FixturesStale(Body target) => fixtures.Count > 0 && fixtures[0].Body != null && fixtures[0].Body != target;

    Body EnsureStaticBody()
    {
        if (staticBody != null && staticBody.World == Physics2D.world) return staticBody;
        staticBody = Physics2D.NewBody(BodyType.Static);
        staticBody.Tag = this;
        fixtures.Clear();
        fixturesOn = null;
        built = false;
        return staticBody;
    }

    void PlaceStaticBody()
    {
        AetherMath.Frame(transform.World, out var p, out var a);
        staticBody!.SetTransform(p.ToAether(), a);
    }

    /// <summary>The map from this collider's object into its body's frame.</summary>
    Affine2 Placement(Rigidbody2D? on) =>
        AetherMath.RelativeTo(transform.World, on != null ? on.transform.World : transform.World);

    void Rebuild(Rigidbody2D? want, Body target, in Affine2 placement)
    {
        DropFixtures();
        if (want != null && staticBody != null) staticBody.Enabled = false;
        host = want;
        shapeScratch.Clear();
        try
        {
            BuildShapes(placement, shapeScratch);
            for (var i = 0; i < shapeScratch.Count; i++)
            {
                var shape = shapeScratch[i];
                shape.Density = densityValue;
                // The fixture takes its own copy of the shape.
                fixtures.Add(new Fixture(shape) { Tag = this });
            }
        }
        catch (Exception e)
        {
            // A shape Aether refuses (a degenerate outline) leaves the collider without it rather than stopping the step.
            Engine.Report(this, e);
        }
        shapeScratch.Clear();
        built = true;
        geometryDirty = false;
        builtPlacement = placement;
        PutOn(target);
    }

    void PutOn(Body target)
    {
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Body == target) continue;
            f.Body?.Remove(f);
            target.Add(f);
            Configure(f);
        }
        fixturesOn = target;
        if (host == null) return;
        host.colliders.Add(this);
        host.ApplyMass();
        if (target.Enabled && host.bodyType != RigidbodyType2D.Static) target.Awake = true;
        else if (target.Enabled) Physics2D.WakeAround(target);
    }

    /// <summary>Takes the fixtures out of the world, keeping them for when the collider comes back: a static
    /// collider switches its own body off, a riding one takes its fixtures off the host.</summary>
    void TakeOff()
    {
        var on = fixturesOn;
        if (on == null) return;
        if (host == null)
        {
            if (on.Enabled)
            {
                Physics2D.WakeAround(on);
                on.Enabled = false;
            }
            return;
        }
        if (on.World == Physics2D.world)
        {
            Physics2D.WakeAround(on);
            for (var i = 0; i < fixtures.Count; i++)
                if (fixtures[i].Body == on) on.Remove(fixtures[i]);
        }
        fixturesOn = null;
        host.colliders.Remove(this);
        host.ApplyMass();
    }

    void DropFixtures()
    {
        var on = fixturesOn;
        if (on != null && host == null)
        {
            if (on.World == Physics2D.world)
            {
                Physics2D.WakeAround(on);
                for (var i = 0; i < fixtures.Count; i++)
                    if (fixtures[i].Body == on) on.Remove(fixtures[i]);
            }
            fixturesOn = null;
        }
        else TakeOff();
        fixtures.Clear();
    }

    void Configure(Fixture f)
    {
        f.IsSensor = trigger;
        f.CollisionGroup = group;
        f.Friction = friction;
        f.Restitution = bounciness;
        var layer = gameObject.layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Physics2D.MaskFor(layer);
    }

    internal void RefreshFilter()
    {
        if (fixturesOn == null) return;
        var layer = gameObject.layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Physics2D.MaskFor(layer);
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Body == null) continue;
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    internal void RefreshSurface()
    {
        var fr = friction;
        var bo = bounciness;
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Friction = fr;
            fixtures[i].Restitution = bo;
        }
    }

    /// <summary>Follows the transform between steps: a static collider's body moves with it; a collider whose
    /// place on its body, scale or mirror changed is rebuilt.</summary>
    internal void SyncFromTransform()
    {
        var t = transform;
        if (!t.hasChanged) return;
        t.hasChanged = false;
        if (host == null)
        {
            if (staticBody == null || !staticBody.Enabled) return;
            AetherMath.Frame(t.World, out var p, out var a);
            if (AetherMath.Moved(p, a, staticBody.Position, staticBody.Rotation))
            {
                Physics2D.WakeAround(staticBody);
                staticBody.SetTransform(p.ToAether(), a);
                Physics2D.WakeAround(staticBody);
            }
            var own = AetherMath.Relative(t.World, p, a);
            if (!AetherMath.SameShape(own, builtPlacement)) Rebuild(null, staticBody, own);
            return;
        }
        var placement = Placement(host);
        if (!AetherMath.SameShape(placement, builtPlacement)) Rebuild(host, host.EnsureBody(), placement);
    }

    // ---- helpers for the shapes ----------------------------------------------------------------

    /// <summary>Aether's polygons hold at most this many corners.</summary>
    protected const int MaxPolygonCorners = 8;

    internal static float MinLength => nkast.Aether.Physics2D.Settings.LinearSlop;

    internal static AVec At(in Affine2 m, Vector2 p) => m.Apply(p).ToAether();

    /// <summary>Points closer than Aether's slop count as one.</summary>
    internal static bool Close(AVec a, AVec b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy < MinLength * MinLength;
    }
}
