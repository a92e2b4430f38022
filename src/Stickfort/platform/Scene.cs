namespace Stickfort.Platform;

/// <summary>A set of root objects loaded together.</summary>
public sealed class Scene
{
    public readonly string name;
    public readonly int buildIndex;
    internal readonly List<GameObject> roots = new();
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> Roots => roots;
    public override string ToString() => name;
}

/// <summary>An asynchronous scene load: progress runs 0..0.9 while the scene is built, then 1 when it is in.</summary>
public sealed class SceneLoad
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    internal Scene? scene;
    internal IEnumerator<float>? builder;
    internal SceneManager.Entry entry = null!;
}

/// <summary>Scenes registered by build position and name, loaded at once or over several frames.</summary>
public static class SceneManager
{
    internal sealed record Entry(int buildIndex, string name, Func<IEnumerable<float>> build);

    static readonly List<Entry> entries = new();
    static Scene active = NewEmpty();
    static Scene persistent = NewPersistent();
    static Scene? building;
    static SceneLoad? pending;

    public static Scene activeScene => active;
    public static Scene Persistent => persistent;
    internal static Scene CreationTarget => building ?? active;

    /// <summary>Registers a scene. The builder makes its objects and yields how far it got (0..1);
    /// each yield is one frame of an asynchronous load.</summary>
    public static void Register(int buildIndex, string name, Func<IEnumerable<float>> build)
    {
        entries.RemoveAll(e => e.buildIndex == buildIndex || e.name == name);
        entries.Add(new Entry(buildIndex, name, build));
    }

    public static bool IsRegistered(string name) => entries.Exists(e => e.name == name);

    public static void LoadScene(string name) => LoadNow(Get(name));
    public static void LoadScene(int buildIndex) => LoadNow(Get(buildIndex));

    public static SceneLoad LoadSceneAsync(string name) => BeginAsync(Get(name));
    public static SceneLoad LoadSceneAsync(int buildIndex) => BeginAsync(Get(buildIndex));

    static Entry Get(string name) => entries.Find(e => e.name == name) ?? throw new ArgumentException($"No scene named \"{name}\".");
    static Entry Get(int index) => entries.Find(e => e.buildIndex == index) ?? throw new ArgumentException($"No scene at build position {index}.");

    static void LoadNow(Entry e)
    {
        var load = new SceneLoad { entry = e, scene = new Scene(e.name, e.buildIndex) };
        load.builder = e.build().GetEnumerator();
        while (Advance(load)) { }
        Finish(load);
    }

    static SceneLoad BeginAsync(Entry e)
    {
        var load = new SceneLoad { entry = e, scene = new Scene(e.name, e.buildIndex) };
        load.builder = e.build().GetEnumerator();
        // A newer request replaces an unfinished one, as the last word wins.
        if (pending != null) Discard(pending);
        pending = load;
        return load;
    }

    /// <summary>Runs one frame's worth of building; false once the builder is done.</summary>
    static bool Advance(SceneLoad load)
    {
        building = load.scene;
        try
        {
            if (load.builder!.MoveNext())
            {
                load.progress = 0.9f * Mathf.Clamp01(load.builder.Current);
                return true;
            }
            return false;
        }
        finally
        {
            building = null;
        }
    }

    internal static void Process()
    {
        var load = pending;
        if (load == null) return;
        if (Advance(load)) return;
        pending = null;
        Finish(load);
    }

    static void Finish(SceneLoad load)
    {
        var old = active;
        for (var i = old.roots.Count - 1; i >= 0; i--) old.roots[i].DestroyNow();
        old.roots.Clear();
        old.isLoaded = false;
        active = load.scene!;
        active.isLoaded = true;
        Lifecycle.Begin();
        var roots = active.roots.ToArray();
        foreach (var r in roots) r.RefreshActive();
        Lifecycle.End();
        load.progress = 1f;
        load.isDone = true;
    }

    static void Discard(SceneLoad load)
    {
        foreach (var r in load.scene!.roots.ToArray()) r.DestroyNow();
    }

    /// <summary>First active object with this name in the loaded scenes, searching the whole trees.</summary>
    public static GameObject? FindObject(string name)
    {
        return Search(active, name) ?? Search(persistent, name);
    }

    static GameObject? Search(Scene s, string name)
    {
        foreach (var r in s.roots)
        {
            if (!r.activeInHierarchy) continue;
            if (r.name == name) return r;
            var t = r.transform.FindDeep(name);
            if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes, active or not.</summary>
    public static void FindAll<T>(List<T> results) where T : class
    {
        foreach (var r in active.roots) r.GetComponentsInChildren(results);
        foreach (var r in persistent.roots) r.GetComponentsInChildren(results);
    }

    public static T? FindFirst<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list.Count > 0 ? list[0] : null;
    }

    internal static void Reset()
    {
        foreach (var r in active.roots.ToArray()) r.DestroyNow();
        foreach (var r in persistent.roots.ToArray()) r.DestroyNow();
        if (pending != null) Discard(pending);
        pending = null;
        building = null;
        entries.Clear();
        active = NewEmpty();
        persistent = NewPersistent();
    }

    static Scene NewEmpty() => new("Untitled", -1) { isLoaded = true };
    static Scene NewPersistent() => new("DontDestroyOnLoad", -2) { isLoaded = true };
}
