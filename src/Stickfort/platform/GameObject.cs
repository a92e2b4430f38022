namespace Stickfort.Platform;

/// <summary>A named thing in a scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    int layerValue;
    public readonly Transform transform;
    internal readonly List<Component> components = new(4);

    bool activeSelfFlag;
    bool activeCached;
    internal bool building;
    internal Scene scene;
    public bool destroyed { get; private set; }
    bool destroyQueued;

    /// <summary>Raised when the layer changes, so colliders can refresh their filters.</summary>
    internal event Action<GameObject>? LayerChanged;

    public GameObject(string name = "GameObject", Transform? parent = null, bool active = true)
    {
        this.name = name;
        transform = new Transform(this);
        activeSelfFlag = active;
        scene = SceneManager.CreationTarget;
        if (Construction.Depth > 0) Construction.Track(this);
        if (parent != null)
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent, false);
        }
        else scene.roots.Add(this);
        RefreshActive();
    }

    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            if (layerValue == value) return;
            layerValue = value;
            LayerChanged?.Invoke(this);
        }
    }

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself, every ancestor active, built, and its scene loaded.</summary>
    public bool activeInHierarchy => activeCached;

    public Scene Scene => scene;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Switches the object on or off. Switching on runs wake (first time), enable and start (first time)
    /// before returning; switching off runs disable and stops every routine of the object's components.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T c) where T : Component
    {
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("Component already attached.");
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (activeCached)
        {
            Lifecycle.Begin();
            c.RunAwake();
            if (c.enabled) c.RunEnable();
            Lifecycle.End();
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeCached) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeCached) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object at the end of the frame: disable, then destroy hooks, then it leaves the scene.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.destroyed || go.destroyQueued) return;
        go.destroyQueued = true;
        Engine.QueueDestroy(go);
    }

    public static void DestroyImmediate(GameObject go) => go.DestroyNow();

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == SceneManager.Persistent) return;
        root.MoveToScene(SceneManager.Persistent);
    }

    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public override string ToString() => name;

    internal void DestroyNow()
    {
        if (destroyed) return;
        if (activeCached) Deactivate();
        DestroyHooks();
        transform.Parent?.children.Remove(transform);
        if (transform.Parent == null) scene.roots.Remove(this);
    }

    void DestroyHooks()
    {
        destroyed = true;
        for (var i = 0; i < components.Count; i++) components[i].RunDestroy();
        for (var i = transform.children.Count - 1; i >= 0; i--) transform.children[i].gameObject.DestroyHooks();
    }

    internal void MoveToScene(Scene target)
    {
        scene.roots.Remove(this);
        SetSceneRecursive(target);
        target.roots.Add(this);
    }

    void SetSceneRecursive(Scene s)
    {
        scene = s;
        foreach (var c in transform.children) c.gameObject.SetSceneRecursive(s);
    }

    internal void OnParentChanged()
    {
        var p = transform.Parent;
        if (p == null)
        {
            if (!scene.roots.Contains(this)) scene.roots.Add(this);
        }
        else
        {
            scene.roots.Remove(this);
            if (p.gameObject.scene != scene) SetSceneRecursive(p.gameObject.scene);
        }
    }

    internal void AfterReparent(bool wasActive)
    {
        NotifyParentChanged();
        RefreshActive();
        _ = wasActive;
    }

    /// <summary>The whole moved subtree hears of it: a collider deep below may now ride on another body.</summary>
    void NotifyParentChanged()
    {
        for (var i = 0; i < components.Count; i++) components[i].OnTransformParentChanged();
        for (var i = 0; i < transform.children.Count; i++) transform.children[i].gameObject.NotifyParentChanged();
    }

    internal void FinishBuilding()
    {
        building = false;
    }

    /// <summary>Recomputes the cached active flag and runs the hooks of whatever changed.</summary>
    internal void RefreshActive()
    {
        var p = transform.Parent;
        var want = activeSelfFlag && !building && !destroyed && scene.isLoaded && (p == null || p.gameObject.activeCached);
        if (want == activeCached) return;
        if (want)
        {
            Lifecycle.Begin();
            Activate();
            Lifecycle.End();
        }
        else Deactivate();
    }

    void Activate()
    {
        activeCached = true;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.RunAwake();
            if (!activeCached) return; // wake switched us off again
            if (c.enabled) c.RunEnable();
            if (!activeCached) return;
        }
        // A snapshot: a child that re-parents itself while it wakes must not make the walk skip its sibling.
        var n = transform.children.Count;
        if (n == 0) return;
        var kids = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        transform.children.CopyTo(kids);
        try
        {
            for (var i = 0; i < n; i++)
            {
                var child = kids[i].gameObject;
                if (child.transform.Parent != transform) continue;
                if (child.activeSelfFlag && !child.building && !child.activeCached) child.Activate();
                if (!activeCached) return;
            }
        }
        finally
        {
            Array.Clear(kids, 0, n);
            System.Buffers.ArrayPool<Transform>.Shared.Return(kids);
        }
    }

    void Deactivate()
    {
        activeCached = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.enabled) c.RunDisable();
            c.StopAllCoroutines();
        }
        var n = transform.children.Count;
        if (n == 0) return;
        var kids = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        transform.children.CopyTo(kids);
        try
        {
            for (var i = 0; i < n; i++)
            {
                var child = kids[i].gameObject;
                if (child.transform.Parent == transform && child.activeCached) child.Deactivate();
            }
        }
        finally
        {
            Array.Clear(kids, 0, n);
            System.Buffers.ArrayPool<Transform>.Shared.Return(kids);
        }
    }
}

/// <summary>Collects the components that were enabled for the first time so their start runs
/// once the whole activation has finished, still before SetActive returns.</summary>
internal static class Lifecycle
{
    static int depth;
    static readonly List<Component> pendingStart = new();

    public static void Begin() => depth++;

    public static void QueueStart(Component c) => pendingStart.Add(c);

    public static void End()
    {
        if (depth > 1) { depth--; return; }
        // Start may activate more objects, which append here; the depth stays at 1 while draining
        // so nested activations only append and this loop picks them up.
        for (var i = 0; i < pendingStart.Count; i++) pendingStart[i].RunStart();
        pendingStart.Clear();
        depth = 0;
    }
}

/// <summary>Objects made inside a construction scope (a template being built, a scene being loaded)
/// stay dormant until the scope closes; then the whole tree wakes at once.</summary>
public static class Construction
{
    internal static int Depth;
    static readonly List<GameObject> made = new();

    public static Scope Begin()
    {
        Depth++;
        return new Scope();
    }

    internal static void Track(GameObject go)
    {
        go.building = true;
        made.Add(go);
    }

    internal static void End()
    {
        if (--Depth > 0) return;
        var batch = made.ToArray();
        made.Clear();
        foreach (var go in batch) go.FinishBuilding();
        Lifecycle.Begin();
        foreach (var go in batch)
        {
            var p = go.transform.Parent;
            if (p == null || Array.IndexOf(batch, p.gameObject) < 0) go.RefreshActive();
        }
        Lifecycle.End();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => End();
    }
}
