/*
 * Moves a body at a steady speed and compares where its sprite is drawn with where its transform
 * stands, to show that smoothing affects the picture only.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

public class InterpolationTests
{
    [Fact]
    public void A_moving_body_is_drawn_between_its_last_two_steps_and_game_code_keeps_the_stepped_pose()
    {
        var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var ball = new GameObject("ball");
        var body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        var look = ball.AddComponent<SpriteRenderer>();
        look.sprite = new VectorSprite().Circle(Vector2.Zero, 0.2f, Color.White);
        host.Step(2);
        body.velocity = new Vector2(10f, 0f);
        host.Step(1f / 60f);
        // Two frames make 0.033 s, which is no whole number of 0.02 s physics steps, so drawing
        // falls between two steps.
        host.Step(1f / 60f);
        var stepped = ball.transform.position.X;
        var list = Graphics.Build();
        // Comparisons with NaN are false, so the test fails if no circle was drawn.
        var drawn = float.NaN;
        foreach (var it in list.Items)
            if (it.kind == DrawKind.Circle) drawn = it.a.X;
        // One step is 0.2 units at this speed: the drawing trails the stepped pose by less than a step.
        Assert.InRange(drawn, stepped - 0.2f, stepped);
        Assert.True(drawn < stepped);
        Assert.Equal(stepped, ball.transform.position.X);
    }
}
