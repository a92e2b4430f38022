using System.Collections.Immutable;
using System.Numerics;
using System.Text.Json;

namespace Stickfort.Shell;

/// <summary>One block of a bonus level's enemy tower: its material, its centre in world units, its size and its turn.</summary>
public sealed record TowerBlockInfor(bool stone, Vector2 position, Vector2 size, float rotation);

/// <summary>The enemy tower of one block-tower bonus level: the blocks as they stand and the stickmen on them
/// (each by the point under its feet).</summary>
public sealed record BlockTowerInfor(int level, ImmutableArray<TowerBlockInfor> blocks, ImmutableArray<Vector2> stickmen);

/// <summary>The towers of the block-tower bonus levels, authored in "blocktowers.json": one entry per such level.</summary>
public static class BlockTowerCatalog
{
    public const string FileName = "blocktowers.json";

    /// <summary>The part of the field a tower stands in: right of the middle, inside a 16:9 screen, under the HUD.</summary>
    public const float MinX = 3f, MaxX = 16.5f, MaxY = 7f;
    public const float MinSide = 0.25f, MaxSide = 9f;
    public const int MaxBlocks = 40, MaxStickmen = 8;

    /// <summary>The tower of <paramref name="levelId"/>, or null when that level is not a block-tower level.</summary>
    public static BlockTowerInfor? Of(int levelId)
    {
        var towers = TuningData.Current.Towers;
        for (var i = 0; i < towers.Count; i++)
            if (towers[i].level == levelId) return towers[i];
        return null;
    }

    /// <summary>Reads and checks the file: each tower on a bonus level named once, 1..40 blocks of wood or stone
    /// with sides of 0.25..9 standing on the field above the ground, and 1..8 stickmen within the same band.</summary>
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
            DataReader.CheckFields(e, file, entry, ["level", "blocks", "stickmen"]);
            var level = DataReader.Int(e, file, entry, "level");
            if (level < 0 || level >= TuningData.CampaignLevelCount || !TuningData.IsBonusLevel(level))
                throw new TuningDataException(file, entry, "level", $"must be a bonus level (index ending in 3 or 8, 0..{TuningData.CampaignLevelCount - 1}), is {level}");
            if (!levels.Add(level)) throw new TuningDataException(file, entry, "level", $"level {level} has a tower earlier in the file too");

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
            var men = ImmutableArray.CreateBuilder<Vector2>();
            var s = 0;
            foreach (var stick in sticks.EnumerateArray())
            {
                var at = $"{entry} stickman {s}";
                DataReader.CheckFields(stick, file, at, ["x", "y"]);
                var p = new Vector2(DataReader.Float(stick, file, at, "x"), DataReader.Float(stick, file, at, "y"));
                CheckPoint(file, at, p, groundY);
                men.Add(p);
                s++;
            }
            list[i] = new BlockTowerInfor(level, built.ToImmutable(), men.ToImmutable());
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
