/*
 * Checks the bounds of GameRandom over 10000 rounds: the int upper bound is excluded, reversed
 * float bounds are accepted, and an empty int range returns its lower bound.
 */
using Stickfort.Platform;

namespace Stickfort.Tests;

public class RandomTests
{
    [Fact]
    public void Ranges_respect_their_bounds()
    {
        GameRandom.Reset(7);
        for (var i = 0; i < 10000; i++)
        {
            var n = GameRandom.Range(2, 5);
            Assert.InRange(n, 2, 4);
            var f = GameRandom.Range(-0.5f, 0.5f);
            Assert.InRange(f, -0.5f, 0.5f);
            var r = GameRandom.Range(3f, 1f);
            Assert.InRange(r, 1f, 3f);
        }
        Assert.Equal(4, GameRandom.Range(4, 4));
    }
}
