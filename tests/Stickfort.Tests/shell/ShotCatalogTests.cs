/*
 * Gives ShotCatalog.Read short JSON arrays that each break one rule, and checks that the
 * exception's message names the file, the entry and the field. A second test loads the shipped
 * data through TuningData.Load and checks a few shots by their pool number.
 */
using System.Text.Json;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

/// <summary>"shots.json" is checked at boot: each fault names the file, the entry and the field.</summary>
public sealed class ShotCatalogTests
{
    /// <summary>
    /// Entries count from 0. Where two entries claim pool 3, the later one is blamed, so the
    /// message says entry 1. The FireSaw row is refused for what is absent elsewhere: pool 31 has
    /// no entry to supply its trail.
    /// </summary>
    [Theory]
    [InlineData("""[{"pool":3,"class":"Bomb","fxID":3,"size":1}]""", "entry 0, field class")]
    [InlineData("""[{"pool":3,"class":"BombCatapult","fxID":3}]""", "entry 0, field size: the field is missing")]
    [InlineData("""[{"pool":3,"class":"BombCatapult","fxID":3,"size":1,"timeOff":2}]""", "entry 0, field timeOff: unknown field")]
    [InlineData("""[{"pool":3,"class":"BombCatapult","fxID":3,"size":0}]""", "entry 0, field size: must lie in 0.1..20")]
    [InlineData("""[{"pool":3,"class":"BombCatapult","fxID":30,"size":1}]""", "entry 0, field fxID")]
    [InlineData("""[{"pool":34,"class":"BombCatapult","fxID":3,"size":1}]""", "entry 0, field pool")]
    [InlineData("""[{"pool":3,"class":"BombCatapult","fxID":3,"size":1},{"pool":3,"class":"IceBullet","fxID":6,"size":1,"freezingTimes":2}]""", "entry 1, field pool")]
    [InlineData("""[{"pool":17,"class":"BlackHoldCatapultBullet","fxID":7,"size":2,"timeOff":0.2,"timeHitDamage":2,"suctionPower":8}]""", "entry 0, field timeOff")]
    [InlineData("""[{"pool":30,"class":"FireSaw","effectDamage":4,"effectDamgeTimes":5,"rotateSpeed":1,"rotateTime":1,"drillSpeed":1,"distanceActive":1,"distanceCreate":1}]""", "entry 0, field class: a FireSaw lays its trail from pool 31")]
    [InlineData("""[{"pool":5,"class":"FireArrow","effectDamage":4,"effectDamgeTimes":0.5}]""", "entry 0, field effectDamgeTimes: expected a whole number")]
    public void A_faulty_entry_is_named(string json, string names)
    {
        using var doc = JsonDocument.Parse(json);
        // Read gets only a parsed element and no path, so it supplies the name "shots.json"
        // itself.
        var e = Assert.Throws<TuningDataException>(() => ShotCatalog.Read(doc.RootElement));
        Assert.Contains("shots.json", e.Message);
        Assert.Contains(names, e.Message);
    }

    [Fact]
    public void The_shipped_file_tunes_the_saw_with_its_trail_and_a_big_bomb()
    {
        var shots = TuningData.Load(TuningData.ShippedDataDir).Shots;
        Assert.Equal("FireSaw", shots[30]!.@class);
        Assert.Equal("FireStreaks", shots[31]!.@class);
        Assert.Equal(5f, shots[27]!.size);
        // The list is indexed by pool number, and a pool without an entry holds null, so a lookup
        // has to allow for that.
        Assert.Null(shots[0]);
    }
}
