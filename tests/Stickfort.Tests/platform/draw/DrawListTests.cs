/*
 * Checks the order in which draw items come out: world before canvas, then layer, then order, then
 * the sequence in which they were added. Most tests go through the scene, where Add creates Marker
 * renderers and Order builds a frame and reads back which renderer made each item. The last one
 * fills and sorts a DrawList directly. Identity travels in the circle's radius, so the tests need
 * no other link between an item and its source.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

public class DrawListTests
{
    readonly HeadlessHost host = new();

    /// <summary>Emits circles whose radius tells which renderer and which of its items they are.</summary>
    sealed class Marker : Renderer
    {
        public int id, items = 1;

        public override void Draw(DrawList list)
        {
            // Item 2 of renderer 3 gets radius 302, and Order takes 1 off again to give 301. The
            // added 1 keeps the radius above zero for renderer 0, and ids stay distinct up to 100
            // items each.
            for (var i = 0; i < items; i++) list.Circle(Vector2.Zero, id * 100 + i + 1, Color.White);
        }
    }

    /// <summary>Draws its second item on a layer of its own choosing, as a multi-part figure might.</summary>
    sealed class TwoLayers : Renderer
    {
        public override void Draw(DrawList list)
        {
            list.Circle(Vector2.Zero, 901, Color.White);
            // Affects the items added after it, so 901 stays on the renderer's own layer and 902
            // goes to -5.
            list.layer = -5;
            list.Circle(Vector2.Zero, 902, Color.White);
        }
    }

    static void Add(int id, int layer, int order, Space space = Space.World, int items = 1)
    {
        var m = new GameObject("m" + id).AddComponent<Marker>();
        m.id = id;
        m.items = items;
        m.sortingLayer = layer;
        m.sortingOrder = order;
        m.space = space;
    }

    static List<int> Order()
    {
        var ids = new List<int>();
        foreach (ref readonly var it in Graphics.Build().Items) ids.Add((int)it.size - 1);
        return ids;
    }

    [Fact]
    public void Sorts_world_under_canvas_then_by_layer_then_order_then_insertion()
    {
        Add(1, layer: 0, order: 5);
        Add(2, layer: -1, order: 100);
        Add(3, layer: 0, order: 5);
        Add(4, layer: -100, order: 0, space: Space.Canvas);
        Add(5, layer: 0, order: -3);
        Add(6, layer: 2, order: -50);
        Add(7, layer: -200, order: 0, space: Space.Canvas);

        // Renderers 7 and 4 come last despite the lowest layers because they are on the canvas.
        // Renderers 1 and 3 tie on layer 0, order 5, and keep the order they were added in.
        Assert.Equal(new[] { 200, 500, 100, 300, 600, 700, 400 }, Order());
    }

    [Fact]
    public void Items_with_the_same_layer_and_order_keep_the_order_they_were_added_in()
    {
        // Enough equal keys that an unstable sort would shuffle them (a sprite's fill must stay under its outline).
        Add(1, 0, 0, items: 40);
        Add(2, 0, 0, items: 40);
        Add(3, -1, 0, items: 40);
        var expected = new List<int>();
        // Renderer 3 leads through its lower layer; the other two share a key and must come out as
        // unbroken runs.
        foreach (var id in new[] { 3, 1, 2 })
            for (var i = 0; i < 40; i++) expected.Add(id * 100 + i);
        Assert.Equal(expected, Order());
    }

    [Fact]
    public void Changing_a_renderers_order_moves_it_in_the_next_frame()
    {
        Add(1, 0, 0);
        Add(2, 0, 0);
        Assert.Equal(new[] { 100, 200 }, Order());
        GameObject.Find("m1")!.GetComponent<Marker>()!.sortingOrder = 1;
        Assert.Equal(new[] { 200, 100 }, Order());
        GameObject.Find("m2")!.SetActive(false);
        Assert.Equal(new[] { 100 }, Order());
    }

    [Fact]
    public void Items_a_renderer_puts_on_other_layers_are_still_sorted_into_place()
    {
        Add(1, layer: -5, order: 0);
        new GameObject("two").AddComponent<TwoLayers>().sortingLayer = 3;
        Add(2, layer: 0, order: 0);
        Add(3, layer: 3, order: 0);
        // The figure's second item, 901, joins layer -5 behind renderer 1, which was added
        // earlier. Renderer 3 still lands on layer 3, so the layer changed inside Draw does not
        // carry over to the next renderer.
        Assert.Equal(new[] { 100, 901, 200, 900, 300 }, Order());
    }

    [Fact]
    public void A_scene_of_renderers_switched_on_in_no_order_draws_in_order()
    {
        var rng = new Random(9);
        var keys = new List<(int layer, int order, int id)>();
        for (var id = 0; id < 300; id++)
        {
            // The upper bound is exclusive, so there are 6 · 6 = 36 keys for 300 renderers and
            // many ties, which the expected order settles by id.
            var (layer, order) = (rng.Next(-3, 3), rng.Next(-3, 3));
            Add(id, layer, order);
            keys.Add((layer, order, id));
        }
        var expected = keys.OrderBy(k => k.layer).ThenBy(k => k.order).ThenBy(k => k.id).Select(k => k.id * 100).ToList();
        Assert.Equal(expected, Order());
        Assert.Equal(expected, Order()); // and again once the renderers are in order
    }

    [Fact]
    public void A_large_shuffled_list_comes_out_fully_ordered()
    {
        var list = new DrawList();
        var rng = new Random(3);
        for (var frame = 0; frame < 3; frame++)
        {
            // The same list serves three frames, so items left over from the last one would show
            // in the count below.
            list.Clear();
            for (var i = 0; i < 3000; i++)
            {
                list.space = rng.Next(4) == 0 ? Space.Canvas : Space.World;
                list.layer = rng.Next(-3, 4);
                list.order = rng.Next(-2, 3);
                // The radius rises with each item added, which lets the check below use it as the
                // last tie-breaker.
                list.Circle(Vector2.Zero, i + 1, Color.White);
            }
            list.Sort();
            var items = list.Items;
            Assert.Equal(3000, items.Length);
            var seen = new HashSet<float>();
            for (var i = 0; i < items.Length; i++)
            {
                seen.Add(items[i].size);
                if (i == 0) continue;
                var (a, b) = (items[i - 1], items[i]);
                var key = (a.space.CompareTo(b.space), a.layer.CompareTo(b.layer), a.order.CompareTo(b.order));
                // Compares space, layer, order and radius in turn, each only when those before it
                // are equal; the strict test on radius also rejects a repeated item.
                Assert.True(key.Item1 < 0 || key.Item1 == 0 && (key.Item2 < 0 || key.Item2 == 0 && (key.Item3 < 0 || key.Item3 == 0 && a.size < b.size)),
                    $"items {i - 1} and {i} are out of order");
            }
            // All radii differ, so 3000 distinct ones mean that the sort neither lost nor doubled
            // an item.
            Assert.Equal(3000, seen.Count);
        }
    }
}
