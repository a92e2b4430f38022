using System.Reflection;

namespace Stickfort.Platform;

/// <summary>The base of everything attached to a game object, with the usual hooks: wake, enable, start,
/// per-frame update, fixed step, late update, disable, destroy, and trigger/collision enter and exit.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;

    bool enabledFlag = true;
    bool awoken, started, enableRan;
    internal readonly List<Routine> routines = new(0);
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal readonly Hooks hooks;

    protected Component() => hooks = Hooks.For(GetType());

    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!gameObject.activeInHierarchy) return;
            if (value)
            {
                Lifecycle.Begin();
                RunEnable();
                Lifecycle.End();
            }
            else RunDisable();
        }
    }

    public bool isActiveAndEnabled => enabledFlag && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider2D other) { }
    public virtual void OnTriggerExit(Collider2D other) { }
    public virtual void OnCollisionEnter(Collision2D collision) { }
    public virtual void OnCollisionExit(Collision2D collision) { }

    /// <summary>Engine-side notice that the component now belongs to an object (before wake).</summary>
    internal virtual void OnAttached() { }
    /// <summary>Engine-side enable and disable, run before the game's own hooks (renderers, colliders, cameras).</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void OnTransformParentChanged() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // ---- routines -------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component. It runs at once up to its first wait.
    /// On an inactive object nothing happens and null comes back.</summary>
    public Routine? StartCoroutine(IEnumerator<Wait> body)
    {
        if (!gameObject.activeInHierarchy) return null;
        var r = Routine.Create(this, body);
        routines.Add(r);
        Routines.Start(r);
        return r.IsRunning ? r : null;
    }

    /// <summary>Starts a routine nobody will stop or wait for by itself (switching the object off or stopping all of this
    /// component's routines still ends it); its bookkeeping is reused once it ends, so starting one every few steps
    /// allocates nothing beyond the iterator.</summary>
    public void RunCoroutine(IEnumerator<Wait> body)
    {
        if (!gameObject.activeInHierarchy) return;
        var r = Routine.Create(this, body, unkept: true);
        routines.Add(r);
        Routines.Start(r);
    }

    /// <summary>Calls <paramref name="action"/> after this many seconds of game time, as a routine of this component
    /// (switching the object off or stopping its routines cancels it). Pass a delegate kept in a field and nothing
    /// is allocated.</summary>
    public void RunAfter(float seconds, Action action)
    {
        if (gameObject.activeInHierarchy) RunCoroutine(AfterBody.Take(seconds, action));
    }

    public void StopCoroutine(Routine? r)
    {
        if (r == null || r.owner != this) return;
        r.Stop();
    }

    /// <summary>Stops this component's own routines only; switching the object off stops all of them.</summary>
    public void StopAllCoroutines()
    {
        for (var i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    // ---- lifecycle driven by GameObject ---------------------------------------------------------

    internal void RunAwake()
    {
        if (awoken) return;
        awoken = true;
        Engine.Guard(this, static c => c.Awake());
    }

    internal void RunEnable()
    {
        if (enableRan) return;
        enableRan = true;
        Engine.Register(this);
        EngineEnable();
        Engine.Guard(this, static c => c.OnEnable());
        if (!started) Lifecycle.QueueStart(this);
    }

    internal void RunStart()
    {
        if (started || !isActiveAndEnabled) return;
        started = true;
        Engine.Guard(this, static c => c.Start());
    }

    internal void RunDisable()
    {
        if (!enableRan) return;
        enableRan = false;
        Engine.Unregister(this);
        EngineDisable();
        Engine.Guard(this, static c => c.OnDisable());
    }

    internal void RunDestroy()
    {
        StopAllCoroutines();
        if (awoken) Engine.Guard(this, static c => c.OnDestroy());
    }

    /// <summary>Which per-frame hooks a type overrides, found once per type so the loop only calls those.</summary>
    internal sealed class Hooks
    {
        public bool update, fixedUpdate, lateUpdate;
        static readonly Dictionary<Type, Hooks> cache = new();

        public static Hooks For(Type t)
        {
            lock (cache)
            {
                if (cache.TryGetValue(t, out var h)) return h;
                h = new Hooks
                {
                    update = Overrides(t, nameof(Update)),
                    fixedUpdate = Overrides(t, nameof(FixedUpdate)),
                    lateUpdate = Overrides(t, nameof(LateUpdate)),
                };
                cache[t] = h;
                return h;
            }
        }

        static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        }
    }
}
