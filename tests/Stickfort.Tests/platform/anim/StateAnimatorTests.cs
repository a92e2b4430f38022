/*
 * Checks StateAnimator, which plays named states made of timed tracks for visibility, scale, fade,
 * fill, tint and movement. The constructor puts the animator on a panel and adds an empty state
 * plus "open" and "close"; some tests add states of their own. Play starts a state by name,
 * host.Step moves it forward, and the results are read from the panel, its components or its
 * children.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class StateAnimatorTests
{
    readonly HeadlessHost host = new();
    readonly GameObject panel = new("Panel");
    readonly StateAnimator anim;

    public StateAnimatorTests()
    {
        anim = panel.AddComponent<StateAnimator>();
        anim.AddState("New State");
        // "open" shows the panel at time 0, before it grows and fades in. "close" hides it at 0.25
        // s, the very end, so that the fade can be seen first.
        anim.AddState("open", 0.25f).Show(0f, true).Scale(0f, 0.25f, 0.5f, 1f, Ease.Linear).Fade(0f, 0.25f, 0f, 1f);
        anim.AddState("close", 0.25f).Fade(0f, 0.25f, 1f, 0f).Show(0.25f, false);
    }

    [Fact]
    public void A_state_played_by_name_runs_to_its_end_and_then_reports_finished()
    {
        anim.Play("open");
        Assert.True(anim.IsPlaying("open"));
        // Play applies the state's first frame itself, so no full-size panel appears before the
        // first step.
        Assert.Equal(0.5f, panel.transform.localScale.X);
        host.Step(0.125f);
        Assert.True(anim.IsPlaying("open"));
        Assert.False(anim.IsFinished);
        Assert.Equal(0.5f, anim.normalizedTime, 4);
        // Halfway through 0.25 s the scale is 0.5 + 0.5 / 2 = 0.75. The next step overshoots the
        // end, where time and scale have to stop at 1.
        Assert.Equal(0.75f, panel.transform.localScale.X, 4);
        host.Step(0.25f);
        Assert.True(anim.IsFinished);
        Assert.False(anim.IsPlaying("open"));
        // A finished state is still the current one; only IsPlaying turns false.
        Assert.Equal("open", anim.currentState);
        Assert.Equal(1f, anim.normalizedTime);
        Assert.Equal(1f, panel.transform.localScale.X);
    }

    /// <summary>
    /// Names match exactly, including case and trailing spaces, and a failed Play does not restart
    /// or stop the running state.
    /// </summary>
    [Theory]
    [InlineData("Open")]
    [InlineData("open ")]
    [InlineData("load_level")]
    public void An_unknown_state_name_is_ignored(string name)
    {
        anim.Play("open");
        host.Step(0.125f);
        anim.Play(name);
        Assert.True(anim.IsPlaying("open"));
        Assert.Equal(0.5f, anim.normalizedTime, 4);
    }

    [Theory]
    [InlineData(true, 1f)]   // menus animate while the game is paused
    [InlineData(false, 0f)]  // in-game sprites stop with the game clock
    public void The_clock_an_animator_runs_on_decides_whether_a_pause_stops_it(bool unscaled, float expected)
    {
        anim.useUnscaledTime = unscaled;
        Clock.speed = 0f;
        anim.Play("open");
        host.Step(0.5f);
        Assert.Equal(expected, anim.normalizedTime);
    }

    [Fact]
    public void Closing_hides_the_panel_at_its_end_and_opening_shows_it_again()
    {
        // Fade tracks act on this group's alpha. It is added after the states were defined, so the
        // tracks must find it later than that.
        var group = panel.AddComponent<UiGroup>();
        anim.Play("close");
        host.Step(0.125f);
        Assert.Equal(0.5f, group.alpha, 2);
        Assert.True(panel.activeSelf);
        host.Step(0.25f);
        Assert.False(panel.activeSelf);
        Assert.Equal(0f, group.alpha);

        anim.Play("open");
        // Play has to work on an inactive panel: the show track at time 0 switches it on before
        // any step is run.
        Assert.True(panel.activeSelf);
        Assert.True(anim.IsPlaying("open"));
        host.Step(0.5f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void Tracks_drive_children_by_path_fills_tints_and_offsets()
    {
        var bar = new GameObject("Bar", panel.transform).AddComponent<UiImage>();
        var icon = new GameObject("Icon", panel.transform).AddComponent<SpriteRenderer>();
        icon.color = new Color(200, 100, 50);
        icon.transform.localPosition = new Vector2(3f, 1f);
        anim.AddState("load_level", 0.5f)
            .Fill(0f, 0.5f, 0f, 1f, Ease.Linear, "Bar")
            .Tint(0f, 0.5f, Color.White, new Color(255, 0, 0), Ease.Step, "Icon")
            .Move(0f, 0.5f, Vector2.Zero, new Vector2(0f, 2f), Ease.Linear, "Icon");
        anim.Play("load_level");
        host.Step(0.25f);
        Assert.Equal(0.5f, bar.fillAmount, 3);
        // Move is an offset from the icon's own position: halfway it adds (0, 1) to (3, 1).
        Assert.Equal(new Vector2(3f, 2f), icon.transform.localPosition);
        host.Step(0.5f);
        Assert.Equal(1f, bar.fillAmount);
        // Tint multiplies the icon's own colour, so red keeps its 200 while green and blue drop to
        // 0.
        Assert.Equal(new Color(200, 0, 0), icon.color);
    }

    [Fact]
    public void A_one_shot_state_goes_on_to_its_next_state()
    {
        var hit = anim.AddState("hit", 0.25f).Scale(0f, 0.125f, 1f, 1.2f).Scale(0.125f, 0.25f, 1.2f, 1f);
        hit.next = "New State";
        anim.Play("hit");
        // The step outlasts the 0.25 s state, so the change to "New State" happens within it. That
        // state has no tracks, which leaves the scale where "hit" ended, at 1.
        host.Step(0.5f);
        Assert.Equal("New State", anim.currentState);
        Assert.Equal(1f, panel.transform.localScale.X, 4);
    }
}
