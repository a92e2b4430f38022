/*
 * Adds live engine pieces to the demo scene: an animated figure, physics with a trigger, and
 * canvas widgets. Build makes the three groups one after another, and none of them needs another.
 * After that the work is driven by events: a coroutine repeats the figure's animation, trigger
 * contacts raise a counter, and slider and button callbacks move the bar and fire the particles.
 * Sorting layers and the counter's label come from DemoScene.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The engine half of the demo: a stickman that idles, attacks and idles again; a ball that falls and
/// bounces; a trigger that counts what passes; a button, a slider, a fill bar and a particle burst on click.</summary>
public static class DemoEngineParts
{
    public static void Build()
    {
        Stickman();
        BallAndTrigger();
        Widgets();
    }

    static void Stickman()
    {
        // Built switched off so the loop's start sees its skeleton already set.
        var go = new GameObject("Demo Stickman", active: false);
        // At -6.6 the feet rest on the top edge of the grass that DemoScene.AddGround draws.
        go.transform.position = new Vector2(-6f, -6.6f);
        go.transform.localScale = new Vector2(1.6f, 1.6f);
        var skel = go.AddComponent<SkeletonAnimation>();
        var rig = Biped.Build("demo stickman", new BipedStyle { body = new Color(36, 34, 44) });
        Biped.AddSampleClips(rig);
        skel.rig = rig;
        skel.sortingLayer = DemoScene.LayerProps;
        skel.sortingOrder = 3;
        go.AddComponent<AttackLoop>().skeleton = skel;
        go.SetActive(true);
    }

    /// <summary>Idle, then a queued attack, then idle again, every few seconds.</summary>
    sealed class AttackLoop : Component
    {
        /// <summary>
        /// Must be set before the object is switched on, because Start runs Cycle, which uses it at
        /// once.
        /// </summary>
        public SkeletonAnimation skeleton = null!;

        protected internal override void Start() => StartCoroutine(Cycle());

        /// <summary>
        /// One round lasts 3.6 seconds: 1.2 of idle, then 2.4 that cover the attack and the idle
        /// queued behind it. The loop has no exit of its own.
        /// </summary>
        IEnumerator<Wait> Cycle()
        {
            while (true)
            {
                skeleton.SetAnimation(0, Biped.Idle, true);
                yield return Wait.Seconds(1.2f);
                skeleton.AddAnimation(0, Biped.Attack, false, 0f);
                // Queued behind the attack so the figure returns to idle when the swing ends,
                // instead of holding its last pose until the next round.
                skeleton.AddAnimation(0, Biped.Idle, true, 0f);
                yield return Wait.Seconds(2.4f);
            }
        }
    }

    static void BallAndTrigger()
    {
        // A slow ball needs no continuous pass, and Aether's allocates every step it runs.
        Physics2D.continuousPhysics = false;
        // Only a collider, with no renderer: the visible ground is DemoScene's. Centred at -6.6
        // and 0.4 high, its top lies at -6.4, slightly above the grass edge.
        var floor = new GameObject("Demo Floor");
        floor.transform.position = new Vector2(6f, -6.6f);
        var box = floor.AddComponent<BoxCollider2D>();
        box.size = new Vector2(8f, 0.4f);

        var ball = new GameObject("Demo Ball");
        ball.transform.position = new Vector2(6f, 4f);
        var body = ball.AddComponent<Rigidbody2D>();
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.sharedMaterial = new PhysicsMaterial2D("Bouncy", 0.2f, 0.55f);
        var look = ball.AddComponent<SpriteRenderer>();
        // Drawn with the collider's radius of 0.5 so the ball looks as if it touches the floor
        // when it bounces; change both together.
        look.sprite = new VectorSprite().Circle(Vector2.Zero, 0.5f, new Color(214, 64, 52)).Ring(Vector2.Zero, 0.47f, 0.06f, new Color(120, 30, 24))
            .Circle(new Vector2(-0.16f, 0.18f), 0.12f, new Color(255, 200, 190));
        look.sortingLayer = DemoScene.LayerProps;
        _ = body;

        var gate = new GameObject("Demo Trigger");
        gate.transform.position = new Vector2(6f, -1.5f);
        var zone = gate.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(3f, 0.6f);
        zone.isTrigger = true;
        var counter = gate.AddComponent<TriggerCounter>();
        var band = gate.AddComponent<SpriteRenderer>();
        // The band repeats the zone's 3 by 0.6 size around its own centre. The stroke is an open
        // line, so the first corner is given again at the end to close the frame.
        band.sprite = new VectorSprite().Rect(-1.5f, -0.3f, 3f, 0.6f, new Color(90, 220, 240, 70)).Stroke(0.05f, new Color(90, 220, 240),
            new(-1.5f, -0.3f), new(1.5f, -0.3f), new(1.5f, 0.3f), new(-1.5f, 0.3f), new(-1.5f, -0.3f));
        band.sortingLayer = DemoScene.LayerFx;
        counter.label = DemoScene.Label(gate, "Trigger: 0", new Vector2(-140f, -300f), 34f, Color.White, TextAlign.Right);
        // Moves the label's origin to the canvas's bottom-right corner, which is why its offsets
        // are negative: on a 1920 by 1080 canvas it lands at (1780, 780).
        counter.label.pivot = Vector2.One;
    }

    /// <summary>Counts enter events of the trigger zone and shows the count on screen.</summary>
    sealed class TriggerCounter : Component
    {
        public DemoLabel label = null!;
        public int count;

        /// <summary>
        /// Built once for the class, so an enter event only picks a ready string and allocates
        /// none.
        /// </summary>
        static readonly string[] texts = BuildTexts();

        static string[] BuildTexts()
        {
            var t = new string[100];
            for (var i = 0; i < t.Length; i++) t[i] = "Trigger: " + i;
            return t;
        }

        public override void OnTriggerEnter(Collider2D other)
        {
            count++;
            // The shown number wraps at the table's length while count goes on: the 99th entry
            // shows 99, the 100th shows 0 and the 101st shows 1.
            label.text = texts[count % texts.Length];
        }
    }

    static void Widgets()
    {
        var root = Ui.Create("Demo Widgets");
        root.Stretch();
        var panel = Ui.Panel(root.transform, "Panel", new Color(44, 52, 78, 230));
        panel.Rect().Anchor(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(560f, 300f), new Vector2(0f, 1f));

        var fillBack = Ui.Bar(panel.transform, "Fill Bar", new Color(20, 20, 30), new Color(86, 178, 82), out var fill);
        // The widgets stack upwards from the panel's bottom centre at 60, 130 and 220, within its
        // height of 300.
        fillBack.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 40f));
        var slider = Ui.Slider(panel.transform, "Slider", 0.6f);
        slider.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(480f, 40f));
        slider.onValueChanged.Add(v => fill.fillAmount = v);
        // The callback above answers later changes, so the starting value is copied by hand to
        // make bar and slider agree from the first frame.
        fill.fillAmount = slider.value;

        var burst = new GameObject("Click Burst");
        burst.transform.position = new Vector2(0f, 0f);
        var fx = burst.AddComponent<ParticleEmitter>();
        // With no loop, no start on enable and a rate of zero, nothing comes out until Play is
        // called, and then 40 particles at once.
        fx.loop = false;
        fx.playOnEnable = false;
        fx.burstCount = 40;
        fx.rate = 0f;
        fx.startSpeedMin = 3f;
        fx.startSpeedMax = 7f;
        fx.spread = 360f;
        fx.lifetimeMin = 0.4f;
        fx.lifetimeMax = 0.9f;
        fx.startSize = 0.18f;
        fx.endSize = 0.02f;
        fx.startColor = new Color(255, 220, 120);
        fx.endColor = new Color(255, 90, 40, 0);
        fx.gravity = new Vector2(0f, -6f);
        fx.sortingLayer = DemoScene.LayerFx;

        // The click handler captures fx, so the emitter has to be created before the button.
        var button = Ui.Button(panel.transform, "Button", "Burst!", new Color(240, 186, 64), () => fx.Play(), 40f, new Color(60, 36, 10));
        button.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(280f, 90f));
    }
}
