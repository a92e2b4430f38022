namespace Stickfort.Platform;

/// <summary>A component that describes what to draw. Enabled renderers are gathered every frame into the
/// draw list; a behaviour never draws by itself.</summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    public Space space = Space.World;
    /// <summary>Scenery and frames that draw the same picture frame after frame: a back end may keep them as a
    /// picture and redraw it only when what they emit changes. Leave it off for anything that moves all the time.</summary>
    public bool still;
    /// <summary>When it was last switched on; among equal layer and order the later one draws on top.</summary>
    internal long serial;

    internal override void EngineEnable() => Graphics.Add(this);
    internal override void EngineDisable() => Graphics.Remove(this);

    /// <summary>Appends this frame's shapes. Called once per drawn frame for active, enabled renderers.</summary>
    public abstract void Draw(DrawList list);
}

/// <summary>Draws a vector sprite at its transform, with a tint and an optional horizontal flip.</summary>
public sealed class SpriteRenderer : Renderer
{
    public VectorSprite? sprite;
    public Color color = Color.White;
    public bool flipX;

    /// <summary>Looks the sprite up by resource path.</summary>
    public string spritePath
    {
        set => sprite = Sprites.Get(value);
    }

    public override void Draw(DrawList list)
    {
        if (sprite == null || color.a == 0) return;
        var m = transform.World;
        if (flipX) m = m * Affine2.Compose(default, 0f, true, System.Numerics.Vector2.One);
        sprite.Emit(list, m, color);
    }
}

/// <summary>Gathers the enabled renderers into one sorted draw list per frame.</summary>
public static class Graphics
{
    static readonly List<Renderer> renderers = new(512);
    static long serials;
    public static readonly DrawList list = new();

    internal static void Add(Renderer r)
    {
        if (renderers.Contains(r)) return;
        r.serial = ++serials;
        renderers.Add(r);
    }

    internal static void Remove(Renderer r) => renderers.Remove(r);

    public static int RendererCount => renderers.Count;

    /// <summary>Builds and sorts the frame's draw list.</summary>
    public static DrawList Build()
    {
        // Visiting renderers in draw order makes their items come out already sorted, so the list's own sort
        // usually only confirms it. Keys rarely change between frames, so this insertion sort is one pass.
        SortRenderers();
        Physics2D.BeginRenderPoses();
        list.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            list.layer = r.sortingLayer;
            list.order = r.sortingOrder;
            list.space = r.space;
            list.still = r.still;
            try
            {
                r.Draw(list);
            }
            catch (Exception e)
            {
                Engine.Report(r, e);
            }
        }
        list.Sort();
        Physics2D.EndRenderPoses();
        return list;
    }

    static readonly Comparison<Renderer> byDrawOrder = Compare;

    static void SortRenderers()
    {
        var descents = 0;
        for (var i = 1; i < renderers.Count; i++)
            if (Compare(renderers[i - 1], renderers[i]) > 0) descents++;
        if (descents == 0) return;
        // A whole new scene comes in unordered; the serial makes every key distinct, so an unstable sort is exact.
        if (descents > 16)
        {
            renderers.Sort(byDrawOrder);
            return;
        }
        for (var i = 1; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (Compare(renderers[i - 1], r) <= 0) continue;
            var j = i - 1;
            while (j >= 0 && Compare(renderers[j], r) > 0)
            {
                renderers[j + 1] = renderers[j];
                j--;
            }
            renderers[j + 1] = r;
        }
    }

    static int Compare(Renderer x, Renderer y)
    {
        if (x.space != y.space) return x.space < y.space ? -1 : 1;
        if (x.sortingLayer != y.sortingLayer) return x.sortingLayer < y.sortingLayer ? -1 : 1;
        if (x.sortingOrder != y.sortingOrder) return x.sortingOrder < y.sortingOrder ? -1 : 1;
        return x.serial.CompareTo(y.serial);
    }

    internal static void Reset()
    {
        renderers.Clear();
        list.Clear();
        Sprites.Clear();
    }
}
