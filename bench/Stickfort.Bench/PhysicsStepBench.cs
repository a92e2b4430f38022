using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using Stickfort.Platform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Bench;

/// <summary>One fixed step of a pile of circles and boxes on a walled ground, through our physics layer
/// (objects, transforms, write-back, contact bookkeeping and delivery) beside the same world on bare Aether.
/// Sleeping is off in both so the pile stays as busy as a crowded fight instead of dozing off mid-run.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBench
{
    const float Dt = Clock.fixedDeltaTime;
    const int WarmSteps = 150;

    [Params(50, 200, 1000)]
    public int bodies;

    /// <summary>Aether's time-of-impact pass allocates inside Aether; off shows our layer adds no garbage of its own.</summary>
    [Params(true, false)]
    public bool continuous;

    World bare = null!;
    bool allowSleep, wasContinuous;

    void Configure()
    {
        allowSleep = Settings.AllowSleep;
        wasContinuous = Settings.ContinuousPhysics;
        Settings.AllowSleep = false;
    }

    static int Columns(int n) => Math.Max(10, (int)MathF.Sqrt(n * 2f));

    static Vector2 Slot(int i, int columns) => new((i % columns - columns * 0.5f) * 0.6f + (i / columns % 2) * 0.15f, 0.6f + i / columns * 0.6f);

    [GlobalSetup(Target = nameof(BareAether))]
    public void SetupBare()
    {
        Configure();
        Settings.ContinuousPhysics = continuous;
        bare = new World(new AVec(0f, -9.81f));
        var columns = Columns(bodies);
        var half = columns * 0.3f + 1f;
        bare.CreateRectangle(half * 2f + 2f, 1f, 1f, new AVec(0f, -0.5f), 0f, BodyType.Static);
        bare.CreateRectangle(1f, 200f, 1f, new AVec(-half - 0.5f, 100f), 0f, BodyType.Static);
        bare.CreateRectangle(1f, 200f, 1f, new AVec(half + 0.5f, 100f), 0f, BodyType.Static);
        for (var i = 0; i < bodies; i++)
        {
            var p = Slot(i, columns).ToAetherVector();
            var b = i % 2 == 0
                ? bare.CreateCircle(0.25f, 1f, p, BodyType.Dynamic)
                : bare.CreateRectangle(0.5f, 0.5f, 1f, p, 0f, BodyType.Dynamic);
            b.FixtureList[0].Friction = 0.4f;
            b.AngularDamping = 0.05f;
        }
        for (var i = 0; i < WarmSteps; i++) bare.Step(Dt);
    }

    [GlobalSetup(Target = nameof(OurLayer))]
    public void SetupOurs()
    {
        Configure();
        _ = new HeadlessHost();
        Physics2D.continuousPhysics = continuous;
        var columns = Columns(bodies);
        var half = columns * 0.3f + 1f;
        Wall(new Vector2(0f, -0.5f), new Vector2(half * 2f + 2f, 1f));
        Wall(new Vector2(-half - 0.5f, 100f), new Vector2(1f, 200f));
        Wall(new Vector2(half + 0.5f, 100f), new Vector2(1f, 200f));
        for (var i = 0; i < bodies; i++)
        {
            var go = new GameObject("body" + i) { tag = "Physic Enemy" };
            go.transform.position = Slot(i, columns);
            go.AddComponent<Rigidbody2D>().useAutoMass = true;
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().radius = 0.25f;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        }
        for (var i = 0; i < WarmSteps; i++) Engine.Frame(Dt);
    }

    static void Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("wall") { tag = "Ground" };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Settings.AllowSleep = allowSleep;
        Settings.ContinuousPhysics = wasContinuous;
    }

    [Benchmark(Baseline = true)]
    public void BareAether() => bare.Step(Dt);

    /// <summary>A whole engine frame holding exactly one fixed step.</summary>
    [Benchmark]
    public void OurLayer() => Engine.Frame(Dt);
}

static class BenchVectors
{
    public static AVec ToAetherVector(this Vector2 v) => new(v.X, v.Y);
}
