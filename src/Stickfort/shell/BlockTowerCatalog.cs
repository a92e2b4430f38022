using System.Collections.Immutable;
using System.Numerics;
using System.Text.Json;

namespace Stickfort.Shell;

/// <summary>One block of a bonus level's enemy tower: its material, its centre in world units, its size and its turn.</summary>
public sealed record TowerBlockInfor(bool stone, Vector2 position, Vector2 size, float rotation);

/// <summary>A stickman on a bonus tower: the point under its feet and how many knocks it takes to fall.</summary>
public sealed record TowerStickInfor(Vector2 feet, int hits);

/// <summary>The enemy tower of one block-tower bonus level: the shots the player has, the seconds the next one takes
/// to load after each throw, the blocks as they stand and the stickmen on them.</summary>
public sealed record BlockTowerInfor(int level, int shots, float reload, ImmutableArray<TowerBlockInfor> blocks, ImmutableArray<TowerStickInfor> stickmen);

/// <summary>The towers of the block-tower bonus levels, authored in "blocktowers.json": one entry per such level.</summary>
public static class BlockTowerCatalog
{
    public const string FileName = "blocktowers.json";

    /// <summary>The part of the field a tower stands in: right of the middle, inside a 16:9 screen, under the HUD.</summary>
    public const float MinX = 3f, MaxX = 16.5f, MaxY = 7f;
    public const float MinSide = 0.25f, MaxSide = 9f;
    public const int MaxBlocks = 60, MaxStickmen = 12;
    public const int MaxShots = 40, MaxHits = 5;
    public const float MaxReload = 10f;

    /// <summary>The tower of <paramref name="levelId"/>, or null when that level is not a block-tower level.</summary>
    public static BlockTowerInfor? Of(int levelId)
    {
        var towers = TuningData.Current.Towers;
        for (var i = 0; i < towers.Count; i++)
            if (towers[i].level == levelId) return towers[i];
        return null;
    }

    /// <summary>Reads and checks the file: each tower on a bonus level named once, 1..40 shots loading in 0..10 s,
    /// 1..60 blocks of wood or stone with sides of 0.25..9 standing on the field above the ground, and 1..12
    /// stickmen within the same band, each taking 1..5 knocks.</summary>
    internal static BlockTowerInfor[] Read(JsonElement root, float groundY)
    {
        const string file = FileName;
        DataReader.List(root, file);
        var list = new BlockTowerInfor[root.GetArrayLength()];
        var levels = new HashSet<int>();
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            var entry = i.ToString();
            DataReader.CheckFields(e, file, entry, ["level", "shots", "reload", "blocks", "stickmen"]);
            var level = DataReader.Int(e, file, entry, "level");
            if (level < 0 || level >= TuningData.CampaignLevelCount || !TuningData.IsBonusLevel(level))
                throw new TuningDataException(file, entry, "level", $"must be a bonus level (index ending in 3 or 8, 0..{TuningData.CampaignLevelCount - 1}), is {level}");
            if (!levels.Add(level)) throw new TuningDataException(file, entry, "level", $"level {level} has a tower earlier in the file too");
            var shots = DataReader.Int(e, file, entry, "shots");
            if (shots < 1 || shots > MaxShots) throw new TuningDataException(file, entry, "shots", $"must lie within 1..{MaxShots}, is {shots}");
            var reload = DataReader.Float(e, file, entry, "reload");
            if (reload < 0f || reload > MaxReload) throw new TuningDataException(file, entry, "reload", $"must lie within 0..{MaxReload} seconds, is {reload}");

            var blocks = e.GetProperty("blocks");
            if (blocks.ValueKind != JsonValueKind.Array || blocks.GetArrayLength() is < 1 or > MaxBlocks)
                throw new TuningDataException(file, entry, "blocks", $"needs a list of 1..{MaxBlocks} blocks, found {DataReader.Describe(blocks)}");
            var built = ImmutableArray.CreateBuilder<TowerBlockInfor>();
            var b = 0;
            foreach (var block in blocks.EnumerateArray())
            {
                var at = $"{entry} block {b}";
                DataReader.CheckFields(block, file, at, ["material", "x", "y", "width", "height", "rotation"]);
                var material = DataReader.Text(block, file, at, "material");
                if (material != "wood" && material != "stone")
                    throw new TuningDataException(file, at, "material", $"must be \"wood\" or \"stone\", is \"{material}\"");
                var p = new Vector2(DataReader.Float(block, file, at, "x"), DataReader.Float(block, file, at, "y"));
                var size = new Vector2(DataReader.Float(block, file, at, "width"), DataReader.Float(block, file, at, "height"));
                if (size.X < MinSide || size.X > MaxSide) throw new TuningDataException(file, at, "width", $"must lie within {MinSide}..{MaxSide}, is {size.X}");
                if (size.Y < MinSide || size.Y > MaxSide) throw new TuningDataException(file, at, "height", $"must lie within {MinSide}..{MaxSide}, is {size.Y}");
                CheckPoint(file, at, p, groundY);
                var rotation = DataReader.Float(block, file, at, "rotation");
                if (rotation < -180f || rotation > 180f) throw new TuningDataException(file, at, "rotation", $"must lie within -180..180 degrees, is {rotation}");
                built.Add(new TowerBlockInfor(material == "stone", p, size, rotation));
                b++;
            }

            var sticks = e.GetProperty("stickmen");
            if (sticks.ValueKind != JsonValueKind.Array || sticks.GetArrayLength() is < 1 or > MaxStickmen)
                throw new TuningDataException(file, entry, "stickmen", $"needs a list of 1..{MaxStickmen} stickmen, found {DataReader.Describe(sticks)}");
            var men = ImmutableArray.CreateBuilder<TowerStickInfor>();
            var s = 0;
            foreach (var stick in sticks.EnumerateArray())
            {
                var at = $"{entry} stickman {s}";
                DataReader.CheckFields(stick, file, at, ["x", "y", "hits"]);
                var p = new Vector2(DataReader.Float(stick, file, at, "x"), DataReader.Float(stick, file, at, "y"));
                CheckPoint(file, at, p, groundY);
                var hits = DataReader.Int(stick, file, at, "hits");
                if (hits < 1 || hits > MaxHits) throw new TuningDataException(file, at, "hits", $"must lie within 1..{MaxHits}, is {hits}");
                men.Add(new TowerStickInfor(p, hits));
                s++;
            }
            list[i] = new BlockTowerInfor(level, shots, reload, built.ToImmutable(), men.ToImmutable());
            i++;
        }
        return list;
    }

    static void CheckPoint(string file, string at, Vector2 p, float groundY)
    {
        if (p.X < MinX || p.X > MaxX) throw new TuningDataException(file, at, "x", $"must lie within {MinX}..{MaxX} (the enemy half of a 16:9 screen), is {p.X}");
        if (p.Y < groundY || p.Y > MaxY) throw new TuningDataException(file, at, "y", $"must lie within {groundY} (the ground) .. {MaxY}, is {p.Y}");
    }
}
