/*
 * Checks how a Rigidbody2D moves and how its pose and its object's transform follow each other.
 * Each test creates a PhysicsWorld first, fills the scene with the static builders Ball, Box and
 * Ground, sets velocities or forces, and then steps. As a step is 0.02 s, 50 steps make one
 * second, and a speed per second can be read directly as a distance. Poses go both ways: the
 * solver's result is written to the transform, and a transform changed by hand is taken over by
 * the body at the next step.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Tests.Platform.Physics.PhysicsWorld;

namespace Stickfort.Tests.Platform.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var world = new PhysicsWorld();
        var ball = Ball("ball", new Vector2(0f, 10f), gravityScale: scale);
        world.Step(50);
        // One second of a fall under g from rest: about g / 2 with the step's rounding, scaled.
        var drop = 10f - ball.transform.position.Y;
        // The range admits both ways of stepping a fall. Over 50 steps, moving before adding
        // gravity gives 9.81 * 0.0004 * 1225 = 4.81, and adding gravity first gives 9.81 * 0.0004
        // * 1275 = 5.00. The extra 0.001 keeps the range from being empty at scale 0.
        Assert.InRange(drop, scale * 4.8f - 1e-3f, scale * 5.1f + 1e-3f);
        Assert.Equal(-9.81f * scale, ball.GetComponent<Rigidbody2D>()!.velocity.Y, 0.05f);
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        var world = new PhysicsWorld();
        // The new vector replaces the default pull instead of adding to it, which is why the light
        // ball's height must stay 0. After one second the speeds are 5 * 1 and 5 * 2.
        Physics2D.gravity = new Vector2(5f, 0f);
        var light = Ball("light", Vector2.Zero);
        var heavy = Ball("heavy", new Vector2(0f, 5f), gravityScale: 2f);
        world.Step(50);
        Assert.Equal(5f, light.GetComponent<Rigidbody2D>()!.velocity.X, 0.05f);
        Assert.Equal(10f, heavy.GetComponent<Rigidbody2D>()!.velocity.X, 0.05f);
        Assert.Equal(0f, light.transform.position.Y, 1e-4f);
    }

    [Fact]
    public void Frozen_x_holds_against_velocity_and_pushes()
    {
        var world = new PhysicsWorld();
        Ground();
        var held = Box("held", new Vector2(0f, 3f), Vector2.One);
        var rb = held.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezePositionX;
        // The velocity is set after the constraint, so the freeze has to cancel motion that the
        // body was explicitly given. At the end x velocity must read exactly 0, not just a small
        // value.
        rb.velocity = new Vector2(7f, 0f);
        var pusher = Ball("pusher", new Vector2(-3f, 0.5f));
        pusher.GetComponent<Rigidbody2D>()!.velocity = new Vector2(12f, 0f);
        world.Step(100);
        Assert.Equal(0f, held.transform.position.X, 1e-4f);
        Assert.Equal(0.5f, held.transform.position.Y, 0.05f); // it still fell onto the ground
        Assert.Equal(0f, rb.velocity.X);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright()
    {
        var world = new PhysicsWorld();
        Ground();
        var box = Box("box", new Vector2(0f, 0.5f), Vector2.One);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.freezeRotation = true;
        // The impulse acts on the middle of the right side, half a unit from the centre, so it has
        // a lever arm and would spin a free box. With rotation frozen it can only lift it.
        rb.AddForceAtPosition(new Vector2(0f, 50f), new Vector2(0.5f, 0.5f), ForceMode2D.Impulse);
        world.Step(40);
        Assert.Equal(0f, box.transform.rotation, 1e-3f);
    }

    [Fact]
    public void A_static_body_ignores_velocity_forces_and_gravity()
    {
        var world = new PhysicsWorld();
        var post = Box("post", new Vector2(1f, 2f), Vector2.One, RigidbodyType2D.Static);
        var rb = post.GetComponent<Rigidbody2D>()!;
        // All three kinds of push are tried on the same body. The velocities must read back as
        // zero, so they are not merely ignored in the movement while staying stored.
        rb.velocity = new Vector2(3f, 3f);
        rb.angularVelocity = 90f;
        rb.AddForce(new Vector2(100f, 0f), ForceMode2D.Impulse);
        world.Step(20);
        Assert.Equal(Vector2.Zero, rb.velocity);
        Assert.Equal(0f, rb.angularVelocity);
        Assert.Equal(new Vector2(1f, 2f), post.transform.position);
    }

    [Fact]
    public void Mass_is_set_on_the_body_and_impulses_follow_it()
    {
        var world = new PhysicsWorld();
        var ball = Ball("ball", Vector2.Zero, radius: 2f, gravityScale: 0f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // The mass is set by hand on a large circle and read after a step, so the step must not
        // replace it with one worked out from the shape.
        rb.mass = 4f;
        world.Step();
        Assert.Equal(4f, rb.mass, 1e-4f);
        rb.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        // The impulse shows in the velocity at once, with no step between: 8 / 4 = 2.
        Assert.Equal(2f, rb.velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pose_is_written_back_and_the_mirror_is_kept(bool underTurnedParent)
    {
        var world = new PhysicsWorld();
        var box = Box("box", new Vector2(0f, 5f), new Vector2(2f, 1f));
        if (underTurnedParent)
        {
            // The holder is turned, scaled and away from the origin, yet the same world results
            // are expected as without it. SetParent therefore has to keep the box's world pose,
            // and each write-back has to convert the body's pose into the holder's space.
            var holder = new GameObject("holder");
            holder.transform.position = new Vector2(1f, 1f);
            holder.transform.rotation = 90f;
            holder.transform.localScale = new Vector2(2f, 2f);
            box.transform.SetParent(holder.transform);
        }
        box.transform.localMirrored = true;
        // Read after mirroring, so the later comparison starts from the flipped axis.
        var startRight = box.transform.right;
        var rb = box.GetComponent<Rigidbody2D>()!;
        // Without gravity and angular drag, one second gives exactly 2 units along x and 90
        // degrees of turn.
        rb.gravityScale = 0f;
        rb.angularDrag = 0f;
        rb.velocity = new Vector2(2f, 0f);
        rb.angularVelocity = 90f;
        world.Step(50);
        var t = box.transform;
        Assert.Equal(2f, t.position.X, 1e-3f);
        Assert.Equal(5f, t.position.Y, 1e-3f);
        Assert.True(t.mirrored);
        // The body turned a quarter counter-clockwise on screen, and so did its (mirrored) x axis.
        Assert.Equal(new Vector2(-startRight.Y, startRight.X), t.right, new Vector2Comparer(1e-3f));
        Assert.Equal(rb.position, t.position, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void A_child_body_is_written_after_its_parent()
    {
        var world = new PhysicsWorld();
        var parent = Ball("parent", new Vector2(0f, 0f), gravityScale: 0f);
        var child = Ball("child", new Vector2(5f, 0f), gravityScale: 0f);
        // Both bodies move on their own in world space, though one transform hangs under the
        // other. If the child were written first, the parent's write would then carry it upwards,
        // and it would not end at y = 0.
        child.transform.SetParent(parent.transform);
        parent.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 1f);
        child.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1f, 0f);
        world.Step(50);
        Assert.Equal(new Vector2(0f, 1f), parent.transform.position, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(6f, 0f), child.transform.position, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void Moving_a_transform_teleports_its_body()
    {
        var world = new PhysicsWorld();
        var ball = Ball("ball", Vector2.Zero, gravityScale: 0f);
        // The first step lets the ball run at its old place, so the move that follows is a change
        // to a body already in the simulation.
        world.Step();
        ball.transform.position = new Vector2(7f, -3f);
        ball.transform.rotation = 30f;
        world.Step();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(7f, -3f), rb.position, new Vector2Comparer(1e-4f));
        Assert.Equal(30f, rb.rotation, 1e-3f);
    }

    [Fact]
    public void A_pooled_body_comes_back_at_its_transform_and_at_rest()
    {
        var world = new PhysicsWorld();
        var ball = Ball("ball", new Vector2(0f, 10f));
        // Falling for 0.4 s leaves the ball with a speed of about 3.9, so there is something to
        // lose when it is switched off.
        world.Step(20);
        ball.SetActive(false);
        ball.transform.position = new Vector2(-4f, 2f);
        world.Step(5);
        ball.SetActive(true);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Read before any step, so the velocity has to be cleared by switching the object off and
        // on, not by the next step.
        Assert.Equal(Vector2.Zero, rb.velocity);
        world.Step();
        Assert.Equal(-4f, ball.transform.position.X, 1e-4f);
        // One step from rest falls 9.81 * 0.0004, about 0.004. With the old speed kept it would
        // drop about 0.08 and leave the range.
        Assert.InRange(ball.transform.position.Y, 1.99f, 2f);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_to_the_target_within_one_step()
    {
        var world = new PhysicsWorld();
        var mover = Ball("mover", Vector2.Zero, radius: 0.2f, type: RigidbodyType2D.Kinematic);
        var rb = mover.GetComponent<Rigidbody2D>()!;
        rb.MovePosition(new Vector2(1.5f, 0.5f));
        world.Step();
        Assert.Equal(new Vector2(1.5f, 0.5f), mover.transform.position, new Vector2Comparer(1e-3f));
        // The move is a single request. Once the target is reached no velocity is left over, and
        // the second step must not carry the body further.
        Assert.Equal(Vector2.Zero, rb.velocity);
        world.Step();
        Assert.Equal(new Vector2(1.5f, 0.5f), mover.transform.position, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void Fifty_bodies_spawned_on_one_point_spread_out_without_blowing_up()
    {
        var world = new PhysicsWorld();
        Ground();
        var balls = new List<GameObject>();
        for (var i = 0; i < 50; i++)
        {
            // Balls and boxes alternate on the very same point, so all 50 overlap fully and the
            // solver gets no natural direction in which to part them.
            var b = i % 2 == 0 ? Ball("c" + i, new Vector2(0f, 2f), radius: 0.25f) : Box("b" + i, new Vector2(0f, 2f), new Vector2(0.5f, 0.5f));
            balls.Add(b);
        }
        world.Step(100);
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var b in balls)
        {
            var p = b.transform.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{b.name} at {p}");
            // The lower bound leaves a little room for sinking into the ground, whose top is at 0.
            // The upper bound catches bodies thrown up by an overly strong separation.
            Assert.True(p.Y > -0.1f && p.Y < 20f, $"{b.name} at {p}");
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        Assert.True(maxX - minX > 3f, $"the pile should have spread, width {maxX - minX}");
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        // Builds everything anew, including the engine, so nothing but the scene itself decides
        // the result. The text holds the end positions and also the contacts in the order each log
        // heard them.
        static string Run()
        {
            var world = new PhysicsWorld();
            Ground();
            var log = ContactLog.On(Ground(-5f));
            var all = new List<GameObject>();
            for (var i = 0; i < 30; i++)
            {
                var b = Ball("b" + i, new Vector2(i % 5 * 0.3f, 1f + i * 0.4f), radius: 0.2f);
                ContactLog.On(b);
                all.Add(b);
            }
            world.Step(150);
            // The R format writes a float so that it reads back as the same value, so even a
            // difference in the last bit makes the two texts differ.
            var text = string.Join(";", all.ConvertAll(b => $"{b.transform.position.X:R},{b.transform.position.Y:R}"));
            foreach (var b in all) text += string.Join(",", b.GetComponent<ContactLog>()!.heard);
            return text + string.Join(",", log.heard);
        }
        Assert.Equal(Run(), Run());
    }
}

/// <summary>
/// Lets Assert.Equal compare vectors with a tolerance on each axis separately, the limit itself
/// included. A NaN component makes the comparison false, so a broken position can't pass as equal.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    /// <summary>
    /// Two vectors within the tolerance count as equal and so must share a hash, which a hash of
    /// the exact values wouldn't ensure. One constant for all keeps that rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
