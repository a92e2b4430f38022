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

    // Both directions work through pixels per unit, which only needs the height: a window minimised to
    // 0x0 must not divide by its width and turn every position into NaN.
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector2((world.X - c.X) * ppu + Screen.width * 0.5f, Math.Max(1, Screen.height) * 0.5f - (world.Y - c.Y) * ppu);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector2(c.X + (screen.X - Screen.width * 0.5f) / ppu, c.Y + (Math.Max(1, Screen.height) * 0.5f - screen.Y) / ppu);
    }

    /// <summary>Pixels per world unit at the current window size.</summary>
    public float PixelsPerUnit => Math.Max(1, Screen.height) / (2f * Math.Max(orthographicSize, 1e-4f));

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
