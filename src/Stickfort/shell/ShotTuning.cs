/*
 * Turns the parsed "shots.json" into a table indexed by projectile pool id, refusing bad data with
 * an exception that names the entry and field at fault. Read walks the array once: the entry's
 * class picks a row of the classes table, that row says which fields belong to it, Field copies
 * them one at a time into a ShotTuning, and Check tests their ranges. Rules that tie one pool to
 * another wait for a second pass, when every entry is known. The classes table, Field and Check
 * match field names as text, so a new field must be added to all three as well as to the record.
 */
using System.Text.Json;

namespace Stickfort.Shell;

/// <summary>The numbers of one special projectile pool from "shots.json": which behaviour the pool's projectile has
/// and that behaviour's own settings. A field a behaviour does not use stays 0.</summary>
public sealed record ShotTuning
{
    public int pool { get; init; }
    /// <summary>The behaviour's class name, e.g. "BombCatapult".</summary>
    public string @class { get; init; } = "";
    /// <summary>
    /// An effect pool id, 0..29. Since 0 is a valid id, it cannot tell "not used" from "effect 0";
    /// the class decides whether the value means anything.
    /// </summary>
    public int fxID { get; init; }
    public float size { get; init; }
    public float pushOutForce { get; init; }
    public float childForce { get; init; }
    /// <summary>
    /// Shared by BulletsRadiating and FireSaw, under the same 0..100 range for both.
    /// </summary>
    public float distanceActive { get; init; }
    public float timeOff { get; init; }
    public float timeHitDamage { get; init; }
    public float suctionPower { get; init; }
    public float effectDamage { get; init; }
    /// <summary>
    /// The spelling is part of the data format: the JSON key, the classes table, Field and Check
    /// all match this exact text, so a rename has to reach all of them.
    /// </summary>
    public int effectDamgeTimes { get; init; }
    public float rotateSpeed { get; init; }
    public float rotateTime { get; init; }
    public float drillSpeed { get; init; }
    public float distanceCreate { get; init; }
    /// <summary>
    /// Belongs to FireStreaks alone; the other fire behaviours carry their damage in effectDamage.
    /// </summary>
    public float damage { get; init; }
    public float disActiveTime { get; init; }
    public float freezingTimes { get; init; }
}

/// <summary>Reads and checks "shots.json": a list of pools whose projectiles do more than stick or bounce, each
/// entry holding exactly the fields its behaviour reads.</summary>
public static class ShotCatalog
{
    public const string FileName = "shots.json";
    /// <summary>Player projectile pools 0..33.</summary>
    public const int PoolCount = 34;
    /// <summary>Effect pools 0..29.</summary>
    public const int FxCount = 30;

    // The fields of each behaviour, beside "pool" and "class".
    static readonly (string name, string[] fields)[] classes =
    [
        ("BombCatapult", ["fxID", "size"]),
        ("ExplodeArrow", ["fxID", "size"]),
        ("ClusterBullets", ["fxID", "pushOutForce"]),
        ("BulletsRadiating", ["childForce", "distanceActive"]),
        ("BlackHoldCatapultBullet", ["fxID", "size", "timeOff", "timeHitDamage", "suctionPower"]),
        ("BHThunderCatapultBullet", ["fxID", "size", "timeOff", "timeHitDamage", "suctionPower"]),
        ("FireArrow", ["effectDamage", "effectDamgeTimes"]),
        ("FireCatapultBullet", ["fxID", "effectDamage", "effectDamgeTimes"]),
        ("FireSaw", ["effectDamage", "effectDamgeTimes", "rotateSpeed", "rotateTime", "drillSpeed", "distanceActive", "distanceCreate"]),
        ("FireStreaks", ["damage", "disActiveTime"]),
        ("IceBullet", ["fxID", "size", "freezingTimes"]),
        ("IceRocket", ["fxID", "size", "freezingTimes"]),
    ];

    /// <summary>The entries by pool id; null for a pool with no entry (a plain arrow or solid shot).</summary>
    internal static ShotTuning?[] Read(JsonElement root)
    {
        const string file = FileName;
        DataReader.List(root, file);
        // Starts as 34 nulls, so an empty list is valid and leaves every pool untuned.
        var byPool = new ShotTuning?[PoolCount];
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            // The entry's zero-based position in the array, used only to point error messages at
            // the right place.
            var entry = i.ToString();
            // The kind is tested first because TryGetProperty throws its own exception on a value
            // that is not an object. The class comes before the other fields because it decides
            // which of them belong here.
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("class", out _))
                throw new TuningDataException(file, entry, "class", "the field is missing");
            var name = DataReader.Text(e, file, entry, "class");
            // The match is exact and case-sensitive, so "bombcatapult" gives -1 and is refused.
            var k = Array.FindIndex(classes, c => c.name == name);
            if (k < 0)
                throw new TuningDataException(file, entry, "class", $"\"{name}\" is not a projectile behaviour (they are {string.Join(", ", Array.ConvertAll(classes, c => c.name))})");
            var fields = classes[k].fields;
            // Builds the full list of names for this class: a BombCatapult entry yields "pool",
            // "class", "fxID", "size".
            var all = new string[fields.Length + 2];
            all[0] = "pool";
            all[1] = "class";
            fields.CopyTo(all, 2);
            DataReader.CheckFields(e, file, entry, all);
            var pool = DataReader.Int(e, file, entry, "pool");
            // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
            // comparison refuses both ends of the range.
            if ((uint)pool >= PoolCount)
                throw new TuningDataException(file, entry, "pool", $"must lie in 0..{PoolCount - 1}, is {pool}");
            // Without this, a later entry would silently replace an earlier one for the same pool.
            if (byPool[pool] != null)
                throw new TuningDataException(file, entry, "pool", $"pool {pool} is already tuned by an earlier entry");
            var t = new ShotTuning { pool = pool, @class = name };
            // Each pass replaces t with a copy that has one more field set; fields outside the
            // class's row keep their default 0.
            foreach (var f in fields) t = Field(t, e, entry, f);
            Check(t, entry);
            byPool[pool] = t;
            i++;
        }
        // The fire saw lays its trail from pool 31, and the radiating bullet splits into pool 29.
        for (var p = 0; p < PoolCount; p++)
        {
            var t = byPool[p];
            if (t == null) continue;
            // Runs after the whole list is read because pool 31's entry may stand after the saw's.
            // An untuned pool 31 gives null here, which also differs from "FireStreaks" and is
            // refused.
            if (t.@class == "FireSaw" && byPool[31]?.@class != "FireStreaks")
                throw new TuningDataException(file, Entry(root, p), "class", "a FireSaw lays its trail from pool 31, which must be tuned as FireStreaks");
            if (t.@class == "FireStreaks" && p != 31)
                throw new TuningDataException(file, Entry(root, p), "pool", $"the fire saw takes its trail from pool 31, so FireStreaks belongs there, not in {p}");
        }
        return byPool;
    }

    /// <summary>
    /// Finds an entry's position again from its pool id, as byPool keeps no positions: with pools
    /// 5, 31, 7 in the file, pool 7 gives "2". The unguarded property reads rely on Read having
    /// already accepted every entry.
    /// </summary>
    static string Entry(JsonElement root, int pool)
    {
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            if (e.GetProperty("pool").GetInt32() == pool) return i.ToString();
            i++;
        }
        // Not reached from Read, which asks only for pools it has filled from this same list.
        return "?";
    }

    /// <summary>
    /// Returns a copy of t with the one field f read from e; t itself is unchanged. A name with no
    /// arm here means the classes table and this switch disagree, which is a programming error,
    /// hence InvalidOperationException and not TuningDataException.
    /// </summary>
    static ShotTuning Field(ShotTuning t, JsonElement e, string entry, string f)
    {
        const string file = FileName;
        return f switch
        {
            "fxID" => t with { fxID = DataReader.Int(e, file, entry, f) },
            "effectDamgeTimes" => t with { effectDamgeTimes = DataReader.Int(e, file, entry, f) },
            "size" => t with { size = DataReader.Float(e, file, entry, f) },
            "pushOutForce" => t with { pushOutForce = DataReader.Float(e, file, entry, f) },
            "childForce" => t with { childForce = DataReader.Float(e, file, entry, f) },
            "distanceActive" => t with { distanceActive = DataReader.Float(e, file, entry, f) },
            "timeOff" => t with { timeOff = DataReader.Float(e, file, entry, f) },
            "timeHitDamage" => t with { timeHitDamage = DataReader.Float(e, file, entry, f) },
            "suctionPower" => t with { suctionPower = DataReader.Float(e, file, entry, f) },
            "effectDamage" => t with { effectDamage = DataReader.Float(e, file, entry, f) },
            "rotateSpeed" => t with { rotateSpeed = DataReader.Float(e, file, entry, f) },
            "rotateTime" => t with { rotateTime = DataReader.Float(e, file, entry, f) },
            "drillSpeed" => t with { drillSpeed = DataReader.Float(e, file, entry, f) },
            "distanceCreate" => t with { distanceCreate = DataReader.Float(e, file, entry, f) },
            "damage" => t with { damage = DataReader.Float(e, file, entry, f) },
            "disActiveTime" => t with { disActiveTime = DataReader.Float(e, file, entry, f) },
            "freezingTimes" => t with { freezingTimes = DataReader.Float(e, file, entry, f) },
            _ => throw new InvalidOperationException("no reader for shot field " + f),
        };
    }

    /// <summary>
    /// Tests only the fields of t's class, because an unused field's 0 would fail ranges that start
    /// above zero, such as size from 0.1. The switch has no default, so a field without a case
    /// passes unchecked.
    /// </summary>
    static void Check(ShotTuning t, string e)
    {
        const string f = FileName;
        var fields = classes[Array.FindIndex(classes, c => c.name == t.@class)].fields;
        foreach (var name in fields)
        {
            switch (name)
            {
                case "fxID": Whole(t.fxID, 0, FxCount - 1, f, e, name); break;
                case "effectDamgeTimes": Whole(t.effectDamgeTimes, 1, 100, f, e, name); break;
                case "size": Number(t.size, 0.1f, 20f, f, e, name); break;
                case "pushOutForce": Number(t.pushOutForce, 0f, TuningData.MaxProjectileSpeed, f, e, name); break;
                case "childForce": Number(t.childForce, 0.1f, TuningData.MaxProjectileSpeed, f, e, name); break;
                case "distanceActive": Number(t.distanceActive, 0f, 100f, f, e, name); break;
                // The thunder strike comes 0.3 s before the vortex ends.
                case "timeOff": Number(t.timeOff, 0.3f, 60f, f, e, name); break;
                case "timeHitDamage": Number(t.timeHitDamage, 0.02f, 60f, f, e, name); break;
                case "suctionPower": Number(t.suctionPower, 0f, TuningData.MaxProjectileSpeed, f, e, name); break;
                case "effectDamage": Number(t.effectDamage, 0f, 100000f, f, e, name); break;
                case "rotateSpeed": Number(t.rotateSpeed, 0f, 10000f, f, e, name); break;
                // The blade slows over rotateTime in fixed steps; below one step it would never turn.
                case "rotateTime": Number(t.rotateTime, 0.02f, 60f, f, e, name); break;
                case "drillSpeed": Number(t.drillSpeed, 0f, TuningData.MaxProjectileSpeed, f, e, name); break;
                case "distanceCreate": Number(t.distanceCreate, 0.05f, 100f, f, e, name); break;
                case "damage": Number(t.damage, 0f, 100000f, f, e, name); break;
                case "disActiveTime": Number(t.disActiveTime, 0.02f, 60f, f, e, name); break;
                case "freezingTimes": Number(t.freezingTimes, 0f, 60f, f, e, name); break;
            }
        }
    }

    static void Number(float v, float min, float max, string file, string entry, string field)
    {
        // Both bounds are allowed: a size of 20 passes, while 25 is refused with "must lie in
        // 0.1..20, is 25".
        if (v < min || v > max) throw new TuningDataException(file, entry, field, $"must lie in {min}..{max}, is {v}");
    }

    static void Whole(int v, int min, int max, string file, string entry, string field)
    {
        if (v < min || v > max) throw new TuningDataException(file, entry, field, $"must lie in {min}..{max}, is {v}");
    }
}
