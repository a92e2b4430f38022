using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A ribbon behind a moving object. While emitting it records the transform's world position each frame
/// (once it has moved at least minVertexDistance); every point fades out over <see cref="time"/> seconds of game time,
/// its width going from startWidth to endWidth and its colour from startColor to endColor as it ages.
/// Switching the trail off and on clears it, so a pooled projectile never draws a streak from its last flight.</summary>
public sealed class Trail : Renderer
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    /// <summary>Distance the object must move before a new point is kept (world units).</summary>
    public float minVertexDistance = 0.1f;
    /// <summary>Records new points while true; points already laid keep fading when it is cleared.</summary>
    public bool emitting = true;

    // A ring of points, oldest at head. Sized once; a full ring drops its oldest point.
    Vector2[] points = new Vector2[64];
    float[] stamps = new float[64];
    int head, count;
    readonly Vector2[] quad = new Vector2[4];

    /// <summary>Most points kept at once. Setting it clears the trail.</summary>
    public int capacity
    {
        get => points.Length;
        set
        {
            var n = Math.Max(2, value);
            if (n == points.Length) return;
            points = new Vector2[n];
            stamps = new float[n];
            Clear();
        }
    }

    /// <summary>Points recorded and not yet faded.</summary>
    public int positionCount => count;

    public Vector2 GetPosition(int i) => points[(head + i) % points.Length];

    /// <summary>Forgets every point; the next one is laid where the object is then.</summary>
    public void Clear()
    {
        head = 0;
        count = 0;
    }

    protected internal override void OnEnable() => Clear();
    protected internal override void OnDisable() => Clear();

    protected internal override void LateUpdate()
    {
        var now = Clock.time;
        Expire(now);
        if (!emitting) return;
        var p = transform.position;
        if (count > 0 && Vector2.DistanceSquared(points[(head + count - 1) % points.Length], p) < minVertexDistance * minVertexDistance)
            return;
        if (count == points.Length)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        var slot = (head + count) % points.Length;
        points[slot] = p;
        stamps[slot] = now;
        count++;
    }

    void Expire(float now)
    {
        while (count > 0 && now - stamps[head] >= time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
    }

    public override void Draw(DrawList list)
    {
        if (count == 0 || time <= 0f) return;
        var now = Clock.time;
        // While emitting, the newest end follows the object itself so the ribbon never lags a frame behind it.
        var live = emitting && Vector2.DistanceSquared(points[(head + count - 1) % points.Length], transform.position) > 1e-8f;
        var n = live ? count + 1 : count;
        if (n < 2) return;

        var prev = PointAt(0, live);
        var prevAge = AgeAt(0, now, live);
        var prevNormal = NormalAt(0, n, live);
        for (var i = 1; i < n; i++)
        {
            var cur = PointAt(i, live);
            var curAge = AgeAt(i, now, live);
            var curNormal = NormalAt(i, n, live);
            var w0 = Mathf.LerpUnclamped(startWidth, endWidth, prevAge) * 0.5f;
            var w1 = Mathf.LerpUnclamped(startWidth, endWidth, curAge) * 0.5f;
            var color = Color.Lerp(startColor, endColor, (prevAge + curAge) * 0.5f);
            if (color.a > 0 && (w0 > 0f || w1 > 0f))
            {
                quad[0] = prev + prevNormal * w0;
                quad[1] = cur + curNormal * w1;
                quad[2] = cur - curNormal * w1;
                quad[3] = prev - prevNormal * w0;
                list.Polygon(quad, Affine2.Identity, color);
            }
            prev = cur;
            prevAge = curAge;
            prevNormal = curNormal;
        }
    }

    Vector2 PointAt(int i, bool live) => live && i == count ? transform.position : points[(head + i) % points.Length];

    float AgeAt(int i, float now, bool live)
    {
        if (live && i == count) return 0f;
        return Mathf.Clamp01((now - stamps[(head + i) % points.Length]) / time);
    }

    /// <summary>The unit normal at a point, averaged over its two segments so neighbouring quads share an edge.</summary>
    Vector2 NormalAt(int i, int n, bool live)
    {
        var a = PointAt(i > 0 ? i - 1 : i, live);
        var b = PointAt(i < n - 1 ? i + 1 : i, live);
        var d = (b - a).Normalized();
        return new Vector2(-d.Y, d.X);
    }
}
