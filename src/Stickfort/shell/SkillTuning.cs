using System.Text.Json;

namespace Stickfort.Shell;

/// <summary>The stickmen's skills as authored in "skills.json": each stickman's cycle (seconds acting, seconds
/// cooling) and the numbers of the four skills that act on the field. Positions are world units on a 16:9 screen
/// (camera height 20, ground line y = −7, castle near x = −13); the arrow rain and the meteors stretch theirs on
/// wider screens.</summary>
public sealed record SkillTuning
{
    public const string FileName = "skills.json";

    /// <summary>By stickman id 0..6: seconds of cooling after the skill has acted.</summary>
    public required IReadOnlyList<float> coolDownStickSkill { get; init; }
    /// <summary>By stickman id 0..6: seconds the skill acts.</summary>
    public required IReadOnlyList<float> stickSkillFunction { get; init; }
    public required RainTuning arrowRain { get; init; }
    public required NinjaTuning ninja { get; init; }
    public required MeteorTuning meteors { get; init; }
    public required WaveTuning iceWave { get; init; }

    /// <summary>The arrows fall from the height <see cref="y"/>, one every <see cref="shootRate"/> seconds from an x
    /// drawn in [postitionFrom, postitionTo], at <see cref="rotate"/> degrees and <see cref="shootForce"/> units a
    /// second; each hits with the equipped weapon's damage, as an aimed arrow does.</summary>
    public sealed record RainTuning(float y, float shootForce, float rotate, float postitionFrom, float postitionTo, float shootRate);

    /// <summary>Every marked unit takes <see cref="damage"/> <see cref="delayHitDamage"/> seconds after the marks.</summary>
    public sealed record NinjaTuning(float delayHitDamage, float damage, float attackRate);

    /// <summary>The big meteor leaves (bigX, bigY) at bigRotate degrees and hurts what it rolls through with bigDamage
    /// until the ground, where it bursts with radius bigSize; then meteorsAmount − 1 small ones fall from the height
    /// y as the rain's arrows do and burst on anything with radius size and damage.</summary>
    public sealed record MeteorTuning(int meteorsAmount, float y, float shootForce, float rotate, float postitionFrom, float postitionTo,
        float shootRate, float bigX, float bigY, float bigRotate, float bigDamage, float bigSize, float damage, float size);

    /// <summary>The wave leaves the castle at <see cref="moveSpeed"/> units per physics step; after
    /// <see cref="freezingDelay"/> seconds every unit with a bar takes <see cref="damage"/> and stays frozen
    /// <see cref="freezingTime"/> seconds.</summary>
    public sealed record WaveTuning(float freezingTime, float damage, float freezingDelay, float moveSpeed);

    /// <summary>The skills loaded at boot.</summary>
    public static SkillTuning Current => TuningData.Current.Skills;

    /// <summary>The stickmen the cycle lists cover: one per skin.</summary>
    public const int StickCount = 7;

    /// <summary>Reads and checks the root of "skills.json"; a fault names the file, the entry and the field.</summary>
    internal static SkillTuning Read(JsonElement root)
    {
        const string f = FileName;
        if (root.ValueKind != JsonValueKind.Object)
            throw new TuningDataException(f, null, null, $"expected an object of skills, found {DataReader.Describe(root)}");
        DataReader.CheckFields(root, f, "skills", ["coolDownStickSkill", "stickSkillFunction", "arrowRain", "ninja", "meteors", "iceWave"]);
        var cool = Cycle(root, "coolDownStickSkill", 1f);
        var act = Cycle(root, "stickSkillFunction", 0.5f);

        var r = Entry(root, "arrowRain", ["y", "shootForce", "rotate", "postitionFrom", "postitionTo", "shootRate"]);
        var rain = new RainTuning(
            Num(r, "arrowRain", "y", 0f, 40f), Num(r, "arrowRain", "shootForce", 1f, TuningData.MaxProjectileSpeed),
            Num(r, "arrowRain", "rotate", -180f, 180f), Num(r, "arrowRain", "postitionFrom", -40f, 40f),
            Num(r, "arrowRain", "postitionTo", -40f, 40f), Num(r, "arrowRain", "shootRate", 0.02f, 5f));
        Ordered(rain.postitionFrom, rain.postitionTo, "arrowRain");
        // A rain shorter than one arrow's wait would launch nothing: at least one arrow per use.
        var rainTime = act[3];
        if (rainTime / rain.shootRate <= 0.5f)
            throw new TuningDataException(f, "arrowRain", "shootRate",
                $"the rain lasts {rainTime} s (stickSkillFunction[3]), so one arrow every {rain.shootRate} s makes arrowAmount 0; it must be below {rainTime * 2f}");

        var n = Entry(root, "ninja", ["delayHitDamage", "damage", "attackRate"]);
        var ninja = new NinjaTuning(Num(n, "ninja", "delayHitDamage", 0f, 5f), Num(n, "ninja", "damage", 1f, 10000f), Num(n, "ninja", "attackRate", 0f, 60f));
        if (ninja.delayHitDamage > act[4])
            throw new TuningDataException(f, "ninja", "delayHitDamage", $"must not outlast the skill ({act[4]} s, stickSkillFunction[4]), is {ninja.delayHitDamage}");

        var m = Entry(root, "meteors", ["meteorsAmount", "y", "shootForce", "rotate", "postitionFrom", "postitionTo", "shootRate",
            "bigX", "bigY", "bigRotate", "bigDamage", "bigSize", "damage", "size"]);
        var amount = DataReader.Int(m, f, "meteors", "meteorsAmount");
        // The first meteor is the big one; a shower needs at least one small one after it.
        if (amount < 2 || amount > 100)
            throw new TuningDataException(f, "meteors", "meteorsAmount", $"must lie in 2..100 (the big meteor and at least one small one), is {amount}");
        var meteors = new MeteorTuning(amount,
            Num(m, "meteors", "y", 0f, 40f), Num(m, "meteors", "shootForce", 1f, TuningData.MaxProjectileSpeed),
            Num(m, "meteors", "rotate", -180f, 180f), Num(m, "meteors", "postitionFrom", -40f, 40f), Num(m, "meteors", "postitionTo", -40f, 40f),
            Num(m, "meteors", "shootRate", 0.02f, 5f), Num(m, "meteors", "bigX", -40f, 40f), Num(m, "meteors", "bigY", -6f, 40f),
            Num(m, "meteors", "bigRotate", -180f, 180f), Num(m, "meteors", "bigDamage", 0f, 10000f), Num(m, "meteors", "bigSize", 0.1f, 20f),
            Num(m, "meteors", "damage", 0f, 10000f), Num(m, "meteors", "size", 0.1f, 20f));
        Ordered(meteors.postitionFrom, meteors.postitionTo, "meteors");

        var w = Entry(root, "iceWave", ["freezingTime", "damage", "freezingDelay", "moveSpeed"]);
        var wave = new WaveTuning(Num(w, "iceWave", "freezingTime", 0f, 30f), Num(w, "iceWave", "damage", 0f, 10000f),
            Num(w, "iceWave", "freezingDelay", 0f, 5f), Num(w, "iceWave", "moveSpeed", 0.01f, 5f));
        if (wave.freezingDelay > act[6])
            throw new TuningDataException(f, "iceWave", "freezingDelay", $"must not outlast the skill ({act[6]} s, stickSkillFunction[6]), is {wave.freezingDelay}");

        return new SkillTuning
        {
            coolDownStickSkill = Array.AsReadOnly(cool), stickSkillFunction = Array.AsReadOnly(act),
            arrowRain = rain, ninja = ninja, meteors = meteors, iceWave = wave,
        };
    }

    static float[] Cycle(JsonElement root, string field, float least)
    {
        var list = DataReader.Floats(root, FileName, "skills", field);
        if (list.Length != StickCount)
            throw new TuningDataException(FileName, "skills", field, $"must hold one value per stickman ({StickCount}), holds {list.Length}");
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] < least || list[i] > 600f)
                throw new TuningDataException(FileName, "skills", $"{field}[{i}]", $"must lie in {least}..600 seconds, is {list[i]}");
        }
        return [.. list];
    }

    static JsonElement Entry(JsonElement root, string name, ReadOnlySpan<string> fields)
    {
        var e = root.GetProperty(name);
        DataReader.CheckFields(e, FileName, name, fields);
        return e;
    }

    static float Num(JsonElement e, string entry, string field, float min, float max)
    {
        var v = DataReader.Float(e, FileName, entry, field);
        if (v < min || v > max) throw new TuningDataException(FileName, entry, field, $"must lie in {min}..{max}, is {v}");
        return v;
    }

    static void Ordered(float from, float to, string entry)
    {
        if (from > to)
            throw new TuningDataException(FileName, entry, "postitionFrom", $"must not exceed postitionTo ({to}), is {from}");
    }
}
