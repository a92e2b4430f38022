using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Platform;

namespace Stickfort.Tests.Economy;

/// <summary>A fresh engine, the shipped data, an in-memory preference store and a temporary data folder for the economy's
/// store files; the shared statics are put back on dispose.</summary>
public sealed class EconomyWorld : IDisposable
{
    readonly TempFolder temp = new();
    readonly PrefStore outerPrefs = PrefStore.Current;

    public EconomyWorld(bool writable = true)
    {
        Host = new HeadlessHost();
        // The castles and weapons come from the data the game loads at boot.
        TuningData.Boot();
        PrefStore.Current = PrefStore.InMemory();
        AnalyticsLog.Reset();
        if (!writable)
        {
            // A folder under a plain file can never be created, so every write fails (even for root).
            File.WriteAllText(temp.File("blocker"), "");
            using var quiet = Log.Capture();
            Folder = new DataFolder(Path.Combine(temp.File("blocker"), "data"));
        }
        else Folder = new DataFolder(temp.Path);
        GameFolder.Current = Folder;
    }

    public HeadlessHost Host { get; }

    public DataFolder Folder { get; }

    public string PathOf(string storeName) => Folder.Resolve(storeName);

    public void Write(string storeName, string text) => File.WriteAllText(PathOf(storeName), text);

    public string? Read(string storeName) => File.Exists(PathOf(storeName)) ? File.ReadAllText(PathOf(storeName)) : null;

    public WeaponsDepot StartDepot()
    {
        var go = new GameObject("Weapons");
        go.AddComponent<BlackSmith>();
        return go.AddComponent<WeaponsDepot>();
    }

    public Castle StartCastle() => new GameObject("Castle").AddComponent<Castle>();

    public Costume StartCostume() => new GameObject("Costume").AddComponent<Costume>();

    /// <summary>"0*,3": the skins owned, "*" on the one worn.</summary>
    public static string Summary(IEnumerable<Skin> list) =>
        string.Join(",", list.Select((s, k) => (s, k)).Where(p => p.s.purchased).Select(p => p.k + (p.s.equip ? "*" : "")));

    /// <summary>"2,1,0*": ids in list order, "L" and the level when above 1, "*" on equipped copies.</summary>
    public static string Summary(List<Weapon> list) =>
        string.Join(",", list.Select(w => w.id + (w.level != 1 ? "L" + w.level : "") + (w.equip ? "*" : "")));

    /// <summary>"1*,0,0": levels in catalogue order, "*" on castles in use.</summary>
    public static string Summary(IEnumerable<Tower> list) => string.Join(",", list.Select(t => t.level + (t.equip ? "*" : "")));

    public void Dispose()
    {
        Engine.Reset();
        AnalyticsLog.Reset();
        PrefStore.Current = outerPrefs;
        temp.Dispose();
    }
}
