using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>Shakes the battlefield camera for heavy impacts. Shakes may overlap; each jitters around the
/// camera's local origin and the last one to end puts the camera back where it rested.</summary>
public sealed class CameraControl : Component
{
    public static CameraControl? instance;

    /// <summary>Length of one shake in seconds.</summary>
    public float duration = 0.4f;
    /// <summary>Largest offset on each axis, in world units.</summary>
    public float magnitude = 0.06f;

    int running;
    Vector2 rest;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void OnDisable()
    {
        // Switching the camera off cancels the routines; it must not stay off its rest point.
        if (running > 0) transform.localPosition = rest;
        running = 0;
    }

    /// <summary>Starts one shake and returns at once.</summary>
    public void Shake()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(ShakeRoutine());
    }

    IEnumerator<Wait> ShakeRoutine()
    {
        // Overlapping shakes would each record a jittered position as their origin; only the first
        // records the true rest point, and the last to finish restores it.
        if (running++ == 0) rest = transform.localPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Paused: hold still rather than jitter behind the pause panel.
            if (Clock.deltaTime > 0f)
                transform.localPosition = new Vector2(GameRandom.Range(-1f, 1f) * magnitude, GameRandom.Range(-1f, 1f) * magnitude);
            elapsed += Clock.deltaTime;
            yield return Wait.Frame;
        }
        if (--running == 0) transform.localPosition = rest;
    }
}
