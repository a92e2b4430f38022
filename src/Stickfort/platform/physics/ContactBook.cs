using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>Which collider pairs touch, and the enter and exit notices waiting to be delivered.
/// After each step the contact list is read: a pair seen for the first time queues an enter, a pair no longer
/// seen queues an exit. Switching a collider off ends its pairs at once. Notices go out after the step, sorted by
/// the colliders' creation ids so the order never depends on hashing or Aether's internal lists.</summary>
internal static class ContactBook
{
    sealed class Pair
    {
        public Collider2D a = null!, b = null!;     // a is the older collider
        public Rigidbody2D? bodyA, bodyB;
        public long key;
        public bool trigger, entered, ended;
        public int stamp, slot;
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

    static readonly Dictionary<long, Pair> table = new();
    static readonly List<Pair> live = new();
    static readonly Stack<Pair> spare = new();
    static List<Notice> pending = new(), delivering = new();
    static readonly Collision2D collision = new();
    static int stamp;

    static readonly Comparison<Notice> order = static (x, y) =>
    {
        if (x.enter != y.enter) return x.enter ? 1 : -1;
        var d = x.pair.a.id.CompareTo(y.pair.a.id);
        return d != 0 ? d : x.pair.b.id.CompareTo(y.pair.b.id);
    };

    static long Key(Collider2D a, Collider2D b) => ((long)a.id << 32) | (uint)b.id;

    internal static void Scan(World world)
    {
        stamp++;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            var flip = ca.id > cb.id;
            var a = flip ? cb : ca;
            var b = flip ? ca : cb;
            var key = Key(a, b);
            if (table.TryGetValue(key, out var p))
            {
                p.stamp = stamp;
                continue;
            }
            p = spare.Count > 0 ? spare.Pop() : new Pair();
            p.a = a;
            p.b = b;
            p.bodyA = a.host;
            p.bodyB = b.host;
            p.key = key;
            p.trigger = a.isTrigger || b.isTrigger;
            p.entered = p.ended = false;
            p.stamp = stamp;
            Capture(p, c, flip);
            p.slot = live.Count;
            live.Add(p);
            table.Add(key, p);
            a.pairCount++;
            b.pairCount++;
            pending.Add(new Notice(p, true));
        }
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            if (p.stamp != stamp) End(p);
        }
    }

    static void Capture(Pair p, nkast.Aether.Physics2D.Dynamics.Contacts.Contact c, bool flip)
    {
        p.pointCount = 0;
        p.relativeVelocity = default;
        p.normal = default;
        if (p.trigger) return;
        c.GetWorldManifold(out var normal, out var points);
        var n = Math.Min(c.Manifold.PointCount, 2);
        p.pointCount = n;
        p.points = points;
        p.normal = flip ? -normal : normal;
        var at = n > 0 ? points[0] : c.FixtureA.Body.Position;
        var va = BodyA(p)?.GetLinearVelocityFromWorldPoint(at) ?? AVec.Zero;
        var vb = BodyB(p)?.GetLinearVelocityFromWorldPoint(at) ?? AVec.Zero;
        p.relativeVelocity = vb - va;
    }

    static Body? BodyA(Pair p) => p.bodyA?.body;
    static Body? BodyB(Pair p) => p.bodyB?.body;

    /// <summary>The pair stopped touching (or one side went away): an exit is queued for the next delivery.</summary>
    static void End(Pair p)
    {
        table.Remove(p.key);
        var last = live.Count - 1;
        var moved = live[last];
        live[p.slot] = moved;
        moved.slot = p.slot;
        live.RemoveAt(last);
        p.a.pairCount--;
        p.b.pairCount--;
        p.ended = true;
        if (!p.trigger)
        {
            var va = BodyA(p)?.LinearVelocity ?? AVec.Zero;
            var vb = BodyB(p)?.LinearVelocity ?? AVec.Zero;
            p.relativeVelocity = vb - va;
            p.pointCount = 0;
        }
        pending.Add(new Notice(p, false));
    }

    /// <summary>Ends every pair of a collider that was switched off, disabled or lost its body.</summary>
    internal static void EndPairsOf(Collider2D c)
    {
        if (c.pairCount == 0) return;
        for (var i = live.Count - 1; i >= 0 && c.pairCount > 0; i--)
        {
            if (i >= live.Count) continue;
            var p = live[i];
            if (p.a == c || p.b == c) End(p);
        }
    }

    internal static bool Touching(Collider2D a, Collider2D b)
    {
        if (a == b) return false;
        return a.id < b.id ? table.ContainsKey(Key(a, b)) : table.ContainsKey(Key(b, a));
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
        delivering.Clear();
    }

    static void Enter(Pair p)
    {
        // Something switched off earlier in this delivery takes no part in later contacts.
        if (p.ended || !p.a.isActiveAndEnabled || !p.b.isActiveAndEnabled) return;
        p.entered = true;
        Send(p, true, true);
        if (p.b.isActiveAndEnabled) Send(p, false, true);
    }

    static void Exit(Pair p)
    {
        // An exit is only news to those who heard the enter.
        if (p.entered)
        {
            Send(p, true, false);
            Send(p, false, false);
        }
        p.a = p.b = null!;
        p.bodyA = p.bodyB = null;
        spare.Push(p);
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

    internal static void Reset()
    {
        table.Clear();
        live.Clear();
        pending.Clear();
        delivering.Clear();
        stamp = 0;
    }
}
