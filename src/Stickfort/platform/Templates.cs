namespace Stickfort.Platform;

/// <summary>Factories registered under resource paths ("Enemy/12", "FX/27", "Healthbar").
/// Instantiating builds a fresh copy; the whole copy wakes at once when it is complete.</summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> factories = new();

    public static void Register(string path, Func<GameObject> factory) => factories[path] = factory;

    public static bool Has(string path) => factories.ContainsKey(path);

    /// <summary>A fresh copy of the template, or null when nothing is registered under the path.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!factories.TryGetValue(path, out var make)) return null;
        using (Construction.Begin())
        {
            var go = make();
            if (parent != null) go.transform.SetParent(parent, false);
            return go;
        }
    }

    internal static void Clear() => factories.Clear();
}
