using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stickfort.Platform;

namespace Stickfort.Bench;

/// <summary>Building one frame's draw list headless: 2,000 sprite renderers and 50 text labels gathered and sorted.
/// Once warm this must allocate nothing.</summary>
[MemoryDiagnoser]
public class DrawListBench
{
    const int Sprites = 2000, Labels = 50;

    /// <summary>Spread over several layers and orders, renderers come out of order and the list must be sorted;
    /// on one layer it is already in order and only checked.</summary>
    [Params(false, true)]
    public bool manyLayers;

    sealed class Label : Renderer
    {
        public string text = "";
        public Vector2 at;

        public override void Draw(DrawList list) => list.Text(text, at, 32f, Color.White, TextAlign.Center);
    }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(1920, 1080, seed: 1);
        new GameObject("Main Camera").AddComponent<Camera>();
        var rng = new Random(1);
        var hexagon = new Vector2[6];
        for (var i = 0; i < 6; i++) hexagon[i] = Vec.FromAngle(60f * i) * 0.3f;
        VectorSprite[] sprites =
        [
            new VectorSprite().Circle(Vector2.Zero, 0.25f, Color.White),
            new VectorSprite().Poly(Color.White, hexagon),
            new VectorSprite().Outlined(Color.White, Color.Black, 0.04f, hexagon),
            new VectorSprite().Line(new(-0.4f, 0f), new(0.4f, 0f), 0.08f, Color.White),
        ];
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Shape");
            go.transform.position = new Vector2(rng.NextSingle() * 34f - 17f, rng.NextSingle() * 19f - 9.5f);
            go.transform.localRotation = rng.NextSingle() * 360f;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprites[rng.Next(sprites.Length)];
            r.color = new Color((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
            if (manyLayers)
            {
                r.sortingLayer = rng.Next(4);
                r.sortingOrder = rng.Next(-10, 10);
            }
        }
        for (var i = 0; i < Labels; i++)
        {
            var l = new GameObject("Label").AddComponent<Label>();
            l.space = Space.Canvas;
            l.text = "Label " + i;
            l.at = new Vector2(100f + i * 30f, 500f);
        }
        Graphics.Build(); // warm: the list's buffers grow to their size once
    }

    [Benchmark]
    public int BuildDrawList() => Graphics.Build().Count;
}
