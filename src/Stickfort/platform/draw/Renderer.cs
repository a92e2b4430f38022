namespace Stickfort.Platform;

/// <summary>A component that describes what to draw. Enabled renderers are gathered every frame into the
/// draw list; a behaviour never draws by itself.</summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    public Space space = Space.World;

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
    public static readonly DrawList list = new();

    internal static void Add(Renderer r)
    {
        if (!renderers.Contains(r)) renderers.Add(r);
    }

    internal static void Remove(Renderer r) => renderers.Remove(r);

    public static int RendererCount => renderers.Count;

    /// <summary>Builds and sorts the frame's draw list.</summary>
    public static DrawList Build()
    {
        list.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            list.layer = r.sortingLayer;
            list.order = r.sortingOrder;
            list.space = r.space;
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
        return list;
    }

    internal static void Reset()
    {
        renderers.Clear();
        list.Clear();
        Sprites.Clear();
    }
}
