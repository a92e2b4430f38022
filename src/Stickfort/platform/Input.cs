using System.Numerics;

namespace Stickfort.Platform;

/// <summary>The keys the game tells apart; <see cref="Other"/> is any other key, pressed and let go at once.</summary>
public enum Key { Escape, Enter, Space, F11, LeftAlt, RightAlt, Backspace, Left, Right, Up, Down, F1, F2, F3, Tab, Other }

/// <summary>The screen in pixels; origin top-left, y down. Set by the back end.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static float dpi = 96f;

    /// <summary>The window is minimised (set by the back end): the player is away, as with a closed game. Losing the
    /// focus alone does not count.</summary>
    public static bool minimized;

    /// <summary>The desktop window, when there is one.</summary>
    public static IWindow? window;

    /// <summary>Height clamped to at least 1, so a minimised window never divides by zero.</summary>
    public static float aspect => width / (float)Math.Max(1, height);

    public static void Set(int w, int h)
    {
        width = Math.Max(0, w);
        height = Math.Max(0, h);
    }

    /// <summary>The centred rectangle of shape <paramref name="aspect"/> (width over height) that fills a
    /// <paramref name="w"/> x <paramref name="h"/> window one way and leaves equal bars the other.</summary>
    public static (int x, int y, int w, int h) Letterbox(int w, int h, float aspect)
    {
        if (w <= 0 || h <= 0 || !(aspect > 0f)) return (0, 0, Math.Max(0, w), Math.Max(0, h));
        if (w > h * aspect + 0.5f)
        {
            var vw = Math.Clamp((int)MathF.Round(h * aspect), 1, w);
            return ((w - vw) / 2, 0, vw, h);
        }
        var vh = Math.Clamp((int)MathF.Round(w / aspect), 1, h);
        return (0, (h - vh) / 2, w, vh);
    }
}

/// <summary>Pointer (mouse or touch) and keys. Back ends and tests queue events; each frame turns
/// them into "went down", "is down" and "went up", so a press and release in one frame are both seen.</summary>
public static class Input
{
    enum Kind : byte { Down, Move, Up, KeyDown, KeyUp }
    readonly record struct Event(Kind kind, Vector2 pos, int button, Key key);

    static readonly List<Event> queue = new(16);
    static readonly bool[] held = new bool[3], down = new bool[3], up = new bool[3];
    static readonly HashSet<Key> keysHeld = new(), keysDown = new(), keysUp = new();

    /// <summary>Pointer position in screen pixels.</summary>
    public static Vector2 mousePosition { get; private set; }

    public static void QueuePointerDown(Vector2 pos, int button = 0) => queue.Add(new Event(Kind.Down, pos, button, default));
    public static void QueuePointerMove(Vector2 pos) => queue.Add(new Event(Kind.Move, pos, 0, default));
    public static void QueuePointerUp(Vector2 pos, int button = 0) => queue.Add(new Event(Kind.Up, pos, button, default));
    public static void QueueKeyDown(Key k) => queue.Add(new Event(Kind.KeyDown, default, 0, k));
    public static void QueueKeyUp(Key k) => queue.Add(new Event(Kind.KeyUp, default, 0, k));

    public static bool GetMouseButtonDown(int button) => down[button];
    public static bool GetMouseButton(int button) => held[button] || down[button] && !up[button];
    public static bool GetMouseButtonUp(int button) => up[button];
    public static bool GetKeyDown(Key k) => keysDown.Contains(k);
    public static bool GetKey(Key k) => keysHeld.Contains(k);
    public static bool GetKeyUp(Key k) => keysUp.Contains(k);
    /// <summary>Whether any key went down this frame.</summary>
    public static bool anyKeyDown => keysDown.Count > 0;

    public static bool IsPointerHeld(int button = 0) => held[button];

    internal static void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        keysDown.Clear();
        keysUp.Clear();
        foreach (var e in queue)
        {
            switch (e.kind)
            {
                case Kind.Down:
                    mousePosition = e.pos;
                    if (!held[e.button]) { down[e.button] = true; held[e.button] = true; }
                    break;
                case Kind.Move:
                    mousePosition = e.pos;
                    break;
                case Kind.Up:
                    mousePosition = e.pos;
                    if (held[e.button] || down[e.button]) { up[e.button] = true; held[e.button] = false; }
                    break;
                case Kind.KeyDown:
                    if (keysHeld.Add(e.key)) keysDown.Add(e.key);
                    break;
                case Kind.KeyUp:
                    if (keysHeld.Remove(e.key)) keysUp.Add(e.key);
                    break;
            }
        }
        queue.Clear();
    }

    internal static void Reset()
    {
        queue.Clear();
        Array.Clear(held); Array.Clear(down); Array.Clear(up);
        keysHeld.Clear(); keysDown.Clear(); keysUp.Clear();
        mousePosition = Vector2.Zero;
    }
}
