/*
 * Pins down the rounding and angle rules of Mathf, and the normalising of a zero vector, with
 * fixed inputs.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class MathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(99.5f, 100)]
    [InlineData(2.4f, 2)]
    public void Shown_numbers_round_halves_to_even(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    [Fact]
    public void Normalising_zero_gives_zero() => Assert.Equal(Vector2.Zero, Vector2.Zero.Normalized());

    /// <summary>
    /// 0 and 360 degrees give opposite quaternions whose dot is -1, so its sign must not count.
    /// </summary>
    [Theory]
    [InlineData(10f, 10.00001f, true)]
    [InlineData(0f, 360f, true)]
    [InlineData(10f, 10.5f, false)]
    public void Rotations_compare_by_quaternion_dot(float a, float b, bool equal) => Assert.Equal(equal, Mathf.RotationsEqual(a, b));

    [Fact]
    public void Rotate_towards_takes_the_short_way_and_lands_exactly()
    {
        // The short way from 10 to 350 is 20 degrees down through 0. In the next case a step of 20
        // exceeds the 10 left, so it stops on the target.
        Assert.Equal(5f, Mathf.RotateTowards(10f, 350f, 5f), 3);
        Assert.Equal(350f, Mathf.RotateTowards(340f, 350f, 20f));
    }
}
