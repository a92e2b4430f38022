/*
 * Drives a Trail component through scripted movement and checks the points it keeps and the quads
 * it draws. A test makes a trail with MakeTrail, pushes its object along with Move, which steps
 * the engine once per shift, and then reads either the trail's own points or the polygons of a
 * freshly built draw list. The engine, clock and draw list are reached through statics, so the
 * tests go through the one host held by the test class. xUnit creates a new instance of the class
 * for each test case, so each starts with its own host.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

public class TrailTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Width and alpha both run from full at the object to zero at the tail, so either one shows
    /// which end of the trail a quad belongs to. The 0.1 minimum distance decides which step sizes
    /// in the tests lay a point every frame.
    /// </summary>
    static Trail MakeTrail(float time = 0.5f)
    {
        var t = new GameObject("Arrow").AddComponent<Trail>();
        t.time = time;
        t.minVertexDistance = 0.1f;
        t.startWidth = 0.4f;
        t.endWidth = 0f;
        t.startColor = Color.White;
        t.endColor = Color.White.WithAlpha(0f);
        return t;
    }

    /// <summary>
    /// The object is shifted before the step, so the point laid in a frame is at the place already
    /// moved to: after one shift of 1 from the origin, the first point is at x = 1, not 0.
    /// </summary>
    void Move(Trail t, Vector2 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            t.transform.position += step;
            host.Step();
        }
    }

    /// <summary>
    /// Builds the draw list anew on each call, so the result shows the trail as it is now. The
    /// items are copied out because the loop only holds read-only references into the list.
    /// </summary>
    static List<DrawItem> Polygons()
    {
        var result = new List<DrawItem>();
        foreach (ref readonly var it in Graphics.Build().Items)
            if (it.kind == DrawKind.Polygon) result.Add(it);
        return result;
    }

    /// <summary>
    /// Corners 0 and 3 are taken as the two sides of the same end of the quad, so their distance is
    /// the trail's width there. The points come from the shared Graphics.list, so Polygons has to
    /// have built it first.
    /// </summary>
    static float Width(DrawItem quad)
    {
        var p = Graphics.list.PointsOf(quad);
        return Vector2.Distance(p[0], p[3]);
    }

    [Fact]
    public void Records_while_moving_and_fades_out_after_its_time()
    {
        // Steps of 0.2 pass the 0.1 minimum, so each of the 10 frames lays a point, and 10 points
        // in a row are joined by 9 quads.
        var t = MakeTrail(time: 0.5f);
        Move(t, new Vector2(0.2f, 0f), 10);
        Assert.Equal(10, t.positionCount);
        Assert.Equal(9, Polygons().Count);

        host.Run(0.6f); // standing still lays nothing new while the old points age out: one stays where it stands
        Assert.True(t.positionCount <= 1);
        Assert.Empty(Polygons());
    }

    [Fact]
    public void Keeps_a_point_only_after_moving_the_minimum_distance()
    {
        var t = MakeTrail(time: 10f);
        // A point is due on the third step after the last one, as 0.08 is too short and 0.12 is
        // enough. Points at 0.04, 0.16, 0.28 and 0.40 make 4; the range leaves room for one more.
        Move(t, new Vector2(0.04f, 0f), 10); // 0.4 units in steps below the 0.1 minimum
        Assert.InRange(t.positionCount, 4, 5);
        for (var i = 1; i < t.positionCount; i++)
            Assert.True(Vector2.Distance(t.GetPosition(i - 1), t.GetPosition(i)) >= 0.1f - 1e-5f);
    }

    [Fact]
    public void Narrows_and_fades_from_the_object_to_the_tail()
    {
        var t = MakeTrail(time: 1f);
        Move(t, new Vector2(0.25f, 0f), 30);
        var quads = Polygons();
        // Quads come out from the oldest point to the newest, so the first is the tail and the
        // last is next to the object.
        var tail = quads[0];
        var headQuad = quads[^1];
        Assert.True(Width(headQuad) > Width(tail) * 1.5f, $"head {Width(headQuad)} tail {Width(tail)}");
        Assert.True(headQuad.color.a > tail.color.a);
        Assert.InRange(Width(headQuad), 0.3f, 0.4001f);
    }

    [Fact]
    public void Switching_off_and_on_clears_it_so_a_reused_object_draws_no_streak_from_its_last_place()
    {
        var t = MakeTrail(time: 5f);
        Move(t, new Vector2(0.3f, 0f), 10);
        t.gameObject.SetActive(false);
        // The object jumps while it is off. The old points lie between x = 0.3 and 3, so any quad
        // with a corner right of -49 would join the old place to the new one.
        t.transform.position = new Vector2(-50f, 20f);
        t.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(1, t.positionCount);
        Assert.Equal(new Vector2(-50f, 20f), t.GetPosition(0));
        Move(t, new Vector2(0f, 0.3f), 3);
        foreach (var q in Polygons())
            foreach (var p in Graphics.list.PointsOf(q))
                Assert.True(p.X < -49f, "a quad reaches back to the old place");

        // Turning only the component off and on clears the points as well, and at once: the count
        // is read before any step.
        t.enabled = false;
        t.enabled = true;
        Assert.Equal(0, t.positionCount);
        Move(t, new Vector2(0.3f, 0f), 3);
        t.Clear();
        Assert.Equal(0, t.positionCount);
        Assert.Empty(Polygons());
    }

    [Fact]
    public void Stops_laying_points_when_not_emitting_but_lets_the_laid_ones_fade()
    {
        var t = MakeTrail(time: 0.5f);
        Move(t, new Vector2(0.3f, 0f), 5);
        t.emitting = false;
        Move(t, new Vector2(0.3f, 0f), 5);
        Assert.Equal(5, t.positionCount);
        Assert.Equal(4, Polygons().Count); // no live end reaching to the object
        Move(t, new Vector2(0.3f, 0f), 30);
        Assert.Equal(0, t.positionCount);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_points()
    {
        var t = MakeTrail(time: 100f);
        // The 20 steps pass x = 1 to 20 and only the newest 8 points fit, so index 0 is the oldest
        // one left, at 13, and index 7 is the newest, at 20.
        t.capacity = 8;
        Move(t, new Vector2(1f, 0f), 20);
        Assert.Equal(8, t.positionCount);
        Assert.Equal(13f, t.GetPosition(0).X, 3);
        Assert.Equal(20f, t.GetPosition(7).X, 3);
    }

    [Fact]
    public void A_paused_game_freezes_the_trail()
    {
        var t = MakeTrail(time: 0.5f);
        Move(t, new Vector2(0.3f, 0f), 5);
        // At speed 0 the points must not age, though the run lasts 2 seconds, four times their
        // lifetime.
        Clock.speed = 0f;
        host.Run(2f);
        Assert.Equal(5, t.positionCount);
    }
}
