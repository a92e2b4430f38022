using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>The physics world: gravity, the layer collision matrix, queries, and the step the engine loop runs.
/// Components only mark what changed; the world is brought up to date before each step and each query, outside
/// Aether's step, so any hook or contact callback may switch bodies on and off, move them or change their type.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    internal static World world = null!;
    /// <summary>A static body at the origin that hinges with no connected body hang from.</summary>
    internal static Body ground = null!;

    static Vector2 gravityValue;
    static readonly int[] layerMasks = new int[32];
    static int nextId;

    static readonly List<Rigidbody2D> dirtyBodies = new();
    static readonly List<Collider2D> dirtyColliders = new();
    static readonly List<Body> doomedBodies = new();
    static readonly List<HingeJoint2D> joints = new();
    // Hinges whose object had no body at their last reconcile: they hear of every body that comes or goes.
    static readonly List<HingeJoint2D> unboundJoints = new();
    static bool jointsDirty;

    // Simulated bodies in write-back order (parents before children), and colliders in the world.
    static readonly List<Rigidbody2D?> liveBodies = new();
    static readonly List<Collider2D?> liveColliders = new();
    static bool bodyHoles, bodiesUnsorted, colliderHoles;

    static readonly List<Collider2D> subtreeScratch = new();

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>When set, every query first moves bodies to where their transforms were put since the last step.</summary>
    public static bool autoSyncTransforms;

    static Physics2D() => Reset();

    /// <summary>Aether's time-of-impact pass, which stops <see cref="CollisionDetectionMode2D.Continuous"/> bodies
    /// tunnelling through anything (discrete bodies are never swept). On by default; it allocates a
    /// little inside Aether for every pair it sweeps, so a run that must make no garbage can switch it off.</summary>
    public static bool continuousPhysics
    {
        get => nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        set => nkast.Aether.Physics2D.Settings.ContinuousPhysics = value;
    }

    public static Vector2 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            world.Gravity = value.ToAether();
        }
    }

    // ---- layer matrix --------------------------------------------------------------------------

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            layerMasks[layer1] &= ~(1 << layer2);
            layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerMasks[layer1] |= 1 << layer2;
            layerMasks[layer2] |= 1 << layer1;
        }
        for (var i = 0; i < liveColliders.Count; i++) liveColliders[i]?.RefreshFilter();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (layerMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that a collider on this layer touches, as a bit mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return layerMasks[layer];
    }

    internal static int MaskFor(int layer) => layerMasks[layer];

    static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
    }

    // ---- queries -------------------------------------------------------------------------------

    static AVec queryCenter;
    static float queryRadius;
    static int queryMask;
    static int queryStamp;
    static List<Collider2D>? queryResults;
    static readonly QueryReportFixtureDelegate overlapCircleReport = OverlapCircleReport;
    static readonly List<Collider2D> singleScratch = new();

    /// <summary>Every collider on the masked layers overlapping the circle, into results (cleared first),
    /// in creation order. Returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        PrepareQuery();
        if (!(radius >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return 0;
        queryCenter = point.ToAether();
        queryRadius = radius;
        queryMask = layerMask;
        queryResults = results;
        queryStamp++;
        var aabb = new AABB(new AVec(point.X - radius, point.Y - radius), new AVec(point.X + radius, point.Y + radius));
        world.QueryAABB(overlapCircleReport, ref aabb);
        queryResults = null;
        if (results.Count > 1) results.Sort(ById);
        return results.Count;
    }

    /// <summary>The first collider (in creation order) overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        OverlapCircle(point, radius, layerMask, singleScratch);
        var first = singleScratch.Count > 0 ? singleScratch[0] : null;
        singleScratch.Clear();
        return first;
    }

    /// <summary>Every collider overlapping the circle, in creation order, as a new array.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapCircle(point, radius, layerMask, list);
        return list.ToArray();
    }

    static bool OverlapCircleReport(Fixture f)
    {
        if (f.Tag is not Collider2D c || c.queryStamp == queryStamp) return true;
        if (!Accepts(c, f, queryMask)) return true;
        f.Body.GetTransform(out var xf);
        var shape = f.Shape;
        for (var i = 0; i < shape.ChildCount; i++)
        {
            if (!CircleOverlap.Test(shape, i, ref xf, queryCenter, queryRadius)) continue;
            c.queryStamp = queryStamp;
            queryResults!.Add(c);
            break;
        }
        return true;
    }

    static bool Accepts(Collider2D c, Fixture f, int mask) =>
        (mask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !f.IsSensor);

    static readonly RayCastReportFixtureDelegate rayReport = RayReport;
    static Collider2D? rayCollider;
    static AVec rayPoint, rayNormal;
    static float rayFraction;

    /// <summary>The nearest collider on the masked layers that the ray meets within distance.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        PrepareQuery();
        var dir = direction.Normalized();
        if (dir == Vector2.Zero || !(distance > 0f)) return default;
        // Aether needs a finite segment; this is far beyond any battlefield.
        distance = MathF.Min(distance, 1e5f);
        var end = origin + dir * distance;
        rayCollider = null;
        rayFraction = 1f;
        queryMask = layerMask;
        world.RayCast(rayReport, origin.ToAether(), end.ToAether());
        var hit = rayCollider;
        rayCollider = null;
        if (hit == null) return default;
        return new RaycastHit2D(hit, rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction * distance, rayFraction);
    }

    static float RayReport(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c, f, queryMask)) return -1f;
        // Equal distances go to the older collider, so the answer does not hang on the tree's layout.
        if (rayCollider != null && fraction == rayFraction && c.id > rayCollider.id) return fraction;
        rayCollider = c;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction;
    }

    static void PrepareQuery()
    {
        if (world.IsLocked) throw new InvalidOperationException("Physics queries cannot run inside the physics step.");
        Sync();
        if (autoSyncTransforms) SyncPoses();
    }

    /// <summary>Moves every body and collider to where its transform was put since the last step.</summary>
    public static void SyncTransforms()
    {
        Sync();
        SyncPoses();
    }

    static readonly Comparison<Collider2D> ById = static (a, b) => a.id.CompareTo(b.id);

    // ---- the step ------------------------------------------------------------------------------

    /// <summary>While on, <see cref="aetherStepBytes"/> adds up what Aether's own step allocates, so a benchmark can
    /// tell it apart from what the game's code around it allocates.</summary>
    public static bool countAetherBytes;
    public static long aetherStepBytes;

    internal static void Step(float dt)
    {
        if (!(dt > 0f)) return;
        var watch = AllocWatch.on ? AllocWatch.Begin() : 0;
        Sync();
        if (AllocWatch.on) AllocWatch.End(watch, "physics: bringing Aether up to date", typeof(Physics2D));
        SyncPoses();
        var g = gravityValue;
        for (var i = 0; i < liveBodies.Count; i++) liveBodies[i]?.BeforeStep(dt, g);
        if (AllocWatch.on)
        {
            var before = AllocWatch.Begin();
            world.Step(dt);
            AllocWatch.End(before, "Aether's own step", typeof(nkast.Aether.Physics2D.Dynamics.World));
        }
        else if (countAetherBytes)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(dt);
            aetherStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        else world.Step(dt);
        for (var i = 0; i < liveBodies.Count; i++) liveBodies[i]?.AfterStep();
        watch = AllocWatch.on ? AllocWatch.Begin() : 0;
        ContactBook.Settle();
        if (AllocWatch.on) AllocWatch.End(watch, "physics: settling contacts", typeof(Physics2D));
    }

    internal static void DeliverContacts() => ContactBook.Deliver();

    static readonly List<Rigidbody2D> posed = new(256);

    /// <summary>Moves interpolated bodies to where they are between the last two steps, for drawing this frame.</summary>
    internal static void BeginRenderPoses()
    {
        posed.Clear();
        var alpha = Mathf.Clamp01((float)((Clock.frameTime - Clock.fixedTime) / Clock.fixedDeltaTime));
        for (var i = 0; i < liveBodies.Count; i++)
        {
            var rb = liveBodies[i];
            if (rb != null && rb.isActiveAndEnabled && rb.ApplyRenderPose(alpha)) posed.Add(rb);
        }
    }

    /// <summary>Puts the interpolated bodies back at their stepped poses.</summary>
    internal static void EndRenderPoses()
    {
        for (var i = 0; i < posed.Count; i++) posed[i].RestorePose();
        posed.Clear();
    }

    /// <summary>Transforms moved by game code move their bodies; moved or rescaled colliders are rebuilt.</summary>
    static void SyncPoses()
    {
        TidyLive();
        for (var i = 0; i < liveBodies.Count; i++) liveBodies[i]!.SyncFromTransform();
        for (var i = 0; i < liveColliders.Count; i++) liveColliders[i]!.SyncFromTransform();
        for (var i = 0; i < liveBodies.Count; i++) liveBodies[i]!.transform.hasChanged = false;
    }

    /// <summary>Brings Aether up to date with what components asked for since the last time: bodies first
    /// (so colliders find their hosts live), then colliders, then hinges, then the removal of dead bodies.</summary>
    internal static void Sync()
    {
        if (dirtyBodies.Count == 0 && dirtyColliders.Count == 0 && !jointsDirty && doomedBodies.Count == 0) return;
        for (var i = 0; i < dirtyBodies.Count; i++) dirtyBodies[i].Reconcile();
        dirtyBodies.Clear();
        for (var i = 0; i < dirtyColliders.Count; i++) dirtyColliders[i].Reconcile();
        dirtyColliders.Clear();
        if (jointsDirty)
        {
            jointsDirty = false;
            // Only the hinges something happened to; a reconcile of any other would change nothing.
            for (var i = joints.Count - 1; i >= 0; i--)
            {
                var j = joints[i];
                if (!j.dirty) continue;
                j.dirty = false;
                j.Reconcile();
                if (j.destroyed)
                {
                    joints.RemoveAt(i);
                    j.tracked = false;
                }
            }
        }
        for (var i = 0; i < doomedBodies.Count; i++)
            if (doomedBodies[i].World == world) world.Remove(doomedBodies[i]);
        doomedBodies.Clear();
    }

    internal static void MarkDirty(Rigidbody2D rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        dirtyBodies.Add(rb);
    }

    internal static void MarkDirty(Collider2D c)
    {
        if (c.queued) return;
        c.queued = true;
        dirtyColliders.Add(c);
    }

    internal static void JointChanged(HingeJoint2D j)
    {
        j.dirty = true;
        jointsDirty = true;
    }

    /// <summary>A body came, went or was destroyed: the hinges on it or hanging from it are reconciled.</summary>
    internal static void JointsChanged(Rigidbody2D rb)
    {
        var list = rb.Hinges;
        if (list != null)
            for (var i = 0; i < list.Count; i++) JointChanged(list[i]);
        for (var i = 0; i < unboundJoints.Count; i++) JointChanged(unboundJoints[i]);
    }

    internal static void Track(HingeJoint2D j)
    {
        if (!j.tracked)
        {
            j.tracked = true;
            joints.Add(j);
        }
        JointChanged(j);
    }

    /// <summary>Notes the hinge's own body (none: it hears of every body until it has one).</summary>
    internal static void Bind(HingeJoint2D j, Rigidbody2D? own)
    {
        if (j.destroyed) unboundJoints.Remove(j);
        else if (own != null)
        {
            own.Hears(j);
            unboundJoints.Remove(j);
        }
        else if (!unboundJoints.Contains(j)) unboundJoints.Add(j);
    }

    internal static void Doom(Body b) => doomedBodies.Add(b);

    /// <summary>Every collider at or below t looks for its host again (a body appeared or went away above it).</summary>
    internal static void RehomeUnder(Transform t)
    {
        subtreeScratch.Clear();
        t.gameObject.GetComponentsInChildren(subtreeScratch, true);
        for (var i = 0; i < subtreeScratch.Count; i++) MarkDirty(subtreeScratch[i]);
        subtreeScratch.Clear();
    }

    internal static void ReorderBodies() => bodiesUnsorted = true;

    internal static void AddLive(Rigidbody2D rb)
    {
        rb.liveSlot = liveBodies.Count;
        liveBodies.Add(rb);
        bodiesUnsorted = true;
    }

    internal static void RemoveLive(Rigidbody2D rb)
    {
        liveBodies[rb.liveSlot] = null;
        rb.liveSlot = -1;
        bodyHoles = true;
    }

    internal static void AddLive(Collider2D c)
    {
        c.liveSlot = liveColliders.Count;
        liveColliders.Add(c);
    }

    internal static void RemoveLive(Collider2D c)
    {
        liveColliders[c.liveSlot] = null;
        c.liveSlot = -1;
        colliderHoles = true;
    }

    static readonly Comparison<Rigidbody2D?> ByDepth = static (a, b) =>
    {
        var d = a!.depth.CompareTo(b!.depth);
        return d != 0 ? d : a.id.CompareTo(b.id);
    };

    static void TidyLive()
    {
        if (bodyHoles || bodiesUnsorted)
        {
            if (bodyHoles) liveBodies.RemoveAll(IsNull);
            if (bodiesUnsorted)
            {
                for (var i = 0; i < liveBodies.Count; i++) liveBodies[i]!.depth = Depth(liveBodies[i]!.transform);
                liveBodies.Sort(ByDepth);
            }
            for (var i = 0; i < liveBodies.Count; i++) liveBodies[i]!.liveSlot = i;
            bodyHoles = bodiesUnsorted = false;
        }
        if (colliderHoles)
        {
            colliderHoles = false;
            var w = 0;
            for (var i = 0; i < liveColliders.Count; i++)
            {
                var c = liveColliders[i];
                if (c == null) continue;
                c.liveSlot = w;
                liveColliders[w++] = c;
            }
            liveColliders.RemoveRange(w, liveColliders.Count - w);
        }
    }

    static readonly Predicate<Rigidbody2D?> IsNull = static b => b == null;

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- helpers shared by the components ------------------------------------------------------

    internal static Body NewBody(BodyType type)
    {
        var b = new Body { BodyType = type, Enabled = false };
        world.Add(b);
        return b;
    }

    static readonly QueryReportFixtureDelegate wakeReport = WakeReport;

    /// <summary>Wakes whatever touches or overlaps the body's fixtures. Sleeping bodies are not tested against
    /// static ones, so a static collider that moved, appeared or changed shape must wake its neighbours itself.</summary>
    internal static void WakeAround(Body b)
    {
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Other.BodyType != BodyType.Static) ce.Other.Awake = true;
        if (!b.Enabled) return;
        var fixtures = b.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            for (var k = 0; k < f.ProxyCount; k++)
            {
                var aabb = f.Proxies[k].AABB;
                world.QueryAABB(wakeReport, ref aabb);
            }
        }
    }

    static bool WakeReport(Fixture f)
    {
        var b = f.Body;
        if (b.BodyType != BodyType.Static && !b.Awake) b.Awake = true;
        return true;
    }

    /// <summary>Forgets every body, collider, contact and setting: a fresh world with default gravity and
    /// a layer matrix in which everything touches everything.</summary>
    internal static void Reset()
    {
        gravityValue = DefaultGravity;
        world = new World(gravityValue.ToAether());
        ground = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        ContactBook.Listen(world);
        Array.Fill(layerMasks, -1);
        queriesHitTriggers = true;
        autoSyncTransforms = false;
        continuousPhysics = true;
        nextId = 0;
        queryStamp = 0;
        dirtyBodies.Clear();
        dirtyColliders.Clear();
        doomedBodies.Clear();
        for (var i = 0; i < joints.Count; i++) joints[i].tracked = false;
        joints.Clear();
        unboundJoints.Clear();
        jointsDirty = false;
        liveBodies.Clear();
        liveColliders.Clear();
        bodyHoles = bodiesUnsorted = colliderHoles = false;
        ContactBook.Reset();
    }

    internal static int NextId() => ++nextId;

    /// <summary>Sets aside the next <paramref name="count"/> collider and body ids for objects made later that must
    /// order their contacts as if they had been made now; the first id of the block.</summary>
    public static int ReserveIds(int count)
    {
        var first = nextId + 1;
        nextId += count;
        return first;
    }

    /// <summary>Until disposed, colliders and bodies take their ids from the reserved block of <paramref name="count"/>
    /// starting at <paramref name="first"/>; a block too small for what was made is a mistake and throws.</summary>
    public static IdBlock UseIds(int first, int count)
    {
        var outside = nextId;
        nextId = first - 1;
        return new IdBlock(outside, first + count - 1);
    }

    public readonly struct IdBlock(int outside, int last) : IDisposable
    {
        public void Dispose()
        {
            var used = nextId;
            nextId = outside;
            if (used > last) throw new InvalidOperationException($"made {used - last} more colliders and bodies than the reserved block holds");
        }
    }

}
