using System.Numerics;

namespace Stickfort.Platform;

public enum ParticleShape : byte
{
    /// <summary>A filled circle of the particle's size (radius).</summary>
    Circle,
    /// <summary>A stroke along the velocity, streakLength seconds of motion long and size wide (sparks, rain).</summary>
    Streak,
}

public enum ParticleSpace : byte
{
    /// <summary>Particles leave the emitter behind: they keep their own world positions once born.</summary>
    World,
    /// <summary>Particles move with the emitter: their positions are relative to its transform.</summary>
    Local,
}

/// <summary>A simple particle effect. A cycle lasts <see cref="duration"/> seconds of game time: it starts with a burst
/// of <see cref="burstCount"/> particles and emits <see cref="rate"/> per second throughout; a looping effect starts
/// the next cycle (and its burst) when one ends. Particles fly out within a cone of <see cref="spread"/> degrees around
/// <see cref="angle"/>, fall with <see cref="gravity"/>, and go from start to end size and colour over their lifetime.
/// Switching the object off and on restarts the effect from its beginning, and a restart replays exactly the same
/// particles: the emitter draws its random numbers from its own <see cref="seed"/>, never from the game's source.
/// All storage is made when the effect is first played; simulating and drawing allocate nothing.</summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Seconds of one cycle.</summary>
    public float duration = 1f;
    public bool loop = true;
    /// <summary>Plays whenever the object is switched on.</summary>
    public bool playOnEnable = true;
    /// <summary>Particles per second emitted during a cycle.</summary>
    public float rate = 10f;
    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int burstCount;
    public float lifetimeMin = 1f, lifetimeMax = 1f;
    public float startSpeedMin = 1f, startSpeedMax = 2f;
    /// <summary>Direction of emission in degrees, counter-clockwise from the emitter's own x axis (90 = its up).</summary>
    public float angle = 90f;
    /// <summary>Width of the emission cone in degrees; 360 throws in every direction.</summary>
    public float spread = 30f;
    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float emitRadius;
    /// <summary>Acceleration in units per second squared (in the simulation space).</summary>
    public Vector2 gravity;
    /// <summary>Fraction of speed lost per second (0 keeps it).</summary>
    public float drag;
    public float startSize = 0.1f, endSize = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public ParticleShape shape = ParticleShape.Circle;
    /// <summary>Streak length as seconds of the particle's motion.</summary>
    public float streakLength = 0.05f;
    public ParticleSpace simulationSpace = ParticleSpace.World;
    /// <summary>The emitter's own random seed; every play starts from it again.</summary>
    public int seed = 1;
    /// <summary>Most particles alive at once; a full emitter skips new ones.</summary>
    public int maxParticles = 256;

    struct Particle
    {
        public Vector2 pos, vel;
        public float age, life;
    }

    Particle[] particles = Array.Empty<Particle>();
    int alive;
    float cycleTime, emitDebt;
    bool playing, emitting, cycleStartPending;
    uint rng;
    Vector2 lastOrigin;
    bool hasLastOrigin;

    /// <summary>The effect runs: it still emits, or its particles have not all died yet.</summary>
    public bool isPlaying => playing;
    /// <summary>New particles are still being made (false after Stop, or once a non-looping cycle ended).</summary>
    public bool isEmitting => emitting;
    public int particleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Starts the effect from its beginning: particles cleared, the clock at zero, the random source at its seed.
    /// The first burst comes at the next frame update, so a pooled effect can be placed after it was switched on.</summary>
    /// <summary>Makes this a one-off burst: <paramref name="count"/> particles at once, nothing after, one cycle as
    /// long as the longest life.</summary>
    public void SetBurst(int count, float lifeMin, float lifeMax, float speedMin, float speedMax)
    {
        loop = false;
        duration = lifeMax;
        rate = 0f;
        burstCount = count;
        lifetimeMin = lifeMin;
        lifetimeMax = lifeMax;
        startSpeedMin = speedMin;
        startSpeedMax = speedMax;
        maxParticles = count;
    }

    public void Play()
    {
        Allocate();
        alive = 0;
        cycleTime = 0f;
        emitDebt = 0f;
        rng = Hash((uint)seed);
        hasLastOrigin = false;
        playing = true;
        emitting = true;
        cycleStartPending = true;
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        cycleStartPending = false;
        if (clear) alive = 0;
        if (alive == 0) playing = false;
    }

    /// <summary>Removes every particle at once, leaving the emitter playing or not as it was.</summary>
    public void Clear() => alive = 0;

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        alive = 0;
        playing = emitting = cycleStartPending = false;
    }

    void Allocate()
    {
        var n = Math.Max(1, maxParticles);
        if (particles.Length != n) particles = new Particle[n];
    }

    /// <summary>Advances the effect by dt seconds. The engine calls it every frame with the game's delta time.</summary>
    public void Simulate(float dt)
    {
        if (!playing || !(dt > 0f)) return;
        Age(dt);
        if (emitting) Emit(dt);
        if (!emitting && alive == 0) playing = false;
    }

    protected internal override void LateUpdate() => Simulate(Clock.deltaTime);

    void Age(float dt)
    {
        var keep = 1f - Mathf.Clamp01(drag * dt);
        var w = 0;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life) continue;
            p.vel = (p.vel + gravity * dt) * keep;
            p.pos += p.vel * dt;
            // Kept in birth order so newer particles stay drawn over older ones.
            if (w != i) particles[w] = p;
            w++;
        }
        alive = w;
    }

    void Emit(float dt)
    {
        var origin = simulationSpace == ParticleSpace.World ? transform.position : Vector2.Zero;
        var from = hasLastOrigin ? lastOrigin : origin;
        hasLastOrigin = true;
        lastOrigin = origin;

        if (cycleStartPending)
        {
            cycleStartPending = false;
            for (var i = 0; i < burstCount; i++) Spawn(origin, 0f);
        }

        var remaining = dt;
        while (remaining > 0f)
        {
            var cycleLeft = MathF.Max(0f, duration - cycleTime);
            var step = MathF.Min(remaining, cycleLeft);
            var start = dt - remaining;
            // Particles born during the frame are spread along it: placed along the emitter's path and aged by
            // the part of the frame that followed their birth, so a fountain stays smooth at any frame rate.
            if (rate > 0f && step > 0f)
            {
                emitDebt += rate * step;
                var k = (int)emitDebt;
                emitDebt -= k;
                for (var j = 0; j < k; j++)
                {
                    var born = start + step * (j + 1) / (k + 1);
                    Spawn(Vector2.Lerp(from, origin, born / dt), dt - born);
                }
            }
            cycleTime += step;
            remaining -= step;
            if (cycleTime < duration) break;
            if (!loop)
            {
                emitting = false;
                break;
            }
            cycleTime = 0f;
            if (duration <= 0f) break; // a zero-length loop would spin forever
            for (var i = 0; i < burstCount; i++) Spawn(Vector2.Lerp(from, origin, (dt - remaining) / dt), remaining);
        }
    }

    void Spawn(Vector2 origin, float preAge)
    {
        if (alive >= particles.Length) return;
        ref var p = ref particles[alive];
        var life = Range(lifetimeMin, lifetimeMax);
        if (!(life > preAge)) return;
        var dirDeg = angle + (Next01() - 0.5f) * spread;
        if (simulationSpace == ParticleSpace.World) dirDeg += transform.rotation;
        var dir = Vec.FromAngle(dirDeg);
        if (simulationSpace == ParticleSpace.World && transform.mirrored) dir.X = -dir.X;
        var speed = Range(startSpeedMin, startSpeedMax);
        var offset = Vector2.Zero;
        if (emitRadius > 0f)
        {
            var r = emitRadius * MathF.Sqrt(Next01());
            offset = Vec.FromAngle(Next01() * 360f) * r;
        }
        p.pos = origin + offset;
        p.vel = dir * speed;
        p.age = 0f;
        p.life = life;
        alive++;
        if (preAge > 0f)
        {
            p.age = preAge;
            p.vel += gravity * preAge;
            p.pos += p.vel * preAge;
        }
    }

    public override void Draw(DrawList list)
    {
        if (alive == 0) return;
        var local = simulationSpace == ParticleSpace.Local;
        var m = local ? transform.World : Affine2.Identity;
        var scale = local ? MathF.Sqrt(MathF.Abs(m.Determinant)) : 1f;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.age / p.life;
            var size = Mathf.LerpUnclamped(startSize, endSize, t) * scale;
            if (size <= 0f) continue;
            var color = Color.Lerp(startColor, endColor, t);
            var pos = local ? m.Apply(p.pos) : p.pos;
            if (shape == ParticleShape.Circle)
                list.Circle(pos, size, color);
            else
            {
                var tail = p.pos - p.vel * streakLength;
                list.Line(local ? m.Apply(tail) : tail, pos, size, color);
            }
        }
    }

    // A small integer hash (xorshift-multiply) as the emitter's own random source: no allocation per play,
    // and the same seed always gives the same particles.
    float Next01()
    {
        rng = Hash(rng + 0x9E3779B9u);
        return (rng >> 8) * (1f / 16777216f);
    }

    float Range(float min, float max) => min + (max - min) * Next01();

    static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
