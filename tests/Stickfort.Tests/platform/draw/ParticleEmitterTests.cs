/*
 * Checks a ParticleEmitter's timing, restarts, seeding and motion by stepping a headless host and
 * reading either its counters or the items it draws. Make configures an emitter on an inactive
 * object and then switches it on, which starts it; the first particles appear at the next update.
 * Drawn turns the frame's items into particle positions, so whole runs can be compared. The
 * defaults in Make give a single burst of 20 with no steady emission, and each test overrides what
 * it needs.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

public class ParticleEmitterTests
{
    readonly HeadlessHost host = new();

    static ParticleEmitter Make(Action<ParticleEmitter>? setup = null, bool active = true)
    {
        // Created inactive so that every setting is in place before the activation that starts the
        // effect.
        var go = new GameObject("FX", active: false);
        var e = go.AddComponent<ParticleEmitter>();
        e.rate = 0f;
        e.burstCount = 20;
        e.duration = 1f;
        e.loop = false;
        e.lifetimeMin = 0.5f;
        e.lifetimeMax = 0.8f;
        e.startSpeedMin = 1f;
        e.startSpeedMax = 3f;
        e.spread = 360f;
        setup?.Invoke(e);
        go.SetActive(active);
        return e;
    }

    static List<Vector2> Drawn()
    {
        var result = new List<Vector2>();
        // A circle is located by its centre and a streak by its leading end, so either shape
        // yields the particle's own position.
        foreach (ref readonly var it in Graphics.Build().Items)
            if (it.kind is DrawKind.Circle or DrawKind.Line) result.Add(it.kind == DrawKind.Circle ? it.a : it.b);
        return result;
    }

    [Fact]
    public void The_burst_comes_at_the_next_update_where_the_object_was_placed_after_switching_on()
    {
        var e = Make(active: false);
        e.gameObject.SetActive(true);
        e.transform.position = new Vector2(30f, -4f); // a pool places its effect after switching it on
        Assert.True(e.isPlaying);
        Assert.Equal(0, e.particleCount);
        host.Step();
        Assert.Equal(20, e.particleCount);
        foreach (var p in Drawn()) Assert.True(Vector2.Distance(p, new Vector2(30f, -4f)) < 0.1f, $"particle at {p}");
    }

    [Fact]
    public void Switching_off_and_on_restarts_from_the_beginning_with_the_same_particles()
    {
        var e = Make(o =>
        {
            o.loop = true;
            o.rate = 30f;
            o.gravity = new Vector2(0f, -9.81f);
        });
        host.Step(20);
        var first = Drawn();
        host.Step(17);
        // Shows that the picture really changes with time; otherwise the matches after each
        // restart would prove nothing.
        Assert.NotEqual(first, Drawn());

        e.gameObject.SetActive(false);
        Assert.Equal(0, e.particleCount);
        Assert.Empty(Drawn());
        e.gameObject.SetActive(true);
        Assert.Equal(0f, e.time);
        // Must be the same 20 steps as in the first run, because positions are compared exactly.
        host.Step(20);
        Assert.Equal(first, Drawn());

        host.Step(5);
        e.Play(); // playing again mid-way restarts it the same way
        host.Step(20);
        Assert.Equal(first, Drawn());
    }

    [Fact]
    public void Its_random_numbers_come_from_its_own_seed_not_the_games()
    {
        GameRandom.Reset(5);
        var a = Make(o => o.seed = 1);
        host.Step(3);
        var withSeed1 = Drawn();
        var next = GameRandom.Value;
        GameRandom.Reset(5);
        // Resetting to 5 again and getting the same first value shows that the emitter took
        // nothing from the game's sequence in between.
        Assert.Equal(GameRandom.Value, next);

        a.seed = 2;
        // The new seed is put to use by a restart.
        a.Play();
        host.Step(3);
        Assert.NotEqual(withSeed1, Drawn());
    }

    [Fact]
    public void A_one_shot_effect_ends_after_its_duration_and_its_particles_lives()
    {
        var e = Make(o =>
        {
            o.rate = 20f;
            o.duration = 0.5f;
        });
        host.Run(0.45f);
        Assert.True(e.isEmitting);
        // At 0.55 s the 0.5 s duration is over, but particles emitted near its end live for at
        // least another 0.5 s.
        host.Run(0.1f);
        Assert.False(e.isEmitting);
        Assert.True(e.isPlaying); // the last particles still fly
        var left = e.particleCount;
        Assert.True(left > 0);
        // The last particle can live until 0.5 + 0.8 = 1.3 s, and this run ends at 1.55 s.
        host.Run(1f);
        Assert.False(e.isPlaying);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void A_looping_effect_bursts_again_every_cycle()
    {
        var e = Make(o =>
        {
            o.loop = true;
            o.duration = 2f;
            o.burstCount = 10;
            o.lifetimeMin = o.lifetimeMax = 0.5f;
        });
        host.Run(0.1f);
        Assert.Equal(10, e.particleCount);
        // Checked at 0.1, 1.1 and 2.1 s: the first burst is alive, then dead after its 0.5 s, then
        // the second 2 s cycle has burst.
        host.Run(1f);
        Assert.Equal(0, e.particleCount);
        host.Run(1f);
        Assert.Equal(10, e.particleCount);
        Assert.True(e.isPlaying);
    }

    [Fact]
    public void Emits_its_rate_per_second()
    {
        var e = Make(o =>
        {
            o.burstCount = 0;
            o.rate = 50f;
            o.duration = 10f;
            // Nothing dies or meets the cap within the second, so the count equals the number
            // emitted, give or take one for rounding to frames.
            o.lifetimeMin = o.lifetimeMax = 100f;
            o.maxParticles = 1000;
        });
        host.Run(1f);
        Assert.InRange(e.particleCount, 49, 51);
    }

    [Fact]
    public void Stop_lets_the_particles_live_out_their_lives_unless_told_to_clear()
    {
        var e = Make(o => o.loop = true);
        host.Step();
        e.Stop();
        Assert.False(e.isEmitting);
        Assert.Equal(20, e.particleCount);
        // One second outlasts the longest life of 0.8 s, and although the effect loops, Stop keeps
        // a new burst from coming.
        host.Run(1f);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);

        e.Play();
        host.Step();
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_move_with_it(ParticleSpace space, float shift)
    {
        var e = Make(o =>
        {
            o.simulationSpace = space;
            o.startSpeedMin = o.startSpeedMax = 0f;
            o.lifetimeMin = o.lifetimeMax = 5f;
        });
        host.Step();
        var before = Drawn();
        e.transform.position += new Vector2(10f, 0f);
        // No step is taken between the two readings, and the particles have no speed, so any shift
        // comes from the emitter's transform.
        var after = Drawn();
        for (var i = 0; i < before.Count; i++) Assert.Equal(before[i].X + shift, after[i].X, 3);
    }

    [Fact]
    public void Gravity_pulls_and_the_cap_limits_the_count()
    {
        var e = Make(o =>
        {
            o.burstCount = 100;
            o.maxParticles = 16;
            o.startSpeedMin = o.startSpeedMax = 0f;
            o.lifetimeMin = o.lifetimeMax = 5f;
            o.gravity = new Vector2(0f, -10f);
        });
        host.Step();
        // The burst asks for 100 but stops at the cap of 16.
        Assert.Equal(16, e.particleCount);
        host.Run(1f);
        // The fall is 10 / 2 · 1² = 5 units; the margin of 0.5 leaves room for stepwise
        // integration.
        foreach (var p in Drawn()) Assert.InRange(p.Y, -5.5f, -4.5f); // half of g times one second squared
    }

    [Fact]
    public void Streaks_are_drawn_along_the_motion()
    {
        Make(o =>
        {
            o.shape = ParticleShape.Streak;
            o.spread = 0f;
            o.angle = 0f;
            o.startSpeedMin = o.startSpeedMax = 10f;
            o.streakLength = 0.1f;
        });
        host.Step(2);
        foreach (ref readonly var it in Graphics.Build().Items)
        {
            Assert.Equal(DrawKind.Line, it.kind);
            // The length is speed times streakLength, 10 · 0.1 = 1, all of it along x since angle
            // and spread are 0.
            Assert.Equal(1f, it.b.X - it.a.X, 3);
            Assert.Equal(0f, it.b.Y - it.a.Y, 3);
        }
    }
}
