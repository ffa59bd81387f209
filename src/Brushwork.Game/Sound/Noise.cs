using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>Seeded white noise (xorshift), so every run synthesises the same drums.</summary>
internal sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    /// <summary>−1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (double)uint.MaxValue * 2) - 1;
    }
}
