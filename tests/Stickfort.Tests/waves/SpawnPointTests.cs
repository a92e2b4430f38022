/*
 * Builds a SpawnerWorld at a given screen size and checks where the scene build put the spawn
 * points, measured against the screen edge worked out from the aspect ratio. Each world is
 * disposed at the end of its test, which resets the shared spawner state. The naming test calls
 * static methods only and needs no world.
 */
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

public sealed class SpawnPointTests
{
    // Camera orthographic size 10: the screen shows x up to 10 × aspect either side.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 720)]
    [InlineData(1520, 720)]
    [InlineData(2520, 1080)]
    public void Every_sky_point_in_use_is_on_screen_and_infantry_and_flyers_come_from_beyond_the_right_edge(int width, int height)
    {
        using var w = new SpawnerWorld(width, height);
        // Half the visible width: 1280×720 gives about 17.8, 2520×1080 about 23.3. The float
        // factor comes first, so the division isn't an integer one.
        var edge = 10f * width / height;
        var s = w.spawner;

        // The full list has 21 points at every tested size; only those in `position` must fit the
        // screen.
        Assert.Equal(21, s.skyPosition.Count);
        foreach (var p in s.position)
        {
            Assert.InRange(p.position.X, 0f, edge - 1f);
            Assert.InRange(p.position.Y, -7f, 7f);
        }
        Assert.InRange(s.infantryPosition!.position.X, edge + 0.5f, edge + 4f);
        Assert.Equal(-7f, s.infantryPosition.position.Y);
        Assert.Equal(TuningData.FlyPoints, s.flyPosition.Count);
        Assert.All(s.flyPosition, p => Assert.True(p.position.X > edge + 0.5f && p.position.Y is > 0f and < 9f));

        // Ranged units, machines and bosses stop inside the field, short of where the infantry enters.
        Assert.True(Data.instance.stopTo < s.infantryPosition.position.X - 2f);
        Assert.True(Data.instance.stopTo < edge);
    }

    [Fact]
    public void Sky_points_are_distinct_and_the_wider_ones_come_last()
    {
        using var w = new SpawnerWorld(2520, 1080);
        var xs = w.spawner.skyPosition.Select(p => p.position).ToList();
        Assert.Equal(xs.Count, xs.Distinct().Count());
        var first12 = xs.Take(12).Max(p => p.X);
        Assert.True(xs.Skip(12).All(p => p.X > first12));
        // The first twelve must fit even a 16:9 screen with one unit to spare, so x stays below
        // about 16.8.
        Assert.True(first12 < 10f * 16f / 9f - 1f);
    }

    [Fact]
    public void Level_names_and_analytics_numbers()
    {
        // Ids count from zero, ten levels to a chapter: 59 gives chapter 5 + 1 and level 9 + 1.
        Assert.Equal("Level 1-1", CreateEnemy.LevelName(0));
        Assert.Equal("Level 6-10", CreateEnemy.LevelName(59));
        // The event number is the id plus one, padded to three digits.
        Assert.Equal("play_campaign_level_001", CreateEnemy.PlayLevelEvent(0));
        Assert.Equal("play_campaign_level_042", CreateEnemy.PlayLevelEvent(41));
        Assert.Equal("play_campaign_level_060", CreateEnemy.PlayLevelEvent(59));
    }
}
