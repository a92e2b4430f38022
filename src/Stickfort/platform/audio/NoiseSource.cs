namespace Stickfort.Platform;

/// <summary>The synthesiser's own xorshift generator. It is separate from the game's random source so a
/// clip comes out sample for sample the same on every run, whatever the game has drawn before.</summary>
public struct NoiseSource
{
    uint state;

    public NoiseSource(int seed)
    {
        // Spread nearby seeds apart (splitmix-style) so seeds 1 and 2 do not start on similar streams.
        var z = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        state = z == 0 ? 0x6D2B79F5u : z;
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>A value in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);
}
