using System.Numerics;

namespace Stickfort.Platform;

/// <summary>An orthographic camera: orthographicSize is half the visible height in world units;
/// the width follows the window's aspect ratio. Screen pixels have their origin top-left, y down.</summary>
public sealed class Camera : Component
{
    public static Camera? main { get; private set; }

    public float orthographicSize = 10f;
    public Color backgroundColor = new(30, 30, 40);

    public float aspect => Screen.aspect;
    public float HalfHeight => orthographicSize;
    public float HalfWidth => orthographicSize * aspect;

    internal override void EngineEnable() => main = this;

    internal override void EngineDisable()
    {
        if (main == this) main = null;
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = transform.position;
        var h = Math.Max(1, Screen.height);
        var nx = (world.X - c.X) / (2f * HalfWidth) + 0.5f;
        var ny = (world.Y - c.Y) / (2f * HalfHeight) + 0.5f;
        return new Vector2(nx * Screen.width, (1f - ny) * h);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position;
        var w = Math.Max(1, Screen.width);
        var h = Math.Max(1, Screen.height);
        var nx = screen.X / w - 0.5f;
        var ny = 0.5f - screen.Y / h;
        return new Vector2(c.X + nx * 2f * HalfWidth, c.Y + ny * 2f * HalfHeight);
    }

    /// <summary>Pixels per world unit at the current window size.</summary>
    public float PixelsPerUnit => Math.Max(1, Screen.height) / (2f * orthographicSize);

    internal static void Reset() => main = null;
}

/// <summary>The UI canvas: a 1920x1080 reference space scaled to the window. On windows wider than 16:9 the
/// canvas keeps its height and gains width; on narrower ones it keeps its width and gains height.
/// Canvas units have their origin top-left, y down, like the screen.</summary>
public static class Canvas
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static float Scale
    {
        get
        {
            var w = Math.Max(1, Screen.width);
            var h = Math.Max(1, Screen.height);
            return w / (float)h >= ReferenceWidth / ReferenceHeight ? h / ReferenceHeight : w / ReferenceWidth;
        }
    }

    public static float Width => Math.Max(1, Screen.width) / Scale;
    public static float Height => Math.Max(1, Screen.height) / Scale;

    public static Vector2 ToScreen(Vector2 canvas) => canvas * Scale;
    public static Vector2 FromScreen(Vector2 screen) => screen / Scale;
}
