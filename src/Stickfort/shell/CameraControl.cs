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
        var shake = spare.Count > 0 ? spare.Pop() : new Shaking(this);
        shake.begun = false;
        RunCoroutine(shake);
    }

    // Shakes that ended, to be run again: heavy shots shake the camera several times a second.
    readonly Stack<Shaking> spare = new(4);

    sealed class Shaking(CameraControl cam) : RoutineBody
    {
        public bool begun;
        float elapsed;

        public override bool MoveNext()
        {
            next = Wait.Frame;
            if (!begun)
            {
                begun = true;
                elapsed = 0f;
                // Overlapping shakes would each record a jittered position as their origin; only the first
                // records the true rest point, and the last to finish restores it.
                if (cam.running++ == 0) cam.rest = cam.transform.localPosition;
            }
            if (elapsed < cam.duration)
            {
                // Paused: hold still rather than jitter behind the pause panel.
                if (Clock.deltaTime > 0f)
                    cam.transform.localPosition = new Vector2(GameRandom.Range(-1f, 1f) * cam.magnitude, GameRandom.Range(-1f, 1f) * cam.magnitude);
                elapsed += Clock.deltaTime;
                return true;
            }
            if (--cam.running == 0) cam.transform.localPosition = cam.rest;
            cam.spare.Push(this);
            return false;
        }
    }
}
