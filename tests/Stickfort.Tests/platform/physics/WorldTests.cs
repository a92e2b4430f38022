/*
 * Puts the 2D physics layer through small scenes and checks what moves, touches and can be found.
 * A test first constructs a PhysicsWorld, then builds its objects by hand or with the Ground,
 * Ball, Box and Zone helpers, advances time with Step, and reads positions, queries or joint
 * angles. ContactLog gathers the enter and exit messages one object hears, as strings in the order
 * heard, so a comparison checks both content and sequence. Layer rules and queries go through the
 * static Physics2D, not through the world variable. Expected values follow from the sizes and
 * places given in the scene.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Tests.Platform.Physics.PhysicsWorld;

namespace Stickfort.Tests.Platform.Physics;

public class WorldTests
{
    /// <summary>
    /// The ignored pair must silence the trigger as well as the solid contact. The last row puts
    /// both objects on layer 9, so a layer has to be able to ignore itself.
    /// </summary>
    [Theory]
    [InlineData(9, 11, false, false)]
    [InlineData(9, 11, true, true)]
    [InlineData(9, 9, true, true)]
    public void Ignored_layer_pairs_never_touch(int ballLayer, int groundLayer, bool ignore, bool fallsThrough)
    {
        var world = new PhysicsWorld();
        Physics2D.IgnoreLayerCollision(ballLayer, groundLayer, ignore);
        // The pair is written as ball, ground and read back as ground, ball, so the rule has to be
        // symmetric.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(groundLayer, ballLayer));
        var ground = Ground(layer: groundLayer);
        // The zone shares the ground's layer and spans y 0.5 to 1.5. A ball falling from y 2 has
        // to cross it before it lands, which fixes the order of the two messages expected below.
        var trigger = Zone("zone", new Vector2(0f, 1f), new Vector2(4f, 1f), trigger: true, layer: groundLayer);
        var ball = Ball("ball", new Vector2(0f, 2f));
        ball.layer = ballLayer;
        var log = ContactLog.On(ball);
        world.Step(100);
        Assert.Equal(fallsThrough, ball.transform.position.Y < -1f);
        Assert.Equal(fallsThrough ? [] : new[] { "trigger enter zone", "collision enter ground" }, log.heard);
        _ = ground;
        _ = trigger;
    }

    [Fact]
    public void Changing_a_layer_at_run_time_changes_what_it_touches()
    {
        var world = new PhysicsWorld();
        Physics2D.IgnoreLayerCollision(11, 4);
        Ground(layer: 4);
        var ball = Ball("ball", new Vector2(0f, 0.5f));
        var log = ContactLog.On(ball);
        world.Step(60);
        // The ball starts where it should rest, so staying at 0.5 shows that the ground carries it
        // before its layer changes.
        Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);

        ball.layer = 11;
        // The contact already exists when the layer changes, so the new filter has to end it
        // rather than merely prevent later ones. A step is 0.02 s, so the ball has 0.6 s to drop
        // one unit.
        world.Step(30);
        Assert.True(ball.transform.position.Y < -0.5f, $"the ball should drop through, at {ball.transform.position}");
        // The exit must be reported although the objects were parted by a rule and not by
        // movement, and no second enter may follow.
        Assert.Equal(["collision enter ground", "collision exit ground"], log.heard);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_body_resting_on_an_edge_settles_on_its_replacement(float newHeight)
    {
        var world = new PhysicsWorld();
        var floor = new GameObject("floor");
        var edge = floor.AddComponent<EdgeCollider2D>();
        edge.points = [new(-5f, 0f), new(5f, 0f)];
        var box = Box("box", new Vector2(0f, 0.6f), Vector2.One);
        var rb = box.GetComponent<Rigidbody2D>()!;
        world.Step(120);
        // Sleep is a precondition here: a sleeping body does not notice by itself that its support
        // has changed, so replacing the edge has to wake it. An awake box would prove nothing
        // about that.
        Assert.True(rb.IsSleeping());
        Assert.Equal(0.5f, box.transform.position.Y, 0.02f);

        edge.SetPoints([new(-6f, newHeight), new(0f, newHeight), new(6f, newHeight)]);
        world.Step(120);
        // The unit box rests half its height above the edge: at 0.5 when the replacement lies at
        // the same height, and at -0.5 when it lies at -1.
        Assert.Equal(newHeight + 0.5f, box.transform.position.Y, 0.02f);
        Assert.Equal(3, edge.pointCount);

        // An empty point list takes the shape away altogether, and again the resting box has to
        // wake and fall.
        edge.points = [];
        world.Step(30);
        Assert.True(box.transform.position.Y < newHeight - 1f, "with no edge left the box falls");
    }

    [Fact]
    public void Colliders_follow_their_transform_scale()
    {
        var world = new PhysicsWorld();
        var zone = Zone("zone", new Vector2(0f, 0f), Vector2.One, trigger: true);
        var log = ContactLog.On(zone);
        // The zone's right side is at x 0.5 and the ball's left side at 2.0, so they start 1.5
        // apart. Without gravity the ball stays put, which leaves the change of scale as the one
        // cause of contact.
        var ball = Ball("ball", new Vector2(2.5f, 0f), radius: 0.5f, gravityScale: 0f);
        world.Step();
        Assert.Empty(log.heard);
        // Stretched five times in x, the zone reaches 2.5 and overlaps the ball by 0.5. The
        // collider's own size is untouched, so its shape has to be rebuilt from the transform.
        zone.transform.localScale = new Vector2(5f, 1f);
        world.Step();
        Assert.Equal(["trigger enter ball"], log.heard);
        Assert.Equal(5f, zone.GetComponent<BoxCollider2D>()!.bounds.size.X, 0.05f);
        _ = ball;
    }

    [Fact]
    public void Overlap_queries_return_colliders_in_creation_order()
    {
        var world = new PhysicsWorld();
        // The names are out of alphabetical order, and the distances from the origin are 1.5, 0.8,
        // 0.1, 0.6 and 1.3. Neither sorting by name nor by nearness could give this sequence by
        // luck.
        var names = new[] { "e", "b", "d", "a", "c" };
        for (var i = 0; i < names.Length; i++)
        {
            var go = Ball(names[i], new Vector2(1.5f - i * 0.7f, 0f), radius: 0.3f, gravityScale: 0f);
            go.layer = i == 2 ? 9 : 0;
        }
        var far = Zone("far", new Vector2(10f, 0f), Vector2.One, trigger: false);
        var offBall = Ball("off", Vector2.Zero, gravityScale: 0f);
        world.Step();
        // Switched off after the step, with no further step before the queries: a deactivated
        // collider must vanish from results at once, even at the very centre of the circle.
        offBall.SetActive(false);

        var found = new List<Collider2D>();
        Assert.Equal(5, Physics2D.OverlapCircle(Vector2.Zero, 3f, Physics2D.AllLayers, found));
        Assert.Equal(names, found.ConvertAll(c => c.name));

        // The mask clears bit 9, which drops \"d\", the third ball. The list still holds the five
        // earlier results, so the call has to replace them and not append.
        Physics2D.OverlapCircle(Vector2.Zero, 3f, ~(1 << 9), found);
        Assert.Equal(["e", "b", "a", "c"], found.ConvertAll(c => c.name));
        // The single-result form also goes by creation: \"e\" is returned although \"d\" is the
        // closest to the centre.
        Assert.Equal("e", Physics2D.OverlapCircle(Vector2.Zero, 3f)!.name);
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(10.4f, 0.4f), 0.1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0f, 30f), 1f));
        _ = far;
    }

    /// <summary>
    /// The box rows turn on its half width of 0.5. At x 0.7 the gap is 0.2, within a radius of
    /// 0.25, and at 0.8 it is 0.3, outside it. Off the corner, (0.7, 0.7) is 0.283 away, so 0.25
    /// misses and 0.3 hits; a test against a grown rectangle would wrongly accept both. Turned by
    /// 45 degrees, the corner reaches x 0.707 and covers 0.6.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0.7f, 0f, 0.25f, true)]
    [InlineData("box", 0f, 0.8f, 0f, 0.25f, false)]
    [InlineData("box", 0f, 0.7f, 0.7f, 0.25f, false)]
    [InlineData("box", 0f, 0.7f, 0.7f, 0.3f, true)]
    [InlineData("box", 45f, 0.6f, 0f, 0.05f, true)]
    [InlineData("circle", 0f, 0.7f, 0f, 0.25f, true)]
    [InlineData("circle", 0f, 0.8f, 0f, 0.25f, false)]
    [InlineData("edge", 0f, 0.5f, 0.2f, 0.25f, true)]
    [InlineData("edge", 0f, 1.3f, 0f, 0.25f, false)]
    [InlineData("polygon", 0f, 0f, 0.4f, 0.05f, false)]
    [InlineData("polygon", 0f, 0.8f, 0.6f, 0.05f, true)]
    [InlineData("polygon", 0f, 0f, -0.2f, 0.05f, true)]
    public void Overlap_circle_measures_against_the_real_shape(string kind, float turn, float x, float y, float radius, bool hit)
    {
        var world = new PhysicsWorld();
        var go = new GameObject(kind);
        go.transform.rotation = turn;
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider2D>(); break;
            case "circle": go.AddComponent<CircleCollider2D>(); break;
            // The edge has no thickness: (0.5, 0.2) is 0.2 from the line and hits, while (1.3, 0)
            // lies 0.3 past its end and misses with a radius of 0.25.
            case "edge": go.AddComponent<EdgeCollider2D>().points = [new(-1f, 0f), new(1f, 0f)]; break;
            // A concave V: the notch at the top centre is empty.
            default: go.AddComponent<PolygonCollider2D>().points = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 1f), new(0f, 0f), new(-1f, 1f)]; break;
        }
        // For the polygon, (0, 0.4) sits in the notch, 0.283 from either slope, so a convex hull
        // would give a false hit. (0.8, 0.6) is inside the right arm and (0, -0.2) inside the
        // base.
        world.Step();
        Assert.Equal(hit, Physics2D.OverlapCircle(new Vector2(x, y), radius) != null);
    }

    [Theory]
    [InlineData("flat box")]
    [InlineData("collinear polygon")]
    [InlineData("one-point edge")]
    [InlineData("zero circle")]
    [InlineData("zero scale")]
    public void A_degenerate_collider_is_simply_absent(string kind)
    {
        var world = new PhysicsWorld();
        var go = new GameObject(kind);
        // Without gravity the body stays at the origin, so an empty query there means that the
        // shape is missing and not that it fell away.
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        switch (kind)
        {
            case "flat box": go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0f); break;
            case "collinear polygon": go.AddComponent<PolygonCollider2D>().points = [new(0f, 0f), new(1f, 0f), new(2f, 0f)]; break;
            case "one-point edge": go.AddComponent<EdgeCollider2D>().points = [new(0f, 0f)]; break;
            case "zero circle": go.AddComponent<CircleCollider2D>().radius = 0f; break;
            default:
                go.AddComponent<CircleCollider2D>();
                // Here the collider itself is sound and the transform collapses it, so the check
                // for an empty shape has to come after scaling.
                go.transform.localScale = Vector2.Zero;
                break;
        }
        world.Step(3);
        Assert.Empty(Engine.Errors);
        // A circle of radius 1 around the origin would meet any of these shapes if it had been
        // built in some form.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f));
    }

    [Fact]
    public void Raycast_finds_the_nearest_collider_on_the_mask()
    {
        var world = new PhysicsWorld();
        var near = Zone("near", new Vector2(3f, 0f), Vector2.One, trigger: false, layer: 9);
        Zone("farther", new Vector2(6f, 0f), Vector2.One, trigger: false);
        world.Step();
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Same(near, hit.collider!.gameObject);
        // The near box is one unit wide and centred at 3, so its left face is at 2.5, and that
        // face looks back along the ray.
        Assert.Equal(2.5f, hit.distance, 0.02f);
        Assert.Equal(-1f, hit.normal.X, 1e-3f);
        Assert.Equal("farther", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, ~(1 << 9)).collider!.name);
        // A ray of length 2 ends half a unit short of the near box, so the hit converts to false.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
    }

    [Fact]
    public void Reparenting_moves_a_collider_onto_its_new_body()
    {
        var world = new PhysicsWorld();
        var zone = Zone("zone", new Vector2(0f, 5f), new Vector2(2f, 2f), trigger: true);
        var first = Ball("first", new Vector2(-10f, 0f), gravityScale: 0f);
        var second = Ball("second", new Vector2(10f, 0f), gravityScale: 0f);
        var arrow = new GameObject("arrow", first.transform);
        arrow.transform.localPosition = new Vector2(0f, 1f);
        // The arrow has no Rigidbody2D of its own, so its collider belongs to the body of its
        // parent.
        arrow.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        var secondLog = ContactLog.On(second);
        world.Step();
        Assert.Same(first.GetComponent<Rigidbody2D>(), arrow.GetComponent<BoxCollider2D>()!.attachedRigidbody);

        arrow.transform.SetParent(second.transform, worldPositionStays: false);
        arrow.transform.localPosition = new Vector2(0f, 1f);
        world.Step();
        Assert.Same(second.GetComponent<Rigidbody2D>(), arrow.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        // The new owner counts its own collider and the arrow's, and the old one must have let go
        // of the arrow, or it would be simulated twice.
        Assert.Equal(2, second.GetComponent<Rigidbody2D>()!.attachedColliderCount);
        Assert.Equal(1, first.GetComponent<Rigidbody2D>()!.attachedColliderCount);

        // Only the arrow reaches the zone; the body's object hears it as its own.
        var zoneLog = ContactLog.On(zone);
        // The zone's lower side is at y 4. The arrow rides one unit above the body, so it spans
        // 4.1 to 4.3 and lies inside.
        second.transform.position = new Vector2(0f, 3.2f);
        world.Step();
        Assert.Equal(["trigger enter arrow"], zoneLog.heard);
        Assert.Equal(["trigger enter zone"], secondLog.heard);
    }

    [Fact]
    public void A_hinge_motor_turns_its_body_and_limits_stop_it()
    {
        var world = new PhysicsWorld();
        var wheel = Box("wheel", new Vector2(0f, 3f), new Vector2(2f, 0.2f));
        var hinge = wheel.AddComponent<HingeJoint2D>();
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(90f, 1000f);
        // No connected body is set, so the hinge pins the wheel to the world. Fifty steps make one
        // second, and 90 degrees a second gives the 90 degrees expected.
        world.Step(50);
        Assert.Equal(new Vector2(0f, 3f), wheel.transform.position, new Vector2Comparer(0.01f));
        Assert.Equal(90f, hinge.jointAngle, 3f);
        Assert.Equal(90f, wheel.GetComponent<Rigidbody2D>()!.rotation, 3f);

        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-30f, 120f);
        // The motor keeps running, so another second would bring the wheel to 180 degrees. The
        // limit, set on a live joint, has to hold it at 120.
        world.Step(50);
        Assert.Equal(120f, hinge.jointAngle, 3f);

        hinge.enabled = false;
        world.Step(25);
        Assert.True(wheel.transform.position.Y < 2f, "without its hinge the body falls");
    }

    [Fact]
    public void A_hinge_holds_a_limb_to_its_connected_body()
    {
        var world = new PhysicsWorld();
        var torso = Box("torso", new Vector2(0f, 2f), new Vector2(0.5f, 1f), RigidbodyType2D.Static);
        var arm = Box("arm", new Vector2(0.75f, 2.5f), new Vector2(1f, 0.2f));
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.connectedBody = torso.GetComponent<Rigidbody2D>();
        // The arm's left end, (0.75 - 0.5, 2.5), meets the torso's upper right corner at (0.25,
        // 2.5).
        hinge.anchor = new Vector2(-0.5f, 0f);
        // The drag takes the energy out of the swing, so that the arm hangs nearly still after 250
        // steps.
        arm.GetComponent<Rigidbody2D>()!.angularDrag = 3f;
        world.Step(250);
        // The arm swings down about the shoulder and comes to hang below it.
        Assert.Equal(new Vector2(0.25f, 2.5f), arm.transform.TransformPoint(new Vector2(-0.5f, 0f)), new Vector2Comparer(0.02f));
        // The connected anchor is not set by the test, so the joint has to derive it from the
        // starting pose. Adding the position alone is enough because the torso is static and
        // unturned.
        Assert.Equal(new Vector2(0.25f, 2.5f), hinge.connectedAnchor + torso.transform.position, new Vector2Comparer(1e-3f));
        // Hanging straight down, the arm's centre is half its length below the shoulder, at y 2.0.
        Assert.True(arm.transform.position.Y < 2.1f, $"arm at {arm.transform.position}");
    }
}
