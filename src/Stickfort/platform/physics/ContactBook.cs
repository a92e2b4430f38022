using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>Which collider pairs touch, and the enter and exit notices waiting to be delivered.
/// Aether reports each fixture contact that starts or stops touching (also outside the step, when fixtures or
/// bodies go away); those reports only count touching contacts per collider pair and mark the pair. After the
/// step every marked pair is settled: one that touches now and did not before queues an enter, one that no
/// longer touches queues an exit, so a touch broken and remade between two steps (a body type flipped in a
/// callback) is no news. Switching a collider off ends its pairs at once. Notices go out after the step,
/// sorted by the colliders' creation ids, so the order never depends on hashing or Aether's lists.</summary>
internal static class ContactBook
{
    sealed class Pair
    {
        public Collider2D a = null!, b = null!;     // a is the older collider
        public Rigidbody2D? bodyA, bodyB;
        public long key;
        public bool trigger;
        public int touching;                        // Aether contacts of the pair touching right now
        public bool live;                           // touching as far as the game knows
        public bool heard;                          // an enter went out and no exit since
        public bool marked, inTable;
        public int notices, slot = -1;
        public AVec relativeVelocity;               // b's velocity minus a's, after the solve
        public AVec normal;                         // from a towards b
        public FixedArray2<AVec> points;
        public int pointCount;
    }

    readonly struct Notice(Pair pair, bool enter)
    {
        public readonly Pair pair = pair;
        public readonly bool enter = enter;
    }

    static readonly Dictionary<long, Pair> table = new(new MixedKey());
    static readonly List<Pair> live = new();
    static readonly List<Pair> marked = new();
    static readonly List<Pair> waiting = new();
    static readonly Stack<Pair> spare = new();
    static List<Notice> pending = new(), delivering = new();
    static readonly Collision2D collision = new();

    static readonly Comparison<Notice> order = static (x, y) =>
    {
        if (x.enter != y.enter) return x.enter ? 1 : -1;
        var d = x.pair.a.id.CompareTo(y.pair.a.id);
        return d != 0 ? d : x.pair.b.id.CompareTo(y.pair.b.id);
    };

    static readonly BeginContactDelegate begin = Begin;
    static readonly EndContactDelegate end = End;

    internal static void Listen(World world)
    {
        world.ContactManager.BeginContact = begin;
        world.ContactManager.EndContact = end;
    }

    static long Key(Collider2D a, Collider2D b) => ((long)a.id << 32) | (uint)b.id;

    static bool Begin(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return true;
        var flip = ca.id > cb.id;
        var a = flip ? cb : ca;
        var b = flip ? ca : cb;
        var key = Key(a, b);
        if (!table.TryGetValue(key, out var p))
        {
            p = spare.Count > 0 ? spare.Pop() : new Pair();
            p.a = a;
            p.b = b;
            p.key = key;
            p.trigger = a.isTrigger || b.isTrigger;
            p.touching = 0;
            p.live = p.heard = false;
            p.inTable = true;
            table.Add(key, p);
        }
        if (p.touching++ == 0 && !p.live) Capture(p, c, flip);
        Mark(p);
        return true;
    }

    static void End(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return;
        var key = ca.id < cb.id ? Key(ca, cb) : Key(cb, ca);
        if (!table.TryGetValue(key, out var p)) return;
        if (p.touching > 0) p.touching--;
        Mark(p);
    }

    static void Mark(Pair p)
    {
        if (p.marked) return;
        p.marked = true;
        marked.Add(p);
    }

    /// <summary>The contact geometry as the touch began (before the solve).</summary>
    static void Capture(Pair p, Contact c, bool flip)
    {
        p.pointCount = 0;
        p.normal = default;
        if (p.trigger) return;
        c.GetWorldManifold(out var normal, out var points);
        p.pointCount = Math.Min(c.Manifold.PointCount, 2);
        p.points = points;
        p.normal = flip ? -normal : normal;
    }

    /// <summary>Runs after the step: every pair whose touching changed becomes an enter or an exit.</summary>
    internal static void Settle()
    {
        // Pairs held back because a side was off get another look now.
        for (var i = 0; i < waiting.Count; i++) Mark(waiting[i]);
        waiting.Clear();
        for (var i = 0; i < marked.Count; i++)
        {
            var p = marked[i];
            p.marked = false;
            var want = p.touching > 0 && p.a.isActiveAndEnabled && p.b.isActiveAndEnabled;
            if (want && !p.live) GoLive(p);
            else if (!want && p.live) GoDead(p);
            if (p.touching == 0 && !p.live) Forget(p);
            else if (p.touching > 0 && !p.live) waiting.Add(p);
        }
        marked.Clear();
    }

    static void GoLive(Pair p)
    {
        p.live = true;
        p.bodyA = p.a.host;
        p.bodyB = p.b.host;
        p.slot = live.Count;
        live.Add(p);
        p.a.pairCount++;
        p.b.pairCount++;
        if (!p.trigger)
        {
            var at = p.pointCount > 0 ? p.points[0] : AVec.Zero;
            p.relativeVelocity = PointVelocity(p.bodyB, at, p.pointCount > 0) - PointVelocity(p.bodyA, at, p.pointCount > 0);
        }
        Queue(p, true);
    }

    /// <summary>The pair stopped touching as far as the game knows: an exit is queued for the next delivery.</summary>
    static void GoDead(Pair p)
    {
        p.live = false;
        var last = live.Count - 1;
        var moved = live[last];
        live[p.slot] = moved;
        moved.slot = p.slot;
        live.RemoveAt(last);
        p.slot = -1;
        p.a.pairCount--;
        p.b.pairCount--;
        if (!p.trigger)
        {
            p.relativeVelocity = PointVelocity(p.bodyB, AVec.Zero, false) - PointVelocity(p.bodyA, AVec.Zero, false);
            p.pointCount = 0;
        }
        Queue(p, false);
    }

    static AVec PointVelocity(Rigidbody2D? rb, AVec at, bool atPoint)
    {
        var body = rb?.body;
        if (body == null) return AVec.Zero;
        return atPoint ? body.GetLinearVelocityFromWorldPoint(at) : body.LinearVelocity;
    }

    static void Queue(Pair p, bool enter)
    {
        p.notices++;
        pending.Add(new Notice(p, enter));
    }

    static void Forget(Pair p)
    {
        if (p.inTable)
        {
            table.Remove(p.key);
            p.inTable = false;
        }
        Recycle(p);
    }

    static void Recycle(Pair p)
    {
        if (p.inTable || p.live || p.marked || p.notices > 0) return;
        p.a = p.b = null!;
        p.bodyA = p.bodyB = null;
        spare.Push(p);
    }

    /// <summary>Ends every touch of a collider that was switched off, disabled or lost its body. The Aether
    /// contacts may linger until the world is next brought up to date; the pair waits, and if the collider is
    /// back by the next step while still touching, that is a new enter.</summary>
    internal static void EndPairsOf(Collider2D c)
    {
        for (var i = live.Count - 1; i >= 0 && c.pairCount > 0; i--)
        {
            if (i >= live.Count) continue;
            var p = live[i];
            if (p.a != c && p.b != c) continue;
            GoDead(p);
            Mark(p);
        }
    }

    internal static bool Touching(Collider2D a, Collider2D b)
    {
        if (a == b) return false;
        return table.TryGetValue(a.id < b.id ? Key(a, b) : Key(b, a), out var p) && p.live;
    }

    internal static void Deliver()
    {
        if (pending.Count == 0) return;
        // Notices raised by the callbacks themselves (something switched off) wait for the next delivery.
        (pending, delivering) = (delivering, pending);
        if (delivering.Count > 1) delivering.Sort(order);
        for (var i = 0; i < delivering.Count; i++)
        {
            var n = delivering[i];
            if (n.enter) Enter(n.pair);
            else Exit(n.pair);
        }
        for (var i = 0; i < delivering.Count; i++)
        {
            var p = delivering[i].pair;
            p.notices--;
            Recycle(p);
        }
        delivering.Clear();
    }

    static void Enter(Pair p)
    {
        // Something switched off earlier in this delivery takes no part in later contacts.
        if (!p.live || p.heard || !p.a.isActiveAndEnabled || !p.b.isActiveAndEnabled) return;
        p.heard = true;
        Send(p, true, true);
        if (p.b.isActiveAndEnabled) Send(p, false, true);
    }

    static void Exit(Pair p)
    {
        // An exit is only news to those who heard the enter.
        if (!p.heard) return;
        p.heard = false;
        Send(p, true, false);
        Send(p, false, false);
    }

    /// <summary>Calls the hooks of one side: the collider's own object, and its body's object when that is another.
    /// A switched-off object hears nothing.</summary>
    static void Send(Pair p, bool sideA, bool enter)
    {
        var self = sideA ? p.a : p.b;
        var other = sideA ? p.b : p.a;
        var selfBody = sideA ? p.bodyA : p.bodyB;
        var go = self.gameObject;
        if (go.activeInHierarchy) Call(go, p, sideA, enter, self, other);
        if (selfBody != null && selfBody.gameObject != go && selfBody.gameObject.activeInHierarchy)
            Call(selfBody.gameObject, p, sideA, enter, self, other);
    }

    static void Call(GameObject target, Pair p, bool sideA, bool enter, Collider2D self, Collider2D other)
    {
        var list = target.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!target.activeInHierarchy) return;
            var c = list[i];
            if (!c.enabled) continue;
            var before = AllocWatch.on ? AllocWatch.Begin() : 0;
            try
            {
                if (p.trigger)
                {
                    if (enter) c.OnTriggerEnter(other);
                    else c.OnTriggerExit(other);
                }
                else
                {
                    Fill(p, sideA, self, other);
                    if (enter) c.OnCollisionEnter(collision);
                    else c.OnCollisionExit(collision);
                }
            }
            catch (Exception e)
            {
                Engine.Report(c, e);
            }
            if (AllocWatch.on) AllocWatch.End(before, p.trigger ? "trigger" : "collision", c.GetType());
        }
    }

    static void Fill(Pair p, bool sideA, Collider2D self, Collider2D other)
    {
        var col = collision;
        col.collider = other;
        col.otherCollider = self;
        col.rigidbody = sideA ? p.bodyB : p.bodyA;
        col.otherRigidbody = sideA ? p.bodyA : p.bodyB;
        var rel = p.relativeVelocity.ToNumerics();
        col.relativeVelocity = sideA ? rel : -rel;
        // Normals point at the receiving side, away from the other collider.
        var n = p.normal.ToNumerics();
        col.SetContacts(p.pointCount, p.points[0].ToNumerics(), p.points[1].ToNumerics(), sideA ? -n : n);
    }

    /// <summary>Pair keys are two small ids side by side; the default long hash xors the halves, which piles
    /// thousands of pairs onto a few hundred buckets. A multiplicative mix spreads them.</summary>
    sealed class MixedKey : IEqualityComparer<long>
    {
        public bool Equals(long x, long y) => x == y;
        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }

    internal static void Reset()
    {
        table.Clear();
        live.Clear();
        marked.Clear();
        waiting.Clear();
        pending.Clear();
        delivering.Clear();
    }
}
