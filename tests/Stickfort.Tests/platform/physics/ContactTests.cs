/*
 * Checks when contact hooks are raised, in what order, and which objects hear them. Each test
 * builds a PhysicsWorld scene, attaches a ContactLog to the objects of interest, steps, and
 * compares the logged texts as whole lists, so a missing, repeated or misplaced hook fails. Where
 * a test has to act in the middle of a delivery, it does so through the log's onEnter. Many scenes
 * switch gravity off, so that objects stay where they are put and only the tested change can start
 * or end a touch.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Tests.Platform.Physics.PhysicsWorld;

namespace Stickfort.Tests.Platform.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(false, "collision")]
    [InlineData(true, "trigger")]
    public void A_touch_is_entered_once_and_exited_once(bool trigger, string kind)
    {
        var world = new PhysicsWorld();
        var zone = Zone("zone", new Vector2(0f, 0f), new Vector2(4f, 1f), trigger, tag: "Ground", layer: 3);
        // The zone's top is at 0.5 and the ball's lowest point at 0.4, so they overlap from the
        // start. Gravity keeps the ball resting on the solid zone; in the trigger nothing pushes
        // it out, so without gravity it just stays.
        var ball = Ball("ball", new Vector2(0f, 0.9f), gravityScale: trigger ? 0f : 1f);
        ball.tag = "Player Bullet";
        ball.layer = 9;
        var ballLog = ContactLog.On(ball);
        var zoneLog = ContactLog.On(zone);
        Collider2D? seen = null;
        ballLog.onEnter = other => seen = other;

        world.Step(60);
        // The touch lasts for many steps but is logged once on each side.
        Assert.Equal([$"{kind} enter zone"], ballLog.heard);
        Assert.Equal([$"{kind} enter ball"], zoneLog.heard);
        Assert.Equal("Ground", seen!.gameObject.tag);
        Assert.Equal(3, seen.gameObject.layer);
        // The zone has a collider but no Rigidbody2D, so there is no body to report.
        Assert.Null(seen.attachedRigidbody);

        // Moving the transform far away ends the touch, and both sides hear the exit.
        ball.transform.position = new Vector2(20f, 5f);
        world.Step(5);
        Assert.Equal([$"{kind} enter zone", $"{kind} exit zone"], ballLog.heard);
        Assert.Equal([$"{kind} enter ball", $"{kind} exit ball"], zoneLog.heard);
    }

    [Fact]
    public void Collision_callback_reads_the_velocity_after_the_solve()
    {
        var world = new PhysicsWorld();
        Ground();
        var ball = Ball("ball", new Vector2(0f, 3f));
        var log = ContactLog.On(ball);
        // The ball falls 2.5 units and lands after about 0.71 s, or 36 steps, at a speed of about
        // 7. A velocity below 2 in the hook can therefore only have been read after the solve.
        world.Step(60);

        Assert.Equal(["collision enter ground"], log.heard);
        // The ground already stopped the fall when the callback ran.
        Assert.True(MathF.Abs(log.ownVelocityAtEnter.Y) < 2f, $"velocity {log.ownVelocityAtEnter}");
        Assert.True(log.lastContactCount >= 1);
        Assert.True(log.lastNormal.Y > 0.9f, $"normal {log.lastNormal} should point from the ground to the ball");
    }

    [Fact]
    public void Switching_an_object_off_in_a_callback_drops_its_later_contacts_of_the_same_delivery()
    {
        var world = new PhysicsWorld();
        // The zones overlap, covering x from -1 to 1 and from -0.5 to 1.5, so the ball placed at
        // 0.2 enters both in the same step.
        var first = Zone("first", new Vector2(0f, 0f), new Vector2(2f, 2f), trigger: true);
        var second = Zone("second", new Vector2(0.5f, 0f), new Vector2(2f, 2f), trigger: true);
        var ball = Ball("ball", new Vector2(20f, 0f), gravityScale: 0f);
        var firstLog = ContactLog.On(first);
        var secondLog = ContactLog.On(second);
        var ballLog = ContactLog.On(ball);
        firstLog.onEnter = other => other.gameObject.SetActive(false);
        world.Step();

        // Both touches start in the same step; "first" is older, so its enter goes out first.
        ball.transform.position = new Vector2(0.2f, 0f);
        world.Step();
        // The ball went off inside "first"'s hook, so it hears nothing, not even this contact's enter.
        Assert.Equal(["trigger enter ball"], firstLog.heard);
        Assert.Empty(secondLog.heard);
        Assert.Empty(ballLog.heard);

        // The older zone heard an enter and so still gets the matching exit, though the ball is
        // off by then. The other never heard an enter, so it must not hear an exit either.
        world.Step(3);
        Assert.Equal(["trigger enter ball", "trigger exit ball"], firstLog.heard);
        Assert.Empty(secondLog.heard);
        Assert.Empty(ballLog.heard);
    }

    [Fact]
    public void Two_touches_in_one_step_arrive_in_creation_order()
    {
        var world = new PhysicsWorld();
        // The names and the x positions both run against the creation order, so sorting by either
        // of them would put a-zone first and fail.
        Zone("b-zone", new Vector2(0.4f, 0f), new Vector2(2f, 2f), trigger: true);
        Zone("a-zone", new Vector2(-0.4f, 0f), new Vector2(2f, 2f), trigger: true);
        var ball = Ball("ball", new Vector2(20f, 0f), gravityScale: 0f);
        var log = ContactLog.On(ball);
        world.Step();
        ball.transform.position = Vector2.Zero;
        world.Step();
        Assert.Equal(["trigger enter b-zone", "trigger enter a-zone"], log.heard);
    }

    /// <summary>
    /// The flag tells whether the ball hears the end of its own touch. With only its collider or
    /// its simulation off, the object is still active and hears the exit; switched off or
    /// destroyed, it hears nothing. The zone hears the exit in all four cases.
    /// </summary>
    [Theory]
    [InlineData("object off", false)]
    [InlineData("collider off", true)]
    [InlineData("not simulated", true)]
    [InlineData("destroyed", false)]
    public void Taking_a_collider_away_ends_its_touch_and_a_switched_off_object_hears_nothing(string how, bool ballHearsExit)
    {
        var world = new PhysicsWorld();
        var zone = Zone("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ball = Ball("ball", Vector2.Zero, gravityScale: 0f);
        var zoneLog = ContactLog.On(zone);
        var ballLog = ContactLog.On(ball);
        world.Step();
        // One switch serves both directions, off now and on again later. Destroying can't be
        // undone, so that arm only acts on false and the test returns before the second half.
        Action<bool> set = how switch
        {
            "object off" => on => ball.SetActive(on),
            "collider off" => on => ball.GetComponent<CircleCollider2D>()!.enabled = on,
            "not simulated" => on => ball.GetComponent<Rigidbody2D>()!.simulated = on,
            _ => on => { if (!on) GameObject.Destroy(ball); },
        };
        set(false);
        world.Step(2);
        Assert.Equal(["trigger enter ball", "trigger exit ball"], zoneLog.heard);
        Assert.Equal(ballHearsExit ? ["trigger enter zone", "trigger exit zone"] : ["trigger enter zone"], ballLog.heard);
        if (how == "destroyed") return;

        // Back at the same place (a pooled object reused): a new touch.
        set(true);
        world.Step();
        Assert.Equal(["trigger enter ball", "trigger exit ball", "trigger enter ball"], zoneLog.heard);
        // Only the last entry is compared, because the ball's list differs in length by whether it
        // heard the exit.
        Assert.Equal("trigger enter zone", ballLog.heard[^1]);
    }

    [Fact]
    public void A_riding_collider_reports_to_its_own_object_and_to_the_body_object()
    {
        var world = new PhysicsWorld();
        var zone = Zone("zone", new Vector2(0f, 0f), new Vector2(2f, 2f), trigger: true, tag: "Exit Screen");
        var unit = new GameObject("unit");
        // The unit has no collider of its own, so whatever it hears must come from the head riding
        // on its body.
        unit.transform.position = new Vector2(10f, 0f);
        var rb = unit.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        var head = new GameObject("head", unit.transform) { tag = "Enemy" };
        head.transform.localPosition = new Vector2(0f, 1f);
        head.AddComponent<CircleCollider2D>().radius = 0.3f;
        var unitLog = ContactLog.On(unit);
        var headLog = ContactLog.On(head);
        Collider2D? seenByZone = null;
        ContactLog.On(zone).onEnter = other => seenByZone = other;
        world.Step();
        Assert.Empty(headLog.heard);

        // The head sits one unit above the body's origin, so it reaches the zone first.
        unit.transform.position = new Vector2(0f, -0.5f);
        world.Step();
        Assert.Equal(["trigger enter zone"], headLog.heard);
        Assert.Equal(["trigger enter zone"], unitLog.heard);
        // The collider reported to the zone belongs to the head, with the head's own tag, while
        // its attached body is the unit's. A hook can thus tell which part was touched and still
        // find the whole.
        Assert.Same(head, seenByZone!.gameObject);
        Assert.Equal("Enemy", seenByZone.gameObject.tag);
        Assert.Same(rb, seenByZone.attachedRigidbody);
        Assert.Same(unit.transform, seenByZone.transform.Parent);
    }

    [Fact]
    public void A_collider_switched_on_inside_a_trigger_is_entered_at_the_next_step()
    {
        var world = new PhysicsWorld();
        var ball = Ball("ball", Vector2.Zero, gravityScale: 0f);
        // A sleeping body is the hard case: nothing moves when the zone comes on, and the touch
        // must be found all the same.
        world.Step(80); // long enough for the ball to fall asleep
        Assert.True(ball.GetComponent<Rigidbody2D>()!.IsSleeping());

        var zone = Zone("zone", Vector2.Zero, new Vector2(3f, 3f), trigger: true);
        // Switched off before any step has run, so the ball can't have met the zone yet.
        zone.SetActive(false);
        var log = ContactLog.On(ball);
        world.Step();
        zone.SetActive(true);
        world.Step();
        Assert.Equal(["trigger enter zone"], log.heard);

        // The same check with only the component toggled, while its object stays active
        // throughout.
        var late = new GameObject("late");
        var c = late.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.enabled = false;
        world.Step();
        c.enabled = true;
        world.Step();
        Assert.Equal(["trigger enter zone", "trigger enter late"], log.heard);
    }

    [Fact]
    public void A_body_added_inside_a_trigger_is_entered_at_the_next_step()
    {
        var world = new PhysicsWorld();
        var zone = Zone("zone", Vector2.Zero, new Vector2(3f, 3f), trigger: true);
        var log = ContactLog.On(zone);
        var shot = new GameObject("shot");
        shot.AddComponent<CircleCollider2D>();
        world.Step();
        Assert.Empty(log.heard); // two static colliders never touch
        // The collider was there before the body. Adding the body must make the existing overlap
        // count, though neither shape has moved.
        shot.AddComponent<Rigidbody2D>().gravityScale = 0f;
        world.Step();
        Assert.Equal(["trigger enter shot"], log.heard);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void A_body_moved_by_its_transform_still_raises_trigger_contacts(RigidbodyType2D type)
    {
        var world = new PhysicsWorld();
        var target = Ball("target", Vector2.Zero, gravityScale: 0f);
        var flyer = Ball("flyer", new Vector2(-10f, 0f), radius: 0.3f, type: type, trigger: true, gravityScale: 0f);
        var log = ContactLog.On(target);
        // Gives the target time to fall asleep, so the flyer has to raise contacts with a resting
        // body.
        world.Step(80);
        // The radii add up to 0.8, so the touch begins at x = -0.75 after 37 moves and ends at 1
        // after 44. Moves of 0.25 are too short to jump over it. The loop stops once two entries
        // are logged, and its limit of 100 keeps a failure from running forever.
        for (var i = 0; i < 100 && log.heard.Count < 2; i++)
        {
            flyer.transform.position += new Vector2(0.25f, 0f);
            world.Step();
        }
        Assert.Equal(["trigger enter flyer", "trigger exit flyer"], log.heard);
    }

    [Fact]
    public void Changing_the_body_type_in_a_callback_keeps_the_touch_going()
    {
        var world = new PhysicsWorld();
        var shield = Zone("shield", Vector2.Zero, new Vector2(1f, 4f), trigger: true, tag: "Counter Shield");
        // The shield's left side is at -0.5 and the shot's radius is 0.2, so the touch starts near
        // x = -0.7, on the seventh step at 0.2 per step.
        var shot = Ball("shot", new Vector2(-2f, 0f), radius: 0.2f, gravityScale: 0f);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(10f, 0f);
        var log = ContactLog.On(shot);
        log.onEnter = _ =>
        {
            // Going to static and back within the hook must not end the touch and start another,
            // which would log a second enter. The velocity is set last because a static body keeps
            // none.
            rb.bodyType = RigidbodyType2D.Static;
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.velocity = new Vector2(-1f, 0f);
        };
        world.Step(30);
        // Turned back at speed 1, the shot leaves on the side it came from, and that is the only
        // exit.
        Assert.Equal(["trigger enter shield", "trigger exit shield"], log.heard);
        Assert.True(shot.transform.position.X < -0.6f);
        _ = shield;
    }

    [Fact]
    public void Callbacks_may_switch_off_the_contacts_of_other_objects_and_add_new_ones()
    {
        var world = new PhysicsWorld();
        Ground();
        var bomb = Ball("bomb", new Vector2(0f, 2f));
        var victims = new List<GameObject>();
        // The victims start exactly on the ground, so they have contacts of their own when the
        // bomb lands and its hook switches them off.
        for (var i = 0; i < 3; i++) victims.Add(Ball("victim" + i, new Vector2(3f + i * 2f, 0.5f)));
        var spawned = 0;
        // The hook removes other objects, then its own, and adds a new ball, all while contacts
        // are being delivered. The debris has no log, so its landing doesn't count as another
        // spawn.
        ContactLog.On(bomb).onEnter = _ =>
        {
            foreach (var v in victims) v.SetActive(false);
            bomb.SetActive(false);
            Ball("debris" + spawned++, new Vector2(0f, 3f));
        };
        world.Step(120);
        Assert.Equal(1, spawned);
        Assert.Empty(Engine.Errors);
    }
}
